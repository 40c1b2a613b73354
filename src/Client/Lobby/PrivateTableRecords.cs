namespace Client.Lobby;

// The records of the private-table requests.

/// <summary>The data of "createpvttable".</summary>
public class CreatePvtTblReqModel
{
    public string? UserId;
    public double BetAmount;
    public int Players;
    public string? Game;
    public string? GameMode;
}

/// <summary>The reply of "createpvttable": the new table's id, also its room name.</summary>
public class CreatePvtTblResModel
{
    public string? TblId;
}

/// <summary>The reply of "getpvttable": the table behind a code, every field as text.</summary>
public class PvtTblInfoModel
{
    public string? UserId;
    public string? BetAmount;
    public string? Players;
    public string? TblId;
    public string? Game;
    public string? GameMode;
    public string? WinAmt;
}

/// <summary>The data of "joinpvttable".</summary>
public class JoinPvtTblReqModel
{
    public string? UserId;
    public string? TblId;
}

/// <summary>The reply of "joinpvttable"; it carries nothing the client reads.</summary>
public class JoinPvtTblResModel
{
}
