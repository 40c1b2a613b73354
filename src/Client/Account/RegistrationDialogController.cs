/*
 * Collects the sign-up data and asks the server for a one-time code. OnEnable starts each visit
 * with GET OTP switched off; leaving the referral field runs ValidateReferral, whose answer
 * switches the button on or off. GetOtp then checks the fields, requests the code and, on the
 * reply, hands a complete registration request to the code dialog, which takes over from there.
 * The button's Interactable flag is the only record of whether the referral code was accepted, so
 * the checks and notes read and write it directly.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>
/// The sign-up: name, mobile number, PIN and a referral code that the server accepts; the code request stays
/// off until the referral code was validated, and the code dialog then completes the registration.
/// </summary>
public class RegistrationDialogController : Behaviour
{
    public const string AllMandatory = "All fields are mandatory!";
    public const string AgreeTerms = LoginDialogController.AgreeTerms;
    public const string InvalidMobile = "Invalid Mobile No.!";
    public const string ReferralNeeded = "A referral code is needed for the OTP";
    /// <summary>
    /// The 3 here goes with the length test in ValidateReferral; change both together.
    /// </summary>
    public const string ReferralTooShort = "A referral code has at least 3 characters";
    public const string ReferralChecking = "Checking the referral code...";
    public const string ReferralAccepted = "Referral code accepted";
    public const string ReferralFirst = "Please enter a referral code that is accepted first";

    public Label TxtAppVersion = null!;
    public UiButton BtnBack = null!;
    public UiInputField InputFieldUsername = null!;
    public UiInputField InputFieldMobileNo = null!;
    public UiInputField InputFieldPin = null!;
    public UiInputField InputFieldReferral = null!;
    public UiButton BtnGetOtp = null!;
    /// <summary>Under the referral field: why GET OTP is off, and what the check of the code said.</summary>
    public Label TxtReferralNote = null!;
    public UiButton BtnLoginNow = null!;
    public UiToggle ToggleUserAgreement = null!;
    public UiButton BtnPrivacyPolicy = null!;
    public UiButton BtnUserAgreement = null!;
    public LoginDialogController LoginDialog = null!;
    public OtpVerificationDialogController OtpVerificationDialog = null!;
    public Panel MainPanel = null!;
    ContactModel _contact = new();

    public static RegistrationDialogController Create(GameObject parent, LoginDialogController login, OtpVerificationDialogController otp)
    {
        // a screen of its own over the sign-in screen: the keys and presses are its own while it shows
        var root = UiBuild.Dim(0f);
        root.Widgets.Add(new UiImage("splash_background").Fill());
        var node = new GameObject("RegistrationDialog", parent, root);
        // OnEnable uses controls that do not exist yet at this point, so the node is made inactive
        // before the component is added.
        node.SetActive(false);
        var c = node.AddComponent<RegistrationDialogController>();
        c.LoginDialog = login;
        c.OtpVerificationDialog = otp;
        var main = new Panel { Width = 960, Height = 1640, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 90 };
        main.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        root.Widgets.Add(main);
        c.MainPanel = main;
        DialogKit.Title(main, "Sign Up");
        c.BtnBack = Lobby.LobbyKit.Corner(main, "icon_back", right: false);
        c.InputFieldUsername = AccountKit.Field(main, "Your name", "Name shown to other players", 180, limit: 24);
        c.InputFieldMobileNo = AccountKit.Field(main, "Mobile number", "10-digit mobile number", 380, InputContent.IntegerNumber, 10);
        c.InputFieldPin = AccountKit.Field(main, "PIN", "Choose a 6-digit PIN", 580, InputContent.Pin, 6);
        c.InputFieldReferral = AccountKit.Field(main, "Referral code", "Code of the friend who invited you", 780, InputContent.Alphanumeric, 20);
        c.TxtReferralNote = AccountKit.Status(main, 962, 820);
        c.TxtReferralNote.Font = Platform.Art.Fonts.GetFont(34);
        var agree = new HorizontalStackPanel { Spacing = 4, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 1020 };
        c.ToggleUserAgreement = new UiToggle(Constant.ICON_CHECK_BOX, Constant.ICON_UNCHECK_BOX) { Width = 70, Height = 70 };
        agree.Widgets.Add(c.ToggleUserAgreement);
        agree.Widgets.Add(UiBuild.Label("  I agree to the", 38, Color.White));
        c.BtnUserAgreement = new UiButton(null, "Terms & Conditions", 38) { Height = 80, Width = 360 };
        // The label is there because the button was created with a caption; without a sprite, the
        // link colour is what marks it as something to press.
        c.BtnUserAgreement.Label!.TextColor = AccountKit.LinkColour;
        agree.Widgets.Add(c.BtnUserAgreement);
        main.Widgets.Add(agree);
        c.BtnPrivacyPolicy = AccountKit.Link(main, "Privacy Policy", 1095);
        c.BtnGetOtp = new UiButton("ui/button_orange", "GET OTP", 54).Place(620, 150, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 1200);
        DialogKeys.Submit(main, c.BtnGetOtp);
        main.Widgets.Add(c.BtnGetOtp);
        c.BtnLoginNow = AccountKit.Link(main, "Already have an account? Login Now", 1400, width: 800);
        c.TxtAppVersion = UiBuild.Label("", 36, new Color(255, 255, 255, 200));
        c.TxtAppVersion.HorizontalAlignment = HorizontalAlignment.Right;
        c.TxtAppVersion.VerticalAlignment = VerticalAlignment.Bottom;
        // With right and bottom alignment, negative offsets move the label inwards, 60 from each
        // edge.
        c.TxtAppVersion.Left = -60;
        c.TxtAppVersion.Top = -60;
        root.Widgets.Add(c.TxtAppVersion);
        return c;
    }

    public void InitDialog() => AccountKit.ShowInFront(gameObject);

    public void HideDialog() => AccountKit.HideBehind(gameObject);

    protected override void OnEnable()
    {
        ClearFields();
        gameObject.SetAsLastSibling();
        // The referral field may still hold a code from an earlier visit, but its acceptance is
        // not carried over: the button stays off until the field is left again and the server
        // answers.
        BtnGetOtp.Interactable = false;
        Note(ReferralNeeded, AccountKit.Yellow);
        TxtAppVersion.Text = ApplicationManager.GetAppVersion(true);
        NameFilter.Attach(InputFieldUsername);
        BtnBack.onClick.AddListener(() => { AudioManager.Click(); HideDialog(); });
        BtnGetOtp.onClick.AddListener(GetOtp);
        BtnGetOtp.onRefusedClick.AddListener(() => AccountKit.Toast(ReferralFirst));
        BtnLoginNow.onClick.AddListener(() =>
        {
            AudioManager.Click();
            // Hides this screen first, so that the sign-in screen is the last one to be brought
            // up.
            HideDialog();
            LoginDialog.InitDialog();
        });
        // The toggle only clicks here. GetOtp reads its state at the press, so ticking it does not
        // switch the button on.
        ToggleUserAgreement.onValueChanged.AddListener(_ => AudioManager.Click());
        BtnPrivacyPolicy.onClick.AddListener(() => { AudioManager.Click(); ApplicationManager.OpenLink(_contact.PrivacyPolicyUrl); });
        BtnUserAgreement.onClick.AddListener(() => { AudioManager.Click(); ApplicationManager.OpenLink(_contact.TermsUrl); });
        // Emptying the field withdraws the acceptance at once, without waiting for the end of the
        // edit or asking the server. Other changes are left to ValidateReferral, which runs when
        // the edit ends.
        InputFieldReferral.onValueChanged.AddListener(text =>
        {
            if (text.Length > 0) return;
            BtnGetOtp.Interactable = false;
            Note(ReferralNeeded, AccountKit.Yellow);
        });
        InputFieldReferral.onEndEdit.AddListener(ValidateReferral);
        // Loading this last is enough, because the two link handlers read the field when pressed;
        // until then it holds an empty ContactModel, not null.
        _contact = PreferenceManager.GetContactUsData();
    }

    protected override void OnDisable()
    {
        AccountKit.Unhook(InputFieldUsername, BtnBack, BtnGetOtp, BtnLoginNow, ToggleUserAgreement, BtnPrivacyPolicy, BtnUserAgreement, InputFieldReferral);
        // Empties the fields on the way out as well, so the PIN does not stay in a hidden screen.
        // It runs after Unhook and, in OnEnable, before the listeners are added, so the name
        // filter does not see these writes.
        ClearFields();
    }

    // the referral code stays: a user who comes back keeps the code a friend gave
    void ClearFields()
    {
        InputFieldUsername.text = "";
        InputFieldMobileNo.text = "";
        InputFieldPin.text = "";
    }

    void ValidateReferral(string text)
    {
        var code = text.Trim();
        // Codes of one or two characters are not sent: "ab" gets the too-short note while the
        // button is off, and "abc" is the shortest that reaches the server. An empty field gets no
        // note here, since the change listener has already written one.
        if (code.Length <= 2)
        {
            if (code.Length > 0 && !BtnGetOtp.Interactable) Note(ReferralTooShort, AccountKit.Yellow);
            return;
        }
        if (!BtnGetOtp.Interactable) Note(ReferralChecking, Lobby.LobbyKit.Soft);
        // The trimmed code is captured with the request and compared with the trimmed field when
        // the answer comes. If "abc" was sent and the field now reads "abcd", the answer for "abc"
        // is ignored. A refusal appears both as a toast and as the note, in the server's words.
        RpcController.Instance?.ValidateReferral(code, (ok, message) =>
        {
            // an answer for a code the user has since changed decides nothing
            if (InputFieldReferral.text.Trim() != code) return;
            if (!ok) AccountKit.Toast(message);
            BtnGetOtp.Interactable = ok;
            Note(ok ? ReferralAccepted : message, ok ? AccountKit.Green : AccountKit.Yellow);
        });
    }

    void Note(string text, Color colour)
    {
        // The text can be a message from the server, so it is escaped before the label shows it.
        TxtReferralNote.Text = Platform.Ui.UiText.Escape(text);
        TxtReferralNote.TextColor = colour;
    }

    public void GetOtp()
    {
        // The name is cleaned before it is tested, so one that has nothing left after cleaning
        // counts as missing.
        var name = NameFilter.Clean(InputFieldUsername.text);
        var mobile = InputFieldMobileNo.text.Trim();
        // The first failed check shows its message and ends the attempt: missing fields, then the
        // agreement, then the number's length. An empty number is therefore reported as missing,
        // not as invalid.
        if (mobile.Length == 0 || name.Length == 0) { AccountKit.Toast(AllMandatory); return; }
        if (!ToggleUserAgreement.isOn) { AccountKit.Toast(AgreeTerms); return; }
        if (mobile.Length != 10) { AccountKit.Toast(InvalidMobile); return; }
        var pin = InputFieldPin.text.Trim();
        var referral = InputFieldReferral.text.Trim();
        // The reply's content is ignored; its arrival is what opens the code dialog. Name, number,
        // PIN and referral code are the locals read at the press, so the registration uses the
        // same values as the code request even if the fields were edited or cleared in the
        // meantime. The device id and token are read only when the reply arrives, and what is not
        // set here, such as Email and Otp, keeps the empty default of RegisterReqModel.
        RpcController.Instance?.GetOtp(new OtpReqModel { MobNo = mobile, UName = name, PIN = pin, ReferralCode = referral, OTPType = nameof(OtpType.Reg) },
            _ => OnResponseGetOtp(new RegisterReqModel
            {
                UName = name,
                MobNo = mobile,
                PIN = pin,
                ReferralCode = referral,
                DeviceId = ApplicationManager.GetDeviceId(),
                DeviceToken = PreferenceManager.GetFcmToken(),
            }));
    }

    // the code the server may send back is not put into the field: the user types what reached the phone
    void OnResponseGetOtp(RegisterReqModel request) => OtpVerificationDialog.InitDialog(request, "");
}
