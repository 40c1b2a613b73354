namespace Client.Lobby;

// The small replies the lobby's requests get.

/// <summary>The reply of "getonlineplayers": a count per game, as text.</summary>
public class OnlinePlayers
{
    public string? Classic;
    public string? OneGoti;
    public string? Turbo;
    public string? Timer;
    public string? SnakeAndLadders;
}

/// <summary>The reply of "notice" and of "leaderboardrules".</summary>
public class NoticeModel
{
    public string? Msg;
}

/// <summary>Where a headline list is shown; sent by name.</summary>
public enum H_TYPE { NONE = 0, LOBBY = 1, SHOP = 2, WITHDRAW = 3 }

/// <summary>One headline.</summary>
public class HeadlinesDataModel
{
    public string? Headlines;
}

/// <summary>The won-games list asked for; sent by name.</summary>
public enum GameWinType { TWO_PLAYER = 0, FOUR_PLAYER = 1, PRIVATE = 2 }

/// <summary>One won game.</summary>
public class GameDetails
{
    public string? Game;
    public string? UserId;
    public string? Bet;
    public string? WinRank;
    public string? WinAmt;
    public string? Date;
    public string? WinDate;
}

/// <summary>The data of the "claimwelcomebonus" reply: the new balance.</summary>
public class ClaimBonusModel
{
    public double Coins;
}
