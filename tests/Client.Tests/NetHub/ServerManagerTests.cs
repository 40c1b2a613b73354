/*
 * Pins what ServerManager sends to the hub and how it answers its callers and the player. The
 * request tests connect to a local server through the fixture, call a method on f.Hub, run frames
 * with Until until a callback has set a local, and then parse the call the server recorded to
 * compare keys, order and values. The test of a faulty set-up uses ClientHost directly, because it
 * needs its own settings and no server. Steps within a body build on each other: a join needs the
 * connection, and ActiveRoom carries over from one call to the next.
 */
using Client.App;
using Client.Account;
using Client.Lobby;
using Client.Ludo;
using Client.Table;
using Client.Net;
using Client.Tests.App;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using Platform.Net;
using Platform.Ui;
using static Client.Tests.NetHub.HubClientFixture;

namespace Client.Tests.NetHub;

public class ServerManagerTests
{
    [Fact]
    public void ConnectOpensTheHubUnderTheLoaderAndAConnectWhileConnectedAnswersAtOnce()
    {
        Run(40, (t, f) =>
        {
            Assert.Equal(ConnectionStates.Initial, f.Hub.ConnectionState);
            // The hub is already built from the settings before a connect is asked for; only its
            // opening waits for Connect.
            Assert.Equal(f.Server.HubUrl, f.Hub.signalR!.Url);
            bool connected = false;
            f.Hub.Connect(() => connected = true, _ => Assert.Fail("no failure expected"));
            // No frame has run since Connect, so the loader has to be shown by the call itself.
            var loader = ApplicationDialogManager.Instance!.LoaderDialog;
            Assert.True(loader.gameObject.activeInHierarchy, "loader");
            Assert.StartsWith("Connecting", loader.TxtLoading.Text);
            Assert.True(Until(t, () => connected), "connected");
            Assert.Equal(ConnectionStates.Connected, f.Hub.ConnectionState);
            // The whole list is compared, so an additional reconnect on the way would fail as well
            // as a missing step.
            Assert.Equal([(ConnectionStates.Initial, ConnectionStates.Connecting), (ConnectionStates.Connecting, ConnectionStates.Connected)], f.States);

            bool again = false;
            f.Hub.IsAlive(() => again = true, null);
            Assert.True(again, "IsAlive while connected runs before it returns");
        });
    }

    /// <summary>
    /// Each row gives the address, the key, whether plain http is allowed, and the exact problem
    /// text, and is wrong in one point only. For example, "short-key" has nine characters, hence
    /// "it is 9", and the fourth row fails only because development is false.
    /// </summary>
    [Theory]
    [InlineData("", "0123456789abcdef0123456789abcdef", true, "no hub address is set")]
    [InlineData("http://127.0.0.1:1", "short-key", true, "the cipher key must be 32 bytes, it is 9")]
    [InlineData("127.0.0.1:1", "0123456789abcdef0123456789abcdef", true, "the hub address \"127.0.0.1:1\" has no scheme; it must start with https://")]
    [InlineData("http://hub.example:80", "0123456789abcdef0123456789abcdef", false, "the hub address must use https:// (plain http is only for the local development back end)")]
    [InlineData("ws://hub.example:80", "0123456789abcdef0123456789abcdef", true, "the hub address must use https://, not ws://")]
    public void AHubThatCannotBeSetUpTellsThePlayerWhyInsteadOfConnectingForEver(string address, string key, bool development, string problem)
    {
        var lines = new List<string>();
        // The lock guards the list in case a line is logged from a thread other than the test's.
        void Record(Platform.Diagnostics.LogLevel _, string l) { lock (lines) lines.Add(l); }
        Platform.Diagnostics.Log.Written += Record;
        try
        {
            ClientHost.Run(t =>
            {
                Platform.Desktop.Reachability.Override = true;
                try
                {
                    string? failure = null;
                    ServerManager.Instance!.Connect(() => Assert.Fail("must not connect"), e => failure = e);
                    // Read before a frame runs, so the failure callback has to run inside Connect.
                    // The caller gets the same message in all rows, while the specific reason is
                    // kept in ConfigurationProblem.
                    Assert.Equal("Invelid server address!", failure);
                    Assert.Null(ServerManager.Instance.signalR);
                    Assert.Equal(problem, ServerManager.Instance.ConfigurationProblem);
                    t.Advance(1);
                    var dialogs = ApplicationDialogManager.Instance!;
                    Assert.False(dialogs.LoaderDialog.gameObject.activeInHierarchy);
                    Assert.True(dialogs.InfoDialog.gameObject.activeInHierarchy);
                    Assert.Equal("Tips", dialogs.InfoDialog.TxtTitle.Text);
                    // The problem text can contain the configured address, so the dialog shows it
                    // escaped; comparing with the raw text would fail wherever Escape changes a
                    // character.
                    Assert.Contains(Platform.Ui.UiText.Escape(problem), dialogs.InfoDialog.TxtMessage.Text);

                    RoomInfo? failed = null;
                    // A rejoin without a hub must answer too, through its failure callback and
                    // before a frame runs. The room handed back has no RoomId, although "r" was
                    // asked for.
                    ServerManager.Instance.ReJoinRoom(new RoomInfo { RoomId = "r" }, _ => Assert.Fail("no join"), r => failed = r);
                    Assert.NotNull(failed);
                    Assert.Null(failed!.RoomId);
                }
                finally { Platform.Desktop.Reachability.Override = null; }
            }, settings: new BuildSettings { HubAddress = address, CipherKey = key, AllowHttpVerification = development });
        }
        finally { Platform.Diagnostics.Log.Written -= Record; }
        // The cipher key must not show up in the log, not even a refused one, whose message gives
        // only its length.
        lock (lines) Assert.DoesNotContain(lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void ConnectWithoutInternetShowsTheTipsDialogWhoseButtonTriesAgain()
    {
        Run(41, (t, f) =>
        {
            // Replaces the up state that Run has set. Run resets the override to null at the end,
            // also when an assert fails.
            Platform.Desktop.Reachability.Override = false;
            bool connected = false;
            // The failure callback is null, so this also shows that Connect works without one
            // while the network is down.
            f.Hub.Connect(() => connected = true, null);
            var info = ApplicationDialogManager.Instance!.InfoDialog;
            t.Advance(0.5); // the dialog's opening animation
            Assert.True(info.gameObject.activeInHierarchy);
            // Initial rather than Closed means that the hub was not opened at all, instead of
            // being opened and failing.
            Assert.Equal(ConnectionStates.Initial, f.Hub.ConnectionState);

            Platform.Desktop.Reachability.Override = true;
            Assert.Equal("Tips", info.TxtTitle.Text);
            Assert.Equal("Please check internet connection!", info.TxtMessage.Text);
            t.Click(info.BtnAction);
            // Only the callback given to the first Connect sets this flag, so the dialog's button
            // has to carry that callback into the new attempt.
            Assert.True(Until(t, () => connected));
        });
    }

    [Fact]
    public void UserConnectSendsTheActorAndRunsTheContinuationOfTheReply()
    {
        Run(42, (t, f) =>
        {
            // The address is fetched from the server's /ip in the background and becomes part of
            // the actor record, so without this wait the IpAddress check below could run too
            // early.
            Assert.True(Until(t, () => DeviceManager.Instance?.IpAddress != null), "the echo answered");
            bool failed = false;
            // There is no connection yet, so the call must report failure instead of holding the
            // request until one exists.
            f.Hub.ConnectUser("77", () => Assert.Fail("not connected yet"), () => failed = true);
            Assert.True(Until(t, () => failed), "a user connect that cannot be sent runs the failure continuation");

            Assert.True(f.ConnectAndWait(t));
            bool ok = false;
            f.Hub.ConnectUser("77", () => ok = true, () => Assert.Fail("no failure expected"));
            Assert.True(Until(t, () => ok));
            // LastCall parses the JSON that the server recorded, so the names and their order are
            // checked as received.
            var actor = f.LastCall(NetworkConstent.ConnectUser);
            Assert.Equal(["UserId", "IpAddress", "Lat", "Long", "DeviceId"], actor.Properties().Select(p => p.Name));
            Assert.Equal("77", (string?)actor["UserId"]);
            Assert.Equal("127.0.0.1", (string?)actor["IpAddress"]);
            Assert.Equal(ApplicationManager.GetDeviceId(), (string?)actor["DeviceId"]);
            // Nothing in this test supplies a location, and Lat still goes out as a number; a JSON
            // null would make the cast throw.
            Assert.Equal(0.0, (double)actor["Lat"]!);

            bool refused = false;
            // The hub is connected this time, so the refusal comes from the empty id and not from
            // a missing connection as in the first call.
            f.Hub.ConnectUser("", () => Assert.Fail("empty id is refused"), () => refused = true);
            Assert.True(Until(t, () => refused));
        });
    }

    /// <summary>
    /// Table settings shared by the join tests, built anew on each call. The numbers 2, 90 and 300
    /// all differ, so a mix-up between MaxPlayers, PlayerTtl and EmptyRoomTtl shows in the
    /// comparison.
    /// </summary>
    static TableInfoModel Table() => new()
    {
        LobbyName = null,
        RoomName = "R1",
        MaxPlayer = 2,
        gameMode = GameMode.TURBO,
        PlayerTTL = 90,
        RoomTTL = 300,
        Plugin = "LudoPlugin",
    };

    [Fact]
    public void JoinRejoinAndLeaveSendTheExactMapsAndKeepTheActiveRoom()
    {
        Run(43, (t, f) =>
        {
            // Set before the join because the profile travels in the player properties. The Pin is
            // given a value so that its absence from the sent text can be checked.
            PreferenceManager.SetUserProfile(new UserProfileModel { UserId = "5", Pin = "4321", UName = "Asha", Earnings = "12" });
            Assert.True(f.ConnectAndWait(t));

            RoomInfo? joined = null;
            f.Hub.JoinGame(Table(), GameJoinMode.RandomJoin, r => joined = r, _ => Assert.Fail("join failed"), true);
            Assert.True(Until(t, () => joined != null));
            var map = f.LastCall(NetworkConstent.JoinRoom);
            Assert.Equal(["lobby", "roomName", "Plugin", "IsPublicRoom", "roomOptions", "Method"], map.Properties().Select(p => p.Name));
            // The table's null LobbyName goes out as an empty string, while its RoomName "R1" goes
            // out as null because a random join names no room.
            Assert.Equal("", (string?)map["lobby"]);
            Assert.Equal(JTokenType.Null, map["roomName"]!.Type);
            Assert.Equal("True", (string?)map["IsPublicRoom"]);
            Assert.Equal("2", (string?)map["Method"]);

            // JSON is nested as text here: roomOptions is a string in the map, and TableInfo,
            // profile and HudData are strings again inside it, so each level needs its own parse.
            var options = JObject.Parse((string)map["roomOptions"]!);
            Assert.Equal(["MaxPlayers", "PlayerTtl", "EmptyRoomTtl", "CustomRoomProperties", "PlayerProperties"], options.Properties().Select(p => p.Name));
            Assert.Equal((2, 90, 300), ((int)options["MaxPlayers"]!, (int)options["PlayerTtl"]!, (int)options["EmptyRoomTtl"]!));
            var table = JObject.Parse((string)options["CustomRoomProperties"]!["TableInfo"]!);
            // The expected names come from the public fields of TableInfoModel in the order
            // reflection gives them, so a field added there is expected in the sent text without a
            // change here.
            Assert.Equal(typeof(TableInfoModel).GetFields().Select(x => x.Name), table.Properties().Select(p => p.Name));
            Assert.Equal((int)GameMode.TURBO, (int)table["gameMode"]!); // the engine form writes enumerations as numbers
            var players = (JObject)options["PlayerProperties"]!;
            Assert.Equal(["profile", "HudData"], players.Properties().Select(p => p.Name));
            var profile = (string)players["profile"]!;
            // Searches the raw text rather than a Pin property, so the value would be caught under
            // another name too.
            Assert.DoesNotContain("4321", profile);
            Assert.Equal("Asha", (string?)JObject.Parse(profile)["UName"]);
            Assert.Equal(typeof(HudDataModel).GetFields().Select(x => x.Name), JObject.Parse((string)players["HudData"]!).Properties().Select(p => p.Name));

            Assert.Same(joined, f.Hub.ActiveRoom);
            // The ids are copied because joined is the same object as ActiveRoom, and the checks
            // after the rejoin and the leave need values that do not change with it.
            var room = new RoomInfo { LobbyId = joined!.LobbyId, RoomId = joined.RoomId };

            // Cleared so that the wait below ends on the rejoin's callback and not on the earlier
            // join's result.
            joined = null;
            f.Hub.ReJoinRoom(room, r => joined = r, _ => Assert.Fail("rejoin failed"));
            Assert.True(Until(t, () => joined != null));
            var rejoin = f.LastCall(NetworkConstent.RejoinRoom);
            Assert.Equal(["LobbyId", "RoomId", "Method"], rejoin.Properties().Select(p => p.Name));
            // Method tells the kinds of join apart: "2" for the random join above, "4" for this
            // rejoin.
            Assert.Equal((room.LobbyId, room.RoomId, "4"), ((string?)rejoin["LobbyId"], (string?)rejoin["RoomId"], (string?)rejoin["Method"]));

            RoomInfo? left = null;
            f.Hub.LeaveRoom(r => left = r);
            Assert.True(Until(t, () => left != null));
            var leave = f.LastCall(NetworkConstent.LeaveRoom);
            Assert.Equal(["LobbyId", "RoomId"], leave.Properties().Select(p => p.Name));
            // LeaveRoom takes only a callback, so the id it sends has to come from ActiveRoom.
            Assert.Equal(room.RoomId, (string?)leave["RoomId"]);
            // ActiveRoom is still an object after a leave, with its ids null, so code that asks
            // whether there is a room has to look at RoomId.
            Assert.Null(f.Hub.ActiveRoom.RoomId);
            Assert.Null(f.Hub.ActiveRoom.LobbyId);
        });
    }

    [Fact]
    public void JoinByIdsAndCreateSendTheirMapsAndAFailedRejoinClearsTheRoom()
    {
        Run(44, (t, f) =>
        {
            Assert.True(f.ConnectAndWait(t));
            RoomInfo? joined = null;
            f.Hub.JoinGame(Table(), GameJoinMode.CreateAndJoin, r => joined = r, null, false);
            Assert.True(Until(t, () => joined != null));
            var create = f.LastCall(NetworkConstent.JoinRoom);
            Assert.Equal(["lobby", "roomName", "Plugin", "IsPublicRoom", "roomOptions", "Method"], create.Properties().Select(p => p.Name));
            // Creating a room does send its name, unlike the random join. The flag travels as the
            // text "False" and the join mode as "1".
            Assert.Equal(("R1", "False", "1"), ((string?)create["roomName"], (string?)create["IsPublicRoom"], (string?)create["Method"]));

            joined = null;
            // The id is that of the room just created, read from ActiveRoom, so this step depends
            // on the join above having succeeded.
            f.Hub.JoinGame("L1", f.Hub.ActiveRoom.RoomId, "lob", "R1", "LudoPlugin", r => joined = r, null);
            Assert.True(Until(t, () => joined != null));
            var byIds = f.LastCall(NetworkConstent.JoinRoom);
            Assert.Equal(["lobby", "roomName", "LobbyId", "RoomId", "Plugin", "roomOptions", "Method"], byIds.Properties().Select(p => p.Name));
            var options = JObject.Parse((string)byIds["roomOptions"]!);
            // This overload is given no table, so MaxPlayers stays 0 and the custom properties are
            // null, while the player properties are still filled in.
            Assert.Equal(0, (int)options["MaxPlayers"]!);
            Assert.Equal(JTokenType.Null, options["CustomRoomProperties"]!.Type);
            Assert.Equal(["profile", "HudData"], ((JObject)options["PlayerProperties"]!).Properties().Select(p => p.Name));

            RoomInfo? failed = null;
            f.Hub.ReJoinRoom(new RoomInfo { LobbyId = "L9", RoomId = "gone" }, _ => Assert.Fail("no such room"), r => failed = r);
            Assert.True(Until(t, () => failed != null));
            // The room joined before was still active when the rejoin was sent, so the failure
            // itself must have cleared it.
            Assert.Null(f.Hub.ActiveRoom.RoomId);

            // a leave after the failed join sends null ids
            RoomInfo? left = null;
            f.Hub.LeaveRoom(r => left = r);
            Assert.True(Until(t, () => left != null));
            // The key must be present with a JSON null; if it were missing, the lookup would give
            // a C# null and reading Type would throw.
            Assert.Equal(JTokenType.Null, f.LastCall(NetworkConstent.LeaveRoom)["RoomId"]!.Type);
        });
    }

    [Fact]
    public void EnvelopesAreRoutedByTypeAndAFailingReplyHandlerIsLoggedNotFatal()
    {
        Run(45, (t, f) =>
        {
            // Registers an empty array as the answer to "gamerules", so that the RPC sent below
            // gets a reply to route.
            f.Server.OnRequest("gamerules", _ => LocalServer.RpcReply.Ok(new JArray()));
            Assert.True(f.ConnectAndWait(t));
            // Single also makes sure that this client is the server's only connection; its id then
            // addresses the pushes.
            var id = f.Server.Connections.Single().Id;
            var events = new List<string?>();
            var rpcs = new List<string?>();

            f.Server.PushRoomEvent(id, 7, null); // no game scene: dropped
            // The method is recorded before the throw, so the test can tell that the handler was
            // reached.
            f.Hub._RpcResponse = r => { rpcs.Add(r.Method); throw new InvalidOperationException("boom"); };
            // the fault goes through the one guard of every callback: logged with its stack, and seen here
            Exception? guarded = null;
            // Keeps the current error handler so that it can be put back after the expected fault;
            // until then errors are captured instead of reaching it.
            var failTest = Guard.OnError;
            Guard.OnError = e => guarded = e;
            f.Hub.RaiseEvent("gamerules", null, 0, RequestType.RPC);
            Assert.True(Until(t, () => rpcs.Count == 1));
            Assert.True(f.Logged("Please check the error::boom"));
            Assert.True(f.Logged("at Client.Tests.NetHub.ServerManagerTests"));
            Assert.Equal("boom", guarded?.Message);
            Guard.OnError = failTest;

            f.Hub.AttachEvent(r => events.Add(r.Method));
            // Pushed on the same connection after the handler threw, so its arrival also shows
            // that the fault did not stop delivery.
            f.Server.PushRoomEvent(id, 8, null);
            Assert.True(Until(t, () => events.Count == 1));
            // Event 7 was pushed before a handler was attached, so it must not turn up here later.
            Assert.Equal(["8"], events);
            // Still one entry: the event went to the attached handler and not to _RpcResponse.
            Assert.Single(rpcs);

            var sent = f.LastCall(NetworkConstent.OnRequestEvent);
            // The request type is sent by its name, while the action code passed to RaiseEvent
            // stays a number.
            Assert.Equal("RPC", (string?)sent["Type"]);
            Assert.Equal(0, (int)sent["ActionCode"]!);
        });
    }
}
