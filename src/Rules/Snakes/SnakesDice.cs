namespace Rules.Snakes;

/// <summary>
/// The device dice: a plain list while a player has a pin in play, and a six-rich list once a player without
/// one has gone three counted draws without a six.
/// </summary>
public sealed class SnakesDice(Random random)
{
    public static readonly int[] PlainList = [1, 2, 1, 3, 2, 4, 3, 5, 4, 6, 5];
    public static readonly int[] SixRichList = [6, 1, 4, 6, 5, 6, 6, 2, 3, 6];

    public List<DiceInfoData> TurnSixCountList { get; } = [];

    /// <param name="hasPinInPlay">whether the user's seat has an unfinished pin on the board</param>
    public int GetDiceValue(string userId, bool hasPinInPlay)
    {
        DiceInfoData? info = null;
        foreach (var d in TurnSixCountList) if (d.UserId == userId) { info = d; break; }
        if (info == null) { info = new DiceInfoData { UserId = userId }; TurnSixCountList.Add(info); }
        info.TurnCount++;
        var counts = !hasPinInPlay;
        var list = counts && info.LastNon6Turn >= 3 ? SixRichList : PlainList;
        var value = list[random.Next(list.Length)];
        if (value == 6) { info.SixCount++; info.LastNon6Turn = 0; }
        else if (counts) info.LastNon6Turn++;
        return value;
    }
}
