/*
 * Feeds the online table broken, misaddressed and missing server messages and checks that it drops
 * them, keeps its state and plays on, or returns to the lobby when its room is out of reach. The
 * tests start from Seated or Open and push through Pusher. As a dropped event leaves nothing to
 * see, they let time pass, look for a log entry, and often end with a valid turn that must still
 * work. The later tests turn to RoomSession and PendingLeave: a single rejoin at a time, a limit
 * on waiting for its answer, and leaving while the hub is down.
 */
using Client.Account;
using Client.App;
using Client.Ludo;
using Client.Net;
using Client.Table;
using Client.Tests.NetHub;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using VarnokLibrary.Library;
using static Client.Tests.LudoOnline.OnlineTableTests;
using static Client.Tests.NetHub.HubClientFixture;

namespace Client.Tests.LudoOnline;

/// <summary>What the table does with room events it must not trust, and with a room it cannot get back to.</summary>
public class RoomEventGuardTests
{
    /// <summary>
    /// Gives the messages of the toasts currently listed, with null for an object that has no toast
    /// controller.
    /// </summary>
    static IEnumerable<string?> Toasts => ApplicationManager.Instance!.ToastObjectList.Select(o => o.GetComponent<ToastController>()?.Message);
    static bool LoaderShown => ApplicationDialogManager.Instance!.LoaderDialog.gameObject.activeInHierarchy;
    static bool InLobby => SceneManager.ActiveSceneName == Constant.SCENE_LOBBY;

    /// <summary>Runs until the lobby shows; the toasts as they stand on arrival, before the lobby's own replies.</summary>
    static List<string?> ArrivalToasts(TestHost t, double seconds)
    {
        List<string?>? seen = null;
        // The list is taken once, at the first check that finds the lobby open. Until then the
        // expression stays null and waiting goes on; afterwards ??= keeps the first copy, so later
        // toasts cannot slip in.
        Assert.True(Until(t, () => (seen ??= InLobby ? Toasts.ToList() : null) != null, seconds), "back in the lobby");
        return seen!;
    }

    /// <summary>
    /// The connection and room ids are read at each push, so a delegate made before a reconnect
    /// still reaches the client afterwards.
    /// </summary>
    static Action<LEventCode, object?> Pusher(HubClientFixture f, Room room) =>
        (code, data) => f.Server.PushRoomEvent(room.ConnectionId, (int)code, data, room.RoomId);

    /// <summary>The own turn with a six: the dice is tapped, the roll goes out, the server echoes it back.</summary>
    static void OwnSixWithEcho(TestHost t, Room room, Action<LEventCode, object?> push, LPlayerController mine)
    {
        // Counted from the present state, so the helper can be used several times in one test.
        var rolls = room.Count(8);
        push(LEventCode.SET_PLAYER_TURN, new { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, DiceNumber = 6, SetTimer = true });
        Assert.True(Until(t, () => mine.diceController.Button.Interactable), "own dice armed");
        t.Click(mine.diceController.Button);
        Assert.True(Until(t, () => room.Count(8) == rolls + 1), "roll sent");
        push(LEventCode.ON_DICE_ROLL_RESPONSE, new { UserId = Me, Pos = 0, DiceNumber = 6 });
        // An echo that is rightly ignored changes nothing that could be waited for, so a fixed
        // time passes before the caller looks at the counts.
        t.Advance(1.5);
    }

    [Fact]
    public void GarbageRoomEventsAreDroppedAndTheTablePlaysOn() => Run(91, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        var push = Pusher(f, room);
        var mine = table.GetMePlayer()!;
        var other = table.GetPlayer(Other, -1)!;
        // Kept as text, so that a change to any serialised field of the stored record shows up
        // later.
        var stored = Platform.Net.Json.Serialize(PreferenceManager.GetTableInfo());

        // A series of faults, one kind after another: an unknown code, data of the wrong type, a
        // dice number outside 1 to 6, users without a seat, and pawn, seat and list indices out of
        // range.
        push((LEventCode)999, new { Anything = 1 });
        push(LEventCode.SET_PLAYER_TURN, "not a turn");
        push(LEventCode.SET_PLAYER_TURN, new { UserId = Me, Pos = 0, DiceNumber = 9, SetTimer = true });
        push(LEventCode.SET_PLAYER_TURN, new { UserId = "stranger", Pos = 1, DiceNumber = 3, SetTimer = true });
        push(LEventCode.ON_DICE_ROLL_RESPONSE, new { UserId = Other, Pos = 2, DiceNumber = 0 });
        // A player has pawns 0 to 3. The three moves fail on a pawn index of 7, a target cell of
        // 99, and negative values for both.
        push(LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Other, Index = 7, DiceNumber = 6, ToPos = 0 });
        push(LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Other, Index = 1, DiceNumber = 6, ToPos = 99 });
        push(LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Other, Index = -1, DiceNumber = 6, ToPos = -4 });
        push(LEventCode.SEAT_POSITION, new[] { new PlayerPositionModel { Pos = 9 }, new PlayerPositionModel { Pos = -2 } });
        push(LEventCode.STANDUP_RESPONSE, new PlayerInfoModel { UserId = Other, Pos = 12 });
        // The player is real but both entries are wrong: one names a pawn that does not exist, the
        // other a cell beyond the path. Pawn 0 must stay in its yard.
        push(LEventCode.SYNC_GAME_DATA, new[] { new SyncGameDataModel { UserId = Me, Pos = 0, PawnData = [new() { Index = 9, Position = 3 }, new() { Index = 0, Position = 99 }] } });
        push(LEventCode.SET_NUMBER_LIST, new { UserId = Me, Numbers = "six" });
        push(LEventCode.SET_TURBO_SKIPED_NUMBER, new[] { 40, -3 });
        // Neither a list nor a record with text in place of a number may replace the stored table
        // record, which the comparison below checks.
        push(LEventCode.TABLE_INFO, new[] { 1, 2 });
        push(LEventCode.TABLE_INFO, new { MaxPlayer = "many" });
        push(LEventCode.SET_PLAYER_POINTS, new[] { new { UserId = "stranger", Points = 5 } });
        t.Advance(1);
        // The log entry proves that the faulty event arrived and was refused, and was not simply
        // still on its way.
        Assert.True(Until(t, () => f.Logged("its data is not a LTurnModel")), "a record of the wrong type is logged");
        t.Advance(1);

        Assert.Equal(stored, Platform.Net.Json.Serialize(PreferenceManager.GetTableInfo()));
        // The same player objects must survive: the faulty seat and stand-up events may neither
        // remove nor recreate them.
        Assert.Same(mine, table.GetMePlayer());
        Assert.Same(other, table.GetPlayer(Other, -1));
        Assert.All(other.Pawns, p => Assert.Equal(-1, p.ShownPosition));
        Assert.All(mine.Pawns, p => Assert.Equal(-1, p.ShownPosition));
        Assert.False(table.SyncLoader!.Visible);

        // play goes on as if nothing had come
        push(LEventCode.SET_PLAYER_TURN, new { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, DiceNumber = 6, SetTimer = true });
        Assert.True(Until(t, () => mine.diceController.Button.Interactable), "own dice armed");
        t.Click(mine.diceController.Button);
        Assert.True(Until(t, () => mine.Pawns.Count(p => p.IsEnable) == 4), "pawns offered");
        mine.Pawns[3].OnClick!(mine.Pawns[3]);
        Assert.True(Until(t, () => room.Count(9) == 1), "choice sent");
        push(LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Me, Index = 3, DiceNumber = 6, FromPos = -1, ToPos = 0 });
        Assert.True(Until(t, () => mine.Pawns[3].ShownPosition == 0), "own pawn opened");

        // a table record that reads as one replaces the stored one
        push(LEventCode.TABLE_INFO, new TableInfoModel { gameType = GameType.ONLINE, gameMode = GameMode.QUICK, MaxPlayer = 2, WinAmount = 18, LobbyName = "ludo" });
        Assert.True(Until(t, () => PreferenceManager.GetTableInfo()!.WinAmount == 18), "good record stored");
    });

    [Fact]
    public void TheOwnRollsEchoCountsOnceSoThreeSixesEndTheTurnOnTheThird() => Run(92, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        var push = Pusher(f, room);
        var mine = table.GetMePlayer()!;
        // The count of sixes is kept by the online driver, so the table's driver is cast to reach
        // it.
        var driver = (LudoOnlineDriver)table.Driver;

        // The client learns of its own roll twice, by the tap and by the server's echo. Counted
        // twice, the first six would already give 2, and the turn would end too early.
        OwnSixWithEcho(t, room, push, mine);
        Assert.Equal(1, driver.Player6Count);
        Assert.Equal(4, mine.Pawns.Count(p => p.IsEnable));
        OwnSixWithEcho(t, room, push, mine);
        Assert.Equal(2, driver.Player6Count);
        Assert.Equal(4, mine.Pawns.Count(p => p.IsEnable));
        // The third six in a row forfeits the turn: the count falls back to 0 and no pawn is
        // offered.
        OwnSixWithEcho(t, room, push, mine);
        Assert.Equal(0, driver.Player6Count);
        Assert.DoesNotContain(mine.Pawns, p => p.IsEnable);
        // The third roll was still reported to the server, although it led to no move.
        Assert.Equal(3, room.Count(8));
    });

    [Fact]
    public void EvenOddAnswersForAnotherUserLeaveTheOwnCoinsCountAndToastsAlone() => Run(93, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        var push = Pusher(f, room);
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = Me, Coins = 100 });
        // Other toasts may already be listed, so the check is for no increase and not for an empty
        // list.
        var toasts = ApplicationManager.Instance!.ToastObjectList.Count;

        push(LEventCode.PURCHASES_EVEN_ODD_RESPONSE, new EvenOddDataModel { UserId = Other, EOCount = 3, Coins = 40 });
        push(LEventCode.UPDATE_EVEN_ODD_COUNT, new EvenOddDataModel { UserId = Other, EOCount = 2 });
        // An empty user id must not be taken for the own user.
        push(LEventCode.PURCHASES_EVEN_ODD_RESPONSE, new EvenOddDataModel { UserId = "", EOCount = 3, Coins = 40 });
        var other = table.GetPlayer(Other, -1)!;
        // Shows that the events are being handled: the coins appear at the buyer's seat, while the
        // user's own profile has to keep its 100. The half second after it covers the remaining
        // pushes.
        Assert.True(Until(t, () => other.Coins == 40), "the buyer's seat shows its coins");
        t.Advance(0.5);
        Assert.Equal(100, PreferenceManager.GetUserProfile()!.Coins);
        Assert.Equal(0, table.EvenOddCount);
        Assert.Equal(toasts, ApplicationManager.Instance.ToastObjectList.Count);

        // The same event with the own id does count, so the silence before was due to the user id
        // and not to a dead handler.
        push(LEventCode.PURCHASES_EVEN_ODD_RESPONSE, new EvenOddDataModel { UserId = Me, EOCount = 3, Coins = 95 });
        Assert.True(Until(t, () => table.EvenOddCount == 3), "the own purchase counts");
        Assert.Equal(95, PreferenceManager.GetUserProfile()!.Coins);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEmptySynchronisationAsksOnceMoreThenGivesTheTableUp(bool secondAlsoEmpty) => Run(secondAlsoEmpty ? 94 : 95, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        var push = Pusher(f, room);
        push(LEventCode.SYNC_GAME_DATA, Array.Empty<SyncGameDataModel>());
        // An empty list holds no positions to restore, so the client repeats its focus notice once
        // and keeps the loader up meanwhile.
        Assert.True(Until(t, () => room.Count(16) == 1), "asked once more");
        Assert.True(table.SyncLoader!.Visible);
        if (secondAlsoEmpty)
        {
            // A list naming only users without a seat is as useless as an empty one, so it counts
            // as the second failure and the table is given up without a further wait.
            push(LEventCode.SYNC_GAME_DATA, new[] { new SyncGameDataModel { UserId = "stranger", Pos = 1, PawnData = [] } });
        }
        else
        {
            // Here the second request gets no answer. One second before the limit the table must
            // still be open; the three seconds allowed below then cross the limit.
            t.Advance(RoomSession.AnswerLimit - 1);
            Assert.False(InLobby);
        }
        Assert.Contains(RoomSession.MessageTableLost, ArrivalToasts(t, 3));
        // Still one: the table is given up without asking a third time.
        Assert.Equal(1, room.Count(16));
        Assert.False(LoaderShown);
    });

    [Fact]
    public void ASeatRecordWithoutAUserNeverBlanksTheOwnSeat() => Run(96, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        var push = Pusher(f, room);
        // One record without a user and one good record in the same list. The first must be
        // skipped without clearing seat 0, which would leave the client with no player of its own.
        push(LEventCode.SET_PLAYER_DATA, new[] { new LPlayerData { UserId = "", Pos = 0, Name = "", state = PlayerState.ACTIVE }, Seat(Other, 2, "Ravi") });
        t.Advance(1);
        Assert.True(Until(t, () => f.Logged("a seat record without a user")), "logged");
        var mine = table.GetMePlayer();
        Assert.NotNull(mine);
        Assert.Equal(Me, mine.UserId);
        Assert.Equal("Asha", mine.Name);
        Assert.NotNull(table.GetPlayer(Other, -1));
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReconnectAndAReturnFromTheBackgroundTogetherRejoinOnce(bool answered) => Run(answered ? 97 : 98, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        var session = table.Driver.Session!;
        f.OffThread(() => f.Server.CloseConnection(room.ConnectionId));
        // The return from the background is triggered only once the reconnect's own rejoin is
        // running, so the two really overlap.
        Assert.True(Until(t, () => session.IsRejoining, 30), "rejoin under way");
        table.OnApplicationForground();
        Assert.True(Until(t, () => room.Count(16) == 1, 30), "focus notice after the rejoin");
        // Time for a second rejoin or notice to show itself before the counts are checked.
        t.Advance(1);
        Assert.Equal(1, f.CallCount("ReJoinRoom"));
        Assert.Equal(1, room.Count(16));
        if (answered)
        {
            f.Server.PushRoomEvent(room.ConnectionId, (int)LEventCode.ON_APPLICATION_FOCUS_RESPONSE, null, room.RoomId);
            Assert.True(Until(t, () => !session.IsRejoining), "answered");
            // Waits past the limit to prove that the answer ended the watch; a limit still running
            // would send the player to the lobby now.
            t.Advance(RoomSession.AnswerLimit + 1);
            Assert.False(InLobby);
            Assert.False(LoaderShown);
            // the next return from the background may rejoin again
            table.OnApplicationForground();
            Assert.True(Until(t, () => room.Count(16) == 2), "second focus notice");
        }
        else
        {
            Assert.True(LoaderShown);
            // One second has already passed since the notice, so this stops about half a second
            // short of the limit. The three seconds granted next take it past.
            t.Advance(RoomSession.AnswerLimit - 1.5);
            Assert.False(InLobby);
            Assert.Contains(RoomSession.MessageTableLost, ArrivalToasts(t, 3));
            Assert.False(LoaderShown);
        }
    }, disconnectTimeout: 1);

    /// <summary>The own turn arrives and arms the dice: the table still plays the room's events.</summary>
    static void StillPlays(TestHost t, Action<LEventCode, object?> push, LGameController table)
    {
        // A valid turn is the real test that the table lives: it must arrive in the same room and
        // arm the dice of the own seat.
        push(LEventCode.SET_PLAYER_TURN, new { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, DiceNumber = 3, SetTimer = true });
        Assert.True(Until(t, () => table.GetMePlayer()!.diceController.Button.Interactable), "the table plays on");
        Assert.False(table.IsResultShown);
        Assert.Same(table, LGameController.Instance);
        Assert.Equal(Constant.SCENE_LUDO_GAME, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void AnswersThatLackWhatTheyMustCarryOrNameNobodyHereAreDroppedAndTheTablePlaysOn() => Run(101, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        var push = Pusher(f, room);
        // Seating has already caused a join, so the later check compares with this count and not
        // with zero.
        var joins = f.CallCount("JoinRoom");

        // a connect-user answer naming no lobby, and one nobody asked for: no rejoin, no reload
        f.Server.Push(room.ConnectionId, "OnConnectUser", new JObject());
        f.Server.Push(room.ConnectionId, "OnConnectUser", new JObject { ["Msg"] = "User connected", ["LobbyId"] = "lobby-777" });
        // a joined-room answer naming no room leaves the table in its own
        f.Server.Push(room.ConnectionId, "OnRoomJoined", new JObject());
        // a result whose only row names nobody seated, with no rank
        push(LEventCode.SET_WINNER, new[] { new LWinningDataModel { UserId = "nobody", Name = "?", Rank = -1, Pos = -1 } });
        t.Advance(1);
        Assert.True(Until(t, () => f.Logged("a user connect answer without a lobby") && f.Logged("a room answer dropped")
            && f.Logged("a result naming nobody seated here")), "each is logged");
        // The answer naming no room must not have emptied or changed the active room.
        Assert.Equal(room.RoomId, ServerManager.Instance!.ActiveRoom.RoomId);
        Assert.Equal(0, f.CallCount("ReJoinRoom"));
        Assert.Equal(joins, f.CallCount("JoinRoom"));
        StillPlays(t, push, table);
    });

    [Fact]
    public void ATableRejoinsOnlyTheRoomItJoinedNeverOneItsStoredRecordNames() => Run(102, (t, f) =>
    {
        var room = new Room(f.Server);
        // the stored record still names the room of an earlier table
        Open(t, f, tune: r => (r.LobbyId, r.RoomId) = ("lobby-old", "room-old"));
        Assert.True(Until(t, () => room.Count(1) == 1), "joined");
        var table = LGameController.Instance!;
        var joined = room.RoomId;
        // Makes sure the two room ids differ; otherwise the test could not tell which of them the
        // client rejoined.
        Assert.NotEqual("room-old", joined);
        var push = Pusher(f, room);
        push(LEventCode.SET_PLAYER_DATA, new[] { Seat(Me, 0, "Asha"), Seat(Other, 2, "Ravi") });
        Assert.True(Until(t, () => table.GetPlayer(Other, -1) != null), "seated");

        f.OffThread(() => f.Server.CloseConnection(room.ConnectionId));
        Assert.True(Until(t, () => room.Count(16) == 1, 30), "rejoined");
        // The id comes from the join the server confirmed, not from the stored record.
        Assert.Equal(joined, (string?)f.LastCall("ReJoinRoom")["RoomId"]);
        // the old room's events reach nothing, and a room answer nobody asked for does not move the table there
        f.Server.PushRoomEvent(room.ConnectionId, (int)LEventCode.SET_WINNER, new[] { new LWinningDataModel { UserId = Me, Rank = 1 } }, "room-old");
        f.Server.Push(room.ConnectionId, "OnRoomJoined", new JObject { ["Msg"] = "Room joined", ["LobbyId"] = "lobby-old", ["RoomId"] = "room-old" });
        // A failed join that nobody asked for must not end the game in the room that was really
        // joined.
        f.Server.Push(room.ConnectionId, "OnRoomJoinFailed", new JObject { ["Msg"] = "Room not found" });
        t.Advance(1);
        Assert.True(Until(t, () => f.Logged("of room room-old dropped") && f.Logged("no join asked for it")), "logged");
        Assert.False(table.IsResultShown);
        Assert.Equal(joined, ServerManager.Instance!.ActiveRoom.RoomId);
        StillPlays(t, Pusher(f, room), table);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingWithTheHubDownGoesToTheLobbyAtOnceAndLeavesTheRoomWhenItIsBack(bool fromMenu) => Run(fromMenu ? 99 : 100, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        var roomId = room.RoomId;
        // Stops the whole server and not just one connection, so no reconnect can succeed until it
        // is started again below.
        f.OffThread(f.Server.KillAsync);
        Assert.True(Until(t, () => !RoomSession.IsHubConnected, 10), "hub down");
        if (fromMenu)
        {
            table.MenuDialog.LeaveGame();
            t.Click(ApplicationDialogManager.Instance!.ConfirmationDialog.BtnConfirm);
        }
        else
        {
            // the result dialog's own return, after its wait
            table.SetWinner([new LWinningDataModel { UserId = Me, Name = "Asha", Rank = 1, Pos = 0 }, new LWinningDataModel { UserId = Other, Name = "Ravi", Rank = 2, Pos = 2 }]);
            // Long enough for the result dialog to return by itself.
            t.Advance(41);
        }
        Assert.True(Until(t, () => InLobby, 2), "in the lobby at once");
        Assert.False(LoaderShown);
        // The leave request could not be sent. The room is remembered in PendingLeave instead, so
        // that the player need not wait for the hub.
        Assert.Equal(0, room.Count(10));
        Assert.Equal(roomId, PendingLeave.Room?.RoomId);

        var left = false;
        // Registered before the server starts again, so that the first LeaveRoom call is caught.
        f.Server.OnHubMethod("LeaveRoom", call => { left = true; call.Reply("OnLeaveRoom", new JObject { ["Msg"] = "left", ["RoomId"] = roomId }); });
        f.OffThread(f.Server.StartAsync);
        Assert.True(Until(t, () => left, 40), "the room is left once the hub is back");
        // Making up for the leave takes the usual steps: the client rejoins the remembered room,
        // sends the leave request once and then leaves through the hub.
        Assert.Equal(1, room.Count(10));
        Assert.Equal(roomId, (string?)f.LastCall("ReJoinRoom")["RoomId"]);
        // The remembered room is cleared once it has been left, so a later connection does not
        // leave it again.
        Assert.Null(PendingLeave.Room);
    }, disconnectTimeout: 20);
}
