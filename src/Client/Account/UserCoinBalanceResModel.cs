namespace Client.Account;

/// <summary>The state of a payout account on file.</summary>
public enum AccountApprovalStatus { NONE = 0, PENDING = 1, REJECTED = 2, APPROVED = 3 }

/// <summary>The payout accounts on file.</summary>
public class UserAccountDetail
{
    public string? PaytmNo;
    public string? Upi;
    public string? AccountHolderName;
    public string? AccountNumber;
    public string? IfscCode;
}

/// <summary>The wallet: balances, withdrawal limits and fees, payout accounts and tax terms.</summary>
public class UserCoinBalanceResModel
{
    public string? UserId;
    public double Coins;
    public double DepositeCoin;
    public double WinCoin;
    public double BonusCoin;
    public double MaxWithdraw;
    public double MinWithdraw;
    public float WithdrawChargeBank;
    public bool IsBankFixed;
    public float WithdrawChargeUpi;
    public bool IsUpiFixed;
    public float WithdrawChargePaytm;
    public bool IsPaytmFixed;
    public bool IsMobileVerified;
    public float Tds;
    public bool IsBankAccountAdded;
    public bool IsUpiAdded;
    public AccountApprovalStatus UpiAddStatus;
    public AccountApprovalStatus BankAccAddStatus;
    public string? UpiRemark;
    public string? BankAccountRemark;
    public UserAccountDetail? AccountDetail;
    public float TdsFreeAmt;
    public string? TdsQueryUrl;
    public float TdsPercent;
}
