/*
 * Plays online games through the real table scene against a local game host, from joining to the
 * result, a forfeit or a lost connection. A test takes an account from the server, and OpenTable
 * signs it in, stores the table record and loads the scene. PlayToResult or PlayUntil then acts
 * for the person's seat while Until runs frames. Checks compare three views of a game: the table
 * on screen, the host's room and history, and the account's coins. Seeds and shortened waits in
 * GameHostOptions keep the games quick, and SignInAndOpen, SignIn and Open are shared with other
 * tests in the assembly.
 */
using Client.Account;
using Client.App;
using Client.Ludo;
using Client.Tests.NetHub;
using LocalServer;
using LocalServer.GameHost;
using Platform.Engine;
using static Client.Tests.NetHub.HubClientFixture;

namespace Client.Tests.GameHost;

/// <summary>Whole online games between the game's own table and the local game host.</summary>
public class OnlineGameTests
{
    /// <summary>Signs the account's user in on the hub, stores the table record and opens its scene.</summary>
    internal static void SignInAndOpen(TestHost t, HubClientFixture f, DevAccount account, TableInfoModel table)
    {
        // Signing in comes first, so that the table scene finds a connected user when it opens and
        // can join at once.
        SignIn(t, f, account);
        Open(t, table);
    }

    /// <summary>Stores the account's profile and signs its user in on the hub.</summary>
    internal static void SignIn(TestHost t, HubClientFixture f, DevAccount account, UserType type = UserType.Guest)
    {
        // The profile is a copy taken now: its Coins do not follow the account later, so tests
        // read coins from the account itself.
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = account.UserId, UName = account.UName, Coins = account.Coins, userType = type });
        Assert.True(f.ConnectAndWait(t), "hub connected");
        // ConnectUser reports through a callback, so a flag is set there and frames are run until
        // it shows.
        var user = false;
        f.Hub.ConnectUser(account.UserId, () => user = true, null);
        Assert.True(Until(t, () => user), "user connected");
    }

    /// <summary>Stores the table record and opens its scene, as the lobby hands a table over.</summary>
    internal static void Open(TestHost t, TableInfoModel table)
    {
        // The scene takes its table from the stored record, so this has to be written before the
        // scene loads. The frame after loading lets the scene's objects start.
        PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(table));
        SceneManager.LoadScene(Client.Table.TableScenes.SceneFor(table));
        t.Frame();
    }

    /// <summary>Signs the account's user in on the hub and opens an online table as the lobby hands it over.</summary>
    static LGameController OpenTable(TestHost t, HubClientFixture f, DevAccount account, GameMode mode, int seats, double bet, GameType type = GameType.ONLINE, string? roomName = null)
    {
        // Searching for opponents is switched on for online tables and off for other types.
        var table = new TableInfoModel { game = Game.LUDO, gameType = type, gameMode = mode, MaxPlayer = seats, BetAmount = bet, pinColor = PinColor.yellow, IsSearchingEnable = type == GameType.ONLINE };
        table.LobbyName = type == GameType.PRIVATE ? "PRIVATE" : Client.Lobby.TableNames.OnlineLobbyName(table);
        // A given room name wins over the one worked out from the table, which lets a caller aim
        // at a particular room.
        table.RoomName = roomName ?? Client.Lobby.TableNames.OnlineRoomName(table);
        SignInAndOpen(t, f, account, table);
        // The controller exists only after the scene has opened, so the delays are shortened here.
        // Walking at normal speed would eat into the time limits of the tests.
        var ludo = LGameController.Instance!;
        ludo.moveDelay = 0.02f;
        ludo.biteDelay = 0.05f;
        return ludo;
    }

    /// <summary>
    /// Plays the own seat as a person would until the result shows (roll the armed dice, tap an offered pawn), then
    /// waits for the last move to walk to its end: the result may come while its pawn still walks.
    /// </summary>
    static void PlayToResult(TestHost t, LGameController table, double seconds, Action? everyFrame = null)
    {
        PlayUntil(t, table, () => table.IsResultShown, seconds, everyFrame);
        Assert.True(Until(t, () => table.MovingSeat == null, 5), "the last move walked to its end");
    }

    /// <summary>
    /// Acts for the own seat once a frame until the goal holds: roll if the dice are armed and
    /// still, otherwise tap the first pawn on offer, otherwise wait. The everyFrame action runs
    /// before the goal is checked, so it also sees the frame in which the goal is met.
    /// </summary>
    static void PlayUntil(TestHost t, LGameController table, Func<bool> goal, double seconds, Action? everyFrame = null)
    {
        var done = Until(t, () =>
        {
            everyFrame?.Invoke();
            if (goal()) return true;
            // No own seat yet means the table is still filling, so the frame passes without a
            // move.
            var mine = table.GetMePlayer();
            if (mine == null) return false;
            var dice = mine.diceController;
            if (dice.Button.Interactable && dice.OnClickDice != null && !dice.IsRolling) t.Click(dice.Button);
            else if (mine.Pawns.FirstOrDefault(p => p.IsEnable) is { } pawn) pawn.OnClick!(pawn);
            // Checked again because the click or tap may itself have met the goal.
            return goal();
        }, seconds);
        Assert.True(done, "the game reached its goal");
    }

    [Fact]
    public void AClassicTwoSeatGameIsFilledWithAComputerAndPlaysToTheResultWithTheEntryAndThePrize() =>
        Run(81, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile("9000000081");
            var coins = account.Coins;
            var table = OpenTable(t, f, account, GameMode.CLASSIC, 2, 10);
            // Nobody else joins, so the host fills the empty seat once its wait is over.
            Assert.True(Until(t, () => table.GetPlayers().Count() == 2), "a computer player took the other seat");
            var other = table.GetPlayers().Single(p => !p.IsMine);
            Assert.True(other.IsBot);
            Assert.True(Until(t, () => !table.SearchingPanel!.IsActive), "the overlay gives way to the game");
            Assert.Equal(coins - 10, account.Coins);

            PlayToResult(t, table, 150);
            var result = table.GameWinDialog.dataList;
            Assert.Equal(2, result.Count);
            var rows = f.Server.GameHistory.All;
            Assert.Equal(2, rows.Count);
            var winner = rows.Single(r => r.Rank == 1);
            // Two entries of 10 make 20, and the winner gets 18.
            Assert.Equal(18, winner.WinAmount);
            // Which side wins is left open, so both ends are allowed for: from 500 coins, a win
            // gives 500 - 10 + 18 = 508 and a loss 490.
            Assert.Equal(winner.UserId == account.UserId ? coins - 10 + 18 : coins - 10, account.Coins);
            Assert.Equal(result[0].UserId, winner.UserId);
            // the leaderboards see the person's line, not the computer's
            var seat = Assert.Single(Assert.Single(f.Server.FinishedGames.Finished()).Seats);
            // The history holds two rows, but the finished game lists a single seat, the person's.
            // Its winnings are 0 when the computer won.
            Assert.Equal((account.UserId, winner.UserId == account.UserId ? 18 : 0), (seat.UserId, seat.Won));
            // the winner's pawns are all home on the table as the host has them
            var home = table.GetPlayer(winner.UserId, -1)!;
            // A pawn that is home stands at 56, and a classic win needs the whole set there.
            Assert.All(home.Pawns, p => Assert.Equal(56, p.ShownPosition));
        }, games: GameHostOptions.Fast(seed: 81));

    /// <summary>
    /// Gives the newest toast's message, or null while there is no manager, toast or controller.
    /// Older toasts are not looked at, so a caller that must not miss one has to ask on each frame.
    /// </summary>
    static string? LastToast() =>
        ApplicationManager.Instance?.ToastObjectList.LastOrDefault()?.GetComponent<VarnokLibrary.Library.ToastController>()?.Message;

    [Fact]
    public void AOneGotiTableSeatsTheGameAnotherPersonAndTwoComputersAndPlaysToTheResult() =>
        Run(82, (t, f) =>
        {
            var other = new ScriptedPlayer(f.Server, f.Key, f.Server.Accounts.ForMobile("9000000083").UserId);
            try
            {
                // The scripted person waits by running the test host's frames, so the game under
                // test keeps moving meanwhile.
                other.Open(c => Until(t, c));
                var table = new TableInfoModel { game = Game.LUDO, gameType = GameType.ONLINE, gameMode = GameMode.QUICK, MaxPlayer = 4, IsSearchingEnable = true };
                Client.Lobby.TableNames.SetOnlineNames(table);
                other.JoinRandom(table);
                // The other person must be in a room before the game's table opens; otherwise the
                // two might not meet, and the check on the room id below would fail.
                Assert.True(Until(t, () => other.Room != null), "the other person waits at a room");
                other.Raise(1);
                other.AutoPlay = true;

                var account = f.Server.Accounts.ForMobile("9000000082");
                var ludo = OpenTable(t, f, account, GameMode.QUICK, 4, 0);
                Assert.True(Until(t, () => ludo.GetPlayers().Count() == 4), "four seats taken");
                Assert.Equal(other.Room!.RoomId, ludo.CurrentRoomInfo.RoomId);
                // Four seats less the two people leaves two for computers.
                Assert.Equal(2, ludo.GetPlayers().Count(p => p.IsBot));
                Assert.False(ludo.GetPlayer(other.UserId, -1)!.IsBot);

                // The scripted person's Tick runs on each frame, so its turns are played while the
                // loop plays the table's own seat.
                PlayToResult(t, ludo, 150, other.Tick);
                Assert.Equal(4, ludo.GameWinDialog.dataList.Count);
                Assert.True(Until(t, () => other.Count(13) == 1), "the other person saw the result too");
                // 1 Goti: the winner needed one pawn home
                var winner = ludo.GetPlayer(ludo.GameWinDialog.dataList[0].UserId, -1)!;
                // One pawn at 56 is enough to win here, unlike the classic game, where all have to
                // get home.
                Assert.Contains(winner.Pawns, p => p.ShownPosition == 56);
            }
            finally { other.Dispose(); }
        }, games: GameHostOptions.Fast(seed: 82) with { FillWaitSeconds = 3 });

    [Theory]
    [InlineData(GameMode.TURBO)]
    [InlineData(GameMode.CLASSICFIXTIME)]
    public void TurboAndTimerTablesPlayToAResultRankedByPoints(GameMode mode) =>
        Run(84 + (int)mode, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile("9000000084");
            var table = OpenTable(t, f, account, mode, 2, 0);
            Assert.True(Until(t, () => table.GetPlayers().Count() == 2 && !table.SearchingPanel!.IsActive), "started");
            // Each mode shows its own sign of being under way: turbo has both lists of dealt
            // numbers, the timed game its clock.
            if (mode == GameMode.TURBO) Assert.True(Until(t, () => table.IsNumberListReady_01 && table.IsNumberListReady_02), "the dealt numbers");
            else Assert.True(Until(t, () => table.TimerPanel!.IsActive), "the game clock");
            // The game over panel may be hidden again by the time the result shows, so it is
            // watched on each frame and one sighting is remembered.
            var overShown = false;
            PlayToResult(t, table, 90, () => overShown |= table.GameOverPanel.gameObject.activeInHierarchy);
            Assert.True(overShown, "game over before the result");
            var mine = table.homePanels[table.GetMePlayer()!.HomePosition];
            var result = table.GameWinDialog.dataList;
            var rows = f.Server.GameHistory.All;
            Assert.Equal(2, rows.Count);
            // The result dialog lists the players in the order of the host's ranks, so the table
            // and the history must agree on who won.
            Assert.Equal(result.Select(r => r.UserId), rows.OrderBy(r => r.Rank).Select(r => r.UserId));
            // Shows that points reached the own home panel, since these modes are ranked by
            // points.
            Assert.NotEqual("0", mine.txtScore!.Text);
        }, games: GameHostOptions.Fast(seed: 84) with { TurboNumbers = 6, TimerGameSeconds = 15 });

    [Fact]
    public void TurnsLeftToRunOutArePlayedForThePlayerAndTheThirdSendsTheTableToTheLobby() =>
        Run(86, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile("9000000086");
            var table = OpenTable(t, f, account, GameMode.CLASSIC, 2, 10);
            Assert.True(Until(t, () => table.GetPlayers().Count() == 2), "seated");
            var messages = new HashSet<string>();
            // The test touches neither dice nor pawns, so the turns of 1.5 seconds run out. Toasts
            // are gathered while waiting, because the message may be gone once the lobby is open;
            // the set absorbs the same toast seen on many frames.
            Assert.True(Until(t, () =>
            {
                if (LastToast() is { } m) messages.Add(m);
                return SceneManager.ActiveSceneName == Constant.SCENE_LOBBY;
            }, 60), "back in the lobby");
            Assert.Contains("You missed too many turns and were removed from the game.", messages);
            var row = f.Server.GameHistory.All.Single(r => r.UserId == account.UserId);
            Assert.True(row.Left);
            Assert.Equal(2, row.Rank);
            // Being removed does not return the entry: 500 - 10 stays 490.
            Assert.Equal(490, account.Coins);
        }, games: GameHostOptions.Fast(seed: 86, turnSeconds: 1.5));

    [Fact]
    public void ThreeSixesInARowOfferNothingOnTheThirdAndTheTurnPasses() =>
        Run(87, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile("9000000087");
            var table = OpenTable(t, f, account, GameMode.CLASSIC, 2, 0);
            Assert.True(Until(t, () => table.GetPlayers().Count() == 2), "seated");
            var room = f.Server.Games!.Rooms.Single();
            var mine = table.GetMePlayer()!;
            // The dice are fixed by user id: ids starting with "bot" throw 1, the person throws 6.
            // Two sixes open a pawn each and give another roll; the third ends the turn.
            for (var six = 1; six <= 3; six++)
            {
                Assert.True(Until(t, () => mine.diceController.Button.Interactable && !mine.diceController.IsRolling), $"own roll {six}");
                t.Click(mine.diceController.Button);
                // The third six is expected to offer no pawn, so waiting for one here would run
                // into the time limit.
                if (six == 3) break;
                Assert.True(Until(t, () => mine.Pawns.Any(p => p.IsEnable)), $"pawns offered after six {six}");
                // Picks a pawn that is still in the yard (position below 0), so the second six
                // opens another pawn and does not move the first one on. That is why two stand at
                // 0 at the end.
                var pawn = mine.Pawns.First(p => p.IsEnable && p.ShownPosition < 0);
                pawn.OnClick!(pawn);
                Assert.True(Until(t, () => pawn.ShownPosition == 0), "opened");
            }
            // OnTurn can be null for a moment, which counts as not passed yet.
            Assert.True(Until(t, () => room.Game!.OnTurn?.IsBot == true), "the turn passed after the third six");
            Assert.DoesNotContain(mine.Pawns, p => p.IsEnable);
            // The run of sixes must start from zero again, or the person's next six would be
            // counted with these three.
            Assert.Equal(0, ((LudoOnlineDriver)table.Driver).Player6Count);
            Assert.Equal(2, mine.Pawns.Count(p => p.ShownPosition == 0));
        }, games: GameHostOptions.Fast(seed: 87, dice: u => u.StartsWith("bot", StringComparison.Ordinal) ? 1 : 6));

    [Fact]
    public void LeavingFromTheMenuForfeitsTheGameAndReturnsToTheLobby() =>
        Run(88, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile("9000000088");
            var table = OpenTable(t, f, account, GameMode.CLASSIC, 2, 10);
            Assert.True(Until(t, () => table.GetPlayers().Count() == 2 && !table.SearchingPanel!.IsActive), "playing");
            // Leaving from the menu asks first; the game is given up by the confirm click that
            // follows.
            table.MenuDialog.LeaveGame();
            t.Click(ApplicationDialogManager.Instance!.ConfirmationDialog.BtnConfirm);
            Assert.True(Until(t, () => SceneManager.ActiveSceneName == Constant.SCENE_LOBBY), "back in the lobby");
            // Reaching the lobby and ending the game on the host are separate events, so the
            // history is waited for before its rows are read.
            Assert.True(Until(t, () => f.Server.GameHistory.All.Count == 2), "the game ended for the one who stayed");
            var rows = f.Server.GameHistory.All;
            Assert.Equal((2, true), (rows.Single(r => r.UserId == account.UserId).Rank, rows.Single(r => r.UserId == account.UserId).Left));
            Assert.Equal(490, account.Coins);
        }, games: GameHostOptions.Fast(seed: 88));

    [Fact]
    public void AHubCutMidGameAndRestoredGoesOnWithTheSameGameToItsResult() =>
        Run(90, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile("9000000090");
            var table = OpenTable(t, f, account, GameMode.QUICK, 2, 0);
            Assert.True(Until(t, () => table.GetPlayers().Count() == 2 && !table.SearchingPanel!.IsActive), "playing");
            var room = f.Server.Games!.Rooms.Single();
            // Tells whether a pawn has left the yard, position 0 or more. The host changes the
            // game on its own threads, so the records are read under the room's lock.
            static bool Opened(HostRoom r) { lock (r.Sync) return r.Game!.Records().Any(s => s.PawnData.Any(p => p.Position >= 0)); }
            // Cutting the hub only after a pawn is out gives the rejoin a real position to
            // restore; with the whole set in the yard, a lost move could go unnoticed.
            PlayUntil(t, table, () => Opened(room), 60);

            // the connections go without a close, the rooms stay; the same address answers again a moment later
            f.OffThread(() => f.Server.KillAsync());
            t.Advance(1);
            // The same server object starts again, so it still has its rooms, unlike the fresh
            // server in the next test.
            f.OffThread(() => f.Server.StartAsync());
            // Rejoined means two things together: the server has a connection tied to this room,
            // and the loading dialog has gone from the table.
            Assert.True(Until(t, () => f.Server.Connections.Any(c => c.RoomId == room.Id)
                && !ApplicationDialogManager.Instance!.LoaderDialog.gameObject.activeInHierarchy, 30, realPace: true), "the table rejoined its room");

            PlayToResult(t, table, 150);
            // The game must have ended in the very same room; a quiet move to a new one would also
            // have produced a result.
            Assert.Same(room, f.Server.Games.Rooms.Single());
            Assert.Equal(2, f.Server.GameHistory.All.Count);
            // every pawn stands where the host has it: none was lost or moved twice across the cut
            List<Rules.LPlayerData> seats;
            // PlayToResult has waited for the last pawn to stop, so the shown positions are final
            // and can be held against the host's.
            lock (room.Sync) seats = room.Game!.Records();
            foreach (var seat in seats)
                Assert.Equal(seat.PawnData.Select(p => p.Position), table.GetPlayer(seat.UserId, -1)!.Pawns.Select(p => p.ShownPosition));
        }, disconnectTimeout: 6, games: GameHostOptions.Fast(seed: 90));

    [Fact]
    public void WhenTheHostDiesMidGameTheTableReturnsToTheLobbyOnceABackEndAnswersAgain() =>
        Run(89, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile("9000000089");
            var table = OpenTable(t, f, account, GameMode.CLASSIC, 2, 0);
            Assert.True(Until(t, () => table.GetPlayers().Count() == 2 && !table.SearchingPanel!.IsActive), "playing");
            // The port is noted before the kill so that the fresh server can listen on the address
            // the table keeps trying.
            var port = f.Server.Port;
            f.OffThread(() => f.Server.KillAsync());
            // a fresh back end on the same address knows no room: the table's rejoin is refused
            var fresh = new LocalHubServer(f.ServerOptions(3, GameHostOptions.Fast(), null, port));
            try
            {
                t.Advance(1);
                f.OffThread(() => fresh.StartAsync());
                // The table cannot go on without its room, so the refused rejoin has to end in the
                // lobby and not in endless retries.
                Assert.True(Until(t, () => SceneManager.ActiveSceneName == Constant.SCENE_LOBBY, 60), "back in the lobby");
            }
            finally { f.OffThread(() => fresh.DisposeAsync().AsTask()); }
        }, disconnectTimeout: 2, games: GameHostOptions.Fast(seed: 89));
}
