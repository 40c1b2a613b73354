/*
 * Checks the host through real hub connections, where scripted players send requests and room
 * events and the tests count the numbered events that come back. Run starts one server for each
 * test, gives its body a way to connect players, and tears it all down again. The host runs on a
 * simulated clock that stands still unless Until or HostFor moves it, one small step at a time and
 * after the messages under way have arrived. Clock and gate are static and shared by these
 * helpers, so they hold values just while a Run is active and two runs must not overlap.
 */
using Client.Tests.Net;
using LocalServer;
using LocalServer.GameHost;
using Newtonsoft.Json.Linq;
using Platform.Engine;

namespace Client.Tests.GameHost;

/// <summary>The game host over the wire, with scripted players on raw hub connections.</summary>
public class HostWireTests
{
    /// <summary>The host's clock: every turn of Until moves it on a little, so its timers run many times faster than real time and nothing waits them out.</summary>
    static SimulatedClock? _clock;
    /// <summary>
    /// Tells Step when the messages between host and players have been delivered. It needs a
    /// running server and is null outside a Run.
    /// </summary>
    static DeliveryGate? _gate;

    /// <summary>
    /// One step of host time, in seconds: 20 steps make a second. A larger step could jump over a
    /// short timer and the moment a player needs to answer it.
    /// </summary>
    const double PumpStepSeconds = 0.05;

    /// <summary>
    /// The body gets the server and a function that connects a player by mobile number, with the
    /// number of pieces the game uses (4 for Ludo, 3 for Snakes). It blocks on the server's start
    /// and stop, so the teardown is complete before the next test begins.
    /// </summary>
    static void Run(int seed, GameHostOptions games, Action<LocalHubServer, Func<string, int, ScriptedPlayer>> body)
    {
        // Drops work that an earlier test may have left in the main-thread queue; the same is done
        // at the end for the next one.
        MainThread.Clear();
        _clock = new SimulatedClock(DateTime.UtcNow);
        // The clock must be in the options before the server is built. A clock set by the caller
        // is replaced, since Step moves this one.
        games = games with { Clock = _clock };
        var key = TestKeys.New(seed);
        var server = new LocalHubServer(new HubServerOptions { Key = key, KeepAlive = 1, DisconnectTimeout = 3, LongPollHold = 2, Games = games });
        server.StartAsync().GetAwaiter().GetResult();
        _gate = new DeliveryGate(server);
        var players = new List<ScriptedPlayer>();
        try
        {
            body(server, (mobile, pieces) =>
            {
                // A second call with a mobile already in use gives the same user on a new
                // connection, which the sign-in test relies on.
                var p = new ScriptedPlayer(server, key, server.Accounts.ForMobile(mobile).UserId, pieces);
                // Listed before Open, so that a player whose connection fails is disposed of as
                // well.
                players.Add(p);
                // Uses the plain Pump and not this class's Until, so the host's time stands still
                // while a player connects.
                p.Open(c => Pump.Until(c));
                return p;
            });
        }
        finally
        {
            // The players go first, so that they do not see the server vanish under an open
            // connection.
            foreach (var p in players) p.Dispose();
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            MainThread.Clear();
            _clock = null;
            _gate = null;
        }
    }

    /// <summary>
    /// The plugin follows from the game and, for Ludo, from the mode. The online names are set
    /// last, when the values that describe the table are in place; a private table is named by its
    /// code instead.
    /// </summary>
    static TableInfoModel Table(GameMode mode = GameMode.CLASSIC, int seats = 2, double bet = 0, Game game = Game.LUDO, GameType type = GameType.ONLINE)
    {
        var t = new TableInfoModel { game = game, gameType = type, gameMode = mode, MaxPlayer = seats, BetAmount = bet, IsSearchingEnable = type == GameType.ONLINE };
        t.Plugin = game == Game.SNAKE_AND_LADDERS ? "SnakeAndLadderPlugin" : Rules.Ludo.LudoTableSetup.PluginFor(mode, t.Plugin);
        if (type == GameType.ONLINE) Client.Lobby.TableNames.SetOnlineNames(t);
        return t;
    }

    /// <summary>
    /// Each turn moves the host's clock, lets the given players act and then tests the condition.
    /// The limit in seconds belongs to the pump and does not measure host time. Players that are
    /// not passed in get no Tick here.
    /// </summary>
    static bool Until(Func<bool> condition, double seconds = 20, params ScriptedPlayer[] ticking) =>
        Pump.Until(() =>
        {
            Step();
            foreach (var p in ticking) p.Tick();
            return condition();
        }, seconds);

    /// <summary>One step of the host's clock, once nothing is on its way between the host and the players.</summary>
    static void Step()
    {
        // The wait has to come before the step: if time moved on while a message was still under
        // way, a player could miss a turn because of a slow machine and not because of the rules.
        _gate?.Wait(ScriptedPlayer.LiveHubs());
        _clock?.Advance(PumpStepSeconds);
    }

    /// <summary>Lets that much of the host's time pass with the queue running, for checks that something does NOT happen.</summary>
    static void HostFor(double seconds)
    {
        // Counts host time, not real time: 1.5 seconds take about 30 steps, with a short run of
        // the queue after each.
        for (var passed = 0.0; passed < seconds; passed += PumpStepSeconds)
        {
            Step();
            Pump.For(0.002);
        }
    }

    /// <summary>
    /// Three players ask for the same mode, and the third with another bet, to show what makes two
    /// tables the same.
    /// </summary>
    [Fact]
    public void RandomJoinsFillAnOpenRoomOfTheSameTableBeforeANewOneIsMade()
    {
        Run(91, GameHostOptions.Fast(), (server, player) =>
        {
            var a = player("9200000001", 4);
            var b = player("9200000002", 4);
            var c = player("9200000003", 4);
            a.JoinRandom(Table(GameMode.QUICK));
            // The first room must exist before the others ask, or there would be nothing open for
            // the second player to be put into.
            Assert.True(Until(() => a.Room != null), "a joined");
            b.JoinRandom(Table(GameMode.QUICK));
            c.JoinRandom(Table(GameMode.QUICK, bet: 10));
            Assert.True(Until(() => b.Room != null && c.Room != null), "b and c joined");
            Assert.Equal(a.Room!.RoomId, b.Room!.RoomId);
            // The mode is the same, but a bet of 10 against 0 makes it another table.
            Assert.NotEqual(a.Room.RoomId, c.Room!.RoomId);
            var room = server.Games!.Room(a.Room.RoomId)!;
            // two people fill a two-seat room: it starts without computer players
            Assert.True(Until(() => room.Phase == RoomPhase.Playing), "full room started");
            Assert.DoesNotContain(room.Players, p => p.IsBot);
            // Two players get seats 0 and 2, opposite each other, and not 0 and 1.
            Assert.Equal([0, 2], room.Players.Select(p => p.Pos));
        });
    }

    /// <summary>
    /// Follows a code from its making to the start of the game, for a joiner who knows nothing but
    /// the code.
    /// </summary>
    [Fact]
    public void APrivateSnakesAndLaddersCodeNamesItsGameAndItsRoomStartsWithoutAReady()
    {
        Run(93, GameHostOptions.Fast(), (server, player) =>
        {
            var a = player("9300000011", 3);
            var b = player("9300000012", 3);
            a.Request("createpvttable", new JObject { ["UserId"] = a.UserId, ["BetAmount"] = 10, ["Players"] = 2, ["Game"] = "Snakes & Ladders", ["GameMode"] = "Classic" });
            Assert.True(Until(() => a.Reply("createpvttable") != null));
            var code = (string)((JToken)a.Reply("createpvttable")!.Data!)["TblId"]!;
            // The code takes the place of the room's name, and PRIVATE that of the lobby's.
            var table = new TableInfoModel { game = Game.SNAKE_AND_LADDERS, gameType = GameType.PRIVATE, MaxPlayer = 2, BetAmount = 10, LobbyName = "PRIVATE", RoomName = code, Plugin = "SnakeAndLadderPlugin" };
            a.Join(Client.Net.RoomCalls.JoinOrCreate("PRIVATE", code, table.Plugin, ScriptedPlayer.OptionsFor(table, a.UserId, "A"), false));
            Assert.True(Until(() => a.Room != null), "creator joined");
            a.Raise(1);

            b.Request("getpvttable", new JObject { ["UserId"] = b.UserId, ["TblId"] = code });
            Assert.True(Until(() => b.Reply("getpvttable") != null));
            var info = Newtonsoft.Json.JsonConvert.DeserializeObject<Client.Lobby.PvtTblInfoModel>(((JToken)b.Reply("getpvttable")!.Data!).ToString())!;
            var joiner = new TableInfoModel { gameType = GameType.PRIVATE, IsJoinRoom = true, LobbyName = "PRIVATE", RoomName = code };
            // The joiner's record names no game; it is taken from the text in the answer to the
            // code, and the expected result is the creator's game with 2 seats.
            Client.Lobby.PrivateTableGame.Apply(joiner, info.Game);
            Assert.Equal((Game.SNAKE_AND_LADDERS, 2), (joiner.game, joiner.MaxPlayer));
            joiner.Plugin = "SnakeAndLadderPlugin";
            // Joins without a lobby or room id: the lobby name and the code are enough to find the
            // room.
            b.Join(Client.Net.RoomCalls.JoinByIds(null, null, joiner.Plugin, "PRIVATE", code, ScriptedPlayer.OptionsFor(joiner, b.UserId, "B")));
            Assert.True(Until(() => b.Room != null), "joined by code");
            Assert.Equal(a.Room!.RoomId, b.Room!.RoomId);
            b.Raise(1);
            Assert.True(Until(() => a.Count(106) == 1 && b.Count(106) == 1), "the game starts once both sit down");
            // In the private Ludo test below the creator gets event 19 when the second player sits
            // down, ahead of the ready step. Its absence here shows that the step was left out.
            Assert.Equal(0, a.Count(19));
        });
    }

    /// <summary>
    /// Takes a private Ludo room through its whole life: code, waiting, second player, both ready,
    /// entry taken, result and winnings.
    /// </summary>
    [Fact]
    public void APrivateCodeLeadsTheOthersToTheRoomWhichWaitsForItsPlayersAndTheirReady()
    {
        Run(92, GameHostOptions.Fast(), (server, player) =>
        {
            var a = player("9200000011", 4);
            var b = player("9200000012", 4);
            a.Request("createpvttable", new JObject { ["UserId"] = a.UserId, ["BetAmount"] = 10, ["Players"] = 2, ["Game"] = "Ludo", ["GameMode"] = "Classic" });
            Assert.True(Until(() => a.Reply("createpvttable") != null));
            var code = (string)((JToken)a.Reply("createpvttable")!.Data!)["TblId"]!;
            Assert.Matches("^[0-9]{6}$", code);
            var table = Table(GameMode.QUICK, type: GameType.PRIVATE);
            table.LobbyName = "PRIVATE";
            table.RoomName = code;
            a.Join(Client.Net.RoomCalls.JoinOrCreate("PRIVATE", code, table.Plugin, ScriptedPlayer.OptionsFor(table, a.UserId, "A"), false));
            Assert.True(Until(() => a.Room != null), "creator joined");
            a.Raise(1);
            // The creator's table is told the code, so that it can be passed on to others.
            Assert.True(Until(() => a.Count(15) == 1));
            Assert.Equal(code, (string?)a.Last(15)!["RoomCode"]);
            // well past the fill wait of a public room nobody else sits down
            HostFor(1.5);
            // The room itself is looked up on the server, since the events do not show that no
            // computer has sat down.
            var room = server.Games!.Room(a.Room!.RoomId)!;
            Assert.Single(room.Players);

            b.Request("getpvttable", new JObject { ["UserId"] = b.UserId, ["TblId"] = code });
            Assert.True(Until(() => b.Reply("getpvttable") != null));
            var info = (JToken)b.Reply("getpvttable")!.Data!;
            // The answer describes the room as it stands: the creator opened it as QUICK, so the
            // mode reads 1 Goti although the request for the code said Classic. Two entries of 10
            // make 20, and the winner gets 18, a tenth less.
            Assert.Equal(("10", "2", "1 Goti", "18"), ((string?)info["BetAmount"], (string?)info["Players"], (string?)info["GameMode"], (string?)info["WinAmt"]));
            var joiner = new TableInfoModel { gameType = GameType.PRIVATE, IsJoinRoom = true, LobbyName = "PRIVATE", RoomName = code };
            b.Join(Client.Net.RoomCalls.JoinByIds(null, null, joiner.Plugin, "PRIVATE", code, ScriptedPlayer.OptionsFor(joiner, b.UserId, "B")));
            Assert.True(Until(() => b.Room != null), "joined by code");
            Assert.Equal(a.Room.RoomId, b.Room!.RoomId);
            b.Raise(1);
            // the joiner's table learns the room's own mode and size
            Assert.True(Until(() => b.Count(2) == 1 && a.Count(19) == 1));
            // The joiner's record set neither mode nor size, so both values can have come from the
            // room alone.
            Assert.Equal(("QUICK", 2), ((string?)b.Last(2)!["gameMode"], (int)b.Last(2)!["MaxPlayer"]!));
            a.Raise(20, ("IsReady", "True"));
            Assert.True(Until(() => b.Count(120) == 1));
            // One ready moves the room on to the Ready phase and tells the other player, but the
            // game waits for the second.
            Assert.Equal(RoomPhase.Ready, room.Phase);
            b.Raise(20, ("IsReady", "True"));
            Assert.True(Until(() => a.Count(106) == 1), "both ready: the game starts");
            // The entry of 10 is taken when the game starts, which leaves 490 of 500.
            Assert.Equal(490, server.Accounts.ById(a.UserId)!.Coins);

            a.AutoPlay = b.AutoPlay = true;
            // Both players are passed in, because the two of them have to be ticked for their
            // turns to be played.
            Assert.True(Until(() => a.Count(13) == 1, 60, a, b), "the private game reached its result");
            var winner = server.GameHistory.All.Single(r => r.Rank == 1);
            Assert.Equal((GameType.PRIVATE, 18.0), (winner.Type, winner.WinAmount));
            // A win at a private table is also counted on the winner's account.
            Assert.Equal(1, server.Accounts.ById(winner.UserId)!.PvtTblWin);
        });
    }

    /// <summary>
    /// The private wait is cut to 1 second of host time, about 20 steps, so that the room's end
    /// comes soon.
    /// </summary>
    [Fact]
    public void AnUnknownCodeIsRefusedAndAPrivateRoomNobodyJoinsClosesAtTheEndOfItsWait()
    {
        Run(93, GameHostOptions.Fast() with { PrivateWaitSeconds = 1 }, (server, player) =>
        {
            var a = player("9200000021", 4);
            a.Request("getpvttable", new JObject { ["UserId"] = a.UserId, ["TblId"] = "000000" });
            Assert.True(Until(() => a.Reply("getpvttable") != null));
            // An unknown code is still answered, with a false status, so the client is not left
            // waiting.
            Assert.False(a.Reply("getpvttable")!.Status);
            var table = Table(type: GameType.PRIVATE);
            // In spite of its name the call makes no room for a code that was not given out; the
            // same call with a real code succeeds further down.
            a.Join(Client.Net.RoomCalls.JoinOrCreate("PRIVATE", "123456", table.Plugin, ScriptedPlayer.OptionsFor(table, a.UserId, "A"), false));
            Assert.True(Until(() => a.JoinFailure != null), "no such code");

            a.Request("createpvttable", new JObject { ["UserId"] = a.UserId, ["BetAmount"] = 0, ["Players"] = 3 });
            Assert.True(Until(() => a.Reply("createpvttable") != null));
            var code = (string)((JToken)a.Reply("createpvttable")!.Data!)["TblId"]!;
            a.Join(Client.Net.RoomCalls.JoinOrCreate("PRIVATE", code, table.Plugin, ScriptedPlayer.OptionsFor(table, a.UserId, "A"), false));
            Assert.True(Until(() => a.Room != null));
            a.Raise(1);
            Assert.True(Until(() => a.Count(110) == 1, 10), "the room sends its player away");
            // The room is gone from the host too, not just left by its player.
            Assert.Null(server.Games!.Room(a.Room!.RoomId));
        });
    }

    /// <summary>
    /// The turns last 30 seconds of host time, so the game is still running when the second
    /// connection asks for it.
    /// </summary>
    [Fact]
    public void AfterANewSignInTheRunningGameIsNamedAndJoiningItByIdsGivesTheWholeTable()
    {
        Run(94, GameHostOptions.Fast(turnSeconds: 30), (server, player) =>
        {
            var a = player("9200000031", 4);
            a.JoinRandom(Table());
            Assert.True(Until(() => a.Room != null));
            a.Raise(1);
            Assert.True(Until(() => a.Count(106) == 1), "started with a computer player");

            // the same user on a new connection, as after signing in again
            var again = player("9200000031", 4);
            again.Request("currentgame", new JObject { ["UserId"] = again.UserId });
            Assert.True(Until(() => again.Reply("currentgame") != null));
            var current = (JToken)again.Reply("currentgame")!.Data!;
            Assert.Equal(a.Room!.RoomId, (string?)current["RoomId"]);
            Assert.True(((string?)current["RoomName"])!.Length >= 11);
            // The table was opened with searching enabled, but the game is under way, so the
            // answer turns it off and the resumed table does not show a search.
            Assert.Equal(("CLASSIC", "LUDO", false, 2), ((string?)current["gameMode"], (string?)current["game"], (bool)current["IsSearchingEnable"]!, (int)current["MaxPlayer"]!));

            // Only the ids are carried over; mode, bet and seats are left unset, so the room has
            // to supply them.
            var resumed = new TableInfoModel { IsJoinRoom = true, LobbyId = (string?)current["LobbyId"], RoomId = a.Room.RoomId };
            again.Join(Client.Net.RoomCalls.JoinByIds(resumed.LobbyId, resumed.RoomId, resumed.Plugin, null, null, ScriptedPlayer.OptionsFor(resumed, again.UserId, "A")));
            Assert.True(Until(() => again.Room != null), "joined the running room");
            again.Raise(1);
            Assert.True(Until(() => again.Count(23) == 1));
            // The order is part of the check: a table built from nothing needs its own data and
            // its players before the turn and the pieces can be placed on it.
            Assert.Equal([2, 3, 5, 22, 106, 23], again.Events.Select(e => e.Code).Where(c => c is 2 or 3 or 5 or 22 or 106 or 23).Take(6));
            // One entry for each player, the computer included.
            Assert.Equal(2, again.Last(5)!.Count());

            // someone else is not let into a running game
            var stranger = player("9200000032", 4);
            // Uses the very ids that worked for the seated user, so the refusal depends on who
            // asks and not on what is asked for.
            stranger.Join(Client.Net.RoomCalls.JoinByIds(resumed.LobbyId, resumed.RoomId, resumed.Plugin, null, null, ScriptedPlayer.OptionsFor(resumed, stranger.UserId, "S")));
            Assert.True(Until(() => stranger.JoinFailure != null));
            stranger.Request("currentgame", new JObject { ["UserId"] = stranger.UserId });
            Assert.True(Until(() => stranger.Reply("currentgame") != null));
            // A user without a running game gets an answer with no data, which is not the same as
            // getting no answer.
            Assert.Null(stranger.Reply("currentgame")!.Data);
        });
    }

    /// <summary>
    /// No reply to the bad events is expected. The proof is that the game, played on afterwards,
    /// still reaches its result.
    /// </summary>
    [Fact]
    public void GarbageRoomEventsAreDroppedAndTheGamePlaysOnToItsResult()
    {
        Run(95, GameHostOptions.Fast(), (server, player) =>
        {
            var a = player("9200000041", 4);
            a.JoinRandom(Table(GameMode.QUICK));
            Assert.True(Until(() => a.Room != null));
            a.Raise(1);
            Assert.True(Until(() => a.Count(106) == 1));
            // The events go wrong in different ways: a code that is no number, a code of 999 with
            // no data, a list or plain text in place of a map, a nested object for an index, a
            // negative index and an unheard-of number type.
            a.RaiseRaw("abc", new Dictionary<string, string?> { ["UserId"] = a.UserId });
            a.RaiseRaw("999", null);
            a.RaiseRaw("8", new JArray(1, 2, 3));
            a.RaiseRaw("9", new JObject { ["Index"] = new JObject { ["x"] = 1 } });
            a.RaiseRaw("9", new Dictionary<string, string?> { ["Index"] = "-5" });
            // 13 is the event by which the host announces the result; coming from a player it must
            // not end the game.
            a.RaiseRaw("13", new Dictionary<string, string?> { ["UserId"] = a.UserId });
            a.RaiseRaw("18", new Dictionary<string, string?> { ["NumberType"] = "SIDEWAYS" });
            a.RaiseRaw("20", "not a map");
            a.AutoPlay = true;
            Assert.True(Until(() => a.Count(13) == 1, 60, a), "played to the result");
            // Two rows, one for each seat, so the game was recorded once and not cut short or
            // doubled.
            Assert.Equal(2, server.GameHistory.All.Count);
        });
    }

    /// <summary>
    /// Plays a whole Snakes game over the wire, with a lost connection near the start.
    /// </summary>
    [Fact]
    public void ASnakesRoomPlaysAScriptedPlayerAgainstTheComputerAndItsRejoinGetsThePins()
    {
        // a Snakes game takes many turns: the host's pauses are cut to almost nothing
        var brisk = GameHostOptions.Fast(turnSeconds: 20) with
        {
            ComputerDelaySeconds = 0.005,
            AutoRollDelaySeconds = 0.01,
            RollShowSeconds = 0.005,
            StepSeconds = 0.001,
            CarrySeconds = 0.005,
            CaptureSeconds = 0.005,
            AfterMoveSeconds = 0.005,
            NoMoveSeconds = 0.005,
        };
        Run(96, brisk, (server, player) =>
        {
            var a = player("9200000051", 3);
            var table = Table(game: Game.SNAKE_AND_LADDERS);
            table.Level = 7;
            a.JoinRandom(table);
            Assert.True(Until(() => a.Room != null));
            a.Raise(1);
            Assert.True(Until(() => a.Count(106) == 1));
            var level = (int)a.Last(2)!["Level"]!;
            Assert.InRange(level, 0, 7);
            // Three pins for the first player listed, where Ludo has four pawns.
            Assert.Equal(3, a.Last(5)![0]!["PawnData"]!.Count());

            // back after a lost connection: the pins and the turn
            a.Rejoin();
            Assert.True(Until(() => a.Count(23) == 1));
            // Both players' pins come back, not just those of the player who rejoined.
            Assert.Equal(2, a.Last(23)!.Count());
            // Switched on after the rejoin has been checked, so the player does not move while the
            // pins are being sent.
            a.AutoPlay = true;
            a.Raise(16);
            Assert.True(Until(() => a.Count(13) == 1, 90, a), "played to the result");
            var moves = a.Events.Where(e => e.Code == 109).Select(e => e.Data).ToList();
            // The cells run from 0 to 99, so a move past the end must not show up in an event.
            Assert.All(moves, m => Assert.InRange((int)m["ToPos"]!, 0, 99));
            Assert.Equal(2, server.GameHistory.All.Count(r => r.Game == Game.SNAKE_AND_LADDERS));
        });
    }
}
