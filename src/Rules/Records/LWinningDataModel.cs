namespace Rules;

/// <summary>One row of a game's result.</summary>
public class LWinningDataModel
{
    public string UserId = "";
    public string Name = "";
    public int Rank;
    public int Pos;
    public double WinAmt;
    public string PicUrl = "1";
}
