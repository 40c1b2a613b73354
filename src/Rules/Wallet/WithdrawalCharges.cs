namespace Rules.Wallet;

/// <summary>The fee, the tax deducted at source and the net amount of one withdrawal.</summary>
public readonly record struct WithdrawalSummary(double Amount, double Fee, double Tds, double Net);

/// <summary>
/// The withdrawal arithmetic the client shows before sending and the back end books: a fee (fixed rupees or a
/// percentage of the amount), then tax on what exceeds the tax-free amount after the fee. Float settings are
/// widened to double before any arithmetic so client and server agree to the last digit.
/// </summary>
public static class WithdrawalCharges
{
    public static WithdrawalSummary Calculate(double amount, float fee, bool isFixed, float tdsFreeAmount, float tdsPercent)
    {
        double f = isFixed ? fee : amount * fee / 100;
        double free = tdsFreeAmount;
        double tds = amount - f > free ? (amount - (f + free)) * tdsPercent / 100 : 0;
        return new WithdrawalSummary(amount, f, tds, amount - (f + tds));
    }
}
