namespace Rules;

/// <summary>A seat's roll: the face shown.</summary>
public class DiceRollData
{
    public string UserId = "";
    public int Pos;
    public int DiceNumber;
    public int DNumber;
}
