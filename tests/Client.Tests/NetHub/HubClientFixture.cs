using System.Diagnostics;
using Client.App;
using Client.Net;
using Client.Tests.App;
using Client.Tests.Net;
using LocalServer;
using LocalServer.GameHost;
using Newtonsoft.Json.Linq;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Tests.NetHub;

/// <summary>
/// A local back end on a random port and key, and the game installed in a test host configured for it; the hub
/// calls the server receives and the hub's state changes are recorded.
/// </summary>
sealed class HubClientFixture
{
    public readonly string Key;
    public readonly LocalHubServer Server;
    public readonly List<HubCall> Calls = [];
    public readonly List<(ConnectionStates Old, ConnectionStates New)> States = [];
    public readonly List<string> LogLines = [];

    /// <summary>The game host's clock, stepped with the frames; null when the server runs no games.</summary>
    public readonly SimulatedClock? HostClock;

    /// <summary>The clock of the fixture whose body runs now: Until steps it.</summary>
    static SimulatedClock? _running;
    static LocalHubServer? _runningServer;

    public HubClientFixture(int seed, double disconnectTimeout = 3, GameHostOptions? games = null, string? dataFolder = null)
    {
        Key = TestKeys.New(seed);
        if (games is { Clock: null })
        {
            // the host's turns keep the table's game time, so whole games play without waiting out real seconds
            HostClock = new SimulatedClock(DateTime.UtcNow);
            games = games with { Clock = HostClock };
        }
        Server = new LocalHubServer(ServerOptions(disconnectTimeout, games, dataFolder));
        Server.CallReceived += c => { lock (Calls) Calls.Add(c); };
    }

    /// <summary>The options of this fixture's back end; a back end started again on its port takes the same.</summary>
    public HubServerOptions ServerOptions(double disconnectTimeout, GameHostOptions? games, string? dataFolder, int port = 0) =>
        new() { Key = Key, Port = port, KeepAlive = 1, DisconnectTimeout = disconnectTimeout, LongPollHold = 2, Games = games, DataFolder = dataFolder };

    /// <summary>The relay the game's hub goes through when the test cuts the network; null without.</summary>
    public CutProxy? Proxy { get; private set; }

    public BuildSettings Settings => new()
    {
        HubAddress = Proxy?.Address ?? Server.Address,
        CipherKey = Key,
        AllowHttpVerification = true, // the local back end speaks plain http on loopback
        IpEchoUrl = Server.Address + "/ip",
    };

    public ServerManager Hub => ServerManager.Instance!;

    /// <summary>
    /// Starts the server and runs the body in a host whose hub points at it; the network reads as up.
    /// <paramref name="cuttable"/> puts a <see cref="CutProxy"/> between the hub and the server.
    /// </summary>
    public static void Run(int seed, Action<TestHost, HubClientFixture> body, double disconnectTimeout = 3, Func<HubClientFixture, BuildSettings>? settings = null,
        GameHostOptions? games = null, bool cuttable = false, string? dataFolder = null)
    {
        var f = new HubClientFixture(seed, disconnectTimeout, games, dataFolder);
        _running = f.HostClock;
        _runningServer = f.Server;
        f.Server.StartAsync().GetAwaiter().GetResult();
        if (cuttable) f.Proxy = new CutProxy(f.Server.Port);
        void Record(LogLevel _, string line) { lock (f.LogLines) f.LogLines.Add(line); }
        Log.Written += Record;
        try
        {
            ClientHost.Run(t =>
            {
                Reachability.Override = true;
                try
                {
                    SignalRConnection.ConnectionStateChanged += (_, o, n) => f.States.Add((o, n));
                    t.Frame();
                    body(t, f);
                }
                finally
                {
                    Reachability.Override = null;
                    ServerManager.ResetStatics();
                }
            }, settings: (settings ?? (x => x.Settings))(f), startScene: ClientHost.BareScene);
        }
        finally
        {
            _running = null;
            _runningServer = null;
            Log.Written -= Record;
            f.Proxy?.Dispose();
            f.Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// Runs frames (with real time for the network) until the condition holds. With a game host each frame also
    /// moves the host's clock by its length, and waits for the network only while nothing is queued for the frame;
    /// <paramref name="realPace"/> keeps every frame to its length in real time, for waits on the network's own
    /// real-time steps (a cut connection and its rejoin) that the host's turns must not outrun. Without a game host,
    /// <paramref name="gameSpeed"/> runs the game's own timers (the client's retry loop) that many times faster
    /// than real time, for waits whose network steps each take a fraction of the game's intervals.
    /// </summary>
    public static bool Until(TestHost t, Func<bool> condition, double seconds = 15, bool realPace = false, double gameSpeed = 1)
    {
        if (_running is not { } clock || _runningServer is not { } server)
            return gameSpeed > 1 ? Ahead(t, condition, seconds, gameSpeed)
                : t.AdvanceUntil(condition, maxGameSeconds: seconds * 4, realTimeoutSeconds: seconds, realTime: true);
        var watch = Stopwatch.StartNew();
        double game = 0;
        var gate = new DeliveryGate(server);
        while (!condition())
        {
            if (game >= seconds * 4 || watch.Elapsed.TotalSeconds >= seconds) return false;
            gate.Wait(Hubs());
            if (realPace) Thread.Sleep((int)(t.FrameTime * 1000));
            else if (MainThread.Pending == 0) Thread.Sleep(1);
            clock.Advance(t.FrameTime);
            t.Frame();
            game += t.FrameTime;
        }
        return true;
    }

    /// <summary>The game's hub connection and those of the scripted players beside it.</summary>
    static List<HubAdapter> Hubs()
    {
        var hubs = GameHost.ScriptedPlayer.LiveHubs();
        if (ServerManager.Instance?.signalR is { } hub) hubs.Add(hub);
        return hubs;
    }

    static bool Ahead(TestHost t, Func<bool> condition, double seconds, double gameSpeed)
    {
        var watch = Stopwatch.StartNew();
        var frame = TimeSpan.FromSeconds(t.FrameTime / gameSpeed);
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds >= seconds) return false;
            Thread.Sleep(frame);
            t.Frame();
        }
        return true;
    }

    /// <summary>Runs a server operation away from the engine thread, whose context would take its continuations.</summary>
    public void OffThread(Func<Task> operation) => Task.Run(operation).GetAwaiter().GetResult();

    public bool ConnectAndWait(TestHost t)
    {
        bool connected = false;
        Hub.Connect(() => connected = true, _ => { });
        return Until(t, () => connected);
    }

    public JObject LastCall(string method)
    {
        lock (Calls) return JObject.Parse(Calls.Last(c => c.Method == method).Json);
    }

    public int CallCount(string method)
    {
        lock (Calls) return Calls.Count(c => c.Method == method);
    }

    public bool Logged(string text)
    {
        lock (LogLines) return LogLines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }
}
