using System.Text.RegularExpressions;
using Client.Account;
using Client.App;
using Client.Wallet;
using Platform.Engine;
using static Client.Tests.Wallet.WalletFixture;

namespace Client.Tests.Wallet;

/// <summary>The wallet as a person uses it, against the development back end; pictures go to artifacts/screens/wallet.</summary>
public class WalletJourneyTests
{
    [Fact]
    public void APlayerVerifiesAddsPayoutAccountsWithdrawsSeesTheHistoryBuysCoinsAndClaimsAGift() => Run(601, (t, f) =>
    {
        var lobby = f.Lobby;
        // the lobby fetched the gift list as it opened
        Assert.True(Until(t, () => PreferenceManager.GetGiftList()?.Count > 0));
        t.Advance(1);
        f.Picture(t, "lobby");

        // the identity check: the form, then pending with the number masked, then verified
        Press(t, lobby.BtnKyc);
        var kyc = lobby.KycDialog;
        Assert.True(Until(t, () => Shown(kyc) && f.Answered("getkycdata") && kyc.TxtHeaderNote.Visible));
        t.Advance(0.5);
        TypeInto(t, kyc.InputFieldFullName, "Asha Verma");
        TypeInto(t, kyc.InputFieldPanNo, "abcde1234f");
        Assert.Equal("ABCDE1234F", kyc.InputFieldPanNo.text);
        Assert.True(kyc.BtnSubmit.Interactable);
        f.Picture(t, "kyc-form");
        Press(t, kyc.BtnSubmit);
        Assert.True(Until(t, () => kyc.ImgKycStatus.Visible));
        Assert.Equal(("******234F", "******234F", false), (kyc.TxtPanNo.Text, kyc.InputFieldPanNo.text, kyc.BtnSubmit.Visible));
        Assert.False(PreferenceManager.GetUserProfile()!.IsKYC);
        f.Picture(t, "kyc-pending");
        Press(t, kyc.BtnClose);
        t.Advance(0.5);
        Thread.Sleep(700); // the back office takes its time
        Press(t, lobby.BtnKyc);
        Assert.True(Until(t, () => PreferenceManager.GetUserProfile()!.IsKYC));
        t.Advance(0.5);
        f.Picture(t, "kyc-verified");
        Press(t, kyc.BtnClose);
        t.Advance(0.5);

        // a bank account and a UPI id, both sent for approval from the withdrawal dialog
        Press(t, lobby.BtnWithdrawAmount);
        var withdraw = lobby.WithdrawAmountDialog;
        Assert.True(Until(t, () => Shown(withdraw) && withdraw.UserInfo != null));
        t.Advance(0.5);
        f.Picture(t, "withdraw-no-accounts");
        Press(t, withdraw.BtnAddBankAccount);
        var bank = withdraw.BankAccAdd;
        TypeInto(t, bank.InputFieldAccountName, "Asha Verma");
        TypeInto(t, bank.InputFieldAccountNumber, "1234 5678 9012");
        TypeInto(t, bank.InputFieldConfirmAccountNumber, "123456789012");
        TypeInto(t, bank.InputFieldIFSC, "sbin0001234");
        Assert.Equal(("123456789012", "SBIN0001234"), (bank.InputFieldAccountNumber.text, bank.InputFieldIFSC.text));
        f.Picture(t, "bank-account-form");
        Press(t, bank.BtnProceed);
        Assert.True(Until(t, () => !Shown(bank) && withdraw.UserInfo!.BankAccAddStatus == AccountApprovalStatus.PENDING));
        Press(t, withdraw.BtnAddUpi);
        TypeInto(t, withdraw.UpiAdd.InputFieldUpi, " asha@okbank ");
        f.Picture(t, "upi-form");
        Press(t, withdraw.UpiAdd.BtnProceed);
        Assert.True(Until(t, () => !Shown(withdraw.UpiAdd) && withdraw.UserInfo!.UpiAddStatus == AccountApprovalStatus.PENDING));
        Assert.Equal(("Withdraw/status-pending", false), (withdraw.BtnAddUpi.Picture.SpriteName, withdraw.BtnAddUpi.Interactable));
        f.Picture(t, "withdraw-accounts-pending");
        Press(t, withdraw.BtnClose);
        t.Advance(0.5);
        Thread.Sleep(700);

        // approved: the UPI id is chosen, the bank account offered beside it; the summary comes before the request
        Press(t, lobby.BtnWithdrawAmount);
        Assert.True(Until(t, () => Shown(withdraw) && withdraw.ToggleUpi.Visible));
        Assert.Equal((true, true, false), (withdraw.ToggleUpi.isOn, withdraw.ToggleBankAccount.Visible, withdraw.ToggleBankAccount.isOn));
        Assert.Equal(("1000", "Withdrawal Fee (2%)", "TDS (30%)"), (withdraw.TxtWinAmount.Text, withdraw.TxtCharges.Text, withdraw.TxtTds.Text));
        TypeInto(t, withdraw.InputFieldAmount, "1000");
        Assert.Equal(("Rs. 1000", "Rs. 20", "Rs. 144", "Rs. 836"),
            (withdraw.TxtTotalAmt.Text, withdraw.TxtChargesAmt.Text, withdraw.TxtTdsAmt.Text, withdraw.TxtWithdrawalAmt.Text));
        f.Picture(t, "withdraw-summary");
        Press(t, withdraw.BtnWithdraw);
        Assert.True(Until(t, () => !Shown(withdraw)));
        Assert.Equal(WithdrawAmountDialogController.MESSAGE_SENT, Toast());
        lock (f.Account.Sync) Assert.Equal(0, f.Account.WinCoin);

        // the request in the history
        Press(t, lobby.BtnWithdrawHistory);
        var history = lobby.WithdrawlHistoryDialog;
        Assert.True(Until(t, () => history.shownList.Count == 1));
        t.Advance(0.6);
        var row = (ItemWithdrawHistory)history.ContentWithdrawHistory.BoundRows[0];
        Assert.Equal(("Withdrawal to UPI", "1000", "Status: Pending", false), (row.TxtName.Text, row.TxtCoin.Text, row.TxtAction.Text, row.TxtApprovedDate.Visible));
        Assert.False(history.TxtNoDataFound.Visible);
        f.Picture(t, "history");
        Press(t, history.BtnClose);
        t.Advance(0.5);

        // coins bought on the payment page arrive with the server's balance push
        var before = PreferenceManager.GetUserProfile()!.Coins;
        Press(t, lobby.BtnAddCoin);
        var shop = lobby.ShopDialog;
        Assert.True(Until(t, () => shop.rows.Count == 4));
        t.Advance(0.5);
        Assert.Equal(("\u20B910", "10"), (shop.rows[0].TxtAmount.Text, shop.rows[0].TxtCoin.Text));
        f.Picture(t, "shop");
        Press(t, shop.rows[0].BtnPurchase);
        t.Advance(0.3);
        f.Picture(t, "payment-choice");
        Press(t, shop.PaymentPanel.BtnBank);
        t.Advance(0.3);
        var browser = ApplicationDialogManager.Instance!.Browser;
        Assert.True(Shown(browser));
        var page = f.Opened.Single();
        Assert.EndsWith("userid=" + f.Account.UserId, page.AbsoluteUri);
        f.Picture(t, "payment-page-open");
        PayOnThePage(page);
        Assert.True(Until(t, () => PreferenceManager.GetUserProfile()!.Coins == before + 10));
        Assert.Equal((before + 10).ToString(System.Globalization.CultureInfo.InvariantCulture), lobby.TxtCoins.Text);
        Press(t, browser.BtnClose);
        Assert.True(Until(t, () => f.Count("getprofile") >= 1));
        Press(t, shop.BtnClose);
        t.Advance(0.5);

        // a gift claimed with coins
        Press(t, lobby.BtnGift);
        var gifts = lobby.GiftListDialog;
        Assert.True(Until(t, () => gifts.rows.Count == 4));
        t.Advance(1);
        f.Picture(t, "gifts");
        var coins = PreferenceManager.GetUserProfile()!.Coins;
        Press(t, gifts.rows[0].BtnClaim);
        Assert.True(Until(t, () => PreferenceManager.GetUserProfile()!.Coins == coins - 50));
        Assert.Equal("Your gift request is booked", Toast());

        // nothing of the identity or payout details reached the log
        string log;
        lock (f.LogLines) log = string.Join("\n", f.LogLines);
        // the test folder's random name is hex and can hold "234f" by chance
        log = Regex.Replace(log, "lq-test-[0-9a-f]{32}", "lq-test-<folder>");
        Assert.Contains("panverification", log);
        // nor the mobile number beyond its last two digits (the bank check sends it as "phone")
        foreach (var secret in new[] { "ABCDE1234F", "234F", "asha@okbank", "123456789012", "SBIN0001234", WalletFixture.Mobile[..8] })
            Assert.DoesNotContain(secret, log, StringComparison.OrdinalIgnoreCase);
    }, reviewDelay: 0.6, drawing: TestHost.HasDisplay, account: a => a.WinCoin = 1000);

    /// <summary>What the person does in the browser: open the page and press its pay button.</summary>
    static void PayOnThePage(Uri page)
    {
        using var http = new HttpClient();
        var html = http.GetStringAsync(page).GetAwaiter().GetResult();
        var token = Regex.Match(html, "name=\"token\" value=\"([0-9A-F]+)\"").Groups[1].Value;
        Assert.NotEmpty(token);
        var paid = http.PostAsync(new Uri(page, "/wallet/pay"), new FormUrlEncodedContent([new("token", token)])).GetAwaiter().GetResult();
        Assert.True(paid.IsSuccessStatusCode);
    }
}
