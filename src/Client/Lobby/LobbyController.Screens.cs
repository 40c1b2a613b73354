/*
 * Creates the lobby's secondary screens, binds the footer and card buttons that open them, and
 * connects them to events. BuildScreens runs once while the scene is built. BindScreenButtons and
 * SubscribeScreens run whenever the lobby is enabled, and UnsubscribeScreens undoes the latter
 * when it is disabled. Banners reach the same dialog by two ways: from the stored list when the
 * lobby opens, and from the server's response event.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

// The lobby's own screens: private tables, the jackpot wheel and its countdown, leaderboards, the notice,
// the headline ticker, the marquee and the banners.
public partial class LobbyController
{
    public PrivateGameSettingsController PrivateGameSettings = null!;
    public PrivateGameCodeDialogController PrivateGameCodeDialog = null!;
    public SpinnerDialogController SpinnerDialog = null!;
    /// <summary>
    /// Drives the jackpot countdown; it is given the wheel button and the label under it.
    /// </summary>
    public Timer SpinnerTimer = null!;
    public NoticeDialogController NoticeDialog = null!;
    public LeaderboardDialogController Leaderboard = null!;
    public News Headlines = null!;
    public MarqueeNotificationController Marquee = null!;
    public BannerDialogController bannerDialog = null!;

    static void BuildScreens(LobbyController c, GameObject canvas, Panel screen)
    {
        // Raised 192 from the bottom edge, the ticker clears the footer's height of 180 by 12.
        var ticker = new Panel { Width = 1040, Height = 60, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Bottom, Top = -192 };
        screen.Widgets.Add(ticker);
        c.Headlines = News.Create(c.gameObject, ticker, DIALOG.LOBBY, 1040, 60);
        c.Headlines.itemDuration = HeadlineCrossingSeconds;
        c.PrivateGameSettings = PrivateGameSettingsController.Create(canvas);
        c.PrivateGameCodeDialog = PrivateGameCodeDialogController.Create(canvas);
        c.SpinnerDialog = SpinnerDialogController.Create(canvas);
        c.NoticeDialog = NoticeDialogController.Create(canvas);
        // Takes the notice dialog as an argument, so that one must be created first.
        c.Leaderboard = LeaderboardDialogController.Create(canvas, c.NoticeDialog);
        c.bannerDialog = BannerDialogController.Create(canvas);
        c.Marquee = MarqueeNotificationController.Create(canvas, canvas.GetWidget<Panel>()!, 1080);
        // the countdown writes under the wheel icon, in place of its caption
        var timer = new GameObject("SpinnerTimer", c.gameObject).AddComponent<Timer>();
        timer.BtnSpinner = c.BtnSpinner;
        // Searches the direct children of the wheel's cell. First throws if the cell holds no
        // Label, so the caption that Icon adds must stay there.
        timer.TxtTimer = ((Container)c.BtnSpinner.Parent!).Widgets.OfType<Label>().First();
        c.SpinnerTimer = timer;
        // the rules open over the leaderboard
        c.NoticeDialog.gameObject.SetAsLastSibling();
    }

    /// <summary>Seconds a headline takes to cross the lobby's ticker.</summary>
    public const float HeadlineCrossingSeconds = 14f;

    /// <summary>
    /// Called from BindButtons, so the same rule holds: what is bound here must also be listed in
    /// AllButtons.
    /// </summary>
    void BindScreenButtons()
    {
        BtnPlayPrivateGame.onClick.AddListener(() =>
        {
            AudioManager.Click();
            // Both checks tell the player themselves why they refuse. Internet is asked first, so
            // a guest without a connection sees the toast and not the login question.
            if (!IsInternetAvailable() || IsGuestUser()) return;
            PrivateGameSettings.InitDialog();
        });
        BtnLeaderboard.onClick.AddListener(() =>
        {
            AudioManager.Click();
            Leaderboard.InitDialog();
        });
        BtnSpinner.onClick.AddListener(() =>
        {
            AudioManager.Click();
            SpinnerDialog.InitDialog();
        });
    }

    /// <summary>
    /// Must be paired with UnsubscribeScreens: OnBannerResponse is a static event and would
    /// otherwise go on calling a disabled lobby.
    /// </summary>
    void SubscribeScreens()
    {
        SpinnerDialog.EventJackpotCoinsUpdate += SetUserCoins;
        RpcController.OnBannerResponse += OnBannerResponse;
        // Lends the lobby's marquee to the application object for as long as the lobby is enabled.
        if (ApplicationManager.Instance is { } app) app.Marquee = Marquee;
    }

    void UnsubscribeScreens()
    {
        SpinnerDialog.EventJackpotCoinsUpdate -= SetUserCoins;
        RpcController.OnBannerResponse -= OnBannerResponse;
        // Cleared only while it is still this lobby's marquee, so one that another screen has put
        // there in the meantime is kept.
        if (ApplicationManager.Instance is { } app && app.Marquee == Marquee) app.Marquee = null;
    }

    /// <summary>The stored banners, for a user whose profile is complete (locked).</summary>
    public void ShowBannerDialog()
    {
        // The pattern fails for a missing profile as well as for an unlocked one.
        if (PreferenceManager.GetUserProfile() is not { IsProfileLock: true }) return;
        var banners = PreferenceManager.GetBannerData();
        if (banners.Count == 0) return;
        bannerDialog.SetActive = true;
        bannerDialog.OnInit(banners);
    }

    /// <summary>
    /// Shows banners as they arrive, with no look at the profile; a null or empty list leaves the
    /// dialog as it is.
    /// </summary>
    void OnBannerResponse(List<BannerDataModel> banners)
    {
        if (banners == null || banners.Count == 0) return;
        bannerDialog.SetActive = true;
        bannerDialog.OnInit(banners);
    }
}
