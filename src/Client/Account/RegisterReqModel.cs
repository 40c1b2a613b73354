namespace Client.Account;

public enum REGISTER_TYPE { GOOGLE = 0, FACEBOOK = 1 }

/// <summary>The sign-up request; fields a sender leaves unset go out empty.</summary>
public class RegisterReqModel
{
    public string? MobNo = "";
    public string? Email = "";
    public string? LoginId = "";
    public string? UName = "";
    public string? PIN = "";
    public string? Otp = "";
    public string? DeviceId = "";
    public string? DeviceToken = "";
    public string? ReferralCode = "";
    public REGISTER_TYPE RegisterType = REGISTER_TYPE.GOOGLE;
}
