using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework.Graphics;
using Platform.Art;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Ui;

namespace Client.App;

/// <summary>
/// The persistent application object: toasts, pictures by name or address, internet status, the offline flag,
/// the scale factor, and the two application-wide events.
/// </summary>
public partial class ApplicationManager : Behaviour
{
    public static ApplicationManager? Instance { get; private set; }

    static Action? _onApplicationForground;
    static Action<float>? _onSceneChanged;

    /// <summary>The application came back to the foreground outside offline mode.</summary>
    public static event Action OnApplicationForground
    {
        add => Swap(ref _onApplicationForground, value, true);
        remove => Swap(ref _onApplicationForground, value, false);
    }

    /// <summary>A scene other than the splash became active, or the server's ratio arrived; carries the ratio.</summary>
    public static event Action<float> OnSceneChanged
    {
        add => Swap(ref _onSceneChanged, value, true);
        remove => Swap(ref _onSceneChanged, value, false);
    }

    // listeners may be added from any thread: compare-and-swap so none is lost
    static void Swap<T>(ref T? field, T value, bool add) where T : Delegate
    {
        while (true)
        {
            var old = field;
            var next = (T?)(add ? Delegate.Combine(old, value) : Delegate.Remove(old, value));
            if (Interlocked.CompareExchange(ref field, next, old) == old) return;
        }
    }

    static bool _IsOfflineMode;

    /// <summary>Where pictures fetched by address are written.</summary>
    public static string CachePath { get; private set; } = "";

    /// <summary>The hub client listens here for the offline flag (it stays silent and disconnected while on).</summary>
    public static event Action<bool>? OfflineModeChanged;

    public float scaleFactor;

    /// <summary>The toast template; shown toasts are clones of it.</summary>
    public GameObject? Toast;
    public readonly List<GameObject> ToastObjectList = new();

    /// <summary>The lobby's scrolling notice, while the lobby is open.</summary>
    public Client.Lobby.MarqueeNotificationController? Marquee;

    /// <summary>Slides a message across the top of the lobby (a running one is replaced).</summary>
    public void ShowMarquee(string message)
    {
        if (Marquee == null) return;
        Marquee.ResetMarquee();
        Marquee.ShowMarquee(message);
    }

    /// <summary>The server's scale ratio was stored; the request layer raises it after the start-up check.</summary>
    public static event Action? ScaleRatioArrived;
    public static void RaiseScaleRatioArrived() => ScaleRatioArrived?.Invoke();

    protected override void OnEnable()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
        DeleteLobbyChatFiles();
        Application.runInBackground = true;
        Log.Enabled = Log.Enabled && LogSwitch;
        ScaleRatioArrived += OnScaleRatio;
        SceneManager.SceneChanged += OnActiveSceneChanged;
    }

    /// <summary>Logging stays as the program's flags set it (the engine's own diagnostics start off).</summary>
    public static bool LogSwitch { get; set; } = true;

    protected override void OnDisable()
    {
        ScaleRatioArrived -= OnScaleRatio;
        SceneManager.SceneChanged -= OnActiveSceneChanged;
    }

    protected override void Start()
    {
        CachePath = Application.temporaryCachePath + Constant.PATH_TEMPORARY_CACHE;
        try { Directory.CreateDirectory(CachePath); }
        catch (Exception e) { Log.Warning("Cache folder: " + e.Message); }
    }

    static void DeleteLobbyChatFiles()
    {
        var dir = Application.temporaryCachePath + "/ChatData";
        try
        {
            if (!Directory.Exists(dir)) return;
            foreach (var f in Directory.GetFiles(dir))
                if (Path.GetFileName(f).ToLowerInvariant().Contains("lobby")) File.Delete(f);
        }
        catch (Exception e) { Log.Warning("Chat files: " + e.Message); }
    }

    void OnActiveSceneChanged(string scene)
    {
        if (scene == Constant.SCENE_SPLASH) return;
        if (scaleFactor == 0) scaleFactor = PreferenceManager.GetScaleRatio();
        if (scaleFactor != 0) _onSceneChanged?.Invoke(scaleFactor);
    }

    void OnScaleRatio()
    {
        scaleFactor = PreferenceManager.GetScaleRatio();
        if (scaleFactor != 0) _onSceneChanged?.Invoke(scaleFactor);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !IsOfflineMode) _onApplicationForground?.Invoke();
    }

    // ---- toasts: one at a time, a new one replaces the old at once

    public void ShowToast(string Message, bool IsAutoHide = true)
    {
        foreach (var t in ToastObjectList) Destroy(t);
        ToastObjectList.Clear();
        if (Toast == null) { Log.Warning("No toast template"); return; }
        var clone = GameObject.Instantiate(Toast, Toast.parent);
        clone.SetActive(true);
        ToastObjectList.Add(clone);
        clone.GetComponent<ToastController>()?.Show(Message, IsAutoHide);
    }

    public void LikeApp() => OpenLink(PreferenceManager.GetContactUsData().Facebook);

    /// <summary>Opens a link outside the game; one that cannot be opened says so in a toast (the launcher logs why).</summary>
    public static void OpenLink(string? url) => _ = OpenLinkAsync(url);

    /// <summary>As <see cref="OpenLink"/>, for callers that go on with the outcome.</summary>
    public static async Task<LinkResult> OpenLinkAsync(string? url, string failure = Constant.MESSAGE_PAGE_NOT_OPENED)
    {
        var result = await UrlLauncher.Open(url);
        if (!result.Opened) Instance?.ShowToast(failure, true);
        return result;
    }

    // ---- static services

    public static bool GetInternetStatus() => Reachability.IsReachable;

    public static string GetDeviceId() => PreferenceManager.GetDeviceId();

    public static bool IsOfflineMode => _IsOfflineMode;

    public static void SetOfflineMode(bool value)
    {
        _IsOfflineMode = value;
        Log.Info(Extensions.Colored("Offline mode: " + value, Colors.blue));
        OfflineModeChanged?.Invoke(value);
    }

    /// <summary>A desktop has nothing to vibrate; the switch is still honoured.</summary>
    public static void Vibrate()
    {
        if (!PreferenceManager.GetVibrationStatus()) return;
    }

    public const string RupeeSign = "\u20B9";

    /// <summary>The display culture's currency sign; without that culture on the machine, the rupee sign itself.</summary>
    public static string GetRupeeSymbol()
    {
        CultureInfo culture;
        try { culture = CultureInfo.GetCultureInfo("en-IN"); }
        catch (CultureNotFoundException) { return RupeeSign; }
        CultureInfo.CurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
        return culture.NumberFormat.CurrencySymbol.IsNullOrEmpty() ? RupeeSign : culture.NumberFormat.CurrencySymbol;
    }

    /// <summary>A packaged picture by resource name, or none.</summary>
    public static Texture2D? GetDefaultImage(string? ImageName) => UiAssets.Texture(ImageName);

    public static string GetNetworkIcon() => Constant.ICON_NETWORK;

    /// <summary>A copy 480 pixels high with the same aspect, sampled bilinearly, with mipmaps; none for an empty picture.</summary>
    public static Texture2D? ScaleTexture(Texture2D texture)
    {
        var size = ScaledTextureSize(texture.Width, texture.Height);
        if (size is not (int w, int h) || w <= 0) return null;
        var src = new Microsoft.Xna.Framework.Color[texture.Width * texture.Height];
        texture.GetData(src);
        var dst = new Microsoft.Xna.Framework.Color[w * h];
        int sw = texture.Width, sh = texture.Height;
        for (int y = 0; y < h; y++)
        {
            float v = y / (float)h * (sh - 1);
            int y0 = (int)v, y1 = Math.Min(y0 + 1, sh - 1);
            float fy = v - y0;
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w * (sw - 1);
                int x0 = (int)u, x1 = Math.Min(x0 + 1, sw - 1);
                float fx = u - x0;
                var top = Microsoft.Xna.Framework.Color.Lerp(src[y0 * sw + x0], src[y0 * sw + x1], fx);
                var bottom = Microsoft.Xna.Framework.Color.Lerp(src[y1 * sw + x0], src[y1 * sw + x1], fx);
                dst[y * w + x] = Microsoft.Xna.Framework.Color.Lerp(top, bottom, fy);
            }
        }
        var result = new Texture2D(texture.GraphicsDevice, w, h, true, texture.Format);
        result.SetData(dst);
        return result;
    }

    /// <summary>How long a picture from an address takes to fade in over what was shown before.</summary>
    public const float PictureFadeTime = 0.25f;

    /// <summary>Puts a packaged picture, or the picture at an address, into an image.</summary>
    public static IEnumerator GetImageFromURL(string? defaultImagePath, UiImage image) =>
        LoadPicture(defaultImagePath, image, null);

    /// <summary>As the first form; a blank path or a failed picture shows "banner_notfound", and the callback always runs.</summary>
    public static IEnumerator GetImageFromURL(string? defaultImagePath, UiImage image, Action? OnDownload) =>
        LoadPicture(defaultImagePath, image, OnDownload ?? (() => { }));

    static IEnumerator LoadPicture(string? path, UiImage image, Action? onDownload)
    {
        var packaged = GetDefaultImage(path);
        if (packaged != null)
        {
            image.Texture = packaged;
            onDownload?.Invoke();
            yield break;
        }
        if (Extensions.IsNullOrEmpty(path))
        {
            if (onDownload != null) { image.SpriteName = "banner_notfound"; onDownload(); }
            yield break;
        }
        // every picture from an address goes through the one download cache
        var load = ImageDownloader.get().load(path).into(image).setFadeTime(PictureFadeTime)
            .withErrorAction(e => Log.Warning("WWW ERROR " + e));
        if (onDownload != null) load.setErrorPlaceholder(GetDefaultImage("banner_notfound"));
        load.start();
        yield return new WaitUntil(() => load.IsFinished || load.gameObject.IsDestroyed);
        onDownload?.Invoke();
    }

    internal static void ResetStatics()
    {
        Instance = null;
        _onApplicationForground = null;
        _onSceneChanged = null;
        _IsOfflineMode = false;
        OfflineModeChanged = null;
        ScaleRatioArrived = null;
    }
}
