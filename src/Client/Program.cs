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
    public sealed class Options
    {
        public string? Scene;
        public double? ExitAfter;
        public string? Screenshot;
        public bool Log;
        public string? TableFile;
    }

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.GetCultureInfo("en-IN");
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-IN");
        Options opts;
        try { opts = ParseArgs(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: LudoQuorrin [--scene NAME] [--exit-after SECONDS] [--screenshot PATH] [--table FILE] [--log]");
            return 2;
        }

        var settings = BuildSettings.Load();
        var folders = AppFolders.Default;
        Log.Enabled = opts.Log || settings.LogEnabled;
        Log.SetFile(Path.Combine(folders.Cache, "client.log"));

        double gameTime = 0;
        bool shotTaken = false;
        using var window = new WindowHost(540, 960, "Ludo Quorrin")
        {
            CreateHost = w =>
            {
                var host = new GameHost(new UiRoot());
                ClientBoot.Install(host, settings, folders);
                if (opts.TableFile != null) PreferenceManager.SetTableInfo(File.ReadAllText(opts.TableFile));
                SceneManager.LoadScene(Constant.SCENE_SPLASH);
                if (opts.Scene != null)
                {
                    if (!SceneManager.IsRegistered(opts.Scene)) throw new ArgumentException("unknown scene " + opts.Scene);
                    SceneManager.LoadSceneAsync(opts.Scene);
                }
                host.FrameEnded += () =>
                {
                    gameTime += Time.unscaledDeltaTime;
                    if (opts.ExitAfter is double limit && gameTime >= limit)
                    {
                        if (opts.Screenshot != null && !shotTaken)
                        {
                            shotTaken = true;
                            w.DrawFrame();
                            w.SaveScreenshot(opts.Screenshot);
                        }
                        Application.Quit();
                    }
                };
                Application.quitting += () =>
                {
                    if (opts.Screenshot != null && !shotTaken)
                    {
                        shotTaken = true;
                        w.DrawFrame();
                        w.SaveScreenshot(opts.Screenshot);
                    }
                };
                return host;
            },
        };
        window.Run();
        return 0;
    }

    public static Options ParseArgs(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException("missing value after " + args[i]);
            switch (args[i])
            {
                case "--scene": o.Scene = Next(); break;
                case "--exit-after":
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0)
                        throw new ArgumentException("--exit-after takes a number of seconds");
                    o.ExitAfter = s;
                    break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--table": o.TableFile = Next(); break;
                case "--log": o.Log = true; break;
                default: throw new ArgumentException("unknown argument " + args[i]);
            }
        }
        return o;
    }
}
