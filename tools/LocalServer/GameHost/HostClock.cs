namespace LocalServer.GameHost;

/// <summary>Time and one-shot timers for the rooms; the real clock in the server, a simulated one in benchmarks.</summary>
public abstract class HostClock
{
    public abstract DateTime UtcNow { get; }

    /// <summary>Runs the action once after the delay, on a thread of the clock's choice; dispose to cancel.</summary>
    public abstract IDisposable Schedule(TimeSpan delay, Action action);

    public static HostClock Real { get; } = new RealClock();

    sealed class RealClock : HostClock
    {
        public override DateTime UtcNow => DateTime.UtcNow;

        public override IDisposable Schedule(TimeSpan delay, Action action)
        {
            var timer = new Timer(_ => action(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            timer.Change(delay < TimeSpan.Zero ? TimeSpan.Zero : delay, Timeout.InfiniteTimeSpan);
            return timer;
        }
    }
}

/// <summary>
/// A clock that jumps from one timer to the next as fast as they can run, on the calling thread: whole games play
/// in a moment. Not thread-safe; one thread drives it.
/// </summary>
public sealed class SimulatedClock : HostClock
{
    readonly PriorityQueue<Entry, (DateTime At, long Order)> _queue = new();
    long _order;

    DateTime _now;

    public SimulatedClock(DateTime? start = null) => _now = start ?? new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public override DateTime UtcNow => _now;

    public override IDisposable Schedule(TimeSpan delay, Action action)
    {
        var entry = new Entry(action);
        _queue.Enqueue(entry, (_now + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay), _order++));
        return entry;
    }

    public int Pending => _queue.Count;

    /// <summary>Runs timers in time order until the condition holds, none is left, or the clock passes <paramref name="seconds"/> from now.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 3600)
    {
        var end = _now.AddSeconds(seconds);
        while (!condition())
        {
            if (!_queue.TryPeek(out _, out var key) || key.At > end) return false;
            RunAll(1);
        }
        return true;
    }

    /// <summary>Runs timers in time order until none is left or <paramref name="maxSteps"/> have run; returns how many ran.</summary>
    public int RunAll(int maxSteps = int.MaxValue)
    {
        var ran = 0;
        while (ran < maxSteps && _queue.TryDequeue(out var entry, out var key))
        {
            if (entry.Cancelled) continue;
            _now = key.At;
            entry.Action();
            ran++;
        }
        return ran;
    }

    sealed class Entry(Action action) : IDisposable
    {
        public readonly Action Action = action;
        public bool Cancelled;
        public void Dispose() => Cancelled = true;
    }
}
