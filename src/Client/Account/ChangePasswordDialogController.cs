/*
 * Collects the current PIN and a new one typed twice, checks them locally and asks the server for
 * the change. Create builds the widgets; InitDialog then decides whether the user may back out and
 * slides the dialog in, while OnEnable hooks the buttons and OnDisable unhooks them. OnOk sends a
 * request only when Check returns null, and the reply callback shows the toast and starts the
 * closing slide.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>Changes the signed-in user's PIN; the reply updates the stored PIN and a remembered mobile credential.</summary>
public class ChangePasswordDialogController : Behaviour
{
    public const string AllMandatory = "All fields are mandatory!";
    public const string WrongLength = "Pin must be of 6 characters.!";
    public const string NoMatch = "Password didn't match!";
    public const string Changed = "Password changes successfully!";
    public const int PinLength = 6;

    public Panel MainPanel = null!;
    public UiInputField InputFieldCurrentPin = null!;
    public UiInputField InputFieldNewPin = null!;
    public UiInputField InputFieldReenterNewPin = null!;
    public UiButton BtnOk = null!;
    public UiButton BtnClose = null!;
    public UiButton BtnOff = null!;

    public static ChangePasswordDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("ChangePasswordDialog", parent, 960, 1060);
        var c = node.AddComponent<ChangePasswordDialogController>();
        c.MainPanel = main;
        c.BtnOff = AccountKit.Off(root);
        DialogKit.Title(main, "Change PIN");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);
        c.InputFieldCurrentPin = AccountKit.Field(main, "Current PIN", "Your PIN now", 170, InputContent.Pin, PinLength);
        c.InputFieldNewPin = AccountKit.Field(main, "New PIN", "6 digits", 380, InputContent.Pin, PinLength);
        c.InputFieldReenterNewPin = AccountKit.Field(main, "New PIN again", "6 digits", 590, InputContent.Pin, PinLength);
        c.BtnOk = DialogKit.Button(main, "ui/button_green", "OK", 460, 150, 0, 70);
        DialogKeys.Submit(main, c.BtnOk);
        return c;
    }

    public void InitDialog(bool IsMandatory)
    {
        // A mandatory change takes away both ways to Close, the off button and the corner button.
        // Both are set on each call, so a mandatory opening does not carry over into a later
        // optional one.
        BtnOff.Interactable = !IsMandatory;
        BtnClose.Visible = !IsMandatory;
        AccountKit.SlideIn(gameObject, MainPanel);
    }

    public void HideDialog() => AccountKit.SlideOut(gameObject, MainPanel);

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        // These listeners pair with the Unhook in OnDisable. Without that pairing, a second
        // opening would add OnOk again and one tap would send the request twice.
        BtnOk.onClick.AddListener(OnOk);
        BtnClose.onClick.AddListener(Close);
        BtnOff.onClick.AddListener(Close);
    }

    protected override void OnDisable()
    {
        AccountKit.Unhook(BtnOk, BtnClose, BtnOff);
        // a PIN is not left behind in a closed dialog
        InputFieldCurrentPin.text = "";
        InputFieldNewPin.text = "";
        InputFieldReenterNewPin.text = "";
    }

    void Close()
    {
        AudioManager.Click();
        HideDialog();
    }

    /// <summary>What is wrong with the three fields, in the order the user is told; none when they may be sent.</summary>
    public static string? Check(string? current, string? newPin, string? again)
    {
        // This test comes first so that the Trim calls below cannot meet null. The current PIN is
        // only required to be filled in; whether it is right is left to the server.
        if (string.IsNullOrWhiteSpace(current) || string.IsNullOrWhiteSpace(newPin) || string.IsNullOrWhiteSpace(again)) return AllMandatory;
        // measured after trimming, as it is sent
        if (newPin.Trim().Length != PinLength) return WrongLength;
        // Reached only with a new PIN of the right length: "12345" against "54321" is reported as
        // WrongLength, not as NoMatch.
        if (newPin.Trim() != again.Trim()) return NoMatch;
        return null;
    }

    void OnOk()
    {
        AudioManager.Click();
        var current = InputFieldCurrentPin.text;
        var newPin = InputFieldNewPin.text;
        if (Check(current, newPin, InputFieldReenterNewPin.text) is { } problem)
        {
            AccountKit.Toast(problem);
            return;
        }
        var request = new ChangePinReqModel { UserId = PreferenceManager.GetUserProfile()?.UserId, CurrentPin = current.Trim(), NewPin = newPin.Trim() };
        // The toast and the closing sit in the reply callback, so the dialog stays open with its
        // text until that runs. With no RpcController nothing is sent and nothing closes.
        RpcController.Instance?.ChangePassword(request, _ =>
        {
            AccountKit.Toast(Changed);
            HideDialog();
        });
    }
}
