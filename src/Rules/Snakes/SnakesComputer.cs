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
        // the opponents' pins standing alone in the open, furthest first; the bot never aims at its own
        var anyExposed = false;
        SnakesPin? hit = null;
        var hitTarget = int.MinValue;
        foreach (var other in game.SeatArray)
        {
            if (other == seat || !other.IsPlayer) continue;
            foreach (var target in other.pins)
            {
                if (!target.IsOnBoard || board.IsSafe(target.Position)) continue;
                anyExposed = true;
                if (target.Position <= hitTarget) continue;
                // a pin at home enters on the first square whatever the number, so that is where it can capture
                for (var i = 0; i < candidates.Length; i++)
                    if (LandingOf(candidates[i], dice) == target.Position) { (hit, hitTarget) = (candidates[i], target.Position); break; }
            }
        }
        if (!anyExposed) return candidates[0];
        if (hit != null) return hit;

        SnakesPin? choice = null;
        for (var i = 0; i < candidates.Length; i++)
            if (candidates[i].Position + dice == SnakesBoard.TotalPosition) { choice = candidates[i]; break; }
        for (var i = 0; i < candidates.Length; i++)
            if (candidates[i].IsOnBoard && board.IsLadder(candidates[i].Position + dice)) { choice = candidates[i]; break; }
        if (choice != null) return choice;

        for (var i = 0; i < candidates.Length; i++)
            if (dice is 1 or 6 ? candidates[i].IsAtHome : !board.IsSnake(LandingOf(candidates[i], dice))) return candidates[i];
        return candidates[0];
    }

    static int LandingOf(SnakesPin pin, int dice) => pin.IsAtHome ? 0 : pin.Position + dice;
}
