/*
 * Routes each reply from the hub, by its trimmed and lower-cased method name, to a case that
 * decides what is stored, which callback or event runs and which scene loads. RpcResponse ends the
 * wait for that method first; the case then goes through Handle, or its short forms Both and
 * Callback, which log the reply, hide the loader and choose an action by Status. The callbacks are
 * the single-slot fields filled by the senders, so a reply runs whatever its slot holds on
 * arrival. Parse throws when a reply lacks its record, and that exception leaves RpcResponse for
 * its caller.
 */
using System.Globalization;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Net;

// The reply dispatcher: every RPC envelope from the hub ends here.
public partial class RpcController
{
    public const string MESSAGE_USER_CONNECT_FAILED = "Failed to Connect to server";

    /// <summary>Turns a reply into its effect: hides the sender's loader, stores shared records, runs the callback or raises the event.</summary>
    public void RpcResponse(BaseDataModel responseData)
    {
        if (Log.IsOn) Log.Info(Name + "::RpcResponse:::" + Masked(responseData.Data));
        if (Extensions.IsNullOrEmpty(responseData.Method))
        {
            Log.Error("Something went wrong please check RPC response data".Colored(Colors.red));
            return;
        }
        var r = responseData;
        var method = r.Method!.Trim().ToLowerInvariant();
        // Must come before the switch: Handle asks IsWaitingWith whether others still need the
        // loader, and this request should no longer count.
        EndWait(method);
        // A method without a case has no effect beyond the ended wait; the reply to
        // UPDATE_FCM_TOKEN is one such.
        switch (method)
        {
            case RPC.LOGIN_USER:
                // Success is not reported here: SignIn runs the login callback once the hub
                // connect has succeeded, so OnLoginFailed may still follow a reply with a true
                // Status.
                Handle(r, nameof(RPC.LOGIN_USER), Loader.Text, () => SignIn(r, OnResponseLoginUser, askForRunningGame: true), () =>
                {
                    Toast(r);
                    OnLoginFailed?.Invoke();
                });
                break;
            case RPC.REGISTER_USER:
                Handle(r, nameof(RPC.REGISTER_USER), Loader.Text, () => SignIn(r, OnResponseRegisterUser, askForRunningGame: false), () =>
                {
                    PreferenceManager.SaveLoginCred(null);
                    GoogleSignOut?.Invoke();
                    Toast(r);
                });
                break;
            case RPC.CURRENT_GAME:
                Handle(r, nameof(RPC.CURRENT_GAME), Loader.Text, () => Resume(r), () =>
                {
                    // Toast turns a missing message into an empty text, so a refusal without one
                    // is kept silent instead of showing a blank toast.
                    if (!Extensions.IsNullOrEmpty(r.Message)) Toast(r);
                });
                break;
            case RPC.GET_PROFILE:
                Handle(r, nameof(RPC.GET_PROFILE), Loader.Data, () =>
                {
                    var profile = Parse<UserProfileModel>(r);
                    // Status alone is not enough: a profile that comes back inactive signs the
                    // user out, with the stored profile reset before the login scene loads.
                    if (profile.IsActive)
                    {
                        // Set before storing, so the stored profile and the one given to the
                        // callback agree. The store precedes the event, which carries no data of
                        // its own.
                        profile.userType = UserType.Registered;
                        PreferenceManager.SetUserProfile(profile);
                        EventUserProfileUpdated?.Invoke();
                        OnResponseGetUserData?.Invoke(profile);
                        return;
                    }
                    PreferenceManager.ResetUserProfile();
                    Toast(r);
                    SceneManager.LoadSceneAsync(Constant.SCENE_LOGIN);
                }, () => Toast(r));
                break;
            case RPC.GET_USER_COIN_BALANCE:
                Handle(r, nameof(RPC.GET_USER_COIN_BALANCE), Loader.None, () =>
                {
                    var balance = Parse<UserCoinBalanceResModel>(r);
                    // the payout accounts on file come with every balance; nothing on screen needs them
                    balance.AccountDetail = null;
                    // isCalled tells the two kinds of balance apart. Set, the reply answers
                    // GetUserCoinBalance and goes to its callback; clear, it is a push and goes to
                    // EventUpdateCoinAfterPurchase. On both paths the coins are stored only when
                    // there is a receiver.
                    if (isCalled)
                    {
                        // Cleared before the callback runs, so a callback that asks for the
                        // balance again does not have its new flag wiped.
                        isCalled = false;
                        if (OnResponseGetUserCoinBalance == null) return;
                        SetCoins(balance.Coins);
                        OnResponseGetUserCoinBalance(balance);
                    }
                    else if (EventUpdateCoinAfterPurchase != null)
                    {
                        SetCoins(balance.Coins);
                        EventUpdateCoinAfterPurchase(balance.Coins);
                    }
                }, () => Toast(r));
                break;
            case RPC.EDIT_PROFILE:
                Handle(r, nameof(RPC.EDIT_PROFILE), Loader.Data, () =>
                {
                    var edited = Parse<EditProfileResModel>(r);
                    var before = PreferenceManager.GetUserProfile();
                    // Fires only on the step from unlocked to locked: stored false and reply true
                    // raises it, while true and true does not. It has to precede the update below,
                    // and without a stored profile the pattern fails and nothing is raised.
                    if (before is { IsProfileLock: false } && edited.IsProfileLock) OnBannerResponse?.Invoke(PreferenceManager.GetBannerData());
                    PreferenceManager.UpdateUserProfile(PPic: edited.PPic, UName: edited.UName, StateId: edited.StateId, CountryId: edited.CountryId,
                        MobNo: edited.MobNo, ReferredBy: edited.ReferredBy, IsProfileLock: edited.IsProfileLock);
                    EventDelegateEditProfile?.Invoke(edited);
                }, () => Toast(r));
                break;
            case RPC.WITHDRAW_AMOUNT:
                Handle(r, nameof(RPC.WITHDRAW_AMOUNT), Loader.Data, () =>
                {
                    var result = Parse<WithdrawAmountResModel>(r);
                    SetCoins(result.Coins);
                    EventWithdrawAmount?.Invoke();
                    EventWithdrawRequestResponse?.Invoke(result.Coins);
                }, () => Toast(r));
                break;
            case RPC.CLAIM_WELCOME_BONUS:
                Handle(r, nameof(RPC.CLAIM_WELCOME_BONUS), Loader.Data, () =>
                {
                    Toast(r);
                    SetCoins(Parse<ClaimBonusModel>(r).Coins);
                    // The same event as after a withdrawal, so a listener may take it as a changed
                    // balance but not as proof that money went out.
                    EventWithdrawAmount?.Invoke();
                }, () => Toast(r));
                break;
            case RPC.WITHDRAWAL_REQUEST:
                Handle(r, nameof(RPC.WITHDRAWAL_REQUEST), Loader.Data, () =>
                {
                    var balance = Parse<UserCoinBalanceResModel>(r);
                    balance.AccountDetail = null;
                    if (EventDelegateClaimGiftRes != null)
                    {
                        SetCoins(balance.Coins);
                        EventDelegateClaimGiftRes(balance);
                    }
                    Toast(r);
                }, () => Toast(r));
                break;
            case RPC.GET_ONLINE_PLAYERS:
                Handle(r, nameof(RPC.GET_ONLINE_PLAYERS), Loader.Text, () => EventGetOnlinePlayers?.Invoke(Parse<OnlinePlayers>(r)), () => Toast(r));
                break;
            case RPC.GET_JACKPOT_CLAIM_TIME:
                Handle(r, nameof(RPC.GET_JACKPOT_CLAIM_TIME), Loader.Data, () => EventJackpotClaimTime?.Invoke(Parse<JackpotTimeModel>(r)), () => Toast(r));
                break;
            case RPC.CLAIM_JACKPOT:
                Handle(r, nameof(RPC.CLAIM_JACKPOT), Loader.Data, () => EventClaimJackpot?.Invoke(Parse<JackpotModel>(r)), () =>
                {
                    Toast(r);
                    EventClaimJackpotRefused?.Invoke();
                });
                break;
            case RPC.MOBILE_VERIFICATION:
                // One callback gets both outcomes, with Status as its first argument, so the reply
                // itself shows no toast.
                Both(r, nameof(RPC.MOBILE_VERIFICATION), Loader.None, () => OnResMobileVerification?.Invoke(r.Status, r.Message ?? ""));
                break;
            case RPC.VALIDATE_REFERRAL:
                Both(r, nameof(RPC.VALIDATE_REFERRAL), Loader.None, () => OnResponseValidateReferral?.Invoke(r.Status, r.Message ?? ""));
                break;
            case RPC.GET_CONTACT_US_DATA:
                Handle(r, nameof(RPC.GET_CONTACT_US_DATA), Loader.None, () =>
                {
                    if (HasData(r)) PreferenceManager.SetContactUsData(Json.ToText(r.Data));
                }, () => { });
                break;
            case RPC.GAME_RULES:
                Handle(r, nameof(RPC.GAME_RULES), Loader.Data, () =>
                {
                    var rules = Parse<List<GameRulesModel>>(r);
                    PreferenceManager.SetGameRules(rules);
                    OnResponseGetGameRules?.Invoke(rules);
                }, () => Toast(r));
                break;
            case RPC.GIFT_LIST:
                Handle(r, nameof(RPC.GIFT_LIST), Loader.Data, () => PreferenceManager.SetGiftList(Json.ToText(r.Data)), () => Toast(r));
                break;
            case RPC.BANNER_LIST:
                Handle(r, nameof(RPC.BANNER_LIST), Loader.None, () =>
                {
                    var text = Json.ToText(r.Data);
                    if (!Extensions.IsNullOrEmpty(text)) PreferenceManager.SetBannerData(text);
                }, () => { });
                break;
            case RPC.N_LOGOUT:
                // in the login scene the user is already signed out
                if (SceneManager.ActiveSceneName == Constant.SCENE_LOGIN) return;
                // Status makes no difference to a logout. The profile is reset first, so the login
                // scene does not start with the old one in the store.
                Both(r, "LOGOUT", Loader.None, () =>
                {
                    PreferenceManager.ResetUserProfile();
                    Toast(r);
                    SceneManager.LoadSceneAsync(Constant.SCENE_LOGIN);
                });
                break;
            case RPC.GET_LEADERBOARD_LIST:
                Callback(r, nameof(RPC.GET_LEADERBOARD_LIST), Loader.Data, OnResponseGetLeaderboardList);
                break;
            case RPC.LEADER_BOARD_PREVIOUS:
                Callback(r, nameof(RPC.LEADER_BOARD_PREVIOUS), Loader.Data, OnResponseGetLeaderboardPrevMonthData);
                break;
            case RPC.LEADER_BOARD_WIN:
                Callback(r, nameof(RPC.LEADER_BOARD_WIN), Loader.Data, OnResponseGetLeaderboardWinList);
                break;
            case RPC.LEADER_BOARD_RULES:
                Callback(r, nameof(RPC.LEADER_BOARD_RULES), Loader.Data, OnResponseGetLeaderboardRules);
                break;
            case RPC.GET_NOTICE:
                Callback(r, nameof(RPC.GET_NOTICE), Loader.Data, OnResponseNoticeData);
                break;
            case RPC.GET_HEADLINES:
                Callback(r, nameof(RPC.GET_HEADLINES), Loader.Data, OnResponseGetHeadlines);
                break;
            case RPC.GET_STATE_LIST:
                Callback(r, nameof(RPC.GET_STATE_LIST), Loader.Data, OnResponseGetStateList);
                break;
            case RPC.GET_ONLINE_GAME_BETLIST:
                Handle(r, nameof(RPC.GET_ONLINE_GAME_BETLIST), Loader.Data,
                    () => OnResponseGetOnlineGameBetlist?.Invoke(Parse<List<OnlineGameBetResModel>>(r)),
                    () =>
                    {
                        // The caller gets an empty list on refusal, so a screen waiting for its
                        // callback is answered in both cases.
                        OnResponseGetOnlineGameBetlist?.Invoke(new List<OnlineGameBetResModel>());
                        Toast(r);
                    });
                break;
            case RPC.CREATE_PVT_TABLE:
                Handle(r, nameof(RPC.CREATE_PVT_TABLE), Loader.Data, () => OnResponseCreatePvtTable?.Invoke(Parse<CreatePvtTblResModel>(r)), () =>
                {
                    // the chooser showed "Connecting" before it asked; a refusal leaves it open without it
                    HideLoader(Loader.Text);
                    Toast(r);
                });
                break;
            case RPC.JOIN_PVT_TABLE:
                // A join that succeeds without Data still counts; the callback gets an empty
                // record where Parse would throw.
                Handle(r, nameof(RPC.JOIN_PVT_TABLE), Loader.Data,
                    () => OnResponseJoinPvtTable?.Invoke(Json.Convert<JoinPvtTblResModel>(r.Data) ?? new JoinPvtTblResModel()), () => Toast(r));
                break;
            case RPC.PRIVATE_TABLE_GET:
                Handle(r, nameof(RPC.PRIVATE_TABLE_GET), Loader.Data, () => OnResponseGetPrivateGameInfo?.Invoke(Parse<PvtTblInfoModel>(r)), () =>
                {
                    Toast(r);
                    OnRefusedGetPrivateGameInfo?.Invoke();
                });
                break;
            case RPC.GET_OTP:
                Callback(r, nameof(RPC.GET_OTP), Loader.Text, OnResponseGetOtp);
                break;
            case RPC.GET_WITHDRAW_OTP:
                // The data loader goes down here at once, without the check for other waiting
                // requests; the text loader that GetWithdrawOtp shows is left to Handle.
                ApplicationDialogManager.Instance?.HideDataLoader();
                Callback(r, nameof(RPC.GET_WITHDRAW_OTP), Loader.Text, OnResGetWithdrawOtp);
                break;
            case RPC.RETRIEVE_PIN:
                Handle(r, nameof(RPC.RETRIEVE_PIN), Loader.Data, () =>
                {
                    Toast(r);
                    // a PIN in this reply is never kept or shown: the server sends it to the phone
                    OnResponseRetrievePin?.Invoke(new RetrievePinResModel());
                }, () => Toast(r));
                break;
            case RPC.PIN_CHANGE:
                Handle(r, nameof(RPC.PIN_CHANGE), Loader.Text, () => PinChanged(r), () => Toast(r));
                break;
            case RPC.WITHDRAWAL_LIST:
                Callback(r, nameof(RPC.WITHDRAWAL_LIST), Loader.Data, OnResponseWithdrawlList);
                break;
            case RPC.WITHDRAW_CANCEL:
                Callback(r, nameof(RPC.WITHDRAW_CANCEL), Loader.Data, OnResponseCancelWithdraw);
                break;
            case RPC.GET_KYC_DATA:
                Handle(r, nameof(RPC.GET_KYC_DATA), Loader.Data, () =>
                {
                    var kyc = HasData(r) ? Parse<KycModel>(r) : new KycModel();
                    OnResponseGetKycData?.Invoke(kyc);
                    var profile = PreferenceManager.GetUserProfile();
                    // The stored flag is only switched on here: with IsKYC false, a status of
                    // "Approved" is lowered, matches and is saved as "True", while "pending" or
                    // null changes nothing. The callback has already run by then, so it finds the
                    // old flag in the stored profile.
                    if (profile is { IsKYC: false } && string.Equals(kyc.KycStatus?.ToLowerInvariant(), "approved", StringComparison.Ordinal))
                        PreferenceManager.UpdateUserProfile(IsKYC: bool.TrueString);
                }, () => Toast(r));
                break;
            case RPC.GET_GAME_WIN_DETAILS:
                Handle(r, nameof(RPC.GET_GAME_WIN_DETAILS), Loader.Data,
                    () => OnResponseGetGameWinDetails?.Invoke(HasData(r) ? Parse<List<GameDetails>>(r) : new List<GameDetails>()), () => Toast(r));
                break;
            case RPC.GET_SHOP_PLAN_NEW:
                // The reply is logged as GET_SHOP_PLAN, the request as GET_SHOP_PLAN_NEW; look for
                // both when following one in the log.
                Callback(r, nameof(RPC.GET_SHOP_PLAN), Loader.Data, OnResponseGetShopPlan);
                break;
            case RPC.GET_UPI_TRANS_INFO:
                Handle(r, nameof(RPC.GET_UPI_TRANS_INFO), Loader.Data, () => OnResponseUPITransectionInfo?.Invoke(Parse<UPITransInfo>(r)), () =>
                {
                    OnResponseUPITransectionInfo?.Invoke(new UPITransInfo());
                    Toast(r);
                });
                break;
            case RPC.CHECK_FOR_UPDATE:
                Callback(r, nameof(RPC.CHECK_FOR_UPDATE), Loader.Data, OnResponseUpdateApp);
                break;
        }
    }

    // ---- handler plumbing

    static string Masked(object? data) => SecretMask.MaskJson(Json.Serialize(data));

    /// <summary>
    /// The tag becomes part of the format string, so it must not contain braces. The data goes in
    /// as an argument, which lets its JSON braces pass untouched.
    /// </summary>
    void LogReply(string tag, BaseDataModel r)
    {
        if (Log.IsOn) Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}:::" + tag + ":::{1}", Name, Masked(r.Data)).Colored(Colors.green));
    }

    /// <summary>
    /// The loader is hidden before the action runs, so an action that shows a loader of its own
    /// keeps it. Status alone picks the action, and an exception thrown by it passes on to the
    /// caller of RpcResponse.
    /// </summary>
    void Handle(BaseDataModel r, string tag, Loader hides, Action onSuccess, Action onFailure)
    {
        LogReply(tag, r);
        // the loader is shared: it stays while another request that showed it still waits
        if (!IsWaitingWith(hides)) HideLoader(hides);
        if (r.Status) onSuccess();
        else onFailure();
    }

    void Both(BaseDataModel r, string tag, Loader hides, Action action) => Handle(r, tag, hides, action, action);

    void Callback<T>(BaseDataModel r, string tag, Loader hides, Action<T>? callback) where T : class =>
        Handle(r, tag, hides, () =>
        {
            // Parsed even when no callback is set, so a reply without its record is reported as an
            // error in that case too.
            var record = Parse<T>(r);
            callback?.Invoke(record);
        }, () => Toast(r));

    /// <summary>
    /// A non-null Data may still hold JSON null, hence the comparison with the text "null". A text
    /// such as [] counts as data.
    /// </summary>
    static bool HasData(BaseDataModel r) => r.Data != null && Json.ToText(r.Data).Length > 0 && Json.ToText(r.Data) != "null";

    /// <summary>The reply's Data as the record; a reply that does not carry one is an error for the hub's guard to log.</summary>
    static T Parse<T>(BaseDataModel r) where T : class =>
        Json.Convert<T>(r.Data) ?? throw new InvalidDataException($"the {r.Method} reply carries no {typeof(T).Name}");

    static void Toast(BaseDataModel r) => ApplicationManager.Instance?.ShowToast(r.Message ?? "");

    /// <summary>
    /// The update takes coins as text. R writes a double so that it reads back as the same value,
    /// and the invariant culture fixes the decimal point: 12.5 becomes 12.5 and not 12,5.
    /// </summary>
    static void SetCoins(double coins) => PreferenceManager.UpdateUserProfile(Coins: coins.ToString("R", CultureInfo.InvariantCulture));

    // ---- sign-in, resume, PIN change

    void SignIn(BaseDataModel r, Action<UserProfileModel>? callback, bool askForRunningGame)
    {
        var profile = Parse<UserProfileModel>(r);
        profile.userType = UserType.Registered;
        // Stored before the connect starts, because requests made from the callback take their ids
        // from this profile.
        PreferenceManager.SetUserProfile(profile);
        UpdateDeviceInfo();
        var userId = profile.UserId ?? "";
        // Copied now because the connect ends later, when another login may have put its own
        // action in the field.
        var onLoginFailed = OnLoginFailed;
        var hub = ServerManager.Instance;
        if (hub == null)
        {
            Log.Error(Name + "::no server manager; the user cannot be connected");
            return;
        }
        // Only a completed connect counts as signed in: the callback runs then, and the running
        // game is asked for after it. The answer comes back as a CURRENT_GAME reply and reaches
        // Resume.
        hub.ConnectUser(userId, () =>
        {
            Log.Info("User Successfully connected!");
            callback?.Invoke(profile);
            if (askForRunningGame) GetCurrentGame(userId);
        }, () =>
        {
            Log.Info("Failed to connect user!");
            if (!askForRunningGame) return;
            // the sign-in screen must not wait forever on a connect that failed
            onLoginFailed?.Invoke();
            ApplicationManager.Instance?.ShowToast(MESSAGE_USER_CONNECT_FAILED);
        });
    }

    static void Resume(BaseDataModel r)
    {
        // Converted without Parse because a reply with no game is normal here. A game counts as
        // running only when room id, lobby id and room name are all present.
        var game = Json.Convert<CurrentGameDataModel>(r.Data);
        if (game == null || Extensions.IsNullOrEmpty(game.RoomId) || Extensions.IsNullOrEmpty(game.LobbyId) || Extensions.IsNullOrEmpty(game.RoomName))
            return; // no running game
        // The length of the room name decides the game type: up to 10 characters is private, so a
        // name of 6 opens a PRIVATE table and one of 11 an ONLINE table. The name itself is not
        // passed on.
        var table = new TableInfoModel
        {
            gameType = game.RoomName!.Length <= 10 ? GameType.PRIVATE : GameType.ONLINE,
            gameMode = game.gameMode,
            game = game.game,
            MaxPlayer = game.MaxPlayer,
            RoomId = game.RoomId,
            LobbyId = game.LobbyId,
            IsSearchingEnable = game.IsSearchingEnable,
            BetAmount = game.Bet,
            pinColor = PinColor.red,
            IsJoinRoom = true,
            LobbyName = null,
            RoomName = null,
        };
        TableScenes.Open(table);
    }

    void PinChanged(BaseDataModel r)
    {
        var changed = Parse<ChangePinResModel>(r);
        PreferenceManager.UpdateUserProfile(Pin: changed.Pin);
        // Credentials are rewritten only if some with a mobile number were saved already, so a PIN
        // change does not start remembering a user. The device id may stay blank because LoginUser
        // fills it in before sending.
        if (!Extensions.IsNullOrEmpty(PreferenceManager.GetLoginCred()?.MobNo))
            PreferenceManager.SaveLoginCred(new LoginReqModel { MobNo = changed.MobNo, Pin = changed.Pin, LoginId = "", DeviceId = "", DeviceToken = "" });
        OnResponseChangePassword?.Invoke(changed);
    }
}
