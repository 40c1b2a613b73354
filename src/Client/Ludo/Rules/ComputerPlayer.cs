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
        var pawns = AsList(playerPawns);
        var opp = OpponentIndices(player);
        return Kill(player, pawns, diceNumber)
            ?? (diceNumber == 6 ? Open(pawns) : null)
            ?? WinBox(pawns, diceNumber)
            ?? InsecurePawn(pawns, opp)
            ?? SafeCell(pawns, diceNumber)
            ?? FollowOpponent(pawns, opp)
            ?? Highest(pawns)!;
    }

    static List<LudoPawn> AsList(IReadOnlyList<LudoPawn> pawns) => pawns as List<LudoPawn> ?? [.. pawns];

    /// <summary>Where each opponent pawn on the board stands on the player's path, in board-arrival order; -1 off it.</summary>
    Span<int> OpponentIndices(LudoSeat player)
    {
        var n = 0;
        var active = game.gameActivePawns;
        for (var i = 0; i < active.Count; i++)
            if (active[i].Seat != player) opponents[n++] = game.Board.PathIndexOf(player.BoardCorner, active[i].CellId);
        return opponents.AsSpan(0, n);
    }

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
        InsecurePawn(AsList(playerPawns), OpponentIndices(player));

    LudoPawn? InsecurePawn(List<LudoPawn> playerPawns, Span<int> opponentIndices)
    {
        if (opponentIndices.Length == 0) return null;
        var own = 0;
        for (var i = 0; i < playerPawns.Count; i++)
        {
            var pawn = playerPawns[i];
            if (pawn.IsSafe) continue;
            // insertion keeps equal positions in pawn order
            var at = own++;
            while (at > 0 && ownBuffer[at - 1].Position > pawn.Position) { ownBuffer[at] = ownBuffer[at - 1]; at--; }
            ownBuffer[at] = pawn;
        }
        if (own == 0) return null;
        // ascending by insertion: a dozen values at most
        Span<int> opp = stackalloc int[opponentIndices.Length];
        for (var n = 0; n < opp.Length; n++)
        {
            var v = opponentIndices[n];
            var at = n;
            while (at > 0 && opp[at - 1] > v) { opp[at] = opp[at - 1]; at--; }
            opp[at] = v;
        }

        var best = LudoBoard.TotalPosition;
        LudoPawn? chosen = null;
        // opponents from the furthest along down
        for (var k = 0; k < own; k++)
            for (var j = opp.Length - 1; j >= 0; j--)
            {
                var diff = ownBuffer[k].Position - opp[j];
                if (diff < -47) { chosen = ownBuffer[k]; best = diff; }
                else if (diff is >= 0 and <= 5 && diff < best) { chosen = ownBuffer[k]; best = diff; }
            }
        return chosen;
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
        FollowOpponent(AsList(playerPawns), OpponentIndices(player));

    static LudoPawn? FollowOpponent(List<LudoPawn> playerPawns, Span<int> opponentIndices)
    {
        var best = LudoBoard.TotalPosition;
        LudoPawn? chosen = null;
        for (var i = 0; i < playerPawns.Count; i++)
            foreach (var x in opponentIndices)
            {
                var pawn = playerPawns[i];
                if (x >= pawn.Position) continue;
                var d = pawn.Position - x;
                if (d < 5 && d < best) { chosen = pawn; best = d; }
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
