namespace Rules.Snakes;

/// <summary>One of a player's three pins. Position -1 is at home.</summary>
public sealed class SnakesPin(SnakesSeat seat, int id)
{
    public SnakesSeat Seat { get; } = seat;
    public int Id { get; } = id;
    public string UserId => Seat.UserId;
    public int Position { get; internal set; } = -1;
    /// <summary>Finished: a pin that reaches the last square stays there.</summary>
    public bool IsWin => Position == SnakesBoard.TotalPosition;
    public bool IsAtHome => Position < 0;
    public bool IsOnBoard => (uint)Position < SnakesBoard.TotalPosition;
    /// <summary>Arrival order on its square, 1 for the first; lets later arrivals draw on top.</summary>
    public int SortIndexOnCell { get; internal set; }
}
