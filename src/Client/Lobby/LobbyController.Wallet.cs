using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

// The wallet's entries: identity check, withdrawal and its history, the coin shop, gifts and the welcome bonus.
public partial class LobbyController
{
    public KycDialogController KycDialog = null!;
    public WithdrawAmountDialogController WithdrawAmountDialog = null!;
    public WithdrawlHistoryDialogController WithdrawlHistoryDialog = null!;
    public ShopDialogController ShopDialog = null!;
    public GiftListDialogController GiftListDialog = null!;
    public WelcomeBonusDialogController WelcomeBonusDialog = null!;
    public UiButton BtnGift = null!;

    /// <summary>Opens the mobile-number verification with the action to run once the number is verified.</summary>
    public Action<Action?>? MobileVerification;

    static void BuildWallet(LobbyController c, GameObject canvas, Panel screen)
    {
        c.KycDialog = KycDialogController.Create(canvas);
        c.WithdrawAmountDialog = WithdrawAmountDialogController.Create(canvas);
        c.WithdrawlHistoryDialog = WithdrawlHistoryDialogController.Create(canvas);
        c.ShopDialog = ShopDialogController.Create(canvas);
        c.GiftListDialog = GiftListDialogController.Create(canvas, c.KycDialog);
        c.WelcomeBonusDialog = WelcomeBonusDialogController.Create(canvas);
        // the identity check opens over the gift list that asks for it
        c.KycDialog.gameObject.SetAsLastSibling();
        c.MobileVerification = c.MobileVerificationDialog.InitDialog;
        // the profile's buttons open these directly, without the lobby's gates
        c.ProfileDialog.OpenWithdrawAmount = c.WithdrawAmountDialog.InitDialog;
        c.ProfileDialog.OpenWithdrawHistory = c.WithdrawlHistoryDialog.InitDialog;
        // a private entry above the balance sends the player to the shop
        c.PrivateGameSettings.ShopDialog = c.ShopDialog.InitDialog;
        // beside the notice bell in the header
        c.BtnGift = new UiButton("icon_gift").Place(120, 120, HorizontalAlignment.Right, VerticalAlignment.Top, -325, 65);
        screen.Widgets.Add(c.BtnGift);
    }

    void BindWalletButtons()
    {
        BtnAddCoin.onClick.AddListener(() =>
        {
            if (!PreferenceManager.GetContactUsData().IsActive) return;
            AudioManager.Click();
            RpcController.Instance?.GetUserCoinBalance(balance =>
            {
                if (balance.IsMobileVerified) ShopDialog.InitDialog();
                else VerifyMobile(ShopDialog.InitDialog);
            });
        });
        BtnWithdrawAmount.onClick.AddListener(() =>
        {
            AudioManager.Click();
            if (!IsLocPermissionGranted()) return;
            RpcController.Instance?.GetUserCoinBalance(balance =>
            {
                if (balance.IsMobileVerified) OpenWithdrawOrKyc();
                else VerifyMobile(OpenWithdrawOrKyc);
            });
        });
        BtnKyc.onClick.AddListener(() =>
        {
            if (IsLocPermissionGranted()) KycDialog.InitDialog();
        });
        BtnWithdrawHistory.onClick.AddListener(() =>
        {
            AudioManager.Click();
            WithdrawlHistoryDialog.InitDialog();
        });
        BtnGift.onClick.AddListener(() =>
        {
            AudioManager.Click();
            GiftListDialog.InitDialog();
        });
    }

    void OpenWithdrawOrKyc()
    {
        if (PreferenceManager.GetUserProfile() is { IsKYC: true }) WithdrawAmountDialog.InitDialog();
        else KycDialog.InitDialog();
    }

    void VerifyMobile(Action? onVerified) => MobileVerification?.Invoke(onVerified);

    /// <summary>
    /// The opening's balance: while the bonus is live a new cash user is offered it, and its claim leads through
    /// the mobile check (without a live bonus the check opens by itself).
    /// </summary>
    public void WelcomeFlow(UserCoinBalanceResModel balance)
    {
        if (Constant.IsFun || balance.IsMobileVerified || !PreferenceManager.GetContactUsData().IsBonusLive) return;
        WelcomeBonusDialog.InitDialog(() => VerifyMobile(() =>
        {
            WelcomeBonusDialog.HideDialog();
            RpcController.Instance?.ClaimWelcomeBonus();
        }));
    }
}
