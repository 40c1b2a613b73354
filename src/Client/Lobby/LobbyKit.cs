using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>The look the lobby and sign-in screens share: pill choices, colour chips, corner buttons, section captions.</summary>
public static class LobbyKit
{
    public static readonly Color Caption = new(255, 236, 170);
    public static readonly Color Soft = new(220, 225, 255);

    /// <summary>A pill that is green while chosen and grey otherwise.</summary>
    public static readonly Color OffText = new(70, 70, 105);

    public static UiToggle Choice(string text, int width = 300, int height = 120, UiToggleGroup? group = null)
    {
        // white would not read on the light grey of a choice that is off
        var t = new UiToggle("ui/button_green", "ui/button_grey", text, 44) { Width = width, Height = height, OffTextColor = OffText };
        t.SetGroup(group);
        return t;
    }

    /// <summary>A colour chip: the pawn of that colour on a pill that lights up while chosen.</summary>
    public static UiToggle ColourChip(PinColor colour, UiToggleGroup group)
    {
        var t = new UiToggle("ui/button_yellow", "ui/button_grey") { Width = 170, Height = 170 };
        t.Face.Widgets.Add(new UiImage(ApplicationManager.GetPawnSprite(colour)!) { Width = 110, Height = 110, Fit = ImageFit.Contain, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center });
        t.SetGroup(group);
        return t;
    }

    /// <summary>
    /// A button that asks for attention: five seconds after its screen shows, it wobbles gently once every
    /// second and a half, for as long as the screen stays.
    /// </summary>
    public static ButtonAnimation Nudge(GameObject owner, Widget button)
    {
        var shake = WidgetEffect.On<ButtonAnimation>(owner, button);
        shake.delay = 1.5f;
        shake.strength = 0.12f;
        shake.vibrato = 4;
        shake.random = 40;
        return shake;
    }

    /// <summary>The cross on a dialog's corner.</summary>
    public const string CloseIcon = "icon_close";

    /// <summary>A round button in a top corner; a cross is the dialog's close, which a wait over the screen lets through.</summary>
    public static UiButton Corner(Panel main, string icon, bool right, int size = 120, int inset = 30)
    {
        var b = new UiButton(icon).Place(size, size, right ? HorizontalAlignment.Right : HorizontalAlignment.Left, VerticalAlignment.Top, right ? -inset : inset, 30);
        main.Widgets.Add(b);
        return icon == CloseIcon ? DialogClose.Mark(b) : b;
    }

    public static Label CaptionAt(Panel main, string text, int top, int size = 44)
    {
        var l = UiBuild.Label(text, size, Caption, bold: true);
        l.VerticalAlignment = VerticalAlignment.Top;
        l.Top = top;
        main.Widgets.Add(l);
        return l;
    }

    /// <summary>A row of widgets centred at a height of the panel.</summary>
    public static HorizontalStackPanel Row(Panel main, int top, int spacing, params Widget[] items)
    {
        var row = new HorizontalStackPanel { Spacing = spacing, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = top };
        foreach (var w in items) row.Widgets.Add(w);
        main.Widgets.Add(row);
        return row;
    }

    /// <summary>Turns a toggle's change into an action that runs only when it turned on.</summary>
    public static void WhenOn(UiToggle toggle, Action action, bool click = true) =>
        toggle.onValueChanged.AddListener(on =>
        {
            if (click) AudioManager.Click();
            if (on) action();
        });

    /// <summary>
    /// Opens a dialog's main panel with the pop and puts the dialog in front. The dialog is active at once, so
    /// an answer that arrives before the pop's first step finds it open.
    /// </summary>
    public static void Open(GameObject dialog, Panel main)
    {
        dialog.SetAsLastSibling();
        main.Scale = new Vector2(0.5f, 0.5f);
        dialog.SetActive(true);
        AnimationController.OpenAnimate(main, AnimationStyle.Pop, () => dialog.SetActive(true));
    }

    public static void Close(GameObject dialog, Panel main) =>
        AnimationController.CloseAnimate(main, AnimationStyle.Pop, () => dialog.SetActive(false));
}
