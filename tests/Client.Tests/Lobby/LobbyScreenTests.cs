/*
 * Exercises the lobby's screens through their controllers: offline and one-device games, the
 * online table chooser, player counts, won games and the waiting spinner. Most tests begin in
 * another scene, store a profile and then load the lobby, because the lobby reads the profile as
 * it works. Online cases go through LobbyFixture.InConnectedLobby and answer requests with
 * handlers from setUp, or leave them to the development back end. Choices travel to the game scene
 * through PreferenceManager, where the tests read them back.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Ludo;
using Client.Net;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using Platform.Net;
using VarnokLibrary.Library;

namespace Client.Tests.Lobby;

public class LobbyScreenTests
{
    /// <summary>
    /// Expects exactly one such controller in the loaded scene and throws otherwise, so it has to
    /// be called again after a scene change.
    /// </summary>
    static T Find<T>() where T : class => SceneManager.FindAll<T>().Single();
    static bool In(string scene) => SceneManager.ActiveSceneName == scene;

    /// <summary>
    /// The server is running, but reachability is forced to offline. The login scene must then
    /// offer the offline way in, and accepting it makes the user a guest.
    /// </summary>
    [Fact]
    public void TheOfflineEntryReachesTheLobbyAndTheComputerChooserStartsItsGame() => LobbyFixture.Run(201, (t, f) =>
    {
        var confirm = ApplicationDialogManager.Instance!.ConfirmationDialog;
        Assert.True(LobbyFixture.Until(t, () => confirm.gameObject.activeInHierarchy));
        Assert.Equal("No Internet", confirm.TxtTitle.Text);
        confirm.BtnConfirm.onClick.Invoke();
        Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LOBBY)));
        Assert.Equal(UserType.Guest, PreferenceManager.GetUserProfile()!.userType);
        var lobby = Find<LobbyController>();
        lobby.BtnOfflineGames.onClick.Invoke();
        lobby.BtnPlayVsComputerGame.onClick.Invoke();
        t.Advance(0.5);
        var chooser = lobby.PlayVsComputerGameSettings;
        Assert.True(chooser.gameObject.activeInHierarchy);
        chooser.ToggleFourPlayers.onClick.Invoke();
        chooser.ToggleGreen.onClick.Invoke();
        chooser.BtnStart.onClick.Invoke();
        Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LUDO_GAME)));
        var table = PreferenceManager.GetTableInfo()!;
        Assert.Equal((GameType.COMPUTER, PinColor.green, 4), (table.gameType, table.pinColor, table.MaxPlayer));
        var seats = PreferenceManager.GetPlayersGameData<LPlayerData>()!;
        // Four seats are the user and three computer players, with the user first whatever colour
        // was picked.
        Assert.Equal(["You", "Computer 1", "Computer 2", "Computer 3"], seats.Select(s => s.Name));
        Assert.True(ApplicationManager.IsOfflineMode);
        // The back end could have answered, so a count of zero shows that the client itself held
        // the request back.
        Assert.Equal(0, f.Count("getonlineplayers"));
    }, online: false, startScene: Constant.SCENE_LOGIN);

    /// <summary>
    /// The hint in an empty name field is a promise about the name the game will use. Going from
    /// two seats to three, four and back to two also checks that rows hidden again drop out.
    /// </summary>
    [Fact]
    public void TheOneDeviceChooserShowsTheNamesTheGameWillGiveEmptyFields() => LobbyFixture.Run(206, (t, f) =>
    {
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = "u" });
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Frame();
        var lobby = Find<LobbyController>();
        lobby.BtnOfflineGames.onClick.Invoke();
        lobby.BtnPlayOfflineGame.onClick.Invoke();
        t.Advance(0.5);
        var chooser = lobby.PlayOfflineSettings;
        // Hints of the visible rows in the fixed order red, green, yellow, blue.
        string[] Shown() => new[] { (chooser.Red, chooser.InputFieldRedPlayerName), (chooser.Green, chooser.InputFieldGreenPlayerName), (chooser.Yellow, chooser.InputFieldYellowPlayerName), (chooser.Blue, chooser.InputFieldBluePlayerName) }
            .Where(x => x.Item1.Visible).Select(x => x.Item2.placeholder).ToArray();

        Assert.Equal(["Player1", "Player2"], Shown());
        chooser.ToggleThreePlayers.onClick.Invoke();
        Assert.Equal(["Player1", "Player2", "Player3"], Shown());
        chooser.ToggleFourPlayers.onClick.Invoke();
        Assert.Equal(["Player1", "Player2", "Player3", DeviceSeatLists.DefaultBlueName], Shown());
        chooser.ToggleTwoPlayers.onClick.Invoke();
        Assert.Equal(["Player1", "Player2"], Shown());
        chooser.BtnStart.onClick.Invoke();
        Assert.True(LobbyFixture.Until(t, () => In(Constant.SCENE_LUDO_GAME)));
        // No name was typed, so the seats must carry exactly the hints shown before the start.
        Assert.Equal(["Player1", "Player2"], PreferenceManager.GetPlayersGameData<LPlayerData>()!.Select(s => s.Name));
    }, online: false, startScene: Constant.SCENE_SNAKE_GAME);

    [Fact]
    public void TheOnlineChoosersTitleStaysClearOfItsCornerButtons() => LobbyFixture.Run(207, (t, f) =>
    {
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = "u" });
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Frame();
        var chooser = Find<LobbyController>().OnlineTurboTimer;
        // The title's text differs by game and mode, and with it the width that could reach the
        // corner buttons.
        foreach (var (game, mode) in new[] { (Game.SNAKE_AND_LADDERS, GameMode.CLASSIC), (Game.LUDO, GameMode.CLASSIC), (Game.LUDO, GameMode.CLASSICFIXTIME) })
        {
            chooser.InitDialog(game, mode);
            t.Advance(0.6);
            if (TestHost.HasDisplay && game == Game.SNAKE_AND_LADDERS) t.Screenshot(Client.Tests.Artifacts.PathOf("screens/online-chooser-snakes.png"));
            // Measured after the advance, once the dialog has been laid out in its final place.
            var title = Client.Tests.App.Layout.Placed(chooser.TxtTitle);
            foreach (var corner in new Myra.Graphics2D.UI.Widget[] { chooser.BtnBack, chooser.BtnHowToPlay, chooser.BtnGameRule })
                Assert.False(title.Intersects(Client.Tests.App.Layout.Placed(corner)), $"{chooser.TxtTitle.Text} at {title} runs into {Client.Tests.App.Layout.Placed(corner)}");
            chooser.BtnBack.onClick.Invoke();
            t.Advance(0.6);
        }
    }, online: false, startScene: Constant.SCENE_SNAKE_GAME);

    /// <summary>
    /// The network reads as up, so the refusal comes from the profile alone: one without a user is
    /// treated as a guest. The chooser must stay closed behind the question.
    /// </summary>
    [Fact]
    public void AGuestAtAnOnlineButtonIsAskedToSignIn() => LobbyFixture.Run(202, (t, f) =>
    {
        PreferenceManager.SetUserProfile(new UserProfileModel());
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Frame();
        Find<LobbyController>().BtnPlayTurbo.onClick.Invoke();
        var confirm = ApplicationDialogManager.Instance!.ConfirmationDialog;
        Assert.True(confirm.gameObject.activeInHierarchy);
        Assert.Equal("You are a Guest User, If you want to Play Online please login!", confirm.TxtMessage.Text);
        Assert.False(Find<LobbyController>().OnlineTurboTimer.gameObject.activeInHierarchy);
    }, online: true, startScene: Constant.SCENE_SNAKE_GAME);

    /// <summary>
    /// Game time after the lobby opens: nothing at 0.9 seconds, the first request by 1.1, still one
    /// at 15.7 and the second by 16.1, which is 1 and then 1 + 15. Wait runs no frames, so the
    /// clock stands still while the network catches up.
    /// </summary>
    [Fact]
    public void OnlineCountsAreAskedAfterOneSecondAndThenEveryFifteen() => LobbyFixture.Run(203, (t, f) =>
    {
        LobbyFixture.InConnectedLobby(t, f);
        var lobby = Find<LobbyController>();
        // no made-up count before the first reply
        Assert.False(lobby.TxtTurboOnlinePlayers.Parent!.Visible);
        t.Advance(0.9);
        Assert.False(f.Wait(() => f.Count("getonlineplayers") > 0, 0.4));
        t.Advance(0.2);
        Assert.True(f.Wait(() => f.Count("getonlineplayers") == 1));
        t.Advance(14.6);
        Assert.False(f.Wait(() => f.Count("getonlineplayers") > 1, 0.4));
        t.Advance(0.4);
        Assert.True(f.Wait(() => f.Count("getonlineplayers") == 2));
        // The reply is shown only once frames run again, hence Until here instead of Wait.
        Assert.True(LobbyFixture.Until(t, () => lobby.TxtTurboOnlinePlayers.Text == "Players: 12"));
        Assert.Equal("Players: 4", lobby.TxtSnakesAndLaddersOnlinePlayers.Text);
        Assert.True(lobby.TxtTurboOnlinePlayers.Parent!.Visible);
    }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnRequest("getonlineplayers", r => RpcReply.Ok(new JObject
    {
        ["Classic"] = "30",
        ["OneGoti"] = "8",
        ["Turbo"] = "12",
        ["Timer"] = "5",
        ["SnakeAndLadders"] = "4",
    })));

    /// <summary>
    /// The user has 100 coins, which lies between the entries of 50 and 500, so one pick is refused
    /// and the other accepted. The back end lists the tables from dearest to free to prove that the
    /// client sorts them.
    /// </summary>
    [Fact]
    public void TheOnlineChooserPostsTheEntryListAndHandsThePickedTableOver()
    {
        var forms = new List<FormRequest>();
        LobbyFixture.Run(204, (t, f) =>
        {
            LobbyFixture.InConnectedLobby(t, f, coins: 100);
            var lobby = Find<LobbyController>();
            lobby.BtnPlayTurbo.onClick.Invoke();
            var chooser = lobby.OnlineTurboTimer;
            Assert.True(LobbyFixture.Until(t, () => chooser.itemList.Count == 3));
            Assert.Equal("Turbo", chooser.TxtTitle.Text);
            // Opening the chooser must post one form. The field order is compared too.
            var form = Assert.Single(forms);
            Assert.Equal(
                [("UserId", "777"), ("Lobby", "ONLINE_TURBO_2"), ("Players", "2"), ("game", "LUDO"), ("gameMode", "TURBO")],
                form.Fields.Select(kv => (kv.Key, kv.Value)));
            // sorted by amount: free first
            Assert.Equal(["Free", "Entry: 50", "Entry: 500"], chooser.itemList.Select(r => r.TxtBetAmount.Text));
            t.Advance(0.5);
            if (TestHost.HasDisplay) t.Screenshot(Client.Tests.Artifacts.PathOf("screens/online-chooser.png"));
            // An entry of 500 against 100 coins: a message appears and the chooser stays open for
            // another pick.
            chooser.itemList[2].Button.onClick.Invoke();
            Assert.Equal(Constant.MESSAGE_NOT_ENOUGH_BALANCE, ApplicationManager.Instance!.ToastObjectList.Single().GetComponent<ToastController>()!.Message);
            chooser.ToggleRed.onClick.Invoke();
            chooser.itemList[1].Button.onClick.Invoke();
            // No frame runs between the pick and this check, so the scene must change within the
            // click itself.
            Assert.True(In(Constant.SCENE_LUDO_GAME));
            var table = PreferenceManager.GetTableInfo()!;
            Assert.Equal((GameType.ONLINE, GameMode.TURBO, PinColor.red, 2, 50.0), (table.gameType, table.gameMode, table.pinColor, table.MaxPlayer, table.BetAmount));
            // The lobby name joins game, type, mode, seats and entry; the room name leaves out the
            // game and the seats.
            Assert.Equal(("LUDO_ONLINE_TURBO_2_50", "ONLINE_TURBO_50", true), (table.LobbyName, table.RoomName, table.IsSearchingEnable));
            // Neither the refused pick nor the change of colour may ask for the list again.
            Assert.Single(forms);
        }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnForm("api/bet-list-new", form =>
        {
            lock (forms) forms.Add(form);
            return RpcReply.Ok(new JObject
            {
                ["betList"] = new JArray(
                    new JObject { ["BetId"] = "b2", ["BetAmt"] = 500.0, ["WinAmt"] = 900.0, ["OnlinePlayer"] = "0" },
                    new JObject { ["BetId"] = "b1", ["BetAmt"] = 50.0, ["WinAmt"] = 90.0, ["OnlinePlayer"] = "3" },
                    new JObject { ["BetId"] = "b0", ["BetAmt"] = 0.0, ["WinAmt"] = 0.0, ["OnlinePlayer"] = "1" }),
            }).ToHttpBody("bet-list-new");
        }));
    }

    /// <summary>
    /// No handler is set for the table list, so the entries and prizes are those of the development
    /// back end.
    /// </summary>
    [Fact]
    public void TheOnlineChooserOffersTheSeatsItsTablesHaveWithThePrizesTheBackEndPaysForThem() => LobbyFixture.Run(208, (t, f) =>
    {
        LobbyFixture.InConnectedLobby(t, f, coins: 100);
        var lobby = Find<LobbyController>();
        var chooser = lobby.OnlineTurboTimer;
        string[] Prizes() => [.. chooser.itemList.Select(r => r.TxtWinAmount.Text)];

        // Ludo: four seats pay for four entries
        lobby.BtnPlayOnlineGame.onClick.Invoke();
        Assert.True(LobbyFixture.Until(t, () => chooser.itemList.Count == 4));
        Assert.True(chooser.ToggleFourPlayers.Visible);
        Assert.Equal(["0", "18", "90", "180"], Prizes());
        t.Advance(0.5);
        // The change of seats has to fetch or work out new prizes: each doubles, 18 to 36, since
        // twice as many players pay in.
        t.Tap(chooser.ToggleFourPlayers);
        Assert.True(LobbyFixture.Until(t, () => Prizes().SequenceEqual(["0", "36", "180", "360"])), string.Join(",", Prizes()) + " four:" + chooser.ToggleFourPlayers.isOn);
        chooser.BtnBack.onClick.Invoke();
        t.Advance(0.6);

        // Snakes & Ladders tables have two seats: nothing else is offered, and a pick hands over two
        lobby.BtnPlaySnakeGame.onClick.Invoke();
        // Ludo listed four tables, so a count of three also shows that the old rows are gone.
        Assert.True(LobbyFixture.Until(t, () => chooser.itemList.Count == 3));
        Assert.False(chooser.ToggleFourPlayers.Visible);
        // Four seats were chosen a moment ago for Ludo; that choice must not carry over to a game
        // with two.
        Assert.True(chooser.ToggleTwoPlayers.isOn);
        Assert.Equal(["0", "9", "36"], Prizes());
        t.Advance(0.5);
        if (TestHost.HasDisplay) t.Screenshot(Client.Tests.Artifacts.PathOf("screens/online-chooser-snakes-seats.png"));
        chooser.itemList[1].Button.onClick.Invoke();
        Assert.True(In(Constant.SCENE_SNAKE_GAME));
        var table = PreferenceManager.GetTableInfo()!;
        // The second table costs 5, so two seats bring in 10 and the prize shown above is 9.
        Assert.Equal((2, "SNAKE_AND_LADDERS_ONLINE_CLASSIC_2_5"), (table.MaxPlayer, table.LobbyName));
    }, startScene: Constant.SCENE_SNAKE_GAME);

    /// <summary>
    /// The reply without data must clear the two rows of the earlier kind while the title still
    /// changes.
    /// </summary>
    [Fact]
    public void TheWonGamesHistoryListsTheReplyUnderItsTitleAndAnEmptyReplyShowsNoRows()
    {
        int calls = 0;
        LobbyFixture.Run(205, (t, f) =>
        {
            LobbyFixture.InConnectedLobby(t, f);
            var history = Find<LobbyController>().GameDetailsDialog;
            history.InitDialog(GameWinType.FOUR_PLAYER);
            Assert.True(LobbyFixture.Until(t, () => history.itemList.Count == 2));
            Assert.Equal("4 Player Win", history.TxtTitle.Text);
            Assert.Equal(["25 Dec 2026", "24 Dec 2026"], history.itemList.Select(r => r.TxtDate.Text));
            Assert.Equal("1", history.itemList[0].TxtWinRank.Text);
            t.Advance(0.5);
            if (TestHost.HasDisplay) t.Screenshot(Client.Tests.Artifacts.PathOf("screens/won-games.png"));
            history.InitDialog(GameWinType.PRIVATE);
            // An empty list gives no sign of its own that a reply came, so the handler's counter
            // is awaited and a short advance lets the client take the reply in.
            Assert.True(LobbyFixture.Until(t, () => calls == 2));
            t.Advance(0.2);
            Assert.Empty(history.itemList);
            Assert.Equal("Private Game Win", history.TxtTitle.Text);
        }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnRequest("getgamewindetails", r =>
        {
            // The handler runs on the server's side while the test reads the counter, so it is
            // raised atomically.
            Interlocked.Increment(ref calls);
            return r.Text("WinType") == "FOUR_PLAYER"
                ? RpcReply.Ok(new JArray(
                    new JObject { ["Date"] = "25 Dec 2026", ["Bet"] = "50", ["WinRank"] = "1", ["WinAmt"] = "90" },
                    new JObject { ["Date"] = "24 Dec 2026", ["Bet"] = "10", ["WinRank"] = "2", ["WinAmt"] = "0" }))
                : RpcReply.Ok(null);
        }));
    }

    /// <summary>
    /// The newest message on screen, or null when there is no manager or no toast.
    /// </summary>
    static string? LastToast() =>
        ApplicationManager.Instance?.ToastObjectList.LastOrDefault()?.GetComponent<ToastController>()?.Message;

    /// <summary>
    /// The handler returns null, so the request stays unanswered. The first half closes the dialog
    /// during the wait, the second lets the wait run out.
    /// </summary>
    [DisplayFact]
    public void AWaitedDialogClosesThroughItsSpinnerAndAnUnansweredRequestGivesUpItsSpinnerWithAMessage() => LobbyFixture.Run(207, (t, f) =>
    {
        LobbyFixture.InConnectedLobby(t, f);
        var history = Find<LobbyController>().GameDetailsDialog;
        var spinner = ApplicationDialogManager.Instance!.DataLoaderDialog.gameObject;
        var rpc = RpcController.Instance!;
        history.InitDialog(GameWinType.TWO_PLAYER);
        t.Advance(0.5);
        Assert.True(spinner.activeInHierarchy);
        Assert.True(f.Wait(() => f.Count("getgamewindetails") == 1));

        // a press on the cross reaches the dialog under the spinner; a press on its backdrop does not
        t.ClickAt(new Microsoft.Xna.Framework.Vector2(540, 1880));
        Assert.True(history.gameObject.activeInHierarchy);
        t.Click(history.BtnClose);
        t.Advance(0.5);
        Assert.False(history.gameObject.activeInHierarchy);
        Assert.False(spinner.activeInHierarchy);
        // Closing must also drop the pending request, or its time limit would strike later.
        Assert.Empty(rpc.Waiting);
        // Goes past the limit of the abandoned wait to show that no message turns up for a dialog
        // the user has already closed.
        t.Advance(RpcController.ReplyWaitSeconds + 1);
        Assert.NotEqual(RpcController.MESSAGE_NO_ANSWER, LastToast());

        // left open, the wait ends at its limit with a message, and the dialog stays usable
        history.InitDialog(GameWinType.FOUR_PLAYER);
        // One second before the limit the spinner still turns; two seconds later, one past it, it
        // has gone and the message is there.
        t.Advance(RpcController.ReplyWaitSeconds - 1);
        Assert.True(spinner.activeInHierarchy);
        t.Advance(2);
        Assert.False(spinner.activeInHierarchy);
        Assert.Equal(RpcController.MESSAGE_NO_ANSWER, LastToast());
        Assert.True(history.gameObject.activeInHierarchy);
        t.Click(history.BtnClose);
        t.Advance(0.5);
        Assert.False(history.gameObject.activeInHierarchy);
    }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnRequest("getgamewindetails", _ => null));

    /// <summary>
    /// Runs with the back end's own answers, which are worked out from the game history filled
    /// here, so both ends of the request are covered.
    /// </summary>
    [Fact]
    public void TheWonGamesOfTheDevelopmentBackEndAreTheUsersFirstPlacesOfTheKindAsked() => LobbyFixture.Run(208, (t, f) =>
    {
        var me = f.Server.Accounts.ForMobile("9000000208");
        var now = DateTime.UtcNow;
        // A result with an entry of 10. The room is named after the minutes, so both players of a
        // table must be given the same number and different tables different ones.
        LocalServer.GameHost.GameHistoryRow Seat(string user, int players, GameType type, int rank, double won, double minutesAgo) => new()
        {
            UserId = user,
            Name = user,
            Game = Game.LUDO,
            Mode = GameMode.CLASSIC,
            Type = type,
            MaxPlayer = players,
            Entry = 10,
            WinAmount = won,
            Rank = rank,
            RoomId = "r" + minutesAgo,
            FinishedUtc = now.AddMinutes(-minutesAgo),
        };
        f.Server.GameHistory.Add([Seat(me.UserId, 2, GameType.ONLINE, 1, 18, 30), Seat("other", 2, GameType.ONLINE, 2, 0, 30)]);
        // A lost table: second place must stay out of the list.
        f.Server.GameHistory.Add([Seat("other", 2, GameType.ONLINE, 1, 18, 20), Seat(me.UserId, 2, GameType.ONLINE, 2, 0, 20)]);
        f.Server.GameHistory.Add([Seat(me.UserId, 2, GameType.ONLINE, 1, 36, 10)]);
        // A four-seat win and a private one, which must not show among the two-player games; the
        // private one is asked for at the end.
        f.Server.GameHistory.Add([Seat(me.UserId, 4, GameType.ONLINE, 1, 30, 5)]);
        f.Server.GameHistory.Add([Seat(me.UserId, 2, GameType.PRIVATE, 1, 18, 1)]);
        // Signs in as the account the rows were written for, since the back end looks the games up
        // by user.
        LobbyFixture.InConnectedLobby(t, f, account: me);
        var history = Find<LobbyController>().GameDetailsDialog;
        history.InitDialog(GameWinType.TWO_PLAYER);
        Assert.True(LobbyFixture.Until(t, () => history.itemList.Count == 2));
        // Newest first: the 36 won ten minutes ago stands above the 18 won thirty minutes ago.
        Assert.Equal(["36", "18"], history.itemList.Select(r => r.TxtWinAmount.Text));
        Assert.All(history.itemList, r => Assert.Equal(("10", "1"), (r.TxtGameBet.Text, r.TxtWinRank.Text)));
        Assert.False(ApplicationDialogManager.Instance!.DataLoaderDialog.gameObject.activeInHierarchy);
        history.InitDialog(GameWinType.PRIVATE);
        // The two earlier rows may still be there when the request goes out, so the wait asks for
        // the count and the prize together.
        Assert.True(LobbyFixture.Until(t, () => history.itemList.Count == 1 && history.itemList[0].TxtWinAmount.Text == "18"));
    }, startScene: Constant.SCENE_SNAKE_GAME, scripted: false);
}
