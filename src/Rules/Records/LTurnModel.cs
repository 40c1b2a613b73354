namespace Rules;

/// <summary>Whose turn it is, with the number drawn for it.</summary>
public class LTurnModel
{
    public string UserId = "";
    public int Pos;
    public int TableActionTime;
    public int ActionTime;
    public bool IsWin;
    public int DiceNumber;
    public int DNumber;
    public bool SetTimer;
    public bool IsExtraRoll;
}
