namespace Rules.Snakes;

/// <summary>
/// The device dice: a plain list while a player has a pin in play, and a six-rich list once a player without
/// one has gone three counted draws without a six.
/// </summary>
public sealed class SnakesDice
{
    public static readonly int[] PlainList = [1, 2, 1, 3, 2, 4, 3, 5, 4, 6, 5];
    public static readonly int[] SixRichList = [6, 1, 4, 6, 5, 6, 6, 2, 3, 6];

    Random? random;
    SeededDraws? seeded;

    public SnakesDice(Random random) => this.random = random;

    public List<DiceInfoData> TurnSixCountList { get; } = [];

    /// <param name="hasPinInPlay">whether the user's seat has an unfinished pin on the board</param>
    public int GetDiceValue(string userId, bool hasPinInPlay) => Draw(InfoFor(userId), hasPinInPlay);

    /// <summary>The user's record, made at their first draw.</summary>
    internal DiceInfoData InfoFor(string userId)
    {
        foreach (var d in TurnSixCountList) if (d.UserId == userId) return d;
        var info = new DiceInfoData { UserId = userId };
        TurnSixCountList.Add(info);
        return info;
    }

    internal int Draw(DiceInfoData info, bool hasPinInPlay)
    {
        info.TurnCount++;
        var counts = !hasPinInPlay;
        var list = counts && info.LastNon6Turn >= 3 ? SixRichList : PlainList;
        var value = list[seeded != null ? seeded.Next(list.Length) : random!.Next(list.Length)];
        // without branches: a six is as good as random
        var six = value == 6;
        info.SixCount += six ? 1 : 0;
        info.LastNon6Turn = six ? 0 : info.LastNon6Turn + (counts ? 1 : 0);
        return value;
    }

    /// <summary>
    /// Starts the draws again as <c>new Random(seed)</c> would give them, the records kept and zeroed in their
    /// order: a restarted table then draws what a fresh one seeded alike draws.
    /// </summary>
    internal void Restart(int seed)
    {
        if (seeded == null) seeded = new SeededDraws(seed);
        else seeded.Reseed(seed);
        random = null;
        ZeroRecords();
    }

    /// <summary>As <see cref="Restart(int)"/> with another source.</summary>
    internal void Restart(Random source)
    {
        random = source;
        seeded = null;
        ZeroRecords();
    }

    void ZeroRecords()
    {
        foreach (var info in TurnSixCountList) info.TurnCount = info.SixCount = info.LastNon6Turn = 0;
    }
}
