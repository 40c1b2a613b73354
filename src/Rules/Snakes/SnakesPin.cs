namespace Rules.Snakes;

/// <summary>One of a player's three pins. Position -1 is at home.</summary>
public sealed class SnakesPin(SnakesSeat seat, int id)
{
    public SnakesSeat Seat { get; } = seat;
    public int Id { get; } = id;
    public string UserId => Seat.UserId;
    public int Position { get; internal set; } = -1;
    public bool IsWin { get; internal set; }
    public bool IsAtHome => Position < 0;
    public bool IsOnBoard => Position >= 0 && !IsWin;
    /// <summary>Arrival order on its square, 1 for the first; lets later arrivals draw on top.</summary>
    public int SortIndexOnCell { get; internal set; }
}
