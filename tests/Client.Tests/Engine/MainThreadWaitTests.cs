using Platform.Engine;

namespace Client.Tests.Engine;

/// <summary>The loop's wait between frames ends for queued work, and only for it.</summary>
public sealed class MainThreadWaitTests : IDisposable
{
    public MainThreadWaitTests() => MainThread.Clear();

    public void Dispose() => MainThread.Clear();

    [Fact]
    public void NothingQueuedWaitsOutTheTimeAndSaysSo()
    {
        Assert.False(MainThread.WaitForWork(TimeSpan.FromMilliseconds(20)));
        // a drained queue does not leave the wait open for the next frame
        MainThread.Post(() => { });
        MainThread.Drain();
        Assert.False(MainThread.WaitForWork(TimeSpan.FromMilliseconds(20)));
    }

    [Fact]
    public void WorkQueuedBeforeTheWaitEndsItAtOnce()
    {
        int ran = 0;
        MainThread.Post(() => ran++);
        Assert.True(MainThread.WaitForWork(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, ran);
        MainThread.Drain();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void APostFromAnotherThreadWakesTheWait()
    {
        for (int round = 0; round < 50; round++)
        {
            using var posted = new ManualResetEventSlim();
            var poster = new Thread(() =>
            {
                posted.Wait();
                MainThread.Post(() => { });
            });
            poster.Start();
            posted.Set();
            // the limit is far beyond any wake-up; missing the post would show as a false here
            Assert.True(MainThread.WaitForWork(TimeSpan.FromSeconds(10)), $"round {round}");
            poster.Join();
            MainThread.Drain();
        }
    }
}
