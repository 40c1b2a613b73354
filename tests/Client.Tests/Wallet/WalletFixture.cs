using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Net;
using Client.Tests.App;
using Client.Tests.Net;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;
using VarnokLibrary.Library;

namespace Client.Tests.Wallet;

/// <summary>
/// A signed-in player in the lobby, on the development back end (its wallet replies, random port and key), with
/// every log line the client wrote kept for the test to read.
/// </summary>
sealed class WalletFixture
{
    public const string Mobile = "9876543210";
    public readonly LocalHubServer Server;
    public readonly List<string> LogLines = [];
    public readonly List<string> Requests = [];
    public readonly List<Uri> Opened = [];
    public DevAccount Account = null!;

    WalletFixture(int seed, double reviewDelay)
    {
        Server = new LocalHubServer(new HubServerOptions { Key = TestKeys.New(seed), KeepAlive = 1, DisconnectTimeout = 3, LongPollHold = 2, ReviewDelay = reviewDelay });
        Server.CallReceived += c =>
        {
            if (c.Object?["Method"]?.ToString() is { } name) lock (Requests) Requests.Add(name);
        };
    }

    public int Count(string request) { lock (Requests) return Requests.Count(r => r == request); }

    /// <summary>Whether the client has logged the reply of this form post.</summary>
    public bool Answered(string method) { lock (LogLines) return LogLines.Any(l => l.Contains("\"Method\":\"" + method + "\"", StringComparison.Ordinal)); }

    /// <summary>Whether the client has handled the reply of this hub request (its name in <see cref="RPC"/>).</summary>
    public bool Handled(string rpc) { lock (LogLines) return LogLines.Any(l => l.Contains("RpcController:::" + rpc + ":::", StringComparison.Ordinal)); }

    public LobbyController Lobby => SceneManager.FindAll<LobbyController>().Single();

    public static void Run(int seed, Action<TestHost, WalletFixture> body, double reviewDelay = 0, bool mobileVerified = true, bool? drawing = null,
        Action<DevAccount>? account = null, Action<JObject>? contact = null)
    {
        var f = new WalletFixture(seed, reviewDelay);
        f.Server.StartAsync().GetAwaiter().GetResult();
        void Record(LogLevel _, string line) { lock (f.LogLines) f.LogLines.Add(line); }
        Log.Written += Record;
        Reachability.Override = true;
        UrlLauncher.Opener = u => { lock (f.Opened) f.Opened.Add(u); return LinkResult.Done; };
        var settings = new BuildSettings
        {
            HubAddress = f.Server.Address,
            CipherKey = TestKeys.New(seed),
            BackOfficeUrl = f.Server.Address,
            IpEchoUrl = f.Server.Address + "/ip",
            AllowHttpVerification = true,
        };
        try
        {
            ClientHost.Run(t =>
            {
                try
                {
                    f.Account = f.Server.Accounts.ForMobile(Mobile);
                    lock (f.Account.Sync)
                    {
                        f.Account.IsMobileVerified = mobileVerified;
                        f.Account.StateId = "5";
                        account?.Invoke(f.Account);
                    }
                    var profile = Json.Deserialize<UserProfileModel>(DevAccounts.Profile(f.Account).ToString())!;
                    profile.userType = UserType.Registered;
                    PreferenceManager.SetUserProfile(profile);
                    var record = new JObject { ["BaseUrl"] = f.Server.Address + "/", ["IsActive"] = true, ["IsBonusLive"] = true, ["BonusAmt"] = 10.0 };
                    contact?.Invoke(record);
                    PreferenceManager.SetContactUsData(record.ToString());
                    bool connected = false;
                    ServerManager.Instance!.Connect(() => ServerManager.Instance!.ConnectUser(profile.UserId!, () => connected = true, null), null);
                    Assert.True(Until(t, () => connected));
                    // the cash side of the lobby, as the start-up check of a cash build leaves it
                    Constant.IsFun = false;
                    // the server's notice would open over every screen the tests look at
                    Constant.IsShowNotice = false;
                    SceneManager.LoadScene(Constant.SCENE_LOBBY);
                    t.Frame();
                    body(t, f);
                }
                finally
                {
                    Constant.IsFun = true;
                    Constant.IsShowNotice = true;
                    ServerManager.ResetStatics();
                }
            }, drawing: drawing ?? TestHost.HasDisplay, settings: settings, startScene: ClientHost.BareScene);
        }
        finally
        {
            lock (f.LogLines) File.WriteAllLines(Artifacts.PathOf("logs/wallet-" + seed + ".log"), f.LogLines);
            Log.Written -= Record;
            Reachability.Override = null;
            UrlLauncher.Opener = null;
            f.Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>Frames with real time for the network, until the condition holds.</summary>
    public static bool Until(TestHost t, Func<bool> condition, double seconds = 15) =>
        t.AdvanceUntil(condition, maxGameSeconds: seconds * 4, realTimeoutSeconds: seconds, realTime: true);

    public static string? Toast() => ApplicationManager.Instance!.ToastObjectList.LastOrDefault()?.GetComponent<ToastController>()?.Message;

    public static bool Shown(Behaviour dialog) => dialog.gameObject.activeInHierarchy;

    /// <summary>Clicks into a field, types, and touches outside it so its edit ends, as a person does.</summary>
    public static void TypeInto(TestHost t, Platform.Ui.UiInputField field, string text)
    {
        if (t.Host.Ui.Desktop == null)
        {
            field.text = text;
            field.onEndEdit.Invoke(field.text);
            return;
        }
        t.Click(field);
        t.Type(text);
        // an empty corner of the panel the field sits on
        var corner = field.Parent!.ToGlobal(new Microsoft.Xna.Framework.Point(24, 24));
        t.ClickAt(new Microsoft.Xna.Framework.Vector2(corner.X, corner.Y));
    }

    public void Picture(TestHost t, string name)
    {
        if (t.Drawing) t.Screenshot(Artifacts.PathOf("screens/wallet/" + name + ".png"));
    }

    public static void Press(TestHost t, Platform.Ui.UiButton button)
    {
        if (t.Host.Ui.Desktop != null) t.Click(button);
        else button.onClick.Invoke();
    }
}
