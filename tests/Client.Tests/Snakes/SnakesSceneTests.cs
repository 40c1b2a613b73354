/*
 * Plays the snakes and ladders scene on a test host's manual clock and checks the board, the
 * seats, the result dialog and the rendered levels. Each test stores a table record with
 * StoreTable, then calls Open, which seeds the random sources and loads the scene; the record
 * comes first because Open passes no table settings of its own. Tests that need a played game hand
 * PlayUntil a stop condition, and it taps for the human seats until that holds. The remaining
 * tests move the clock and call the controller or its dialogs directly.
 */
using Client.App;
using Client.Account;
using Client.Lobby;
using Client.Table;
using Client.Snakes.SGame;
using Client.Tests.App;
using Platform.Engine;

namespace Client.Tests.Snakes;

public class SnakesSceneTests
{
    static void StoreTable(GameType type, PinColor color = PinColor.red, int level = 3)
    {
        var table = new TableInfoModel { gameType = type, MaxPlayer = 2, pinColor = color, Level = level };
        PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(table));
    }

    /// <summary>
    /// Both random sources are static and are set before the scene loads, so its first draw already
    /// follows the seed. RandomSource is a factory that starts a new sequence at each call, while
    /// NumberSource is one generator whose draws run on.
    /// </summary>
    static SGameController Open(TestHost t, int seed)
    {
        SGameController.RandomSource = () => new Random(seed);
        DiceController.NumberSource = new Random(seed);
        SceneManager.LoadScene(Constant.SCENE_SNAKE_GAME);
        t.Frame();
        var table = SGameController.Instance!;
        // quick steps keep a whole game short on the manual clock; the rules are the same
        table.moveDelay = 0.02f;
        table.biteDelay = 0.1f;
        // A frame of 0.05 s is longer than the 0.02 s move delay, and the 0.1 s bite delay spans
        // two frames.
        t.FrameTime = 0.05f;
        return table;
    }

    /// <summary>Plays the people's seats the way a person would: tap the armed dice, then the first offered pin.</summary>
    static bool PlayUntil(TestHost t, SGameController table, Func<bool> done, double maxGameSeconds = 40000) =>
        t.AdvanceUntil(() =>
        {
            // Bots are passed over because the scene plays their turns itself.
            foreach (var seat in table.GetActivePlayers().Where(s => !s.IsBot))
            {
                var dice = seat.diceController;
                // The dice is tapped only when its button is on, a handler is attached and no roll
                // is running, so repeated polling does not start a second roll.
                if (dice.Button.Interactable && dice.OnClickDice != null && !dice.IsRolling) t.Click(dice.Button);
                var offered = seat.Pawns.FirstOrDefault(p => p.IsEnable);
                offered?.OnClick?.Invoke(offered);
            }
            // The condition is asked after the taps, so a state they bring about at once ends the
            // wait in the same poll.
            return done();
        }, maxGameSeconds: maxGameSeconds, realTimeoutSeconds: 180, idleWait: false);

    [Theory]
    [InlineData(GameType.COMPUTER, 11)]
    [InlineData(GameType.LOCAL, 12)]
    public void DeviceGamesRunToTheResultDialog(GameType type, int seed) => ClientHost.Run(t =>
    {
        StoreTable(type);
        var table = Open(t, seed);
        Assert.True(PlayUntil(t, table, () => table.IsResultShown), "the game did not reach its result");

        var result = table.GameWinDialog;
        Assert.True(result.gameObject.activeInHierarchy);
        Assert.Equal([1, 2], result.dataList.Select(r => r.Rank));
        Assert.True(result.WinLosePanel.VictoryPanel.Visible);
        // Rows are in rank order, so row 0 is the winner's; Single also fails the test if two
        // seats share that user id.
        var winner = table.GamePlayers.Single(s => s.UserId == result.dataList[0].UserId);
        // Cells count from 0, so 99 is the hundredth square. The winner's pins must be shown there
        // and also be listed by that cell.
        Assert.All(winner.Pawns, p => Assert.Equal(99, p.ShownPosition));
        Assert.All(winner.Pawns, p => Assert.Contains(p, table.Path[99].PawnList));
    }, drawing: TestHost.HasDisplay);

    [Fact]
    public void ADeviceGameIsPlayedOnTheLastLevelInTheTablesColourOrder() => ClientHost.Run(t =>
    {
        StoreTable(GameType.COMPUTER, PinColor.blue, level: 3);
        var table = Open(t, 3);
        t.Advance(1);
        var help = SceneManager.FindAll<Client.Snakes.SHelpPanel>().Single();
        Assert.True(help.gameObject.activeSelf);
        // The record asks for level 3, yet a device game loads level 7 whatever is stored.
        Assert.Equal(7, table.LevelInfo!.Level);
        // Path indexes are one below the square numbers: index 26 is square 27 and index 15 is
        // square 16.
        Assert.True(table.Path[26].isSnake && table.Path[26].ToPos == 4);
        Assert.True(table.Path[15].isLadder && table.Path[15].LadderJump == 3);
        // Square 1 is odd and square 100 is even, hence the two colours at indexes 0 and 99.
        Assert.Equal(table.CellOddColor, table.Path[0].gameObject.sprite!.Color);
        Assert.Equal(table.CellEvenColor, table.Path[99].gameObject.sprite!.Color);
        var me = table.GetMePlayer()!;
        Assert.Same(table.GamePlayers[0], me);
        Assert.Equal(PinColor.blue, me.playerColor);
        Assert.Equal(PinColor.red, table.GamePlayers[1].playerColor);
        Assert.True(table.GamePlayers[1].IsBot);
        // Before a pin has entered the board it shows -1, one below the first cell.
        Assert.All(table.Pawns, p => Assert.Equal(-1, p.ShownPosition));
        // the stored record keeps what it held
        Assert.Equal(3, PreferenceManager.GetTableInfo()!.Level);
        // With the second already run this makes 5.5 s, by which time the help panel has closed
        // without a tap.
        t.Advance(4.5);
        Assert.False(help.gameObject.activeSelf);
    });

    /// <summary>A seat list left by another game or another user; "kept" is a pair of this table with names of its own.</summary>
    static List<LPlayerData> StoredList(string kind, GameType type, string me)
    {
        var table = new TableInfoModel { gameType = type, MaxPlayer = 2 };
        // The "kept" list puts seat 1 ahead of seat 0, so seating by list order instead of Pos
        // would swap the two names. An unknown kind throws, so a mistyped case fails loudly.
        return kind switch
        {
            "ludo four computers" => DeviceSeatLists.ForComputer(me, 4),
            "ludo three people" => DeviceSeatLists.ForOneDevice(me, 3, "Asha", "Ravi", "Meena", null),
            "another user's pair" => Client.Snakes.SnakesSeatList.For(table, "777"),
            "another user's ludo" => DeviceSeatLists.ForComputer("777", 4),
            "a pair of people" => Client.Snakes.SnakesSeatList.For(new TableInfoModel { gameType = GameType.LOCAL }, me),
            "kept" =>
            [
                new LPlayerData { UserId = me + "2", Name = "Ravi", Pos = 1, PicUrl = "2", IsBot = type == GameType.COMPUTER },
                new LPlayerData { UserId = me, Name = "Asha", Pos = 0, PicUrl = "1" },
            ],
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    /// <summary>
    /// A stored list keeps its names only when it has two seats, holds this user's id and its bots
    /// match the game type. Otherwise default names are expected: four computers are too many
    /// seats, a pair of people lacks the bot a computer game needs, and user 777 is not 501.
    /// </summary>
    [Theory]
    [InlineData("ludo four computers", GameType.COMPUTER, "You", "Computer")]
    [InlineData("ludo three people", GameType.LOCAL, "Player1", "Player2")]
    [InlineData("another user's pair", GameType.COMPUTER, "You", "Computer")]
    [InlineData("another user's ludo", GameType.LOCAL, "Player1", "Player2")]
    [InlineData("a pair of people", GameType.COMPUTER, "You", "Computer")]
    [InlineData("kept", GameType.COMPUTER, "Asha", "Ravi")]
    [InlineData("kept", GameType.LOCAL, "Asha", "Ravi")]
    public void ADeviceGameSeatsBothPlayersWhateverSeatListWasLeftStored(string kind, GameType type, string mine, string other) => ClientHost.Run(t =>
    {
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = "501", Name = "Asha" });
        StoreTable(type);
        PreferenceManager.SetPlayersGameData(Platform.Net.Json.Serialize(StoredList(kind, type, "501")));
        var table = Open(t, 5);
        t.Advance(4.5);

        var (me, them) = (table.GamePlayers[0], table.GamePlayers[1]);
        Assert.True(me.IsPlayer && them.IsPlayer, "both seats are played");
        Assert.Equal((mine, other), (me.txtName.Text, them.txtName.Text));
        Assert.Equal("501", me.UserId);
        Assert.True(me.IsMine);
        Assert.Equal(type == GameType.COMPUTER, them.IsBot);
        Assert.Equal([0, 1], table.GamePlayers.Select(s => s.Position));
        Assert.NotNull(table.Game!.CurrentSeat);
    });

    [Fact]
    public void TheMenusLeaveReturnsToTheLobby() => ClientHost.Run(t =>
    {
        StoreTable(GameType.LOCAL);
        var table = Open(t, 4);
        t.Advance(5);
        table.MenuDialog.Show(GameType.LOCAL, Game.SNAKE_AND_LADDERS);
        table.MenuDialog.LeaveGame();
        t.Advance(1);
        Assert.Equal(Constant.SCENE_LOBBY, SceneManager.ActiveSceneName);
    });

    [DisplayFact]
    public void ABoardMidGameRendersToArtifacts()
    {
        ClientHost.Run(t =>
        {
            StoreTable(GameType.COMPUTER, PinColor.green);
            var table = Open(t, 8);
            // A position above 20 means square 22 or later. The wait needs three such pins while
            // no result is up, so the picture shows a board in play.
            Assert.True(PlayUntil(t, table, () => table.Pawns.Count(p => p.ShownPosition > 20) >= 3 && !table.IsResultShown, 5000));
            t.Advance(1.5);
            var path = Artifacts.PathOf("screens/snakes-board-midgame.png");
            t.Screenshot(path);
            Assert.True(File.Exists(path));
        }, drawing: true);
    }

    [DisplayFact]
    public void EveryLevelTheServerCanChooseIsDrawnWithItsSnakesAndLadders()
    {
        ClientHost.Run(t =>
        {
            // a device table, so nothing waits for a room; the server's records arrive as they would online
            StoreTable(GameType.COMPUTER);
            var table = Open(t, 9);
            foreach (var level in Rules.Snakes.SnakesLevels.All)
            {
                // The record goes straight to the handler, and one open scene is redrawn for each
                // level in turn, so snakes or ladders left from the previous level would fail the
                // checks below.
                table.OnServerTable(new TableInfoModel { gameType = GameType.ONLINE, game = Game.SNAKE_AND_LADDERS, MaxPlayer = 2, Level = level.Level });
                t.Advance(0.7);
                Assert.Equal(level.Level, table.LevelInfo!.Level);
                // Level records count squares from 1 and cells from 0, so a snake from 27 is
                // expected at id 26. Only the expected side is sorted; the path must already give
                // its ids in rising order.
                Assert.Equal(level.Snakes.Select(x => x.From - 1).Order(), table.Path.Where(c => c.isSnake).Select(c => c.id));
                Assert.Equal(level.Ladders.Select(x => x.From - 1).Order(), table.Path.Where(c => c.isLadder).Select(c => c.id));
                var path = Artifacts.PathOf("screens/snakes-level-" + level.Level + ".png");
                t.Screenshot(path);
                // The size floor catches a picture that was written but is nearly empty.
                Assert.True(new FileInfo(path).Length > 10_000, "level " + level.Level + " drawn");
            }
        }, drawing: true);
    }
}
