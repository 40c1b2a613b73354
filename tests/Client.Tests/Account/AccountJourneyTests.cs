using System.Text.RegularExpressions;
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Tests.App;
using Client.Tests.Lobby;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Storage;

namespace Client.Tests.Account;

/// <summary>A new player's account from sign-up to a second sign-in, against the development back end's own answers.</summary>
public class AccountJourneyTests
{
    const string Mobile = "9812345678", Pin = "246810", NewPin = "135790";

    static T Find<T>() where T : class => SceneManager.FindAll<T>().Single();
    static bool In(string scene) => SceneManager.ActiveSceneName == scene;
    // pictures of the walk need a window; without a display the walk still runs
    static void Shot(TestHost t, string name)
    {
        if (TestHost.HasDisplay) t.Screenshot(Client.Tests.Artifacts.PathOf("screens/account-" + name + ".png"));
    }

    /// <summary>The nth code of that kind the back end printed for the number, once it is there.</summary>
    static string CodeFor(LobbyFixture f, string what, int nth)
    {
        MatchCollection? m = null;
        Assert.True(f.Wait(() => (m = Regex.Matches(f.Printed.ToString(), what + " for " + Mobile + @": (\d+)")).Count >= nth));
        return m![nth - 1].Groups[1].Value;
    }

    /// <summary>The back end's welcome notice stands over everything in the lobby; a player closes it first.</summary>
    static void CloseNotice(TestHost t, LobbyController lobby)
    {
        Assert.True(LobbyFixture.Until(t, () => lobby.NoticeDialog.gameObject.activeSelf));
        lobby.NoticeDialog.BtnClose.onClick.Invoke();
        Assert.True(LobbyFixture.Until(t, () => !lobby.NoticeDialog.gameObject.activeSelf));
    }

    [Fact]
    public void ANewPlayerSignsUpCompletesTheProfileChangesThePinAndSignsInAgain()
    {
        using var folder = new TempFolder();
        var logged = new List<string>();
        void Keep(LogLevel _, string line) { lock (logged) logged.Add(line); }
        var picture = Path.Combine(folder.Root, "me.png");
        using (var bitmap = new SkiaSharp.SKBitmap(640, 640))
        {
            bitmap.Erase(new SkiaSharp.SKColor(30, 160, 90));
            using var png = SkiaSharp.SKImage.FromBitmap(bitmap).Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(picture, png.ToArray());
        }
        var codes = new List<string>();
        Log.Written += Keep;
        FilePicker.Chooser = _ => picture;
        try
        {
            LobbyFixture.Run(120, (t, f) =>
            {
                // ---- sign-up: the referral code of an existing player opens the code request
                Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)));
                var login = Find<LoginDialogController>();
                login.BtnRegister.onClick.Invoke();
                var signUp = login.RegistrationDialog;
                Assert.True(signUp.gameObject.activeInHierarchy);
                signUp.InputFieldUsername.text = "Asha Verma";
                signUp.InputFieldMobileNo.text = Mobile;
                signUp.InputFieldPin.text = Pin;
                signUp.InputFieldReferral.text = "REF1001";
                signUp.InputFieldReferral.onEndEdit.Invoke("REF1001");
                signUp.ToggleUserAgreement.onClick.Invoke();
                Assert.True(LobbyFixture.Until(t, () => signUp.BtnGetOtp.Interactable));
                Shot(t, "signup");
                signUp.BtnGetOtp.onClick.Invoke();
                var codeDialog = login.OtpVerificationDialog;
                Assert.True(LobbyFixture.Until(t, () => codeDialog.gameObject.activeInHierarchy));
                codes.Add(CodeFor(f, "one-time code", 1));
                codeDialog.InputFieldOtp.text = codes[^1];
                codeDialog.BtnSignup.onClick.Invoke();

                // ---- the lobby asks for the missing state and the unverified number
                Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOBBY)));
                var lobby = Find<LobbyController>();
                Assert.Null(PreferenceManager.GetLoginCred()); // a sign-up by number remembers nothing
                Assert.True(LobbyFixture.Until(t, () => lobby.MobileVerificationDialog.gameObject.activeInHierarchy && lobby.ProfileModificationDialog.gameObject.activeInHierarchy));
                CloseNotice(t, lobby);
                var verify = lobby.MobileVerificationDialog;
                verify.InputFieldMobileNo.text = Mobile;
                verify.ValidateInput();
                verify.BtnGetOtp.onClick.Invoke();
                Assert.True(LobbyFixture.Until(t, () => verify.TxtNote.Text == MobileVerificationDialogController.Sent));
                codes.Add(CodeFor(f, "mobile verification code", 1));
                verify.InputFieldOtp.text = codes[^1];
                verify.InputFieldOtp.onEndEdit.Invoke(codes[^1]);
                verify.BtnVerify.onClick.Invoke();
                Assert.True(LobbyFixture.Until(t, () => !verify.gameObject.activeSelf));

                // ---- a picked picture goes up and comes back as the lobby's picture
                var edit = lobby.ProfileModificationDialog;
                Assert.True(LobbyFixture.Until(t, () => edit.InputFieldMobile.text == Mobile));
                Shot(t, "profile-edit");
                edit.BtnUploadPicture.onClick.Invoke();
                Assert.True(LobbyFixture.Until(t, () => PreferenceManager.GetUserProfile()!.PPic!.StartsWith("http", StringComparison.Ordinal)));
                Assert.True(LobbyFixture.Until(t, () => !edit.gameObject.activeSelf && lobby.ImgProfilePic.Texture is { Width: 480, Height: 480 }));

                // ---- the state is chosen through the profile
                lobby.BtnProfile.onClick.Invoke();
                var profile = lobby.ProfileDialog;
                Assert.True(LobbyFixture.Until(t, () => profile.gameObject.activeInHierarchy));
                profile.BtnEditProfile.onClick.Invoke();
                edit.BtnEditCountry.onClick.Invoke();
                var picker = edit.CountryDialog;
                Assert.True(LobbyFixture.Until(t, () => picker.ContentCountry.Count == 36));
                picker.InputFieldSearch.text = "karn";
                Shot(t, "state-picker");
                ((ItemCountry)picker.ContentCountry.BoundRows[0]).Button.onClick.Invoke();
                picker.BtnConfirm.onClick.Invoke();
                Assert.Equal("Karnataka", edit.InputFieldCountry.text);
                edit.BtnSave.onClick.Invoke();
                Assert.True(LobbyFixture.Until(t, () => PreferenceManager.GetUserProfile()!.StateId == "16" && !edit.gameObject.activeSelf));
                Assert.True(PreferenceManager.GetUserProfile()!.IsProfileLock);
                t.Advance(0.5);
                Shot(t, "profile");
                profile.BtnClose.onClick.Invoke();

                // ---- the PIN is changed from the settings; only the protected store holds it
                lobby.BtnSettings.onClick.Invoke();
                var settings = lobby.SettingsDialog;
                settings.BtnChangePassword.onClick.Invoke();
                var change = settings.ChangePasswordDialog;
                change.InputFieldCurrentPin.text = Pin;
                change.InputFieldNewPin.text = NewPin;
                change.InputFieldReenterNewPin.text = NewPin;
                change.BtnOk.onClick.Invoke();
                Assert.True(LobbyFixture.Until(t, () => !change.gameObject.activeSelf));
                Assert.Equal(NewPin, ProtectedStore.InFolder(folder.Folders).Get(Constant.PK_USER_PIN));
                Assert.DoesNotContain(NewPin, File.ReadAllText(folder.SettingsPath), StringComparison.Ordinal);
                // the number is personal data like the PIN: the profile reads it back from the protected store
                Assert.DoesNotContain(Mobile, File.ReadAllText(folder.SettingsPath), StringComparison.Ordinal);
                Assert.Equal(Mobile, PreferenceManager.GetUserProfile()!.MobNo);
                Shot(t, "settings");

                // ---- signed out, and in again by code
                settings.BtnLogout.onClick.Invoke();
                Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)));
                login = Find<LoginDialogController>();
                login.InputFieldMobileNo.text = Mobile;
                login.BtnLogin.onClick.Invoke();
                var otp = login.OtpLoginVerificationDialog;
                Assert.True(LobbyFixture.Until(t, () => otp.gameObject.activeInHierarchy && f.Count("getotp") == 2));
                codes.Add(CodeFor(f, "one-time code", 2));
                otp.InputFieldOtp.text = codes[^1];
                otp.BtnLogin.onClick.Invoke();
                Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOBBY)));
                lobby = Find<LobbyController>();
                Assert.True(LobbyFixture.Until(t, () => lobby.TxtUsername.Text.StartsWith("Asha", StringComparison.Ordinal)));
                Assert.Equal(("16", Mobile), (PreferenceManager.GetUserProfile()!.StateId, PreferenceManager.GetUserProfile()!.MobNo));
                t.Advance(1);
                // a complete profile asks for nothing
                Assert.False(lobby.ProfileModificationDialog.gameObject.activeSelf);
                CloseNotice(t, lobby);
                Shot(t, "lobby-again");
            }, folder: folder, scripted: false);
        }
        finally
        {
            Log.Written -= Keep;
            FilePicker.Chooser = null;
        }

        // what was logged holds none of the PINs and codes (a four-digit code is looked for as a value of its own,
        // since numbers such as ports and ids hold four-digit runs; the two ids of the run are no code)
        lock (logged)
        {
            Assert.NotEmpty(logged);
            // nor the mobile number: the log shows its last two digits at most
            Assert.DoesNotContain(logged, l => l.Contains(Mobile[2..], StringComparison.Ordinal));
            Assert.Contains(logged, l => l.Contains("\"MobNo\":\"****78\"", StringComparison.Ordinal));
            foreach (var secret in codes.Append(Pin).Append(NewPin).Where(c => c is not ("1001" or "1002")))
                Assert.DoesNotContain(logged, l => Regex.IsMatch(l, @"(?<![\w-])" + secret + @"(?![\w-])"));
        }
    }
}
