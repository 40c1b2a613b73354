using FontStashSharp.RichText;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Ui;

namespace Client.Wallet;

/// <summary>The pieces the wallet's dialogs are built from: captioned fields, text lines, a wait marker.</summary>
public static class WalletKit
{
    public static readonly Color Caption = new(255, 236, 170);
    public static readonly Color Soft = new(220, 225, 255);
    public static readonly Color Good = new(90, 230, 120);
    public static readonly Color Warn = new(255, 214, 60);

    /// <summary>A caption with a field under it, both centred at a height of the panel.</summary>
    public static UiInputField Field(Panel main, string caption, string placeholder, int top, int width = 860, int limit = 0,
        InputContent content = InputContent.Standard)
    {
        var l = Line(main, caption, top, 38, Caption, width);
        l.TextAlign = TextHorizontalAlignment.Left;
        var f = new UiInputField("ui/input", placeholder, 46)
        {
            Width = width,
            Height = 120,
            HorizontalAlignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Top,
            Top = top + 52,
            characterLimit = limit,
            contentType = content,
        };
        main.Widgets.Add(f);
        return f;
    }

    /// <summary>A line of text at a height of the panel; it wraps within its width.</summary>
    public static Label Line(Panel main, string text, int top, int size = 40, Color? color = null, int width = 860, bool bold = false)
    {
        var l = UiBuild.Label(text, size, color ?? Soft, bold, wrap: true);
        l.Width = width;
        l.VerticalAlignment = VerticalAlignment.Top;
        l.Top = top;
        main.Widgets.Add(l);
        return l;
    }

    /// <summary>A busy marker over the whole panel, hidden until a form is sent.</summary>
    public static Panel WaitMarker(Panel main)
    {
        var veil = UiBuild.Dim(0.35f);
        veil.Widgets.Add(new UiSpinner("ui/spinner", 140));
        veil.Visible = false;
        main.Widgets.Add(veil);
        return veil;
    }

    public static void Toast(string message) => ApplicationManager.Instance?.ShowToast(message, true);

    public const string MESSAGE_REFUSED = "The details were not accepted. Please check them and try again.";

    /// <summary>
    /// Whether the back end refused a payout form; its message is then shown, and the caller keeps the form open
    /// with what was typed, so the user mends it rather than typing it all again.
    /// </summary>
    public static bool Refused(RpcResponseModel response)
    {
        if (response.Status) return false;
        Toast(response.Message.IsNullOrEmpty() ? MESSAGE_REFUSED : response.Message!);
        return true;
    }
}
