namespace Client.Lobby;

/// <summary>Which won games the history lists; sent by member name as "WinType".</summary>
public enum GameWinType { TWO_PLAYER = 0, FOUR_PLAYER = 1, PRIVATE = 2 }

/// <summary>One won game, every field as the server writes it.</summary>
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
