using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;

namespace Platform.Ui;

/// <summary>
/// A button with a picture background and an optional label; it scales down while pressed and ignores clicks
/// while not interactable.
/// </summary>
public class UiButton : Button
{
    bool _interactable = true;
    readonly Panel _face = new();

    public UiImage Picture { get; } = new() { Fit = ImageFit.Stretch };
    public Label? Label { get; private set; }
    public UiEvent onClick { get; } = new();

    /// <summary>A press while the button is not interactable, so a screen can say why nothing happens.</summary>
    public UiEvent onRefusedClick { get; } = new();

    /// <summary>Scale while pressed (1 turns the press animation off).</summary>
    public float PressedScale { get; set; } = 0.95f;

    public UiButton(string? sprite = null, string? text = null, int fontSize = 44)
    {
        base.Background = null;
        OverBackground = null;
        PressedBackground = null;
        FocusedBackground = null;
        DisabledBackground = null;
        Border = null;
        Padding = new Myra.Graphics2D.Thickness(0);
        TransformOrigin = new Vector2(0.5f, 0.5f);
        Picture.SpriteName = sprite;
        Picture.HorizontalAlignment = HorizontalAlignment.Stretch;
        Picture.VerticalAlignment = VerticalAlignment.Stretch;
        _face.Widgets.Add(Picture);
        if (text != null) SetLabel(text, fontSize);
        Content = _face;
        Click += (_, _) =>
        {
            if (Guarded()) return;
            if (_interactable) onClick.Invoke();
            else onRefusedClick.Invoke();
        };
        PressedChanged += (_, _) => Scale = IsPressed && _interactable ? new Vector2(PressedScale) : Vector2.One;
    }

    public Label SetLabel(string text, int fontSize = 44, bool bold = true)
    {
        if (Label == null)
        {
            Label = new Label
            {
                HorizontalAlignment = HorizontalAlignment.Center,
                VerticalAlignment = VerticalAlignment.Center,
                TextColor = Color.White,
            };
            _face.Widgets.Add(Label);
        }
        Label.Font = Art.Fonts.GetFont(fontSize, bold);
        Label.Text = text;
        return Label;
    }

    /// <summary>What a click does, from the keyboard (Enter on a dialog): nothing while the button cannot be clicked.</summary>
    public void Press()
    {
        if (_interactable && Enabled) onClick.Invoke();
    }

    // a press that scrolled the list the button sits in is not a click
    bool Guarded()
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p is IClickGuard g && g.BlocksClicks) return true;
        return false;
    }

    /// <summary>The face panel, to add icons or extra labels on the button.</summary>
    public Panel Face => _face;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Opacity = value ? 1f : 0.55f;
            if (!value) Scale = Vector2.One;
        }
    }
}
