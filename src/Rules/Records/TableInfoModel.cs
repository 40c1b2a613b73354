namespace Rules;

/// <summary>The chosen table, handed from the lobby to a game scene through stored settings and sent as "TableInfo".</summary>
public class TableInfoModel
{
    public string? LobbyName;
    public string? RoomName;
    public int MaxPlayer = 4;
    public Game game = Game.LUDO;
    public GameType gameType = GameType.ONLINE;
    public GameMode gameMode = GameMode.CLASSIC;
    public PinColor pinColor = PinColor.red;
    public double BetAmount;
    public double WinAmount;
    public bool IsJoinRoom;
    public int EvenOddCost;
    public int EvenOddCount;
    public int MaxTurnSkip;
    public bool IsEnablePinIndex;
    public bool IsEvenOddEnable;
    public bool IsEnableAutoDiceRoll;
    public int PlayerTTL = 120;
    public int RoomTTL = 360;
    public string Plugin = "LudoPlugin";
    public string? LobbyId;
    public string? RoomId;
    public string? TableCharge;
    public bool IsSearchingEnable;
    public int Level;
}
