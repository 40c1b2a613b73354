namespace Client.Account;

public enum UserType { Guest = 0, Registered = 1 }

/// <summary>The signed-in user's profile, kept in stored settings under "pk_user_profile" (always without its PIN).</summary>
public class UserProfileModel
{
    /// <summary>The server-side identity token that wallet and profile requests send beside the user id.</summary>
    public string? Guid = "";
    /// <summary>Sign-in identity of Google and guest users.</summary>
    public string? LoginId = "";
    /// <summary>Never stored in plain settings and never sent in the room-join "profile" property.</summary>
    public string? Pin = "";
    /// <summary>A default picture's file name or a picture address.</summary>
    public string? PPic = "";
    public string? Name = "";
    public string? UName = "Guest";
    public string? UserId = "1";
    public string? MobNo = "";
    public string? Email = "";
    public string? ReferredBy = "";
    /// <summary>Once set, profile editing keeps the referral and mobile fields read-only.</summary>
    public bool IsProfileLock;
    public string? CountryId = "0";
    /// <summary>"0" or empty: no state chosen yet.</summary>
    public string? StateId = "0";
    public string? Earnings = "0";
    public double Coins;
    public string? GWon = "0";
    public string? WinR = "0%";
    public string? TwoPWin = "0";
    public string? FourPWin = "0";
    public string? PvtTblWin = "0";
    public bool IsKYC;
#pragma warning disable IDE1006 // the wire spells it so
    public UserType userType = UserType.Guest;
#pragma warning restore IDE1006
    /// <summary>The user's own referral code.</summary>
    public string? RefferCode = "";
    public bool IsActive;
}
