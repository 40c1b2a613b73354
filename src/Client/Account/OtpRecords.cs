namespace Client.Account;

/// <summary>What a one-time code is for; sent by name.</summary>
public enum OtpType { Reg = 0, Login = 1 }

/// <summary>The data of "getotp"; fields a sender leaves unset go out empty.</summary>
public class OtpReqModel
{
    public string? MobNo = "";
    public string? UName = "";
    public string? PIN = "";
    public string? ReferralCode = "";
    /// <summary>The name of an <see cref="OtpType"/>.</summary>
    public string? OTPType = "";
}

/// <summary>The reply of "getotp" and "getwithdrawotp".</summary>
public class OtpResModel
{
    public string? Otp;
    public string? MobileNo;
}

/// <summary>The step of a mobile verification; sent by name.</summary>
public enum REQUEST_TYPE { GET_OTP = 0, VERIFY_MOBILE = 1 }
