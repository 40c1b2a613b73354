/*
 * Runs the sign-in screen and leads to the lobby by one-time code, account sign-in, guest entry or
 * offline play. Build creates the canvas, the screen and its four dialogs; OnEnable then clears
 * the stored session, picks the buttons for the current mode and hooks them, and OnDisable unhooks
 * them. The code sign-in is passed to its own dialog, while the Google and guest entries both
 * register a user and meet in OnResponseRegisterUser. ValidateInternetConnection guards the
 * mobile-number, sign-up and forgotten-PIN paths and offers offline play when it fails.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>
/// The sign-in screen: mobile number and one-time code, sign-up, account sign-in, the free-play guest entry,
/// and the offline offer when there is no internet.
/// </summary>
public class LoginDialogController : Behaviour
{
    public const string InvalidMobile = "Invalid Mobile No. or PIN!";
    public const string AgreeTerms = "Please agree to the terms and conditions before Registering!";
    public const string ConfirmAge = "Please confirm your age to be 18 years and above!";
    public const string NoInternetTitle = "No Internet";
    public const string NoInternetMessage = "Please proceed to play offline game!";

    public Label TxtAppVersion = null!;
    public UiInputField InputFieldMobileNo = null!;
    public UiInputField InputFieldPin = null!;
    public UiButton BtnLogin = null!;
    public UiButton BtnRegister = null!;
    public UiButton BtnForgotPin = null!;
    public UiButton BtnContactUs = null!;
    public UiButton BtnGoogle = null!;
    public UiButton BtnGuest = null!;
    public UiButton BtnPrivacyPolicy = null!;
    public UiButton BtnUserAgreement = null!;
    public UiToggle ToggleRememberMe = null!;
    public UiToggle ToggleUserAgreement = null!;
    public UiToggle Toggle18YearsAgreement = null!;
    /// <summary>The warning markers beside the two consent toggles.</summary>
    public Widget UserAgreementMarker = null!;
    public Widget Age18Marker = null!;
    public Widget Agreement = null!;
    public Widget Agreement18Plus = null!;
    public OtpLoginVerificationDialogController OtpLoginVerificationDialog = null!;
    public RegistrationDialogController RegistrationDialog = null!;
    public ForgotPasswordDialogController ForgotPasswordDialog = null!;
    public OtpVerificationDialogController OtpVerificationDialog = null!;
    public Panel MainPanel = null!;

    public static void Build(Scene scene)
    {
        // Comes first, so the persistent objects are in place before any part of the screen is
        // built.
        ClientBoot.EnsurePersistentObjects();
        var canvas = PixelPerfect.CreateCanvas("LoginCanvas", 0);
        var root = canvas.GetWidget<Panel>()!;
        // Background and logo belong to the canvas, not to the screen's own node, so they stay
        // visible when HideDialog turns that node off.
        root.Widgets.Add(new UiImage("splash_background").Fill());
        root.Widgets.Add(new UiImage("splash_logo") { Width = 560, Height = 560, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 40, Fit = ImageFit.Contain });

        var screen = new Panel().Fill();
        var node = new GameObject("LoginDialog", canvas, screen);
        var c = node.AddComponent<LoginDialogController>();
        c.MainPanel = screen;

        // The layout below counts from here: the card ends at 600 + 820 = 1420, the large button
        // fills 1450 to 1600, and the consent rows start at 1610 and 1700. Changing one height
        // means moving what follows.
        var card = new Panel { Width = 960, Height = 820, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 600 };
        card.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        screen.Widgets.Add(card);
        DialogKit.Title(card, "Sign In");
        var hint = UiBuild.Label("Enter your mobile number to get a one-time code", 38, Lobby.LobbyKit.Soft);
        hint.VerticalAlignment = VerticalAlignment.Top;
        hint.Top = 150;
        card.Widgets.Add(hint);
        var prefix = UiBuild.Label("+91", 52, new Color(60, 60, 90), bold: true);
        c.InputFieldMobileNo = new UiInputField("ui/input", "Mobile Number", 52) { Width = 800, Height = 150, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 220, characterLimit = 10, contentType = InputContent.IntegerNumber };
        prefix.HorizontalAlignment = HorizontalAlignment.Left;
        prefix.Left = 30;
        // the typed digits start clear of the prefix
        c.InputFieldMobileNo.Box.Margin = new Myra.Graphics2D.Thickness(150, 0, 24, 0);
        c.InputFieldMobileNo.Widgets.Insert(1, prefix);
        card.Widgets.Add(c.InputFieldMobileNo);
        // kept for the screen's shape: cleared on every opening, never sent
        c.InputFieldPin = new UiInputField("ui/input", "PIN") { Visible = false, contentType = InputContent.Pin, characterLimit = 4 };
        card.Widgets.Add(c.InputFieldPin);
        c.ToggleRememberMe = AccountKit.Check(card, "Remember me", 400);
        c.BtnLogin = new UiButton("ui/button_orange", "GET OTP", 54).Place(620, 160, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 500);
        DialogKeys.Submit(screen, c.BtnLogin);
        card.Widgets.Add(c.BtnLogin);
        // Links are offset from the centre and 440 wide, so this one covers -440 to 0 and the
        // next, at 250, covers 30 to 470. They do not overlap and stay within the card's half
        // width of 480.
        c.BtnRegister = Link(card, "New here? Sign Up", 690, -220);
        c.BtnForgotPin = Link(card, "Forgot PIN?", 690, 250);

        c.BtnGoogle = new UiButton("ui/button_blue", "Sign in with Google", 48).Place(760, 150, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 1450);
        c.BtnGoogle.Face.Widgets.Add(new UiImage("icon_profile") { Width = 90, Height = 90, HorizontalAlignment = HorizontalAlignment.Left, Left = 30, Fit = ImageFit.Contain });
        screen.Widgets.Add(c.BtnGoogle);
        // Takes exactly the place of the Google button. That works because OnEnable shows only one
        // of the two.
        c.BtnGuest = new UiButton("ui/button_green", "PLAY AS GUEST", 52).Place(760, 150, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 1450);
        screen.Widgets.Add(c.BtnGuest);

        var agreement = new Panel { Width = 960, Height = 90, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 1610 };
        // Returns the toggle and hands out its warning marker separately, since OnGoogle shows and
        // hides the marker on its own.
        c.ToggleUserAgreement = Check(agreement, "I agree to the", 0, out c.UserAgreementMarker, left: 40);
        c.BtnUserAgreement = Link(agreement, "Terms & Conditions", 0, 200);
        screen.Widgets.Add(agreement);
        c.Agreement = agreement;
        var age = new Panel { Width = 960, Height = 90, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 1700 };
        c.Toggle18YearsAgreement = Check(age, "I am 18 years or older", 0, out c.Age18Marker, left: 40);
        screen.Widgets.Add(age);
        c.Agreement18Plus = age;

        c.BtnContactUs = new UiButton("icon_chat").Place(110, 110, HorizontalAlignment.Right, VerticalAlignment.Top, -30, 40);
        screen.Widgets.Add(c.BtnContactUs);
        c.BtnPrivacyPolicy = Link(screen, "Privacy Policy", 1810, -300);
        c.TxtAppVersion = UiBuild.Label("", 36, new Color(255, 255, 255, 200));
        c.TxtAppVersion.VerticalAlignment = VerticalAlignment.Top;
        c.TxtAppVersion.HorizontalAlignment = HorizontalAlignment.Right;
        c.TxtAppVersion.Top = 1830;
        c.TxtAppVersion.Left = -60;
        screen.Widgets.Add(c.TxtAppVersion);

        foreach (var main in new[] { c.BtnLogin, c.BtnGoogle, c.BtnGuest }) ButtonPopController.On(node, main);

        // The dialogs are created on the canvas beside the screen, not inside it, so each can be
        // shown or hidden independently of it.
        c.OtpLoginVerificationDialog = OtpLoginVerificationDialogController.Create(canvas);
        c.OtpVerificationDialog = OtpVerificationDialogController.Create(canvas);
        // Needs the verification dialog as an argument, so that one must be created before this
        // line.
        c.RegistrationDialog = RegistrationDialogController.Create(canvas, c, c.OtpVerificationDialog);
        c.ForgotPasswordDialog = ForgotPasswordDialogController.Create(canvas);
    }

    const int MarkerSlotWidth = 36;

    /// <summary>
    /// A left of 0 centres the row; any other value aligns it left with that offset. With 40 the
    /// box starts at 40 + 36 + 18 = 94, after the marker slot and the spacing.
    /// </summary>
    static UiToggle Check(Panel parent, string text, int top, out Widget marker, int left = 0)
    {
        var row = new HorizontalStackPanel { Spacing = 18, HorizontalAlignment = left == 0 ? HorizontalAlignment.Center : HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Top = top, Left = left };
        var t = new UiToggle(Constant.ICON_CHECK_BOX, Constant.ICON_UNCHECK_BOX) { Width = 70, Height = 70 };
        var warn = UiBuild.Label("!", 56, new Color(255, 80, 80), bold: true);
        warn.Visible = false;
        // the marker's place is kept while it is hidden, so the box does not move when it shows
        var slot = new Panel { Width = MarkerSlotWidth, Height = 70 };
        slot.Widgets.Add(warn);
        row.Widgets.Add(slot);
        row.Widgets.Add(t);
        row.Widgets.Add(UiBuild.Label(text, 40, Color.White));
        parent.Widgets.Add(row);
        marker = warn;
        return t;
    }

    /// <summary>
    /// Makes a button without a background picture, so only its yellow text shows. The left value
    /// moves it from the centre, with negative values going left.
    /// </summary>
    static UiButton Link(Panel parent, string text, int top, int left)
    {
        var b = new UiButton(null, text, 40) { Height = 80, Width = 440, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = top, Left = left };
        b.Label!.TextColor = new Color(255, 214, 90);
        parent.Widgets.Add(b);
        return b;
    }

    public void InitDialog() => AccountKit.ShowInFront(gameObject);

    /// <summary>
    /// Turns the node off at once, which also brings OnDisable and its clean-up.
    /// </summary>
    public void HideDialog() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        bool fun = Constant.IsFun;
        // Fun mode offers only the guest entry of the two large buttons and hides the consent
        // rows, whose toggles are read only by OnGoogle. The mobile-number card stays in both
        // modes.
        Agreement.Visible = Agreement18Plus.Visible = BtnContactUs.Visible = BtnGoogle.Visible = !fun;
        BtnGuest.Visible = fun;
        Constant.IsShowNotice = true;
        // Showing this screen ends the local session: credential, profile and gift list are
        // dropped before the user can start a new sign-in. Enabling it therefore has effects
        // beyond the display.
        PreferenceManager.SaveLoginCred(null);
        PreferenceManager.ResetUserProfile();
        PreferenceManager.ClearGiftList();
        ApplicationDialogManager.Instance?.HideLoader();
        InputFieldMobileNo.text = "";
        InputFieldPin.text = "";
        gameObject.SetAsLastSibling();
        TxtAppVersion.Text = ApplicationManager.GetAppVersion(true);
        ToggleRememberMe.SetIsOnWithoutNotify(PreferenceManager.GetLoginCred() != null);
        BtnLogin.onClick.AddListener(OnLogin);
        // The internet check runs on each tap, not just on opening, because the connection can
        // change while the screen is up.
        BtnRegister.onClick.AddListener(() => { AudioManager.Click(); if (ValidateInternetConnection()) RegistrationDialog.InitDialog(); });
        BtnForgotPin.onClick.AddListener(() => { AudioManager.Click(); if (ValidateInternetConnection()) ForgotPasswordDialog.InitDialog(); });
        // Offers offline play as soon as the screen opens without internet. The result is ignored
        // on purpose here, since the remaining buttons must be hooked either way.
        ValidateInternetConnection();
        // The address is read when the button is tapped, so contact data stored after the screen
        // opened is still used.
        BtnContactUs.onClick.AddListener(() => { AudioManager.Click(); ApplicationManager.OpenLink(PreferenceManager.GetContactUsData().Messenger); });
        BtnGoogle.onClick.AddListener(OnGoogle);
        BtnGuest.onClick.AddListener(OnGuest);
        BtnPrivacyPolicy.onClick.AddListener(() => ApplicationManager.OpenLink(PreferenceManager.GetContactUsData().PrivacyPolicyUrl));
        BtnUserAgreement.onClick.AddListener(() => ApplicationManager.OpenLink(PreferenceManager.GetContactUsData().TermsUrl));
    }

    protected override void OnDisable()
    {
        // Several handlers are inline and cannot be removed one by one, so each button is emptied
        // completely. Without this every reopening would add a second set.
        foreach (var b in new[] { BtnLogin, BtnRegister, BtnForgotPin, BtnContactUs, BtnGoogle, BtnGuest, BtnPrivacyPolicy, BtnUserAgreement })
            b.onClick.RemoveAllListeners();
        InputFieldMobileNo.text = "";
        InputFieldPin.text = "";
    }

    void OnLogin()
    {
        AudioManager.Click();
        // Connection first, number second: without internet the user gets the offline offer, even
        // if the number is incomplete.
        if (!ValidateInternetConnection()) return;
        // Only the length after trimming is tested, so an empty field and a nine-digit number give
        // the same message.
        if (InputFieldMobileNo.text.Trim().Length != 10)
        {
            ApplicationManager.Instance?.ShowToast(InvalidMobile, true);
            return;
        }
        GetOtp();
    }

    /// <summary>The one-time-code sign-in always remembers the credential, whatever the toggle shows.</summary>
    public void GetOtp() => OtpLoginVerificationDialog.InitDialog(InputFieldMobileNo.text.Trim(), true, "");

    /// <summary>
    /// Returns false straight after opening the offer and does not wait for the answer, so callers
    /// must simply stop. "Yes" leads to PlayOffline; "No" has no handler.
    /// </summary>
    public bool ValidateInternetConnection()
    {
        if (ApplicationManager.GetInternetStatus()) return true;
        ApplicationDialogManager.Instance?.ShowConfirmationDialog(NoInternetTitle, NoInternetMessage, "Yes", "No", PlayOffline, null);
        return false;
    }

    static void PlayOffline()
    {
        // OnEnable has reset the profile, so a blank one is stored for the lobby to work with.
        // Profile and offline flag are both set before the scene load starts.
        PreferenceManager.SetUserProfile(new UserProfileModel());
        ApplicationManager.SetOfflineMode(true);
        SceneManager.LoadSceneAsync(Constant.SCENE_LOBBY);
    }

    void OnGoogle()
    {
        // The consents are tested one at a time, terms before age. With both off, the first tap
        // marks only the terms; once they are ticked, the next tap clears that marker and shows
        // the one for age.
        if (!ToggleUserAgreement.isOn)
        {
            UserAgreementMarker.Visible = true;
            ApplicationManager.Instance?.ShowToast(AgreeTerms, true);
            return;
        }
        UserAgreementMarker.Visible = false;
        if (!Toggle18YearsAgreement.isOn)
        {
            Age18Marker.Visible = true;
            ApplicationManager.Instance?.ShowToast(ConfirmAge, true);
            return;
        }
        Age18Marker.Visible = false;
        // Reached only with both consents given. Registration waits inside the callback, so
        // nothing is sent to the server unless the sign-in answers.
        GoogleLogin.login(user =>
        {
            // An answer without a user ends here quietly and leaves the sign-in screen as it was.
            if (user == null) return;
            RpcController.Instance?.RegisterUser(new RegisterReqModel
            {
                UName = user.displayName,
                LoginId = user.id,
                MobNo = "",
                Email = user.email,
                PIN = user.id,
                DeviceId = ApplicationManager.GetDeviceId(),
                DeviceToken = PreferenceManager.GetFcmToken(),
            }, OnResponseRegisterUser);
        });
    }

    void OnGuest()
    {
        // A missing setting becomes an empty string and one made only of spaces is trimmed to it,
        // so both end in the check below.
        var identity = ClientBoot.Settings.GuestIdentity?.Trim() ?? "";
        if (identity.Length == 0)
        {
            // an empty identity would sign every guest into one blank account
            Log.Warning("LoginDialogController::guest entry without a configured guest identity");
            ApplicationManager.Instance?.ShowToast(Constant.COMING_SOON, true);
            return;
        }
        // The one configured identity fills the login id, mobile number, PIN and device id, so the
        // same setting leads to the same registration data on each tap.
        RpcController.Instance?.RegisterUser(new RegisterReqModel
        {
            UName = "Guest",
            LoginId = identity,
            MobNo = identity,
            PIN = identity,
            DeviceId = identity,
            Email = ClientBoot.Settings.GuestEmail,
            RegisterType = REGISTER_TYPE.GOOGLE,
            DeviceToken = PreferenceManager.GetFcmToken(),
        }, OnResponseRegisterUser);
    }

    /// <summary>
    /// Saves the login id and PIN from the server's reply, not the values that were sent, so the
    /// stored credential is what the server holds. It is saved before the lobby loads, so it is
    /// already there when that scene starts.
    /// </summary>
    public void OnResponseRegisterUser(UserProfileModel profile)
    {
        PreferenceManager.SaveLoginCred(new LoginReqModel { LoginId = profile.LoginId, Pin = profile.Pin });
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
    }
}
