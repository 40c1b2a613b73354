namespace Rules.Ludo;

/// <summary>
/// One square of the board as the rules see it. Immutable: which pawns stand on it is kept by the game, so one
/// board serves any number of games at once.
/// </summary>
public sealed class BoardCell
{
    /// <summary>Unique on the board: loop cells 0..51 (loop order from corner 0's start), then home columns, then win boxes.</summary>
    public int Id { get; }
    public int Col { get; }
    public int Row { get; }
    public CellType Type { get; }
    public Arrow Arrow { get; }
    /// <summary>A pawn that ends here never captures.</summary>
    public bool IsSafe { get; }
    /// <summary>Filled with its corner's colour (start cells, home columns, win boxes).</summary>
    public bool IsColored { get; }
    /// <summary>The corner the cell belongs to: its own corner for start, home column and win box, the arm's corner otherwise.</summary>
    public int HomeId { get; }
    /// <summary>Position on the shared loop counted from corner 0's start; -1 off the loop.</summary>
    public int LoopIndex { get; }
    /// <summary>Drawing-order key: cells lower on the unturned board draw later.</summary>
    public int SortIndex => Row * LudoBoard.Size + Col;
    /// <summary>Cells of the vertical arms spread shared pawns along the column.</summary>
    public bool IsVertical => Col is >= 6 and <= 8;

    internal BoardCell(int id, int col, int row, CellType type, Arrow arrow, bool isSafe, bool isColored, int homeId, int loopIndex)
    {
        Id = id; Col = col; Row = row; Type = type; Arrow = arrow; IsSafe = isSafe; IsColored = isColored; HomeId = homeId; LoopIndex = loopIndex;
    }

    public override string ToString() => $"cell {Id} ({Col},{Row}) {Type}{(IsSafe ? " safe" : "")}";
}
