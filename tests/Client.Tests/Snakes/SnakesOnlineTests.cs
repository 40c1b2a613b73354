/*
 * Plays the online snakes table against the local hub server. Joined stores a profile and a table
 * record, connects, loads the scene and waits for the table's first event; each test then sends
 * server events with Push and reads the pins, dice, dialogs and the events that come back. Room
 * keeps those events together with the connection and room ids that Push needs, so Joined has to
 * run first. Positions run from 0 to 99 with -1 for home, so position 40 is square 41.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Snakes.SGame;
using Client.Table;
using Client.Tests.NetHub;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using Platform.Ui;
using static Client.Tests.NetHub.HubClientFixture;

namespace Client.Tests.Snakes;

public class SnakesOnlineTests
{
    /// <summary>
    /// Me is also the id in the stored profile, which ties GetMePlayer to that seat; Other is known
    /// to the table only from the seats the server sends.
    /// </summary>
    const string Me = "777", Other = "555";

    /// <summary>
    /// Records what the table sends to its room. It has to be created before the client connects,
    /// or the first event would be missed.
    /// </summary>
    sealed class Room
    {
        /// <summary>
        /// The server's event handler adds to this list while the test reads it, so every access
        /// takes the lock on the list itself.
        /// </summary>
        public readonly List<(int Code, JObject Data)> Sent = [];
        public string ConnectionId = "", RoomId = "";

        public Room(LocalHubServer server) => server.RoomEventReceived += (call, envelope) =>
        {
            // The event code arrives as text in Method, so "8" is stored as 8. Data that is not an
            // object is stored as an empty one, which keeps a null from Last meaning that no such
            // event came.
            lock (Sent) Sent.Add((int.Parse((string)envelope["Method"]!, System.Globalization.CultureInfo.InvariantCulture), envelope["Data"] as JObject ?? []));
            // The ids are refreshed by each event, so after a reconnect the next event from the
            // table makes Push address the new connection.
            ConnectionId = call.Connection.Id;
            RoomId = call.Connection.RoomId ?? "";
        };

        /// <summary>
        /// With no match LastOrDefault gives the default tuple, whose Data is null. The tests
        /// therefore wait on Count before they read a field.
        /// </summary>
        public JObject? Last(int code) { lock (Sent) return Sent.LastOrDefault(s => s.Code == code).Data; }
        public int Count(int code) { lock (Sent) return Sent.Count(s => s.Code == code); }
    }

    /// <summary>
    /// Builds a seat as the server sends it. The order of pins gives their Index, so -1, 20, -1
    /// puts pin 1 on position 20 and leaves pins 0 and 2 at home.
    /// </summary>
    static LPlayerData Seat(string userId, int pos, string name, params int[] pins) => new()
    {
        UserId = userId,
        Pos = pos,
        Name = name,
        PicUrl = "1",
        Coins = 120,
        state = PlayerState.ACTIVE,
        PawnData = [.. pins.Select((p, i) => new LPawnDataModel { Index = i, Position = p })],
    };

    /// <summary>
    /// Brings a table up to the point where the server can drive it. The profile and the table
    /// record are stored before the scene loads, and the user is connected to the hub before that
    /// too. The stored record has no level; that comes later with TABLE_INFO.
    /// </summary>
    static (SGameController Table, Room Room) Joined(TestHost t, HubClientFixture f, GameType type = GameType.ONLINE)
    {
        var room = new Room(f.Server);
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = Me, UName = "Asha", Coins = 50 });
        var stored = new TableInfoModel { gameType = type, game = Game.SNAKE_AND_LADDERS, MaxPlayer = 2, BetAmount = 10, IsSearchingEnable = type == GameType.ONLINE, LobbyName = "snakes" };
        PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(stored));
        Assert.True(f.ConnectAndWait(t), "hub connected");
        var user = false;
        f.Hub.ConnectUser(Me, () => user = true, null);
        Assert.True(Until(t, () => user), "user connected");
        SceneManager.LoadScene(Constant.SCENE_SNAKE_GAME);
        t.Frame();
        var table = SGameController.Instance!;
        // Both delays are set before any move is pushed, so that the walks and slides are short
        // enough to end within the waits.
        table.moveDelay = 0.02f;
        table.biteDelay = 0.1f;
        // Event 1 shows that the table has joined its room. It is also the event from which Room
        // learns the ids that Push sends to.
        Assert.True(Until(t, () => room.Count(1) == 1), "game init sent after the join");
        return (table, room);
    }

    static void Push(HubClientFixture f, Room room, LEventCode code, object? data) =>
        f.Server.PushRoomEvent(room.ConnectionId, (int)code, data, room.RoomId);

    /// <summary>
    /// The tests read several of these values back from the screen: WinAmount 18 as the text of the
    /// win panel, and MaxTurnSkip 3 as three visible skip marks.
    /// </summary>
    static TableInfoModel ServerTable(int level, GameType type = GameType.ONLINE) => new()
    {
        gameType = type,
        game = Game.SNAKE_AND_LADDERS,
        MaxPlayer = 2,
        Level = level,
        WinAmount = 18,
        MaxTurnSkip = 3,
        IsEnableAutoDiceRoll = true,
    };

    [Fact]
    public void AnOnlineTablePlaysTheServersTurnsAndMovesToTheResult() => Run(401, (t, f) =>
    {
        var (table, room) = Joined(t, f);
        Assert.True(table.SearchingPanel!.IsActive, "searching overlay while the room fills");
        Assert.True(table.BtnMenu.Visible, "the menu is there while the table waits");
        Assert.True(table.WinAmountPanel.Visible);

        // a table record naming a level the game does not have leaves the board as it is
        Push(f, room, LEventCode.TABLE_INFO, ServerTable(12));
        Push(f, room, LEventCode.TABLE_INFO, ServerTable(7));
        // Levels run from 0 to 7, so 12 names none. The valid record is pushed second, and
        // reaching level 7 shows that the first one did not stop the table from handling later
        // events.
        Assert.True(Until(t, () => table.tableInfo.Level == 7 && table.TxtWinAmt.Text == "18"), "board built from the server's table");
        Push(f, room, LEventCode.SET_PLAYER_DATA, new[] { Seat(Me, 0, "Asha", -1, -1, -1), Seat(Other, 1, "Ravi", 20, -1, -1) });
        Assert.True(Until(t, () => table.GetPlayer(Other) != null), "seated");
        var mine = table.GetMePlayer()!;
        var other = table.GetPlayer(Other)!;
        Assert.Equal(20, other.Pawns[0].ShownPosition);
        Assert.Equal(3, mine.SkipTurnToggles.Count(m => m.Visible));
        // The chips come from the seat the server sent, 120, and not from the stored profile,
        // which has 50 coins.
        Assert.Equal("120", mine.txtChips!.Text);
        Assert.Equal(["Asha", "Ravi"], table.SearchingPanel.searchingPlayers.Take(2).Select(s => s.TxtName.Text));
        Push(f, room, LEventCode.GAME_HAND_ID, new { HandId = "H-1" });
        Push(f, room, LEventCode.GAME_START_RESPONSE, null);
        Assert.True(Until(t, () => table.BtnChat.Visible && table.AutoRollPanel!.Visible), "chat and auto-roll once play starts");

        // the own turn: the server's number is rolled and sent; a lone pin at home is offered for a tap
        Push(f, room, LEventCode.SET_PLAYER_TURN, new { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, DiceNumber = 6, SetTimer = true });
        Assert.True(Until(t, () => mine.diceController.Button.Interactable), "own dice armed");
        Assert.True(mine.ActionTimeLayer.activeSelf, "turn ring");
        t.Click(mine.diceController.Button);
        Assert.True(Until(t, () => room.Count(8) == 1), "roll sent");
        // The number sent back is the 6 the server gave with the turn; the client does not draw
        // one of its own.
        Assert.Equal("6", (string?)room.Last(8)!["DiceNumber"]);
        // All three own pins are at home and a 6 lets any of them enter, so three are enabled.
        Assert.Equal(3, mine.Pawns.Count(p => p.IsEnable));
        mine.Pawns[1].OnClick!(mine.Pawns[1]);
        Assert.True(Until(t, () => room.Count(9) == 1), "pin choice sent");
        // Event 9 names the pin by its index and repeats the number rolled. The offer is withdrawn
        // from all pins once one is chosen, before the server has answered.
        Assert.Equal(("1", "6"), ((string?)room.Last(9)!["Index"], (string?)room.Last(9)!["DiceNumber"]));
        Assert.DoesNotContain(mine.Pawns, p => p.IsEnable);

        // the server's moves: the own pin enters; the other's pin walks from where the server says it stands
        // (22, not 20 as shown) onto the snake's head at 26 and slides to its tail
        Push(f, room, LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Me, Index = 1, DiceNumber = 6, FromPos = -1, ToPos = 0 });
        Assert.True(Until(t, () => mine.Pawns[1].ShownPosition == 0), "own pin entered");
        Push(f, room, LEventCode.SET_PLAYER_TURN, new { UserId = Other, Pos = 1, TableActionTime = 10, ActionTime = 10, DiceNumber = 2, SetTimer = true });
        Push(f, room, LEventCode.ON_DICE_ROLL_RESPONSE, new { UserId = Other, Pos = 1, DiceNumber = 2 });
        // records naming no pin or no square are dropped and the table plays on
        Push(f, room, LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Other, Index = 5, DiceNumber = 2, FromPos = 22, ToPos = 24 });
        Push(f, room, LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Other, Index = 0, DiceNumber = 2, FromPos = 22, ToPos = 140 });
        Push(f, room, LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Other, Index = 0, DiceNumber = 4, FromPos = 22, ToPos = 26 });
        // On level 7 position 26 is the head of a snake whose tail is position 4. Index 5 names
        // none of the three pins and 140 lies past position 99, so only the last of the three
        // records moves the pin.
        Assert.True(Until(t, () => other.Pawns[0].ShownPosition == 4), "slid down the snake to its tail");
        // Event 8 reports own rolls only: the opponent's roll, pushed above, must not add a second
        // one.
        Assert.Equal(1, room.Count(8));

        Push(f, room, LEventCode.TURN_SKIP, new { UserId = Other, TurnSkiped = 2 });
        Assert.True(Until(t, () => other.SkipTurnToggles.Count(m => m.isOn) == 2), "skip marks");

        // the own player rolls a third six in a row: nothing is offered
        for (var k = 0; k < 3; k++)
        {
            Push(f, room, LEventCode.SET_PLAYER_TURN, new { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, DiceNumber = 6, SetTimer = true });
            Assert.True(Until(t, () => mine.diceController.Button.Interactable), "own dice armed again");
            t.Click(mine.diceController.Button);
            // One roll was sent earlier in the test, so the count goes to 2, 3 and 4 for k = 0, 1
            // and 2.
            Assert.True(Until(t, () => room.Count(8) == 2 + k), "roll sent");
            // The first two sixes offer pins and the third, k = 2, offers none. The 6 rolled at
            // the start of the test does not count towards the three, as the opponent's turn came
            // between.
            Assert.Equal(k < 2, mine.Pawns.Any(p => p.IsEnable));
            // No pin is tapped in this loop, so the offer is cleared by hand. Otherwise pins left
            // enabled from one round would spoil the check in the next.
            SGameController.ResetEnabledPawn(mine);
        }

        Push(f, room, LEventCode.SET_WINNER, new[]
        {
            new LWinningDataModel { UserId = Me, Name = "Asha", Rank = 1, Pos = 0, WinAmt = 18 },
            new LWinningDataModel { UserId = Other, Name = "Ravi", Rank = 2, Pos = 1 },
        });
        Assert.True(Until(t, () => table.IsResultShown), "result");

        var left = false;
        // The handler has to be in place before the click, because the server's OnLeaveRoom reply
        // is part of leaving. The wait below asks for both the call and the lobby scene.
        f.Server.OnHubMethod("LeaveRoom", call => { left = true; call.Reply("OnLeaveRoom", new JObject { ["Msg"] = "left", ["RoomId"] = room.RoomId }); });
        t.Click(table.GameWinDialog.BtnBackToLobby);
        Assert.True(Until(t, () => left && SceneManager.ActiveSceneName == Constant.SCENE_LOBBY), "back in the lobby");
    });

    [Fact]
    public void TheExtraRollWordOverTheOwnDiceLetsTheTapThrough() => Run(405, (t, f) =>
    {
        var (table, room) = Joined(t, f);
        Push(f, room, LEventCode.TABLE_INFO, ServerTable(7));
        Push(f, room, LEventCode.SET_PLAYER_DATA, new[] { Seat(Me, 0, "Asha", 4, -1, -1), Seat(Other, 1, "Ravi", -1, -1, -1) });
        Push(f, room, LEventCode.GAME_START_RESPONSE, null);
        Push(f, room, LEventCode.SET_PLAYER_TURN, new { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, DiceNumber = 2, SetTimer = true, IsExtraRoll = true });
        Assert.True(Until(t, () => table.GetMePlayer()?.diceController.Button.Interactable == true), "own dice armed");
        var dice = table.GetMePlayer()!.diceController.Button;
        // Gives the extra-roll word time to appear.
        t.Advance(0.5);
        // the word is on show and lies over the dice
        Assert.True(table.ExtraRollEffect.IsHitAt(TestHost.CentreOf(dice)));
        t.Click(dice);
        Assert.True(Until(t, () => room.Count(8) == 1), "the roll is sent");
    });

    [Fact]
    public void TwoBoardPinsThatCanMoveAreBothOfferedAfterTheOwnRoll() => Run(403, (t, f) =>
    {
        var (table, room) = Joined(t, f);
        Push(f, room, LEventCode.TABLE_INFO, ServerTable(7));
        // With a 5 the pins on 0 and 32 can go to 5 and 37, while the third stays out of play,
        // since a pin leaves home only on a 6.
        Push(f, room, LEventCode.SET_PLAYER_DATA, new[] { Seat(Me, 0, "Asha", 0, 32, -1), Seat(Other, 1, "Ravi", -1, -1, -1) });
        Push(f, room, LEventCode.GAME_START_RESPONSE, null);
        Push(f, room, LEventCode.SET_PLAYER_TURN, new { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, DiceNumber = 5, SetTimer = true });
        var mine = table.GetMePlayer();
        Assert.True(Until(t, () => table.GetMePlayer()?.diceController.Button.Interactable == true), "own dice armed");
        // The seat is read again after the wait, because the first read may come before the pushed
        // seats have been handled and then gives null.
        mine = table.GetMePlayer()!;
        t.Click(mine.diceController.Button);
        Assert.True(Until(t, () => room.Count(8) == 1), "roll sent");
        // The selection timer follows the roll and must leave the offer standing. Half a second is
        // let pass so that a late withdrawal would show in the check below.
        Push(f, room, LEventCode.PAWN_SELECTION_TIMER, new { UserId = Me, TableActionTime = 10, ActionTime = 10, DiceNumber = 5, IsJoiner = false });
        t.Advance(0.5);
        Assert.Equal([0, 1], mine.Pawns.Where(p => p.IsEnable).Select(p => p.ID));
    });

    [Fact]
    public void AJoinedTableRejoinsItsRoomAfterTheHubReconnectsAndTheServerPutsThePinsBack() => Run(404, (t, f) =>
    {
        var (table, room) = Joined(t, f);
        Push(f, room, LEventCode.TABLE_INFO, ServerTable(7));
        Push(f, room, LEventCode.SET_PLAYER_DATA, new[] { Seat(Me, 0, "Asha", -1, -1, -1), Seat(Other, 1, "Ravi", -1, -1, -1) });
        Assert.True(Until(t, () => table.GetPlayer(Other) != null), "seated");
        // Kept apart because Room overwrites RoomId with each event, and the rejoin must name the
        // room of the first join.
        var firstRoom = room.RoomId;
        f.OffThread(() => f.Server.CloseConnection(room.ConnectionId));
        Assert.True(Until(t, () => room.Count(16) == 1, 30), "focus notice after the rejoin");
        Assert.Equal(1, f.CallCount("ReJoinRoom"));
        Assert.Equal(firstRoom, (string?)f.LastCall("ReJoinRoom")["RoomId"]);
        // Still the one event from the first join: coming back does not start the table's init
        // again.
        Assert.Equal(1, room.Count(1));
        Assert.Equal(Constant.SCENE_SNAKE_GAME, SceneManager.ActiveSceneName);

        var mine = table.GetMePlayer()!;
        Push(f, room, LEventCode.SYNC_GAME_DATA, new[] { new SyncGameDataModel { UserId = Me, Pos = 0, PawnData = [new() { Index = 2, Position = 57 }] } });
        // The shown position, the list of the square and the pin's model are checked one by one,
        // since all three have to agree after a sync.
        Assert.True(Until(t, () => mine.Pawns[2].ShownPosition == 57), "pin put back");
        Assert.Contains(mine.Pawns[2], table.Path[57].PawnList);
        Assert.Equal(57, mine.Pawns[2].Model.Position);
    }, disconnectTimeout: 1);

    [Fact]
    public void AnOpponentWhoLeavesBeforeTheStartFreesTheirPlaceOnTheSearchingOverlay() => Run(405, (t, f) =>
    {
        var (table, room) = Joined(t, f);
        var overlay = table.SearchingPanel!;
        Assert.True(overlay.IsActive, "searching overlay");
        Push(f, room, LEventCode.TABLE_INFO, ServerTable(7));
        Push(f, room, LEventCode.SET_PLAYER_DATA, new[] { Seat(Me, 0, "Asha", -1, -1, -1), Seat(Other, 1, "Ravi", -1, -1, -1) });
        Assert.True(Until(t, () => overlay.searchingPlayers[1].TxtName.Text == "Ravi"), "the opponent on the overlay");

        // The seat is named by its position alone. The game has not started, so the place goes
        // back to searching; after the start a seat that stands up is marked as left instead.
        Push(f, room, LEventCode.STANDUP_RESPONSE, new { Pos = 1 });
        Assert.True(Until(t, () => overlay.searchingPlayers[1].TxtName.Text == "???"), "their place searches again");
        Assert.Equal("Asha", overlay.searchingPlayers[0].TxtName.Text);
        Assert.True(overlay.IsActive);
    });

    [Fact]
    public void SyncStandUpChatAndAPrivateRoomFollowTheServer() => Run(402, (t, f) =>
    {
        var (table, room) = Joined(t, f, GameType.PRIVATE);
        Push(f, room, LEventCode.TABLE_INFO, ServerTable(7, GameType.PRIVATE));
        Push(f, room, LEventCode.SET_PRIVATE_GAME_INFO, new { RoomCode = "482913", ActionTime = 60, GameMode = "Classic", MaxPlayer = "2" });
        Assert.True(Until(t, () => table.PrivateRoomInfoDialog.gameObject.activeSelf), "private-room dialog");
        Assert.Equal("482913", table.PrivateRoomInfoDialog.TxtRoomCode.Text);
        // The share text is built from the data the dialog holds, so the room code in it is the
        // one the server pushed.
        Assert.Contains("enter Room code: 482913", PrivateRoomInfoDialogController.SnakesShareText(table.PrivateRoomInfoDialog.privateGameData, new ContactModel { BrandName = "B" }));

        Push(f, room, LEventCode.SET_PLAYER_DATA, new[] { Seat(Me, 0, "Asha", -1, -1, -1), Seat(Other, 1, "Ravi", -1, -1, -1) });
        Push(f, room, LEventCode.GAME_START_RESPONSE, null);
        Assert.True(Until(t, () => !table.PrivateRoomInfoDialog.gameObject.activeSelf), "the dialog goes when play starts");
        var mine = table.GetMePlayer()!;
        var other = table.GetPlayer(Other)!;

        // the server puts the pins back; pins off the board and unseated users are skipped
        Push(f, room, LEventCode.SYNC_GAME_DATA, new object[]
        {
            new SyncGameDataModel { UserId = Me, Pos = 0, PawnData = [new() { Index = 0, Position = 40 }, new() { Index = 7, Position = 3 }, new() { Index = 2, Position = 250 }] },
            new SyncGameDataModel { UserId = Other, Pos = 1, PawnData = [new() { Index = 1, Position = 40 }] },
            new SyncGameDataModel { UserId = "stranger", Pos = 1, PawnData = [new() { Index = 0, Position = 9 }] },
        });
        Assert.True(Until(t, () => mine.Pawns[0].ShownPosition == 40 && other.Pawns[1].ShownPosition == 40), "pins put back");
        // Pins of two players may share a square after a sync. They are compared as sets, because
        // their order in the list does not matter here.
        Assert.Equal(new[] { mine.Pawns[0], other.Pawns[1] }.ToHashSet(), table.Path[40].PawnList.ToHashSet());
        // Position 250 is off the board, so pin 2 stays at home although the same record also
        // holds a valid pin.
        Assert.Equal(-1, mine.Pawns[2].ShownPosition);

        PreferenceManager.SetChatStatus(EnableStatus.ENABLE);
        // Chat has a hub method of its own and names its kind in words, so it does not go through
        // Push and its numeric event codes.
        f.Server.Push(room.ConnectionId, "OnPublicBroadcast", new JObject { ["RoomId"] = room.RoomId, ["Method"] = "ChatMessage", ["Data"] = JToken.FromObject(new ChatModel { UserId = Other, Message = "hello" }) });
        Assert.True(Until(t, () => SceneManager.FindAll<ChatPanelItem>().Any()), "chat bubble beside the sender");

        // the other player stands up: the seat says so and their pin leaves square 41
        Push(f, room, LEventCode.STANDUP_RESPONSE, new { Pos = 1 });
        Assert.True(Until(t, () => other.TxtEmpty.Text == "Left" && other.EmptyPanel.Visible), "seat left");
        // Only the pin of the player who left is taken off the shared square; the own pin stays
        // where it was.
        Assert.Equal([mine.Pawns[0]], table.Path[40].PawnList);
        Assert.All(other.Pawns, p => Assert.False(p.gameObject.activeSelf));
    });
}
