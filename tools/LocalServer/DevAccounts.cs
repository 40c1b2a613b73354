using System.Collections.Concurrent;
using System.Globalization;
using LocalServer.World;
using Newtonsoft.Json.Linq;

namespace LocalServer;

/// <summary>One account of the development back end. Change it only while holding <see cref="Sync"/>.</summary>
public sealed class DevAccount
{
    public readonly object Sync = new();
    public required string UserId;
    public required string MobNo;
    public string Guid = System.Guid.NewGuid().ToString("N");
    public string Name = "";
    public string UName = "";
    public string PPic = "1.png";
    public string Email = "";
    public string StateId = "0";
    public string ReferredBy = "";
    public string RefferCode = "";
    /// <summary>Coins bought (and half the starting gift); spent first on entries.</summary>
    public double DepositeCoin = 250;
    /// <summary>Coins won at tables: the withdrawable part. Half the starting gift, so a withdrawal can be tried at once.</summary>
    public double WinCoin = 250;
    public double BonusCoin;
    public double Coins => DepositeCoin + WinCoin + BonusCoin;
    public int GamesPlayed, GamesWon, TwoPWin, FourPWin, PvtTblWin;
    public double Earnings;
    public bool IsKYC;
    public bool IsMobileVerified;
    /// <summary>The identity check, the two payout accounts, the withdrawals and the welcome bonus.</summary>
    public readonly DevWallet Wallet = new();
    /// <summary>The six-digit PIN chosen at sign-up; empty for an account made by a code sign-in.</summary>
    public string Pin = "";
    /// <summary>The sign-in identity of an account entry without a mobile number (guest, account sign-in).</summary>
    public string LoginId = "";
    /// <summary>Set once the profile holds a mobile number and a state: both are kept from then on.</summary>
    public bool IsProfileLock;
    public DateTime CreatedUtc = DateTime.UtcNow;
    /// <summary>From this moment (UTC) the jackpot wheel may be spun again.</summary>
    public DateTime NextJackpotClaimUtc = DateTime.MinValue;

    /// <summary>Takes an entry fee: bonus, then deposit, then winnings. False (and nothing taken) when short.</summary>
    public bool TryCharge(double amount) => TryCharge(amount, out _);

    /// <summary>Takes an entry fee as <see cref="TryCharge(double)"/> does, and says what came from each pot.</summary>
    public bool TryCharge(double amount, out CoinSplit taken)
    {
        lock (Sync)
        {
            taken = default;
            if (amount <= 0) return true;
            if (Coins + 1e-9 < amount) return false;
            var bonus = Take(ref BonusCoin, amount);
            var deposit = Take(ref DepositeCoin, amount - bonus);
            taken = new CoinSplit(bonus, deposit, Take(ref WinCoin, amount - bonus - deposit));
            return true;
        }

        static double Take(ref double pot, double wanted)
        {
            var taken = Math.Min(pot, wanted);
            pot -= taken;
            return taken;
        }
    }

    /// <summary>Gives an entry back to the pots it was taken from.</summary>
    public void Refund(CoinSplit taken)
    {
        lock (Sync)
        {
            BonusCoin += taken.Bonus;
            DepositeCoin += taken.Deposit;
            WinCoin += taken.Win;
        }
    }

    public void Credit(double winnings)
    {
        lock (Sync) { WinCoin += winnings; Earnings += winnings; }
    }

    /// <summary>Adds coins that can be played with but not withdrawn (the jackpot's prizes).</summary>
    public void CreditBonus(double coins)
    {
        lock (Sync) BonusCoin += coins;
    }
}

/// <summary>
/// The accounts of the development back end, shared by every part of it (sign-in, profile, wallet, the game host),
/// so a coin taken at a table is the coin the lobby's balance shows.
/// </summary>
public sealed partial class DevAccounts
{
    readonly ConcurrentDictionary<string, DevAccount> _byMobile = new();
    readonly ConcurrentDictionary<string, DevAccount> _byId = new();
    int _nextUser = 1000;

    /// <summary>An account book in memory only.</summary>
    public DevAccounts() : this(null) { }

    /// <summary>The account book kept in <paramref name="store"/>: what it holds is read back now.</summary>
    public DevAccounts(WorldStore? store)
    {
        _store = store;
        SignInCodes = new StoredMap<string>(store, store?.SignInCodes() ?? [], (b, mobile, code) => b.SetSignInCode(mobile, code), (b, mobile) => b.RemoveSignInCode(mobile));
        if (store != null) Load(store);
    }

    /// <summary>Raised when an account's coins change outside a request for them (a table's entry or win).</summary>
    public event Action<DevAccount>? BalanceChanged;

    /// <summary>The server's own address, for the pages an account's records point at.</summary>
    public Func<string> PagesAt { get; set; } = () => "";

    /// <summary>
    /// How long identity documents, payout accounts and withdrawals wait before the back office approves them; a
    /// change reaches the accounts already in the book too (those read back from the store among them).
    /// </summary>
    public TimeSpan ReviewDelay
    {
        get => _reviewDelay;
        set
        {
            _reviewDelay = value;
            foreach (var a in _byId.Values)
                lock (a.Sync) a.Wallet.ReviewDelay = value;
        }
    }

    TimeSpan _reviewDelay = TimeSpan.FromSeconds(5);

    public IReadOnlyCollection<DevAccount> All => _byId.Values.ToList();

    public DevAccount ForMobile(string mobile) => _byMobile.GetOrAdd(mobile, m =>
    {
        var id = Interlocked.Increment(ref _nextUser).ToString(CultureInfo.InvariantCulture);
        var account = new DevAccount
        {
            UserId = id,
            MobNo = m,
            Name = "Player " + id,
            UName = "Player" + id,
            RefferCode = "REF" + id,
        };
        account.Wallet.PagesAt = PagesAt();
        account.Wallet.ReviewDelay = ReviewDelay;
        _byId[id] = account;
        return account;
    });

    public DevAccount? FindMobile(string? mobile) => mobile != null && _byMobile.TryGetValue(mobile, out var a) ? a : null;

    /// <summary>The account of a sign-in identity (guest, account sign-in), made on first use.</summary>
    public DevAccount ForLoginId(string loginId, string mobile)
    {
        // kept apart from the mobile numbers: such an account may have none, or share its number text
        var a = ForMobile(LoginKey + loginId);
        lock (a.Sync)
        {
            if (a.LoginId.Length == 0)
            {
                a.LoginId = loginId;
                a.MobNo = mobile;
            }
        }
        return a;
    }

    const string LoginKey = "login:";

    /// <summary>Moves an account to another mobile number; false (nothing changed) when another account has it.</summary>
    public bool ChangeMobile(DevAccount a, string mobile)
    {
        lock (a.Sync)
        {
            if (a.MobNo == mobile) return true;
            if (!_byMobile.TryAdd(mobile, a)) return _byMobile.TryGetValue(mobile, out var held) && held == a;
            if (a.MobNo.Length > 0) _byMobile.TryRemove(new KeyValuePair<string, DevAccount>(a.MobNo, a));
            a.MobNo = mobile;
            return true;
        }
    }

    /// <summary>The account whose own referral code this is (letter case ignored).</summary>
    public DevAccount? FindReferral(string? code) => string.IsNullOrWhiteSpace(code) ? null
        : _byId.Values.FirstOrDefault(a => string.Equals(a.RefferCode, code.Trim(), StringComparison.OrdinalIgnoreCase));

    public DevAccount? ById(string? userId) => userId != null && _byId.TryGetValue(userId, out var a) ? a : null;

    /// <summary>A table or a payment changed the account's coins: kept at once, then told to the player.</summary>
    public void AnnounceBalance(DevAccount account)
    {
        Flush();
        BalanceChanged?.Invoke(account);
    }

    public static JObject Profile(DevAccount a)
    {
        lock (a.Sync)
        {
            return new JObject
            {
                ["Guid"] = a.Guid,
                ["LoginId"] = a.LoginId,
                ["Pin"] = "",
                ["PPic"] = a.PPic,
                ["Name"] = a.Name,
                ["UName"] = a.UName,
                ["UserId"] = a.UserId,
                ["MobNo"] = a.MobNo,
                ["Email"] = a.Email,
                ["ReferredBy"] = a.ReferredBy,
                ["IsProfileLock"] = a.IsProfileLock,
                ["CountryId"] = "1",
                ["StateId"] = a.StateId,
                ["Earnings"] = a.Earnings.ToString("0.##", CultureInfo.InvariantCulture),
                ["Coins"] = a.Coins,
                ["GWon"] = a.GamesWon.ToString(CultureInfo.InvariantCulture),
                ["WinR"] = (a.GamesPlayed == 0 ? 0 : 100 * a.GamesWon / a.GamesPlayed).ToString(CultureInfo.InvariantCulture) + "%",
                ["TwoPWin"] = a.TwoPWin.ToString(CultureInfo.InvariantCulture),
                ["FourPWin"] = a.FourPWin.ToString(CultureInfo.InvariantCulture),
                ["PvtTblWin"] = a.PvtTblWin.ToString(CultureInfo.InvariantCulture),
                ["IsKYC"] = a.IsKYC,
                ["userType"] = "Registered",
                ["RefferCode"] = a.RefferCode,
                ["IsActive"] = true,
            };
        }
    }

    public static JObject Balance(DevAccount a)
    {
        lock (a.Sync)
        {
            var w = a.Wallet;
            w.Review();
            return new JObject
            {
                ["UserId"] = a.UserId,
                ["Coins"] = a.Coins,
                ["DepositeCoin"] = a.DepositeCoin,
                ["WinCoin"] = a.WinCoin,
                ["BonusCoin"] = a.BonusCoin,
                ["MaxWithdraw"] = DevWallet.MaxWithdraw,
                ["MinWithdraw"] = DevWallet.MinWithdraw,
                ["WithdrawChargeBank"] = DevWallet.ChargeBank,
                ["IsBankFixed"] = DevWallet.IsBankFixed,
                ["WithdrawChargeUpi"] = DevWallet.ChargeUpi,
                ["IsUpiFixed"] = DevWallet.IsUpiFixed,
                ["WithdrawChargePaytm"] = 0f,
                ["IsPaytmFixed"] = true,
                ["IsMobileVerified"] = a.IsMobileVerified,
                ["Tds"] = DevWallet.TdsPercent,
                ["IsBankAccountAdded"] = w.Bank.Status != DevReview.None,
                ["IsUpiAdded"] = w.Upi.Status != DevReview.None,
                ["UpiAddStatus"] = w.Upi.Status.ToString().ToUpperInvariant(),
                ["BankAccAddStatus"] = w.Bank.Status.ToString().ToUpperInvariant(),
                ["UpiRemark"] = w.Upi.Remark,
                ["BankAccountRemark"] = w.Bank.Remark,
                // a real back end sends the accounts on file with every balance; the client must neither keep nor log them
                ["AccountDetail"] = new JObject
                {
                    ["PaytmNo"] = "",
                    ["Upi"] = w.Upi.Value,
                    ["AccountHolderName"] = w.BankHolder,
                    ["AccountNumber"] = w.Bank.Value,
                    ["IfscCode"] = w.BankIfsc,
                },
                ["TdsFreeAmt"] = DevWallet.TdsFreeAmount,
                ["TdsQueryUrl"] = w.PagesAt + "/wallet/tds",
                ["TdsPercent"] = DevWallet.TdsPercent,
            };
        }
    }
}
