namespace Platform.Storage;

/// <summary>
/// The client's own folders under the XDG base directories: settings, persistent data and cache.
/// Each is created private to the user (0700), and an existing one with wider modes is tightened.
/// Tests pass a root of their own so nothing touches $HOME.
/// </summary>
public sealed class AppFolders
{
    public const string DefaultAppName = "ludoquorrin";

    const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    static AppFolders? _default;

    /// <summary>The folders of this run; the program may replace them (for example with a test root) before first use.</summary>
    public static AppFolders Default
    {
        get => _default ??= OpenOrInMemory(out _);
        set => _default = value;
    }

    public string Config { get; }
    public string Data { get; }
    public string Cache { get; }

    /// <summary>The folders could not be made: the stores keep their values for this run only and write nothing.</summary>
    public bool InMemory { get; }

    AppFolders(string config, string data, string cache, bool inMemory)
    {
        Config = config;
        Data = data;
        Cache = cache;
        InMemory = inMemory;
    }

    /// <summary>Folders under one root (config/, data/, cache/), created at once.</summary>
    public static AppFolders UnderRoot(string root) =>
        Create(Path.Combine(root, "config"), Path.Combine(root, "data"), Path.Combine(root, "cache"));

    /// <summary>$XDG_CONFIG_HOME, $XDG_DATA_HOME and $XDG_CACHE_HOME with their usual fallbacks under $HOME; throws when one cannot be made.</summary>
    public static AppFolders FromEnvironment(string appName = DefaultAppName, Func<string, string?>? env = null)
    {
        var (config, data, cache) = Locate(appName, env);
        return Create(config, data, cache);
    }

    /// <summary>
    /// The folders of <see cref="FromEnvironment"/>, or, when one of them cannot be made (a read-only base, a file in
    /// its place), the same paths marked <see cref="InMemory"/> with the reason in <paramref name="problem"/>.
    /// </summary>
    public static AppFolders OpenOrInMemory(out string? problem, string appName = DefaultAppName, Func<string, string?>? env = null)
    {
        var (config, data, cache) = Locate(appName, env);
        try
        {
            problem = null;
            return Create(config, data, cache);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return new AppFolders(config, data, cache, inMemory: true);
        }
    }

    static (string Config, string Data, string Cache) Locate(string appName, Func<string, string?>? env)
    {
        env ??= Environment.GetEnvironmentVariable;
        var home = Home(env);
        return (Path.Combine(BaseDir(env("XDG_CONFIG_HOME"), home, ".config"), appName),
            Path.Combine(BaseDir(env("XDG_DATA_HOME"), home, ".local/share"), appName),
            Path.Combine(BaseDir(env("XDG_CACHE_HOME"), home, ".cache"), appName));
    }

    /// <summary>The user's home folder: $HOME, else the one the system names.</summary>
    public static string Home(Func<string, string?>? env = null)
    {
        var home = (env ?? Environment.GetEnvironmentVariable)("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    // relative XDG values are invalid and are ignored
    static string BaseDir(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);

    static AppFolders Create(string config, string data, string cache)
    {
        EnsurePrivateDirectory(config);
        EnsurePrivateDirectory(data);
        EnsurePrivateDirectory(cache);
        return new AppFolders(config, data, cache, inMemory: false);
    }

    /// <summary>Creates the folder (and missing parents) readable by the user alone; an existing one is tightened to 0700.</summary>
    public static void EnsurePrivateDirectory(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, Private);
        // CreateDirectory applies the umask and leaves an existing folder as it was
        if (File.GetUnixFileMode(path) != Private)
        {
            try { File.SetUnixFileMode(path, Private); }
            catch (UnauthorizedAccessException)
            {
                // a folder of another owner cannot be changed; it stays usable as it is
                Diagnostics.Log.Warning("AppFolders::" + path + " is not private and cannot be made so");
            }
        }
    }
}
