namespace Rules.Ludo;

/// <summary>One pawn as the rules keep it; the scene's pawn shows these values.</summary>
public sealed class LudoPawn
{
    public const int InYard = -1;

    public LudoSeat Seat { get; }
    /// <summary>Index 0..3 within its seat.</summary>
    public int ID { get; }
    public string UserId => Seat.UserId;
    /// <summary>Index on the seat's path: -1 the yard, 0 the start cell, 56 the win box.</summary>
    public int Position { get; internal set; } = InYard;
    /// <summary>Id of the cell it stands on; -1 in the yard.</summary>
    public int CellId { get; internal set; } = -1;
    public bool IsWin { get; internal set; }
    /// <summary>Stands on a safe cell; true in the yard.</summary>
    public bool IsSafe { get; internal set; } = true;
    /// <summary>Arrival order on its current cell, 1 for the first pawn there.</summary>
    public int SortIndexOnCell { get; internal set; }
    /// <summary>Drawing key of the cell it last arrived at.</summary>
    public int SortIndexOnBoard { get; internal set; }

    /// <summary>When it last arrived among the active pawns; 0 while not among them.</summary>
    internal long ArrivalStamp;

    public bool IsInYard => Position == InYard;
    public bool IsOnBoard => Position != InYard;

    internal LudoPawn(LudoSeat seat, int id) { Seat = seat; ID = id; }

    /// <summary>Puts the pawn where a server's record says it stands (online tables keep no rules of their own).</summary>
    public void Place(int position, int cellId, bool isSafe)
    {
        Position = position;
        CellId = cellId;
        IsSafe = isSafe;
        IsWin = position == LudoBoard.TotalPosition;
    }

    public void SetAsDefault()
    {
        Position = InYard;
        CellId = -1;
        IsWin = false;
        IsSafe = true;
        SortIndexOnCell = 0;
        SortIndexOnBoard = 0;
    }

    public override string ToString() => $"{UserId}#{ID}@{Position}";
}
