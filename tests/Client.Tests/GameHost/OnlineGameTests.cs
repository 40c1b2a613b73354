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
    /// <summary>Signs the account's user in on the hub and opens an online table as the lobby hands it over.</summary>
    static LGameController OpenTable(TestHost t, HubClientFixture f, DevAccount account, GameMode mode, int seats, double bet, GameType type = GameType.ONLINE, string? roomName = null)
    {
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = account.UserId, UName = account.UName, Coins = account.Coins });
        var table = new TableInfoModel { game = Game.LUDO, gameType = type, gameMode = mode, MaxPlayer = seats, BetAmount = bet, pinColor = PinColor.yellow, IsSearchingEnable = type == GameType.ONLINE };
        table.LobbyName = type == GameType.PRIVATE ? "PRIVATE" : Client.Lobby.TableNames.OnlineLobbyName(table);
        table.RoomName = roomName ?? Client.Lobby.TableNames.OnlineRoomName(table);
        PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(table));
        Assert.True(f.ConnectAndWait(t), "hub connected");
        var user = false;
        f.Hub.ConnectUser(account.UserId, () => user = true, null);
        Assert.True(Until(t, () => user), "user connected");
        SceneManager.LoadScene(Constant.SCENE_LUDO_GAME);
        t.Frame();
        var ludo = LGameController.Instance!;
        ludo.moveDelay = 0.02f;
        ludo.biteDelay = 0.05f;
        return ludo;
    }

    /// <summary>Plays the own seat as a person would until the result shows: roll the armed dice, tap an offered pawn.</summary>
    static void PlayToResult(TestHost t, LGameController table, double seconds, Action? everyFrame = null)
    {
        var done = Until(t, () =>
        {
            everyFrame?.Invoke();
            if (table.IsResultShown) return true;
            var mine = table.GetMePlayer();
            if (mine == null) return false;
            var dice = mine.diceController;
            if (dice.Button.Interactable && dice.OnClickDice != null && !dice.IsRolling) t.Click(dice.Button);
            else if (mine.Pawns.FirstOrDefault(p => p.IsEnable) is { } pawn) pawn.OnClick!(pawn);
            return table.IsResultShown;
        }, seconds);
        Assert.True(done, "the game reached its result");
    }

    [Fact]
    public void AClassicTwoSeatGameIsFilledWithAComputerAndPlaysToTheResultWithTheEntryAndThePrize() =>
        Run(81, (t, f) =>
        {
            var account = f.Server.Accounts.ForMobile("9000000081");
            var coins = account.Coins;
            var table = OpenTable(t, f, account, GameMode.CLASSIC, 2, 10);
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
            Assert.Equal(18, winner.WinAmount);
            Assert.Equal(winner.UserId == account.UserId ? coins - 10 + 18 : coins - 10, account.Coins);
            Assert.Equal(result[0].UserId, winner.UserId);
            // the winner's pawns are all home on the table as the host has them
            var seat = table.GetPlayer(winner.UserId, -1)!;
            Assert.All(seat.Pawns, p => Assert.Equal(56, p.ShownPosition));
        }, games: GameHostOptions.Fast(seed: 81));
}
