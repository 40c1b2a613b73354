namespace Rules;

/// <summary>A pawn of a seat record: its index within the player and its place on the player's path (-1 yard).</summary>
public class LPawnDataModel
{
    public int Index;
    public int Position = -1;

    /// <summary>The four pawns of a fresh record, all in the yard.</summary>
    public static List<LPawnDataModel> InYard() =>
    [
        new() { Index = 0 }, new() { Index = 1 }, new() { Index = 2 }, new() { Index = 3 },
    ];
}
