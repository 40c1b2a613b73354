namespace Client.App;

/// <summary>The start-up check's reply: an optional maintenance notice, the active version and the UI scale ratio.</summary>
public class MaintenanceUpdateModel
{
    /// <summary>Present only while a maintenance notice is to be shown.</summary>
    public MaintenanceModel? MaintenanceModel;
    public UpdateModel? ActiveAppVersion;
    public float ScaleRatio;
    public string? BetNotice;
    public string? PlayStoreGmail = "";
}
