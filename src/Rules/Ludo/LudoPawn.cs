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
    public int Position { get => table.Position[Slot]; internal set => table.Position[Slot] = value; }
    /// <summary>Id of the cell it stands on; -1 in the yard.</summary>
    public int CellId { get => table.CellId[Slot]; internal set => table.CellId[Slot] = value; }
    public bool IsWin { get => table.IsWin[Slot]; internal set => table.IsWin[Slot] = value; }
    /// <summary>Stands on a safe cell; true in the yard.</summary>
    public bool IsSafe { get => table.IsSafe[Slot]; internal set => table.IsSafe[Slot] = value; }
    /// <summary>Arrival order on its current cell, 1 for the first pawn there.</summary>
    public int SortIndexOnCell { get => table.SortIndexOnCell[Slot]; internal set => table.SortIndexOnCell[Slot] = value; }
    /// <summary>Drawing key of the cell it last arrived at.</summary>
    public int SortIndexOnBoard { get => table.SortIndexOnBoard[Slot]; internal set => table.SortIndexOnBoard[Slot] = value; }

    internal long ArrivalStamp { get => table.ArrivalStamp[Slot]; set => table.ArrivalStamp[Slot] = value; }
    internal int CountedCell { get => table.CountedCell[Slot]; set => table.CountedCell[Slot] = value; }

    /// <summary>seat * 4 + <see cref="ID"/>: where the pawn's state stands in its table.</summary>
    internal readonly int Slot;
    readonly PawnTable table;

    public bool IsInYard => Position == InYard;
    public bool IsOnBoard => Position != InYard;

    internal LudoPawn(LudoSeat seat, int id, PawnTable table)
    {
        Seat = seat;
        ID = id;
        Slot = seat.Position * LudoSeat.PawnCount + id;
        this.table = table;
    }

    public void SetAsDefault() => table.SetAsDefault(Slot);

    public override string ToString() => $"{UserId}#{ID}@{Position}";
}
