using System.Globalization;
using Rules.Wallet;

namespace LocalServer;

/// <summary>What the back office has decided about a submitted document or account.</summary>
public enum DevReview { None, Pending, Rejected, Approved }

/// <summary>One submitted item under review: its value, its state and the back office's remark.</summary>
public sealed class DevReviewed
{
    public string Value = "";
    public DevReview Status;
    public string Remark = "";
    public DateTime SubmittedAt;
    /// <summary>The back office will refuse this one when its delay is over.</summary>
    public bool WillReject;

    public void Submit(string value, bool willReject)
    {
        Value = value;
        Status = DevReview.Pending;
        Remark = "";
        SubmittedAt = DateTime.UtcNow;
        WillReject = willReject;
    }

    /// <summary>Decides a pending item once the delay has passed.</summary>
    public void Review(TimeSpan delay, string rejection)
    {
        if (Status != DevReview.Pending || DateTime.UtcNow - SubmittedAt < delay) return;
        Status = WillReject ? DevReview.Rejected : DevReview.Approved;
        Remark = WillReject ? rejection : "";
    }
}

/// <summary>One withdrawal request (a payout or a claimed gift) as the history lists it.</summary>
public sealed class DevWithdrawal
{
    public int Id;
    public string Name = "";
    public double Amount;
    public string Pic = "";
    public string TxnType = "";
    public string Action = "Pending";
    public string Remark = "";
    public DateTime RequestedAt;
    public DateTime? DecidedAt;
    /// <summary>Winnings to give back when the request is cancelled (a gift's coins are not).</summary>
    public double Refundable;
}

/// <summary>
/// The wallet side of a development account: the identity check, the UPI and bank accounts, the withdrawal
/// requests and the welcome bonus. Read and change it only while holding the account's lock.
/// </summary>
public sealed class DevWallet
{
    public const double MinWithdraw = 100, MaxWithdraw = 10000;
    public const float ChargeBank = 10, ChargeUpi = 2;
    public const bool IsBankFixed = true, IsUpiFixed = false;
    public const float TdsFreeAmount = 500, TdsPercent = 30;
    public const double WelcomeBonus = 10;

    /// <summary>The identity number the back office always refuses, to try the rejected state.</summary>
    public const string RejectedPan = "ZZZZZ9999Z";
    /// <summary>Payout accounts the back office always refuses.</summary>
    public const string RejectedUpi = "reject@upi", RejectedAccount = "000000000000";

    public string PagesAt = "";
    public TimeSpan ReviewDelay = TimeSpan.FromSeconds(5);

    public readonly DevReviewed Pan = new();
    public string PanName = "";
    public readonly DevReviewed Upi = new();
    public readonly DevReviewed Bank = new();
    public string BankHolder = "", BankIfsc = "";
    public readonly List<DevWithdrawal> Withdrawals = new();
    public bool WelcomeBonusClaimed;
    int _nextWithdrawal = 1;

    /// <summary>Lets the back office decide what waited long enough.</summary>
    public void Review()
    {
        Pan.Review(ReviewDelay, "The name does not match the PAN records");
        Upi.Review(ReviewDelay, "This UPI id could not be verified");
        Bank.Review(ReviewDelay, "The account could not be verified");
        foreach (var w in Withdrawals)
        {
            if (w.Action != "Pending" || DateTime.UtcNow - w.RequestedAt < ReviewDelay) continue;
            w.Action = "Approved";
            w.Remark = "Paid";
            w.DecidedAt = DateTime.UtcNow;
        }
    }

    public static string KycStatusName(DevReview status) => status switch
    {
        DevReview.Pending => "Pending",
        DevReview.Approved => "Approved",
        DevReview.Rejected => "Rejected",
        _ => "",
    };

    /// <summary>The withdrawals kept from an earlier run; new ones are numbered after them.</summary>
    public void Restore(IEnumerable<DevWithdrawal> kept)
    {
        Withdrawals.AddRange(kept);
        _nextWithdrawal = Withdrawals.Count == 0 ? 1 : Withdrawals.Max(w => w.Id) + 1;
    }

    public DevWithdrawal Book(string name, double amount, string txnType, string pic, double refundable)
    {
        var w = new DevWithdrawal
        {
            Id = _nextWithdrawal++,
            Name = name,
            Amount = amount,
            TxnType = txnType,
            Pic = pic,
            RequestedAt = DateTime.UtcNow,
            Refundable = refundable,
        };
        Withdrawals.Add(w);
        return w;
    }

    /// <summary>The charges of a payout of this kind, as the client computes them before it asks.</summary>
    public static WithdrawalSummary Charges(double amount, bool upi) =>
        WithdrawalCharges.Calculate(amount, upi ? ChargeUpi : ChargeBank, upi ? IsUpiFixed : IsBankFixed, TdsFreeAmount, TdsPercent);

    public static string Money(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    public static string Day(DateTime at) => at.ToLocalTime().ToString("dd MMM yyyy HH:mm", CultureInfo.InvariantCulture);
}
