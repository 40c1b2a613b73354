using System.Diagnostics;
using System.Globalization;

namespace Platform.Diagnostics;

/// <summary>
/// The time each step of the start ends at, counted from the launch of the process. Steps are noted before the log
/// is open, so they are kept and written with the first frame (<see cref="WriteToLog"/>), once.
/// </summary>
public static class StartSteps
{
    static readonly Stopwatch Clock = Stopwatch.StartNew();
    static readonly List<(string step, TimeSpan at, TimeSpan compiling)> Steps = new();
    static bool _written;

    public static void Mark(string step)
    {
        if (_written) return;
        var at = Clock.Elapsed;
        var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        lock (Steps) Steps.Add((step, at, compiling));
    }

    /// <summary>One "start:" line per step and the first frame's line, when the log is on; later calls do nothing.</summary>
    public static void WriteToLog(string lastStep)
    {
        if (_written) return;
        _written = true;
        if (!Log.IsOn) return;
        var now = Clock.Elapsed;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var compilingAll = System.Runtime.JitInfo.GetCompilationTime();
        // the clock starts with the first step noted; the launch is before that, by the process's own start time
        var launchToNow = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var offset = launchToNow - now;
        lock (Steps)
        {
            foreach (var (step, at, compiling) in Steps)
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"start: {step} at {(at + offset).TotalSeconds:F3} s ({compiling.TotalSeconds:F3} s compiling on its thread so far)"));
            Steps.Clear();
        }
        // compiling methods is most of a start without precompiled code; this says how much of it there was
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"start: {compiled} methods compiled in {compilingAll.TotalSeconds:F3} s"));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{lastStep} {launchToNow.TotalSeconds:F3} s after launch"));
    }
}
