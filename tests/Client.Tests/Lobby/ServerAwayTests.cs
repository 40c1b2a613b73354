/*
 * Tests how the client copes when its back end is silent, unreachable, killed or restarted. Each
 * test runs the client in LobbyFixture.Run and changes the server's state from outside: a form
 * handler that stalls, a reachability override, KillAsync and StartAsync, or a second run on the
 * same data folder. It then waits for the scene, dialog or connection state that should follow.
 * Handlers and server events share counters and lists with the test body, so these are locked or
 * accessed atomically.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Net;
using Client.Tests.App;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using Platform.Net;

namespace Client.Tests.Lobby;

/// <summary>The game when its back end is away, not answering, or started again: it says so, keeps what needs no server, and forgets nothing.</summary>
public class ServerAwayTests
{
    /// <summary>
    /// Throws unless exactly one such object is found, so wait for its scene before calling it.
    /// </summary>
    static T Find<T>() where T : class => SceneManager.FindAll<T>().Single();
    static bool In(string scene) => SceneManager.ActiveSceneName == scene;
    static bool LoaderShown => ApplicationDialogManager.Instance!.LoaderDialog.IsShown;

    /// <summary>
    /// The authorize call stalls until the test releases it, which takes the splash through its
    /// whole cycle: connecting, retrying, explaining the failure, Reconnect, and at last the login
    /// scene.
    /// </summary>
    [Fact]
    public void ABackOfficeThatDoesNotAnswerIsAskedAgainAtTheHubsPaceAndTheSplashSaysSo()
    {
        // Arrival times in seconds on the stopwatch, one for each authorize request. They give
        // both the number of attempts and the gaps between them.
        var asked = new List<double>();
        var clock = Stopwatch.StartNew();
        var answers = false;
        using var release = new ManualResetEventSlim();
        // The timeout is a static setting, so the old value is kept and put back in the finally
        // block; later tests would otherwise run with half a second.
        var timeout = Http.DefaultTimeout;
        // a back office that takes no call: each check gives up after half a second
        Http.DefaultTimeout = TimeSpan.FromSeconds(0.5);
        try
        {
            LobbyFixture.Run(131, (t, f) =>
            {
                var dialogs = ApplicationDialogManager.Instance!;
                int Asked() { lock (asked) return asked.Count; }
                Assert.True(LobbyFixture.Until(t, () => Asked() >= 1 && LoaderShown));
                Assert.StartsWith(Constant.MESSAGE_CONNECTING_TO_SERVER, dialogs.LoaderDialog.TxtLoading.Text);
                var info = dialogs.InfoDialog;
                Assert.True(LobbyFixture.Until(t, () => info.gameObject.activeInHierarchy, 30), "after a while the splash says what is wrong");
                Assert.Equal(("Tips", SplashController.FailedToConnect), (info.TxtTitle.Text, info.TxtMessage.Text));
                Assert.False(LoaderShown);
                Assert.True(In(Constant.SCENE_SPLASH));
                lock (asked)
                {
                    // asked again with no announcement to start it, and never faster than the hub's retries
                    Assert.True(asked.Count >= 3, $"asked {asked.Count} times");
                    // Pairs each time with the next one: requests at 0, 1.6 and 3.2 seconds give
                    // two gaps of 1.6. A gap under 0.9 seconds fails the test.
                    Assert.All(asked.Zip(asked.Skip(1)), p => Assert.True(p.Second - p.First >= 0.9, $"asked again after {p.Second - p.First:0.00} s"));
                }
                if (TestHost.HasDisplay) t.Screenshot(Client.Tests.Artifacts.PathOf("screens/splash-back-office-away.png"));

                // The count is taken before the tap, so only a request made after it can satisfy
                // the wait.
                var before = Asked();
                t.Tap(info.BtnAction);
                Assert.True(LobbyFixture.Until(t, () => Asked() > before && LoaderShown), "Reconnect asks again");
                answers = true;
                release.Set();
                Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)), "an answer at last goes on to sign-in");
                Assert.True(LobbyFixture.Until(t, () => !info.gameObject.activeInHierarchy), "the explanation goes with the wait");
            }, setUp: f => f.Server.OnForm("/api/authorize", form =>
            {
                // The time is noted before the stall, so it marks when the request arrived and not
                // when it was answered.
                lock (asked) asked.Add(clock.Elapsed.TotalSeconds);
                // Three seconds outlast the client's half-second timeout, so each stalled call is
                // given up as unanswered. The limit also ends the handler if nobody releases it.
                if (!answers) release.Wait(TimeSpan.FromSeconds(3));
                return RpcReply.Ok(new JObject
                {
                    ["ActiveAppVersion"] = new JObject { ["UpdatedAndroidAppVersion"] = "1.0", ["IsFun"] = true },
                    ["ScaleRatio"] = 1.0,
                }).ToHttpBody("authorize");
            }));
        }
        finally
        {
            Http.DefaultTimeout = timeout;
            // Frees any handler still stalled when an assertion fails early; setting the event a
            // second time does no harm.
            release.Set();
        }
    }

    [Fact]
    public void TheOfflineEntryNeverConnectsItsDefaultUserWhenTheNetworkReturns() => LobbyFixture.Run(132, (t, f) =>
    {
        var connected = new List<string?>();
        // Subscribed before anything connects, so the first ConnectUser call would be caught too.
        f.Server.CallReceived += c =>
        {
            if (c.Method == NetworkConstent.ConnectUser) lock (connected) connected.Add((string?)c.Object?["UserId"]);
        };
        var confirm = ApplicationDialogManager.Instance!.ConfirmationDialog;
        Assert.True(LobbyFixture.Until(t, () => confirm.gameObject.activeInHierarchy));
        confirm.BtnConfirm.onClick.Invoke();
        Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOBBY)));
        Assert.Equal(("1", UserType.Guest), (PreferenceManager.GetUserProfile()!.UserId, PreferenceManager.GetUserProfile()!.userType));

        // the network is back when the lobby opens again (after a device game): it leaves offline mode and connects the hub
        Platform.Desktop.Reachability.Override = true;
        // The network was switched on just before this load, because it is the opening of the
        // lobby that notices it and leaves offline mode.
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        Assert.True(LobbyFixture.Until(t, () => ServerManager.Instance!.ConnectionState == ConnectionStates.Connected));
        Assert.False(ApplicationManager.IsOfflineMode);
        t.Advance(1);
        // A request that gets through proves the hub is working, so the empty list below means
        // that no user was connected and not that nothing could be sent.
        Assert.True(f.Wait(() => f.Count("getonlineplayers") > 0), "the hub carries the lobby's requests");
        lock (connected) Assert.Empty(connected);
        Assert.False(LoaderShown);
    }, online: false, startScene: Constant.SCENE_LOGIN);

    /// <summary>
    /// The server is killed with a request still open, stays away for several seconds and then
    /// starts again. The device games must stay usable in between, and the user must be connected
    /// again without doing anything.
    /// </summary>
    [Fact]
    public void WithTheBackEndDownTheDeviceGamesStayReachableAndItsReturnConnectsTheUserAgain() => LobbyFixture.Run(133, (t, f) =>
    {
        LobbyFixture.InConnectedLobby(t, f);
        var lobby = Find<LobbyController>();
        var hub = ServerManager.Instance!;
        // the gift list the lobby asked for on opening is still unanswered when the back end goes
        var dataLoader = ApplicationDialogManager.Instance!.DataLoaderDialog.gameObject;
        // The gift list is scripted to get no answer, so its loader is certain to be showing when
        // the connection is lost.
        Assert.True(f.Wait(() => f.Count(RPC.GIFT_LIST) == 1));
        Assert.True(dataLoader.activeInHierarchy);
        f.OffThread(f.Server.KillAsync);
        Assert.True(LobbyFixture.Until(t, () => hub.ConnectionState == ConnectionStates.Closed), "the hub gave up its own reconnect");
        // a retry or two while the back end stays away: no wait covers the lobby
        t.AdvanceUntil(() => false, maxGameSeconds: 7, realTimeoutSeconds: 7, realTime: true);
        // The condition of the wait above is never true, so it runs its full seven seconds and the
        // loader is checked after the client has had time to retry.
        Assert.False(LoaderShown);
        Assert.False(dataLoader.activeInHierarchy, "what was asked on the lost connection waits no more");
        if (TestHost.HasDisplay) t.Screenshot(Client.Tests.Artifacts.PathOf("screens/lobby-back-end-down.png"));
        // played as a person would: taps on what the screen shows
        t.Tap(lobby.BtnOfflineGames);
        Assert.True(lobby.OfflineGamePanel.Visible);
        t.Tap(lobby.BtnPlayVsComputerGame);
        t.Advance(0.5);
        Assert.True(lobby.PlayVsComputerGameSettings.gameObject.activeInHierarchy);
        Assert.False(LoaderShown);
        lobby.PlayVsComputerGameSettings.BtnBack.onClick.Invoke();

        var users = 0;
        // Subscribed before the server starts, so the returning user cannot be missed. The count
        // is updated and read atomically, and it must be exactly one.
        f.Server.UserConnected += _ => Interlocked.Increment(ref users);
        f.OffThread(f.Server.StartAsync);
        Assert.True(LobbyFixture.Until(t, () => Volatile.Read(ref users) == 1 && hub.ConnectionState == ConnectionStates.Connected), "back: the user is connected again");
        Assert.True(LobbyFixture.Until(t, () => !LoaderShown));
    }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnRequest(RPC.GIFT_LIST, _ => null));

    /// <summary>
    /// Two runs share one folder and one data path. The first signs in with a one-time code and
    /// buys coins; the second must reach the lobby with the same name and balance and no new code.
    /// </summary>
    [Fact]
    public void ARelaunchOnTheSameBackEndDataSignsInAgainWithTheSameCoinsAndName()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Root, "local-server");
        const string mobile = "9812300045";
        string name = "";
        LobbyFixture.Run(134, (t, f) =>
        {
            Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOGIN)));
            var login = Find<LoginDialogController>();
            login.InputFieldMobileNo.text = mobile;
            login.BtnLogin.onClick.Invoke();
            var otp = login.OtpLoginVerificationDialog;
            string? code = null;
            // Reads the code from the server's printed output. Until the line appears the group is
            // an empty string, so the length check keeps the wait going.
            Assert.True(f.Wait(() => (code = Regex.Match(f.Printed.ToString(), "one-time code for " + mobile + @": (\d+)").Groups[1].Value).Length > 0));
            Assert.True(LobbyFixture.Until(t, () => otp.gameObject.activeInHierarchy));
            otp.InputFieldOtp.text = code!;
            otp.BtnLogin.onClick.Invoke();
            Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOBBY)));
            var lobby = Find<LobbyController>();
            Assert.True(LobbyFixture.Until(t, () => lobby.TxtCoins.Text == "500"));

            // coins bought on the payment page, as a browser pays: the balance comes back unasked
            var userId = PreferenceManager.GetUserProfile()!.UserId!;
            using (var http = new HttpClient())
            {
                // Pays as a browser would: the page for plan 1 carries a token in its form, and
                // posting that token completes the purchase. A failed post throws here and does
                // not surface later as a wrong balance.
                var page = http.GetStringAsync(f.Server.Address + "/wallet/pay?plan=1&userid=" + userId).GetAwaiter().GetResult();
                var token = Regex.Match(page, "name=\"token\" value=\"([0-9A-F]+)\"").Groups[1].Value;
                http.PostAsync(f.Server.Address + "/wallet/pay", new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = token })).GetAwaiter().GetResult().EnsureSuccessStatusCode();
            }
            // The purchase adds 10 to the starting 500. The lobby is neither reopened nor asked to
            // refresh, so the new balance has to be sent to it.
            Assert.True(LobbyFixture.Until(t, () => lobby.TxtCoins.Text == "510"));
            name = lobby.TxtUsername.Text;
        }, folder: folder, scripted: false, dataFolder: data);

        // the game and its back end start again: a new port, the same data
        LobbyFixture.Run(135, (t, f) =>
        {
            Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOBBY)), "signed in by itself");
            var lobby = Find<LobbyController>();
            Assert.True(LobbyFixture.Until(t, () => lobby.TxtCoins.Text == "510"));
            Assert.Equal(name, lobby.TxtUsername.Text);
            // One login and no request for a code show that the second start used the saved
            // sign-in.
            Assert.Equal((1, 0), (f.Count("loginuser"), f.Count("getotp")));
        }, folder: folder, scripted: false, dataFolder: data);
    }
}
