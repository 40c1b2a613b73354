namespace Client.Lobby;

// The leaderboard replies.

/// <summary>One leaderboard row.</summary>
public class LeaderboardModel
{
    public string? UserId;
    public string? Name;
    public long Rank;
    public double Points;
    /// <summary>A default-picture name of at most 2 characters, or the file name of an uploaded picture.</summary>
    public string? Pic;
    public string? MobNo;
}

/// <summary>The reply of "getleaderboardlist" for the current month.</summary>
public class LeaderboardDataModel
{
    public string? Img;
    public string? Rules;
    public List<LeaderboardModel> LeaderBoardData = new();
}

/// <summary>The reply of "getwinleaderboardlist".</summary>
public class LeaderBoardWin
{
    public string? Date;
    public string? Type;
    public string? Img;
    public List<LeaderboardModel> LeaderBoardData = new();
}

/// <summary>One player of a past month.</summary>
public class LeaderboardModelPrevious
{
    public string? Name;
    public string? MonthYear;
    public long Rank;
    public double Points;
    public string? Pic;
    public string? MobNo;
    public string? UserId;
}

/// <summary>One month of the reply "getleaderboardlistprevious".</summary>
public class LeaderBoardPrevious
{
    public string? Img;
    public string? MonthYear;
    public List<LeaderboardModelPrevious> Players = new();
}

/// <summary>The period a leaderboard is asked for; sent by name as "Time".</summary>
public enum LEADERBOARD_PERIOD { CurrentMonth = 0, LastMonth = 1, All = 2, Month = 3, Daily = 4 }
