namespace Client.Net;

/// <summary>The reply of "currentgame": a running game to resume.</summary>
public class CurrentGameDataModel
{
#pragma warning disable IDE1006 // the wire spells these in lower case
    public GameMode gameMode;
#pragma warning restore IDE1006
    /// <summary>Its length tells a private room (10 characters or fewer) from an online one.</summary>
    public string? RoomName;
    public string? LobbyId;
    public string? RoomId;
    public bool IsSearchingEnable;
    public int MaxPlayer;
    public double Bet;
#pragma warning disable IDE1006
    public Game game;
#pragma warning restore IDE1006
}
