namespace Rules.Ludo;

/// <summary>
/// The device dice: a player with every pawn at home throws a six half the time (more often after three misses in
/// a row); once a pawn is in play, the larger the player's share of sixes so far, the fewer sixes follow.
/// </summary>
public sealed class WeightedDice(Random random)
{
    public static readonly int[] ListA = [6, 4, 6, 5, 6, 1, 6, 2, 3, 6];
    public static readonly int[] ListB = [6, 6, 4, 6, 5, 6, 6, 1, 6, 2, 3, 6];
    public static readonly int[] ListC = [1, 6, 2, 4, 6, 5, 3, 6];
    public static readonly int[] ListD = [2, 6, 5, 1, 4, 6, 3];
    public static readonly int[] ListE = [1, 2, 1, 3, 2, 4, 3, 5, 4, 6, 5];

    /// <summary>Per-player records, in the order players first drew.</summary>
    public List<DiceInfoData> TurnSixCountList { get; } = [];

    /// <summary>The record of a player, added on the first draw.</summary>
    public DiceInfoData InfoFor(string userId)
    {
        foreach (var d in TurnSixCountList)
            if (d.UserId == userId) return d;
        var info = new DiceInfoData { UserId = userId };
        TurnSixCountList.Add(info);
        return info;
    }

    /// <summary>The player's next number; <paramref name="hasPawnInPlay"/>: a seat with a pawn out that has not won.</summary>
    public int GetDiceValue(string userId, bool hasPawnInPlay) => GetDiceValue(InfoFor(userId), hasPawnInPlay);

    internal int GetDiceValue(DiceInfoData info, bool hasPawnInPlay)
    {
        info.TurnCount++;
        var number = Draw(ChooseList(info, hasPawnInPlay), random);
        if (number == 6)
        {
            info.SixCount++;
            info.LastNon6Turn = 0;
        }
        else if (!hasPawnInPlay)
            info.LastNon6Turn++;
        return number;
    }

    /// <summary>One entry of a list, every entry with the same chance.</summary>
    public static int Draw(int[] list, Random random) => list[random.Next(list.Length)];

    /// <summary>The list for a draw, with <see cref="DiceInfoData.TurnCount"/> already counting this draw.</summary>
    public static int[] ChooseList(DiceInfoData info, bool hasPawnInPlay)
    {
        if (!hasPawnInPlay) return info.LastNon6Turn >= 3 ? ListB : ListA;
        // the whole percentage of sixes: 0, up to 5, up to 15 or more; floor(100 s / t) <= k is 100 s < (k + 1) t
        var (sixes, turns) = (info.SixCount * 100L, (long)info.TurnCount);
        if (turns <= 0) return ListA;
        if (sixes < 0) return sixes / turns == 0 ? ListA : ListC;
        if (sixes < turns) return ListA;
        if (sixes < 6 * turns) return ListC;
        return sixes < 16 * turns ? ListD : ListE;
    }
}
