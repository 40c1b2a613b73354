namespace Client.App;

/// <summary>The active-version record of the start-up check.</summary>
public class UpdateModel
{
    public string? IOSAppLink;
    /// <summary>The update package of a build that is not a store build.</summary>
    public string? AndroidAppLink;
    /// <summary>The active version, a decimal number such as 1.5.</summary>
    public string? UpdatedAndroidAppVersion;
    public string? UpdatedIOSAppVersion;
    public string? BlockVersion;
    public bool IsForcefulUpdate;
    public string? IOSAppStoreLink;
    /// <summary>The store page.</summary>
    public string? AndroidAppStoreLink;
    /// <summary>Free-play mode; on when the server leaves it out.</summary>
    public bool IsFun = true;
}
