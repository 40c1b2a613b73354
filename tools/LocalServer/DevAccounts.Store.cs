using System.Globalization;
using LocalServer.World;

namespace LocalServer;

// Keeping the account book: the accounts live in memory while the back end runs, and every change reaches the
// store with the next flush, which writes just the accounts that differ from what was last written.
public sealed partial class DevAccounts
{
    readonly WorldStore? _store;
    // what the store holds, by user id and by key; read and changed only inside the store's transactions
    readonly Dictionary<string, AccountState> _saved = [];
    readonly Dictionary<string, string> _savedKeys = [];

    /// <summary>The one-time sign-in codes by mobile number: a code remembered as a sign-in stays good across restarts.</summary>
    public StoredMap<string> SignInCodes { get; }

    /// <summary>Where a failure to keep the accounts is reported.</summary>
    public TextWriter Log { get; set; } = TextWriter.Null;

    /// <summary>Whether the accounts are kept anywhere but in memory.</summary>
    public bool IsStored => _store != null;

    void Load(WorldStore store)
    {
        foreach (var state in store.Accounts())
        {
            var a = Restore(state);
            _byId[a.UserId] = a;
            _saved[a.UserId] = state;
            if (int.TryParse(a.UserId, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > _nextUser) _nextUser = n;
        }
        foreach (var (key, userId) in store.Keys())
        {
            if (!_byId.TryGetValue(userId, out var a)) continue;
            _byMobile[key] = a;
            _savedKeys[key] = userId;
        }
    }

    /// <summary>
    /// Writes every account that changed since it was last written, and <paramref name="alongside"/> in the same
    /// transaction (a table's entries with the coins they took). Without a store it does nothing.
    /// </summary>
    public void Flush(Action<WorldStore.Batch>? alongside = null)
    {
        if (_store == null) return;
        try
        {
            _store.Write(batch =>
            {
                var accounts = new List<AccountState>();
                foreach (var a in _byId.Values)
                {
                    var now = Snapshot(a);
                    _saved.TryGetValue(a.UserId, out var was);
                    if (now.SameAs(was)) continue;
                    batch.SaveAccount(now, was == null || !now.Withdrawals.SequenceEqual(was.Withdrawals));
                    accounts.Add(now);
                }
                var keys = _byMobile.Select(k => (k.Key, k.Value.UserId)).Where(k => !_savedKeys.TryGetValue(k.Key, out var id) || id != k.UserId).ToList();
                foreach (var (key, userId) in keys) batch.SetKey(key, userId);
                var gone = _savedKeys.Keys.Where(k => !_byMobile.ContainsKey(k)).ToList();
                foreach (var key in gone) batch.RemoveKey(key);
                alongside?.Invoke(batch);
                batch.Committed(() =>
                {
                    foreach (var s in accounts) _saved[s.Account.UserId] = s;
                    foreach (var (key, userId) in keys) _savedKeys[key] = userId;
                    foreach (var key in gone) _savedKeys.Remove(key);
                });
            });
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or InvalidOperationException)
        {
            // the run goes on in memory; the next flush tries again with everything that differs
            Log.WriteLine("the accounts could not be kept: " + e.Message);
        }
    }

    /// <summary>Pages and pictures of this server, named by their path here, get the server's address of this run.</summary>
    public void Rebase(string address)
    {
        foreach (var a in _byId.Values)
        {
            lock (a.Sync)
            {
                a.PPic = LocalAddress.Served(a.PPic, address);
                a.Wallet.PagesAt = address;
            }
        }
    }

    /// <summary>
    /// Gives back the entries of tables that had no result when the last run ended (it was killed): each to the
    /// pots it came from. Returns how many were given back.
    /// </summary>
    public IReadOnlyList<OpenEntry> GiveBackOpenEntries()
    {
        if (_store == null) return [];
        var open = _store.OpenEntries();
        if (open.Count == 0) return [];
        var given = new List<OpenEntry>();
        foreach (var entry in open)
        {
            if (ById(entry.UserId) is not { } a) continue;
            a.Refund(entry.Taken);
            given.Add(entry);
            Log.WriteLine($"gave back the entry of {a.UserId} ({entry.Taken.Total.ToString(CultureInfo.InvariantCulture)} coins) at table {entry.RoomId}, left without a result by the last run");
        }
        Flush(b => b.RemoveAllEntries());
        return given;
    }

    AccountState Snapshot(DevAccount a)
    {
        lock (a.Sync)
        {
            var w = a.Wallet;
            var row = new AccountRow
            {
                UserId = a.UserId,
                MobNo = a.MobNo,
                Guid = a.Guid,
                Name = a.Name,
                UName = a.UName,
                PPic = LocalAddress.Kept(a.PPic, PagesAt()),
                Email = a.Email,
                StateId = a.StateId,
                ReferredBy = a.ReferredBy,
                RefferCode = a.RefferCode,
                DepositeCoin = a.DepositeCoin,
                WinCoin = a.WinCoin,
                BonusCoin = a.BonusCoin,
                GamesPlayed = a.GamesPlayed,
                GamesWon = a.GamesWon,
                TwoPWin = a.TwoPWin,
                FourPWin = a.FourPWin,
                PvtTblWin = a.PvtTblWin,
                Earnings = a.Earnings,
                IsKYC = a.IsKYC,
                IsMobileVerified = a.IsMobileVerified,
                Pin = a.Pin,
                LoginId = a.LoginId,
                IsProfileLock = a.IsProfileLock,
                CreatedUtc = a.CreatedUtc,
                NextJackpotClaimUtc = a.NextJackpotClaimUtc,
                WelcomeBonusClaimed = w.WelcomeBonusClaimed,
                Pan = Review(w.Pan),
                PanName = w.PanName,
                Upi = Review(w.Upi),
                Bank = Review(w.Bank),
                BankHolder = w.BankHolder,
                BankIfsc = w.BankIfsc,
            };
            return new AccountState(row, [.. w.Withdrawals.Select(x => new WithdrawalRow(x.Id, x.Name, x.Amount, x.Pic, x.TxnType, x.Action, x.Remark, x.RequestedAt, x.DecidedAt, x.Refundable))]);
        }

        static ReviewRow Review(DevReviewed r) => new(r.Value, r.Status, r.Remark, r.SubmittedAt, r.WillReject);
    }

    DevAccount Restore(AccountState state)
    {
        var r = state.Account;
        var a = new DevAccount
        {
            UserId = r.UserId,
            MobNo = r.MobNo,
            Guid = r.Guid,
            Name = r.Name,
            UName = r.UName,
            PPic = r.PPic,
            Email = r.Email,
            StateId = r.StateId,
            ReferredBy = r.ReferredBy,
            RefferCode = r.RefferCode,
            DepositeCoin = r.DepositeCoin,
            WinCoin = r.WinCoin,
            BonusCoin = r.BonusCoin,
            GamesPlayed = r.GamesPlayed,
            GamesWon = r.GamesWon,
            TwoPWin = r.TwoPWin,
            FourPWin = r.FourPWin,
            PvtTblWin = r.PvtTblWin,
            Earnings = r.Earnings,
            IsKYC = r.IsKYC,
            IsMobileVerified = r.IsMobileVerified,
            Pin = r.Pin,
            LoginId = r.LoginId,
            IsProfileLock = r.IsProfileLock,
            CreatedUtc = r.CreatedUtc,
            NextJackpotClaimUtc = r.NextJackpotClaimUtc,
        };
        var w = a.Wallet;
        w.PagesAt = PagesAt();
        w.ReviewDelay = ReviewDelay;
        w.WelcomeBonusClaimed = r.WelcomeBonusClaimed;
        Review(w.Pan, r.Pan);
        w.PanName = r.PanName;
        Review(w.Upi, r.Upi);
        Review(w.Bank, r.Bank);
        w.BankHolder = r.BankHolder;
        w.BankIfsc = r.BankIfsc;
        w.Restore(state.Withdrawals.Select(x => new DevWithdrawal
        {
            Id = x.Id,
            Name = x.Name,
            Amount = x.Amount,
            Pic = x.Pic,
            TxnType = x.TxnType,
            Action = x.Action,
            Remark = x.Remark,
            RequestedAt = x.RequestedUtc,
            DecidedAt = x.DecidedUtc,
            Refundable = x.Refundable,
        }));
        return a;

        static void Review(DevReviewed to, ReviewRow from)
        {
            to.Value = from.Value;
            to.Status = from.Status;
            to.Remark = from.Remark;
            to.SubmittedAt = from.SubmittedUtc;
            to.WillReject = from.WillReject;
        }
    }
}
