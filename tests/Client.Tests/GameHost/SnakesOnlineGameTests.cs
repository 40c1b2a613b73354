using Client.Account;
using Client.App;
using Client.Snakes.SGame;
using Client.Tests.NetHub;
using LocalServer;
using LocalServer.GameHost;
using Platform.Engine;
using static Client.Tests.NetHub.HubClientFixture;

namespace Client.Tests.GameHost;

/// <summary>Whole Snakes &amp; Ladders games between the game's own table and the local game host.</summary>
public class SnakesOnlineGameTests
{
    static SGameController OpenTable(TestHost t, HubClientFixture f, DevAccount account, double bet)
    {
        var table = new TableInfoModel { game = Game.SNAKE_AND_LADDERS, gameType = GameType.ONLINE, gameMode = GameMode.CLASSIC, MaxPlayer = 2, BetAmount = bet, pinColor = PinColor.yellow, IsSearchingEnable = true };
        Client.Lobby.TableNames.SetOnlineNames(table);
        OnlineGameTests.SignInAndOpen(t, f, account, table);
        var snakes = SGameController.Instance!;
        snakes.moveDelay = 0.02f;
        snakes.biteDelay = 0.05f;
        return snakes;
    }

    /// <summary>Plays the own seat as a person would until the result shows: roll the armed dice, tap an offered pin.</summary>
    static void PlayToResult(TestHost t, SGameController table, double seconds)
    {
        var done = Until(t, () =>
        {
            if (table.IsResultShown) return true;
            var mine = table.GetMePlayer();
            if (mine == null) return false;
            var dice = mine.diceController;
            if (dice.Button.Interactable && dice.OnClickDice != null && !dice.IsRolling) t.Click(dice.Button);
            else if (mine.Pawns.FirstOrDefault(p => p.IsEnable) is { } pin) pin.OnClick!(pin);
            return table.IsResultShown;
        }, seconds);
        Assert.True(done, "the game reached its result");
    }

    [Fact]
    public void ATwoSeatTableIsFilledWithAComputerAndPlaysToTheResultOnTheHostsBoard() =>
        Run(411, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile("9000000411");
            var coins = account.Coins;
            var table = OpenTable(t, f, account, 10);
            Assert.True(Until(t, () => table.GetPlayers().Count() == 2), "a computer player took the other seat");
            Assert.True(table.GetPlayers().Single(p => !p.IsMine).IsBot);
            var room = f.Server.Games!.Rooms.Single();
            Assert.Equal(room.Table.Level, table.tableInfo.Level);
            Assert.Equal(room.Table.Level, table.LevelInfo!.Level);
            Assert.True(Until(t, () => !table.SearchingPanel!.IsActive), "the overlay gives way to the game");
            Assert.Equal(coins - 10, account.Coins);

            PlayToResult(t, table, 200);
            var rows = f.Server.GameHistory.All;
            var winner = rows.Single(r => r.Rank == 1);
            Assert.Equal(winner.UserId == account.UserId ? coins - 10 + 18 : coins - 10, account.Coins);
            Assert.Equal(table.GameWinDialog.dataList[0].UserId, winner.UserId);
            // the board shows the winner's three pins on square 100, as the host has them (the last walk may still
            // be under way when the result comes: the test host's pauses are shorter than the table's steps)
            var pins = table.GetPlayer(winner.UserId)!.Pawns;
            Until(t, () => pins.All(p => p.ShownPosition == 99), 5);
            Assert.All(pins, p => Assert.Equal(99, p.ShownPosition));
        }, games: GameHostOptions.Fast(seed: 411));
}
