/*
 * Checks the wallet's pure rules from tables of cases: withdrawal charges, payout account details,
 * typed amounts, masking and payment addresses. Each theory passes one row to a static method and
 * compares the result, so no server or dialog is needed. A null expectation means no problem was
 * found in the payout checks, but a refused page in the payment check.
 */
using Client.Wallet;
using Rules.Wallet;

namespace Client.Tests.Wallet;

public class WalletRulesTests
{
    /// <summary>
    /// The fee comes off first, and tax falls only on what then exceeds the tax-free amount. In the
    /// first row 1000 - 10 = 990, 30% of the 490 above 500 is 147, and 843 remains. When isFixed is
    /// false the fee is a percentage.
    /// </summary>
    [Theory]
    [InlineData(1000, 10, true, 500, 30, 10, 147, 843)]
    [InlineData(400, 2, false, 500, 30, 8, 0, 392)]
    // the amount after the fee exactly at the tax-free amount: no tax
    [InlineData(510, 10, true, 500, 30, 10, 0, 500)]
    [InlineData(1000, 10, true, 500, 20, 10, 98, 892)]
    [InlineData(1000, 2, false, 0, 30, 20, 294, 686)]
    [InlineData(150, 2.5, false, 0, 12.5, 3.75, 18.28125, 127.96875)]
    public void AWithdrawalsFeeTaxAndNet(double amount, float fee, bool isFixed, float free, float rate, double f, double tds, double net)
    {
        var s = WithdrawalCharges.Calculate(amount, fee, isFixed, free, rate);
        // Rounding to nine places keeps binary floating-point noise from failing an exact
        // comparison.
        Assert.Equal((amount, f, tds, net), (s.Amount, Math.Round(s.Fee, 9), Math.Round(s.Tds, 9), Math.Round(s.Net, 9)));
    }

    /// <summary>
    /// Spaces inside the id are dropped too, and text of spaces alone counts as missing, not
    /// invalid.
    /// </summary>
    [Theory]
    [InlineData("asha@okbank", null)]
    [InlineData(" asha.k-1 @ok bank ", null)]
    [InlineData("asha@ok@bank", PayoutRules.MESSAGE_INVALID_UPI)]
    [InlineData("asha@", PayoutRules.MESSAGE_INVALID_UPI)]
    [InlineData("asha#1@okbank", PayoutRules.MESSAGE_INVALID_UPI)]
    [InlineData("   ", PayoutRules.MESSAGE_ENTER_UPI)]
    public void AUpiIdIsCheckedWithoutItsSpaces(string vpa, string? problem) => Assert.Equal(problem, PayoutRules.CheckUpi(vpa));

    /// <summary>
    /// After trimming, four letters, a zero and six more characters are required, eleven in all.
    /// </summary>
    [Theory]
    [InlineData("sbin0001234", true)]
    [InlineData(" HDFC0ABC123 ", true)]
    [InlineData("SBIN1001234", false)]
    [InlineData("SBIN000123", false)]
    [InlineData("SBIN00012345", false)]
    [InlineData("S1IN0001234", false)]
    public void AnIfscIsUpperCasedThenChecked(string typed, bool valid) => Assert.Equal(valid, PayoutRules.IsValidIfsc(PayoutRules.CleanIfsc(typed)));

    /// <summary>
    /// Blank fields are reported before a mismatch: the fourth row has both and expects the
    /// blank-field message.
    /// </summary>
    [Theory]
    [InlineData("Asha", "1234 5678 9012", "123456789012", "sbin0001234", null)]
    [InlineData("", "123456789012", "123456789012", "SBIN0001234", PayoutRules.MESSAGE_ALL_FIELDS)]
    [InlineData("Asha", "123456789012", "", "SBIN0001234", PayoutRules.MESSAGE_ALL_FIELDS)]
    [InlineData("Asha", "123456789012", "123456789013", "", PayoutRules.MESSAGE_ALL_FIELDS)]
    [InlineData("Asha", "123456789012", "123456789013", "SBIN0001234", PayoutRules.MESSAGE_ACCOUNT_MISMATCH)]
    [InlineData("Asha", "123456789012", "123456789012", "SBIN1001234", PayoutRules.MESSAGE_INVALID_IFSC)]
    public void ABankAccountIsCheckedInTheFormsOrder(string name, string number, string confirmation, string ifsc, string? problem) =>
        Assert.Equal(problem, PayoutRules.CheckBank(name, number, confirmation, ifsc));

    [Theory]
    [InlineData("150", true, 150)]
    [InlineData(" 99.5 ", true, 99.5)]
    [InlineData("1,000", false, 0)]
    [InlineData("abc", false, 0)]
    [InlineData(".", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("NaN", false, 0)]
    public void AnAmountParsesInvariantlyOrNotAtAll(string text, bool ok, double amount)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // a display culture with a decimal comma must not change what a typed amount means
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        // The culture must be put back even when an assertion throws, or later tests on this
        // thread could inherit it.
        try
        {
            Assert.Equal(ok, WalletText.TryParseAmount(text, out var parsed));
            // A refused text must also leave zero in the out value.
            Assert.Equal(amount, parsed);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// A value of four characters or fewer is masked whole, since its last four would reveal
    /// everything.
    /// </summary>
    [Theory]
    [InlineData("ABCDE1234F", "******234F")]
    [InlineData("1234", "****")]
    [InlineData("", "")]
    public void AStoredIdentityNumberShowsOnlyItsLastFour(string value, string shown) => Assert.Equal(shown, WalletText.MaskIdentity(value));

    /// <summary>
    /// The user id is escaped, so its "&amp;" cannot start another query parameter. The development
    /// setting admits http, but still no other scheme.
    /// </summary>
    [Theory]
    [InlineData("https://pay.example/p?plan=1&userid=", "u 7&x", false, "https://pay.example/p?plan=1&userid=u%207%26x")]
    [InlineData("http://127.0.0.1:5000/wallet/pay?plan=1&userid=", "77", false, null)]
    [InlineData("http://127.0.0.1:5000/wallet/pay?plan=1&userid=", "77", true, "http://127.0.0.1:5000/wallet/pay?plan=1&userid=77")]
    [InlineData("javascript:alert(1)//", "77", true, null)]
    [InlineData("", "77", true, null)]
    public void APaymentPageOpensOnlyOverHttpsOrTheDevelopmentSetting(string paymentUrl, string userId, bool allowHttp, string? opened) =>
        Assert.Equal(opened, PaymentPanelController.PaymentPage(paymentUrl, userId, allowHttp));
}
