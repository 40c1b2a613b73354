namespace Platform.Engine;

/// <summary>Process-wide facts and requests: quit, focus, folders, version.</summary>
public static class Application
{
    static GameHost? _host;

    public static string version { get; set; } = "1.0";
    public static string platformName { get; set; } = "Desktop";
    public static string persistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "ludoquorrin-data");
    public static string temporaryCachePath { get; set; } = Path.Combine(Path.GetTempPath(), "ludoquorrin-cache");
    public static bool isFocused { get; private set; } = true;
    public static bool runInBackground { get; set; } = true;

    /// <summary>Raised when the window loses (false) or regains (true) its foreground state.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised once when a quit was asked; the host exits after the frame.</summary>
    public static event Action? quitting;

    /// <summary>Tests replace this to see a quit without ending the process.</summary>
    public static void Quit()
    {
        if (_host == null || _host.QuitRequested) return;
        _host.QuitRequested = true;
        quitting?.Invoke();
    }

    internal static void RaiseFocus(bool focused)
    {
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    internal static void Reset(GameHost host)
    {
        _host = host;
        isFocused = true;
        focusChanged = null;
        quitting = null;
    }
}
