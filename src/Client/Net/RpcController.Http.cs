/*
 * Sends the client's form posts and hands their replies to callbacks. Each public call builds a
 * field list and passes it to Post, which checks the address, sends, logs and parses, then runs
 * exactly one of two callbacks. The start-up and device calls go to the back office named by the
 * build settings, the others to the base address in the stored contact data. A reply whose Status
 * is false still counts as a response, so the caller must look at Status itself. The last location
 * callback is shared static state.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Platform.Diagnostics;
using Platform.Net;
using Platform.Ui;

namespace Client.Net;

// The plain HTTP form posts. They are not encrypted by the client, so every one of them goes over https; the
// build's development setting lets plain http through for the local back end.
public partial class RpcController
{
    /// <summary>The callback of the last location update.</summary>
    public static Action<UpdateLocationModel>? OnUpdateLoc;

    /// <summary>The start-up check stored a new scale ratio.</summary>
    public static event GetScaleRatio? OnGetScaleRatio;

    public const string MESSAGE_PROFILE_PIC_UPDATED = "Profile picture updated successfully!";
    public const string MESSAGE_LOADING_BET_LIST = "Loading Data...";

    /// <summary>
    /// Read anew for each call, so a newly stored address takes effect at the next post. Without
    /// one the url is left with no scheme, and the address check in Post refuses it.
    /// </summary>
    static string BaseUrl => PreferenceManager.GetContactUsData().BaseUrl ?? "";

    static string BackOfficeUrl => ClientBoot.Settings.BackOfficeUrl ?? "";

    static string ScreenWidth => UiRoot.VirtualWidth.ToString(CultureInfo.InvariantCulture);

    static string ScreenHeight => UiRoot.VirtualHeight.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A list keeps the fields in the order given and lets a value be null, as when no profile is
    /// stored.
    /// </summary>
    static List<KeyValuePair<string, string?>> Form(params (string Key, string? Value)[] fields) =>
        fields.Select(f => new KeyValuePair<string, string?>(f.Key, f.Value)).ToList();

    /// <summary>
    /// Invariant, so that 12.5 is sent as "12.5" even where the system's culture writes a decimal
    /// comma.
    /// </summary>
    static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Posts a form; a transport error, a non-2xx answer or a body that is not a response record goes to
    /// <paramref name="onFailure"/>, a response record to <paramref name="onResponse"/>.
    /// </summary>
    static void Post(string url, List<KeyValuePair<string, string?>> form, Action<RpcResponseModel> onResponse, Action<string> onFailure, bool logResponse = true)
    {
        // Checked before anything is sent. A refused address calls onFailure before Post returns,
        // so callers must have their state ready, such as a shown loader, before they call Post.
        if (AddressPolicy.Problem(url, "server address") is { } refused)
        {
            Log.Error(("On Failure " + refused).Colored(Colors.red));
            onFailure(refused);
            return;
        }
        Http.PostForm(url, form, result =>
        {
            // Transport errors and non-2xx answers end here; the body is not parsed, so a message
            // inside it does not reach the caller.
            if (!result.Ok)
            {
                Log.Error(("On Failure " + result.Error).Colored(Colors.red));
                onFailure(result.Error ?? "");
                return;
            }
            // The IsOn test spares the masking work when logging is off. Calls whose reply should
            // stay out of the log pass logResponse as false.
            if (logResponse && Log.IsOn) Log.Info(("Response " + SecretMask.MaskJson(result.Text)).Colored(Colors.green));
            // A null here means the body gave no record. It goes to onFailure, so onResponse can
            // rely on a non-null response, though its Data may still be null.
            var response = Json.Deserialize<RpcResponseModel>(result.Text);
            if (response == null)
            {
                Log.Error("On Failure the reply is not a response record".Colored(Colors.red));
                onFailure("invalid response");
                return;
            }
            onResponse(response);
        });
    }

    /// <summary>
    /// Logs a request's record with its JSON passed through the mask first. The record is
    /// serialized only when logging is on.
    /// </summary>
    static void LogRecord(string line, object record)
    {
        if (Log.IsOn) Log.Info(line + "\n" + SecretMask.MaskJson(Json.Serialize(record)));
    }

    /// <summary>
    /// The prefix shared by the identity, payout and charge calls. A null name formats as empty,
    /// giving "Request RPC:::Cons:[]::data".
    /// </summary>
    static string ConsLine => string.Format(CultureInfo.InvariantCulture, "Request RPC:::Cons:[{0}]::data", API.KYC);

    // ---- start-up and device facts (back office)

    /// <summary>The build names a back office (a run without one plays offline).</summary>
    public static bool HasBackOffice => !string.IsNullOrWhiteSpace(BackOfficeUrl);

    /// <summary>
    /// Why the back-office address this build names is refused (no scheme, plain http outside development), or null.
    /// No address at all is a run without a back office (offline play, tests): nothing to explain there.
    /// </summary>
    public static string? BackOfficeProblem =>
        HasBackOffice ? AddressPolicy.Problem(BackOfficeUrl, "server address") : null;

    /// <summary>
    /// OnSuccess means that a response record arrived, not that the server agreed: it gets the
    /// response whatever its Status, with a null model when Data is missing or does not convert.
    /// </summary>
    public void CheckForMaintenanceAndUpdateApi(OnApiSuccessMaintenanceAndUpdate? OnSuccess, OnApiFailureMaintenanceAndUpdate? OnFailure)
    {
        var url = BackOfficeUrl + "/api/authorize";
        Log.Info("Request API " + url);
        Post(url, Form((Constant.WIDTH, ScreenWidth), (Constant.HEIGHT, ScreenHeight), (Constant.APP_VER, ApplicationManager.ApplicationVersion)),
            response =>
            {
                MaintenanceUpdateModel? model = null;
                if (response.Data != null)
                {
                    model = Json.Convert<MaintenanceUpdateModel>(response.Data);
                    if (model != null)
                    {
                        // The ratio is stored before the two notifications, so that a subscriber
                        // reading it from the preferences finds the new value. Both run before
                        // OnSuccess.
                        PreferenceManager.SetScaleRatio(model.ScaleRatio);
                        OnGetScaleRatio?.Invoke();
                        ApplicationManager.RaiseScaleRatioArrived();
                    }
                }
                OnSuccess?.Invoke(response, model);
            },
            error => OnFailure?.Invoke(error));
    }

    /// <summary>
    /// Reports the device and ignores the outcome, as both callbacks are empty; a failure shows
    /// only in the log. Without a stored profile the user id is null and the rest is still sent.
    /// </summary>
    public void UpdateDeviceInfo()
    {
        var profile = PreferenceManager.GetUserProfile();
        Post(BackOfficeUrl + "/api/update-device-info", Form(
                (Constant.USER_ID, profile?.UserId),
                (Constant.INSTALLER, ""), // no installer package on a desktop
                (Constant.DEVICE_MODEL, RuntimeInformation.OSArchitecture + " " + RuntimeInformation.FrameworkDescription),
                (Constant.DEVICE_NAME, Environment.MachineName),
                (Constant.OS, RuntimeInformation.OSDescription),
                (Constant.WIDTH, ScreenWidth),
                (Constant.HEIGHT, ScreenHeight),
                (Constant.APP_VER, ApplicationManager.ApplicationVersion)),
            _ => { }, _ => { });
    }

    // ---- profile picture

    public void UploadMediaApi(UploadMediaModel data)
    {
        // the picture itself is far too long for a log line
        LogRecord(string.Format(CultureInfo.InvariantCulture, "Request RPC:::UPLOAD_MEDIA:[{0}]::data", API.UPLOAD_MEDIA),
            new UploadMediaModel { ProfilePic = "<" + (data.ProfilePic?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " chars>", UserId = data.UserId });
        // The picture and user id come from the caller's record, the guid from the stored profile.
        Post(BaseUrl + "/api/UploadProfilePic",
            Form((Constant.PROFILE_PIC, data.ProfilePic), (Constant.USER_ID, data.UserId), (Constant.GUID, PreferenceManager.GetUserProfile()?.Guid)),
            response =>
            {
                // Data is converted only when Status is true, so a refusal and an accepted reply
                // without a usable record both arrive at the check below as null.
                var uploaded = response.Status ? Json.Convert<UploadMediaModel>(response.Data) : null;
                // only a picture name that is there counts: a blank one would wipe the picture the user has
                if (uploaded == null || string.IsNullOrWhiteSpace(uploaded.ProfilePic))
                {
                    // a refusal keeps the old picture; the server says why
                    if (!Extensions.IsNullOrEmpty(response.Message)) ApplicationManager.Instance?.ShowToast(response.Message!);
                    return;
                }
                // Stored first, then announced, so a screen that reloads the profile on the event
                // already sees the new picture. Only the picture is passed to the update.
                PreferenceManager.UpdateUserProfile(PPic: uploaded.ProfilePic);
                RaiseProfilePicUpdated(uploaded.ProfilePic ?? "");
                ApplicationManager.Instance?.ShowToast(MESSAGE_PROFILE_PIC_UPDATED);
            },
            _ => { });
    }

    // ---- entry lists

    public void BetListApiNew(OnlineGameBetReqModel data, OnApiSuccessBetList? OnSuccess, OnApiFailureBetList? OnFailure) =>
        BetList(BaseUrl + "api/bet-list-new", Form(
            (nameof(data.UserId), data.UserId), (nameof(data.Lobby), data.Lobby), (nameof(data.Players), Number(data.Players)),
            (nameof(data.game), data.game.ToString()), (nameof(data.gameMode), data.gameMode.ToString())), OnSuccess, OnFailure);

    /// <summary>
    /// Sends no game or game mode, unlike the newer list above. The form keys come from nameof, so
    /// renaming a member of the request record would change the key on the wire.
    /// </summary>
    public void BetListApi(OnlineGameBetReqModel data, OnApiSuccessBetList? OnSuccess, OnApiFailureBetList? OnFailure) =>
        BetList(BaseUrl + "api/bet-list", Form(
            (nameof(data.UserId), data.UserId), (nameof(data.Lobby), data.Lobby), (nameof(data.Players), Number(data.Players))), OnSuccess, OnFailure);

    /// <summary>
    /// The common part of both bet lists: shows the loader, posts, and hides the loader on either
    /// outcome before the caller's callback runs.
    /// </summary>
    static void BetList(string url, List<KeyValuePair<string, string?>> form, OnApiSuccessBetList? OnSuccess, OnApiFailureBetList? OnFailure)
    {
        Log.Info("Request API " + url);
        // Must come before Post: a refused address fails at once, and its HideLoader would
        // otherwise run before the loader was shown and leave it up.
        ApplicationDialogManager.Instance?.ShowLoader(MESSAGE_LOADING_BET_LIST);
        Post(url, form,
            response =>
            {
                ApplicationDialogManager.Instance?.HideLoader();
                // Status is not checked and the model may be null, so the subscriber has to test
                // both.
                OnSuccess?.Invoke(response, Json.Convert<GameBetDataModel>(response.Data));
            },
            error =>
            {
                // the chooser must not sit behind a loader that nothing will hide
                ApplicationDialogManager.Instance?.HideLoader();
                OnFailure?.Invoke(error);
            });
    }

    // ---- identity and payout accounts

    public void KycApi(OnApiSuccessKyc? OnSuccess, OnApiFailureKyc? OnFailure, KycModel data)
    {
        // The account number and names in the record go through the mask in LogRecord before they
        // reach the log.
        LogRecord(ConsLine, data);
        var url = BaseUrl + "api/panverification";
        Post(url, Form((Constant.USER_ID, data.UserId), (Constant.GUID, data.Guid), (Constant.PAN_NAME, data.PanName), (Constant.PAN_NO, data.PanNo)),
            r => OnSuccess?.Invoke(r), e => OnFailure?.Invoke(e));
    }

    /// <summary>
    /// Takes no record: the user is identified by the stored profile, and both fields are null when
    /// there is none.
    /// </summary>
    public void KycDataApi(OnGetKycDataSuccess? OnSuccess, OnGetKycDataFailed? OnFailure)
    {
        var url = BaseUrl + "api/getkycdata";
        var profile = PreferenceManager.GetUserProfile();
        Post(url, Form((Constant.USER_ID, profile?.UserId), (Constant.GUID, profile?.Guid)),
            r => OnSuccess?.Invoke(r), e => OnFailure?.Invoke(e));
    }

    /// <summary>
    /// The record's own member names serve as form keys, unlike the identity check, which takes its
    /// keys from Constant.
    /// </summary>
    public void BankAccountVerificationApi(OnApiSuccessBankAccountVerification? OnSuccess, OnApiFailureBankAccountVerification? OnFailure, BvRequest data)
    {
        LogRecord(ConsLine, data);
        var url = BaseUrl + "api/bankverification";
        Post(url, Form((nameof(data.userId), data.userId), (nameof(data.guid), data.guid), (nameof(data.name), data.name),
                (nameof(data.phone), data.phone), (nameof(data.accountNo), data.accountNo), (nameof(data.ifscCode), data.ifscCode)),
            r => OnSuccess?.Invoke(r), e => OnFailure?.Invoke(e));
    }

    /// <summary>
    /// Works as the bank check does, with the UPI address in place of the phone, account number and
    /// bank code.
    /// </summary>
    public void UpiVerificationApi(OnApiSuccessUpiVerification? OnSuccess, OnApiFailureUpiVerification? OnFailure, UpiRequest data)
    {
        LogRecord(ConsLine, data);
        var url = BaseUrl + "api/upiverification";
        Post(url, Form((nameof(data.userId), data.userId), (nameof(data.guid), data.guid), (nameof(data.name), data.name), (nameof(data.vpa), data.vpa)),
            r => OnSuccess?.Invoke(r), e => OnFailure?.Invoke(e));
    }

    // ---- calls no screen makes (their wire form is held by tests)

    public void UpdateLocationApi(string latitude, string longitude, Action<UpdateLocationModel>? OnUpdateLoc)
    {
        // The parameter hides the static field of the same name, hence the class name in front.
        // The reply handler reads the field only when the reply arrives, so if two updates
        // overlap, both replies go to the later caller's callback.
        RpcController.OnUpdateLoc = OnUpdateLoc;
        var url = BaseUrl + "api/updateloc";
        Log.Info("Request API " + url);
        var profile = PreferenceManager.GetUserProfile();
        // The reply is kept out of the log. Failures and replies without usable data do not reach
        // the callback, so a caller cannot count on being called back.
        Post(url, Form((Constant.USER_ID, profile?.UserId), (Constant.GUID, profile?.Guid), (Constant.LATITUDE, latitude), (Constant.LONGITUDE, longitude)),
            response =>
            {
                if (response.Data == null) return;
                var model = Json.Convert<UpdateLocationModel>(response.Data);
                if (model != null) RpcController.OnUpdateLoc?.Invoke(model);
            },
            _ => { }, logResponse: false);
    }

    /// <summary>
    /// The user id and guid come from the stored profile, the withdrawal type and amount from the
    /// record. The type is sent as its enum name, the amount as invariant text: 250.5 becomes
    /// "250.5".
    /// </summary>
    public void WithdrawalChargeCalculator(OnApiSuccessChargeCalculator? OnSuccess, OnApiFailureChargeCalculator? OnFailure, ChargeCalculationReqModel data)
    {
        LogRecord(ConsLine, data);
        var profile = PreferenceManager.GetUserProfile();
        Post(BaseUrl + "/api/tds-calculate",
            Form(("userId", profile?.UserId), ("guid", profile?.Guid), (nameof(data.wdlType), data.wdlType.ToString()), (nameof(data.wdlAmt), Number(data.wdlAmt))),
            response =>
            {
                // Success is judged by whether the figures convert, not by Status. Without them
                // the server's message goes to OnFailure, or an empty text when it sent none, so
                // OnSuccess never gets a null model.
                var model = Json.Convert<ChargeCalulationResModel>(response.Data);
                if (model != null) OnSuccess?.Invoke(model);
                else OnFailure?.Invoke(response.Message ?? "");
            },
            e => OnFailure?.Invoke(e));
    }
}
