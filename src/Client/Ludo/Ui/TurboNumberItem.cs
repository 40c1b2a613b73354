/*
 * Holds the widgets and state of a single number tile. The list controller creates it at a size
 * that suits the length of the list, adds Root to its row and then calls Init. Active and blinking
 * are separate states, but going inactive always ends the blinking.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Tween;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>One dealt Turbo number: faded once played, marked when skipped, pulsing while it is the one to play.</summary>
public class TurboNumberItem
{
    public readonly Panel Root;
    public readonly UiImage ImgBg;
    public readonly Label txtValue, SkipedPanel;
    public int Index { get; private set; }
    public int Value { get; private set; }
    public bool IsBlinking { get; private set; }
    public bool IsActive { get; private set; }
    Tween? _pulse;

    public TurboNumberItem(int size = TurboNumbersListController.FullItemSize)
    {
        Root = new Panel { Width = size, Height = size, TransformOrigin = new Vector2(0.5f, 0.5f) };
        ImgBg = new UiImage("ui/button_grey").Fill();
        // The fonts scale with the tile: 45 and 60 at size 90, 28 and 37 at size 56.
        txtValue = UiBuild.Label("", size / 2, Color.Black, bold: true);
        SkipedPanel = UiBuild.Label("X", size * 2 / 3, Color.Red, bold: true);
        SkipedPanel.Visible = false;
        foreach (var w in new Widget[] { ImgBg, txtValue, SkipedPanel }) Root.Widgets.Add(w);
    }

    public void Init(DNumbers data)
    {
        Root.Visible = true;
        txtValue.Text = data.Number.ToString(CultureInfo.InvariantCulture);
        Index = data.Index;
        Value = data.Number;
        SetState(data.IsActive);
        SkipedPanel.Visible = data.IsSkip;
    }

    /// <summary>
    /// OnFade runs only after the 0.1 second fade, which lets the compact list remove a played tile
    /// once it has faded.
    /// </summary>
    public void SetState(bool value, Action? OnFade = null)
    {
        IsActive = value;
        if (!value) SetBlink = false;
        Root.DOFade(value ? 1f : 0.5f, 0.1f).OnComplete(() => OnFade?.Invoke());
    }

    public bool SetBlink
    {
        set
        {
            IsBlinking = value;
            _pulse?.Kill();
            _pulse = null;
            // A killed pulse stops at any size, so the scale is reset before a new one starts from
            // 1.
            Root.Scale = Vector2.One;
            ImgBg.Color = value ? Color.Yellow : Color.White;
            if (value) _pulse = Root.DOScale(1.05f, 0.2f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void SetAsSkiped(bool value) => SkipedPanel.Visible = value;
}
