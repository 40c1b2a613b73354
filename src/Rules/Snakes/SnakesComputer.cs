namespace Rules.Snakes;

/// <summary>
/// The computer player's choice among the movable pins: capture a lone exposed pin, else climb a ladder,
/// else finish exactly, else enter (on 1 or 6) or avoid a snake head, else the first candidate.
/// </summary>
public static class SnakesComputer
{
    public static SnakesPin? Choose(SnakesGame game, SnakesSeat seat, IReadOnlyList<SnakesPin> candidates, int dice)
    {
        if (candidates.Count == 0) return null;
        if (SnakesGame.IsSingleChoice(candidates)) return candidates[0];
        var board = game.Board;
        // the opponents' pins standing alone in the open; the bot never aims at its own
        var exposed = game.Seats.Where(s => s != seat && s.IsPlayer)
            .SelectMany(s => s.Pins)
            .Where(p => p.IsOnBoard && !board.IsSafe(p.Position))
            .OrderByDescending(p => p.Position)
            .ToList();
        if (exposed.Count == 0) return candidates[0];

        foreach (var target in exposed)
        {
            // a pin at home enters on the first square whatever the number, so that is where it can capture
            var hit = candidates.FirstOrDefault(c => LandingOf(c, dice) == target.Position);
            if (hit != null) return hit;
        }

        var choice = candidates.FirstOrDefault(c => c.Position + dice == SnakesBoard.TotalPosition);
        choice = candidates.FirstOrDefault(c => c.IsOnBoard && board.IsLadder(c.Position + dice)) ?? choice;
        if (choice != null) return choice;

        choice = dice is 1 or 6
            ? candidates.FirstOrDefault(c => c.IsAtHome)
            : candidates.FirstOrDefault(c => !board.IsSnake(LandingOf(c, dice)));
        return choice ?? candidates[0];
    }

    static int LandingOf(SnakesPin pin, int dice) => pin.IsAtHome ? 0 : pin.Position + dice;
}
