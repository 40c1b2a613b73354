namespace Client.Table;

/// <summary>The pawn-choice timer after an online roll.</summary>
public class PawnSelectenTimeDataModel
{
    public string UserId = "";
    public int Pos;
    public int TableActionTime;
    public int ActionTime;
    public int DiceNumber;
    public int DNumber;
    public bool IsJoiner;
}
