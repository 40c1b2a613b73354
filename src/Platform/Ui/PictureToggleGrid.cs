using Myra.Graphics2D.UI;

namespace Platform.Ui;

/// <summary>A toggle that shows a picture inside a frame; the frame lights up while it is on.</summary>
public sealed class PictureToggle : UiToggle
{
    public UiImage Image { get; } = new() { Fit = ImageFit.Contain };

    public PictureToggle(string? picture, string? onFrame, string? offFrame, int inset) : base(onFrame, offFrame)
    {
        Image.SpriteName = picture;
        Image.Margin = new Myra.Graphics2D.Thickness(inset);
        Image.HorizontalAlignment = HorizontalAlignment.Stretch;
        Image.VerticalAlignment = VerticalAlignment.Stretch;
        Face.Widgets.Add(Image);
    }
}

/// <summary>
/// Pictures in rows of a fixed number of columns, at most one of them chosen (a chosen one stays chosen until
/// another is). The owner listens to each toggle it adds.
/// </summary>
public sealed class PictureToggleGrid : Grid
{
    readonly List<PictureToggle> _toggles = new();
    readonly int _columns, _cell;
    readonly string? _onFrame, _offFrame;

    public UiToggleGroup Group { get; } = new() { allowSwitchOff = false };
    public IReadOnlyList<PictureToggle> Toggles => _toggles;

    public PictureToggleGrid(int columns, int cellSize, int spacing, string? onFrame, string? offFrame)
    {
        _columns = Math.Max(1, columns);
        _cell = cellSize;
        _onFrame = onFrame;
        _offFrame = offFrame;
        ColumnSpacing = spacing;
        RowSpacing = spacing;
        HorizontalAlignment = HorizontalAlignment.Center;
        VerticalAlignment = VerticalAlignment.Top;
    }

    /// <summary>Adds a picture in the next cell; its toggle starts off.</summary>
    public PictureToggle Add(string? picture)
    {
        var t = new PictureToggle(picture, _onFrame, _offFrame, Math.Max(4, _cell / 14)) { Width = _cell, Height = _cell };
        SetColumn(t, _toggles.Count % _columns);
        SetRow(t, _toggles.Count / _columns);
        t.SetGroup(Group);
        Widgets.Add(t);
        _toggles.Add(t);
        return t;
    }

    /// <summary>Removes every picture and its listeners.</summary>
    public void Clear()
    {
        foreach (var t in _toggles)
        {
            t.onValueChanged.RemoveAllListeners();
            t.SetGroup(null);
        }
        _toggles.Clear();
        Widgets.Clear();
    }

    /// <summary>The index of the chosen picture, or -1.</summary>
    public int SelectedIndex => _toggles.FindIndex(t => t.isOn);
}
