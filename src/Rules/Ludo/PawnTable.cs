namespace Rules.Ludo;

/// <summary>
/// The state of a table's sixteen pawns, one array per field, indexed by seat * 4 + pawn id: the rules' hot loops
/// read and write these directly, and each <see cref="LudoPawn"/> is a view of its slot.
/// </summary>
internal sealed class PawnTable
{
    public const int Slots = LudoBoard.CornerCount * LudoSeat.PawnCount;

    public readonly int[] Position = new int[Slots];
    public readonly int[] CellId = new int[Slots];
    /// <summary>The cell the game counts the pawn on; -1 while it counts it nowhere.</summary>
    public readonly int[] CountedCell = new int[Slots];
    public readonly bool[] IsWin = new bool[Slots];
    public readonly bool[] IsSafe = new bool[Slots];
    public readonly int[] SortIndexOnCell = new int[Slots];
    public readonly int[] SortIndexOnBoard = new int[Slots];
    /// <summary>When the pawn last arrived among the active pawns; 0 while not among them.</summary>
    public readonly long[] ArrivalStamp = new long[Slots];

    public PawnTable()
    {
        for (var i = 0; i < Slots; i++) SetAsDefault(i);
        Array.Fill(CountedCell, -1);
    }

    public void SetAsDefault(int slot)
    {
        Position[slot] = LudoPawn.InYard;
        CellId[slot] = -1;
        IsWin[slot] = false;
        IsSafe[slot] = true;
        SortIndexOnCell[slot] = 0;
        SortIndexOnBoard[slot] = 0;
    }
}
