namespace Client.Account;

/// <summary>Identity-verification states; the record carries the name in any letter case.</summary>
public enum KycStatus { APPROVED = 0, PENDING = 1, REJECTED = 2 }

/// <summary>The identity-verification record.</summary>
public class KycModel
{
    public string? UserId;
    public string? Guid;
    public string? Name;
    public string? PanCard;
    public string? PanNo;
    public string? PanName;
    public string? PanRemark;
    public bool IsBankVerified;
    public bool IsUpiVerified;
    /// <summary>Empty when nothing was submitted, otherwise a <see cref="Account.KycStatus"/> name.</summary>
    public string? KycStatus;
    public string? Msg = "";
}
