namespace Rules;

/// <summary>One player's device-dice statistics; kept for the table's life, never stored or sent.</summary>
public class DiceInfoData
{
    public string UserId = "";
    /// <summary>Numbers drawn for the player so far.</summary>
    public int TurnCount;
    /// <summary>Sixes among them.</summary>
    public int SixCount;
    /// <summary>Draws in a row without a six while the player had no pawn in play.</summary>
    public int LastNon6Turn;
}
