using Platform.Net;

namespace Client.Account;

/// <summary>The account plug-in's answer; the client reads the id, display name and e-mail.</summary>
#pragma warning disable IDE1006 // the plug-in spells them so
public class User
{
    public string? id;
    public bool status;
    public string? event_name;
    public string? error;
    public string? email;
    public string? displayName;
    public string? givenName;
    public string? familyName;
    public string? photoUrl;
    public string? expirationTime;
    public string? obfuscatedIdentifier;
    public List<string>? grantedScopes;

    public string toJson() => Json.Serialize(this);
}
#pragma warning restore IDE1006
