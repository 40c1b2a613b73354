/*
 * Drives the client's table view against a hub server and game host running in the test process,
 * then breaks the link between them at a chosen moment. A test hands its body to Run, which
 * supplies the test host (screens, clicks, client time) and the hub fixture (server, hub, relay).
 * The usual path is to sign in, open a table, cut or kill, wait with Until for a connection state,
 * and then compare what the table shows with what the host's room holds. The tests read the table
 * through singletons, so a table must be open before the helpers can look at it.
 */
using Client.Account;
using Client.App;
using Client.Ludo;
using Client.Net;
using Client.Snakes.SGame;
using Client.Table;
using Client.Tests.App;
using Client.Tests.NetHub;
using LocalServer;
using LocalServer.GameHost;
using Platform.Engine;
using Platform.Net;
using VarnokLibrary.Library;
using static Client.Tests.NetHub.HubClientFixture;

namespace Client.Tests.GameHost;

/// <summary>
/// Online tables against the local game host while the network between them is cut (a relay the test closes and
/// opens) or the back end dies: the table joins, comes back whole, says when the hub is away, and can always leave.
/// </summary>
public class CutTableTests
{
    /// <summary>
    /// Read afresh at each use, so it can stand inside an Until condition and follow the loader as
    /// it opens and closes.
    /// </summary>
    static bool LoaderShown => ApplicationDialogManager.Instance!.LoaderDialog.gameObject.activeInHierarchy;
    static bool InLobby => SceneManager.ActiveSceneName == Constant.SCENE_LOBBY;
    /// <summary>
    /// An object in the list without a ToastController gives null here instead of stopping the
    /// query.
    /// </summary>
    static IEnumerable<string?> Toasts => ApplicationManager.Instance!.ToastObjectList.Select(o => o.GetComponent<ToastController>()?.Message);

    /// <summary>
    /// Two seats mean one computer player completes the table, and the bet of 10 is the entry that
    /// the restart test later expects to see taken and paid back.
    /// </summary>
    static TableInfoModel Record(Game game) => Named(new TableInfoModel
    {
        game = game,
        gameType = GameType.ONLINE,
        gameMode = GameMode.CLASSIC,
        MaxPlayer = 2,
        BetAmount = 10,
        pinColor = PinColor.yellow,
        IsSearchingEnable = true,
    });

    /// <summary>
    /// Names the record in place and hands the same object back, so that Record can stay a single
    /// expression.
    /// </summary>
    static TableInfoModel Named(TableInfoModel table)
    {
        Client.Lobby.TableNames.SetOnlineNames(table);
        return table;
    }

    /// <summary>
    /// The controllers are the instances of the open scene, so this must be called after Open.
    /// </summary>
    static TableView Table(Game game) => game == Game.LUDO ? LGameController.Instance! : SGameController.Instance!;

    /// <summary>The players seated at the table and the hand id it shows.</summary>
    static (int Seated, string HandId) Shown(TableView table) => table switch
    {
        LGameController l => (l.GetPlayers().Count(), l.TxtHandId.Text),
        SGameController s => (s.GetPlayers().Count(), s.TxtHandId?.Text ?? ""),
        _ => (0, ""),
    };

    /// <summary>Where the table shows each player's pieces, by user.</summary>
    static Dictionary<string, int[]> Pieces(TableView table) => table switch
    {
        LGameController l => l.GetPlayers().ToDictionary(p => p.UserId, p => p.Pawns.Select(x => x.ShownPosition).ToArray()),
        SGameController s => s.GetPlayers().ToDictionary(p => p.UserId, p => p.Pawns.Select(x => x.ShownPosition).ToArray()),
        _ => [],
    };

    /// <summary>
    /// Holding the room's lock makes the positions belong to one moment of the game, and the arrays
    /// are copied out before the lock is released. The room must already have its game, so callers
    /// first see the Playing phase.
    /// </summary>
    static Dictionary<string, int[]> HostPieces(HostRoom room)
    {
        lock (room.Sync) return room.Game!.Records().ToDictionary(r => r.UserId!, r => r.PawnData.Select(p => p.Position).ToArray());
    }

    static void SignIn(TestHost t, HubClientFixture f, DevAccount account) => OnlineGameTests.SignIn(t, f, account, UserType.Registered);

    static void Open(TestHost t, TableInfoModel table) => OnlineGameTests.Open(t, table);

    /// <summary>Signs the account in and opens an online table of the game, once the computer has joined and play is on.</summary>
    static TableView Playing(TestHost t, HubClientFixture f, DevAccount account, Game game)
    {
        SignIn(t, f, account);
        Open(t, Record(game));
        var table = Table(game);
        Assert.True(Until(t, () => Shown(table).Seated == 2 && !table.SearchingPanel!.IsActive), "playing");
        return table;
    }

    /// <summary>Cuts the relay and waits until the hub has given its connection up (a cut longer than the server keeps it).</summary>
    static void CutUntilClosed(TestHost t, HubClientFixture f)
    {
        // Waits for Closed, not Reconnecting: a hub that is still reconnecting would pick the old
        // connection up again, and the rejoin path would not be tested. The proxy is there in runs
        // started with cuttable: true.
        f.Proxy!.Cut();
        Assert.True(Until(t, () => f.Hub.ConnectionState == ConnectionStates.Closed, 20, realPace: true), "the hub gave the connection up");
    }

    /// <summary>
    /// The fill wait of 2 seconds leaves room to join and cut before the computer sits down, and
    /// the 60-second turns keep the game from moving far while the client reconnects.
    /// </summary>
    [Theory]
    [InlineData(Game.LUDO)]
    [InlineData(Game.SNAKE_AND_LADDERS)]
    public void ACutDuringTheSearchWhileTheHostStartsTheGameEndsWithTheWholeTable(Game game) =>
        Run(game == Game.LUDO ? 121 : 122, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile(game == Game.LUDO ? "9000000121" : "9000000122");
            SignIn(t, f, account);
            Open(t, Record(game));
            var table = Table(game);
            // Joined but with an empty hand id is the gap the test needs: the client holds a seat,
            // and the game has not started yet.
            Assert.True(Until(t, () => table.Driver.Session!.IsCanReJoinGame), "joined");
            Assert.Equal("", Shown(table).HandId);

            // the computer fills the room and the game starts while the table cannot hear it
            CutUntilClosed(t, f);
            // Single also fails if the host made a second room for the same player.
            var room = f.Server.Games!.Rooms.Single();
            Assert.Equal(RoomPhase.Playing, room.Phase);
            Assert.True(table.IsHubAwayShown, "the table says the hub is away");
            Assert.False(LoaderShown);

            f.Proxy!.Restore();
            // Two seated players are not enough on their own; the loader must be gone and the
            // session must have finished rejoining, or the checks below could look at a half-built
            // table.
            Assert.True(Until(t, () => Shown(table).Seated == 2 && !LoaderShown && !table.Driver.Session!.IsRejoining, 30, realPace: true),
                "the whole table after the rejoin");
            // The id was empty before the cut, so a match with the room shows that the table
            // learnt of the start through the rejoin.
            Assert.Equal(room.HandId, Shown(table).HandId);
            Assert.False(table.IsHubAwayShown);
            // every seat's pieces stand where the host has them
            Assert.True(Until(t, () => Pieces(table).Count == 2 && HostPieces(room).All(h => Pieces(table)[h.Key].SequenceEqual(h.Value)), 5),
                "the pieces where the host has them");
            Assert.NotEqual(Constant.SCENE_LOBBY, SceneManager.ActiveSceneName);
        }, games: GameHostOptions.Fast(seed: 121, turnSeconds: 60) with { FillWaitSeconds = 2 }, cuttable: true);

    /// <summary>
    /// Here the connection is already down when the table opens, so the join has to wait for the
    /// hub instead of failing or sending the player back to the lobby.
    /// </summary>
    [Theory]
    [InlineData(Game.LUDO)]
    [InlineData(Game.SNAKE_AND_LADDERS)]
    public void ATableOpenedWhileTheHubReconnectsJoinsOnceItIsBack(Game game) =>
        Run(game == Game.LUDO ? 123 : 124, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile(game == Game.LUDO ? "9000000123" : "9000000124");
            SignIn(t, f, account);
            f.Proxy!.Cut();
            // The table must be opened in the Reconnecting state; waiting for Closed would test a
            // different path.
            Assert.True(Until(t, () => f.Hub.ConnectionState == ConnectionStates.Reconnecting, 10, realPace: true), "reconnecting");
            Open(t, Record(game));
            var table = Table(game);
            // the way out is there from the start, and the table says why it waits
            Assert.True(table.BtnMenu.Visible);
            Assert.True(table.IsHubAwayShown);
            // Gives the table time to act while the relay is still cut. It must not count itself
            // as joined, since no host has answered.
            t.Advance(2);
            Assert.False(table.Driver.Session!.IsCanReJoinGame);

            f.Proxy.Restore();
            Assert.True(Until(t, () => Shown(table).Seated == 2, 30, realPace: true), "joined and seated");
            // One room shows that the delayed join reached the host once and was not repeated as a
            // second table.
            Assert.Single(f.Server.Games!.Rooms);
            Assert.False(table.IsHubAwayShown);
            Assert.NotEqual(Constant.SCENE_LOBBY, SceneManager.ActiveSceneName);
        }, games: GameHostOptions.Fast(seed: 123, turnSeconds: 60), cuttable: true);

    /// <summary>
    /// Covers a connected signal that comes too early: the rejoin it sets off fails, and the
    /// session must neither give the game up nor stop the next rejoin from working.
    /// </summary>
    [Theory]
    [InlineData(Game.LUDO)]
    [InlineData(Game.SNAKE_AND_LADDERS)]
    public void AConnectionThatDropsAgainAsItComesBackKeepsTheGameAndRejoinsOnTheNext(Game game) =>
        Run(game == Game.LUDO ? 128 : 129, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile(game == Game.LUDO ? "9000000128" : "9000000129");
            var table = Playing(t, f, account, game);

            // the hub says it is connected and is gone again before the table's user connect can go out
            f.Proxy!.Cut();
            Assert.True(Until(t, () => f.Hub.ConnectionState == ConnectionStates.Reconnecting, 10, realPace: true), "reconnecting");
            // Called by hand while the relay is still cut, which stands for the short-lived
            // connection. The log check that follows proves that the user connect was tried and
            // failed, so the test does not pass just because nothing was sent.
            table.Driver.OnConnected();
            Assert.True(Until(t, () => f.Logged("call " + NetworkConstent.ConnectUser + " failed"), 5), "the user connect could not be sent");
            // Goes one second past the time the session allows for an answer, the point where a
            // session that waited for one would declare the table lost.
            t.Advance(RoomSession.AnswerLimit + 1);
            Assert.False(InLobby, "the game is kept");
            Assert.DoesNotContain(RoomSession.MessageTableLost, Toasts);

            f.Proxy.Restore();
            var room = f.Server.Games!.Rooms.Single();
            // The client still shows both players from before the cut, so the seat count proves
            // nothing here. The proof is on the server, where a connection again belongs to the
            // room.
            Assert.True(Until(t, () => f.Server.Connections.Any(c => c.RoomId == room.Id) && !LoaderShown && !table.Driver.Session!.IsRejoining, 30, realPace: true),
                "the table rejoined its room");
            Assert.Equal(2, Shown(table).Seated);
            Assert.False(InLobby);
        }, games: GameHostOptions.Fast(seed: 128, turnSeconds: 60), cuttable: true);

    /// <summary>
    /// No relay is needed, because the server itself is killed. The short disconnect timeout lets
    /// the hub reach Closed well within the 20 seconds allowed.
    /// </summary>
    [Theory]
    [InlineData(Game.LUDO)]
    [InlineData(Game.SNAKE_AND_LADDERS)]
    public void WhenTheBackEndDiesMidGameTheTableSaysSoAndItsMenuLeaves(Game game) =>
        Run(game == Game.LUDO ? 125 : 126, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile(game == Game.LUDO ? "9000000125" : "9000000126");
            var table = Playing(t, f, account, game);

            f.OffThread(f.Server.KillAsync);
            Assert.True(Until(t, () => f.Hub.ConnectionState == ConnectionStates.Closed, 20, realPace: true), "the hub is gone");
            t.Advance(6);
            Assert.True(table.IsHubAwayShown, "the table says the hub is away");
            Assert.False(LoaderShown);
            Assert.True(table.gameMessage.GameWaitingToastPanel.Visible);
            Assert.Equal(TableView.MessageHubAway, table.gameMessage.TxtWaitingMessage.Text);

            // a person's clicks reach the menu and its leave
            Assert.True(TestHost.IsShown(table.BtnMenu), "the menu button shows at " + SceneManager.ActiveSceneName + ": "
                + string.Join(" < ", Ancestors(table.BtnMenu).Select(w => (w.Id ?? w.GetType().Name) + (w.Visible ? "" : " (hidden)"))));
            t.Click(table.BtnMenu);
            Assert.True(table.MenuDialog.gameObject.activeInHierarchy, "the menu opens");
            t.Click(table.MenuDialog.BtnExit);
            t.Click(ApplicationDialogManager.Instance!.ConfirmationDialog.BtnConfirm);
            // No server is left to answer the leave, so reaching the lobby within 3 seconds shows
            // that leaving does not wait for a reply.
            Assert.True(Until(t, () => InLobby, 3), "in the lobby");
            Assert.False(LoaderShown);
        }, games: GameHostOptions.Fast(seed: 125, turnSeconds: 60), disconnectTimeout: 2);

    /// <summary>
    /// Yields the widget itself first and then its parents up to the root; null yields nothing. The
    /// chain goes into the failure message, where a hidden parent explains why the button does not
    /// show.
    /// </summary>
    static IEnumerable<Myra.Graphics2D.UI.Widget> Ancestors(Myra.Graphics2D.UI.Widget? w)
    {
        for (; w != null; w = w.Parent) yield return w;
    }

    [Fact]
    public void ABackEndStartedAgainOnItsDataSaysTheGameEndedAndItsEntryCameBack()
    {
        // Declared outside Run so that the folder outlives both servers that use it in turn.
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Root, "world");
        Run(127, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile("9000000127");
            var coins = account.Coins;
            var table = Playing(t, f, account, Game.LUDO);
            // The entry must be seen to leave the account first; otherwise a refund could not be
            // told from an entry that was not charged.
            Assert.True(Until(t, () => f.Server.Accounts.ById(account.UserId)!.Coins == coins - 10), "the entry is taken");

            // Kept before the kill so that the second server can listen on the same port, where
            // the client looks for its hub.
            var port = f.Server.Port;
            // as a killed process: connections cut, nothing more written
            f.OffThread(f.Server.KillAsync);
            // The first server's store is closed before the second one opens the same data folder.
            f.Server.Store.Dispose();
            Assert.True(Until(t, () => !RoomSession.IsHubConnected, 20, realPace: true), "the hub is gone");
            var again = new LocalHubServer(f.ServerOptions(2, GameHostOptions.Fast(seed: 127), data, port));
            try
            {
                // Checked before StartAsync: building the server on the old data already pays the
                // entry back, from coins - 10 to coins.
                Assert.Equal(coins, again.Accounts.ById(account.UserId)!.Coins);
                f.OffThread(again.StartAsync);
                // Keeps the toasts from the first moment in the lobby, since a toast may be gone
                // by a later look. Until then the expression stays null and the wait goes on; an
                // empty list would also end the wait, and the Contains below would then fail.
                List<string?>? seen = null;
                Assert.True(Until(t, () => (seen ??= InLobby ? Toasts.ToList() : null) != null, 40, realPace: true), "back in the lobby");
                Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, TableHost.MessageEndedByRestart, 10), seen!);
            }
            finally { f.OffThread(() => again.DisposeAsync().AsTask()); }
        }, games: GameHostOptions.Fast(seed: 127, turnSeconds: 60), disconnectTimeout: 2, dataFolder: data);
    }
}
