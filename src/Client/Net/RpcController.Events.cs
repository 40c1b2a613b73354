namespace Client.Net;

// The events screens subscribe to while they are active; raising one with no subscribers does nothing.
public partial class RpcController
{
    public event DelegateEditProfile? EventDelegateEditProfile;
    public event DelegateClaimGiftRes? EventDelegateClaimGiftRes;
    public event DelegateProfilePicUpdated? EventDelegateProfilePicUpdated;
    public event DelegateUserProfileUpdated? EventUserProfileUpdated;
    public event DelegateWithdrawAmount? EventWithdrawAmount;
    public event DelegateGetOnlinePlayers? EventGetOnlinePlayers;
    public event DelegateWithdrawRequestResponse? EventWithdrawRequestResponse;
    public event DelegateJackpotClaimTime? EventJackpotClaimTime;
    public event DelegateClaimJackpot? EventClaimJackpot;
    /// <summary>The server refused a jackpot claim (its message is shown as a toast).</summary>
    public event Action? EventClaimJackpotRefused;
    public event DelegateUpdateCoinAfterPurchase? EventUpdateCoinAfterPurchase;

    /// <summary>The profile became locked: the stored banners are shown.</summary>
    public static event BannerResponse? OnBannerResponse;

    /// <summary>The Google sign-in bridge's sign-out, run when a sign-up fails; the bridge fills it.</summary>
    public static Action? GoogleSignOut;

    void RaiseProfilePicUpdated(string url) => EventDelegateProfilePicUpdated?.Invoke(url);
}
