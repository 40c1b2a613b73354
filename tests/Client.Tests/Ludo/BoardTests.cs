/*
 * Pins down the geometry of the standard Ludo board that the move rules build on. A pawn's
 * position is an index into its corner's path: 0 to 50 run along the loop shared by all corners,
 * 51 to 55 up the corner's own home column, and 56 is its win box. Each corner starts 13 loop
 * cells after the one before, which is how an index on one path converts to another.
 */
using Client.App;
using Client.Ludo;
using Rules.Ludo;

namespace Client.Tests.Ludo;

public class BoardTests
{
    /// <summary>
    /// One board serves all the tests here, which only read from it.
    /// </summary>
    static readonly LudoBoard Board = LudoBoard.Standard;

    [Fact]
    public void EveryPathHolds57DistinctCellsEndingInItsOwnWinBox()
    {
        for (var corner = 0; corner < 4; corner++)
        {
            var path = Board.Path(corner);
            Assert.Equal(57, path.Count);
            Assert.Equal(57, path.Distinct().Count());
            Assert.Equal(CellType.WinBox, path[56].Type);
            // A path uses 51 of the 52 loop cells, since it turns off just before it would reach
            // its own start again. The six cells after that carry loop index -1 and the corner's
            // HomeId.
            Assert.All(path.Take(51), c => Assert.True(c.LoopIndex >= 0));
            Assert.All(path.Skip(51), c => Assert.Equal(-1, c.LoopIndex));
            Assert.All(path.Skip(51), c => Assert.Equal(corner, c.HomeId));
        }
        // Four corners with six cells of their own plus the 52 shared loop cells make 76; the next
        // check shows that no two of them lie on the same square.
        Assert.Equal(4 * 6 + 52, Board.Cells.Count);
        Assert.Equal(Board.Cells.Count, Board.Cells.Select(c => (c.Col, c.Row)).Distinct().Count());
    }

    [Fact]
    public void LoopCellsAreSharedObjectsAndIndex13IsTheNextCornersStart()
    {
        for (var corner = 0; corner < 4; corner++)
        {
            var next = (corner + 1) % 4;
            Assert.Same(Board.Path(next)[0], Board.Path(corner)[13]);
            // Index 13 on one path is index 0 on the next, and 50 is 37. The comparison stops at
            // 50 because the first path then leaves the loop.
            for (var i = 13; i <= 50; i++)
                Assert.Same(Board.Path(corner)[i], Board.Path(next)[i - 13]);
        }
    }

    [Fact]
    public void TheLoopFollowsTheBoardLayout()
    {
        var p0 = Board.Path(0);
        (int, int)[] expected = [(6, 13), (6, 12), (6, 11), (6, 10), (6, 9), (5, 8), (4, 8), (3, 8), (2, 8), (1, 8), (0, 8), (0, 7), (0, 6), (1, 6)];
        Assert.Equal(expected, p0.Take(14).Select(c => (c.Col, c.Row)));
        Assert.Equal((7, 14), (p0[50].Col, p0[50].Row));
        Assert.Equal([(7, 13), (7, 12), (7, 11), (7, 10), (7, 9)], p0.Skip(51).Take(5).Select(c => (c.Col, c.Row)));
        Assert.Equal([(1, 6), (8, 1), (13, 8)], Enumerable.Range(1, 3).Select(k => (Board.StartCell(k).Col, Board.StartCell(k).Row)));
        Assert.Equal([(1, 7), (5, 7)], new[] { Board.Path(1)[51], Board.Path(1)[55] }.Select(c => (c.Col, c.Row)));
        Assert.Equal([(7, 1), (7, 5)], new[] { Board.Path(2)[51], Board.Path(2)[55] }.Select(c => (c.Col, c.Row)));
        Assert.Equal([(13, 7), (9, 7)], new[] { Board.Path(3)[51], Board.Path(3)[55] }.Select(c => (c.Col, c.Row)));
        // consecutive loop cells touch (diagonally where an arm turns the centre's corner), the loop closes on itself
        var loop = Board.Cells.Where(c => c.LoopIndex >= 0).OrderBy(c => c.LoopIndex).ToList();
        // The modulo pairs cell 51 with cell 0. Taking the larger of the two distances lets a
        // diagonal step count as 1, as from (6, 9) to (5, 8).
        for (var i = 0; i < 52; i++)
        {
            var (a, b) = (loop[i], loop[(i + 1) % 52]);
            Assert.Equal(1, Math.Max(Math.Abs(a.Col - b.Col), Math.Abs(a.Row - b.Row)));
        }
        Assert.Null(Board.CellAt(2, 12)); // inside a yard
        Assert.Same(p0[8], Board.CellAt(2, 8));
    }

    [Fact]
    public void SafeCellsAgreeWithSafePositionsOnEveryPath()
    {
        for (var corner = 0; corner < 4; corner++)
        {
            var path = Board.Path(corner);
            // Compares in both directions: a safe cell missing from SafePositions fails just as a
            // listed one that is not safe.
            for (var i = 0; i < 57; i++)
                Assert.Equal(i > 50 || LudoBoard.SafePositions.Contains(i), path[i].IsSafe);
        }
        // The eight are the four start cells and the four stars; the stars lie at 8 plus a
        // multiple of 13.
        Assert.Equal(8, Board.Cells.Count(c => c.LoopIndex >= 0 && c.IsSafe));
        Assert.Equal([8, 21, 34, 47], Board.Cells.Where(c => c.Type == CellType.Star).Select(c => c.LoopIndex));
    }

    [Fact]
    public void StartStarAndArrowCellsAreMarked()
    {
        for (var corner = 0; corner < 4; corner++)
        {
            var path = Board.Path(corner);
            Assert.Equal(CellType.Door, path[0].Type);
            Assert.Equal(CellType.Star, path[8].Type);
            Assert.Equal(CellType.Arrow, path[50].Type);
            // the arrow points from its cell into the home column
            var (dc, dr) = path[50].Arrow switch { Arrow.Up => (0, -1), Arrow.Down => (0, 1), Arrow.Left => (-1, 0), _ => (1, 0) };
            // Rows grow downwards, so Up subtracts one: for corner 0, (7, 14) leads to (7, 13).
            Assert.Equal((path[51].Col, path[51].Row), (path[50].Col + dc, path[50].Row + dr));
        }
        Assert.Equal(Arrow.Up, Board.Path(0)[50].Arrow);
    }

    [Fact]
    public void PathIndexOfMeasuresAlongThatCornersPath()
    {
        Assert.Equal(13, Board.PathIndexOf(0, Board.StartCell(1).Id));
        Assert.Equal(0, Board.PathIndexOf(1, Board.StartCell(1).Id));
        Assert.Equal(-1, Board.PathIndexOf(0, Board.Path(1)[51].Id)); // another corner's home column
        // Corner 3 starts at loop index 39, so its index 12 is loop cell 51, the only one that
        // corner 0's path leaves out.
        Assert.Equal(-1, Board.PathIndexOf(0, Board.Path(3)[12].Id)); // the cell before corner 0's start
        Assert.Equal(-1, Board.PathIndexOf(0, -1));
    }
}
