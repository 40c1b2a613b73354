namespace Rules.Ludo;

/// <summary>
/// The computer player's choice among the candidates of a roll: a fixed order of rules, the first rule that names
/// a pawn decides. Opponents are measured along the computer player's own path.
/// </summary>
public sealed class ComputerPlayer
{
    readonly LudoGame game;

    internal ComputerPlayer(LudoGame game) { this.game = game; }

    /// <summary>The pawn to move; the candidates are those the roll allows, in pawn order, and not empty.</summary>
    public LudoPawn Choose(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
    {
        if (LudoGame.IsSingleChoice(playerPawns)) return playerPawns[0];
        return ChooseAmong(player, AsList(playerPawns), diceNumber);
    }

    /// <summary>As <see cref="Choose"/> for candidates already known to be more than one choice.</summary>
    internal LudoPawn ChooseAmong(LudoSeat player, List<LudoPawn> pawns, int diceNumber)
    {
        var chosen = Kill(player, pawns, diceNumber)
            ?? (diceNumber == 6 ? Open(pawns) : null)
            ?? WinBox(pawns, diceNumber);
        if (chosen != null) return chosen;
        // the opponents only matter past the first rules, so they are looked up only then
        var opp = OpponentMask(player);
        return InsecurePawn(pawns, opp)
            ?? SafeCell(pawns, diceNumber)
            ?? FollowOpponent(pawns, opp)
            ?? Highest(pawns)!;
    }

    static List<LudoPawn> AsList(IReadOnlyList<LudoPawn> pawns) => pawns as List<LudoPawn> ?? [.. pawns];

    /// <summary>Where the opponents stand on the player's path, as bits: bit i + 1 for index i, bit 0 for off it (-1).</summary>
    ulong OpponentMask(LudoSeat player) => game.OpponentMask(player);

    /// <summary>The bits of path indices from..to (inclusive, from &gt;= -1) in an opponent mask.</summary>
    static ulong Window(ulong mask, int from, int to)
    {
        if (to < from) return 0;
        var high = to + 2 >= 64 ? ulong.MaxValue : (1UL << (to + 2)) - 1;
        return mask & high & ~((1UL << (from + 1)) - 1);
    }

    /// <summary>The largest path index set in a non-empty window.</summary>
    static int HighestIndex(ulong window) => 62 - System.Numerics.BitOperations.LeadingZeroCount(window);

    /// <summary>The first candidate whose move really captures (a lone opponent on a cell that is not safe).</summary>
    public LudoPawn? GetAIPawnToKillOpponent(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
        => Kill(player, AsList(playerPawns), diceNumber);

    LudoPawn? Kill(LudoSeat player, List<LudoPawn> playerPawns, int diceNumber)
    {
        for (var i = 0; i < playerPawns.Count; i++)
        {
            var pawn = playerPawns[i];
            // a pawn leaving the yard lands on its start cell, which is safe
            if (pawn.IsInYard) continue;
            var target = pawn.Position + diceNumber;
            if (target <= LudoBoard.TotalPosition && game.WouldCapture(player, player.path[target])) return pawn;
        }
        return null;
    }

    public static LudoPawn? GetAIPawnToOpen(IReadOnlyList<LudoPawn> playerPawns)
        => Open(AsList(playerPawns));

    static LudoPawn? Open(List<LudoPawn> playerPawns)
    {
        for (var i = 0; i < playerPawns.Count; i++)
            if (playerPawns[i].IsInYard) return playerPawns[i];
        return null;
    }

    public static LudoPawn? GetAIPawnToSetWinBox(IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
        => WinBox(AsList(playerPawns), diceNumber);

    static LudoPawn? WinBox(List<LudoPawn> playerPawns, int diceNumber)
    {
        for (var i = 0; i < playerPawns.Count; i++)
            if (playerPawns[i].IsOnBoard && playerPawns[i].Position + diceNumber == LudoBoard.TotalPosition) return playerPawns[i];
        return null;
    }

    /// <summary>
    /// The pawn most in danger: an opponent just behind it across the end of the loop (the last such pair wins),
    /// else the one with an opponent 0 to 5 cells behind it at the smallest distance.
    /// </summary>
    public LudoPawn? GetAIInsucurePawn(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns) =>
        InsecurePawn(AsList(playerPawns), OpponentMask(player));

    // Pairs are weighed with the pawns in rising position (pawn order among equals): of the pawns with an opponent
    // more than 47 cells ahead the last one wins, else the first one at the smallest distance 0..5 behind.
    static LudoPawn? InsecurePawn(List<LudoPawn> playerPawns, ulong opponents)
    {
        if (opponents == 0) return null;
        LudoPawn? across = null, near = null;
        var nearest = int.MaxValue;
        for (var i = 0; i < playerPawns.Count; i++)
        {
            var pawn = playerPawns[i];
            if (pawn.IsSafe) continue;
            var p = pawn.Position;
            if (Window(opponents, p + 48, LudoBoard.TotalPosition) != 0 && (across == null || p >= across.Position)) across = pawn;
            var behind = Window(opponents, Math.Max(p - 5, -1), p);
            if (behind == 0) continue;
            var d = p - HighestIndex(behind);
            if (d < nearest || (d == nearest && p < near!.Position)) { near = pawn; nearest = d; }
        }
        return across ?? near;
    }

    /// <summary>Of the candidates that land on a safe place, the one furthest along (the first of equals).</summary>
    public static LudoPawn? GetAIPawnToMoveSafeCell(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
        => SafeCell(AsList(playerPawns), diceNumber);

    static LudoPawn? SafeCell(List<LudoPawn> playerPawns, int diceNumber)
    {
        LudoPawn? chosen = null;
        for (var i = 0; i < playerPawns.Count; i++)
        {
            var pawn = playerPawns[i];
            var target = pawn.Position + diceNumber;
            if (LudoBoard.IsSafePosition(target) && (chosen == null || pawn.Position > chosen.Position)) chosen = pawn;
        }
        return chosen;
    }

    /// <summary>The candidate with an opponent one to four cells behind it, nearest first.</summary>
    public LudoPawn? GetAIPawnToFollowOpponent(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber) =>
        FollowOpponent(AsList(playerPawns), OpponentMask(player));

    static LudoPawn? FollowOpponent(List<LudoPawn> playerPawns, ulong opponents)
    {
        var best = int.MaxValue;
        LudoPawn? chosen = null;
        for (var i = 0; i < playerPawns.Count; i++)
        {
            var pawn = playerPawns[i];
            var behind = Window(opponents, Math.Max(pawn.Position - 4, -1), pawn.Position - 1);
            if (behind == 0) continue;
            var d = pawn.Position - HighestIndex(behind);
            if (d < best) { chosen = pawn; best = d; }
        }
        return chosen;
    }

    /// <summary>The candidate furthest along its path (the first of equals).</summary>
    public static LudoPawn? GetAIHighestIndexPawn(IReadOnlyList<LudoPawn> playerPawns)
        => Highest(AsList(playerPawns));

    static LudoPawn? Highest(List<LudoPawn> playerPawns)
    {
        LudoPawn? chosen = null;
        for (var i = 0; i < playerPawns.Count; i++)
            if (chosen == null || playerPawns[i].Position > chosen.Position) chosen = playerPawns[i];
        return chosen;
    }
}
