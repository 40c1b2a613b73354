using System.Diagnostics;
using Client.App;
using Client.Net;
using Client.Tests.App;
using Client.Tests.Net;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Desktop;
using Platform.Engine;
using Platform.Net;
using Client.Account;

namespace Client.Tests.Lobby;

/// <summary>
/// The game on a local back end (random port and key) that hands out four-digit codes, with the forms and
/// named requests it received recorded. The network reads as up unless a test says otherwise.
/// </summary>
sealed class LobbyFixture
{
    public readonly LocalHubServer Server;
    public readonly string Key;
    public readonly List<FormRequest> Forms = [];
    public readonly List<string> Requests = [];
    public string Code = "4321";
    /// <summary>What the back end printed (its codes among it).</summary>
    public readonly StringWriter Printed = new();

    LobbyFixture(int seed, LocalServer.GameHost.GameHostOptions? games, string? dataFolder)
    {
        Key = TestKeys.New(seed);
        Server = new LocalHubServer(new HubServerOptions { Key = Key, KeepAlive = 1, DisconnectTimeout = 3, LongPollHold = 2, Console = TextWriter.Synchronized(Printed), Games = games, DataFolder = dataFolder });
        Server.CallReceived += c =>
        {
            if (c.Object?["Method"]?.ToString() is { } name) lock (Requests) Requests.Add(name);
        };
    }

    public BuildSettings Settings => new() { HubAddress = Server.Address, CipherKey = Key, BackOfficeUrl = Server.Address, IpEchoUrl = Server.Address + "/ip", AllowHttpVerification = true };

    public int Count(string request) { lock (Requests) return Requests.Count(r => r == request); }

    /// <summary>
    /// Runs the game on the back end; <paramref name="scripted"/> false keeps the development back end's own answers
    /// throughout, and <paramref name="dataFolder"/> keeps the back end's world there (a fresh one in memory without).
    /// </summary>
    public static void Run(int seed, Action<TestHost, LobbyFixture> body, bool online = true, TempFolder? folder = null, Action<LobbyFixture>? setUp = null,
        string? startScene = Constant.SCENE_SPLASH, bool scripted = true, LocalServer.GameHost.GameHostOptions? games = null, string? dataFolder = null)
    {
        var f = new LobbyFixture(seed, games, dataFolder);
        f.Server.StartAsync().GetAwaiter().GetResult();
        if (scripted)
        {
            // a fixed code and profile, so a test knows them beforehand
            f.Server.OnRequest("getotp", r => RpcReply.Ok(new JObject { ["MobNo"] = r.Text("MobNo"), ["Otp"] = f.Code }));
            f.Server.OnRequest("loginuser", r => r.Text("Pin") == f.Code ? RpcReply.Ok(Profile(r.Text("MobNo"))) : RpcReply.Fail("Invalid OTP"));
            f.Server.OnRequest("getusercoinbalanceguid", r => RpcReply.Ok(new JObject { ["UserId"] = r.Text("UserId"), ["Coins"] = 250.0 }));
            f.Server.OnRequest("getprofile", r => RpcReply.Ok(Profile("9876543210")));
        }
        setUp?.Invoke(f);
        Reachability.Override = online;
        try
        {
            ClientHost.Run(t =>
            {
                try { body(t, f); }
                finally { ServerManager.ResetStatics(); }
            }, settings: f.Settings, folder: folder, startScene: startScene);
        }
        finally
        {
            Reachability.Override = null;
            f.Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    public static JObject Profile(string? mobile) => new()
    {
        ["Guid"] = "g-77",
        ["PPic"] = "3",
        ["UName"] = "Asha Verma",
        ["UserId"] = "777",
        ["MobNo"] = mobile,
        ["StateId"] = "5",
        ["Coins"] = 250.0,
        ["IsActive"] = true,
    };

    /// <summary>A registered user in the lobby with the hub already up, so timings start at the lobby's opening.</summary>
    public static void InConnectedLobby(TestHost t, LobbyFixture f, double coins = 100, DevAccount? account = null)
    {
        var profile = Json.Deserialize<UserProfileModel>(LobbyFixture.Profile("9876543210").ToString())!;
        profile.Coins = coins;
        if (account != null) (profile.UserId, profile.UName, profile.Guid, profile.Coins) = (account.UserId, account.UName, account.Guid, account.Coins);
        profile.userType = UserType.Registered;
        PreferenceManager.SetUserProfile(profile);
        PreferenceManager.SetContactUsData(new JObject { ["BaseUrl"] = f.Server.Address + "/", ["IsActive"] = true }.ToString());
        bool up = false;
        ServerManager.Instance!.Connect(() => up = true, null);
        Assert.True(LobbyFixture.Until(t, () => up));
        if (account != null)
        {
            // a table's room takes only a connected user
            bool user = false;
            ServerManager.Instance!.ConnectUser(account.UserId, () => user = true, null);
            Assert.True(LobbyFixture.Until(t, () => user));
        }
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Frame();
    }

    /// <summary>Runs a server operation (a kill, a restart) away from the test's thread and waits for it.</summary>
    public void OffThread(Func<Task> operation) => Task.Run(operation).GetAwaiter().GetResult();

    /// <summary>Frames with real time for the network, until the condition holds.</summary>
    public static bool Until(TestHost t, Func<bool> condition, double seconds = 15) =>
        t.AdvanceUntil(condition, maxGameSeconds: seconds * 4, realTimeoutSeconds: seconds, realTime: true);

    /// <summary>Waits in real time without running frames, for what the network still has to deliver.</summary>
    public bool Wait(Func<bool> condition, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Thread.Sleep(10);
        }
        return condition();
    }
}
