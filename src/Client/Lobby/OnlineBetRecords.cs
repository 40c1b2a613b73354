namespace Client.Lobby;

// The entry-amount list of the online table choosers.

/// <summary>The request of the entry list, as named request data and as an HTTP form.</summary>
public class OnlineGameBetReqModel
{
    public string? UserId;
    /// <summary>The entry-list lobby key, e.g. "ONLINE_TURBO_2".</summary>
    public string? Lobby;
    public int Players;
#pragma warning disable IDE1006 // the wire spells these in lower case
    public Game game;
    public GameMode gameMode;
#pragma warning restore IDE1006
}

/// <summary>One entry amount.</summary>
public class OnlineGameBetResModel
{
    public string? BetId;
    public double WinAmt;
    /// <summary>0 is a free table.</summary>
    public double BetAmt;
    /// <summary>The number of players waiting at this amount, as text.</summary>
    public string? OnlinePlayer;
    public bool IsLocked;
}

/// <summary>The losses notice that comes with the HTTP entry list.</summary>
public class PlayerGameLossesInfo
{
#pragma warning disable IDE1006
    public string? msg;
#pragma warning restore IDE1006
    public bool IsEnablePlay;
    public bool IsEnableBreak;
}

/// <summary>The Data of the HTTP entry-list reply.</summary>
public class GameBetDataModel
{
#pragma warning disable IDE1006
    public List<OnlineGameBetResModel> betList = new();
    public PlayerGameLossesInfo? gameLossesInfo;
#pragma warning restore IDE1006
}
