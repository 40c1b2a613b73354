namespace Client.Snakes;

/// <summary>
/// The two seats of a device game: the user at seat 0 and a computer or a second person at seat 1. Used when
/// the stored seat list does not name both seats (the device choosers store Ludo seat numbers).
/// </summary>
public static class SnakesSeatList
{
    public static List<LPlayerData> For(TableInfoModel table, string userId) =>
    [
        new LPlayerData { UserId = userId, Name = table.gameType == GameType.COMPUTER ? "You" : "Player1", Pos = 0, PicUrl = "1" },
        table.gameType == GameType.COMPUTER
            ? new LPlayerData { UserId = userId + "2", Name = "Computer", Pos = 1, PicUrl = "comp_1", IsBot = true }
            : new LPlayerData { UserId = userId + "2", Name = "Player2", Pos = 1, PicUrl = "2" },
    ];

    /// <summary>The stored list when it seats both positions 0 and 1, else the default pair.</summary>
    public static List<LPlayerData> Choose(List<LPlayerData>? stored, TableInfoModel table, string userId) =>
        stored != null && stored.Any(r => r?.Pos == 0) && stored.Any(r => r?.Pos == 1) ? stored : For(table, userId);
}
