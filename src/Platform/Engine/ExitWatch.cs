using System.Runtime.InteropServices;
using Platform.Diagnostics;

namespace Platform.Engine;

/// <summary>
/// A quit ends the process within a bound. Once the game loop lets go of the window, what is left is teardown
/// that the game does not need (the graphics driver's, the audio device's, the hub library's, the runtime's own
/// waits); if any of it hangs or spins, the process is ended from a background thread when the time is up, with
/// the status the program meant to return.
/// </summary>
public static class ExitWatch
{
    /// <summary>How long the teardown may take from the quit on.</summary>
    public static TimeSpan Limit { get; set; } = TimeSpan.FromSeconds(1.5);

    /// <summary>The status the process ends with when the limit is reached.</summary>
    public static int Status { get; set; }

    /// <summary>Ends the process at once; tests stand in for it.</summary>
    public static Action<int> End { get; set; } = EndNow;

    static int _started;

    /// <summary>Whether the watch runs (the process is on its way out).</summary>
    public static bool Started => Volatile.Read(ref _started) == 1;

    /// <summary>Starts the watch (once; later calls do nothing).</summary>
    public static void Start(string why)
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        var limit = Limit;
        var thread = new Thread(() =>
        {
            Thread.Sleep(limit);
            Log.Warning($"Exit: the shutdown after {why} did not end within {limit.TotalSeconds:0.#} s; the process ends now");
            End(Status);
        })
        { IsBackground = true, Name = "exit watch" };
        thread.Start();
    }

    /// <summary>Forgets a started watch whose end was stood in for (tests).</summary>
    public static void Reset() => Volatile.Write(ref _started, 0);

    static void EndNow(int status)
    {
        try { Console.Error.Flush(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        if (OperatingSystem.IsWindows()) Environment.Exit(status);
        // no exit handlers: they are what may hang
        else ExitAtOnce(status);
    }

    [DllImport("libc", EntryPoint = "_exit")]
    static extern void ExitAtOnce(int status);
}
