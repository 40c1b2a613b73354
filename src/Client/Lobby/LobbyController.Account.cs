using Platform.Engine;

namespace Client.Lobby;

// The account dialogs the lobby opens: profile and its edit, settings, mobile verification.
public partial class LobbyController
{
    public ProfileDialogController ProfileDialog = null!;
    public ProfileModificationDialogController ProfileModificationDialog = null!;
    public SettingsDialogController SettingsDialog = null!;
    public MobileVerificationDialogController MobileVerificationDialog = null!;
    /// <summary>The date-range picker: built with the lobby, opened by no screen.</summary>
    public CalendarHandler Calendar = null!;

    static void BuildAccountDialogs(LobbyController c, GameObject canvas)
    {
        c.ProfileModificationDialog = ProfileModificationDialogController.Create(canvas);
        c.ProfileDialog = ProfileDialogController.Create(canvas, c.ProfileModificationDialog, c.GameDetailsDialog);
        c.SettingsDialog = SettingsDialogController.Create(canvas);
        c.SettingsDialog.GameRule = c.GameRuleDialog;
        c.MobileVerificationDialog = MobileVerificationDialogController.Create(canvas);
        c.Calendar = CalendarHandler.Create(canvas);
    }

    void BindAccountButtons()
    {
        BtnProfile.onClick.AddListener(() =>
        {
            AudioManager.Click();
            if (!IsInternetAvailable() || IsGuestUser()) return;
            ProfileDialog.InitDialog();
        });
        BtnSettings.onClick.AddListener(() =>
        {
            AudioManager.Click();
            SettingsDialog.InitDialog();
        });
        BtnShare.onClick.AddListener(() =>
        {
            AudioManager.Click();
            if (IsInternetAvailable()) InviteShare.Share();
        });
    }

    void SubscribeAccount()
    {
        if (RpcController.Instance is { } rpc) rpc.EventDelegateEditProfile += OnProfileEdited;
    }

    void UnsubscribeAccount()
    {
        if (RpcController.Instance is { } rpc) rpc.EventDelegateEditProfile -= OnProfileEdited;
    }

    void OnProfileEdited(EditProfileResModel edited)
    {
        SetUsername(edited.UName);
        SetProfilePicture();
    }

    /// <summary>Outside free-play mode a profile without a mobile number or a state opens its edit until it has both.</summary>
    void CheckProfileComplete(UserProfileModel profile)
    {
        if (Constant.IsFun || ProfileModificationDialog == null) return;
        if (profile.userType != UserType.Registered || ApplicationManager.IsOfflineMode) return;
        if (Extensions.IsNullOrEmpty(profile.MobNo) || Extensions.IsNullOrEmpty(profile.StateId) || profile.StateId == "0")
            ProfileModificationDialog.InitDialog();
    }

    /// <summary>The opening's balance: an unverified mobile number is verified first (the welcome bonus, when live, leads there itself).</summary>
    void OnOpeningBalance(UserCoinBalanceResModel balance)
    {
        if (Constant.IsFun || balance.IsMobileVerified) return;
        if (PreferenceManager.GetContactUsData().IsBonusLive) return;
        MobileVerificationDialog.InitDialog(null);
    }
}
