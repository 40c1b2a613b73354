namespace Client.Account;

/// <summary>What a one-time code is for; sent by name as "OTPType".</summary>
public enum OtpType { Reg = 0, Login = 1 }

/// <summary>The "getotp" request; fields a sender leaves unset go out empty.</summary>
public class OtpReqModel
{
    public string? MobNo = "";
    public string? UName = "";
    /// <summary>Masked in every log line.</summary>
    public string? PIN = "";
    public string? ReferralCode = "";
    public string? OTPType = "";
}

/// <summary>The "getotp" reply; the code it may carry is never put into the sign-in field.</summary>
public class OtpResModel
{
    public string? Otp;
    public string? MobileNo;
}
