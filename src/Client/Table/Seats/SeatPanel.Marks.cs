using Client.App.Art;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Ui;

namespace Client.Table;

// What a seat marks beside its player: the turns skipped so far, readiness, and the extra-roll word.
public abstract partial class SeatPanel
{
    /// <summary>However many skips a table allows, a seat never shows more marks than this.</summary>
    public const int MaxSkipMarks = 5;

    public Widget? SkipTurnPanel;
    public List<UiToggle> SkipTurnToggles = [];
    public Widget? ReadyPanel;
    public Widget? ExtraRollEffect;
    public bool IsReady { get; private set; }

    /// <summary>Shows the first <paramref name="count"/> marks, five at most.</summary>
    public void SetMaxSkipTurn(int count)
    {
        for (var k = 0; k < SkipTurnToggles.Count; k++) SkipTurnToggles[k].Visible = k < Math.Min(count, MaxSkipMarks);
    }

    /// <summary>One mark per skipped turn; an index the seat has no mark for changes nothing.</summary>
    public void SetSkipTurn(int index)
    {
        if (index >= 0 && index < SkipTurnToggles.Count) SkipTurnToggles[index].SetIsOnWithoutNotify(true);
    }

    public void ResetSkipTurnOption()
    {
        foreach (var mark in SkipTurnToggles) mark.SetIsOnWithoutNotify(false);
    }

    public void SetActiveSkipTurnOption(bool value)
    {
        if (SkipTurnPanel != null) SkipTurnPanel.Visible = value;
        ResetSkipTurnOption();
    }

    public void SetIsReady(bool value)
    {
        IsReady = value;
        if (ReadyPanel != null) ReadyPanel.Visible = value;
    }

    public void SetExtraRollEffect(bool value)
    {
        if (ExtraRollEffect == null) return;
        if (value && _extraRollAnchor != null)
        {
            var w = ExtraRollEffect;
            w.Left = _extraRollAnchor.Left + ((_extraRollAnchor.Width ?? 0) - (w.Width ?? 0)) / 2;
            w.Top = _extraRollAnchor.Top + ((_extraRollAnchor.Height ?? 0) - (w.Height ?? 0)) / 2;
        }
        ExtraRollBanner.Play(ExtraRollEffect, value, 1.2f);
    }

    Widget? _extraRollAnchor;

    /// <summary>
    /// Builds the marks on a seat: the skip marks in a row along the top of <paramref name="profile"/>, the ready
    /// badge at its corner, and the extra-roll word on <paramref name="layer"/>, which pops over
    /// <paramref name="dice"/> wherever it stands.
    /// </summary>
    public void BuildMarks(Panel profile, Widget dice, Panel layer)
    {
        var row = new HorizontalStackPanel { Spacing = 6, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Visible = false };
        for (var k = 0; k < MaxSkipMarks; k++)
        {
            var mark = new UiToggle(EffectArt.SkipMarkOn, EffectArt.SkipMarkOff) { Interactable = false, Visible = false }.Place(34, 34);
            row.Widgets.Add(mark);
            SkipTurnToggles.Add(mark);
        }
        profile.Widgets.Add(row);
        SkipTurnPanel = row;
        ReadyPanel = new UiImage(EffectArt.ReadyMark) { Visible = false, ClickThrough = true }.Place(84, 84, HorizontalAlignment.Right, VerticalAlignment.Top, 0, 40);
        profile.Widgets.Add(ReadyPanel);
        // on the whole layer: inside the small dice panel the word would be squeezed to the panel's size
        ExtraRollEffect = new UiImage("GamePlay/extra_roll") { Fit = ImageFit.Contain, Visible = false, ClickThrough = true, TransformOrigin = new Vector2(0.5f, 0.5f), ZIndex = 10 }
            .Place(300, 94, HorizontalAlignment.Left, VerticalAlignment.Top);
        layer.Widgets.Add(ExtraRollEffect);
        _extraRollAnchor = dice;
    }
}
