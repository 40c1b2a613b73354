namespace Rules.Snakes;

public enum SquareMark { None, SnakeHead, LadderFoot }

/// <summary>
/// The 100-square path marked with one level. Positions are path indexes: square n is position n - 1,
/// 99 (<see cref="TotalPosition"/>) is the last square, where a pin finishes.
/// </summary>
public sealed class SnakesBoard
{
    public const int Squares = 100;
    public const int TotalPosition = Squares - 1;

    readonly SquareMark[] marks = new SquareMark[Squares];
    readonly int[] targets = Enumerable.Repeat(-1, Squares).ToArray();
    readonly int[] jumps = new int[Squares];
    readonly int[] snakeIndex = Enumerable.Repeat(-1, Squares).ToArray();
    readonly bool[] safe = new bool[Squares];

    public SLevel Level { get; }

    public SnakesBoard(SLevel level, IEnumerable<int>? safePositions = null)
    {
        Level = level;
        foreach (var s in level.Snakes)
        {
            marks[s.From - 1] = SquareMark.SnakeHead;
            targets[s.From - 1] = s.To - 1;
            snakeIndex[s.From - 1] = s.Index;
        }
        foreach (var l in level.Ladders)
        {
            marks[l.From - 1] = SquareMark.LadderFoot;
            targets[l.From - 1] = l.To - 1;
            jumps[l.From - 1] = l.JumpCount;
        }
        foreach (var p in safePositions ?? []) safe[p] = true;
    }

    static readonly SnakesBoard?[] plain = new SnakesBoard?[SnakesLevels.All.Count];

    /// <summary>The board of a built-in level without safe squares; boards never change, so games share one.</summary>
    internal static SnakesBoard Plain(SLevel level) =>
        (uint)level.Level < (uint)plain.Length && ReferenceEquals(SnakesLevels.All[level.Level], level)
            ? plain[level.Level] ??= new SnakesBoard(level)
            : new SnakesBoard(level);

    public SquareMark MarkAt(int position) => marks[position];
    public bool IsSnake(int position) => marks[position] == SquareMark.SnakeHead;
    public bool IsLadder(int position) => marks[position] == SquareMark.LadderFoot;
    public bool IsSafe(int position) => safe[position];
    /// <summary>Where a snake or ladder at this position carries a pin; -1 when it carries nothing.</summary>
    public int ToPos(int position) => targets[position];
    public int LadderJump(int position) => jumps[position];
    /// <summary>The snake's place in its level's list, which picks its slide curve; -1 for no snake.</summary>
    public int SnakeIndex(int position) => snakeIndex[position];
}
