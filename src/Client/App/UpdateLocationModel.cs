namespace Client.App;

/// <summary>The reply record of the location-update call.</summary>
public class UpdateLocationModel
{
    public bool IsStateLocked;
    public int Code;
    public string? Msg;
    public bool Status;
}
