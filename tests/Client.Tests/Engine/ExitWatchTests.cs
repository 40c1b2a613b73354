/*
 * Starts ExitWatch twice with a short limit and checks that its End action runs once, with the
 * status set beforehand. End is replaced by a recorder, so the test process itself goes on. These
 * members are static, so the test saves them first and restores them in the finally block.
 */
using Platform.Engine;

namespace Client.Tests.Engine;

public class ExitWatchTests
{
    /// <summary>A shutdown that hangs is cut short once, with the status the program meant to return.</summary>
    [Fact]
    public void AHangingShutdownIsEndedOnceWithTheProgramsStatus()
    {
        var saved = (ExitWatch.End, ExitWatch.Limit, ExitWatch.Status);
        var ends = new System.Collections.Concurrent.ConcurrentQueue<int>();
        using var ended = new ManualResetEventSlim();
        try
        {
            ExitWatch.Reset();
            ExitWatch.End = status => { ends.Enqueue(status); ended.Set(); };
            ExitWatch.Limit = TimeSpan.FromMilliseconds(50);
            ExitWatch.Status = 1;
            ExitWatch.Start("the quit");
            ExitWatch.Start("the window closing");
            Assert.True(ExitWatch.Started);
            Assert.True(ended.Wait(TimeSpan.FromSeconds(30)));
            // Gives a second end, 50 ms after the second Start, time to show.
            Thread.Sleep(200);
            Assert.Equal([1], ends);
        }
        finally
        {
            (ExitWatch.End, ExitWatch.Limit, ExitWatch.Status) = saved;
            ExitWatch.Reset();
        }
    }
}
