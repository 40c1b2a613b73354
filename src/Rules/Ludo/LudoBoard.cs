namespace Rules.Ludo;

/// <summary>
/// The 15 x 15 board: a 52-cell loop walked clockwise, four home columns and four win boxes. Corner 0 is the
/// bottom-left corner of the unturned board and the corners follow clockwise. Every corner's path holds 57 cells:
/// 51 loop cells from its start cell, its five home-column cells and its win box; the loop cells are shared by
/// the four paths as the same objects.
/// </summary>
public sealed class LudoBoard
{
    public const int Size = 15;
    public const int LoopLength = 52;
    public const int CornerCount = 4;
    /// <summary>Loop cells between one corner's start and the next.</summary>
    public const int CornerSpacing = 13;
    public const int HomeColumnLength = 5;
    /// <summary>Path index of the win box.</summary>
    public const int TotalPosition = 56;
    public const int PathLength = TotalPosition + 1;
    /// <summary>Path index of the star cell on every path.</summary>
    public const int StarIndex = 8;
    /// <summary>Path index of the last loop cell, the one with the arrow into the home column.</summary>
    public const int ArrowIndex = 50;

    /// <summary>Path indices that are safe on every path: the four start cells and the four stars.</summary>
    public static IReadOnlyList<int> SafePositions => safePositions;
    static readonly int[] safePositions = [0, 8, 13, 21, 26, 34, 39, 47];

    static readonly bool[] safeIndex = BuildSafeIndex();

    static bool[] BuildSafeIndex()
    {
        var t = new bool[PathLength];
        foreach (var i in safePositions) t[i] = true;
        return t;
    }

    /// <summary>Whether a path index is one of <see cref="SafePositions"/>.</summary>
    public static bool IsSafePosition(int index) => (uint)index < (uint)safeIndex.Length && safeIndex[index];

    public static LudoBoard Standard { get; } = new();

    readonly BoardCell[] cells;
    readonly BoardCell[][] paths;
    readonly BoardCell?[] grid = new BoardCell?[Size * Size];
    // per corner: cell id -> index on that corner's path, -1 when the path does not pass the cell
    readonly int[][] pathIndexById;
    readonly int[] loopIndexById;

    /// <summary>All cells, indexed by <see cref="BoardCell.Id"/>.</summary>
    public IReadOnlyList<BoardCell> Cells => cells;

    LudoBoard()
    {
        // corner 0's quarter of the loop, its home column and its win box; the other corners are the same cells
        // turned clockwise about the centre (7, 7)
        (int c, int r)[] quarter = [(6, 13), (6, 12), (6, 11), (6, 10), (6, 9), (5, 8), (4, 8), (3, 8), (2, 8), (1, 8), (0, 8), (0, 7), (0, 6)];
        Arrow[] arrowOfCorner = [Arrow.Up, Arrow.Right, Arrow.Down, Arrow.Left];
        var list = new List<BoardCell>(LoopLength + CornerCount * (HomeColumnLength + 1));

        for (var loop = 0; loop < LoopLength; loop++)
        {
            var corner = loop / CornerSpacing;
            var (c, r) = Turn(quarter[loop % CornerSpacing], corner);
            var fromOwnStart = loop % CornerSpacing;
            // the arrow cell is the last loop cell of the corner that owns the next home column
            var arrowCorner = (loop + 2) % LoopLength % CornerSpacing == 0 ? (loop + 2) % LoopLength / CornerSpacing : -1;
            var type = fromOwnStart == 0 ? CellType.Door : fromOwnStart == StarIndex ? CellType.Star : arrowCorner >= 0 ? CellType.Arrow : CellType.None;
            list.Add(new BoardCell(loop, c, r, type, arrowCorner >= 0 ? arrowOfCorner[arrowCorner] : Arrow.None,
                isSafe: type is CellType.Door or CellType.Star, isColored: type == CellType.Door, homeId: corner, loopIndex: loop));
        }
        for (var corner = 0; corner < CornerCount; corner++)
            for (var k = 0; k < HomeColumnLength; k++)
            {
                var (c, r) = Turn((7, 13 - k), corner);
                list.Add(new BoardCell(list.Count, c, r, CellType.None, Arrow.None, true, true, corner, -1));
            }
        for (var corner = 0; corner < CornerCount; corner++)
        {
            // the win box is the centre triangle touching the home column; it stands on the centre cell next to it
            var (c, r) = Turn((7, 8), corner);
            list.Add(new BoardCell(list.Count, c, r, CellType.WinBox, Arrow.None, true, true, corner, -1));
        }
        cells = [.. list];
        loopIndexById = [.. list.Select(cell => cell.LoopIndex)];
        foreach (var cell in cells)
            if (cell.LoopIndex >= 0 && !cell.IsSafe) UnsafeLoopCells |= 1UL << cell.LoopIndex;
        foreach (var cell in cells)
            if (cell.Type != CellType.WinBox) grid[cell.Row * Size + cell.Col] = cell;

        paths = new BoardCell[CornerCount][];
        pathIndexById = new int[CornerCount][];
        for (var corner = 0; corner < CornerCount; corner++)
        {
            var path = new BoardCell[PathLength];
            for (var i = 0; i <= ArrowIndex; i++) path[i] = cells[(corner * CornerSpacing + i) % LoopLength];
            for (var k = 0; k < HomeColumnLength; k++) path[ArrowIndex + 1 + k] = cells[LoopLength + corner * HomeColumnLength + k];
            path[TotalPosition] = cells[LoopLength + CornerCount * HomeColumnLength + corner];
            paths[corner] = path;
            var byId = new int[cells.Length];
            Array.Fill(byId, -1);
            for (var i = 0; i < path.Length; i++) byId[path[i].Id] = i;
            pathIndexById[corner] = byId;
        }
    }

    static (int c, int r) Turn((int c, int r) p, int quarterTurns)
    {
        // clockwise on screen (rows grow downwards): (dx, dy) -> (-dy, dx)
        int dx = p.c - 7, dy = p.r - 7;
        for (var i = 0; i < quarterTurns; i++) (dx, dy) = (-dy, dx);
        return (7 + dx, 7 + dy);
    }

    /// <summary>The 57 cells a pawn of this corner walks; index = the pawn's position.</summary>
    public IReadOnlyList<BoardCell> Path(int corner) => paths[corner];

    internal BoardCell[] PathArray(int corner) => paths[corner];

    internal BoardCell CellOf(int id) => cells[id];

    /// <summary>The loop index of a cell by id; -1 off the loop.</summary>
    internal int LoopIndexOf(int id) => loopIndexById[id];

    /// <summary>The loop cells that are not safe, as bits by loop index.</summary>
    internal ulong UnsafeLoopCells { get; }

    /// <summary>Index of a cell on a corner's path, or -1 when that path does not pass it (or the id is none).</summary>
    public int PathIndexOf(int corner, int cellId) =>
        (uint)cellId < (uint)cells.Length ? pathIndexById[corner][cellId] : -1;

    /// <summary>The cell at a grid square of the unturned board; null for yards, the centre and off-board squares.</summary>
    public BoardCell? CellAt(int col, int row) =>
        (uint)col < Size && (uint)row < Size ? grid[row * Size + col] : null;

    public BoardCell StartCell(int corner) => paths[corner][0];
    public BoardCell WinBox(int corner) => paths[corner][TotalPosition];
}
