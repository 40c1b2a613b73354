/*
 * Runs a two-step check of a mobile number through one RPC: GET_OTP asks for a code, VERIFY_MOBILE
 * sends the number together with the typed code. Each request switches its own button off first; a
 * refusal shows the message and switches it on again. An accepted code request starts a countdown
 * coroutine that locks the number and the request button and shows the seconds left. An accepted
 * verification closes the dialog, shows a toast and then runs the opener's action. The coroutine
 * handle is shared state, so starting, resetting and disabling all have to keep it current.
 */
using System.Collections;
using System.Globalization;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>
/// Verifies the signed-in user's mobile number with a code: ask for one (the number is then locked for 60 s),
/// type it, verify; the opener's action runs after a verification.
/// </summary>
public class MobileVerificationDialogController : Behaviour
{
    public const string Sent = "We have sent an OTP on your registered mobile no!";
    public const string Verified = "Mobile No. Verified Successfully";
    public const string GetOtpLabel = "Get OTP";
    public const int ValidateTime = 60;
    /// <summary>A code shorter than this cannot be sent (the sign-in code's four digits are not enough here).</summary>
    public const int MinCodeLength = 5;

    public Panel MainPanel = null!;
    public UiButton BtnClose = null!;
    public Label TxtNote = null!;
    public UiInputField InputFieldMobileNo = null!;
    public UiInputField InputFieldOtp = null!;
    public UiButton BtnGetOtp = null!;
    public UiButton BtnVerify = null!;
    public Action? OnResMobileVerified;
    Coroutine? _countdown;

    public static MobileVerificationDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("MobileVerificationDialog", parent, 960, 1080);
        var c = node.AddComponent<MobileVerificationDialogController>();
        c.MainPanel = main;
        DialogKit.Title(main, "Verify Mobile");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);
        AccountKit.Hint(main, "Verify your mobile number to add coins and withdraw");
        c.InputFieldMobileNo = AccountKit.Field(main, "Mobile number", "10-digit mobile number", 270, InputContent.IntegerNumber, 10, 540, left: 70);
        c.BtnGetOtp = new UiButton("ui/button_orange", GetOtpLabel, 42).Place(250, 120, HorizontalAlignment.Right, VerticalAlignment.Top, -70, 322);
        main.Widgets.Add(c.BtnGetOtp);
        c.InputFieldOtp = AccountKit.Field(main, "Verification code", "Code from the SMS", 480, InputContent.IntegerNumber, 6);
        c.TxtNote = AccountKit.Status(main, 690);
        c.BtnVerify = DialogKit.Button(main, "ui/button_green", "VERIFY", 500, 150, 0, 80);
        DialogKeys.Submit(main, c.BtnVerify);
        // Has to come last: the reset writes to the fields, buttons and note assigned above.
        c.ResetFields();
        return c;
    }

    /// <summary>
    /// The action may be null; the dialog then just closes after a verification.
    /// </summary>
    public void InitDialog(Action? OnResMobileVerified)
    {
        this.OnResMobileVerified = OnResMobileVerified;
        AccountKit.SlideIn(gameObject, MainPanel);
    }

    public void HideDialog()
    {
        AudioManager.Click();
        ResetFields();
        AccountKit.SlideOut(gameObject, MainPanel, AnimationStyle.RightSlide);
    }

    /// <summary>
    /// Brings the dialog to its empty state, both when it is built and when it is closed. The
    /// countdown is stopped first, because a running one would lock the number and overwrite the
    /// button's label again on its next tick.
    /// </summary>
    void ResetFields()
    {
        StopCountdown();
        TxtNote.Text = "";
        InputFieldMobileNo.text = "";
        InputFieldOtp.text = "";
        InputFieldMobileNo.interactable = true;
        InputFieldOtp.interactable = true;
        BtnGetOtp.Interactable = false;
        BtnVerify.Interactable = false;
        BtnGetOtp.Label!.Text = GetOtpLabel;
    }

    /// <summary>
    /// Can be called with no countdown running. Without a current host the stop call is skipped,
    /// but the handle is dropped either way.
    /// </summary>
    void StopCountdown()
    {
        if (_countdown != null && GameHost.CurrentOrNull != null) StopCoroutine(_countdown);
        _countdown = null;
    }

    /// <summary>
    /// The listeners are added on each enable, so OnDisable has to unhook the same five controls;
    /// otherwise a reopened dialog would handle one click twice.
    /// </summary>
    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        BtnClose.onClick.AddListener(HideDialog);
        InputFieldMobileNo.onEndEdit.AddListener(_ => ValidateInput());
        // Judged when the edit of the code ends: with a 10-character number, a code of 4 leaves
        // the button off and one of 5 turns it on.
        InputFieldOtp.onEndEdit.AddListener(_ => BtnVerify.Interactable = MobileNo.Length == 10 && Code.Length >= MinCodeLength);
        BtnGetOtp.onClick.AddListener(OnGetOtp);
        BtnVerify.onClick.AddListener(OnVerify);
    }

    protected override void OnDisable()
    {
        AccountKit.Unhook(BtnClose, InputFieldMobileNo, InputFieldOtp, BtnGetOtp, BtnVerify);
        // the coroutine stops with the dialog: the fields must not stay locked
        _countdown = null;
        InputFieldMobileNo.interactable = true;
        BtnGetOtp.Label!.Text = GetOtpLabel;
    }

    string MobileNo => InputFieldMobileNo.text.Trim();
    string Code => InputFieldOtp.text.Trim();

    /// <summary>
    /// Looks only at the trimmed length: 9 characters keep the button off, 10 turn it on.
    /// </summary>
    public void ValidateInput() => BtnGetOtp.Interactable = MobileNo.Length == 10;

    void OnGetOtp()
    {
        // Off before the request goes out, so a second click cannot ask for another code while the
        // reply is pending. On success the countdown keeps it off; on failure Warn turns it on
        // again.
        BtnGetOtp.Interactable = false;
        AudioManager.Click();
        RpcController.Instance?.MobileVerification(REQUEST_TYPE.GET_OTP, (ok, message) =>
        {
            if (ok) InitTimer();
            else Warn(message, BtnGetOtp);
        }, MobileNo, "");
    }

    void OnVerify()
    {
        BtnVerify.Interactable = false;
        AudioManager.Click();
        RpcController.Instance?.MobileVerification(REQUEST_TYPE.VERIFY_MOBILE, (ok, message) =>
        {
            if (!ok)
            {
                Warn(message, BtnVerify);
                return;
            }
            // The action is held in a local and run last, once the dialog is reset and closing, so
            // it does not depend on what closing does to the field.
            var then = OnResMobileVerified;
            HideDialog();
            AccountKit.Toast(Verified);
            then?.Invoke();
        }, MobileNo, Code);
    }

    /// <summary>
    /// The button passed in is the one whose request failed, so the user can retry that step
    /// without redoing the other.
    /// </summary>
    void Warn(string message, UiButton again)
    {
        TxtNote.TextColor = AccountKit.Yellow;
        TxtNote.Text = UiText.Escape(message);
        again.Interactable = true;
    }

    public void InitTimer()
    {
        TxtNote.TextColor = AccountKit.Green;
        TxtNote.Text = Sent;
        StopCountdown();
        // The reply can arrive after the dialog was closed; the countdown only starts while the
        // object is active.
        if (gameObject.activeInHierarchy) _countdown = StartCoroutine(StartValidateTime(ValidateTime));
    }

    /// <summary>
    /// With 60 the label runs from "60 s" to "1 s", one second each, and the controls unlock after
    /// the last wait. Zero or less skips the loop and unlocks at once. The locks are set again on
    /// every tick, so a button enabled in between goes off at the next one.
    /// </summary>
    public IEnumerator StartValidateTime(int TotalSeconds)
    {
        for (int left = TotalSeconds; left > 0; left--)
        {
            BtnGetOtp.Interactable = false;
            InputFieldMobileNo.interactable = false;
            BtnGetOtp.Label!.Text = left.ToString(CultureInfo.InvariantCulture) + " s";
            yield return new WaitForSeconds(1f);
        }
        BtnGetOtp.Interactable = true;
        InputFieldMobileNo.interactable = true;
        BtnGetOtp.Label!.Text = GetOtpLabel;
        _countdown = null;
    }
}
