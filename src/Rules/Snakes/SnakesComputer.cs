namespace Rules.Snakes;

/// <summary>
/// The computer player's choice among the movable pins: capture a lone exposed pin, else climb a ladder,
/// else finish exactly, else enter (on 1 or 6) or avoid a snake head, else the first candidate.
/// </summary>
public static class SnakesComputer
{
    public static SnakesPin? Choose(SnakesGame game, SnakesSeat seat, IReadOnlyList<SnakesPin> candidates, int dice) =>
        Choose(game, seat, SnakesGame.SpanOf(candidates), dice);

    internal static SnakesPin? Choose(SnakesGame game, SnakesSeat seat, ReadOnlySpan<SnakesPin> candidates, int dice)
    {
        if (candidates.Length == 0) return null;
        if (SnakesGame.IsSingleChoice(candidates)) return candidates[0];
        var board = game.Board;
        // the opponents' pins in the open, furthest first; the bot never aims at its own
        var anyExposed = false;
        SnakesPin? hit = null;
        var hitTarget = int.MinValue;
        foreach (var other in game.SeatArray)
        {
            if (other == seat || !other.IsPlayer) continue;
            var pins = other.pins;
            int t0 = Target(pins[0], board), t1 = Target(pins[1], board), t2 = Target(pins[2], board);
            if (t0 == NoTarget && t1 == NoTarget && t2 == NoTarget) continue;
            anyExposed = true;
            // the first candidate landing on the furthest of them; a pin at home enters on the first square
            // whatever the number, so that is where it can capture
            foreach (var c in candidates)
            {
                var landing = LandingOf(c, dice);
                if (landing > hitTarget && (landing == t0 | landing == t1 | landing == t2)) (hit, hitTarget) = (c, landing);
            }
        }
        if (!anyExposed) return candidates[0];
        if (hit != null) return hit;

        // a ladder, else an exact finish
        SnakesPin? finish = null;
        foreach (var c in candidates)
        {
            if (c.IsOnBoard && board.IsLadder(c.Position + dice)) return c;
            if (finish == null && c.Position + dice == SnakesBoard.TotalPosition) finish = c;
        }
        if (finish != null) return finish;

        foreach (var c in candidates)
            if (dice is 1 or 6 ? c.IsAtHome : !board.IsSnake(LandingOf(c, dice))) return c;
        return candidates[0];
    }

    // no landing is ever this
    const int NoTarget = -2;

    /// <summary>Where an opponent's pin can be captured, or <see cref="NoTarget"/>.</summary>
    static int Target(SnakesPin pin, SnakesBoard board) =>
        pin.IsOnBoard && !board.IsSafe(pin.Position) ? pin.Position : NoTarget;

    static int LandingOf(SnakesPin pin, int dice) => pin.IsAtHome ? 0 : pin.Position + dice;
}
