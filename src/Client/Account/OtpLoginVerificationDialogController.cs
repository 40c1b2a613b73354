/*
 * Signs in with a mobile number and a one-time code, on top of the shared dialog in OtpDialogBase.
 * InitDialog stores the number and the remember choice, requests a code and starts the resend
 * countdown. The main button checks the code, connects to the server, logs in once connected, then
 * saves or clears the credential and loads the lobby.
 */
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>Finishes a sign-in by mobile number: asks for the code, signs in with it and remembers the credential.</summary>
public class OtpLoginVerificationDialogController : OtpDialogBase
{
    public const string InvalidOtp = "Invalid OTP!";
    public const string FailedToConnect = "Failed to Connect to server";

    public UiButton BtnLogin = null!;
    public string mobile = "";
    public bool isRememberMe;

    public static OtpLoginVerificationDialogController Create(GameObject parent)
    {
        var ui = OtpCountdown.Build(parent, "OtpLoginVerificationDialog", "Verify OTP", "LOGIN");
        var c = ui.node.AddComponent<OtpLoginVerificationDialogController>();
        c.BtnLogin = Wire(c, ui);
        return c;
    }

    protected override UiButton ActionButton => BtnLogin;

    /// <summary>
    /// Show has to come before InitResendOption, because the countdown is a coroutine of this
    /// object, which Show activates. The countdown starts without waiting for the reply; when the
    /// reply comes, RequestOtp's callback starts it again from 60.
    /// </summary>
    public void InitDialog(string mobile, bool isRememberMe, string otp)
    {
        this.mobile = mobile;
        this.isRememberMe = isRememberMe;
        InputFieldOtp.text = (otp ?? "").Trim();
        RequestOtp();
        Show(otp);
        InitResendOption(OtpCountdown.ResendTime);
    }

    // the code the server may return is never put into the field: the user types what reached the phone
    void RequestOtp() =>
        RpcController.Instance?.GetOtp(new OtpReqModel { MobNo = mobile.Trim(), OTPType = nameof(OtpType.Login) }, _ => InitResendOption(OtpCountdown.ResendTime));

    protected override void OnResend() => RequestOtp();

    protected override void OnAction()
    {
        // A code of the wrong length ends here; ValidCode has already shown the toast.
        if (ValidCode() is not { } code) return;
        var request = new LoginReqModel
        {
            MobNo = mobile.Trim(),
            Pin = code,
            DeviceId = ApplicationManager.GetDeviceId(),
            DeviceToken = PreferenceManager.GetFcmToken(),
        };
        if (ApplicationManager.IsOfflineMode) ApplicationManager.SetOfflineMode(false);
        // The login is sent from the connected callback, so it never goes out before there is a
        // connection; a failed connect only shows the toast and leaves the dialog open for another
        // try.
        ServerManager.Instance?.Connect(
            () => RpcController.Instance?.LoginUser(request, _ => OnSignedIn(request.MobNo, code), null),
            _ => ApplicationManager.Instance?.ShowToast(FailedToConnect, true));
    }

    void OnSignedIn(string? mobNo, string code)
    {
        // Runs only after a successful login. Null is passed when the user did not ask to be
        // remembered; otherwise just the number and code are kept, without the device fields.
        PreferenceManager.SaveLoginCred(isRememberMe ? new LoginReqModel { MobNo = mobNo, Pin = code } : null);
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
    }
}
