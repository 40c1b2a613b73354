namespace Client.Snakes;

/// <summary>
/// The two seats of a device game: the user at seat 0 and a computer or a second person at seat 1. Used when
/// the stored seat list is not one of this table (the device choosers store Ludo seat numbers, and a list may be
/// left from another game or another user).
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

    /// <summary>The stored list when it fits this table, else the default pair.</summary>
    public static List<LPlayerData> Choose(List<LPlayerData>? stored, TableInfoModel table, string userId) =>
        Fits(stored, table, userId) ? stored! : For(table, userId);

    /// <summary>
    /// A list fits when it is one pair seating positions 0 and 1, the user at one of them and someone else at the
    /// other, played by the computer exactly when the table is against it. The table gives the user's record the
    /// first seat and any other record the second, so anything else would seat two records on one seat.
    /// </summary>
    static bool Fits(List<LPlayerData>? stored, TableInfoModel table, string userId)
    {
        if (stored is not [{ } a, { } b] || (a.Pos, b.Pos) is not ((0, 1) or (1, 0))) return false;
        var (mine, other) = a.UserId == userId ? (a, b) : (b, a);
        return mine.UserId == userId && other.UserId != userId && !mine.IsBot && other.IsBot == (table.gameType == GameType.COMPUTER);
    }
}
