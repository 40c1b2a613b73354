/*
 * Takes a mobile number, checks its length and asks the server to send out the PIN. InitDialog and
 * HideDialog show and hide the object; OnEnable and OnDisable hook and unhook the buttons and
 * leave the field empty at both ends. Send closes the dialog as soon as the request has been
 * handed over, without waiting for the reply.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>Asks the server to send the PIN of a mobile number to its owner; the answer's toast says what happened.</summary>
public class ForgotPasswordDialogController : Behaviour
{
    public const string InvalidMobile = "Invalid Mobile No.!";

    public Label TxtAppVersion = null!;
    public UiButton BtnBack = null!;
    public UiButton BtnSend = null!;
    public UiInputField InputFieldMobileNo = null!;

    public static ForgotPasswordDialogController Create(GameObject parent)
    {
        // The frame's root is discarded because no off button is placed on it; apart from sending,
        // BtnBack is the way out.
        var (node, _, main) = DialogKit.Frame("ForgotPasswordDialog", parent, 960, 900);
        var c = node.AddComponent<ForgotPasswordDialogController>();
        DialogKit.Title(main, "Forgot PIN");
        c.BtnBack = Lobby.LobbyKit.Corner(main, "icon_back", right: false);
        AccountKit.Hint(main, "We will send the PIN to your registered mobile number");
        // The limit of 10 matches the length Send insists on.
        c.InputFieldMobileNo = AccountKit.Field(main, "Mobile number", "10-digit mobile number", 300, InputContent.IntegerNumber, 10);
        c.BtnSend = DialogKit.Button(main, "ui/button_green", "SEND PIN", 520, 150, 0, 170);
        DialogKeys.Submit(main, c.BtnSend);
        c.TxtAppVersion = UiBuild.Label("", 34, new Color(255, 255, 255, 200));
        c.TxtAppVersion.VerticalAlignment = VerticalAlignment.Bottom;
        c.TxtAppVersion.Top = -50;
        main.Widgets.Add(c.TxtAppVersion);
        return c;
    }

    public void InitDialog() => AccountKit.ShowInFront(gameObject);

    public void HideDialog() => AccountKit.HideBehind(gameObject);

    protected override void OnEnable()
    {
        InputFieldMobileNo.text = "";
        gameObject.SetAsLastSibling();
        TxtAppVersion.Text = ApplicationManager.GetAppVersion(true);
        // This inline handler has no name to remove it by, so OnDisable passes the whole button to
        // Unhook.
        BtnBack.onClick.AddListener(() => { AudioManager.Click(); HideDialog(); });
        BtnSend.onClick.AddListener(Send);
    }

    protected override void OnDisable()
    {
        AccountKit.Unhook(BtnBack, BtnSend);
        InputFieldMobileNo.text = "";
    }

    void Send()
    {
        AudioManager.Click();
        var mobile = InputFieldMobileNo.text.Trim();
        // Measured after trimming, so spaces around the number do not count. Nine characters stop
        // here, with the dialog still open for correction.
        if (mobile.Length != 10)
        {
            AccountKit.Toast(InvalidMobile);
            return;
        }
        // the reply is only a message: what it may carry besides is not kept
        RpcController.Instance?.RetrievePin(new RetrievePinReqModel { MobNo = mobile }, null);
        // Also runs when there is no RpcController, in which case nothing was sent.
        HideDialog();
    }
}
