using System.Numerics;
using System.Runtime.InteropServices;

namespace Rules.Ludo;

/// <summary>
/// The computer player's choice among the candidates of a roll: a fixed order of rules, the first rule that names
/// a pawn decides. Opponents are measured along the computer player's own path.
/// </summary>
/// <remarks>
/// Every rule works on positions and safe flags with the candidates as bits over them (lowest first: candidate
/// order) and names a candidate by its index (-1 for none): the public calls read them from their pawn lists, the
/// game's own turns use the seat's slots of the pawn table as they stand.
/// </remarks>
public sealed class ComputerPlayer
{
    const int None = -1;
    readonly LudoGame game;

    internal ComputerPlayer(LudoGame game) { this.game = game; }

    /// <summary>The pawn to move; the candidates are those the roll allows, in pawn order, and not empty.</summary>
    public LudoPawn Choose(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
    {
        if (LudoGame.IsSingleChoice(playerPawns)) return playerPawns[0];
        if (OwnPawnIds(player, playerPawns) is var ids and > 0) return player.pawns[ChooseAmong(player, ids, diceNumber)];
        var n = Math.Min(playerPawns.Count, MaxCandidates);
        Span<int> positions = stackalloc int[n];
        Span<bool> safe = stackalloc bool[n];
        Read(playerPawns, positions, safe);
        var i = Choose(player, positions, safe, (1 << n) - 1, diceNumber);
        return i == None ? null! : playerPawns[i];
    }

    /// <summary>The candidates as id bits when they are the player's own pawns of this table in pawn order (as a roll offers them); 0 otherwise.</summary>
    int OwnPawnIds(LudoSeat player, IReadOnlyList<LudoPawn> pawns)
    {
        if (!ReferenceEquals(game.Seats[player.Position], player)) return 0;
        ReadOnlySpan<LudoPawn> list = pawns switch
        {
            List<LudoPawn> l => CollectionsMarshal.AsSpan(l),
            LudoPawn[] a => a,
            _ => [],
        };
        var ids = 0;
        foreach (var pawn in list)
        {
            if (!ReferenceEquals(pawn.Seat, player) || (ids >> pawn.ID) != 0) return 0;
            ids |= 1 << pawn.ID;
        }
        return ids;
    }

    /// <summary>As <see cref="Choose"/> for the seat's pawns whose id bits are set, known to be more than one choice: the id chosen.</summary>
    internal int ChooseAmong(LudoSeat player, int ids, int diceNumber)
    {
        var table = game.PawnState;
        var first = player.Position * LudoSeat.PawnCount;
        return Choose(player, table.Position.AsSpan(first, LudoSeat.PawnCount), table.IsSafe.AsSpan(first, LudoSeat.PawnCount), ids, diceNumber);
    }

    int Choose(LudoSeat player, ReadOnlySpan<int> positions, ReadOnlySpan<bool> safe, int candidates, int diceNumber)
    {
        var chosen = Kill(player, positions, candidates, diceNumber);
        if (chosen == None && diceNumber == 6) chosen = Open(positions, candidates);
        if (chosen == None) chosen = WinBox(positions, candidates, diceNumber);
        if (chosen != None) return chosen;
        // the opponents only matter past the first rules, so they are looked up only then
        var opp = game.OpponentMask(player);
        chosen = InsecurePawn(positions, safe, candidates, opp);
        if (chosen == None) chosen = SafeCell(positions, candidates, diceNumber);
        if (chosen == None) chosen = FollowOpponent(positions, candidates, opp);
        if (chosen == None) chosen = Highest(positions, candidates);
        return chosen;
    }

    delegate int Rule(ReadOnlySpan<int> positions, ReadOnlySpan<bool> safe, int candidates);

    /// <summary>Runs rules over a pawn list: the index of the pawn they name, or -1.</summary>
    static int Pick(IReadOnlyList<LudoPawn> pawns, Rule rule)
    {
        var n = Math.Min(pawns.Count, MaxCandidates);
        Span<int> positions = stackalloc int[n];
        Span<bool> safe = stackalloc bool[n];
        Read(pawns, positions, safe);
        return rule(positions, safe, (1 << n) - 1);
    }

    // candidates are bits of an int; a roll offers at most a seat's four pawns
    const int MaxCandidates = 31;

    static void Read(IReadOnlyList<LudoPawn> pawns, Span<int> positions, Span<bool> safe)
    {
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = pawns[i].Position;
            safe[i] = pawns[i].IsSafe;
        }
    }

    static LudoPawn? PawnAt(IReadOnlyList<LudoPawn> pawns, int i) => i == None ? null : pawns[i];

    /// <summary>The bits of path indices from..to (inclusive, from &gt;= -1) in an opponent mask.</summary>
    static ulong Window(ulong mask, int from, int to)
    {
        if (to < from) return 0;
        var high = to + 2 >= 64 ? ulong.MaxValue : (1UL << (to + 2)) - 1;
        return mask & high & ~((1UL << (from + 1)) - 1);
    }

    /// <summary>The largest path index set in a non-empty window.</summary>
    static int HighestIndex(ulong window) => 62 - BitOperations.LeadingZeroCount(window);

    /// <summary>The first candidate whose move really captures (a lone opponent on a cell that is not safe).</summary>
    public LudoPawn? GetAIPawnToKillOpponent(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
        => PawnAt(playerPawns, Pick(playerPawns, (positions, _, all) => Kill(player, positions, all, diceNumber)));

    int Kill(LudoSeat player, ReadOnlySpan<int> positions, int candidates, int diceNumber)
    {
        ulong captureCells = 0;
        var known = false;
        for (var c = candidates; c != 0; c &= c - 1)
        {
            var i = BitOperations.TrailingZeroCount(c);
            var p = positions[i];
            // a pawn leaving the yard lands on its start cell, which is safe; so is every cell past the loop
            if (p == LudoPawn.InYard) continue;
            var target = p + diceNumber;
            if (target > LudoBoard.ArrowIndex) continue;
            if (!known) (captureCells, known) = (game.CaptureCells(player), true);
            var loop = player.StartLoopIndex + target;
            if (loop >= LudoBoard.LoopLength) loop -= LudoBoard.LoopLength;
            if ((captureCells & (1UL << loop)) != 0) return i;
        }
        return None;
    }

    public static LudoPawn? GetAIPawnToOpen(IReadOnlyList<LudoPawn> playerPawns)
        => PawnAt(playerPawns, Pick(playerPawns, static (positions, _, all) => Open(positions, all)));

    static int Open(ReadOnlySpan<int> positions, int candidates)
    {
        for (var c = candidates; c != 0; c &= c - 1)
        {
            var i = BitOperations.TrailingZeroCount(c);
            if (positions[i] == LudoPawn.InYard) return i;
        }
        return None;
    }

    public static LudoPawn? GetAIPawnToSetWinBox(IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
        => PawnAt(playerPawns, Pick(playerPawns, (positions, _, all) => WinBox(positions, all, diceNumber)));

    static int WinBox(ReadOnlySpan<int> positions, int candidates, int diceNumber)
    {
        for (var c = candidates; c != 0; c &= c - 1)
        {
            var i = BitOperations.TrailingZeroCount(c);
            if (positions[i] != LudoPawn.InYard && positions[i] + diceNumber == LudoBoard.TotalPosition) return i;
        }
        return None;
    }

    /// <summary>
    /// The pawn most in danger: an opponent just behind it across the end of the loop (the last such pair wins),
    /// else the one with an opponent 0 to 5 cells behind it at the smallest distance.
    /// </summary>
    public LudoPawn? GetAIInsucurePawn(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns) =>
        PawnAt(playerPawns, Pick(playerPawns, (positions, safe, all) => InsecurePawn(positions, safe, all, game.OpponentMask(player))));

    // Pairs are weighed with the pawns in rising position (pawn order among equals): of the pawns with an opponent
    // more than 47 cells ahead the last one wins, else the first one at the smallest distance 0..5 behind.
    static int InsecurePawn(ReadOnlySpan<int> positions, ReadOnlySpan<bool> safe, int candidates, ulong opponents)
    {
        if (opponents == 0) return None;
        int across = None, near = None;
        var nearest = int.MaxValue;
        for (var c = candidates; c != 0; c &= c - 1)
        {
            var i = BitOperations.TrailingZeroCount(c);
            if (safe[i]) continue;
            var p = positions[i];
            if (Window(opponents, p + 48, LudoBoard.TotalPosition) != 0 && (across == None || p >= positions[across])) across = i;
            var behind = Window(opponents, Math.Max(p - 5, -1), p);
            if (behind == 0) continue;
            var d = p - HighestIndex(behind);
            if (d < nearest || (d == nearest && p < positions[near])) { near = i; nearest = d; }
        }
        return across != None ? across : near;
    }

    /// <summary>Of the candidates that land on a safe place, the one furthest along (the first of equals).</summary>
    public static LudoPawn? GetAIPawnToMoveSafeCell(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber)
        => PawnAt(playerPawns, Pick(playerPawns, (positions, _, all) => SafeCell(positions, all, diceNumber)));

    static int SafeCell(ReadOnlySpan<int> positions, int candidates, int diceNumber)
    {
        var chosen = None;
        for (var c = candidates; c != 0; c &= c - 1)
        {
            var i = BitOperations.TrailingZeroCount(c);
            if (LudoBoard.IsSafePosition(positions[i] + diceNumber) && (chosen == None || positions[i] > positions[chosen])) chosen = i;
        }
        return chosen;
    }

    /// <summary>The candidate with an opponent one to four cells behind it, nearest first.</summary>
    public LudoPawn? GetAIPawnToFollowOpponent(LudoSeat player, IReadOnlyList<LudoPawn> playerPawns, int diceNumber) =>
        PawnAt(playerPawns, Pick(playerPawns, (positions, _, all) => FollowOpponent(positions, all, game.OpponentMask(player))));

    static int FollowOpponent(ReadOnlySpan<int> positions, int candidates, ulong opponents)
    {
        var best = int.MaxValue;
        var chosen = None;
        for (var c = candidates; c != 0; c &= c - 1)
        {
            var i = BitOperations.TrailingZeroCount(c);
            var p = positions[i];
            var behind = Window(opponents, Math.Max(p - 4, -1), p - 1);
            if (behind == 0) continue;
            var d = p - HighestIndex(behind);
            if (d < best) { chosen = i; best = d; }
        }
        return chosen;
    }

    /// <summary>The candidate furthest along its path (the first of equals).</summary>
    public static LudoPawn? GetAIHighestIndexPawn(IReadOnlyList<LudoPawn> playerPawns)
        => PawnAt(playerPawns, Pick(playerPawns, static (positions, _, all) => Highest(positions, all)));

    static int Highest(ReadOnlySpan<int> positions, int candidates)
    {
        var chosen = None;
        for (var c = candidates; c != 0; c &= c - 1)
        {
            var i = BitOperations.TrailingZeroCount(c);
            if (chosen == None || positions[i] > positions[chosen]) chosen = i;
        }
        return chosen;
    }
}
