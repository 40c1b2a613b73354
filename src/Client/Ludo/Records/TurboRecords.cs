namespace Client.Ludo;

/// <summary>A player's list of dice numbers in Turbo.</summary>
public class DiceNumbersDataModel
{
    public string UserId = "";
    public int Pos;
    public List<DNumbers> Numbers = [];
}

/// <summary>One entry of a Turbo number list.</summary>
public class DNumbers
{
    public int Index;
    public bool IsActive;
    public bool IsSkip;
    public int Number;
}

/// <summary>A Turbo turn: which list entry is played (negative: an extra roll).</summary>
public class TurboTurnDataModel
{
    public string UserId = "";
    public int Pos;
    public int TableActionTime;
    public int ActionTime;
    public int Index;
    public int DiceNumber;
}

/// <summary>Moves left in the game.</summary>
public class MoveLeftDataModel
{
    public int MoveLeft;
}

/// <summary>The score shown on a player's corner.</summary>
public class PlayerPointsDataModel
{
    public string UserId = "";
    public int Pos;
    public int Points;
}
