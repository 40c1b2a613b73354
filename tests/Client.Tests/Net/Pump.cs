using System.Diagnostics;
using Platform.Engine;

namespace Client.Tests.Net;

/// <summary>Runs the main-thread queue, as the game loop does, until a condition holds or a real-time limit passes.</summary>
static class Pump
{
    public static bool Until(Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            MainThread.Drain();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        MainThread.Drain();
        return condition();
    }

    /// <summary>Runs the queue for a while, for checks that something does NOT happen.</summary>
    public static void For(double seconds) => Until(() => false, seconds);
}
