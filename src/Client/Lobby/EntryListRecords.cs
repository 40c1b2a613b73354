namespace Client.Lobby;

/// <summary>The entry-list request of the online table chooser.</summary>
public class OnlineGameBetReqModel
{
    /// <summary>The stored profile's id with surrounding blanks removed.</summary>
    public string? UserId;
    /// <summary>The entry-list lobby key, e.g. "ONLINE_TURBO_2".</summary>
    public string? Lobby;
    public int Players;
#pragma warning disable IDE1006 // the wire spells them so
    public Game game;
    public GameMode gameMode;
#pragma warning restore IDE1006
}

/// <summary>One entry amount of the list.</summary>
public class OnlineGameBetResModel
{
    public string? BetId;
    /// <summary>The prize.</summary>
    public double WinAmt;
    /// <summary>The entry amount; 0 is a free table.</summary>
    public double BetAmt;
    /// <summary>How many players wait at this amount, as text.</summary>
    public string? OnlinePlayer;
    public bool IsLocked;
}

public class PlayerGameLossesInfo
{
#pragma warning disable IDE1006
    public string? msg;
#pragma warning restore IDE1006
    public bool IsEnablePlay;
    public bool IsEnableBreak;
}

/// <summary>The data of the entry-list reply.</summary>
public class GameBetDataModel
{
#pragma warning disable IDE1006
    public List<OnlineGameBetResModel>? betList;
    public PlayerGameLossesInfo? gameLossesInfo;
#pragma warning restore IDE1006
}
