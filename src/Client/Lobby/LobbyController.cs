/*
 * Runs the lobby while it is on screen: shows profile, coins and player counts, decides whether a
 * player may enter an online game, and restores the server connection. OnEnable loads the state,
 * subscribes to events and binds the buttons, and OnDisable reverses this. The stored profile in
 * PreferenceManager is the source of what is shown; server answers lead back to InitProfile or
 * SetUserCoins, which read it again. Connection events go through OnInternetStateChange and
 * OnStateChanged to the reconnect methods.
 */
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;
using Platform.Tween;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>
/// The lobby: header with picture, name and coins, the game buttons with their player counts, the entries to
/// the account and wallet screens, and the reconnection of hub and user whenever the connection returns.
/// </summary>
public partial class LobbyController : Behaviour
{
    public const string LocationWarningTitle = "Warning";
    public const string LocationWarning = "Technical error ! Unable to access your location, kindly click on allow location services or from settings > Apps > Permissions > Allow location to our application.";
    public const string GuestTitle = "Alert";
    public const string GuestMessage = "You are a Guest User, If you want to Play Online please login!";
    public const string FineLocation = "android.permission.ACCESS_FINE_LOCATION";

    /// <summary>
    /// The lobby's copy of the stored profile, refreshed by OnEnable and InitProfile. It starts as
    /// an empty model, so it can stand in wherever the store returns null.
    /// </summary>
    public UserProfileModel userProfile = new();

    public Widget CashGamePanel = null!;
    public Widget FunGamePanel = null!;
    public Widget OfflineGamePanel = null!;
    public Widget NoticeNotificationCounter = null!;

    public UiImage ImgProfilePic = null!;
    /// <summary>The coin beside the balance.</summary>
    public UiImage ImgCoin = null!;
    public Label TxtUsername = null!;
    public Label TxtCoins = null!;

    /// <summary>
    /// These five labels sit in hidden chips on their cards; Count fills them and makes the chips
    /// visible.
    /// </summary>
    public Label TxtClassicOnlinePlayers = null!;
    public Label TxtOneGotiOnlinePlayers = null!;
    public Label TxtTurboOnlinePlayers = null!;
    public Label TxtTimerOnlinePlayers = null!;
    public Label TxtSnakesAndLaddersOnlinePlayers = null!;

    /// <summary>
    /// Null until the scene builders assign them; the null! only quiets the compiler.
    /// </summary>
    public UiButton BtnProfile = null!, BtnWhatsapp = null!, BtnYoutube = null!, BtnPlayOnlineGame = null!, BtnPlayOneGoti = null!,
        BtnPlayVsComputerGame = null!, BtnPlayPrivateGame = null!, BtnPlayOfflineGame = null!, BtnPlayTurbo = null!, BtnPlayTimer = null!,
        BtnKyc = null!, BtnPlaySnakeGame = null!, BtnPlayTournament = null!, BtnShare = null!, BtnLeaderboard = null!, BtnSettings = null!,
        BtnAddCoin = null!, BtnNotice = null!, BtnWithdrawHistory = null!, BtnSpinner = null!, BtnWithdrawAmount = null!,
        BtnOfflineGames = null!, BtnOffOfflineGames = null!;

    public PlayOfflineSettingsController PlayOfflineSettings = null!;
    public PlayVsComputerGameSettingsController PlayVsComputerGameSettings = null!;
    public OnlineTurboTimerController OnlineTurboTimer = null!;
    public GameRuleDialogController GameRuleDialog = null!;
    public GameDetailsDialogController GameDetailsDialog = null!;

    /// <summary>
    /// OnDisable walks this list to remove listeners. A new button with a listener belongs here, or
    /// its handlers pile up each time the lobby is enabled.
    /// </summary>
    UiButton[] AllButtons => [BtnProfile, BtnWhatsapp, BtnYoutube, BtnPlayOnlineGame, BtnPlayOneGoti, BtnPlayVsComputerGame,
        BtnPlayPrivateGame, BtnPlayOfflineGame, BtnPlayTurbo, BtnPlayTimer, BtnKyc, BtnPlaySnakeGame, BtnPlayTournament, BtnShare,
        BtnLeaderboard, BtnSettings, BtnAddCoin, BtnNotice, BtnWithdrawHistory, BtnSpinner, BtnWithdrawAmount, BtnOfflineGames, BtnOffOfflineGames, BtnGift];

    /// <summary>
    /// Both loop without end, so OnDisable has to kill them.
    /// </summary>
    Tween? _kycShake, _spin;

    /// <summary>Shows or hides the device-game panel together with its close button.</summary>
    public bool SetActiveOfflineGamePanel
    {
        set
        {
            OfflineGamePanel.Visible = value;
            BtnOffOfflineGames.Visible = value;
        }
    }

    /// <summary>
    /// Order counts here: the profile is loaded before the online part reads its user id, and
    /// offline mode is lifted before reconnecting. The buttons are bound near the end, once the
    /// data has been set up.
    /// </summary>
    protected override void OnEnable()
    {
        RpcController.Instance?.GetGameRules(null);
        _kycShake = BtnKyc.DOShakeScale(1f, 0.2f, 10, 90, true).SetLoops(-1);
        // Exactly one of the two panels in this place is visible.
        FunGamePanel.Visible = Constant.IsFun;
        CashGamePanel.Visible = !Constant.IsFun;
        AudioManager.instance?.PlayBackgroundSound();
        // Turns the wheel about its middle. The angle is set to 0 because a tween killed in
        // OnDisable can leave the button part of the way round.
        BtnSpinner.TransformOrigin = new Microsoft.Xna.Framework.Vector2(0.5f, 0.5f);
        BtnSpinner.Rotation = 0;
        // One full turn takes 2 seconds; linear easing keeps the speed even where one loop joins
        // the next.
        _spin = BtnSpinner.DORotate(360f, 2f).SetEase(Ease.Linear).SetLoops(-1);
        NoticeNotificationCounter.Visible = PreferenceManager.GetNoticeCounter();
        // The answer first updates the lobby and then decides on the welcome bonus, both from the
        // same balance.
        RpcController.Instance?.GetUserCoinBalance(balance =>
        {
            OnOpeningBalance(balance);
            WelcomeFlow(balance);
        });
        Subscribe();
        SubscribeScreens();
        userProfile = PreferenceManager.GetUserProfile() ?? new UserProfileModel();
        // Asks for the player counts after 1 second and then every 15. The method is found by
        // name, and OnDisable cancels it by the same name.
        InvokeRepeating(nameof(UpdateOnlineCount), 1f, 15f);
        InitProfile();
        if (ApplicationManager.GetInternetStatus())
        {
            if (ApplicationManager.IsOfflineMode)
            {
                // Has to come before OnReconnectUser, whose callback stops short of signing the
                // user in while offline mode is on.
                ApplicationManager.SetOfflineMode(false);
                OnReconnectUser();
            }
            if (IsHubConnected)
            {
                // Notice, gifts and fresh user data are requested here only if the hub is already
                // connected. The notice request waits for the next frame.
                StartCoroutine(NextFrame(GetNoticeData));
                GetGiftList();
                if (IsRegisteredOnline) RpcController.Instance?.GetUserData(userProfile.UserId ?? "", _ => InitProfile());
            }
        }
        // the device games need no server: a hub that is down never covers them with its wait
        if (ServerManager.Instance is { } hub) hub.ShowConnectingLoader = false;
        BindButtons();
        SetActiveOfflineGamePanel = false;
        // the caption goes with the button
        ((Widget?)BtnLeaderboard.Parent ?? BtnLeaderboard).Visible = PreferenceManager.GetContactUsData().IsActive;
        // Takes down any wait still showing, so the lobby opens with its buttons reachable.
        ApplicationDialogManager.Instance?.HideLoader();
        ShowBannerDialog();
    }

    /// <summary>
    /// Undoes OnEnable step by step: the hub's loader setting, the repeating call, the listeners,
    /// the event handlers and the tweens. Whatever OnEnable gains that lasts needs its counterpart
    /// here.
    /// </summary>
    protected override void OnDisable()
    {
        if (ServerManager.Instance is { } hub) hub.ShowConnectingLoader = true;
        CancelInvoke(nameof(UpdateOnlineCount));
        foreach (var b in AllButtons) b.onClick.RemoveAllListeners();
        Unsubscribe();
        UnsubscribeScreens();
        _kycShake?.Kill();
        _spin?.Kill();
    }

    /// <summary>
    /// The yield gives control back once, so the action runs when the coroutine is resumed in the
    /// following frame.
    /// </summary>
    static System.Collections.IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }

    /// <summary>
    /// Without a server manager the comparison is with null and gives false, so callers need no
    /// check of their own.
    /// </summary>
    static bool IsHubConnected => ServerManager.Instance?.ConnectionState == ConnectionStates.Connected;

    /// <summary>
    /// Judges by the lobby's copy of the profile, so userProfile must be up to date when this is
    /// read.
    /// </summary>
    bool IsRegisteredOnline => userProfile.userType == UserType.Registered && !ApplicationManager.IsOfflineMode;

    // ---- profile ----

    public void InitProfile()
    {
        // Reads the store again and does not trust the copy, because this also runs after user
        // data, a profile update or a claimed gift has arrived. A missing profile becomes an empty
        // one, and the steps below can use it without null checks.
        userProfile = PreferenceManager.GetUserProfile() ?? new UserProfileModel();
        SetProfilePicture();
        SetUsername(userProfile.UName);
        SetUserCoins();
        CheckProfileComplete(userProfile);
    }

    public void SetProfilePicture()
    {
        // The picture loads in a coroutine on this object, so nothing is started while the object
        // is inactive in the hierarchy.
        if (ImgProfilePic == null || !gameObject.activeInHierarchy) return;
        StartCoroutine(ProfilePictures.Load(PreferenceManager.GetUserProfile()?.PPic, ImgProfilePic));
    }

    /// <summary>Room for the name in the header: from its left edge to the gift button beside it.</summary>
    public const int HeaderNameWidth = 390;

    /// <summary>The name whole when it fits the header (in a smaller type if need be); only a name too long even then is cut.</summary>
    public void SetUsername(string? text) => UiText.Fit(TxtUsername, text?.Trim(), HeaderNameWidth, HeaderNameSize, 36, bold: true);

    /// <summary>
    /// The size tried first for the name; SetUsername lets it shrink to 36 before the name is cut.
    /// </summary>
    public const int HeaderNameSize = 50;

    /// <summary>
    /// Shows 0 when no profile is stored. It takes no argument and reads the stored coins, so
    /// whoever changes the balance must store it before calling this.
    /// </summary>
    public void SetUserCoins() => TxtCoins.Text = (PreferenceManager.GetUserProfile()?.Coins ?? 0).ToNumberFormat(false, false);

    /// <summary>
    /// Receives the answer to UpdateOnlineCount through EventGetOnlinePlayers and spreads it over
    /// the five cards.
    /// </summary>
    public void UpdatedOnlinePlayers(OnlinePlayers players)
    {
        Count(TxtClassicOnlinePlayers, players.Classic);
        Count(TxtOneGotiOnlinePlayers, players.OneGoti);
        Count(TxtTurboOnlinePlayers, players.Turbo);
        Count(TxtTimerOnlinePlayers, players.Timer);
        Count(TxtSnakesAndLaddersOnlinePlayers, players.SnakeAndLadders);
    }

    /// <summary>
    /// The count arrives as text and is escaped before it goes into the label. The label's Parent
    /// is the chip that Card hid, and showing it again on later calls changes nothing.
    /// </summary>
    static void Count(Label label, string? n)
    {
        label.Text = "Players: " + UiText.Escape(n);
        if (label.Parent != null) label.Parent.Visible = true;
    }

    /// <summary>
    /// Only sends the request; the result comes back through the event and not from this call.
    /// </summary>
    public void UpdateOnlineCount() => RpcController.Instance?.GetOnlinePlayers();

    // ---- notice and gifts ----

    public void GetNoticeData() => RpcController.Instance?.GetNoticeData(new Dictionary<string, string?>(), OnResponseNoticeData);

    public void OnResponseNoticeData(NoticeModel notice)
    {
        // An answer is shown only if a notice was asked for and the lobby is not in free play, so
        // the request made on opening may end here without a dialog.
        if (NoticeDialog == null || !Constant.IsShowNotice || Constant.IsFun) return;
        NoticeDialog.InitDialog("Notice", notice?.Msg);
    }

    public void GetGiftList() => RpcController.Instance?.GetGiftList(new Dictionary<string, string?>());

    // ---- gates ----

    public bool IsLocPermissionGranted()
    {
        if (Permissions.HasUserAuthorizedPermission(FineLocation)) return true;
        var dialogs = ApplicationDialogManager.Instance;
        // Returns to the caller while the dialog is still open. Pressing ok checks again and, if
        // the permission is still missing, opens the same dialog once more.
        dialogs?.ShowInfoDialog(LocationWarningTitle, LocationWarning, "ok", () =>
        {
            // the dialog stays until the permission was granted meanwhile
            if (!Permissions.HasUserAuthorizedPermission(FineLocation)) IsLocPermissionGranted();
        });
        // The caller gives up at this point. Granting the permission afterwards does not resume
        // the action, so the player has to press the button again.
        return false;
    }

    static bool IsInternetAvailable()
    {
        if (ApplicationManager.GetInternetStatus()) return true;
        ApplicationManager.Instance?.ShowToast(Constant.MESSAGE_INTERNET_CONNECTION_ERROR, true);
        return false;
    }

    /// <summary>
    /// More than a question: for a guest it also opens the dialog that offers the login scene. Call
    /// it only where the player has just tried something that guests may not do.
    /// </summary>
    public bool IsGuestUser()
    {
        if ((PreferenceManager.GetUserProfile() ?? userProfile).userType != UserType.Guest) return false;
        ApplicationDialogManager.Instance?.ShowConfirmationDialog(GuestTitle, GuestMessage, "Yes", "No",
            () => SceneManager.LoadSceneAsync(Constant.SCENE_LOGIN), null);
        return true;
    }

    /// <summary>
    /// The gates run in turn and the first that fails ends the attempt with its own message, so the
    /// player does not get several at once. Only when location, internet and account all pass does
    /// the game's dialog open.
    /// </summary>
    public void OnGameSelect(GameMode gameMode, Game game)
    {
        AudioManager.Click();
        if (!IsLocPermissionGranted()) return;
        if (!IsInternetAvailable()) return;
        if (IsGuestUser()) return;
        OnlineTurboTimer.InitDialog(game, gameMode);
    }

    // ---- reconnection ----

    public void OnInternetStateChange(InternetState state)
    {
        // Losing the network brings just a toast, and not even that in offline mode. Any other
        // state counts as a return and starts a reconnect.
        if (state == InternetState.Disconnect)
        {
            if (ApplicationManager.IsOfflineMode) return;
            // said, not waited on: the device games stay reachable while the network is away
            ApplicationManager.Instance?.ShowToast(Constant.MESSAGE_INTERNET_CONNECTION_ERROR, true);
        }
        else OnReconnectUser();
    }

    public void OnReconnectUser()
    {
        Log.Info(nameof(LobbyController) + "::::OnReconnectUser " + DateTime.Now.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        var server = ServerManager.Instance;
        // Reached from the foreground event, the internet event and OnEnable, so it may be called
        // while the hub is up; then it leaves the connection alone.
        if (server == null || IsHubConnected) return;
        ApplicationDialogManager.Instance?.ShowLoader("");
        // The old connection is dropped before a new one is opened. The loader raised above comes
        // down in the connect callback or, if the attempt ends in Closed, in OnStateChanged.
        server.Disconnect(null);
        server.Connect(() =>
        {
            ApplicationDialogManager.Instance?.HideLoader();
            // Read inside the callback, because the stored profile may have changed while the
            // connection was being made. Guests and offline players stop after connecting; a
            // registered user is signed in and then has the profile fetched and shown.
            var profile = PreferenceManager.GetUserProfile() ?? userProfile;
            if (profile.userType != UserType.Registered || ApplicationManager.IsOfflineMode) return;
            server.ConnectUser(profile.UserId ?? "",
                () => RpcController.Instance?.GetUserData(profile.UserId ?? "", _ => InitProfile()),
                () => Log.Warning("Failed to connect user!"));
        }, _ => Log.Warning("Failed to connect server"));
    }

    /// <summary>
    /// Acts on two states only: Closed removes the wait, and Connected signs the user in again.
    /// Other states pass without effect.
    /// </summary>
    public void OnStateChanged(HubAdapter connection, ConnectionStates oldState, ConnectionStates newState)
    {
        if (newState == ConnectionStates.Closed)
        {
            // the attempt failed (the hub's own failure action never runs then): its wait goes, the retries go on
            ApplicationDialogManager.Instance?.HideLoader();
            return;
        }
        if (newState != ConnectionStates.Connected) return;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}::State Changed {1} -> {2}", nameof(LobbyController), oldState, newState));
        OnReconnectedToServer();
    }

    /// <summary>
    /// Signs the user in on a hub that has just connected; unlike OnReconnectUser it does not open
    /// the connection itself.
    /// </summary>
    public void OnReconnectedToServer()
    {
        var server = ServerManager.Instance;
        if (server == null) return;
        var profile = PreferenceManager.GetUserProfile() ?? userProfile;
        // only a signed-in user is connected: the offline entry's default profile is nobody on the server
        if (profile.userType != UserType.Registered)
        {
            ApplicationDialogManager.Instance?.HideLoader();
            return;
        }
        // Both callbacks below take this loader down, so a refused sign-in does not leave the
        // lobby covered.
        ApplicationDialogManager.Instance?.ShowLoader("");
        server.ConnectUser(profile.UserId ?? "", () =>
        {
            ApplicationDialogManager.Instance?.HideLoader();
            if (!ApplicationManager.IsOfflineMode)
                RpcController.Instance?.GetUserData(profile.UserId ?? "", _ => InitProfile());
        }, () =>
        {
            ApplicationDialogManager.Instance?.HideLoader();
            Log.Warning("Failed to connect user!");
        });
    }

    // ---- subscriptions ----

    void Subscribe()
    {
        // The controller may be missing, and then only the account and static events are attached.
        var rpc = RpcController.Instance;
        if (rpc != null)
        {
            rpc.EventWithdrawAmount += SetUserCoins;
            rpc.EventDelegateClaimGiftRes += OnGiftClaimed;
            rpc.EventDelegateProfilePicUpdated += OnProfilePicUpdated;
            rpc.EventUserProfileUpdated += InitProfile;
            rpc.EventGetOnlinePlayers += UpdatedOnlinePlayers;
            rpc.EventUpdateCoinAfterPurchase += OnCoinsAfterPurchase;
        }
        SubscribeAccount();
        // These three events are static and outlive the lobby, so a handler left on them would
        // keep the controller in memory and still be called.
        ApplicationManager.OnApplicationForground += OnReconnectUser;
        SignalRConnection.InternetStateChange += OnInternetStateChange;
        SignalRConnection.ConnectionStateChanged += OnStateChanged;
    }

    /// <summary>
    /// Mirrors Subscribe line by line; a handler added there needs its removal here, or it runs
    /// twice after the next OnEnable.
    /// </summary>
    void Unsubscribe()
    {
        var rpc = RpcController.Instance;
        if (rpc != null)
        {
            rpc.EventWithdrawAmount -= SetUserCoins;
            rpc.EventDelegateClaimGiftRes -= OnGiftClaimed;
            rpc.EventDelegateProfilePicUpdated -= OnProfilePicUpdated;
            rpc.EventUserProfileUpdated -= InitProfile;
            rpc.EventGetOnlinePlayers -= UpdatedOnlinePlayers;
            rpc.EventUpdateCoinAfterPurchase -= OnCoinsAfterPurchase;
        }
        UnsubscribeAccount();
        ApplicationManager.OnApplicationForground -= OnReconnectUser;
        SignalRConnection.InternetStateChange -= OnInternetStateChange;
        SignalRConnection.ConnectionStateChanged -= OnStateChanged;
    }

    /// <summary>
    /// Drops the balance it is handed and redraws from the stored profile. As a named method it can
    /// be removed with -=, which a fresh lambda could not.
    /// </summary>
    void OnGiftClaimed(UserCoinBalanceResModel _) => InitProfile();

    void OnCoinsAfterPurchase(double _) => SetUserCoins();

    void OnProfilePicUpdated(string url)
    {
        // Loads the new picture straight from the given address into the header, without a full
        // InitProfile. Skipped while the lobby is inactive, since the coroutine runs on this
        // object.
        if (gameObject.activeInHierarchy) StartCoroutine(ApplicationManager.GetImageFromURL(url, ImgProfilePic));
    }
}
