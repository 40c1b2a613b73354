/*
 * Plays the online Ludo table against a local hub server, with the test acting as the game server.
 * Open stores a user and a table record, connects the hub and loads the game scene; Seated goes on
 * until two players sit at the table. From there a test pushes room events to the client and reads
 * the client's answers from Room, which records them by numeric code. Most steps wait with Until,
 * since events reach the table some frames after the push. Room has to exist before the scene
 * opens, or the first event is missed and no connection id is known.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Ludo;
using Client.Table;
using Client.Tests.NetHub;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using static Client.Tests.NetHub.HubClientFixture;

namespace Client.Tests.LudoOnline;

public class OnlineTableTests
{
    /// <summary>
    /// The signed-in user and the opponent. The guard tests use the same two ids.
    /// </summary>
    internal const string Me = "777", Other = "555";

    /// <summary>The room events a client sent, as (code, data) in arrival order.</summary>
    internal sealed class Room
    {
        /// <summary>
        /// Filled by the server's event handler and read by the test, so both sides take the lock
        /// on this list.
        /// </summary>
        public readonly List<(int Code, JObject Data)> Sent = [];
        /// <summary>
        /// Both stay empty until the client has sent its first room event, so nothing can be pushed
        /// to it before then.
        /// </summary>
        public string ConnectionId = "", RoomId = "";

        /// <summary>
        /// Each event overwrites the two ids. After a reconnect they therefore name the new
        /// connection as soon as the client has sent something over it, and later pushes reach the
        /// right place.
        /// </summary>
        public Room(LocalHubServer server) => server.RoomEventReceived += (call, envelope) =>
        {
            // The code travels as text in "Method" and is parsed here. Data that is not a JSON
            // object is recorded as an empty one, so a lookup in it gives null instead of failing.
            lock (Sent) Sent.Add((int.Parse((string)envelope["Method"]!, System.Globalization.CultureInfo.InvariantCulture), envelope["Data"] as JObject ?? []));
            ConnectionId = call.Connection.Id;
            RoomId = call.Connection.RoomId ?? "";
        };

        /// <summary>
        /// With no match LastOrDefault yields a tuple whose code is 0. The pattern on Code &gt; 0
        /// turns that into null, so a caller can tell "not sent" from a real event.
        /// </summary>
        public (int Code, JObject Data)? Last(int code) { lock (Sent) return Sent.LastOrDefault(s => s.Code == code) is { Code: > 0 } e ? e : null; }
        public int Count(int code) { lock (Sent) return Sent.Count(s => s.Code == code); }
    }

    /// <summary>
    /// An active seat as the server would describe it. The tests put the user at position 0 and the
    /// opponent at 2, the two places used at a table for two.
    /// </summary>
    internal static LPlayerData Seat(string userId, int pos, string name) =>
        new() { UserId = userId, Pos = pos, Name = name, PicUrl = "1", state = PlayerState.ACTIVE };

    /// <summary>
    /// Brings the client to an open table, in an order that matters: profile and table record are
    /// stored first, then the hub and the user connect, and the scene loads last. It does not wait
    /// for the join; callers do that by watching for event code 1.
    /// </summary>
    internal static void Open(TestHost t, HubClientFixture f, GameType type = GameType.ONLINE, GameMode mode = GameMode.QUICK, Action<TableInfoModel>? tune = null)
    {
        // a signed-in player: only such a user is connected again by the lobby
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = Me, UName = "Asha", userType = UserType.Registered });
        // as the lobby hands them over: only a public table searches for players
        var table = new TableInfoModel { gameType = type, gameMode = mode, MaxPlayer = 2, BetAmount = 10, IsSearchingEnable = type == GameType.ONLINE, LobbyName = "ludo" };
        // Runs before the record is serialised, so a test's changes are part of what gets stored.
        tune?.Invoke(table);
        PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(table));
        Assert.True(f.ConnectAndWait(t), "hub connected");
        var user = false;
        f.Hub.ConnectUser(Me, () => user = true, null);
        Assert.True(Until(t, () => user), "user connected");
        SceneManager.LoadScene(Constant.SCENE_LUDO_GAME);
        // One frame passes before the controller is fetched through Instance.
        t.Frame();
        // A short step delay keeps pawn walks well within the waiting limits of the tests.
        LGameController.Instance!.moveDelay = 0.02f;
    }

    [Fact]
    public void AnOnlineTableJoinsWaitsPlaysTheServersTurnsAndReachesTheResult() => Run(71, (t, f) =>
    {
        // Created before Open so that the game init event, the first one sent, is caught.
        var room = new Room(f.Server);
        Open(t, f);
        var table = LGameController.Instance!;
        var overlay = table.SearchingPanel!;
        Assert.True(overlay.IsActive, "searching overlay");
        Assert.Equal("1 Goti > Entry Amount :10", overlay.TxtGameConfig.Text);

        Assert.True(Until(t, () => room.Count(1) == 1), "game init sent after the join");
        Assert.True(table.IsCanReJoinGame);
        Assert.Equal(room.RoomId, table.CurrentRoomInfo.RoomId);
        Assert.Equal(Me, (string?)room.Last(1)!.Value.Data["UserId"]);
        // Sends to the room the client joined unless a test names another. The ids are read at
        // each call, so they follow the latest connection.
        void Push(LEventCode code, object? data, string? roomId = null) => f.Server.PushRoomEvent(room.ConnectionId, (int)code, data, roomId ?? room.RoomId);

        // an event of another room changes nothing
        Push(LEventCode.SET_PRIVATE_GAME_INFO, new { ActionTime = 99 }, room.RoomId.ToUpperInvariant());
        Push(LEventCode.SET_PLAYER_DATA, new[] { Seat(Me, 0, "Asha"), Seat(Other, 2, "Ravi") });
        Push(LEventCode.SET_PRIVATE_GAME_INFO, new { ActionTime = 30 });
        // The ActionTime of 30 seconds from the event shows as minutes and seconds.
        Assert.True(Until(t, () => overlay.TxtTimer.Text == "00:30"), "wait countdown");
        Assert.Equal(["Asha", "Ravi"], overlay.searchingPlayers.Take(2).Select(s => s.TxtName.Text));
        var mine = table.GetMePlayer()!;
        var other = table.GetPlayer(Other, -1)!;

        Push(LEventCode.GAME_START_RESPONSE, null);
        Assert.True(Until(t, () => !overlay.IsActive), "entry collection ends the overlay");

        // the own turn: the dice rolls the server's number, the roll goes back, the chosen pawn goes back
        Push(LEventCode.SET_PLAYER_TURN, new { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, DiceNumber = 6, DNumber = 2, SetTimer = true });
        Assert.True(Until(t, () => mine.diceController.Button.Interactable), "own dice armed");
        t.Click(mine.diceController.Button);
        Assert.True(Until(t, () => room.Count(8) == 1), "roll sent");
        Assert.Equal("6", (string?)room.Last(8)!.Value.Data["DiceNumber"]);
        // All four pawns are still in the yard and a six may open any of them, so all four are
        // offered.
        Assert.Equal(4, mine.Pawns.Count(p => p.IsEnable));
        // The pawn's click handler is called directly, with the pawn itself as argument, in place
        // of a click through the host.
        mine.Pawns[2].OnClick!(mine.Pawns[2]);
        Assert.True(Until(t, () => room.Count(9) == 1), "pawn choice sent");
        Assert.Equal(("2", "6"), ((string?)room.Last(9)!.Value.Data["Index"], (string?)room.Last(9)!.Value.Data["DiceNumber"]));
        // The offer ends with the choice, before the server has answered, so a second pawn cannot
        // be picked for the same roll.
        Assert.DoesNotContain(mine.Pawns, p => p.IsEnable);

        // The server's answer is what moves the pawn. Position -1 is the yard and 0 the first cell
        // of the pawn's path.
        Push(LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Me, Index = 2, DiceNumber = 6, FromPos = -1, ToPos = 0 });
        Assert.True(Until(t, () => mine.Pawns[2].ShownPosition == 0), "own pawn opened");

        // the other player's turn plays from the server's roll and move alone
        Push(LEventCode.SET_PLAYER_TURN, new { UserId = Other, Pos = 2, TableActionTime = 10, ActionTime = 10, DiceNumber = 6, SetTimer = true });
        Push(LEventCode.ON_DICE_ROLL_RESPONSE, new { UserId = Other, Pos = 2, DiceNumber = 6 });
        Push(LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Other, Index = 1, DiceNumber = 6, FromPos = -1, ToPos = 0 });
        Assert.True(Until(t, () => other.Pawns[1].ShownPosition == 0), "other pawn opened");
        // Still the one roll from the own turn: the client plays the opponent's roll but does not
        // report it back.
        Assert.Equal(1, room.Count(8));

        Push(LEventCode.SET_WINNER, new[]
        {
            new LWinningDataModel { UserId = Me, Name = "Asha", Rank = 1, Pos = 0, WinAmt = 18 },
            new LWinningDataModel { UserId = Other, Name = "Ravi", Rank = 2, Pos = 2 },
        });
        Assert.True(Until(t, () => table.IsResultShown), "result");
        Assert.True(table.GameWinDialog.gameObject.activeInHierarchy);

        // the menu's leave asks the server; its answer leaves the room and returns to the lobby
        var left = false;
        // The flag separates the two steps of leaving. The hub's LeaveRoom may be called only
        // after the room has answered the leave request, which the check on the flag below proves.
        f.Server.OnHubMethod("LeaveRoom", call => { left = true; call.Reply("OnLeaveRoom", new JObject { ["Msg"] = "left", ["RoomId"] = room.RoomId }); });
        table.MenuDialog.LeaveGame();
        t.Click(ApplicationDialogManager.Instance!.ConfirmationDialog.BtnConfirm);
        Assert.True(Until(t, () => room.Count(10) == 1), "leave request sent");
        // The request is out but unanswered, so the client must still be in the room.
        Assert.False(left);
        Push(LEventCode.GAME_LEAVE_RESPONSE, null);
        Assert.True(Until(t, () => left && SceneManager.ActiveSceneName == Constant.SCENE_LOBBY), "back in the lobby");
    });

    /// <summary>Opens the table, waits for its join and seats the user with one other player.</summary>
    internal static (LGameController Table, Room Room) Seated(TestHost t, HubClientFixture f, GameMode mode = GameMode.QUICK, GameType type = GameType.ONLINE)
    {
        var room = new Room(f.Server);
        Open(t, f, type, mode);
        Assert.True(Until(t, () => room.Count(1) == 1), "joined");
        // Can be sent only now: the init event awaited above is what filled in the connection and
        // room ids.
        f.Server.PushRoomEvent(room.ConnectionId, (int)LEventCode.SET_PLAYER_DATA, new[] { Seat(Me, 0, "Asha"), Seat(Other, 2, "Ravi") }, room.RoomId);
        var table = LGameController.Instance!;
        Assert.True(Until(t, () => table.GetPlayer(Other, -1) != null), "seated");
        return (table, room);
    }

    [Fact]
    public void AJoinedTableRejoinsItsRoomAfterTheHubReconnects() => Run(72, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        // Kept aside because Room overwrites its id with each event, which would make the later
        // comparison meaningless.
        var firstRoom = room.RoomId;
        // The server cuts the connection, so the client sees a loss it did not ask for and has to
        // reconnect by itself.
        f.OffThread(() => f.Server.CloseConnection(room.ConnectionId));
        // Code 16 tells the server the player is back. It goes out over the new connection, so
        // from here on the pushes below reach the client again.
        Assert.True(Until(t, () => room.Count(16) == 1, 30), "focus notice after the rejoin");
        Assert.Equal(1, f.CallCount("ReJoinRoom"));
        Assert.Equal(firstRoom, (string?)f.LastCall("ReJoinRoom")["RoomId"]);
        Assert.Equal(firstRoom, table.CurrentRoomInfo.RoomId);
        // Game init is not sent a second time: the client returns to its place and does not join
        // as a new player.
        Assert.Equal(1, room.Count(1));
        Assert.Equal(Constant.SCENE_LUDO_GAME, SceneManager.ActiveSceneName);

        // the server puts the pawns back: one to its yard, one on cell 14 of its path
        var mine = table.GetMePlayer()!;
        f.Server.PushRoomEvent(room.ConnectionId, (int)LEventCode.SYNC_GAME_DATA, new[]
        {
            new SyncGameDataModel { UserId = Me, Pos = 0, PawnData = [new() { Index = 0, Position = -1 }, new() { Index = 1, Position = 14 }] },
        }, room.RoomId);
        Assert.True(Until(t, () => mine.Pawns[1].ShownPosition == 14), "pawn put back");
        // Paths differ by corner, so the cell is looked up through the player's own home position.
        // The pawn must be listed in that cell as well as carry the number, because captures
        // depend on who stands there.
        var cell = table.GetPath(mine.HomePosition)[14];
        Assert.Contains(mine.Pawns[1], cell.PawnList);
        Assert.Equal(14, mine.Pawns[1].Position);
        Assert.Equal(-1, mine.Pawns[0].ShownPosition);
        // The loader outlasts the placing of the pawns for a moment and is gone 0.6 seconds later.
        Assert.True(table.SyncLoader!.Visible);
        t.Advance(0.6);
        Assert.False(table.SyncLoader.Visible);
    }, disconnectTimeout: 1);

    [Fact]
    public void TheServersMoveOntoALonePawnSendsItBackToItsYard() => Run(74, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        void Push(LEventCode code, object? data) => f.Server.PushRoomEvent(room.ConnectionId, (int)code, data, room.RoomId);
        var mine = table.GetMePlayer()!;
        var other = table.GetPlayer(Other, -1)!;
        // the other seat sits two corners on: its cell 4 is the own path's cell 30
        Push(LEventCode.SYNC_GAME_DATA, new[]
        {
            new SyncGameDataModel { UserId = Me, Pos = 0, PawnData = [new() { Index = 0, Position = 27 }] },
            new SyncGameDataModel { UserId = Other, Pos = 2, PawnData = [new() { Index = 0, Position = 4 }] },
        });
        Assert.True(Until(t, () => other.Pawns[0].ShownPosition == 4), "pawns put back");
        // The message speaks of the moving pawn alone. That the opponent's pawn was hit has to be
        // worked out by the client from the cell both paths share.
        Push(LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Me, Index = 0, DiceNumber = 3, FromPos = 27, ToPos = 30 });
        Assert.True(Until(t, () => mine.Pawns[0].ShownPosition == 30 && other.Pawns[0].ShownPosition == -1), "captured");
        // Leaves time for the walk home to end before exact screen positions are compared.
        t.Advance(1);
        Assert.True(other.Pawns[0].Model.IsInYard);
        Assert.Equal(table.GetHomePanel(other.HomePosition)!.GetPawnPosition(0), other.Pawns[0].WorldPosition);
        // The captured pawn must also be gone from the cell's list; left there, it would still
        // count as standing on the cell.
        Assert.Equal([mine.Pawns[0]], table.GetPath(mine.HomePosition)[30].PawnList);
    });

    [Fact]
    public void ChatAndEmojiGoToTheRoomAndTheirBroadcastsShowAtTheSeats() => Run(73, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        // Chat is switched on first, so the outcome does not hang on a stored setting.
        PreferenceManager.SetChatStatus(EnableStatus.ENABLE);
        LEventController.Instance!.SendMessage(new ChatModel { UserId = Me, Message = "hi" });
        Assert.True(Until(t, () => f.CallCount("PublicBroadcast") == 1), "chat broadcast sent");
        var sent = f.LastCall("PublicBroadcast");
        Assert.Equal("ChatMessage", (string?)sent["Method"]);
        // the room's broadcast comes back to its sender: the own corner shows the own message
        var own = table.homePanels[table.GetMePlayer()!.HomePosition];
        Assert.True(Until(t, () => own.ChatItemList.Count > 0), "own chat bubble");

        // broadcasts show only from the active room and from a seated sender
        void Broadcast(string roomId, string method, object data) =>
            f.Server.Push(room.ConnectionId, "OnPublicBroadcast", new JObject { ["RoomId"] = roomId, ["Method"] = method, ["Data"] = JToken.FromObject(data) });
        var other = table.GetPlayer(Other, -1)!;
        var corner = table.homePanels[other.HomePosition];
        Broadcast(room.RoomId, "ChatMessage", new ChatModel { UserId = Other, Message = "/c[red]hello" });
        Assert.True(Until(t, () => corner.ChatItemList.Count > 0), "chat bubble in the sender's corner");
        // From here to the last emoji each message breaks one condition: the wrong room, a sender
        // who has no seat, or a target position that does not belong to the target user. The valid
        // emoji comes last, so once it flies the bad ones have already had their chance.
        Broadcast("elsewhere", "ChatMessage", new ChatModel { UserId = Other, Message = "from another room" });
        Broadcast(room.RoomId, "ChatMessage", new ChatModel { UserId = "stranger", Message = "not seated" });
        Broadcast("elsewhere", "SendEmoji", new EmojiDataModel { FromUserId = Other, ToUserId = Me, ToUserPosition = 0, emojiType = Emoji.Angry });
        Broadcast(room.RoomId, "SendEmoji", new EmojiDataModel { FromUserId = "stranger", ToUserId = Me, ToUserPosition = 0, emojiType = Emoji.Angry });
        // The user sits at position 0, so position 1 does not fit the user id and the emoji has to
        // be dropped.
        Broadcast(room.RoomId, "SendEmoji", new EmojiDataModel { FromUserId = Other, ToUserId = Me, ToUserPosition = 1, emojiType = Emoji.Angry });
        Broadcast(room.RoomId, "SendEmoji", new EmojiDataModel { FromUserId = Other, ToUserId = Me, ToUserPosition = 0, emojiType = Emoji.Angry });
        Assert.True(Until(t, () => table.LastEmoji != null), "emoji flies to the seat");
        // Exactly one item proves that none of the rejected emojis flew as well.
        Assert.Single(SceneManager.FindAll<EmojiItem>());
        // Single shows that the message from the other room added no bubble. Contains leaves open
        // how the colour prefix is rendered around the text.
        Assert.Contains("hello", corner.ChatItemList.Single().GetComponent<ChatPanelItem>()!.TxtMessage.Text);
        Assert.DoesNotContain(table.homePanels, h => h != corner && h != own && h.ChatItemList.Count > 0);
        // The object is held here so that its end can be checked even if the table's own reference
        // changes.
        var emoji = table.LastEmoji!;
        Assert.True(Until(t, () => emoji.IsDestroyed, 10), "emoji gone once played");
    });

    [Fact]
    public void WhileTheTableWaitsForReadyPlayersTheMenusLeaveAsksTheServer() => Run(78, (t, f) =>
    {
        var (table, room) = Seated(t, f, type: GameType.PRIVATE);
        // The menu button is hidden while the table only waits for players; it has to be usable by
        // the time the ready button shows, or the clicks below lead nowhere.
        Assert.False(table.BtnMenu.Visible);
        f.Server.PushRoomEvent(room.ConnectionId, (int)LEventCode.SET_READY_BUTTON_IS_ENABLE, new[] { new ReadyDataModel { UserId = Me, IsReady = false } }, room.RoomId);
        Assert.True(Until(t, () => table.BtnReady!.gameObject.activeInHierarchy), "ready button shown");
        t.Click(table.BtnMenu);
        t.Click(table.MenuDialog.BtnExit);
        t.Click(ApplicationDialogManager.Instance!.ConfirmationDialog.BtnConfirm);
        // Confirming sends the leave request to the room, just as it does in a running game.
        Assert.True(Until(t, () => room.Count(10) == 1), "leave request sent");
    });

    [Fact]
    public void ReadyAutoRollGameTimeAndGameOverFollowTheServer() => Run(74, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        void Push(LEventCode code, object? data) => f.Server.PushRoomEvent(room.ConnectionId, (int)code, data, room.RoomId);
        var ready = table.BtnReady!;
        Push(LEventCode.SET_READY_BUTTON_IS_ENABLE, new[] { new ReadyDataModel { UserId = Me, IsReady = false } });
        Assert.True(Until(t, () => ready.gameObject.activeInHierarchy), "ready button shown");
        Assert.False(ready.IsReady);
        // The click sends the wish to the server, and the server's status event then confirms it
        // for this user.
        t.Click(ready.Button);
        Assert.True(Until(t, () => room.Count(20) == 1), "ready sent");
        Assert.Equal("True", (string?)room.Last(20)!.Value.Data["IsReady"]);
        Push(LEventCode.PLAYER_READY_STATUS_RESPONSE, new ReadyDataModel { UserId = Me, IsReady = true });
        Assert.True(Until(t, () => ready.IsReady), "ready confirmed");

        var toggle = table.toggleAutoDiceRoll!;
        Assert.False(toggle.Visible);
        // Set before the hand id is pushed, because the toggle becomes visible with that event
        // once the table allows automatic rolling.
        table.tableInfo.IsEnableAutoDiceRoll = true;
        Push(LEventCode.GAME_HAND_ID, new HandIdDataModel { HandId = "H-42" });
        Assert.True(Until(t, () => table.TxtHandId.Text == "H-42"), "hand id");
        Assert.True(toggle.Visible);
        // Changing the value stands for the user's tap and makes the table send the new state.
        toggle.isOn = true;
        Assert.True(Until(t, () => room.Count(25) == 1), "auto roll sent");
        Assert.Equal("True", (string?)room.Last(25)!.Value.Data["IsDiceAuto"]);
        // with automatic rolling the own dice cannot be tapped; the server's roll still offers the pawns
        Push(LEventCode.SET_PLAYER_TURN, new { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, DiceNumber = 6, SetTimer = true });
        var mine = table.GetMePlayer()!;
        // Waits for the hand icon and not for the dice button, since the button stays locked while
        // rolling is automatic.
        Assert.True(Until(t, () => mine.handIcon.gameObject.activeSelf), "own turn");
        Assert.False(mine.diceController.Button.Interactable);
        Push(LEventCode.ON_DICE_ROLL_RESPONSE, new { UserId = Me, Pos = 0, DiceNumber = 6 });
        Assert.True(Until(t, () => mine.Pawns.Count(p => p.IsEnable) == 4), "pawns offered after the server's roll");

        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // The length is the span between the two times: 630 seconds, or 10:30. Only the minutes
        // are compared, which allows for the seconds spent waiting.
        Push(LEventCode.SET_GAME_TIME, new GameTimerModel { UtcTime = start, EndUtcTime = start.AddSeconds(630) });
        var clock = table.TimerPanel!;
        Assert.True(Until(t, () => clock.IsActive), "game timer");
        Assert.StartsWith("10:", clock.TxtTimer.Text);
        // 630 less 575 leaves 55 seconds, and the prefix accepts 50 to 59, so a few seconds
        // already gone do no harm.
        t.Advance(575);
        Assert.StartsWith("00:5", clock.TxtTimer.Text);

        Push(LEventCode.SET_GAME_OVER, null);
        Assert.True(Until(t, () => table.GameOverPanel.gameObject.activeInHierarchy), "game over");
    });

    [Fact]
    public void TheEvenOddPowerupIsBoughtAndChosenThroughTheRoom() => Run(75, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        void Push(LEventCode code, object? data) => f.Server.PushRoomEvent(room.ConnectionId, (int)code, data, room.RoomId);
        // The table's rules are changed before the seats are sent again, because the powerup panel
        // appears with the seat data. The user's record must also say that buying is allowed.
        table.tableInfo.IsEvenOddEnable = true;
        table.tableInfo.EvenOddCost = 5;
        table.tableInfo.EvenOddCount = 3;
        var me = Seat(Me, 0, "Asha");
        me.IsCanBuyEO = true;
        Push(LEventCode.SET_PLAYER_DATA, new[] { me, Seat(Other, 2, "Ravi") });
        Assert.True(Until(t, () => table.EvenOddPanel!.Visible), "powerup panel for the seated user");
        Assert.Equal("0 Left", table.txtEvenOddStatus!.Text);

        // without the coins nothing is offered
        table.EnableEvenOddOption();
        var confirm = ApplicationDialogManager.Instance!.ConfirmationDialog;
        Assert.False(confirm.gameObject.activeInHierarchy);
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = Me, Coins = 100 });
        table.EnableEvenOddOption();
        Assert.True(confirm.gameObject.activeInHierarchy, "shop confirmation");
        t.Click(confirm.BtnConfirm);
        Assert.True(Until(t, () => room.Count(17) == 1), "purchase sent");
        // The cost comes from the table's rules and is sent along with the purchase.
        Assert.Equal("5", (string?)room.Last(17)!.Value.Data["EOCost"]);

        Push(LEventCode.PURCHASES_EVEN_ODD_RESPONSE, new EvenOddDataModel { UserId = Me, EOCount = 3, Coins = 95, IsCanBuyEO = false });
        Assert.True(Until(t, () => table.txtEvenOddStatus.Text == "3 Left"), "chances shown");
        // The stored balance follows the server's figure, here 100 less the cost of 5.
        Assert.Equal(95, PreferenceManager.GetUserProfile()!.Coins);
        Assert.True(table.toggleEven!.Interactable);
        table.toggleEven.isOn = true;
        // Switching the toggle on is itself the choice; no further confirmation is needed to send
        // it.
        Assert.True(Until(t, () => room.Count(18) == 1), "choice sent");
        Assert.Equal("EVEN", (string?)room.Last(18)!.Value.Data["NumberType"]);

        // the count running out leaves the toggles as they were
        Push(LEventCode.UPDATE_EVEN_ODD_COUNT, new EvenOddDataModel { UserId = Me, EOCount = 0 });
        Assert.True(Until(t, () => table.txtEvenOddStatus.Text == "0 Left"), "count update");
        Assert.True(table.toggleEven.isOn);
    });

    [Fact]
    public void AfterAnEvenOrOddChoiceTheRollReportsTheNumberTheServerDealtAnew() => Run(77, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        void Push(LEventCode code, object? data) => f.Server.PushRoomEvent(room.ConnectionId, (int)code, data, room.RoomId);
        var dice = table.GetMePlayer()!.diceController;
        // The first deal arms the dice with a 5, which must not be the number reported later.
        Push(LEventCode.SET_PLAYER_TURN, new LTurnModel { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, DiceNumber = 5, SetTimer = true });
        Assert.True(Until(t, () => dice.Button.Interactable), "own dice armed");
        // the answer to "Even": the turn on show stays, its number changes
        Push(LEventCode.SET_PLAYER_TURN, new LTurnModel { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 9, DiceNumber = 4, SetTimer = false });
        Assert.True(Until(t, () => dice.DiceNumber == 4), "new number dealt");
        t.Click(dice.Button);
        Assert.True(Until(t, () => room.Count(8) == 1), "roll sent");
        Assert.Equal("4", (string?)room.Last(8)!.Value.Data["DiceNumber"]);
        // The face on show has to agree with the reported number, or the player would see a
        // different roll from the one played.
        Assert.Equal(Client.App.Art.GameArt.DiceFace(4), dice.Button.Picture.SpriteName);
    });

    [Fact]
    public void ATurboTurnPlaysTheDealtNumberAndFadesItAfterTheMove() => Run(76, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        void Push(LEventCode code, object? data) => f.Server.PushRoomEvent(room.ConnectionId, (int)code, data, room.RoomId);
        // The mode is switched on the live table, before the number list arrives, so that the list
        // is handled as a Turbo one.
        table.tableInfo.gameMode = GameMode.TURBO;
        // Five numbers with indices 0 to 4, of which the first two are active. The compact panel
        // therefore holds 2 entries and the full panel 5, 3 of them inactive.
        var numbers = new[] { 6, 3, 5, 2, 4 }.Select((n, i) => new DNumbers { Index = i, Number = n, IsActive = i < 2 }).ToList();
        Push(LEventCode.SET_NUMBER_LIST, new DiceNumbersDataModel { UserId = Me, Pos = 0, Numbers = numbers });
        Assert.True(Until(t, () => table.IsNumberListReady_01 && table.IsNumberListReady_02), "lists filled");
        var compact = table.NumberPanelNormal!;
        var full = table.NumberPanelFull!;
        Assert.Equal(2, compact.Numbers.Count);
        Assert.Equal(5, full.Numbers.Count);
        Assert.Equal(3, full.Numbers.Count(n => !n.IsActive));

        Push(LEventCode.SET_PLAYER_TURN_TURBO, new TurboTurnDataModel { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, Index = 0, DiceNumber = 6 });
        var mine = table.GetMePlayer()!;
        // A Turbo turn already brings its number, so the pawns are offered at once and no roll is
        // awaited.
        Assert.True(Until(t, () => mine.Pawns.Count(p => p.IsEnable) == 4), "pawns offered without a roll");
        Assert.True(compact.Numbers[0].IsBlinking && full.Numbers[0].IsBlinking);
        // no roll to invite: the Turbo hint, standing on its own anchor and turned to point at the board
        var hint = mine.TurboHandIcon!;
        var anchor = table.PlayerPositionTransform[0];
        Assert.True(hint.gameObject.activeSelf && !mine.handIcon.gameObject.activeSelf);
        Assert.Equal((anchor.TurboHandIconPosition, anchor.TurboHandIconAnimPosition), (hint.sourcePosition, hint.animPosition));
        Assert.Equal(anchor.TurboHandAngle, hint.gameObject.widget!.Rotation);
        // An anchor angle of 0 would let the comparison above pass without anything having been
        // turned.
        Assert.NotEqual(0f, anchor.TurboHandAngle);
        mine.Pawns[0].OnClick!(mine.Pawns[0]);
        // Checked without waiting: the hint has to vanish with the choice itself.
        Assert.False(hint.gameObject.activeSelf);
        Assert.True(Until(t, () => room.Count(9) == 1), "choice sent");
        Assert.Equal(0, room.Count(8));
        Push(LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Me, Index = 0, DiceNumber = 6, FromPos = -1, ToPos = 0 });
        // The two panels treat a played number differently: the compact one removes it, the full
        // one keeps it as inactive and stays at five entries.
        Assert.True(Until(t, () => compact.Numbers.Count == 1), "played number leaves the compact list");
        Assert.False(full.Numbers[0].IsActive);
        Assert.Equal(5, full.Numbers.Count);

        // The event carries indices, not dice numbers. Index 1 is the second entry, whose number
        // is 3.
        Push(LEventCode.SET_TURBO_SKIPED_NUMBER, new[] { 1 });
        Assert.True(Until(t, () => full.Numbers[1].SkipedPanel.Visible), "skipped number marked");

        // points: the first update after the join jumps to the value, the next one shows the change
        Push(LEventCode.SET_PLAYER_DATA, new[] { Seat(Me, 0, "Asha"), Seat(Other, 2, "Ravi") });
        var home = table.homePanels[table.GetMePlayer()!.HomePosition];
        Assert.True(Until(t, () => home.txtMover!.Text == "1st Mover"), "mover label");
        Push(LEventCode.SET_PLAYER_POINTS, new[] { new PlayerPointsDataModel { UserId = Me, Pos = 0, Points = 12 } });
        Assert.True(Until(t, () => home.txtScore!.Text == "12"), "points");
        // The first value after joining has nothing to be compared with, so no change is shown.
        // The step from 12 to 7 afterwards gives the "-5".
        Assert.Null(home.LastScoreEffect);
        Push(LEventCode.SET_PLAYER_POINTS, new[] { new PlayerPointsDataModel { UserId = Me, Pos = 0, Points = 7 } });
        Assert.True(Until(t, () => home.txtScore!.Text == "7"), "points again");
        Assert.NotNull(home.LastScoreEffect);
        // the "-5" rises from beside the points, inside the corner, not from the screen's corner
        var effect = home.LastScoreEffect!.widget!;
        var corner = home.TurboPanel!;
        Assert.InRange(effect.Left, corner.Left, corner.Left + corner.Width!.Value);
        // The effect moves upwards, so its top may lie up to 100 above the panel.
        Assert.InRange(effect.Top, corner.Top - 100, corner.Top + corner.Height!.Value);
    });

    /// <summary>
    /// The labels are joined for positions 0 to 3. At a table for two the players sit at 0 and 2,
    /// so 1 and 3 give empty strings and the second mover stands in third place.
    /// </summary>
    [Theory]
    [InlineData(2, "1st Mover,,2nd Mover,")]
    [InlineData(3, "1st Mover,2nd Mover,3rd Mover,")]
    [InlineData(4, "1st Mover,2nd Mover,3rd Mover,4th Mover")]
    public void MoverLabelsFollowTheTableSize(int maxPlayer, string labels) =>
        Assert.Equal(labels, string.Join(",", Enumerable.Range(0, 4).Select(p => LGameController.GetMoverPosition(maxPlayer, p))));
}
