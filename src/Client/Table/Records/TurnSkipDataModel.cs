namespace Client.Table;

/// <summary>A player skipped a turn; how many so far.</summary>
public class TurnSkipDataModel
{
    public string UserId = "";
    public int Pos;
    public int TurnSkiped;
}
