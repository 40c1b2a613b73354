using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.App;

/// <summary>
/// The first scene: the version text and the animated dot; the persistent objects are made here. It checks
/// for maintenance and a newer version, connects, and signs in with the remembered credential.
/// </summary>
public class SplashController : Behaviour
{
    public const string MaintenanceTitle = "Maintenance";
    public const string UpdateTitle = "Alert";
    public const string UpdateMessage = "A newer version of your app is available. Please Update!";
    public const string FailedToConnect = "Failed to Connect to server";
    const string FineLocation = "android.permission.ACCESS_FINE_LOCATION";

    public Panel Footer = null!;
    public Label TxtAppVersion = null!;

    /// <summary>How long the back office may leave the start-up check unanswered before the splash says so.</summary>
    public const double ExplainAfterSeconds = 10;
    public const string BackOfficeTitle = "Tips";
    public const string BackOfficeButton = "Reconnect";

    /// <summary>Set once sign-in started: later check answers and triggers change nothing.</summary>
    bool _signingIn;
    // the checks asked and not answered yet; since when the back office has been asked without an answer
    int _outstanding;
    double? _askedSince;
    bool _explained;

    /// <summary>The pictures of the splash: the first screen, painted ahead at launch.</summary>
    public static readonly string[] Pictures = ["splash_background", "splash_logo", "splash_dot"];

    public static void Build(Scene scene)
    {
        ClientBoot.EnsurePersistentObjects();
        var canvas = PixelPerfect.CreateCanvas("SplashCanvas", 0);
        var root = canvas.GetWidget<Panel>()!;
        root.Widgets.Add(new UiImage(Pictures[0]).Fill());
        root.Widgets.Add(new UiImage(Pictures[1]) { Width = 760, Height = 760, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, Top = -180, Fit = ImageFit.Contain });
        var c = canvas.AddComponent<SplashController>();
        c.TxtAppVersion = UiBuild.Label("", 40, new Color(255, 255, 255, 220));
        c.TxtAppVersion.VerticalAlignment = VerticalAlignment.Bottom;
        c.TxtAppVersion.Top = -60;
        root.Widgets.Add(c.TxtAppVersion);
        c.Footer = new Panel { Height = 200, VerticalAlignment = VerticalAlignment.Bottom, HorizontalAlignment = HorizontalAlignment.Stretch, Top = -140 };
        c.Footer.Widgets.Add(UiBuild.Label("Play responsibly. Skill games involve an element of financial risk.", 34, new Color(255, 255, 255, 200)));
        root.Widgets.Add(c.Footer);
        var dot = new UiImage(Pictures[2]) { Width = 90, Height = 90, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, Top = 420 };
        root.Widgets.Add(dot);
        new GameObject("SplahsDot", canvas, dot).AddComponent<SplahsDot>();
    }

    protected override void Awake()
    {
        if (!Permissions.HasUserAuthorizedPermission(FineLocation)) Permissions.RequestUserPermission(FineLocation);
    }

    protected override void OnEnable()
    {
        Footer.Visible = !Constant.IsFun;
        PreferenceManager.InitDefaultSetting();
        SignalRConnection.InternetStateChange += OnInternetStateChange;
        SignalRConnection.ReconnectedToServer += OnReconnectedToServer;
    }

    protected override void OnDisable()
    {
        SignalRConnection.InternetStateChange -= OnInternetStateChange;
        SignalRConnection.ReconnectedToServer -= OnReconnectedToServer;
    }

    protected override void Start()
    {
        TxtAppVersion.Text = ApplicationManager.GetAppVersion(false);
        if (ApplicationManager.GetInternetStatus()) CheckForMaintenanceAndUpdate();
    }

    public void OnInternetStateChange(InternetState state)
    {
        if (_signingIn) return;
        if (state == InternetState.Disconnect) ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_CONNECTING_TO_SERVER);
        else CheckForMaintenanceAndUpdate();
    }

    public void OnReconnectedToServer()
    {
        if (!_signingIn) CheckForMaintenanceAndUpdate();
    }

    public void CheckForMaintenanceAndUpdate()
    {
        if (_signingIn) return;
        var rpc = RpcController.Instance;
        if (rpc == null) return;
        _outstanding++;
        _askedSince ??= Time.unscaledTime;
        rpc.CheckForMaintenanceAndUpdateApi(OnSuccessResponseMaintenance, OnFailureResponseMaintenance);
    }

    /// <summary>The retry after a failed check, at the hub's pace; one check at a time.</summary>
    public void RetryCheck()
    {
        if (_outstanding == 0) CheckForMaintenanceAndUpdate();
    }

    public void OnSuccessResponseMaintenance(RpcResponseModel? response, MaintenanceUpdateModel? maintenanceUpdateModel)
    {
        _outstanding = Math.Max(0, _outstanding - 1);
        if (_signingIn || this == null || !gameObject.activeInHierarchy) return;
        var active = maintenanceUpdateModel?.ActiveAppVersion;
        // a reply the client cannot act on counts as a failed check
        if (active == null || !TryReadVersion(active.UpdatedAndroidAppVersion, out var activeVersion))
        {
            Log.Warning("SplashController::start-up check without a usable active version; asking again");
            WaitAndRetry();
            return;
        }
        Answered();
        Constant.IsFun = active.IsFun;
        var notice = maintenanceUpdateModel!.MaintenanceModel;
        if (notice == null)
        {
            CheckForUpdate(active);
            return;
        }
        ApplicationDialogManager.Instance?.ShowInfoDialog(MaintenanceTitle, notice.Msg ?? "", "OK", () =>
        {
            if (IsInstalledNotNewer(activeVersion) && notice.IsForefull) CheckForMaintenanceAndUpdate();
            else Connect();
        }, null, true);
    }

    /// <summary>
    /// A check the back office did not answer is asked again at the hub's pace (no announcement would ever come
    /// while the hub is fine), with the loader up, and after a while the player is told; a refused address never
    /// heals, so the player is told why at once and nothing is asked again.
    /// </summary>
    public void OnFailureResponseMaintenance(string message)
    {
        _outstanding = Math.Max(0, _outstanding - 1);
        if (_signingIn || this == null || !gameObject.activeInHierarchy) return;
        if (RpcController.BackOfficeProblem is { } problem)
        {
            ServerManager.ShowNotSetUp(problem);
            return;
        }
        // a build without a back office (offline play) has nothing to wait for
        if (RpcController.HasBackOffice) WaitAndRetry();
    }

    void WaitAndRetry()
    {
        if (!IsInvoking(nameof(RetryCheck))) InvokeRepeating(nameof(RetryCheck), SignalRConnection.RetryFirstSeconds, SignalRConnection.RetryEverySeconds);
        if (_explained) return;
        var dialogs = ApplicationDialogManager.Instance;
        if (Time.unscaledTime - (_askedSince ?? Time.unscaledTime) < ExplainAfterSeconds)
        {
            dialogs?.ShowLoader(Constant.MESSAGE_CONNECTING_TO_SERVER);
            return;
        }
        _explained = true;
        dialogs?.HideLoader();
        dialogs?.ShowInfoDialog(BackOfficeTitle, FailedToConnect, BackOfficeButton, () =>
        {
            // asked at once; the retries go on meanwhile, and a failure says so again
            _explained = false;
            ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_CONNECTING_TO_SERVER);
            RetryCheck();
        }, ApplicationManager.GetNetworkIcon());
    }

    /// <summary>The back office answered: no more retries, and what the wait showed goes.</summary>
    void Answered()
    {
        CancelInvoke(nameof(RetryCheck));
        _askedSince = null;
        var dialogs = ApplicationDialogManager.Instance;
        if (_explained) dialogs?.HideInfoDialog();
        _explained = false;
        dialogs?.HideLoader();
    }

    /// <summary>
    /// A desktop is neither of the two phone platforms, so a newer active version does not stop start-up here:
    /// there is no store page to send the user to.
    /// </summary>
    public void CheckForUpdate(UpdateModel updateModel) => Connect();

    void Connect()
    {
        if (_signingIn) return;
        var server = ServerManager.Instance;
        if (server == null) return;
        server.Connect(ValidateLogin, _ => ApplicationManager.Instance?.ShowToast(FailedToConnect, true));
    }

    public void ValidateLogin()
    {
        if (_signingIn) return;
        _signingIn = true;
        CancelInvoke(nameof(RetryCheck));
        var credential = PreferenceManager.GetLoginCred();
        ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_LOADING_SCENE);
        RpcController.Instance?.GetContactUsData();
        if (credential == null)
        {
            SceneManager.LoadSceneAsync(Constant.SCENE_LOGIN);
            return;
        }
        RpcController.Instance?.LoginUser(credential, OnResponseLoginUser, OnLoginFailed);
    }

    public void OnResponseLoginUser(UserProfileModel obj) => SceneManager.LoadScene(Constant.SCENE_LOBBY);

    void OnLoginFailed()
    {
        GoogleLogin.logout(_ => { });
        SceneManager.LoadSceneAsync(Constant.SCENE_LOGIN);
    }

    /// <summary>Reads a version text as a decimal number, so "1.10" equals "1.1" and is below "1.2".</summary>
    public static bool TryReadVersion(string? text, out decimal version) =>
        decimal.TryParse((text ?? "").Trim(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out version);

    /// <summary>The installed version is lower than or equal to the active one; an unreadable installed version counts as not newer.</summary>
    public static bool IsInstalledNotNewer(decimal activeVersion) =>
        !TryReadVersion(ApplicationManager.ApplicationVersion, out var installed) || installed <= activeVersion;
}

/// <summary>The dot under the logo: it shrinks and fades over 1.5 s, then goes.</summary>
public class SplahsDot : Behaviour
{
    protected override void OnEnable()
    {
        var w = gameObject.widget!;
        w.Opacity = 1f;
        w.TransformOrigin = new Vector2(0.5f, 0.5f);
        w.Scale = Vector2.One;
        w.DOScale(0f, 1.5f).SetEase(Ease.InOutBounce);
        w.DOFade(0f, 1.5f).OnComplete(() => gameObject.SetActive(false));
    }
}
