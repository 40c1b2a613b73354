namespace Rules.Snakes;

/// <summary>One board level: where its snakes and ladders stand.</summary>
public class SLevel
{
    public int Level;
    public List<Info> Snakes = [];
    public List<Info> Ladders = [];
}
