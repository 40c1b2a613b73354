using System.Globalization;
using Client.App;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Storage;
using Platform.Ui;

namespace Client;

/// <summary>Starts the game window on the splash scene.</summary>
public static class Program
{
    /// <summary>The exit status of a bad flag or flag value.</summary>
    public const int UsageStatus = 2;

    /// <summary>A table record is a few hundred bytes; anything far larger is not one.</summary>
    public const int MaxTableFileBytes = 64 * 1024;

    public const string Usage = "usage: LudoQuorrin [--scene NAME] [--exit-after SECONDS] [--screenshot PATH] [--table FILE] [--log]";

    public sealed class Options
    {
        public string? Scene;
        public double? ExitAfter;
        public string? Screenshot;
        public bool Log;
        public string? TableFile;
        /// <summary>The contents of <see cref="TableFile"/>, read and checked before the window opens.</summary>
        public string? Table;
    }

    public static int Main(string[] args)
    {
        StartSteps.Mark("runtime up");
        SoftwareRasteriser.LimitThreads();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.GetCultureInfo("en-IN");
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-IN");
        Options opts;
        try
        {
            opts = ParseArgs(args);
            if (opts.TableFile != null) opts.Table = ReadTableFile(opts.TableFile);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("LudoQuorrin: " + e.Message);
            Console.Error.WriteLine(Usage);
            return UsageStatus;
        }

        // both run while the window and its graphics device are made; the window needs neither
        var firstScreen = ClientBoot.PrepareFirstScreen();
        var prepared = Task.Run(() => ReadSettingsAndFolders(opts));
        string? shotProblem;
        try
        {
            shotProblem = RunWindow(opts, prepared);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the window itself could not run (no display, no OpenGL): say so plainly, the details follow, after
            // what the start-up work has to say; none of it is left running into the exit
            WaitQuietly(prepared);
            WaitQuietly(firstScreen);
            Console.Error.WriteLine("LudoQuorrin: the game window cannot run: " + e.GetBaseException().Message);
            Console.Error.WriteLine(e);
            return 1;
        }
        // the window is gone: what still runs (a library's wait, a driver's teardown) must not keep the process
        ExitWatch.Status = shotProblem == null ? 0 : 1;
        ExitWatch.Start("the window closed");
        if (shotProblem == null) return 0;
        Console.Error.WriteLine("LudoQuorrin: the screenshot " + opts.Screenshot + " cannot be written (" + shotProblem + ")");
        return 1;
    }

    static void WaitQuietly(Task task)
    {
        try { task.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    /// <summary>The build settings, the app folders and their stores, with the log turned on and opened as the settings say.</summary>
    static Prepared ReadSettingsAndFolders(Options opts)
    {
        var settings = BuildSettings.Load();
        var folders = AppFolders.OpenOrInMemory(out var folderProblem);
        if (folderProblem != null)
            Console.Error.WriteLine("LudoQuorrin: the app folders cannot be made (" + folderProblem + "); settings and sign-in last for this run only");
        Log.Enabled = opts.Log || settings.LogEnabled;
        if (Log.Enabled && !folders.InMemory)
        {
            var logPath = Path.Combine(folders.Cache, "client.log");
            if (!Log.OpenFile(logPath, out var logProblem))
                Console.Error.WriteLine("LudoQuorrin: the log file " + logPath + " cannot be opened (" + logProblem + "); the log goes to stderr only");
        }
        else Log.SetFile(null);
        var stores = (SettingsStore.InFolder(folders), ProtectedStore.InFolder(folders));
        StartSteps.Mark("settings and folders read");
        return new Prepared(settings, folders, stores);
    }

    /// <summary>Runs the game until it quits; the reason the screenshot could not be written, or null.</summary>
    sealed record Prepared(BuildSettings Settings, AppFolders Folders, (SettingsStore, ProtectedStore) Stores);

    static string? RunWindow(Options opts, Task<Prepared> prepared)
    {
        double gameTime = 0;
        bool shotTaken = false;
        string? shotProblem = null;
        void TakeShot(WindowHost w)
        {
            if (opts.Screenshot == null || shotTaken) return;
            shotTaken = true;
            w.DrawFrame();
            try { w.SaveScreenshot(opts.Screenshot); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                shotProblem = e.Message;
                ExitWatch.Status = 1;
            }
        }
        using var window = new WindowHost(540, 960, "Ludo Quorrin")
        {
            CreateHost = w =>
            {
                var (settings, folders, stores) = prepared.GetAwaiter().GetResult();
                var host = new GameHost(new UiRoot());
                StartSteps.Mark("screen root made");
                ClientBoot.Install(host, settings, folders, stores);
                StartSteps.Mark("game set up");
                SceneManager.LoadScene(Constant.SCENE_SPLASH);
                StartSteps.Mark("first scene built");
                if (opts.Table != null)
                {
                    // a table given at start opens the scene that plays it, unless a scene is named too
                    var table = Platform.Net.Json.Deserialize<TableInfoModel>(opts.Table)!;
                    if (opts.Scene == null) TableScenes.Open(table);
                    else PreferenceManager.SetTableInfo(opts.Table);
                }
                if (opts.Scene != null) SceneManager.LoadSceneAsync(opts.Scene);
                host.FrameEnded += () =>
                {
                    gameTime += Time.unscaledDeltaTime;
                    // a run is not over before its first frame is drawn (a slow first update can pass the
                    // limit on its own), unless drawing stays held up for a second more
                    if (opts.ExitAfter is double limit && gameTime >= limit && (w.FirstFrameDrawn || gameTime >= limit + 1))
                    {
                        TakeShot(w);
                        Application.Quit();
                    }
                };
                Application.quitting += () => TakeShot(w);
                return host;
            },
        };
        StartSteps.Mark("window made");
        window.Run();
        return shotProblem;
    }

    /// <summary>The flags; an unknown flag, a missing value or a value that cannot be used throws <see cref="ArgumentException"/>.</summary>
    public static Options ParseArgs(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException("missing value after " + args[i]);
            switch (args[i])
            {
                case "--scene":
                    o.Scene = Next();
                    if (!ClientBoot.SceneBuilders.ContainsKey(o.Scene))
                        throw new ArgumentException("unknown scene \"" + o.Scene + "\"; the scenes are " + string.Join(", ", ClientBoot.SceneBuilders.Keys));
                    break;
                case "--exit-after":
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0)
                        throw new ArgumentException("--exit-after takes a number of seconds");
                    o.ExitAfter = s;
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (Directory.Exists(o.Screenshot)) throw new ArgumentException("the screenshot " + o.Screenshot + " is a folder; name a .png file");
                    break;
                case "--table": o.TableFile = Next(); break;
                case "--log": o.Log = true; break;
                default: throw new ArgumentException("unknown argument " + args[i]);
            }
        }
        return o;
    }

    /// <summary>
    /// The text of a table file, read up to <see cref="MaxTableFileBytes"/>; a file that is missing, not a regular
    /// file, too large or not a table record throws <see cref="ArgumentException"/> at once.
    /// </summary>
    public static string ReadTableFile(string path)
    {
        if (Directory.Exists(path)) throw new ArgumentException("the table file " + path + " is a folder");
        string text;
        try
        {
            // a FIFO, a device or a socket is never read: the first would wait for a writer, the others never end
            using var stream = RegularFile.OpenRead(path);
            if (stream.Length > MaxTableFileBytes)
                throw new ArgumentException("the table file " + path + " is larger than " + MaxTableFileBytes / 1024 + " KB; a table record is a few hundred bytes");
            // the length check above can be beaten by a file that grows; read no further than the cap
            var buffer = new byte[MaxTableFileBytes + 1];
            int read = 0, n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
            if (read > MaxTableFileBytes)
                throw new ArgumentException("the table file " + path + " is larger than " + MaxTableFileBytes / 1024 + " KB; a table record is a few hundred bytes");
            text = new System.Text.UTF8Encoding(false, true).GetString(buffer, 0, read);
        }
        catch (RegularFile.NotRegularException e)
        {
            throw new ArgumentException("the table file " + path + " is " + e.Kind + ", not a regular file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Text.DecoderFallbackException)
        {
            throw new ArgumentException("the table file " + path + " cannot be read: " + e.Message);
        }
        if (Platform.Net.Json.Deserialize<TableInfoModel>(text) == null)
            throw new ArgumentException("the table file " + path + " does not hold a table record");
        return text;
    }
}
