/*
 * Builds the requests to the hub and parks their callbacks in fields until RpcResponse runs them.
 * A typical sender fills its slot, starts the wait with a loader, takes ids from the stored
 * profile through ProfileFor and calls Send, which logs the request and passes it to WebRPC. The
 * slot is filled before Send so that it is ready when the reply comes. Replies are matched by
 * method name alone, so a second request of the same kind replaces the callback of the first. When
 * no profile is stored, ProfileFor undoes the wait and the callback does not run.
 */
using System.Globalization;
using Platform.Diagnostics;
using Platform.Net;

namespace Client.Net;

// The senders: one per request kind, each with its own single-slot callback.
public partial class RpcController
{
    public const string MESSAGE_REQUESTING_OTP = "Requesting OTP";
    public const string MESSAGE_REGISTERING_USER = "Registering User";

    /// <summary>A balance request of this client is outstanding (a balance reply without one is a push).</summary>
    public bool isCalled;

    /// <summary>
    /// Runs for a refusal too; the first argument is the reply's Status, and the text is empty
    /// rather than null.
    /// </summary>
    public Action<bool, string>? OnResMobileVerification;
    public Action<PvtTblInfoModel>? OnResponseGetPrivateGameInfo;
    public Action? OnRefusedGetPrivateGameInfo;
    public Action<List<GameRulesModel>>? OnResponseGetGameRules;
    public Action<NoticeModel>? OnResponseGetLeaderboardRules;
    public Action<ShopDataModel>? OnResponseGetShopPlan;
    /// <summary>
    /// Gets an empty record when the request is refused.
    /// </summary>
    public Action<UPITransInfo>? OnResponseUPITransectionInfo;
    public Action<NoticeModel>? OnResponseNoticeData;
    public Action<UpdateAppModel>? OnResponseUpdateApp;
    public Action<ChangePinResModel>? OnResponseChangePassword;
    public Action<LeaderBoardWin>? OnResponseGetLeaderboardWinList;
    public Action<LeaderboardDataModel>? OnResponseGetLeaderboardList;
    public Action<List<LeaderBoardPrevious>>? OnResponseGetLeaderboardPrevMonthData;
    public Action<bool, string>? OnResponseValidateReferral;
    public Action<OtpResModel>? OnResponseGetOtp;
    public Action<UserProfileModel>? OnResponseRegisterUser;
    /// <summary>
    /// Runs after the hub connect has succeeded, not on the reply itself.
    /// </summary>
    public Action<UserProfileModel>? OnResponseLoginUser;
    /// <summary>
    /// Runs after a refused login and after a login whose hub connect failed.
    /// </summary>
    public Action? OnLoginFailed;
    public Action<RetrievePinResModel>? OnResponseRetrievePin;
    /// <summary>
    /// While this is null, the answer to a balance request is dropped without storing the coins.
    /// </summary>
    public Action<UserCoinBalanceResModel>? OnResponseGetUserCoinBalance;
    public Action<UserProfileModel>? OnResponseGetUserData;
    public Action<List<StateModel>>? OnResponseGetStateList;
    public Action<List<OnlineGameBetResModel>>? OnResponseGetOnlineGameBetlist;
    public Action<CreatePvtTblResModel>? OnResponseCreatePvtTable;
    public Action<JoinPvtTblResModel>? OnResponseJoinPvtTable;
    public Action<OtpResModel>? OnResGetWithdrawOtp;
    public Action<List<HeadlinesDataModel>>? OnResponseGetHeadlines;
    public Action<List<WithdrawHistoryModel>>? OnResponseWithdrawlList;
    public Action<WithdrawHistoryModel>? OnResponseCancelWithdraw;
    public Action<KycModel>? OnResponseGetKycData;
    public Action<List<GameDetails>>? OnResponseGetGameWinDetails;

    /// <summary>
    /// Text is the loader that can carry a message, Data the one without. The value given to Wait
    /// should match the one hidden by the reply's case in RpcResponse, or the loader stays up; the
    /// balance request is the exception, as its callback hides it.
    /// </summary>
    enum Loader { None, Text, Data }

    // ---- plumbing

    /// <summary>"{class}:::LudoRpc.{CONSTANT}:::[{name}]::::Data:::" in blue, then the data's JSON with secrets masked.</summary>
    void LogRequest(string constant, string name, object? data, bool withData = true)
    {
        // Checked first so that nothing is serialised or masked while logging is off.
        if (!Log.IsOn) return;
        // Only the heading goes through Format, with the constant as part of the format string, so
        // it must be free of braces. The JSON is appended afterwards, since its braces would be
        // read as placeholders.
        var line = string.Format(CultureInfo.InvariantCulture, "{0}:::LudoRpc." + constant + ":::[{1}]::::Data:::\n", Name, name).Colored(Colors.blue);
        Log.Info(withData ? line + SecretMask.MaskJson(Json.Serialize(data)) : line);
    }

    /// <summary>
    /// The constant is only for the log; the name is what WebRPC gets and what the reply is matched
    /// by. With logData false the heading is logged without the payload.
    /// </summary>
    void Send(string constant, string name, object? data, bool logData = true)
    {
        LogRequest(constant, name, data, logData);
        WebRPC(name, data, 0);
    }

    /// <summary>
    /// None matches neither branch, and without a dialog manager the call does nothing.
    /// </summary>
    static void HideLoader(Loader loader)
    {
        var dialogs = ApplicationDialogManager.Instance;
        if (loader == Loader.Text) dialogs?.HideLoader();
        else if (loader == Loader.Data) dialogs?.HideDataLoader();
    }

    /// <summary>The stored profile; none (logged, the loader hidden again) means the request cannot be made.</summary>
    UserProfileModel? ProfileFor(string name, Loader shown = Loader.None)
    {
        var profile = PreferenceManager.GetUserProfile();
        if (profile != null) return profile;
        Log.Error(Name + "::" + name + " not sent: no signed-in profile");
        // No reply will come to end the wait that the caller may have started, so it is ended
        // here.
        EndWait(name);
        HideLoader(shown);
        return null;
    }

    /// <summary>
    /// The indexer lets a repeated key overwrite the earlier value where Add would throw: (a, 1),
    /// (a, 2) gives a = 2. A null value stays in the map as an entry.
    /// </summary>
    static Dictionary<string, string?> Map(params (string Key, string? Value)[] entries)
    {
        var map = new Dictionary<string, string?>(entries.Length);
        foreach (var (k, v) in entries) map[k] = v;
        return map;
    }

    void SendWithIds(string constant, string name, bool logData = true)
    {
        if (ProfileFor(name) is not { } p) return;
        Send(constant, name, Map((Constant.USER_ID, p.UserId), (Constant.GUID, p.Guid)), logData);
    }

    /// <summary>
    /// The wait starts before the profile is looked up, so ProfileFor must be given the same loader
    /// to take it down again.
    /// </summary>
    void SendWithUserId(string constant, string name, Loader loader, string loaderText = "")
    {
        Wait(name, loader, loaderText);
        if (ProfileFor(name, loader) is not { } p) return;
        Send(constant, name, Map((Constant.USER_ID, p.UserId)));
    }

    // ---- senders

    public void ClaimWelcomeBonus() => SendWithIds(nameof(RPC.CLAIM_WELCOME_BONUS), RPC.CLAIM_WELCOME_BONUS, logData: false);

    /// <summary>
    /// The request type travels as its enum name, so renaming a member changes what the server
    /// receives.
    /// </summary>
    public void MobileVerification(REQUEST_TYPE requestType, Action<bool, string>? OnResponse, string mobileNo, string otp)
    {
        OnResMobileVerification = OnResponse;
        if (ProfileFor(RPC.MOBILE_VERIFICATION) is not { } p) return;
        Send(nameof(RPC.MOBILE_VERIFICATION), RPC.MOBILE_VERIFICATION, Map(
            (Constant.USER_ID, p.UserId), (Constant.GUID, p.Guid), (Constant.VERIFICATION_REQ_TYPE, requestType.ToString()),
            (Constant.MOBILE_NO, mobileNo), (Constant.OTP, otp)));
    }

    /// <summary>
    /// Has no slot; the result comes through EventClaimJackpot or, when refused,
    /// EventClaimJackpotRefused.
    /// </summary>
    public void ClaimJackpot() => SendWithIds(nameof(RPC.CLAIM_JACKPOT), RPC.CLAIM_JACKPOT, logData: false);

    public void GetJackpotClaimTime() => SendWithIds(nameof(RPC.GET_JACKPOT_CLAIM_TIME), RPC.GET_JACKPOT_CLAIM_TIME, logData: false);

    /// <summary>Looks the code up; a refusal shows the server's message and then runs <paramref name="OnRefused"/>. False when nothing was sent (no profile).</summary>
    public bool GetPrivateGameInfo(string roomCode, Action<PvtTblInfoModel>? OnResponse, Action? OnRefused = null)
    {
        // Both slots are written on each call, even with null, so the refusal action of an earlier
        // lookup cannot run for this one.
        OnResponseGetPrivateGameInfo = OnResponse;
        OnRefusedGetPrivateGameInfo = OnRefused;
        if (ProfileFor(RPC.PRIVATE_TABLE_GET) is not { } p) return false;
        Send(nameof(RPC.PRIVATE_TABLE_GET), RPC.PRIVATE_TABLE_GET, Map((Constant.USER_ID, p.UserId), (Constant.TABLE_ID, roomCode)), logData: false);
        return true;
    }

    public void GetGameRules(Action<List<GameRulesModel>>? OnResponse)
    {
        OnResponseGetGameRules = OnResponse;
        Send(nameof(RPC.GAME_RULES), RPC.GAME_RULES, null, logData: false);
    }

    public void GetLeaderboardRules(Action<NoticeModel>? OnResponse)
    {
        OnResponseGetLeaderboardRules = OnResponse;
        Send(nameof(RPC.LEADER_BOARD_RULES), RPC.LEADER_BOARD_RULES, null, logData: false);
    }

    /// <summary>
    /// Has no slot, and RpcResponse has no case for the reply, so a refusal by the server shows
    /// nothing to the user.
    /// </summary>
    public void UpdateFcmToken(string FcmToken)
    {
        if (ProfileFor(RPC.UPDATE_FCM_TOKEN) is not { } p) return;
        Send(nameof(RPC.UPDATE_FCM_TOKEN), RPC.UPDATE_FCM_TOKEN, Map(
            (Constant.USER_ID, p.UserId), (Constant.DEVICE_ID, ApplicationManager.GetDeviceId()), (Constant.DEVICE_TOKEN, FcmToken)));
    }

    /// <summary>
    /// Starts no wait, yet its reply hides the data loader unless another waiting request holds it,
    /// so a caller may show that loader itself beforehand.
    /// </summary>
    public void GetShopPlan(Dictionary<string, string?> data, Action<ShopDataModel>? OnResponse)
    {
        OnResponseGetShopPlan = OnResponse;
        Send(nameof(RPC.GET_SHOP_PLAN_NEW), RPC.GET_SHOP_PLAN_NEW, data);
    }

    public void GetUPITransectionID(Dictionary<string, string?> data, Action<UPITransInfo>? OnResponse)
    {
        OnResponseUPITransectionInfo = OnResponse;
        Wait(RPC.GET_UPI_TRANS_INFO, Loader.Data);
        Send(nameof(RPC.GET_UPI_TRANS_INFO), RPC.GET_UPI_TRANS_INFO, data);
    }

    public void GetNoticeData(Dictionary<string, string?> data, Action<NoticeModel>? OnResponse)
    {
        OnResponseNoticeData = OnResponse;
        Send(nameof(RPC.GET_NOTICE), RPC.GET_NOTICE, data);
    }

    public void CheckForUpdate(Dictionary<string, string?> data, Action<UpdateAppModel>? OnResponse)
    {
        OnResponseUpdateApp = OnResponse;
        Send(nameof(RPC.CHECK_FOR_UPDATE), RPC.CHECK_FOR_UPDATE, data);
    }

    public void GetOnlinePlayers() => Send(nameof(RPC.GET_ONLINE_PLAYERS), RPC.GET_ONLINE_PLAYERS, null, logData: false);

    public void GetContactUsData() => Send(nameof(RPC.GET_CONTACT_US_DATA), RPC.GET_CONTACT_US_DATA, Map(
        (Constant.APP_VER, ApplicationManager.ApplicationVersion), (Constant.PLATFORM, ClientBoot.Settings.PlatformName)));

    /// <summary>
    /// On success the stored PIN, and saved credentials if there are any, are already updated when
    /// the callback runs.
    /// </summary>
    public void ChangePassword(ChangePinReqModel data, Action<ChangePinResModel>? OnResponse)
    {
        OnResponseChangePassword = OnResponse;
        Wait(RPC.PIN_CHANGE, Loader.Text, MESSAGE_REQUESTING_OTP);
        Send(nameof(RPC.PIN_CHANGE), RPC.PIN_CHANGE, data);
    }

    public void GetLeaderboardWinList(Dictionary<string, string?> data, Action<LeaderBoardWin>? OnResponse)
    {
        OnResponseGetLeaderboardWinList = OnResponse;
        Wait(RPC.LEADER_BOARD_WIN, Loader.Data);
        Send(nameof(RPC.LEADER_BOARD_WIN), RPC.LEADER_BOARD_WIN, data);
    }

    /// <summary>
    /// Fills two slots but sends one request; the previous month arrives in a separate
    /// LEADER_BOARD_PREVIOUS reply.
    /// </summary>
    public void GetLeaderboardList(Dictionary<string, string?> data, Action<LeaderboardDataModel>? OnResponse, Action<List<LeaderBoardPrevious>>? OnPreviousMonth)
    {
        OnResponseGetLeaderboardList = OnResponse;
        OnResponseGetLeaderboardPrevMonthData = OnPreviousMonth;
        Wait(RPC.GET_LEADERBOARD_LIST, Loader.Data);
        Send(nameof(RPC.GET_LEADERBOARD_LIST), RPC.GET_LEADERBOARD_LIST, data);
    }

    public void ValidateReferral(string referralCode, Action<bool, string>? OnResponse)
    {
        OnResponseValidateReferral = OnResponse;
        Send(nameof(RPC.VALIDATE_REFERRAL), RPC.VALIDATE_REFERRAL, Map((Constant.REFERRAL_CODE, referralCode)));
    }

    public void GetOtp(OtpReqModel data, Action<OtpResModel>? OnResponse)
    {
        OnResponseGetOtp = OnResponse;
        Wait(RPC.GET_OTP, Loader.Text, MESSAGE_REQUESTING_OTP);
        Send(nameof(RPC.GET_OTP), RPC.GET_OTP, data);
    }

    public void RegisterUser(RegisterReqModel data, Action<UserProfileModel>? OnResponse)
    {
        OnResponseRegisterUser = OnResponse;
        Wait(RPC.REGISTER_USER, Loader.Text, MESSAGE_REGISTERING_USER);
        Send(nameof(RPC.REGISTER_USER), RPC.REGISTER_USER, data);
    }

    public void LoginUser(LoginReqModel data, Action<UserProfileModel>? OnResponse, Action? OnLoginFailed)
    {
        OnResponseLoginUser = OnResponse;
        this.OnLoginFailed = OnLoginFailed;
        // Overwrites whatever the caller set, so saved credentials with a blank device id can be
        // passed in as they are.
        data.DeviceId = ApplicationManager.GetDeviceId();
        Send(nameof(RPC.LOGIN_USER), RPC.LOGIN_USER, data);
    }

    /// <summary>
    /// SignIn calls this after a login; a reply naming a running game opens its table through
    /// Resume.
    /// </summary>
    public void GetCurrentGame(string UserId) => Send(nameof(RPC.CURRENT_GAME), RPC.CURRENT_GAME, Map((Constant.USER_ID, UserId)));

    public void RetrievePin(RetrievePinReqModel data, Action<RetrievePinResModel>? OnResponse)
    {
        OnResponseRetrievePin = OnResponse;
        Wait(RPC.RETRIEVE_PIN, Loader.Data);
        Send(nameof(RPC.RETRIEVE_PIN), RPC.RETRIEVE_PIN, data);
    }

    public void EditProfile(EditProfileReqModel data)
    {
        Wait(RPC.EDIT_PROFILE, Loader.Data);
        if (ProfileFor(RPC.EDIT_PROFILE, Loader.Data) is not { } p) return;
        // The guid is taken from the stored profile, replacing any the caller put in.
        data.Guid = p.Guid;
        Send(nameof(RPC.EDIT_PROFILE), RPC.EDIT_PROFILE, data);
    }

    /// <summary>The balance; with <paramref name="showLoader"/> the spinner covers the wait (the reply's callback hides it).</summary>
    public void GetUserCoinBalance(Action<UserCoinBalanceResModel>? OnResponse, bool showLoader = false)
    {
        OnResponseGetUserCoinBalance = OnResponse;
        if (showLoader) Wait(RPC.GET_USER_COIN_BALANCE, Loader.Data);
        if (ProfileFor(RPC.GET_USER_COIN_BALANCE, showLoader ? Loader.Data : Loader.None) is not { } p) return;
        // Set only once the profile is known, so a request that is never sent leaves no flag
        // behind, and before Send, so the reply is not taken for a push.
        isCalled = true;
        Send(nameof(RPC.GET_USER_COIN_BALANCE), RPC.GET_USER_COIN_BALANCE, Map((Constant.USER_ID, p.UserId), (Constant.GUID, p.Guid)));
    }

    /// <summary>
    /// UserId should be that of the signed-in user: the reply replaces the stored profile, and the
    /// guid sent with it comes from that profile.
    /// </summary>
    public void GetUserData(string UserId, Action<UserProfileModel>? OnResponse)
    {
        OnResponseGetUserData = OnResponse;
        if (ProfileFor(RPC.GET_PROFILE) is not { } p) return;
        Send(nameof(RPC.GET_PROFILE), RPC.GET_PROFILE, Map((Constant.USER_ID, UserId), (Constant.GUID, p.Guid)));
    }

    public void GetStateList(Action<List<StateModel>>? OnResponse)
    {
        OnResponseGetStateList = OnResponse;
        Send(nameof(RPC.GET_STATE_LIST), RPC.GET_STATE_LIST, null, logData: false);
    }

    public void GetOnlineGameBetlist(OnlineGameBetReqModel data, Action<List<OnlineGameBetResModel>>? OnResponse)
    {
        OnResponseGetOnlineGameBetlist = OnResponse;
        Wait(RPC.GET_ONLINE_GAME_BETLIST, Loader.Data);
        // Logged as GET_ONLINE_BETLIST, while the reply is logged as GET_ONLINE_GAME_BETLIST.
        Send("GET_ONLINE_BETLIST", RPC.GET_ONLINE_GAME_BETLIST, data);
    }

    public void CreatePvtTable(CreatePvtTblReqModel data, Action<CreatePvtTblResModel>? OnResponse)
    {
        OnResponseCreatePvtTable = OnResponse;
        Wait(RPC.CREATE_PVT_TABLE, Loader.Data);
        Send(nameof(RPC.CREATE_PVT_TABLE), RPC.CREATE_PVT_TABLE, data);
    }

    public void JoinPvtTable(JoinPvtTblReqModel data, Action<JoinPvtTblResModel>? OnResponse)
    {
        OnResponseJoinPvtTable = OnResponse;
        Wait(RPC.JOIN_PVT_TABLE, Loader.Data);
        Send(nameof(RPC.JOIN_PVT_TABLE), RPC.JOIN_PVT_TABLE, data);
    }

    public void GetWithdrawOtp(Action<OtpResModel>? OnResponse)
    {
        OnResGetWithdrawOtp = OnResponse;
        SendWithUserId(nameof(RPC.GET_WITHDRAW_OTP), RPC.GET_WITHDRAW_OTP, Loader.Text, MESSAGE_REQUESTING_OTP);
    }

    /// <summary>
    /// Has no slot; the new balance is stored and then announced by EventWithdrawAmount and
    /// EventWithdrawRequestResponse.
    /// </summary>
    public void WithdrawAmount(WithdrawAmountReqModel data)
    {
        Wait(RPC.WITHDRAW_AMOUNT, Loader.Data);
        if (ProfileFor(RPC.WITHDRAW_AMOUNT, Loader.Data) is not { } p) return;
        data.Guid = p.Guid;
        Send(nameof(RPC.WITHDRAW_AMOUNT), RPC.WITHDRAW_AMOUNT, data);
    }

    public void GetHeadlines(H_TYPE type, Action<List<HeadlinesDataModel>>? OnResponse)
    {
        OnResponseGetHeadlines = OnResponse;
        if (ProfileFor(RPC.GET_HEADLINES) is not { } p) return;
        Send(nameof(RPC.GET_HEADLINES), RPC.GET_HEADLINES, Map((Constant.USER_ID, p.UserId), ("HType", type.ToString())));
    }

    /// <summary>
    /// Has no slot; the list is stored as JSON text and no event announces its arrival.
    /// </summary>
    public void GetGiftList(Dictionary<string, string?> data)
    {
        Wait(RPC.GIFT_LIST, Loader.Data);
        Send(nameof(RPC.GIFT_LIST), RPC.GIFT_LIST, data);
    }

    /// <summary>
    /// The result goes to EventDelegateClaimGiftRes; while nobody listens, only the message is
    /// shown.
    /// </summary>
    public void WithdrawGift(Dictionary<string, string?> data)
    {
        Wait(RPC.WITHDRAWAL_REQUEST, Loader.Data);
        Send(nameof(RPC.WITHDRAWAL_REQUEST), RPC.WITHDRAWAL_REQUEST, data);
    }

    public void GetWithdrawHistory(Action<List<WithdrawHistoryModel>>? OnResponse)
    {
        OnResponseWithdrawlList = OnResponse;
        SendWithUserId(nameof(RPC.WITHDRAWAL_LIST), RPC.WITHDRAWAL_LIST, Loader.Data);
    }

    public void CancelWithdraw(WithdrawHistoryModel data, Action<WithdrawHistoryModel>? OnResponse)
    {
        OnResponseCancelWithdraw = OnResponse;
        Wait(RPC.WITHDRAW_CANCEL, Loader.Data);
        if (ProfileFor(RPC.WITHDRAW_CANCEL, Loader.Data) is not { } p) return;
        // Only the id is read from data, and the invariant culture keeps its format independent of
        // the device language.
        Send(nameof(RPC.WITHDRAW_CANCEL), RPC.WITHDRAW_CANCEL, Map((Constant.USER_ID, p.UserId), (Constant.ID, data.Id.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// The callback gets an empty record when the reply has no KYC data, and runs before the stored
    /// IsKYC flag is switched on.
    /// </summary>
    public void GetKycData(Action<KycModel>? OnResponse)
    {
        OnResponseGetKycData = OnResponse;
        SendWithUserId(nameof(RPC.GET_KYC_DATA), RPC.GET_KYC_DATA, Loader.Data);
    }

    /// <summary>
    /// A refusal only shows a toast; a success without Data gives the callback an empty list. The
    /// win type is sent by its enum name, so its members must keep the names the server knows.
    /// </summary>
    public void GetGameWinDetails(GameWinType gameWinType, Action<List<GameDetails>>? OnResponse)
    {
        OnResponseGetGameWinDetails = OnResponse;
        Wait(RPC.GET_GAME_WIN_DETAILS, Loader.Data);
        if (ProfileFor(RPC.GET_GAME_WIN_DETAILS, Loader.Data) is not { } p) return;
        Send(nameof(RPC.GET_GAME_WIN_DETAILS), RPC.GET_GAME_WIN_DETAILS, Map((Constant.USER_ID, p.UserId), (Constant.WIN_TYPE, gameWinType.ToString())));
    }
}
