/*
 * Holds the parts that the sign-in and sign-up code dialogs have in common. Build creates the
 * widgets and returns them as a tuple, which OtpDialogBase.Wire stores in the dialog's fields. Run
 * is the coroutine OtpDialogBase starts on the status line and resend button from that tuple.
 * IsValidCode is checked before a code is sent.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>The resend countdown both code dialogs show: 60 s with the button off, then "Resend OTP".</summary>
public static class OtpCountdown
{
    public const int ResendTime = 60;
    public const string Sent = "OTP sent successfully!";
    public const string NotReceived = "Did not receive an OTP?";
    public const string ResendLabel = "Resend OTP";
    public static readonly Color SentColor = new(0x75, 0xF5, 0x89);
    public static readonly Color WaitColor = new(0xFF, 0xE5, 0x00);

    /// <summary>How many characters a one-time code has.</summary>
    public const int CodeLength = 4;

    /// <summary>A code is exactly four characters once trimmed.</summary>
    public static bool IsValidCode(string? code) => (code ?? "").Trim().Length == CodeLength;

    /// <summary>
    /// Each tick writes the same label and the end enables the same button, so a caller must stop
    /// an earlier run before starting another, as InitResendOption does. With 60 the label goes
    /// from "Resend 60s" to "Resend 1s"; with zero the loop is skipped and the button is enabled at
    /// once.
    /// </summary>
    public static IEnumerator Run(int seconds, Label status, UiButton resend, ButtonPopController? pop)
    {
        status.TextColor = SentColor;
        status.Text = Sent;
        var label = resend.Label!;
        // A finished run leaves the label in the waiting colour, so a new run has to set it back
        // to white.
        label.TextColor = Color.White;
        resend.Interactable = false;
        // The press animation is optional; when given, it is off exactly as long as the button is.
        if (pop != null) pop.enabled = false;
        for (int left = seconds; left > 0; left--)
        {
            label.Text = "Resend " + left.ToString(System.Globalization.CultureInfo.InvariantCulture) + "s";
            yield return new WaitForSeconds(1f);
        }
        status.TextColor = WaitColor;
        label.TextColor = WaitColor;
        if (pop != null) pop.enabled = true;
        resend.Interactable = true;
        status.Text = NotReceived;
        label.Text = ResendLabel;
    }

    /// <summary>The shared layout of a code dialog: title, hint, the code field, the status line, resend and the main button.</summary>
    public static (GameObject node, Panel main, UiButton back, UiInputField field, Label status, UiButton action, UiButton resend) Build(GameObject parent, string name, string title, string action)
    {
        var (node, _, main) = DialogKit.Frame(name, parent, 960, 1000);
        DialogKit.Title(main, title);
        var back = Lobby.LobbyKit.Corner(main, "icon_back", right: false);
        // The digit count is written out in this text, so it has to be changed together with
        // CodeLength.
        var hint = UiBuild.Label("Enter the 4-digit code sent to your mobile", 40, Lobby.LobbyKit.Soft);
        hint.VerticalAlignment = VerticalAlignment.Top;
        hint.Top = 190;
        main.Widgets.Add(hint);
        // The limit stops input at the length IsValidCode demands, so only a code that is too
        // short, or padded with spaces, can fail the check.
        var field = new UiInputField("ui/input", "OTP", 56) { Width = 560, Height = 150, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 280, characterLimit = CodeLength, contentType = InputContent.IntegerNumber };
        main.Widgets.Add(field);
        var status = UiBuild.Label("", 40, SentColor);
        status.VerticalAlignment = VerticalAlignment.Top;
        status.Top = 470;
        main.Widgets.Add(status);
        var resend = new UiButton("ui/button_purple", ResendLabel, 40).Place(420, 110, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 550);
        main.Widgets.Add(resend);
        var button = DialogKit.Button(main, "ui/button_green", action, 500, 150, 0, 90);
        return (node, main, back, field, status, button, resend);
    }
}
