namespace Rules.Snakes;

/// <summary>What <see cref="SnakesGame.GetPlayerTurn"/> decided: a turn to show, or the end of the game.</summary>
public sealed record SnakesTurnStart(LTurnModel? Turn, IReadOnlyList<LWinningDataModel>? Result)
{
    public bool IsGameOver => Result != null;
}

public enum SnakesRollKind
{
    /// <summary>No pin can move: the turn passes after <see cref="SnakesGame.NoMoveDelay"/>.</summary>
    NoMove,
    /// <summary>One pin (or several on one square) can move: it moves without a tap.</summary>
    SingleChoice,
    /// <summary>The computer player picked <see cref="SnakesRoll.Chosen"/>.</summary>
    BotChoice,
    /// <summary>The person taps one of the candidates.</summary>
    Choice,
}

public sealed record SnakesRoll(SnakesSeat Seat, int Number, SnakesRollKind Kind, IReadOnlyList<SnakesPin> Candidates, SnakesPin? Chosen);

/// <summary>A captured pin and the square it was sent home from.</summary>
public sealed record SnakesCapture(SnakesPin Pin, int FromPosition);

/// <summary>
/// One move as the table plays it back: the walk from <see cref="From"/> to <see cref="WalkEnd"/> (a home pin
/// enters on position 0), then a snake or ladder to <see cref="Final"/>, then the captures there.
/// </summary>
public sealed record SnakesMove(SnakesPin Pin, int From, int WalkEnd, SquareMark Carry, int Final,
    IReadOnlyList<SnakesCapture> Captured, bool ReachedWinBox, bool SeatFinished, double NextTurnDelay);
