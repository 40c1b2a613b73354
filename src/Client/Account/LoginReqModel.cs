namespace Client.Account;

/// <summary>The sign-in request; also the remembered credential, which lives in the protected store only.</summary>
public class LoginReqModel
{
    public string? MobNo;
    public string? LoginId;
    /// <summary>The one-time code or the account's PIN; masked in every log line.</summary>
    public string? Pin;
    public string? DeviceId;
    public string? DeviceToken;
}
