namespace Client.App;

/// <summary>
/// What differs between builds and machines, read from "client.settings.json" beside the program and the
/// LUDOQUORRIN_* environment variables. No key or password has a default here.
/// </summary>
public class BuildSettings
{
    /// <summary>The hub's address with its scheme, e.g. "https://host:port".</summary>
    public string HubAddress = "";
    /// <summary>The 32-character key shared with the server for the hub envelopes.</summary>
    public string CipherKey = "";
    /// <summary>The back office of the start-up check and the device report.</summary>
    public string BackOfficeUrl = "";
    /// <summary>A public service that answers a GET with the caller's address as plain text.</summary>
    public string IpEchoUrl = "";
    /// <summary>The product's web address, appended to shared texts.</summary>
    public string ProductWebUrl = "";
    /// <summary>The about-us page the settings open.</summary>
    public string AboutUsUrl = "";
    public string PlatformName = "Desktop";
    /// <summary>A newer version is installed through the store page (not an in-app download).</summary>
    public bool IsStoreBuild = true;
    /// <summary>
    /// The development setting: plain http (and unencrypted web sockets) to the hub and the form posts is allowed.
    /// Off, every server address must be https; the local back end's run script turns it on.
    /// </summary>
    public bool AllowHttpVerification;
    /// <summary>The ten-digit identity of the free-play guest entry.</summary>
    public string GuestIdentity = "";
    /// <summary>The e-mail address the guest entry sends.</summary>
    public string GuestEmail = "";
    public bool LogEnabled;
    /// <summary>Tests: every permission reads as refused.</summary>
    public bool DenyPermissions;

    public static BuildSettings Load(string? filePath = null, Func<string, string?>? env = null) =>
        Platform.Storage.BuildSettingsLoader.Load<BuildSettings>(filePath, env);
}
