/*
 * Drives the hub client over real connections to a local server, from encoding a call to handling
 * the decoded reply. Each test starts its own LocalHubFixture, sets up its handlers, opens the hub
 * and then waits with Pump.Until, because notifications arrive through the main-thread queue. One
 * group of tests follows the connection state through kills, restarts and closes; another pushes
 * damaged, oversized or numerous messages. That second group uses Joins to record which room joins
 * were decoded and what was logged.
 */
using Client.App;
using Client.Net;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Net;

namespace Client.Tests.Net;

public class HubEndToEndTests
{
    [Theory]
    [InlineData(HubTransport.WebSockets)]
    [InlineData(HubTransport.LongPolling)]
    [InlineData(HubTransport.Automatic)]
    public async Task ConnectsSendsARequestAndGetsItsReply(HubTransport transport)
    {
        await using var f = await LocalHubFixture.Start(10, transport);
        f.Server.OnRequest("gamerules", r => RpcReply.Ok(new JArray(new JObject { ["GameMode"] = "CLASSIC", ["GameRules"] = "x" })));
        Assert.Equal(ConnectionStates.Initial, f.Hub.State);

        Assert.True(f.OpenAndWait(), "connected");
        // The history is compared from its first entry, so an extra state change before Connected
        // would fail the test.
        Assert.Equal((ConnectionStates.Initial, ConnectionStates.Connecting), f.States[0]);
        Assert.Equal((ConnectionStates.Connecting, ConnectionStates.Connected), f.States[1]);

        // The request goes out as "GameRules" while the handler and the reply use "gamerules", so
        // this also checks that the caller's casing does not matter.
        f.SendRequest("GameRules", null);
        Assert.True(Pump.Until(() => f.Replies.Count == 1), "reply");
        var reply = f.Replies[0];
        Assert.Equal(RequestType.RPC, reply.Type);
        Assert.Equal("gamerules", reply.Method);
        Assert.True(reply.Status);
        Assert.Equal("CLASSIC", (string?)((JArray)reply.Data!)[0]["GameMode"]);
    }

    [Fact]
    public async Task RoomCallsReachTheServerAsOrderedMapsAndRoomRepliesComeBack()
    {
        await using var f = await LocalHubFixture.Start(11);
        var calls = new List<HubCall>();
        // The lock is there because the server may report calls on a thread other than the test's.
        f.Server.CallReceived += c => { lock (calls) calls.Add(c); };
        RoomInfo? joined = null;
        f.Hub.On(ClientMethods.OnRoomJoined, arg => joined = f.Codec.Decode<RoomInfo>(arg, ClientMethods.OnRoomJoined));
        Assert.True(f.OpenAndWait());

        f.Hub.Send(NetworkConstent.JoinRoom, f.Codec.Encode(RoomCalls.JoinOrCreate("L10", "abc", "LudoPlugin", new RoomOptions { MaxPlayers = 2 }, false)));
        Assert.True(Pump.Until(() => joined != null));
        Assert.StartsWith("room-", joined!.RoomId);
        var map = JObject.Parse(calls.Single(c => c.Method == NetworkConstent.JoinRoom).Json);
        // Comparing the sequence pins the order of the keys as well as their names. Adding or
        // moving an entry in what JoinOrCreate builds means changing this list.
        Assert.Equal(["lobby", "roomName", "Plugin", "IsPublicRoom", "roomOptions", "Method"], map.Properties().Select(p => p.Name));
    }

    [Fact]
    public async Task ServerKilledEndsClosedAndARestartOnTheSamePortServesAgain()
    {
        await using var f = await LocalHubFixture.Start(12);
        Assert.True(f.OpenAndWait());
        // The restarted server must take the same port, since Reconnect is given no address and
        // the client goes back to the one it has.
        int port = f.Server.Port;

        await f.Server.KillAsync();
        Assert.True(Pump.Until(() => f.Hub.State == ConnectionStates.Reconnecting, 10), "reconnecting");
        Assert.True(Pump.Until(() => f.Hub.State == ConnectionStates.Closed, 20), "closed after the disconnect time-out");
        // the state is read at once; the notifications come through the main-thread queue
        Assert.True(Pump.Until(() => f.ClosedCount >= 1, 5), "closed reported");
        Assert.True(Pump.Until(() => f.Errors.Count > 0, 5), "errors reported");

        await f.Server.StartAsync();
        Assert.Equal(port, f.Server.Port);
        // Once Closed, the client is brought back by this explicit call. In the next test the
        // server returns while the state is still Reconnecting, and no such call is made.
        f.Hub.Reconnect();
        Assert.True(Pump.Until(() => f.Hub.State == ConnectionStates.Connected, 10), "connected again");
        f.SendRequest("currentgame", new Dictionary<string, string?> { ["UserId"] = "1" });
        Assert.True(Pump.Until(() => f.Replies.Count == 1), "reply after the restart");
    }

    [Fact]
    public async Task ServerRestartedWhileReconnectingIsReconnectedTo()
    {
        // The time-out has to outlast the restart below. If it ran out first, the client would go
        // to Closed and Reconnected would not be raised.
        await using var f = await LocalHubFixture.Start(13, options: new HubServerOptions { Key = "-", DisconnectTimeout = 20 });
        var reconnected = 0;
        f.Hub.Reconnected += () => reconnected++;
        Assert.True(f.OpenAndWait());
        await f.Server.KillAsync();
        Assert.True(Pump.Until(() => f.Hub.State == ConnectionStates.Reconnecting, 10));
        await f.Server.StartAsync();
        // Both conditions are needed: the state can already read Connected while the Reconnected
        // notification is still queued.
        Assert.True(Pump.Until(() => reconnected == 1 && f.Hub.State == ConnectionStates.Connected, 15), "reconnected");
        f.SendRequest("currentgame", null);
        Assert.True(Pump.Until(() => f.Replies.Count == 1));
    }

    [Fact]
    public async Task CloseStopsWithAnAbortAndReportsClosed()
    {
        await using var f = await LocalHubFixture.Start(14);
        Assert.True(f.OpenAndWait());
        Assert.Single(f.Server.Connections);
        f.Hub.Close();
        Assert.True(Pump.Until(() => f.Hub.State == ConnectionStates.Closed && f.ClosedCount == 1, 15));
        // The server learns of the abort in its own time, so the client being Closed does not yet
        // mean the connection is gone from its list.
        Assert.True(Pump.Until(() => f.Server.Connections.Count == 0, 5), "the server saw the abort");
    }

    [Fact]
    public async Task ServerClosingTheConnectionLeadsTheClientToReconnect()
    {
        await using var f = await LocalHubFixture.Start(15);
        Assert.True(f.OpenAndWait());
        await f.Server.CloseConnection(f.Server.Connections.Single().Id);
        // The recorded history is searched, not the current state, because Reconnecting may come
        // and go between two polls. Either outcome is accepted.
        Assert.True(Pump.Until(() => f.States.Any(s => s.New == ConnectionStates.Reconnecting || s.New == ConnectionStates.Closed), 10));
    }

    [Fact]
    public async Task SendWhileNotConnectedDoesNotThrowAndIsReported()
    {
        await using var f = await LocalHubFixture.Start(16);
        var failed = new List<string>();
        f.Hub.SendFailed += (m, _) => failed.Add(m);
        // The hub has not been opened at this point. The failure is reported under the name of the
        // hub method that carries the request, not under "gamerules".
        f.SendRequest("gamerules", null);
        Assert.True(Pump.Until(() => failed.Count == 1));
        Assert.Equal(NetworkConstent.OnRequestEvent, failed[0]);
    }

    [Fact]
    public async Task GarbageFramesAreDroppedAndAValidMessageAfterThemIsHandled()
    {
        await using var f = await LocalHubFixture.Start(17);
        using var joins = new Joins(f);
        var handled = joins.Handled;
        Assert.True(f.OpenAndWait());
        var id = f.Server.Connections.Single().Id;
        // The fixed seed repeats the same random choices in each run, which helps to reproduce a
        // failure.
        var random = new Random(1234);
        using var wrongKey = HubCipher.Create(TestKeys.New(99), out _)!;
        var valid = f.Codec.Encode(new RoomInfo { RoomId = "ok" });
        // The 1000 frames cycle through the eight kinds in Garbage, 125 of each. PushRaw sends the
        // text as given, whereas Push takes an object.
        for (int i = 0; i < 1000; i++)
            f.Server.PushRaw(id, ClientMethods.OnRoomJoined, Garbage(i, random, f.Codec, wrongKey, valid));
        f.Server.Push(id, ClientMethods.OnRoomJoined, new RoomInfo { RoomId = "last" });

        Assert.True(Pump.Until(() => handled.Contains("last"), 20));
        // only the frames that decode to a record (missing members included) count; none of them carries "last" early
        Assert.Equal("last", handled[^1]);
        // "ok" is the room id inside the wrong-key, truncated and array frames, so finding it
        // would mean one of them had been accepted.
        Assert.DoesNotContain("ok", handled);
    }

    [Fact]
    public async Task AMessageOverTheCapIsDroppedBeforeDecodingWithItsSizeOnlyAndTheNextIsHandled()
    {
        await using var f = await LocalHubFixture.Start(18);
        using var joins = new Joins(f);
        Assert.True(f.OpenAndWait());
        var id = f.Server.Connections.Single().Id;
        // Msg alone is longer than the cap before encryption and Base64 add to it, so this message
        // is certain to be over.
        var big = f.Codec.Encode(new RoomInfo { RoomId = "big", Msg = "secret-" + new string('m', HubAdapter.MaxMessageChars) });
        // Base64 turns 3 bytes into 4 characters, so three quarters of the cap is the most that
        // fits, and 64 are kept back for the JSON around Msg and the padding. With a cap of 4096,
        // say, Msg has 3008 characters; up to 63 more bytes pad to 3072, which encode to exactly
        // 4096.
        var edge = f.Codec.Encode(new RoomInfo { RoomId = "edge", Msg = new string('e', HubAdapter.MaxMessageChars * 3 / 4 - 64) });
        Assert.True(edge.Length <= HubAdapter.MaxMessageChars);
        f.Server.PushRaw(id, ClientMethods.OnRoomJoined, big);
        f.Server.PushRaw(id, ClientMethods.OnRoomJoined, edge);
        f.Server.Push(id, ClientMethods.OnRoomJoined, new RoomInfo { RoomId = "next" });
        Assert.True(Pump.Until(() => joins.Handled.Contains("next"), 20));
        Assert.Equal(["edge", "next"], joins.Handled);
        var line = Assert.Single(joins.Lines, l => l.StartsWith("Hub message OnRoomJoined dropped", StringComparison.Ordinal) && l.Contains("over the cap", StringComparison.Ordinal));
        Assert.Contains(big.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " chars", line);
        // A line this short cannot hold the message, so the log gives its size without its
        // contents.
        Assert.True(line.Length < 200);
    }

    [Theory]
    [InlineData(HubTransport.WebSockets)]
    [InlineData(HubTransport.LongPolling)]
    public async Task ABacklogLargerThanTheFrameCapArrivesWholeOverSeveralFrames(HubTransport transport)
    {
        await using var f = await LocalHubFixture.Start(20, transport);
        using var joins = new Joins(f);
        Assert.True(f.OpenAndWait());
        var id = f.Server.Connections.Single().Id;
        // each message is within the message cap; together they are several times the frame cap
        const int count = 24;
        // Half the cap grows to about two thirds of it in Base64, so each message passes alone.
        // The 24 together hold 12 times the message cap even before encoding, and the assertion
        // after the loop fails if the caps change so that this no longer exceeds two frames.
        var filler = new string('m', HubAdapter.MaxMessageChars / 2);
        for (int i = 0; i < count; i++)
            f.Server.Push(id, ClientMethods.OnRoomJoined, new RoomInfo { RoomId = "r" + i, Msg = filler });
        Assert.True(count * filler.Length > 2 * HubAdapter.MaxFrameBytes);
        Assert.True(Pump.Until(() => joins.Handled.Count == count, 30), joins.Handled.Count + " of " + count + " handled");
        // Comparing the whole sequence catches a lost, repeated or reordered message, which the
        // count alone would not.
        Assert.Equal(Enumerable.Range(0, count).Select(i => "r" + i), joins.Handled);
        Assert.DoesNotContain(joins.Lines, l => l.StartsWith("Hub frame", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(HubTransport.WebSockets)]
    [InlineData(HubTransport.LongPolling)]
    public async Task AFrameOverTheFrameCapIsRefusedAsItArrivesAndTheNextIsHandled(HubTransport transport)
    {
        await using var f = await LocalHubFixture.Start(19, transport);
        using var joins = new Joins(f);
        Assert.True(f.OpenAndWait());
        f.Server.PushRaw(f.Server.Connections.Single().Id, ClientMethods.OnRoomJoined, new string('x', 2 * HubAdapter.MaxFrameBytes));
        // Waiting for the refusal before pushing "next" keeps the two apart; otherwise "next"
        // could travel in the frame that is thrown away. The connection is looked up again below,
        // not remembered from before.
        Assert.True(Pump.Until(() => joins.Lines.Any(l => l.StartsWith("Hub frame dropped unread", StringComparison.Ordinal) || l.StartsWith("Hub frame refused unread", StringComparison.Ordinal)), 20), "refused");
        // long polling connects again after the refused answer
        f.Server.Push(f.Server.Connections.Single().Id, ClientMethods.OnRoomJoined, new RoomInfo { RoomId = "next" });
        Assert.True(Pump.Until(() => joins.Handled.Contains("next"), 20), "the next frame handled");
        // the large frame never reached the library's message handling, nor the size check behind it
        Assert.Equal(["next"], joins.Handled);
        // Only "next" is counted, which shows that the large frame was stopped before messages are
        // taken from it.
        Assert.Equal(1, f.Hub.MessagesTaken);
        Assert.DoesNotContain(joins.Lines, l => l.StartsWith("Hub message", StringComparison.Ordinal));
    }

    /// <summary>The room ids of the room joins handled, and the log lines written while it watches.</summary>
    sealed class Joins : IDisposable
    {
        public readonly List<string> Handled = [];
        /// <summary>
        /// Guarded by its own lock, as log lines may be written from other threads while a test
        /// reads them.
        /// </summary>
        readonly List<string> _lines = [];

        /// <summary>
        /// Create this before opening the hub, as the tests do, so that no join or log line is
        /// missed.
        /// </summary>
        public Joins(LocalHubFixture f)
        {
            f.Hub.On(ClientMethods.OnRoomJoined, arg =>
            {
                // Text that does not decode gives null and is not recorded. A record without a
                // RoomId is recorded as an empty string, so the {"Other":1} frames do add entries
                // to Handled.
                if (f.Codec.Decode<RoomInfo>(arg, ClientMethods.OnRoomJoined) is { } info) Handled.Add(info.RoomId ?? "");
            });
            Platform.Diagnostics.Log.Written += Record;
        }

        void Record(Platform.Diagnostics.LogLevel _, string line) { lock (_lines) _lines.Add(line); }

        /// <summary>
        /// Returns a fresh copy, so a caller can search it while more lines are being added.
        /// </summary>
        public string[] Lines { get { lock (_lines) return [.. _lines]; } }

        /// <summary>
        /// Log.Written is static and outlives the test. Without this the object would stay
        /// referenced and go on recording the lines of later tests.
        /// </summary>
        public void Dispose() => Platform.Diagnostics.Log.Written -= Record;
    }

    /// <summary>
    /// Picks the kind of damage from i, so that frames fail at different stages: Base64, padding,
    /// JSON or the shape of the record. The upper bound of Next is exclusive, so the truncated kind
    /// loses at least two characters. Both random-byte kinds use multiples of 16, so their length
    /// alone does not give them away. The shared Random makes each frame depend on the draws before
    /// it; an added draw changes the later ones.
    /// </summary>
    static string Garbage(int i, Random random, HubCodec codec, HubCipher wrongKey, string valid) => (i % 8) switch
    {
        0 => RandomText(random, random.Next(0, 200)),                              // not Base64
        1 => Convert.ToBase64String(RandomBytes(random, random.Next(1, 64) * 16)), // whole blocks, wrong padding
        2 => wrongKey.Encrypt("{\"RoomId\":\"ok\"}"),                              // wrong key
        3 => valid[..random.Next(1, valid.Length - 1)],                           // truncated
        4 => codec.Cipher.Encrypt("{\"RoomId\":"),                                // bad JSON
        5 => codec.Cipher.Encrypt("{\"Other\":1}"),                               // missing fields: parses to an empty record
        6 => Convert.ToBase64String(RandomBytes(random, 256 * 1024 + 16 * random.Next(0, 8))), // very large
        _ => codec.Cipher.Encrypt("[\"RoomId\",\"ok\"]"),                          // not an object
    };

    /// <summary>
    /// Gives character codes 32 to 126, the printable ASCII range, as 127 is excluded. A length of
    /// 0 gives an empty string.
    /// </summary>
    static string RandomText(Random random, int length) =>
        new(Enumerable.Range(0, length).Select(_ => (char)random.Next(32, 127)).ToArray());

    static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
