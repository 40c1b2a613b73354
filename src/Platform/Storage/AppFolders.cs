namespace Platform.Storage;

/// <summary>
/// The client's own folders under the XDG base directories: settings, persistent data and cache.
/// Each is created private to the user (0700). Tests pass a root of their own so nothing touches $HOME.
/// </summary>
public sealed class AppFolders
{
    public const string DefaultAppName = "ludoquorrin";

    static AppFolders? _default;

    /// <summary>The folders of this run; the program may replace them (for example with a test root) before first use.</summary>
    public static AppFolders Default
    {
        get => _default ??= FromEnvironment();
        set => _default = value;
    }

    public string Config { get; }
    public string Data { get; }
    public string Cache { get; }

    AppFolders(string config, string data, string cache)
    {
        Config = config;
        Data = data;
        Cache = cache;
    }

    /// <summary>Folders under one root (config/, data/, cache/), created at once.</summary>
    public static AppFolders UnderRoot(string root) =>
        Create(Path.Combine(root, "config"), Path.Combine(root, "data"), Path.Combine(root, "cache"));

    /// <summary>$XDG_CONFIG_HOME, $XDG_DATA_HOME and $XDG_CACHE_HOME with their usual fallbacks under $HOME.</summary>
    public static AppFolders FromEnvironment(string appName = DefaultAppName, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Create(
            Path.Combine(BaseDir(env("XDG_CONFIG_HOME"), home, ".config"), appName),
            Path.Combine(BaseDir(env("XDG_DATA_HOME"), home, ".local/share"), appName),
            Path.Combine(BaseDir(env("XDG_CACHE_HOME"), home, ".cache"), appName));
    }

    // relative XDG values are invalid and are ignored
    static string BaseDir(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);

    static AppFolders Create(string config, string data, string cache)
    {
        EnsurePrivateDirectory(config);
        EnsurePrivateDirectory(data);
        EnsurePrivateDirectory(cache);
        return new AppFolders(config, data, cache);
    }

    /// <summary>Creates the folder (and missing parents) readable by the user alone.</summary>
    public static void EnsurePrivateDirectory(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        bool existed = Directory.Exists(path);
        Directory.CreateDirectory(path, Private);
        // CreateDirectory applies the umask; make sure a folder we created ends up exactly 0700
        if (!existed) File.SetUnixFileMode(path, Private);
    }
}
