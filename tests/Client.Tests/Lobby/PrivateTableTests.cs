/*
 * Tests private tables from the lobby's side: choosing a bet and creating a table, typing a code
 * to join one, and two players meeting at one table. The tests press the real controllers' buttons
 * inside LobbyFixture.Run and let game time pass with Until or Advance until the screen or the
 * request count shows the result. Four of them script the server's answers through setUp, so they
 * can refuse a call, withhold its answer or record what was asked. The last two turn scripting off
 * and run the game host, with a ScriptedPlayer in the other seat. Lists filled by scripted replies
 * are shared with the test body and locked when written.
 */
using Client.App;
using Client.Lobby;
using Client.Ludo;
using Client.Tests.GameHost;
using LocalServer;
using LocalServer.GameHost;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using VarnokLibrary.Library;

namespace Client.Tests.Lobby;

public class PrivateTableTests
{
    /// <summary>
    /// Looks the controller up anew at each call, so no test keeps one from an earlier scene.
    /// Single throws unless exactly one is found.
    /// </summary>
    static LobbyController Lobby() => SceneManager.FindAll<LobbyController>().Single();

    /// <summary>
    /// Reads the newest toast in the list without waiting, so a message that comes with a server
    /// reply has to be polled for with Until. It gives null when there is no manager, no toast or
    /// no ToastController, and a comparison then fails instead of throwing.
    /// </summary>
    static string? LastToast() =>
        ApplicationManager.Instance?.ToastObjectList.LastOrDefault()?.GetComponent<ToastController>()?.Message;

    /// <summary>
    /// Builds a bet list in the server's shape, one object per amount: 25 becomes BetId "b25",
    /// BetAmt 25 and WinAmt 45.
    /// </summary>
    static JArray Entries(params double[] bets) =>
        new(bets.Select(b => new JObject { ["BetId"] = "b" + b, ["BetAmt"] = b, ["WinAmt"] = b * 1.8, ["OnlinePlayer"] = "0" }));

    /// <summary>
    /// Finds a row by its exact amount and throws when none or several match. Call it again after
    /// the list is rebuilt, because a row kept from before is no longer the one on show.
    /// </summary>
    static ItemPrivateGameBet Row(PrivateGameSettingsController chooser, double bet) =>
        chooser.itemList.Single(r => r.Entry!.BetAmt == bet);

    /// <summary>
    /// Walks one chooser through four bet lists: two and three seats in classic mode, then three
    /// and four seats in quick mode. The first three lists offer 0, 10 and 25 and the last only
    /// 500, so a chosen 25 can be carried over twice and must then be dropped.
    /// </summary>
    [Fact]
    public void TheChooserAsksPerSeatsAndModeAndTheChosenAmountSurvivesOnlyWhereItsRowIsShownAgain()
    {
        var keys = new List<string?>();
        LobbyFixture.Run(411, (t, f) =>
        {
            LobbyFixture.InConnectedLobby(t, f, coins: 100);
            Lobby().BtnPlayPrivateGame.onClick.Invoke();
            var chooser = Lobby().PrivateGameSettings;
            // The count of three includes the row of the free entry, which exists but is inactive.
            Assert.True(LobbyFixture.Until(t, () => chooser.itemList.Count == 3));
            // a free entry has no row to press
            Assert.Equal([false, true, true], chooser.itemList.Select(r => r.gameObject.activeSelf));
            Assert.Equal("Entry: 25", Row(chooser, 25).TxtBetAmount.Text);
            chooser.BtnCreate.onClick.Invoke();
            Assert.Equal(Constant.MESSAGE_SELECT_BET_AMOUNT, LastToast());

            Row(chooser, 25).Toggle.onClick.Invoke();
            Assert.Equal(25, chooser.tableInfo.BetAmount);
            chooser.ToggleThreePlayers.onClick.Invoke();
            // The list holds three rows both before and after the change, so the row count alone
            // could pass on the old rows. The number of keys ties the wait to the new request.
            Assert.True(LobbyFixture.Until(t, () => keys.Count == 2 && chooser.itemList.Count == 3));
            chooser.ToggleOneGoti.onClick.Invoke();
            Assert.True(LobbyFixture.Until(t, () => keys.Count == 3 && chooser.itemList.Count == 3));
            Assert.Equal(["PRIVATE_CLASSIC_2", "PRIVATE_CLASSIC_3", "PRIVATE_QUICK_3"], keys);
            // the rebuilt rows show the same amount chosen, and it is still the one to create with
            Assert.True(Row(chooser, 25).Toggle.isOn);
            Assert.Equal((25.0, GameMode.QUICK), (chooser.tableInfo.BetAmount, chooser.tableInfo.gameMode));

            // the group reports the old row's change first; another group might report it last: both choose the new row
            Row(chooser, 10).Toggle.onClick.Invoke();
            Assert.Equal(10, chooser.tableInfo.BetAmount);
            var (from, to) = (Row(chooser, 10).Toggle, Row(chooser, 25).Toggle);
            // Switching the toggle on silently lets the test raise both events itself in the
            // opposite order: the new row's true, then the old row's false. If any false simply
            // cleared the choice, the late event from 10 would wipe out the 25 just chosen and
            // leave 0.
            to.SetIsOnWithoutNotify(true);
            to.onValueChanged.Invoke(true);
            from.onValueChanged.Invoke(false);
            Assert.Equal(25, chooser.tableInfo.BetAmount);

            // four seats offer no 25: nothing is chosen any more
            chooser.ToggleFourPlayers.onClick.Invoke();
            Assert.True(LobbyFixture.Until(t, () => keys.Count == 4 && chooser.itemList.Count == 1));
            Assert.Equal("PRIVATE_QUICK_4", keys[^1]);
            // Zero stands for no choice. An amount left at 25 here would let Create go ahead with
            // a bet that no row offers.
            Assert.Equal(0, chooser.tableInfo.BetAmount);
            Assert.False(chooser.itemList[0].Toggle.isOn);
            chooser.BtnCreate.onClick.Invoke();
            Assert.Equal(Constant.MESSAGE_SELECT_BET_AMOUNT, LastToast());

            // The only row costs 500 and the user has 100 coins, so an amount is chosen now and
            // the balance check is what stops Create.
            chooser.itemList[0].Toggle.onClick.Invoke();
            chooser.BtnCreate.onClick.Invoke();
            Assert.Equal(Constant.MESSAGE_NOT_ENOUGH_BALANCE, LastToast());
            // Create was pressed three times, twice with no amount and once with too few coins,
            // and none of the presses reached the server.
            Assert.Equal(0, f.Count("createpvttable"));
        }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnRequest("getonlinegamebetlist", r =>
        {
            // The key ends in the seat count, which picks the list. A request without a key
            // compares as not true and gets the three-row list.
            var key = r.Text("Lobby");
            lock (keys) keys.Add(key);
            return RpcReply.Ok(key?.EndsWith("_4", StringComparison.Ordinal) == true ? Entries(500) : Entries(0, 10, 25));
        }));
    }

    /// <summary>
    /// The server refuses the create call, and the client has to undo its waiting state: loader
    /// hidden, chooser still open, scene unchanged.
    /// </summary>
    [Fact]
    public void ARefusedCreateHidesConnectingAndLeavesTheChooserOpen() => LobbyFixture.Run(412, (t, f) =>
    {
        LobbyFixture.InConnectedLobby(t, f, coins: 100);
        Lobby().BtnPlayPrivateGame.onClick.Invoke();
        var chooser = Lobby().PrivateGameSettings;
        Assert.True(LobbyFixture.Until(t, () => chooser.itemList.Count > 0));
        chooser.itemList[0].Toggle.onClick.Invoke();
        chooser.BtnCreate.onClick.Invoke();
        // The loader is checked straight after the press, before any wait, so it is the press
        // itself that must show it. Without this check the later one would also pass if the loader
        // had never appeared.
        var loader = ApplicationDialogManager.Instance!.LoaderDialog.gameObject;
        Assert.True(loader.activeSelf);
        Assert.True(LobbyFixture.Until(t, () => LastToast() == "No private tables today"));
        Assert.False(loader.activeSelf);
        Assert.True(chooser.gameObject.activeInHierarchy);
        Assert.Equal(Constant.SCENE_LOBBY, SceneManager.ActiveSceneName);
    }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnRequest("createpvttable", r => RpcReply.Fail("No private tables today")));

    /// <summary>
    /// In the keys, C clears the code and &lt; removes its last digit. In the second case the
    /// eleventh digit is dropped on entry, so &lt; removes the 0 in tenth place and leaves
    /// 123456789. In the fourth, &lt; on an empty code does nothing, and the 1 typed after it is
    /// removed again.
    /// </summary>
    public static TheoryData<string, string, string> KeySequences => new()
    {
        // keys pressed, the code shown, the toast after Join (empty: the code is looked up)
        { "12345678901", "1234567890", "" },
        { "12345678901<", "123456789", "" },
        { "123C9", "9", "" },
        { "<<1<", "", JoinPrivateTableDialogController.EnterCode },
        { "", "", JoinPrivateTableDialogController.EnterCode },
    };

    [Theory]
    [MemberData(nameof(KeySequences))]
    public void TheKeypadTypesAtMostTenDigits(string keys, string shown, string toast)
    {
        var asked = new List<string?>();
        LobbyFixture.Run(413, (t, f) =>
        {
            LobbyFixture.InConnectedLobby(t, f);
            Lobby().BtnPlayPrivateGame.onClick.Invoke();
            var chooser = Lobby().PrivateGameSettings;
            chooser.ToggleJoinPrivateGame.onClick.Invoke();
            var join = chooser.JoinPrivateTableDialog;
            Assert.True(join.gameObject.activeInHierarchy);
            Assert.False(chooser.CreatePanel.Visible);
            // A digit's character minus '0' is its index, so '7' presses Digits[7]. The array must
            // therefore be ordered by the digit each button types.
            foreach (var key in keys)
                (key switch { 'C' => join.Btn_Clear, '<' => join.Btn_Bck, _ => join.Digits[key - '0'] }).onClick.Invoke();
            // The code held by the dialog and the text in its field must agree, as either could be
            // changed without the other.
            Assert.Equal((shown, shown), (join.RoomCode, join.InputFieldPrivateTableCode.text));
            join.BtnJoin.onClick.Invoke();
            if (toast.Length > 0)
            {
                Assert.Equal(toast, LastToast());
                // That nothing was sent can only be shown by giving it time: the wait has to run
                // out after 0.3 seconds and return false.
                Assert.False(f.Wait(() => f.Count("getpvttable") > 0, 0.3));
            }
            else
            {
                // the hub counts the request before the scripted reply has noted its code: wait for the note
                Assert.True(f.Wait(() => { lock (asked) return asked.Count == 1; }));
                Assert.Equal(1, f.Count("getpvttable"));
                Assert.Equal([shown], asked);
            }
            // leaving the join side forgets the code
            chooser.ToggleCreatePrivateGame.onClick.Invoke();
            Assert.Equal("", join.RoomCode);
        }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnRequest("getpvttable", r =>
        {
            // Notes the code that arrived, then refuses it, so the test ends in the lobby and no
            // join follows.
            lock (asked) asked.Add(r.Text("TblId"));
            return RpcReply.Fail("Invalid room code!");
        }));
    }

    /// <summary>
    /// Covers the lock on the Join button: one request per lookup, however often it is pressed,
    /// released either by an answer or by LookupWait running out. The scripted server never answers
    /// by itself, so the test decides when a reply comes.
    /// </summary>
    [Fact]
    public void JoinLooksTheCodeUpOncePerPressUntilItsAnswerComes()
    {
        var held = new List<string>(); // connections whose lookup the back end has not answered yet
        LobbyFixture.Run(416, (t, f) =>
        {
            LobbyFixture.InConnectedLobby(t, f);
            Lobby().BtnPlayPrivateGame.onClick.Invoke();
            var chooser = Lobby().PrivateGameSettings;
            chooser.ToggleJoinPrivateGame.onClick.Invoke();
            var join = chooser.JoinPrivateTableDialog;
            foreach (var digit in "4711") join.Digits[digit - '0'].onClick.Invoke();

            // a double click, then more presses while the answer is on its way
            join.BtnJoin.onClick.Invoke();
            join.BtnJoin.onClick.Invoke();
            Assert.True(f.Wait(() => { lock (held) return held.Count == 1; }));
            for (int i = 0; i < 5; i++)
            {
                // Five presses 0.2 seconds apart cover one second of game time, so presses in
                // later frames are tested as well as the double click in a single one.
                join.BtnJoin.onClick.Invoke();
                t.Advance(0.2);
            }
            Assert.False(f.Wait(() => f.Count("getpvttable") > 1, 0.5));
            Assert.True(join.IsLookingUp);

            // the refusal comes: the next press asks again, once
            string connection;
            lock (held) { connection = held[0]; held.Clear(); }
            // Sends the withheld answer over the connection that asked, as the scripted handler
            // returned null and left the call open.
            f.Server.PushRpc(connection, "getpvttable", RpcReply.Fail("Invalid room code!"));
            Assert.True(LobbyFixture.Until(t, () => LastToast() == "Invalid room code!"));
            Assert.False(join.IsLookingUp);
            join.BtnJoin.onClick.Invoke();
            join.BtnJoin.onClick.Invoke();
            // Again two presses and one request, so the lock works after a refusal just as it did
            // the first time.
            Assert.True(f.Wait(() => f.Count("getpvttable") == 2));

            // an answer that never comes holds the button no longer than the wait
            t.Advance(JoinPrivateTableDialogController.LookupWait - 1);
            // One second before the limit the press is still ignored. The further 1.1 seconds
            // bring the total to LookupWait plus 0.1, and the next press sends the third request.
            join.BtnJoin.onClick.Invoke();
            Assert.False(f.Wait(() => f.Count("getpvttable") > 2, 0.3));
            t.Advance(1.1);
            join.BtnJoin.onClick.Invoke();
            Assert.True(f.Wait(() => f.Count("getpvttable") == 3));
        }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnRequest("getpvttable", r =>
        {
            // Keeps the connection's id so that the test can push the reply later; the null
            // returned next leaves the request unanswered.
            lock (held) held.Add(r.Call.Connection.Id);
            return null;
        }));
    }

    /// <summary>The lobby's user is a back-end account, so the game host charges and seats it.</summary>
    static DevAccount Account(LobbyFixture f, string mobile)
    {
        // Both tests that use these accounts play for 10, which the 100 coins credited here cover.
        var account = f.Server.Accounts.ForMobile(mobile);
        account.CreditBonus(100);
        return account;
    }

    /// <summary>
    /// The lobby's user creates the table through the screens, and a scripted second player joins
    /// with nothing but the code. Both must end in the same room of the game host.
    /// </summary>
    [Fact]
    public void ATableCreatedInTheLobbyIsJoinedByItsCodeAndSeatsBoth() => LobbyFixture.Run(414, (t, f) =>
    {
        var me = Account(f, "9000000414");
        LobbyFixture.InConnectedLobby(t, f, account: me);
        Lobby().BtnPlayPrivateGame.onClick.Invoke();
        var chooser = Lobby().PrivateGameSettings;
        Assert.True(LobbyFixture.Until(t, () => chooser.itemList.Count > 0));
        chooser.ToggleOneGoti.onClick.Invoke();
        // Rows from the first list may still be there, so the wait also needs the second request,
        // the one caused by the change of mode.
        Assert.True(LobbyFixture.Until(t, () => chooser.itemList.Count > 0 && f.Count("getonlinegamebetlist") == 2));
        Row(chooser, 10).Toggle.onClick.Invoke();
        chooser.BtnCreate.onClick.Invoke();
        // this scene's table sits at the room the host made for the code
        string? RoomOfCode() => f.Server.Games!.Rooms.FirstOrDefault(r => r.RoomName == PreferenceManager.GetTableInfo()?.RoomName)?.Id;
        // The room's id is null until the host has a room with the stored name. The pattern
        // demands a real id, since otherwise null on both sides would count as a match before
        // anybody is seated.
        Assert.True(LobbyFixture.Until(t, () => SceneManager.ActiveSceneName == Constant.SCENE_LUDO_GAME
            && RoomOfCode() is { } id && LGameController.Instance?.CurrentRoomInfo?.RoomId == id));
        var stored = PreferenceManager.GetTableInfo()!;
        Assert.Equal((GameType.PRIVATE, GameMode.QUICK, "PRIVATE", 10.0), (stored.gameType, stored.gameMode, stored.LobbyName, stored.BetAmount));
        var code = stored.RoomName!;
        Assert.Matches("^[0-9]{6}$", code);

        // The second player has an account of its own and no screens. It is disposed in the
        // finally block, so a failed assertion does not leave its connection open.
        var other = new ScriptedPlayer(f.Server, f.Key, Account(f, "9000000415").UserId);
        try
        {
            // The player is handed the test's own way of waiting, so the game keeps advancing
            // while this connection opens.
            other.Open(c => LobbyFixture.Until(t, c));
            other.Request("getpvttable", new JObject { ["UserId"] = other.UserId, ["TblId"] = code });
            Assert.True(LobbyFixture.Until(t, () => other.Reply("getpvttable") != null));
            // The mode chosen as QUICK in the lobby comes back from the lookup under the name "1
            // Goti".
            Assert.Equal("1 Goti", (string?)((JToken)other.Reply("getpvttable")!.Data!)["GameMode"]);
            // The joiner gives no mode, seat count or bet: the room name, which is the code, is
            // what leads it to the table.
            var joiner = new TableInfoModel { gameType = GameType.PRIVATE, IsJoinRoom = true, LobbyName = "PRIVATE", RoomName = code };
            other.Join(Client.Net.RoomCalls.JoinByIds(null, null, joiner.Plugin, "PRIVATE", code, ScriptedPlayer.OptionsFor(joiner, other.UserId, "Guest")));
            Assert.True(LobbyFixture.Until(t, () => other.Room != null));
            other.Raise(1);
            var ludo = LGameController.Instance!;
            Assert.True(LobbyFixture.Until(t, () => ludo.GetPlayers().Count() == 2), "both seated");
            Assert.Equal(ludo.CurrentRoomInfo.RoomId, other.Room!.RoomId);
            // Two seated players could also be the creator and a bot, so bots are ruled out
            // separately.
            Assert.DoesNotContain(ludo.GetPlayers(), p => p.IsBot);
        }
        finally { other.Dispose(); }
    }, startScene: Constant.SCENE_SNAKE_GAME, scripted: false, games: GameHostOptions.Fast(seed: 414));

    /// <summary>
    /// The reverse of the test before: the scripted player owns the table, and the lobby's user
    /// types the code, confirms and is seated.
    /// </summary>
    [Fact]
    public void ACodeTypedOnTheKeypadIsConfirmedAndSeatsTheJoinerAtTheCreatorsTable() => LobbyFixture.Run(415, (t, f) =>
    {
        var creator = new ScriptedPlayer(f.Server, f.Key, Account(f, "9000000416").UserId);
        try
        {
            creator.Open(c => LobbyFixture.Until(t, c));
            // The request only obtains a code. The room comes into being with the JoinOrCreate
            // below, which uses that code as its name and repeats the same mode, seats and bet.
            creator.Request("createpvttable", new JObject { ["UserId"] = creator.UserId, ["BetAmount"] = 10, ["Players"] = 2, ["Game"] = "Ludo", ["GameMode"] = "Classic" });
            Assert.True(LobbyFixture.Until(t, () => creator.Reply("createpvttable") != null));
            var code = (string)((JToken)creator.Reply("createpvttable")!.Data!)["TblId"]!;
            var table = new TableInfoModel { game = Game.LUDO, gameType = GameType.PRIVATE, gameMode = GameMode.CLASSIC, MaxPlayer = 2, BetAmount = 10, LobbyName = "PRIVATE", RoomName = code };
            creator.Join(Client.Net.RoomCalls.JoinOrCreate("PRIVATE", code, table.Plugin, ScriptedPlayer.OptionsFor(table, creator.UserId, "Host"), false));
            Assert.True(LobbyFixture.Until(t, () => creator.Room != null));
            creator.Raise(1);

            // The lobby's user connects only once the creator is in the room, so the table is
            // there when the code is looked up.
            LobbyFixture.InConnectedLobby(t, f, account: Account(f, "9000000417"));
            Lobby().BtnPlayPrivateGame.onClick.Invoke();
            var chooser = Lobby().PrivateGameSettings;
            chooser.ToggleJoinPrivateGame.onClick.Invoke();
            var join = chooser.JoinPrivateTableDialog;
            foreach (var digit in code) join.Digits[digit - '0'].onClick.Invoke();
            join.BtnJoin.onClick.Invoke();
            var confirm = ApplicationDialogManager.Instance!.ConfirmationDialog;
            Assert.True(LobbyFixture.Until(t, () => confirm.gameObject.activeInHierarchy));
            Assert.Equal(JoinPrivateTableDialogController.InfoTitle, confirm.TxtTitle.Text);
            // The user typed only the code, so the mode, seats and bet in this text show that the
            // lookup's answer reached the dialog.
            Assert.Equal("Do you want to join game?\nRoom Name: " + code + "\nGame Mode: Classic\nMax Player: 2\nBet Amount: 10", confirm.TxtMessage.Text);
            confirm.BtnConfirm.onClick.Invoke();
            // the table of this scene, seated at the creator's room
            Assert.True(LobbyFixture.Until(t, () => SceneManager.ActiveSceneName == Constant.SCENE_LUDO_GAME
                && LGameController.Instance is { } ludo && ludo.CurrentRoomInfo?.RoomId == creator.Room!.RoomId && ludo.GetPlayers().Count() == 2), "both seated");
            // The table info stored on the way must name the creator's code, not just lead to some
            // private table.
            var stored = PreferenceManager.GetTableInfo()!;
            Assert.Equal(("PRIVATE", code), (stored.LobbyName, stored.RoomName));
        }
        finally { creator.Dispose(); }
    }, startScene: Constant.SCENE_SNAKE_GAME, scripted: false, games: GameHostOptions.Fast(seed: 415));
}
