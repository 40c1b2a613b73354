using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>What the two code dialogs share: the code field, the status line, the resend countdown, the back button.</summary>
public abstract class OtpDialogBase : Behaviour
{
    public UiButton BtnBack = null!;
    public UiInputField InputFieldOtp = null!;
    public Label TxtErrorMsg = null!;
    public UiButton BtnResendOtp = null!;
    /// <summary>The resend button's press animation, off while the countdown runs.</summary>
    public ButtonPopController ResendPop = null!;
    public Panel MainPanel = null!;
    Coroutine? _countdown;

    /// <summary>Fills the shared fields and returns the dialog's main button.</summary>
    protected static UiButton Wire(OtpDialogBase c, (GameObject node, Panel main, UiButton back, UiInputField field, Label status, UiButton action, UiButton resend) ui)
    {
        (c.MainPanel, c.BtnBack, c.InputFieldOtp, c.TxtErrorMsg, c.BtnResendOtp) = (ui.main, ui.back, ui.field, ui.status, ui.resend);
        c.ResendPop = ButtonPopController.On(ui.node, ui.resend);
        DialogKeys.Submit(ui.main, ui.action);
        return ui.action;
    }

    protected void Show(string? otp)
    {
        InputFieldOtp.text = (otp ?? "").Trim();
        gameObject.SetAsLastSibling();
        gameObject.SetActive(true);
    }

    public void HideDialog() => AccountKit.HideBehind(gameObject);

    public void InitResendOption(int ResendTime)
    {
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(OtpCountdown.Run(ResendTime, TxtErrorMsg, BtnResendOtp, ResendPop));
    }

    protected abstract UiButton ActionButton { get; }
    protected abstract void OnAction();
    protected abstract void OnResend();

    /// <summary>The trimmed code when it is valid; otherwise the toast and none.</summary>
    protected string? ValidCode()
    {
        if (OtpCountdown.IsValidCode(InputFieldOtp.text)) return InputFieldOtp.text.Trim();
        ApplicationManager.Instance?.ShowToast(OtpLoginVerificationDialogController.InvalidOtp, true);
        return null;
    }

    protected override void OnEnable()
    {
        BtnBack.onClick.AddListener(() => { AudioManager.Click(); HideDialog(); });
        BtnResendOtp.onClick.AddListener(() => { AudioManager.Click(); OnResend(); });
        ActionButton.onClick.AddListener(() => { AudioManager.Click(); OnAction(); });
    }

    protected override void OnDisable()
    {
        BtnBack.onClick.RemoveAllListeners();
        BtnResendOtp.onClick.RemoveAllListeners();
        ActionButton.onClick.RemoveAllListeners();
    }
}
