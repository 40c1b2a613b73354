namespace LocalServer.World;

/// <summary>One reviewed item of a wallet (identity document or payout account) as the store keeps it.</summary>
public sealed record ReviewRow(string Value, DevReview Status, string Remark, DateTime SubmittedUtc, bool WillReject);

/// <summary>One withdrawal request (a payout or a claimed gift) as the store keeps it.</summary>
public sealed record WithdrawalRow(int Id, string Name, double Amount, string Pic, string TxnType, string Action, string Remark,
    DateTime RequestedUtc, DateTime? DecidedUtc, double Refundable);

/// <summary>
/// Everything the back end reads back of one account after a restart: identity and sign-in, profile, coins,
/// statistics, the identity check, the payout accounts and the claims. Compared by value to find what changed.
/// </summary>
public sealed record AccountRow
{
    public required string UserId { get; init; }
    public required string MobNo { get; init; }
    public required string Guid { get; init; }
    public required string Name { get; init; }
    public required string UName { get; init; }
    /// <summary>A default picture's name, an address, or a path on this server (its address left out: the port changes between runs).</summary>
    public required string PPic { get; init; }
    public required string Email { get; init; }
    public required string StateId { get; init; }
    public required string ReferredBy { get; init; }
    public required string RefferCode { get; init; }
    public required double DepositeCoin { get; init; }
    public required double WinCoin { get; init; }
    public required double BonusCoin { get; init; }
    public required int GamesPlayed { get; init; }
    public required int GamesWon { get; init; }
    public required int TwoPWin { get; init; }
    public required int FourPWin { get; init; }
    public required int PvtTblWin { get; init; }
    public required double Earnings { get; init; }
    public required bool IsKYC { get; init; }
    public required bool IsMobileVerified { get; init; }
    public required string Pin { get; init; }
    public required string LoginId { get; init; }
    public required bool IsProfileLock { get; init; }
    public required DateTime CreatedUtc { get; init; }
    public required DateTime NextJackpotClaimUtc { get; init; }
    public required bool WelcomeBonusClaimed { get; init; }
    public required ReviewRow Pan { get; init; }
    public required string PanName { get; init; }
    public required ReviewRow Upi { get; init; }
    public required ReviewRow Bank { get; init; }
    public required string BankHolder { get; init; }
    public required string BankIfsc { get; init; }
}

/// <summary>An account with its withdrawals, as it was last written.</summary>
public sealed record AccountState(AccountRow Account, IReadOnlyList<WithdrawalRow> Withdrawals)
{
    public bool SameAs(AccountState? other) =>
        other != null && Account == other.Account && Withdrawals.SequenceEqual(other.Withdrawals);
}

/// <summary>What was taken from each pot of an account for an entry: given back to the same pots.</summary>
public readonly record struct CoinSplit(double Bonus, double Deposit, double Win)
{
    public double Total => Bonus + Deposit + Win;
}

/// <summary>An entry charged at a table that has no result yet.</summary>
public sealed record OpenEntry(string RoomId, string UserId, CoinSplit Taken);
