using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// Keeps the software GL rasteriser (used where there is no GPU) to a few threads: with one thread per core it
/// spends far more processor time waking and joining them than drawing, for no more frames a second.
/// </summary>
public static class SoftwareRasteriser
{
    const string ThreadsVariable = "LP_NUM_THREADS";
    const int MaxThreads = 3;
    static bool _done;

    /// <summary>
    /// Sets the rasteriser's thread count unless the user chose one. Call it before other threads start: the
    /// process environment is not safe to change while native code may read it.
    /// </summary>
    public static void LimitThreads()
    {
        if (_done) return;
        _done = true;
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        var threads = Math.Min(MaxThreads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            // the native environment, which the driver reads; the runtime's own copy does not reach it
            if (setenv(ThreadsVariable, threads, 0) == 0) Environment.SetEnvironmentVariable(ThreadsVariable, threads);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
