namespace Rules.Snakes;

/// <summary>One of a player's three pins. Position -1 is at home.</summary>
public sealed class SnakesPin
{
    // the game's pin arrays, which the rules read and write by slot; the pin is their view for the table
    readonly int[] positions, arrivals;

    internal SnakesPin(SnakesSeat seat, int id, int[] positions, int[] arrivals)
    {
        Seat = seat;
        Id = id;
        Slot = seat.Index * SnakesSeat.PinCount + id;
        (this.positions, this.arrivals) = (positions, arrivals);
    }

    public SnakesSeat Seat { get; }
    public int Id { get; }
    /// <summary>The pin's place in the game's pin arrays: seat index * <see cref="SnakesSeat.PinCount"/> + id.</summary>
    internal int Slot { get; }
    public string UserId => Seat.UserId;
    public int Position { get => positions[Slot]; internal set => positions[Slot] = value; }
    /// <summary>Finished: a pin that reaches the last square stays there.</summary>
    public bool IsWin => Position == SnakesBoard.TotalPosition;
    public bool IsAtHome => Position < 0;
    public bool IsOnBoard => (uint)Position < SnakesBoard.TotalPosition;
    /// <summary>Arrival order on its square, 1 for the first; lets later arrivals draw on top.</summary>
    public int SortIndexOnCell { get => arrivals[Slot]; internal set => arrivals[Slot] = value; }
}
