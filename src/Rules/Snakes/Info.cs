namespace Rules.Snakes;

/// <summary>One snake or ladder of a level: squares counted from 1.</summary>
public class Info
{
    public int Index;
    public int From;
    public int To;
    /// <summary>A ladder's climb length, which sets how long the climb takes; 0 for snakes.</summary>
    public int JumpCount;
}
