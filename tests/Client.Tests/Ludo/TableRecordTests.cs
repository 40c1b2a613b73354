/*
 * Checks what is derived from a table record before play: the lobby, room and entry-list names,
 * the scene to load, and the seat lists for games on one device. The last test joins the steps by
 * storing a seat list as JSON, reading it back and starting a LudoGame from it. The names act as
 * keys, so their exact text matters, including the decimal point.
 */
using System.Globalization;
using Client.App;
using Client.Lobby;
using Client.Ludo;
using Client.Table;
using Rules.Ludo;

namespace Client.Tests.Ludo;

public class TableRecordTests
{
    /// <summary>
    /// The lobby name carries both table size and bet, the room name only the bet, and the entry
    /// key only the size. A whole bet such as 50.0 is written "50", while 2.5 keeps its point.
    /// </summary>
    [Theory]
    [InlineData(Game.LUDO, GameMode.CLASSIC, 4, 50.0, "LUDO_ONLINE_CLASSIC_4_50", "ONLINE_CLASSIC_50", "ONLINE_CLASSIC_4")]
    [InlineData(Game.LUDO, GameMode.CLASSIC, 2, 0.0, "LUDO_ONLINE_CLASSIC_2_0", "ONLINE_CLASSIC_0", "ONLINE_CLASSIC_2")]
    [InlineData(Game.LUDO, GameMode.TURBO, 2, 10.0, "LUDO_ONLINE_TURBO_2_10", "ONLINE_TURBO_10", "ONLINE_TURBO_2")]
    [InlineData(Game.SNAKE_AND_LADDERS, GameMode.CLASSIC, 2, 10.0, "SNAKE_AND_LADDERS_ONLINE_CLASSIC_2_10", "ONLINE_CLASSIC_10", "ONLINE_CLASSIC_2")]
    [InlineData(Game.LUDO, GameMode.CLASSICFIXTIME, 4, 2.5, "LUDO_ONLINE_CLASSICFIXTIME_4_2.5", "ONLINE_CLASSICFIXTIME_2.5", "ONLINE_CLASSICFIXTIME_4")]
    public void NamesAreInvariantWhateverTheCulture(Game game, GameMode mode, int max, double bet, string lobby, string room, string key)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE"); // a decimal comma must never leak in
            var t = new TableInfoModel { game = game, gameMode = mode, MaxPlayer = max, BetAmount = bet };
            // This writes LobbyName and RoomName into the record, so it has to run before they are
            // read below.
            TableNames.SetOnlineNames(t);
            // The finally block restores the culture so that later code on this thread does not
            // format numbers the German way.
            Assert.Equal((lobby, room, key), (t.LobbyName, t.RoomName, TableNames.EntryListLobbyKey(t)));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void PrivateEntryKeyAndScenes()
    {
        Assert.Equal("PRIVATE_QUICK_3", TableNames.EntryListLobbyKey(new TableInfoModel { gameType = GameType.PRIVATE, gameMode = GameMode.QUICK, MaxPlayer = 3 }));
        Assert.Equal("SGame", TableScenes.SceneFor(new TableInfoModel { game = Game.SNAKE_AND_LADDERS, gameType = GameType.ONLINE }));
        Assert.Equal("LGame", TableScenes.SceneFor(new TableInfoModel { game = Game.LUDO, gameType = GameType.PRIVATE }));
    }

    /// <summary>
    /// Two players sit at 0 and 2, and a lone opponent gets no number. A size of 3 gives an empty
    /// list, not an error.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 2 }, new[] { "You", "Computer" })]
    [InlineData(4, new[] { 0, 1, 2, 3 }, new[] { "You", "Computer 1", "Computer 2", "Computer 3" })]
    [InlineData(3, new int[0], new string[0])]
    public void ComputerSeatLists(int max, int[] seats, string[] names)
    {
        var list = DeviceSeatLists.ForComputer("u7", max);
        Assert.Equal(seats, list.Select(s => s.Pos));
        Assert.Equal(names, list.Select(s => s.Name));
        Assert.All(list.Skip(1), s => Assert.True(s.IsBot));
        // The list for three is empty, and the indexing below would throw on it.
        if (list.Count == 0) return;
        Assert.Equal("u7", list[0].UserId);
        // The second seat's id is the user's id with "2" appended: "u7" becomes "u72".
        Assert.Equal("u72", list[1].UserId);
        Assert.Equal(["1", "comp_1"], list.Take(2).Select(s => s.PicUrl));
        Assert.All(list, s => Assert.Equal((PlayerState.INACTIVE, 4), (s.state, s.PawnData.Count)));
    }

    [Theory]
    [InlineData(2, new[] { 0, 2 }, new[] { "Red", "Player2" })]
    [InlineData(3, new[] { 0, 1, 2 }, new[] { "Red", "Player2", "Yel" })]
    [InlineData(4, new[] { 0, 1, 2, 3 }, new[] { "Red", "Player2", "Yel", "Player4" })]
    public void OneDeviceSeatLists(int players, int[] seats, string[] names)
    {
        // A blank name and a null one both fall back to "Player" and a number. That number follows
        // list order, not the seat: with two players, the one at seat 2 is "Player2".
        var list = DeviceSeatLists.ForOneDevice("u", players, "Red", "  ", players == 2 ? null : "Yel", null);
        Assert.Equal(seats, list.Select(s => s.Pos));
        Assert.Equal(names, list.Select(s => s.Name));
        Assert.Equal(Enumerable.Range(1, players).Select(i => i == 1 ? "u" : "u" + i), list.Select(s => s.UserId));
        Assert.All(list, s => Assert.False(s.IsBot));
    }

    [Fact]
    public void AStoredSeatListStartsAFreshDeviceGame()
    {
        var stored = Platform.Net.Json.Serialize(DeviceSeatLists.ForComputer("me", 4));
        var records = Platform.Net.Json.Deserialize<List<LPlayerData>>(stored)!;
        var game = new LudoGame(new TableInfoModel { gameType = GameType.COMPUTER, pinColor = PinColor.green }, records, "me", new Random(1));
        // The stored seats are all INACTIVE with their pawns in the yard, yet the game starts with
        // four active players.
        Assert.Equal(4, game.GetActivePlayers().Count());
        Assert.Equal(PinColor.green, game.GetMePlayer()!.Color);
        Assert.Equal([false, true, true, true], game.GetPlayers().Select(s => s.IsBot));
    }
}
