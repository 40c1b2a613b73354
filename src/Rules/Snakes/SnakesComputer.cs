using System.Runtime.CompilerServices;

namespace Rules.Snakes;

/// <summary>
/// The computer player's choice among the movable pins: capture a lone exposed pin, else climb a ladder,
/// else finish exactly, else enter (on 1 or 6) or avoid a snake head, else the first candidate.
/// </summary>
public static class SnakesComputer
{
    public static SnakesPin? Choose(SnakesGame game, SnakesSeat seat, IReadOnlyList<SnakesPin> candidates, int dice) =>
        candidates.Count == 0 ? null : candidates[Choose(game, seat, SnakesGame.PositionsOf(candidates, stackalloc int[candidates.Count]), dice)];

    /// <param name="at">the candidates' positions, at least one</param>
    /// <returns>the index of the chosen one</returns>
    // kept out of the headless game loop: inlined there, its many values crowd the loop's registers
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static int Choose(SnakesGame game, SnakesSeat seat, ReadOnlySpan<int> at, int dice)
    {
        if (SnakesGame.IsSingleChoice(at)) return 0;
        var board = game.Board;
        var pinAt = game.PinAt;
        // the opponents' pins in the open, furthest first; the bot never aims at its own
        var anyExposed = false;
        var hit = -1;
        var hitTarget = int.MinValue;
        foreach (var other in game.SeatArray)
        {
            if (other == seat || !other.IsPlayer) continue;
            var b = other.Index * SnakesSeat.PinCount;
            int t0 = Target(pinAt[b], board), t1 = Target(pinAt[b + 1], board), t2 = Target(pinAt[b + 2], board);
            if (t0 == NoTarget && t1 == NoTarget && t2 == NoTarget) continue;
            anyExposed = true;
            // the first candidate landing on the furthest of them; a pin at home enters on the first square
            // whatever the number, so that is where it can capture
            for (var i = 0; i < at.Length; i++)
            {
                var landing = LandingOf(at[i], dice);
                if (landing > hitTarget && (landing == t0 | landing == t1 | landing == t2)) (hit, hitTarget) = (i, landing);
            }
        }
        if (!anyExposed) return 0;
        if (hit >= 0) return hit;

        // a ladder, else an exact finish
        var finish = -1;
        for (var i = 0; i < at.Length; i++)
        {
            if ((uint)at[i] < SnakesBoard.TotalPosition && board.IsLadder(at[i] + dice)) return i;
            if (finish < 0 && at[i] + dice == SnakesBoard.TotalPosition) finish = i;
        }
        if (finish >= 0) return finish;

        for (var i = 0; i < at.Length; i++)
            if (dice is 1 or 6 ? at[i] < 0 : !board.IsSnake(LandingOf(at[i], dice))) return i;
        return 0;
    }

    // no landing is ever this
    const int NoTarget = -2;

    /// <summary>Where an opponent's pin there can be captured, or <see cref="NoTarget"/>.</summary>
    static int Target(int position, SnakesBoard board) =>
        (uint)position < SnakesBoard.TotalPosition && !board.IsSafe(position) ? position : NoTarget;

    static int LandingOf(int position, int dice) => position < 0 ? 0 : position + dice;
}
