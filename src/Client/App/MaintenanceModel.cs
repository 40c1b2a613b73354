namespace Client.App;

/// <summary>A maintenance notice; only IsForefull and Msg are used.</summary>
public class MaintenanceModel
{
    /// <summary>The notice blocks start-up while the installed version is not newer than the active one.</summary>
    public bool IsForefull;
    public string? Msg;
    public float AndroidVersion;
    public float IosVersion;
    // Kept as the server's text: the dates are not used, and an unexpected date form must not lose the notice.
    public string? StartDate;
    public string? EndDate;
}
