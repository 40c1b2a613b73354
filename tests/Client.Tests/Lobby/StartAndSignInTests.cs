/*
 * Drives the client through its start and sign-in against a local server, from the splash scene to
 * the lobby or back to the sign-in screen. Each test hands a body to LobbyFixture.Run or
 * ClientHost.Run; there t plays frames, keys and taps, and f counts the requests the server
 * received and holds the sign-in code. Because the client works over several frames, a body acts,
 * then polls with Until before it asserts. Tests that span two starts pass the same TempFolder to
 * both runs, so what the first start saved is what the second one finds. The last two tests call
 * the splash screen's version reader directly and need no client.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Tests.App;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Engine;

namespace Client.Tests.Lobby;

public class StartAndSignInTests
{
    /// <summary>
    /// Single throws unless exactly one instance is found, so look a controller up only after In
    /// has confirmed its scene; a lookup that is too early ends the test.
    /// </summary>
    static T Find<T>() where T : class => SceneManager.FindAll<T>().Single();
    static bool In(string scene) => SceneManager.ActiveSceneName == scene;

    [Fact]
    public void AFirstStartSignsInByCodeAndTheNextStartSignsInByItself()
    {
        // Declared outside both runs so that the credential saved by the first is still there for
        // the second; it is disposed only when the method ends.
        using var folder = new TempFolder();
        LobbyFixture.Run(101, (t, f) =>
        {
            Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)));
            // With nothing saved yet the splash has no credential to try, so the sign-in screen
            // must appear without a loginuser request.
            Assert.Equal(0, f.Count("loginuser"));
            var login = Find<LoginDialogController>();
            // the sign-in by code remembers the credential whatever the toggle shows
            Assert.False(login.ToggleRememberMe.isOn);
            // The spaces around the number are deliberate: the saved credential further down is
            // expected without them.
            login.InputFieldMobileNo.text = " 9876543210 ";
            login.BtnLogin.onClick.Invoke();
            var otp = login.OtpLoginVerificationDialog;
            Assert.True(LobbyFixture.Until(t, () => f.Count("getotp") == 1 && otp.gameObject.activeInHierarchy));
            // Half a second more gives anything that would fill the field after the dialog opens
            // the time to do so.
            t.Advance(0.5);
            // the code the server returned stays out of the field
            Assert.Equal("", otp.InputFieldOtp.text);
            Assert.False(otp.BtnResendOtp.Interactable);
            Assert.False(otp.ResendPop.enabled);
            // A code of three characters is turned down before any loginuser request goes out, and
            // the dialog stays usable for the right code.
            otp.InputFieldOtp.text = "123";
            otp.BtnLogin.onClick.Invoke();
            Assert.Equal(0, f.Count("loginuser"));
            otp.InputFieldOtp.text = f.Code;
            otp.BtnLogin.onClick.Invoke();
            Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOBBY)));
            var lobby = Find<LobbyController>();
            Assert.True(LobbyFixture.Until(t, () => lobby.TxtCoins.Text == "250"));
            // a name that fits the header is shown whole
            Assert.Equal("Asha Verma", lobby.TxtUsername.Text);
            // The code is kept as the Pin of the credential, which is why the next start can sign
            // in without requesting a new code.
            var cred = PreferenceManager.GetLoginCred()!;
            Assert.Equal(("9876543210", f.Code), (cred.MobNo, cred.Pin));
        }, folder: folder);

        // The second run counts its requests from zero: one loginuser and no getotp mean that the
        // saved credential alone led to the lobby.
        LobbyFixture.Run(102, (t, f) =>
        {
            Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOBBY)));
            Assert.Equal(1, f.Count("loginuser"));
            Assert.Equal(0, f.Count("getotp"));
        }, folder: folder);
    }

    /// <summary>Tab to the field, type, Enter: the sign-in and its code need no pointer.</summary>
    [Fact]
    public void ThePlayerSignsInWithTheKeyboardAlone() => LobbyFixture.Run(108, (t, f) =>
    {
        Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)));
        var login = Find<LoginDialogController>();
        // A single Tab from the fresh screen has to reach the number field; the text check further
        // down would fail if the typed digits had gone elsewhere.
        t.PressKey(Microsoft.Xna.Framework.Input.Keys.Tab);
        t.Type("9876543210");
        t.PressKey(Microsoft.Xna.Framework.Input.Keys.Enter);
        var otp = login.OtpLoginVerificationDialog;
        // the keys are the code dialog's once it is on top (not while the request's wait covers it)
        Assert.True(LobbyFixture.Until(t, () => f.Count("getotp") == 1 && Platform.Ui.DialogKeys.TopLayer(t.Host.Ui) == otp.gameObject.widget));
        Assert.Equal("9876543210", login.InputFieldMobileNo.text);
        // The code dialog takes its own Tab to reach the code field, since the earlier focus
        // belonged to the screen beneath it.
        t.PressKey(Microsoft.Xna.Framework.Input.Keys.Tab);
        t.Type(f.Code);
        Assert.Equal(f.Code, otp.InputFieldOtp.text);
        t.PressKey(Microsoft.Xna.Framework.Input.Keys.Enter);
        Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOBBY)));
        Assert.Equal(1, f.Count("loginuser"));
    });

    /// <summary>
    /// Opens the code dialog directly with false as its second argument, because signing in through
    /// the login button remembers the credential. The second start then shows that nothing was
    /// kept.
    /// </summary>
    [Fact]
    public void ASignInWithoutTheRememberFlagLeavesTheNextStartOnTheSignInScreen()
    {
        using var folder = new TempFolder();
        LobbyFixture.Run(106, (t, f) =>
        {
            Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)));
            var otp = Find<LoginDialogController>().OtpLoginVerificationDialog;
            otp.InitDialog("9876543210", false, "");
            Assert.True(LobbyFixture.Until(t, () => f.Count("getotp") == 1));
            otp.InputFieldOtp.text = f.Code;
            otp.BtnLogin.onClick.Invoke();
            Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOBBY)));
            Assert.Null(PreferenceManager.GetLoginCred());
        }, folder: folder);

        LobbyFixture.Run(107, (t, f) =>
        {
            Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)));
            // One more second leaves room for a late automatic sign-in or an error toast before
            // both are ruled out.
            t.Advance(1);
            Assert.Equal(0, f.Count("loginuser"));
            Assert.Empty(ApplicationManager.Instance!.ToastObjectList);
        }, folder: folder);
    }

    [Fact]
    public void QuickTapsOnTheIdleSignInScreenAreTaken() => LobbyFixture.Run(105, (t, f) =>
    {
        Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)));
        var login = Find<LoginDialogController>();
        // Five seconds without input bring the host to rest. The assert after it guards the
        // premise: on a host that is not idle the taps would prove nothing about idle frames.
        t.Advance(5);
        Assert.True(t.Host.IsIdle);
        // the idle window ticks ten times a second: each tap falls inside one such frame
        t.Tap(login.ToggleRememberMe, 0.1f);
        Assert.True(login.ToggleRememberMe.isOn);
        t.Advance(5);
        t.Tap(login.BtnLogin, 0.1f);
        // The number field is still empty, so the toast about an invalid number is the evidence
        // that the tap reached the button; Single also rules out a tap taken twice.
        Assert.Equal(LoginDialogController.InvalidMobile, ApplicationManager.Instance!.ToastObjectList.Single().GetComponent<VarnokLibrary.Library.ToastController>()!.Message);
    });

    [Fact]
    public void TheTypedMobileNumberStartsClearOfItsPrefix() => LobbyFixture.Run(108, (t, f) =>
    {
        Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)));
        var field = Find<LoginDialogController>().InputFieldMobileNo;
        field.text = "9876543210";
        // Bounds are only meaningful after layout has run, so frames must pass between setting the
        // text and measuring.
        t.Advance(0.5);
        var prefix = field.Widgets.OfType<Myra.Graphics2D.UI.Label>().Single(l => l.Text == "+91");
        // the label's offset is not part of its bounds
        var prefixEnd = prefix.Left + prefix.ActualBounds.Right;
        // The digits must begin at least 16 units after the prefix: if it ends at 60, they may
        // start at 76 but not at 75.
        Assert.True(prefixEnd + 16 <= field.Box.ActualBounds.Left, $"prefix ends at {prefixEnd}, digits start at {field.Box.ActualBounds.Left}");
    });

    /// <summary>
    /// startScene is null so that the body can save a credential first and only then load the
    /// splash, which reads it. The refused credential must be gone afterwards, or the next start
    /// would try it again.
    /// </summary>
    [Fact]
    public void ARefusedRememberedCredentialLeadsToTheSignInScreen() => LobbyFixture.Run(103, (t, f) =>
    {
        PreferenceManager.SaveLoginCred(new LoginReqModel { MobNo = "9876543210", Pin = "0000" });
        SceneManager.LoadScene(Constant.SCENE_SPLASH);
        Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)));
        Assert.Equal(1, f.Count("loginuser"));
        Assert.Null(PreferenceManager.GetLoginCred());
    }, startScene: null);

    [Fact]
    public void AForcefulMaintenanceNoticeAsksAgainUntilTheInstalledVersionIsNewer()
    {
        // The server handler below captures this variable and reads it on each request, so a new
        // value has to be assigned before the click that triggers the next check.
        string active = "1.0";
        int checks = 0;
        LobbyFixture.Run(104, (t, f) =>
        {
            var info = ApplicationDialogManager.Instance!.InfoDialog;
            Assert.True(LobbyFixture.Until(t, () => checks == 1 && info.gameObject.activeInHierarchy));
            Assert.Equal("Maintenance", info.TxtTitle.Text);
            Assert.Equal("Back soon", info.TxtMessage.Text);
            // installed 1.0 is not newer than 1.0: OK asks again
            active = "0.9";
            info.BtnAction.onClick.Invoke();
            // the closing of the first notice and the second answer race: let both settle before looking
            Assert.True(LobbyFixture.Until(t, () => checks == 2));
            t.Advance(1.0);
            // A scale close to 1 shows that the panel has finished opening; being active alone
            // could also be true in the middle of the animation.
            Assert.True(LobbyFixture.Until(t, () => info.gameObject.activeInHierarchy && info.MainPanel.Scale.X > 0.99f));
            Assert.True(In(Constant.SCENE_SPLASH));
            // the second answer names 0.9: OK goes on to sign-in
            info.BtnAction.onClick.Invoke();
            Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)));
            // Installed 1.0 is above 0.9, so the second OK moves on without a third request.
            Assert.Equal(2, checks);
        }, setUp: f => f.Server.OnForm("/api/authorize", form =>
        {
            // The atomic increment keeps the count right even when requests are handled on another
            // thread than the one that polls it.
            Interlocked.Increment(ref checks);
            return RpcReply.Ok(new JObject
            {
                ["MaintenanceModel"] = new JObject { ["IsForefull"] = true, ["Msg"] = "Back soon" },
                ["ActiveAppVersion"] = new JObject { ["UpdatedAndroidAppVersion"] = active, ["IsFun"] = true },
                ["ScaleRatio"] = 1.0,
            }).ToHttpBody("authorize");
        }));
    }

    [Theory]
    [InlineData("backoffice.example", "the server address \"backoffice.example\" has no scheme; it must start with https://")]
    [InlineData("http://backoffice.example", "the server address must use https:// (plain http is only for the local development back end)")]
    public void ABackOfficeAddressThatIsRefusedIsExplainedOnTheSplash(string address, string problem)
    {
        // Makes the result independent of the machine's real network. The override is static, so
        // the finally block must set it back to null or later tests would inherit it.
        Platform.Desktop.Reachability.Override = true;
        try
        {
            ClientHost.Run(t =>
            {
                t.Advance(1);
                var info = ApplicationDialogManager.Instance!.InfoDialog;
                Assert.True(info.gameObject.activeInHierarchy);
                Assert.Equal("Tips", info.TxtTitle.Text);
                // The label holds escaped text, so the expected message has to pass through the
                // same Escape before the two can match.
                Assert.Contains(Platform.Ui.UiText.Escape(problem), info.TxtMessage.Text);
                Assert.True(In(Constant.SCENE_SPLASH));
            }, settings: new BuildSettings { BackOfficeUrl = address });
        }
        finally { Platform.Desktop.Reachability.Override = null; }
    }

    /// <summary>
    /// The text is read as one decimal number, not part by part: "1.10" becomes 1.1, which equals
    /// "1.1" and lies below "1.9", although 10 is more than 9. The last row gives 1.6 &lt;= 1.5,
    /// which is false.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.1", true)]
    [InlineData("1.1", "1.2", true)]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.6", "1.5", false)]
    public void VersionsCompareAsDecimalNumbers(string installed, string active, bool notNewer)
    {
        Assert.True(SplashController.TryReadVersion(installed, out var i));
        Assert.True(SplashController.TryReadVersion(active, out var a));
        Assert.Equal(notNewer, i <= a);
    }

    /// <summary>
    /// Unreadable text, null included, yields false instead of an exception. "1,5" shows that a
    /// comma is accepted neither as a decimal sign nor as a group separator.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("one.two")]
    [InlineData("1,5")]
    [InlineData(null)]
    public void AVersionTextThatIsNotANumberIsUnreadable(string? text) => Assert.False(SplashController.TryReadVersion(text, out _));
}
