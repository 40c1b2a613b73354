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

    /// <summary>Set once sign-in started: later check answers and triggers change nothing.</summary>
    bool _signingIn;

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
        RpcController.Instance?.CheckForMaintenanceAndUpdateApi(OnSuccessResponseMaintenance, OnFailureResponseMaintenance);
    }

    public void OnSuccessResponseMaintenance(RpcResponseModel? response, MaintenanceUpdateModel? maintenanceUpdateModel)
    {
        if (_signingIn || this == null || !gameObject.activeInHierarchy) return;
        var active = maintenanceUpdateModel?.ActiveAppVersion;
        // a reply the client cannot act on counts as a failed check: the next announcement asks again
        if (active == null || !TryReadVersion(active.UpdatedAndroidAppVersion, out var activeVersion))
        {
            Log.Warning("SplashController::start-up check without a usable active version; waiting for the next announcement");
            return;
        }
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

    /// <summary>A failed check waits for the next announcement; a refused address never heals, so the player is told why.</summary>
    public void OnFailureResponseMaintenance(string message)
    {
        if (RpcController.BackOfficeProblem is { } problem) ServerManager.ShowNotSetUp(problem);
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
