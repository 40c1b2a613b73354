namespace Client.Ludo.Rules;

/// <summary>
/// The computer player's choice among the candidates of a roll: a fixed order of rules, the first rule that names
/// a pawn decides. Opponents are measured along the computer player's own path.
/// </summary>
public sealed class ComputerPlayer
{
    readonly LudoGame game;
    readonly int[] opponents = new int[16];
    readonly LudoPawn[] ownBuffer = new LudoPawn[4];

    internal ComputerPlayer(LudoGame game) { this.game = game; }

    /// <summary>The pawn to move; the candidates are those the roll allows, in pawn order, and not empty.</summary>
    public LudoPawn Choose(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
    {
        if (LudoGame.IsSingleChoice(playerPawns)) return playerPawns[0];
        var opp = OpponentIndices(player);
        return GetAIPawnToKillOpponent(player, playerPawns, diceNumber)
            ?? (diceNumber == 6 ? GetAIPawnToOpen(playerPawns) : null)
            ?? GetAIPawnToSetWinBox(playerPawns, diceNumber)
            ?? InsecurePawn(playerPawns, opp)
            ?? GetAIPawnToMoveSafeCell(player, playerPawns, diceNumber)
            ?? FollowOpponent(playerPawns, opp)
            ?? GetAIHighestIndexPawn(playerPawns)!;
    }

    /// <summary>Where each opponent pawn on the board stands on the player's path, in board-arrival order; -1 off it.</summary>
    Span<int> OpponentIndices(LudoSeat player)
    {
        var n = 0;
        foreach (var pawn in game.GameActivePawns)
            if (pawn.Seat != player) opponents[n++] = game.Board.PathIndexOf(player.BoardCorner, pawn.CellId);
        return opponents.AsSpan(0, n);
    }

    /// <summary>The first candidate whose move really captures (a lone opponent on a cell that is not safe).</summary>
    public LudoPawn? GetAIPawnToKillOpponent(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
    {
        foreach (var pawn in playerPawns)
        {
            // a pawn leaving the yard lands on its start cell, which is safe
            if (pawn.IsInYard) continue;
            var target = pawn.Position + diceNumber;
            if (target <= LudoBoard.TotalPosition && game.WouldCapture(player, player.Path[target])) return pawn;
        }
        return null;
    }

    public static LudoPawn? GetAIPawnToOpen(IReadOnlyList<LudoPawn> playerPawns)
    {
        foreach (var pawn in playerPawns) if (pawn.IsInYard) return pawn;
        return null;
    }

    public static LudoPawn? GetAIPawnToSetWinBox(IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
    {
        foreach (var pawn in playerPawns)
            if (pawn.IsOnBoard && pawn.Position + diceNumber == LudoBoard.TotalPosition) return pawn;
        return null;
    }

    /// <summary>
    /// The pawn most in danger: an opponent just behind it across the end of the loop (the last such pair wins),
    /// else the one with an opponent 0 to 5 cells behind it at the smallest distance.
    /// </summary>
    public LudoPawn? GetAIInsucurePawn(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns) =>
        InsecurePawn(playerPawns, OpponentIndices(player));

    LudoPawn? InsecurePawn(IReadOnlyList<LudoPawn> playerPawns, Span<int> opponentIndices)
    {
        if (opponentIndices.Length == 0) return null;
        var own = 0;
        foreach (var pawn in playerPawns)
        {
            if (pawn.IsSafe) continue;
            // insertion keeps equal positions in pawn order
            var i = own++;
            while (i > 0 && ownBuffer[i - 1].Position > pawn.Position) { ownBuffer[i] = ownBuffer[i - 1]; i--; }
            ownBuffer[i] = pawn;
        }
        if (own == 0) return null;
        Span<int> opp = stackalloc int[opponentIndices.Length];
        opponentIndices.CopyTo(opp);
        opp.Sort((a, b) => b.CompareTo(a));

        var best = LudoBoard.TotalPosition;
        LudoPawn? chosen = null;
        for (var k = 0; k < own; k++)
            foreach (var x in opp)
            {
                var diff = ownBuffer[k].Position - x;
                if (diff < -47) { chosen = ownBuffer[k]; best = diff; }
                else if (diff is >= 0 and <= 5 && diff < best) { chosen = ownBuffer[k]; best = diff; }
            }
        return chosen;
    }

    /// <summary>Of the candidates that land on a safe place, the one furthest along (the first of equals).</summary>
    public static LudoPawn? GetAIPawnToMoveSafeCell(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
    {
        LudoPawn? chosen = null;
        foreach (var pawn in playerPawns)
        {
            var target = pawn.Position + diceNumber;
            if (IsSafePosition(target) && (chosen == null || pawn.Position > chosen.Position)) chosen = pawn;
        }
        return chosen;
    }

    static bool IsSafePosition(int index)
    {
        foreach (var s in LudoBoard.SafePositions) if (s == index) return true;
        return false;
    }

    /// <summary>The candidate with an opponent one to four cells behind it, nearest first.</summary>
    public LudoPawn? GetAIPawnToFollowOpponent(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber) =>
        FollowOpponent(playerPawns, OpponentIndices(player));

    static LudoPawn? FollowOpponent(IReadOnlyList<LudoPawn> playerPawns, Span<int> opponentIndices)
    {
        var best = LudoBoard.TotalPosition;
        LudoPawn? chosen = null;
        foreach (var pawn in playerPawns)
            foreach (var x in opponentIndices)
            {
                if (x >= pawn.Position) continue;
                var d = pawn.Position - x;
                if (d < 5 && d < best) { chosen = pawn; best = d; }
            }
        return chosen;
    }

    /// <summary>The candidate furthest along its path (the first of equals).</summary>
    public static LudoPawn? GetAIHighestIndexPawn(IReadOnlyList<LudoPawn> playerPawns)
    {
        LudoPawn? chosen = null;
        foreach (var pawn in playerPawns)
            if (chosen == null || pawn.Position > chosen.Position) chosen = pawn;
        return chosen;
    }
}
