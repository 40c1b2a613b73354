using Platform.Art;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Storage;
using Platform.Ui;

namespace Client.App;

/// <summary>Puts the game on a host: its pictures, sounds, scenes and the persistent objects of the first scene.</summary>
public static class ClientBoot
{
    static readonly object ArtGate = new();
    static bool _artRegistered;

    public static BuildSettings Settings { get; private set; } = new();

    /// <summary>The builder of each scene, by its name; the start-up flags are checked against these names.</summary>
    public static readonly Dictionary<string, Action<Scene>> SceneBuilders = new()
    {
        [Constant.SCENE_SPLASH] = SplashController.Build,
        [Constant.SCENE_LOGIN] = LoginDialogController.Build,
        [Constant.SCENE_LOBBY] = LobbyController.Build,
        [Constant.SCENE_LUDO_GAME] = Client.Ludo.LudoScene.Build,
        [Constant.SCENE_SNAKE_GAME] = Client.Snakes.SnakesScene.Build,
    };

    /// <summary>
    /// Puts the game on the host. The stores of the folders are opened here unless <paramref name="stores"/> gives
    /// them already open (the program opens them on a worker thread at launch).
    /// </summary>
    public static void Install(GameHost host, BuildSettings settings, AppFolders folders, (SettingsStore Settings, ProtectedStore Protected)? stores = null)
    {
        Settings = settings;
        Constant.IsFromPlaystore = settings.IsStoreBuild;
        Platform.Desktop.Permissions.DenyAll = settings.DenyPermissions;
        Platform.Net.AddressPolicy.AllowPlainHttp = settings.AllowHttpVerification;
        AppFolders.Default = folders;
        if (stores is var (plain, secret)) PreferenceManager.Use(plain, secret);
        else PreferenceManager.Use(folders);
        Application.persistentDataPath = folders.Data;
        Application.temporaryCachePath = folders.Cache;
        ResetStatics();
        RegisterArt();
        foreach (var (name, build) in SceneBuilders) SceneManager.Register(name, build);
    }

    /// <summary>Registers the pictures and sounds, once per run; safe to call from any thread.</summary>
    public static void RegisterArt()
    {
        lock (ArtGate)
        {
            if (_artRegistered) return;
            _artRegistered = true;
            var registry = new ResourceRegistry();
            Client.App.Art.GameArt.RegisterAll(registry);
            UiAssets.Registry = registry;
            UiAssets.SliceBorders = Client.App.Art.GameArt.NineSlice;
            var bank = new SoundBank();
            Client.App.Art.GameSounds.RegisterAll(bank);
            AudioManager.Bank = bank;
        }
    }

    /// <summary>
    /// Work the first screen needs that does not need the window, started on worker threads at launch: the
    /// pictures are registered, the splash's pictures painted and the fonts read while the window and its device
    /// are made.
    /// </summary>
    public static Task PrepareFirstScreen() => Task.Run(() =>
    {
        RegisterArt();
        UiAssets.Registry.PaintAhead(SplashController.Pictures);
        Fonts.System(bold: false);
        Fonts.System(bold: true);
    });

    static void ResetStatics()
    {
        // a start begins in free-play mode until its own start-up check says otherwise
        Constant.IsFun = true;
        ApplicationManager.ResetStatics();
        ApplicationDialogManager.ResetStatics();
        DialogClose.ResetStatics();
        AudioManager.ResetStatics();
        LocalizationManager.ResetStatics();
        DeviceManager.ResetStatics();
        Client.Net.ServerManager.ResetStatics();
        Client.Net.RpcController.ResetStatics();
        Client.Account.StateList.ResetStatics();
    }

    /// <summary>The objects that live for the whole run; made once, by the first scene.</summary>
    public static void EnsurePersistentObjects()
    {
        if (ApplicationManager.Instance != null) return;
        var root = new GameObject("Persistent");
        Behaviour.DontDestroyOnLoad(root);
        new GameObject("AudioManager", root).AddComponent<AudioManager>();
        new GameObject("LocalizationManager", root).AddComponent<LocalizationManager>();
        var dialogs = ApplicationDialogManager.Create(root);
        var app = new GameObject("ApplicationManager", root).AddComponent<ApplicationManager>();
        var toastLayer = Canvas.Create("ToastCanvas", 200, root);
        app.Toast = ToastController.CreateTemplate(toastLayer);
        new GameObject("UIScaleManager", root).AddComponent<UIScaleManager>();
        _ = dialogs;
        using (GameObject.Building())
        {
            new GameObject("DeviceManager", root).AddComponent<DeviceManager>().GET_IP_ADDRES_URL = Settings.IpEchoUrl;
            var hubRoot = new GameObject("Hub");
            var hub = new GameObject("ServerManager", hubRoot).AddComponent<Client.Net.ServerManager>();
            hub.serverAddress = Settings.HubAddress;
            hub.IsAllowHttp = Settings.AllowHttpVerification;
            hub.cipherKey = Settings.CipherKey;
            new GameObject("RpcController", hubRoot).AddComponent<Client.Net.RpcController>();
        }
        StartSteps.Mark("persistent objects made");
    }
}
