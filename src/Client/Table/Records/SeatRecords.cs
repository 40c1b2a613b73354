namespace Client.Table;

// Small seat records that travel together with the seat events.

/// <summary>A seat in use.</summary>
public class PlayerPositionModel
{
    public int Pos;
}

/// <summary>The seat that was freed.</summary>
public class PlayerInfoModel
{
    public string UserId = "";
    public int Pos;
}

/// <summary>Held by every seat; carries nothing.</summary>
public class LPlayerHudDataModel
{
}

/// <summary>A finishing rank handed to a seat.</summary>
public class PlayerRankModel
{
    public string UserId = "";
    public int Rank;
}
