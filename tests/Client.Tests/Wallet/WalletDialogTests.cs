using Client.Account;
using Client.App;
using Client.Net;
using Client.Wallet;
using Newtonsoft.Json.Linq;
using Platform.Desktop;
using static Client.Tests.Wallet.WalletFixture;

namespace Client.Tests.Wallet;

/// <summary>The wallet's dialogs in the lobby, each fed the records a back end may answer with.</summary>
public class WalletDialogTests
{
    static RpcResponseModel Kyc(string? status, string pan = "ABCDE1234F", string remark = "", string msg = "") => new()
    {
        Status = true,
        Data = JToken.FromObject(new KycModel { PanName = "Asha Verma", PanNo = pan, PanRemark = remark, KycStatus = status, Msg = msg }),
    };

    [Fact]
    public void TheIdentityCheckShowsEachStateOfTheBackOffice() => Run(611, (t, f) =>
    {
        var kyc = f.Lobby.KycDialog;
        kyc.InitDialog();
        // the development back end has nothing on file yet: the form
        Assert.True(Until(t, () => f.Answered("getkycdata") && kyc.TxtHeaderNote.Visible && kyc.ToggleConsent.Parent!.Visible));
        t.Advance(0.5);
        Assert.True(kyc.InputFieldPanNo.interactable);

        kyc.ShowReply(Kyc("pending", msg: "Being checked"));
        Assert.Equal((false, false, true, "Verification Pending!", true), (kyc.TxtHeaderNote.Visible, kyc.BtnSubmit.Visible, kyc.ImgKycStatus.Visible,
            ((Myra.Graphics2D.UI.Label)kyc.ImgKycStatus.Widgets[0]).Text, kyc.TxtNotice.Visible));
        Assert.Equal(("******234F", false), (kyc.InputFieldPanNo.text, kyc.InputFieldPanNo.interactable));

        kyc.ShowReply(Kyc("rejected", remark: "Name does not match"));
        Assert.Equal((true, false, "Name does not match"), (kyc.BtnResubmit.Visible, kyc.TxtNotice.Visible, kyc.TxtPanRemark.Text));
        Press(t, kyc.BtnResubmit);
        Assert.Equal(("", "", true, false, true, false), (kyc.InputFieldPanNo.text, kyc.TxtPanRemark.Text, kyc.InputFieldPanNo.interactable,
            kyc.ImgKycStatus.Visible, kyc.BtnSubmit.Visible, kyc.BtnSubmit.Interactable));

        // a refused reply only says why
        kyc.ShowReply(new RpcResponseModel { Status = false, Message = "Try again later" });
        Assert.Equal(("Try again later", true), (Toast(), kyc.BtnSubmit.Visible));

        // any letter case of the state counts; approval is stored in the profile
        kyc.ShowReply(Kyc("APPROVED"));
        Assert.Equal(("Verified Successfully!", false, false), (((Myra.Graphics2D.UI.Label)kyc.ImgKycStatus.Widgets[0]).Text, kyc.BtnSubmit.Visible, kyc.TxtNotice.Visible));
        Assert.True(PreferenceManager.GetUserProfile()!.IsKYC);
    });

    [Fact]
    public void APanIsUpperCasedAsTypedAndTheFieldTakesNothingBeyondItsForm() => Run(612, (t, f) =>
    {
        var kyc = f.Lobby.KycDialog;
        kyc.InitDialog();
        // the status fetch answers before anything is typed
        Assert.True(Until(t, () => f.Answered("getkycdata") && kyc.TxtHeaderNote.Visible));
        t.Advance(0.5);
        TypeInto(t, kyc.InputFieldPanNo, "abcde1234");
        Assert.Equal((KycDialogController.MESSAGE_INVALID_PAN, false), (Toast(), kyc.BtnSubmit.Interactable));
        TypeInto(t, kyc.InputFieldPanNo, "fxx");
        // the form ends after its tenth character: what is typed after it is not taken
        Assert.Equal(("ABCDE1234F", true), (kyc.InputFieldPanNo.text, kyc.BtnSubmit.Interactable));
        Press(t, kyc.BtnSubmit);
        Assert.Equal(KycDialogController.MESSAGE_FILL_DETAILS, Toast());
    });

    static UserCoinBalanceResModel Balance(AccountApprovalStatus upi, AccountApprovalStatus bank, double win = 500, double min = 100, double max = 400,
        float tdsPercent = 30, string upiRemark = "") => new()
        {
            WinCoin = win,
            MinWithdraw = min,
            MaxWithdraw = max,
            WithdrawChargeBank = 10,
            IsBankFixed = true,
            WithdrawChargeUpi = 2,
            IsUpiFixed = false,
            TdsFreeAmt = 500,
            TdsPercent = tdsPercent,
            UpiAddStatus = upi,
            BankAccAddStatus = bank,
            IsUpiAdded = upi != AccountApprovalStatus.NONE,
            IsBankAccountAdded = bank != AccountApprovalStatus.NONE,
            UpiRemark = upiRemark,
        };

    [Fact]
    public void TheWithdrawalDialogChoosesAnApprovedAccountAndGuardsTheAmount() => Run(613, (t, f) =>
    {
        var w = f.Lobby.WithdrawAmountDialog;
        w.InitDialog();
        Assert.True(Until(t, () => w.UserInfo != null));

        // both approved: UPI is chosen and priced, the bank offered; the tax label carries the server's rate
        w.ShowBalance(Balance(AccountApprovalStatus.APPROVED, AccountApprovalStatus.APPROVED, tdsPercent: 25));
        Assert.Equal((true, true, true, false), (w.ToggleUpi.Visible, w.ToggleUpi.isOn, w.ToggleBankAccount.Visible, w.ToggleBankAccount.isOn));
        Assert.Equal(("Withdrawal Fee (2%)", "TDS (25%)", false), (w.TxtCharges.Text, w.TxtTds.Text, w.BtnAddUpi.Visible));

        // only the bank approved: its toggle is switched on, so withdrawing is never a silent no-op
        w.ShowBalance(Balance(AccountApprovalStatus.REJECTED, AccountApprovalStatus.APPROVED, upiRemark: "Name mismatch"));
        Assert.Equal((false, true, "Withdrawal Fee (10)"), (w.ToggleUpi.Visible, w.ToggleBankAccount.isOn, w.TxtCharges.Text));
        Assert.Equal(("Withdraw/status-retry", true, true, "Name mismatch"), (w.BtnAddUpi.Picture.SpriteName, w.BtnAddUpi.Interactable, w.TxtUpiRemark.Visible, w.TxtUpiRemark.Text));

        (string typed, string? toast, string field)[] cases =
        [
            ("", "Min. withdrawal amount is 100", ""),
            ("99.99", "Min. withdrawal amount is 100", ""),
            ("450", "Max. withdrawal amount is 400", ""),
            ("501", WithdrawAmountDialogController.MESSAGE_INSUFFICIENT, ""),
        ];
        foreach (var (typed, toast, field) in cases)
        {
            w.InputFieldAmount.SetTextWithoutNotify(typed);
            w.InputFieldAmount.onEndEdit.Invoke(typed);
            Assert.Equal((toast, field, false), (Toast(), w.InputFieldAmount.text, w.BtnWithdraw.Interactable));
        }

        // the whole of the winnings passes both balance checks
        w.ShowBalance(Balance(AccountApprovalStatus.APPROVED, AccountApprovalStatus.NONE, win: 400, max: 1000));
        w.InputFieldAmount.SetTextWithoutNotify("400");
        w.InputFieldAmount.onEndEdit.Invoke("400");
        Assert.Equal(("Rs. 8", "Rs. 392", true), (w.TxtChargesAmt.Text, w.TxtWithdrawalAmt.Text, w.BtnWithdraw.Interactable));

        // changed without an end of edit: the limits are checked again before anything is sent
        w.InputFieldAmount.SetTextWithoutNotify("50");
        Press(t, w.BtnWithdraw);
        Assert.Equal(("Min. withdrawal amount is 100", ""), (Toast(), w.InputFieldAmount.text));

        // accounts on file but none approved: the button says they wait for approval rather than asking for one
        w.ShowBalance(Balance(AccountApprovalStatus.PENDING, AccountApprovalStatus.PENDING));
        w.InputFieldAmount.SetTextWithoutNotify("200");
        Press(t, w.BtnWithdraw);
        Assert.Equal(WithdrawAmountDialogController.MESSAGE_BOTH_PENDING, Toast());
        t.Advance(0.5);
        Assert.Equal(0, f.Count("withdrawamountguid"));

        // coins that change while it is open (the welcome bonus) show as the stored balance
        RpcController.Instance!.ClaimWelcomeBonus();
        Assert.True(Until(t, () => w.TxtWinAmount.Text == "510"));
    });

    [Fact]
    public void AmountsThatRoundUpToAThousandOfTheirUnitShowInTheNextOne() => Run(618, (t, f) =>
    {
        var w = f.Lobby.WithdrawAmountDialog;
        w.InitDialog();
        Assert.True(Until(t, () => w.UserInfo != null));
        w.ShowBalance(Balance(AccountApprovalStatus.APPROVED, AccountApprovalStatus.NONE, win: 2e9, max: 2e9));
        w.InputFieldAmount.SetTextWithoutNotify("999999999");
        w.InputFieldAmount.onEndEdit.Invoke("999999999");
        t.Advance(0.5);
        f.Picture(t, "withdraw-boundary");
        // the fee is 2%: 19,999,999.98 is "20M", and the amount itself "1B", never "1000M"
        Assert.Equal(("Rs. 1B", "Rs. 20M"), (w.TxtTotalAmt.Text, w.TxtChargesAmt.Text));
        Assert.DoesNotContain("1000", w.TxtWithdrawalAmt.Text + w.TxtTdsAmt.Text);
    });

    [Fact]
    public void ShopRowsAreRebuiltFromEachReplyAndAUpiLinkIsShownAsAQrCode() => Run(614, (t, f) =>
    {
        var shop = f.Lobby.ShopDialog;
        shop.InitDialog();
        Assert.True(Until(t, () => shop.rows.Count == 4));
        var plans = new ShopDataModel
        {
            PlanList = [new PlanModel { Id = "7", Price = "99", Coin = "120" }, new PlanModel { Id = "8", Price = "5" }],
            IsEnableOnline = false,
            IsEnableUPI = true,
        };
        shop.OnPlans(plans);
        shop.OnPlans(plans);
        Assert.Equal(2, shop.rows.Count);
        Assert.Equal(2, shop.rows.Count(r => r.gameObject.activeSelf && !r.gameObject.IsDestroyed));
        Assert.Equal(("\u20B95", ""), (shop.rows[1].TxtAmount.Text, shop.rows[1].TxtCoin.Text));
        Assert.Equal((false, true), (shop.PaymentPanel.BtnBank.Interactable, shop.PaymentPanel.BtnUpi.Interactable));

        // opened again: the server's plans, and a UPI payment: a code to scan and a link to copy, nothing handed to the system
        shop.HideDialog();
        t.Advance(0.5);
        shop.InitDialog();
        Assert.True(Until(t, () => shop.rows.Count == 4));
        t.Advance(0.5);
        Press(t, shop.rows[1].BtnPurchase);
        t.Advance(0.2);
        Press(t, shop.PaymentPanel.BtnUpi);
        var qr = shop.PaymentPanel.UpiQr;
        Assert.True(Until(t, () => Shown(qr)));
        Assert.StartsWith("upi://pay?", qr.Link);
        Assert.NotNull(qr.ImgQr.Texture);
        Assert.Empty(f.Opened);
        string? copied = null;
        Clipboard.Override = text => { copied = text; return ClipboardResult.Done; };
        try
        {
            t.Advance(0.5);
            Press(t, qr.BtnCopy);
        }
        finally { Clipboard.Override = null; }
        Assert.Equal((qr.Link, UpiQrPanelController.MESSAGE_COPIED), (copied, Toast()));

        // no link back: the support notice, then the server's own message
        RpcController.Instance!.GetUPITransectionID(new Dictionary<string, string?>(), info => shop.PaymentPanel.UpiQr.InitDialog(info.Url ?? "", new PlanModel()));
        bool told = false;
        RpcController.Instance!.OnResponseUPITransectionInfo = info => told = info.Url == null;
        RpcController.Instance!.RpcResponse(new BaseDataModel { Type = RequestType.RPC, Method = "upitransinfo", Status = false, Message = "Plan withdrawn" });
        Assert.Equal((true, "Plan withdrawn"), (told, Toast()));
    });

    [Fact]
    public void AGiftIsClaimedOnlyWithAVerifiedIdentityAndEnoughWholeCoins() => Run(615, (t, f) =>
    {
        var lobby = f.Lobby;
        // the lobby's own balance and profile answers come first: a late one would put the real coins back
        Assert.True(Until(t, () => f.Count("giftlist") == 1 && PreferenceManager.GetGiftList() != null
            && f.Handled(nameof(RPC.GET_PROFILE)) && f.Handled(nameof(RPC.GET_USER_COIN_BALANCE))));
        PreferenceManager.SetGiftList(new JArray(
            new JObject { ["Id"] = "1", ["Name"] = "Recharge", ["Cost"] = "50" },
            new JObject { ["Id"] = "2", ["Name"] = "Odd", ["Cost"] = "12.5" },
            new JObject { ["Id"] = "3", ["Name"] = "Watch", ["Cost"] = "400" }).ToString());
        PreferenceManager.UpdateUserProfile(Coins: "50");
        var gifts = lobby.GiftListDialog;
        gifts.InitDialog();
        t.Advance(0.5);
        Assert.Equal((3, false), (gifts.rows.Count, gifts.TxtNoDataFound.Visible));

        Press(t, gifts.rows[0].BtnClaim);
        Assert.True(Shown(lobby.KycDialog));
        lobby.KycDialog.HideDialog();
        t.Advance(0.5);

        PreferenceManager.UpdateUserProfile(IsKYC: bool.TrueString);
        foreach (var row in new[] { 1, 2 })
        {
            Press(t, gifts.rows[row].BtnClaim);
            Assert.Equal(Client.Lobby.GiftListDialogController.MESSAGE_INSUFFICIENT, Toast());
        }
        t.Advance(0.3);
        Assert.Equal(0, f.Count("withdrawalrequest"));
        // a cost equal to the balance can be claimed
        Press(t, gifts.rows[0].BtnClaim);
        Assert.True(Until(t, () => f.Count("withdrawalrequest") == 1));
    });

    [Fact]
    public void NoStoredGiftListShowsTheNoGiftsNotice() => Run(616, (t, f) =>
    {
        Assert.True(Until(t, () => PreferenceManager.GetGiftList()?.Count == 4));
        PreferenceManager.SetGiftList(null);
        // a lobby that cannot ask for the list: the stored one (none) is all there is
        ServerManager.Instance!.Disconnect(null);
        Assert.True(Until(t, () => ServerManager.Instance!.ConnectionState != Platform.Net.ConnectionStates.Connected));
        Platform.Engine.SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Frame();
        var gifts = f.Lobby.GiftListDialog;
        gifts.InitDialog();
        t.Advance(0.5);
        Assert.Equal((0, true), (gifts.rows.Count, gifts.TxtNoDataFound.Visible));
    });

    [Fact]
    public void TheWelcomeBonusLeadsThroughTheMobileCheckToOneClaim() => Run(617, (t, f) =>
    {
        var lobby = f.Lobby;
        var asked = new List<Action?>();
        lobby.MobileVerification = asked.Add;
        var bonus = lobby.WelcomeBonusDialog;
        // an unverified cash user is offered the bonus as the lobby opens
        Assert.True(Until(t, () => Shown(bonus)));
        Assert.Equal("Rs. 10/-", bonus.TxtBonusAmt.Text);
        t.Advance(0.5);
        Press(t, bonus.BtnClose);
        t.Advance(0.5);
        Assert.Equal((false, 0), (Shown(bonus), asked.Count));

        lobby.WelcomeFlow(new UserCoinBalanceResModel());
        t.Advance(0.5);
        Press(t, bonus.BtnClaim);
        t.Advance(0.5);
        Assert.Equal((false, 1), (Shown(bonus), asked.Count));
        // the number verified: the claim goes out once and the coins come back with it
        lock (f.Account.Sync) f.Account.IsMobileVerified = true;
        var coins = PreferenceManager.GetUserProfile()!.Coins;
        asked[0]!();
        Assert.True(Until(t, () => PreferenceManager.GetUserProfile()!.Coins == coins + 10));
        Assert.Equal("Welcome bonus of Rs. 10 added", Toast());
        asked[0]!();
        Assert.True(Until(t, () => Toast() == "Welcome bonus already claimed"));

        // a verified number gets no offer
        lobby.WelcomeFlow(new UserCoinBalanceResModel { IsMobileVerified = true });
        t.Advance(0.5);
        Assert.Equal((false, 1), (Shown(bonus), asked.Count));
    }, mobileVerified: false);

    [Fact]
    public void APayoutFormTheBackEndRefusesStaysOpenWithWhatWasTyped() => Run(615, (t, f) =>
    {
        var w = f.Lobby.WithdrawAmountDialog;
        w.InitDialog();
        Assert.True(Until(t, () => w.UserInfo != null));
        t.Advance(0.5);

        // too short for the back end: its message shows, and all four fields keep what was typed
        Press(t, w.BtnAddBankAccount);
        var bank = w.BankAccAdd;
        TypeInto(t, bank.InputFieldAccountName, "Asha Verma");
        TypeInto(t, bank.InputFieldAccountNumber, "12345");
        TypeInto(t, bank.InputFieldConfirmAccountNumber, "12345");
        TypeInto(t, bank.InputFieldIFSC, "sbin0001234");
        Press(t, bank.BtnProceed);
        Assert.True(Until(t, () => f.Answered("bankverification") && !bank.Loader.Visible));
        t.Advance(0.2);
        Assert.Equal("Please enter a valid account number", Toast());
        Assert.True(Shown(bank));
        Assert.Equal(("Asha Verma", "12345", "12345", "SBIN0001234"),
            (bank.InputFieldAccountName.text, bank.InputFieldAccountNumber.text, bank.InputFieldConfirmAccountNumber.text, bank.InputFieldIFSC.text));
        // mended, it goes through and the dialog closes on the answer
        TypeInto(t, bank.InputFieldAccountNumber, "6789");
        TypeInto(t, bank.InputFieldConfirmAccountNumber, "6789");
        Press(t, bank.BtnProceed);
        Assert.True(Until(t, () => !Shown(bank) && w.UserInfo!.BankAccAddStatus != AccountApprovalStatus.NONE));

        f.Server.OnForm("/api/upiverification", _ => LocalServer.RpcReply.Fail("This UPI id is already in use").ToHttpBody("upiverification"));
        Press(t, w.BtnAddUpi);
        TypeInto(t, w.UpiAdd.InputFieldUpi, "asha@okbank");
        Press(t, w.UpiAdd.BtnProceed);
        Assert.True(Until(t, () => Toast() == "This UPI id is already in use"));
        Assert.Equal((true, "asha@okbank"), (Shown(w.UpiAdd), w.UpiAdd.InputFieldUpi.text));
    });
}
