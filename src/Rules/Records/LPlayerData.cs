namespace Rules;

/// <summary>One seat's player as the room sends it, and the device games' stored seat list entry.</summary>
public class LPlayerData
{
    public string UserId = "";
    public int Pos;
    public string Name = "";
    public string MobNo = "";
    public double Coins;
    public string PicUrl = "";
    public bool IsBot;
    public int WinRank;
    public PlayerState state = PlayerState.INACTIVE;
    public List<LPawnDataModel> PawnData = LPawnDataModel.InYard();
    public string HudData = "";
    public bool IsCanBuyEO;
    public int EOCount;
}
