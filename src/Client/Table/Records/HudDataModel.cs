namespace Client.Table;

/// <summary>A player's record summary, derived from the profile and sent as the player property "HudData".</summary>
public class HudDataModel
{
    public string? Earnings;
    public string? GWon;
    public string? WinR;
    public string? TwoPWin;
    public string? FourPWin;
    public string? PvtTblWin;
}
