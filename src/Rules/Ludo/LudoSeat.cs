namespace Rules.Ludo;

/// <summary>One of the four seats of a table as the rules keep it.</summary>
public sealed class LudoSeat
{
    public const int PawnCount = 4;

    /// <summary>Seat number 0..3, the number the records use.</summary>
    public int Position { get; }
    /// <summary>The anchor and home corner index 0..3 the seat stands at; selects its colour.</summary>
    public int HomePosition { get; internal set; }
    public PinColor Color { get; internal set; }
    /// <summary>The board corner whose path the seat's pawns walk.</summary>
    public int BoardCorner { get; internal set; }
    public IReadOnlyList<BoardCell> Path => path;
    internal BoardCell[] path = [];
    /// <summary>The loop index of the start cell: path index i on the loop is loop cell (this + i) mod 52.</summary>
    internal int StartLoopIndex;

    public bool IsPlayer { get; internal set; }
    public bool IsMine { get; internal set; }
    public bool IsBot { get; internal set; }
    public PlayerState State { get; internal set; } = PlayerState.INACTIVE;
    /// <summary>Finishing rank; 0 = none yet.</summary>
    public int Rank { get; internal set; }
    public string UserId { get; internal set; } = "";
    public string Name { get; internal set; } = "";
    public string PicUrl { get; internal set; } = "";

    public IReadOnlyList<LudoPawn> Pawns => pawns;
    internal readonly LudoPawn[] pawns;
    internal DiceInfoData? DiceInfo;
    // the candidate lists a roll can offer, by bit set of pawn ids; immutable once made, so rolls share them
    readonly LudoPawn[]?[] pawnSets = new LudoPawn[]?[1 << 4];

    internal LudoSeat(int position, PawnTable table)
    {
        Position = position;
        HomePosition = position;
        pawns = [new LudoPawn(this, 0, table), new LudoPawn(this, 1, table), new LudoPawn(this, 2, table), new LudoPawn(this, 3, table)];
    }

    /// <summary>The seat's pawns whose id bits are set in <paramref name="ids"/>, in pawn order.</summary>
    internal LudoPawn[] PawnSet(int ids)
    {
        var set = pawnSets[ids];
        if (set != null) return set;
        var list = new List<LudoPawn>(4);
        foreach (var p in pawns) if ((ids & (1 << p.ID)) != 0) list.Add(p);
        return pawnSets[ids] = [.. list];
    }

    public bool IsActive => IsPlayer && State == PlayerState.ACTIVE;

    /// <summary>At least one pawn out of the yard that has not reached the win box.</summary>
    public bool HasPawnInPlay
    {
        get
        {
            foreach (var p in pawns) if (p.IsOnBoard && !p.IsWin) return true;
            return false;
        }
    }

    /// <summary>Pawns in the win box.</summary>
    public int PawnsWon
    {
        get
        {
            var n = 0;
            foreach (var p in pawns) if (p.IsWin) n++;
            return n;
        }
    }

    public bool AllPawnsWon
    {
        get
        {
            foreach (var p in pawns) if (!p.IsWin) return false;
            return true;
        }
    }

    public override string ToString() => $"seat {Position} {UserId} {State}";
}
