using System.Collections.Concurrent;
using Platform.Diagnostics;

namespace Platform.Engine;

/// <summary>
/// The queue of work for the main thread. Other threads (hub callbacks, HTTP completions, async continuations)
/// post here; the loop drains it once per frame, each item guarded so one faulty callback never stops the loop.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> Queue = new();
    // set by every post, so a loop that waits between frames wakes for the work instead of sleeping it out
    static readonly ManualResetEventSlim Posted = new(false);
    static int _mainThreadId = -1;

    public static readonly MainThreadSynchronizationContext Context = new();

    /// <summary>Marks the calling thread as the main thread and installs the synchronization context on it.</summary>
    public static void Bind()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public static void Post(Action action)
    {
        Queue.Enqueue(action);
        Posted.Set();
    }

    /// <summary>
    /// Waits until something is queued or the time is up; false when the time ran out. The loop waits here
    /// between frames, so a hub message or a completion is handled as soon as it arrives, not a frame later.
    /// </summary>
    public static bool WaitForWork(TimeSpan timeout)
    {
        if (!Queue.IsEmpty) return true;
        Posted.Reset();
        // a post between the reset and this look is seen here; one after it sets the event again
        if (!Queue.IsEmpty) return true;
        return Posted.Wait(timeout);
    }

    public static int Pending => Queue.Count;

    /// <summary>Runs what is queued now; items posted while draining wait for the next frame.</summary>
    public static void Drain()
    {
        int n = Queue.Count;
        while (n-- > 0 && Queue.TryDequeue(out var action))
            Guard.Run(action, "main-thread callback");
    }

    /// <summary>Drops everything queued (a test host starting fresh).</summary>
    public static void Clear()
    {
        while (Queue.TryDequeue(out _)) { }
    }
}

public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        MainThread.Post(() => { try { d(state); } catch (Exception e) { error = e; } finally { done.Set(); } });
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;
}

public static class Guard
{
    /// <summary>Set by tests that want a guarded failure to fail the test rather than only be logged.</summary>
    public static Action<Exception>? OnError;

    public static void Run(Action action, string what)
    {
        try { action(); }
        catch (Exception e)
        {
            Log.Exception(e, what);
            OnError?.Invoke(e);
        }
    }
}
