/*
 * Carries both platforms' links and float version numbers, plus a forced-update flag, without
 * logic.
 */
namespace Client.App;

/// <summary>The reply record of "checkforupdate".</summary>
public class UpdateAppModel
{
    public string? IOSAppLink;
    public string? AndroidAppLink;
    public float UpdatedAndroidAppVersion;
    public float UpdatedIOSAppVersion;
    public bool IsForcefulUpdate;
}
