namespace Rules.Snakes;

/// <summary>One of the two seats: its player and three pins.</summary>
public sealed class SnakesSeat
{
    public const int PinCount = 3;

    public SnakesSeat(int index)
    {
        Index = index;
        pins = new SnakesPin[PinCount];
        for (var i = 0; i < PinCount; i++) pins[i] = new SnakesPin(this, i);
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
