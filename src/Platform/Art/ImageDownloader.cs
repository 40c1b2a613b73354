/*
 * Shows one picture per object: a caller obtains an instance from get, chains setters and calls
 * start, which checks the settings and hands the address to ImageCache. The resulting task is
 * awaited by the Run coroutine, which sorts the outcome into failure or picture and passes a
 * picture to Loader for display and fade-in. Failures go through error, which may send a
 * placeholder through the same Loader. Both routes end in finish, which does the optional cache
 * cleanup, calls the end action and schedules destruction. Fade state is static and keyed by the
 * target, because several of these objects may be fading the same view.
 */
using System.Collections;
using Microsoft.Xna.Framework.Graphics;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Ui;

namespace Platform.Art;

/// <summary>
/// One load of a picture from an address into a picture widget or a sprite, through <see cref="ImageCache"/>:
/// configured by chained setters, run by <see cref="start"/>, with placeholders, a fade-in and callbacks. The
/// object removes itself half a second after it has finished.
/// </summary>
public sealed class ImageDownloader : Behaviour
{
    const string Tag = "[ImageDownloader] ";
    public const string NoUrl = "Url has not been set. Use 'load' funtion to set image url.";
    public const string BadUrl = "Url is not correct.";
    public const string NoTarget = "Target has not been set. Use 'into' function to set target component.";

    /// <summary>Logging of the two cache-clearing operations.</summary>
    public static bool ENABLE_GLOBAL_LOGS = true;

    /// <summary>
    /// Holds the caller's text until start replaces it with the absolute form of the address.
    /// </summary>
    public string? url;
    public object? targetObj;
    public RendererType rendererType;
    public float fadeTime = 1f;
    public bool cached = true;
    public bool enableLog;
    public Texture2D? loadingPlaceholder, errorPlaceholder;
    public string? uniqueHash;
    public int progress;
    public bool success;

    Action? onStartAction, onDownloadedAction, OnLoadedAction, onEndAction;
    Action<int>? onDownloadProgressChange;
    Action<string>? onErrorAction;
    bool _finished;

    /// <summary>The cache folder.</summary>
    public static string filePath => ImageCache.Folder;

    /// <summary>Whether this load has finished (shown, failed or given up).</summary>
    public bool IsFinished => _finished;

    /// <summary>
    /// Every call makes a new game object that carries a single load; finish destroys it, so keep
    /// no instance for reuse.
    /// </summary>
    public static ImageDownloader get() => new GameObject("ImageDownloader").AddComponent<ImageDownloader>();

    public ImageDownloader load(string? url) { this.url = url; return Note("Url set : " + url); }

    public ImageDownloader into(UiImage image)
    {
        // The two fields are set together because start rejects the load if either is missing.
        // Drawing later goes by the runtime type of targetObj, not by rendererType.
        targetObj = image;
        rendererType = RendererType.uiImage;
        return Note("Target as UiImage set : " + image);
    }

    public ImageDownloader into(Sprite renderer)
    {
        targetObj = renderer;
        rendererType = RendererType.renderer;
        return Note("Target as Renderer set : " + renderer);
    }

    public ImageDownloader setFadeTime(float fadeTime) { this.fadeTime = fadeTime; return Note("Fading time set : " + fadeTime); }
    public ImageDownloader setCached(bool cached) { this.cached = cached; return Note("Cache enabled : " + cached); }
    public ImageDownloader setEnableLog(bool enableLog) { this.enableLog = enableLog; return Note("Logging enabled : " + enableLog); }
    public ImageDownloader setLoadingPlaceholder(Texture2D? placeholder) { loadingPlaceholder = placeholder; return Note("Loading placeholder has been set."); }
    public ImageDownloader setErrorPlaceholder(Texture2D? placeholder) { errorPlaceholder = placeholder; return Note("Error placeholder has been set."); }
    public ImageDownloader withStartAction(Action action) { onStartAction = action; return Note("On start action set : " + action); }
    public ImageDownloader withDownloadedAction(Action action) { onDownloadedAction = action; return Note("On downloaded action set : " + action); }
    public ImageDownloader withDownloadProgressChangedAction(Action<int> action) { onDownloadProgressChange = action; return Note("On download progress changed action set : " + action); }
    public ImageDownloader withLoadedAction(Action action) { OnLoadedAction = action; return Note("On loaded action set : " + action); }
    public ImageDownloader withErrorAction(Action<string> action) { onErrorAction = action; return Note("On error action set : " + action); }
    public ImageDownloader withEndAction(Action action) { onEndAction = action; return Note("On end action set : " + action); }

    /// <summary>
    /// Returns this so that setters can end with it. Only messages after setEnableLog(true) are
    /// logged: in load(x).setEnableLog(true) the address line is lost.
    /// </summary>
    ImageDownloader Note(string line)
    {
        if (enableLog) Log.Info(Tag + line);
        return this;
    }

    public void start()
    {
        // Checks run in a fixed order, address before target, and the first failure is the one
        // reported. A load rejected here never calls the start action, though error still leads to
        // the end action.
        if (string.IsNullOrEmpty(url)) { error(NoUrl); return; }
        var address = ImageCache.Address(url);
        if (address == null) { error(BadUrl); return; }
        // The normalised form is stored so that the hash below and the cache removal in finish
        // work from the same text.
        url = address.AbsoluteUri;
        if (rendererType == RendererType.none || targetObj == null) { error(NoTarget); return; }
        if (loadingPlaceholder != null) Show(loadingPlaceholder);
        onStartAction?.Invoke();
        uniqueHash = ImageCache.HashOf(url);
        // These branches only choose a log line; Load is called in either case.
        if (ImageCache.IsDownloading(address)) Note("Waiting for the download under way.");
        else if (!File.Exists(ImageCache.PathOf(uniqueHash))) Note("Download started.");
        StartCoroutine(Run(ImageCache.Load(address, Progress)));
    }

    void Progress(float fraction)
    {
        // Rounds down, so a fraction of 0.999 reports 99.
        progress = (int)Math.Floor(fraction * 100);
        onDownloadProgressChange?.Invoke(progress);
        Note("Downloading progress : " + progress + "%");
    }

    IEnumerator Run(Task<ImageCache.Result> load)
    {
        // Waiting here first keeps load.Result from blocking. Failures have to arrive in
        // result.Error to reach error, since Result throws if the task itself faulted.
        yield return load;
        var result = load.Result;
        // Only a failed download stops here. Any other error means the download stage is over, so
        // the downloaded action and 100% are reported before the missing texture is treated as a
        // failure.
        if (result.Error != null && result.Error.StartsWith(ImageCache.DownloadFailed, StringComparison.Ordinal))
        {
            error(result.Error);
            yield break;
        }
        onDownloadedAction?.Invoke();
        progress = 100;
        onDownloadProgressChange?.Invoke(100);
        if (result.Texture == null)
        {
            error(result.Error ?? ImageCache.LoadFailed);
            yield break;
        }
        yield return Loader(result.Texture);
    }

    IEnumerator Loader(Texture2D picture)
    {
        Note("Start loading image.");
        Show(picture);
        // With a fade time of zero or less the picture appears at once and the view's opacity is
        // left alone.
        if (fadeTime > 0 && targetObj != null)
        {
            // a second load into a view that is still fading aims at the first one's opacity, not the faded one
            var fade = Fades.GetValue(targetObj, _ => new FadeState { Target = Opacity });
            // Counts the loads now fading this view, so the remembered target opacity lasts until
            // the final one ends.
            fade.Loads++;
            float elapsed = 0;
            SetOpacity(0);
            try
            {
                // Unscaled time keeps the fade independent of the game's time scale. With a target
                // of 0.8 and a fade time of 2, 0.5 seconds gives 0.2, while 2.1 seconds would give
                // 0.84 and is capped at 0.8.
                while (elapsed < fadeTime)
                {
                    yield return null;
                    elapsed += Time.unscaledDeltaTime;
                    SetOpacity(Math.Min(fade.Target, fade.Target * (elapsed / fadeTime)));
                }
                SetOpacity(fade.Target);
            }
            finally
            {
                // Dropping the entry at zero makes the next fade read the view's opacity afresh.
                // The finally block also covers the iterator being disposed in mid-fade.
                if (--fade.Loads == 0) Fades.Remove(targetObj);
            }
        }
        OnLoadedAction?.Invoke();
        Note("Image has been loaded.");
        success = true;
        finish();
    }

    sealed class FadeState
    {
        public float Target;
        public int Loads;
    }

    /// <summary>
    /// Keys are compared by reference and held weakly, so an entry does not keep its view alive.
    /// </summary>
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, FadeState> Fades = new();

    void Show(Texture2D picture)
    {
        switch (targetObj)
        {
            case UiImage image: image.Texture = picture; break;
            case Sprite sprite: sprite.Texture = picture; break;
        }
    }

    float Opacity => targetObj switch
    {
        UiImage image => image.Opacity,
        Sprite sprite => sprite.Opacity,
        _ => 1f,
    };

    void SetOpacity(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        switch (targetObj)
        {
            case UiImage image: image.Opacity = value; break;
            case Sprite sprite: sprite.Opacity = value; break;
        }
    }

    /// <summary>
    /// The error action runs first. With a placeholder and a target, Loader calls finish after the
    /// fade, so the end action comes later; otherwise finish runs immediately.
    /// </summary>
    void error(string message)
    {
        success = false;
        if (enableLog) Log.Info(Tag + "Error : " + message);
        onErrorAction?.Invoke(message);
        if (errorPlaceholder != null && targetObj != null) StartCoroutine(Loader(errorPlaceholder));
        else finish();
    }

    void finish()
    {
        // Lets the cleanup, end action and destruction happen only once.
        if (_finished) return;
        _finished = true;
        Note("Operation has been finished.");
        // Turning caching off does not change how the picture is loaded; it deletes the cached
        // file afterwards. ClearCache returns null on success and a description of the problem
        // otherwise.
        if (!cached && url != null && ImageCache.ClearCache(url) is { } problem)
            Log.Warning(Tag + "Error while removing cached file: " + problem);
        onEndAction?.Invoke();
        Destroy(gameObject, 0.5f);
    }

    /// <summary>Deletes the cached file of an address.</summary>
    public static void ClearCache(string url)
    {
        // The deletion happens whatever the flag says; the flag governs only the log line.
        var problem = ImageCache.ClearCache(url);
        if (!ENABLE_GLOBAL_LOGS) return;
        Log.Info(problem == null ? Tag + "Cached file has been cleared: " + url : Tag + "Error while removing cached file: " + problem);
    }

    /// <summary>Deletes the cache folder with every file in it.</summary>
    public static void ClearAllCachedFiles()
    {
        var problem = ImageCache.ClearAllCachedFiles();
        if (!ENABLE_GLOBAL_LOGS) return;
        Log.Info(problem == null ? Tag + "All ImageDownloader cached files has been cleared." : Tag + "Error while removing cached file: " + problem);
    }
}
