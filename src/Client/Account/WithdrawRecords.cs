namespace Client.Account;

// The withdrawal requests and their history.

/// <summary>The payout kind; sent by name.</summary>
public enum WD_TYPE { PAYTM = 0, UPI = 1, BANK = 2 }

/// <summary>The data of "withdrawamountguid"; the sender fills Guid from the stored profile.</summary>
public class WithdrawAmountReqModel
{
    public string? UserId;
    public string? Guid;
    public string? Type;
    public string? PaytmNo;
    public string? Upi;
    public string? AccountHolderName;
    public string? AccountNumber;
    public string? IfscCode;
    public string? Amount;
    public string? Otp;
}

/// <summary>The reply of "withdrawamountguid": the new balance.</summary>
public class WithdrawAmountResModel
{
    public double Coins;
}

/// <summary>One withdrawal history row.</summary>
public class WithdrawHistoryModel
{
    public int Id;
    public string? Name;
    public string? Cost;
    public string? Pic;
    public string? ShippingDetail;
    /// <summary>The state text, such as "Approved", "Rejected" or "Cancelled".</summary>
    public string? Action;
    public string? ActionOn;
    public string? Remark;
    public string? TxnType;
    public string? ReqstdOn;
    public string? ApprvdOn;
}
