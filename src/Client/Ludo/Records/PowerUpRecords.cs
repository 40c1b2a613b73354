namespace Client.Ludo;

/// <summary>Even-odd uses left after a purchase or a use.</summary>
public class EvenOddDataModel
{
    public string UserId = "";
    public int EOCount;
    public double Coins;
    public bool IsCanBuyEO;
}

/// <summary>A player's ready mark.</summary>
public class ReadyDataModel
{
    public string UserId = "";
    public bool IsReady;
}
