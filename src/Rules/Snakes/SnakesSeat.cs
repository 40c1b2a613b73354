namespace Rules.Snakes;

/// <summary>One of the two seats: its player and three pins.</summary>
public sealed class SnakesSeat
{
    public const int PinCount = 3;

    /// <param name="positions">the game's pin positions by slot, -1 at home</param>
    /// <param name="arrivals">the game's arrival orders by slot</param>
    internal SnakesSeat(int index, int[] positions, int[] arrivals)
    {
        Index = index;
        pins = new SnakesPin[PinCount];
        for (var i = 0; i < PinCount; i++) pins[i] = new SnakesPin(this, i, positions, arrivals);
    }

    /// <summary>0 for the device user's seat, 1 for the opponent's.</summary>
    public int Index { get; }
    public int Position { get; internal set; } = -1;
    public string UserId { get; internal set; } = "";
    public string Name { get; internal set; } = "";
    public string PicUrl { get; internal set; } = "";
    public bool IsBot { get; internal set; }
    public bool IsMine { get; internal set; }
    public bool IsPlayer { get; internal set; }
    public PinColor Color { get; internal set; }
    public PlayerState State { get; internal set; } = PlayerState.INACTIVE;
    public int Rank { get; internal set; }
    public IReadOnlyList<SnakesPin> Pins => pins;
    internal readonly SnakesPin[] pins;
    public bool IsActive => IsPlayer && State == PlayerState.ACTIVE;
}
