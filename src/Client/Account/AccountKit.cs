using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>The look the account dialogs share: captioned fields, text links, a status line, a close corner.</summary>
public static class AccountKit
{
    public static readonly Color Green = Color.Lime;
    public static readonly Color Yellow = Color.Yellow;
    public static readonly Color LinkColour = new(255, 214, 90);

    /// <summary>A caption above a one-line field, centred in the panel or, with <paramref name="left"/>, at that offset.</summary>
    public static UiInputField Field(Panel main, string caption, string placeholder, int top, InputContent content = InputContent.Standard,
        int limit = 0, int width = 820, int? left = null)
    {
        var along = left == null ? HorizontalAlignment.Center : HorizontalAlignment.Left;
        var label = UiBuild.Label(caption, 38, Lobby.LobbyKit.Soft, bold: true, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
        label.Width = width - 20;
        label.HorizontalAlignment = along;
        label.Left = (left ?? 0) + 10;
        label.VerticalAlignment = VerticalAlignment.Top;
        label.Top = top;
        main.Widgets.Add(label);
        var field = new UiInputField("ui/input", placeholder, 46)
        {
            Width = width,
            Height = 120,
            HorizontalAlignment = along,
            Left = left ?? 0,
            VerticalAlignment = VerticalAlignment.Top,
            Top = top + 52,
            contentType = content,
            characterLimit = limit,
        };
        main.Widgets.Add(field);
        return field;
    }

    /// <summary>A text that reads as a link and acts as a button.</summary>
    public static UiButton Link(Panel parent, string text, int top, int left = 0, int width = 440, int size = 40)
    {
        var b = new UiButton(null, text, size) { Height = 80, Width = width, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = top, Left = left };
        b.Label!.TextColor = LinkColour;
        parent.Widgets.Add(b);
        return b;
    }

    public static Label Status(Panel main, int top, int width = 860)
    {
        var l = UiBuild.Label("", 38, Green, wrap: true);
        l.Width = width;
        l.VerticalAlignment = VerticalAlignment.Top;
        l.Top = top;
        l.TextAlign = FontStashSharp.RichText.TextHorizontalAlignment.Center;
        main.Widgets.Add(l);
        return l;
    }

    /// <summary>A wrapped line of explanation under a dialog's title.</summary>
    public static Label Hint(Panel main, string text, int top = 170, int width = 820)
    {
        var hint = UiBuild.Label(text, 38, Lobby.LobbyKit.Soft, wrap: true);
        hint.Width = width;
        hint.VerticalAlignment = VerticalAlignment.Top;
        hint.Top = top;
        main.Widgets.Add(hint);
        return hint;
    }

    /// <summary>Brings a screen of the login scene to the front and shows it.</summary>
    public static void ShowInFront(GameObject dialog)
    {
        dialog.SetAsLastSibling();
        dialog.SetActive(true);
    }

    /// <summary>Sends a screen to the back and hides it.</summary>
    public static void HideBehind(GameObject dialog)
    {
        dialog.SetAsFirstSibling();
        dialog.SetActive(false);
    }

    /// <summary>A full-screen button behind the panel: a press outside the panel.</summary>
    public static UiButton Off(Panel root)
    {
        var off = new UiButton(null) { PressedScale = 1f }.Fill();
        root.Widgets.Insert(0, off);
        return off;
    }

    /// <summary>A check box with a caption after it.</summary>
    public static UiToggle Check(Panel parent, string text, int top, int left = 0)
    {
        var row = new HorizontalStackPanel { Spacing = 18, HorizontalAlignment = left == 0 ? HorizontalAlignment.Center : HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Top = top, Left = left };
        var t = new UiToggle(Constant.ICON_CHECK_BOX, Constant.ICON_UNCHECK_BOX) { Width = 70, Height = 70 };
        row.Widgets.Add(t);
        row.Widgets.Add(UiBuild.Label(text, 38, Color.White));
        parent.Widgets.Add(row);
        return t;
    }

    /// <summary>Removes every listener of the buttons, toggles and fields given.</summary>
    public static void Unhook(params object[] controls)
    {
        foreach (var c in controls)
        {
            switch (c)
            {
                case UiToggle t:
                    // its own click switches it: only the owner's listeners go
                    t.onValueChanged.RemoveAllListeners();
                    break;
                case UiButton b:
                    b.onClick.RemoveAllListeners();
                    b.onRefusedClick.RemoveAllListeners();
                    break;
                case UiInputField f:
                    f.onValueChanged.RemoveAllListeners();
                    f.onEndEdit.RemoveAllListeners();
                    break;
            }
        }
    }

    public static void Toast(string message) => ApplicationManager.Instance?.ShowToast(message, true);

    /// <summary>Opens a dialog sliding its panel in from the left, the dialog active as the slide starts.</summary>
    public static void SlideIn(GameObject dialog, Widget main)
    {
        dialog.SetAsLastSibling();
        AnimationController.OpenAnimate(main, AnimationStyle.LeftSlide, () => dialog.SetActive(true));
    }

    public static void SlideOut(GameObject dialog, Widget main, AnimationStyle style = AnimationStyle.LeftSlide) =>
        AnimationController.CloseAnimate(main, style, () => dialog.SetActive(false));
}
