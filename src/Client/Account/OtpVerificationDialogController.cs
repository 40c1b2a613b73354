/*
 * Completes a registration whose details were gathered before this dialog opened. InitDialog keeps
 * the request object, the main button adds the typed code to it and sends it, and a successful
 * reply loads the lobby. Resending builds a new code request from the same object.
 */
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>Finishes a sign-up: takes the code the sign-up asked for and registers with it.</summary>
public class OtpVerificationDialogController : OtpDialogBase
{
    public UiButton BtnSignup = null!;
    public RegisterReqModel registerReqModel = new();

    public static OtpVerificationDialogController Create(GameObject parent)
    {
        var ui = OtpCountdown.Build(parent, "OtpVerificationDialog", "Verify OTP", "SIGN UP");
        var c = ui.node.AddComponent<OtpVerificationDialogController>();
        c.BtnSignup = Wire(c, ui);
        return c;
    }

    protected override UiButton ActionButton => BtnSignup;

    /// <summary>
    /// No code is requested here, as the sign-up already did that, so the countdown starts directly
    /// after Show has activated the object.
    /// </summary>
    public void InitDialog(RegisterReqModel registerReqModel, string? otp)
    {
        this.registerReqModel = registerReqModel;
        Show(otp);
        InitResendOption(OtpCountdown.ResendTime);
    }

    protected override void OnResend()
    {
        // The referral code is not copied, so it goes out as the model's empty default.
        var request = new OtpReqModel { MobNo = registerReqModel.MobNo, UName = registerReqModel.UName, PIN = registerReqModel.PIN, OTPType = nameof(OtpType.Reg) };
        RpcController.Instance?.GetOtp(request, _ => InitResendOption(OtpCountdown.ResendTime));
    }

    protected override void OnAction()
    {
        if (ValidCode() is not { } code) return;
        // Written into the object the opener passed in, not a copy; a further try overwrites the
        // earlier code.
        registerReqModel.Otp = code;
        RpcController.Instance?.RegisterUser(registerReqModel, _ => SceneManager.LoadScene(Constant.SCENE_LOBBY));
    }
}
