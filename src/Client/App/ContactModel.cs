namespace Client.App;

/// <summary>The server's contact and configuration record, kept in stored settings under "contact_us_data".</summary>
public class ContactModel
{
    public string? Email = "";
    public string? Facebook = "";
    public string? Twitter = "";
    public string? Instagram = "";
    public string? YouTube = "";
    public string? Messenger = "";
    public string? Telegram = "";
    public string? WhatsApp = "";
    public string? SupportContact = "";
    public string? TermsUrl = "";
    public string? PrivacyPolicyUrl = "";
    /// <summary>The base address of the plain HTTP form calls.</summary>
    public string? BaseUrl = "";
    public string? GameRuleUrl = "";
    /// <summary>The lobby shows its leaderboard button.</summary>
    public bool IsActive;
    public string? Website = "";
    public string? ShareLink = "";
    public string? BrandName = "";
    public string? TeamInfo = "";
    public double BonusAmt;
    public bool IsBonusLive;
    public string? ClassicRuleUrl = "";
    public string? TurboRuleUrl = "";
    public string? TimerRuleUrl = "";
    public string? ClassicVideoUrl = "";
    public string? TurboVideoUrl = "";
    public string? TimerVideoUrl = "";
}
