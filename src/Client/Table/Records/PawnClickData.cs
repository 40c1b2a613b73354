namespace Client.Table;

/// <summary>A chosen pawn and where it goes.</summary>
public class PawnClickData
{
    public string UserId = "";
    public int Index;
    public int DiceNumber;
    public int FromPos;
    public int ToPos;
}
