namespace Client.Ludo;

/// <summary>
/// The default seat list of a device table, as the device-game choosers store it: the user at seat 0, the
/// others after. Used when a table record arrives without a stored seat list.
/// </summary>
public static class DeviceSeatList
{
    public static List<LPlayerData> For(TableInfoModel table, string userId)
    {
        (string suffix, string name, int pos, string pic, bool bot)[] seats = (table.gameType, table.MaxPlayer) switch
        {
            (GameType.COMPUTER, 4) => [("", "You", 0, "1", false), ("2", "Computer 1", 1, "comp_1", true), ("3", "Computer 2", 2, "comp_2", true), ("4", "Computer 3", 3, "comp_3", true)],
            (GameType.COMPUTER, _) => [("", "You", 0, "1", false), ("2", "Computer", 2, "comp_1", true)],
            (GameType.LOCAL, 4) => [("", "Player1", 0, "1", false), ("2", "Player2", 1, "2", false), ("3", "Player3", 2, "3", false), ("4", "Player4", 3, "4", false)],
            (GameType.LOCAL, 3) => [("", "Player1", 0, "1", false), ("2", "Player2", 1, "2", false), ("3", "Player3", 2, "3", false)],
            (GameType.LOCAL, _) => [("", "Player1", 0, "1", false), ("2", "Player2", 2, "2", false)],
            _ => [],
        };
        return seats.Select(s => new LPlayerData
        {
            UserId = userId + s.suffix,
            Name = s.name,
            Pos = s.pos,
            PicUrl = s.pic,
            IsBot = s.bot,
        }).ToList();
    }
}
