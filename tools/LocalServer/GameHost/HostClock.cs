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
/// A clock that moves only when told: it jumps from one timer to the next as fast as they can run (whole games play
/// in a moment), or steps along with a test's frames so a table and the host keep one pace without real waiting.
/// Timers run on the thread that moves it; they may be scheduled from any thread.
/// </summary>
public sealed class SimulatedClock : HostClock
{
    readonly PriorityQueue<Entry, (DateTime At, long Order)> _queue = new();
    readonly Lock _gate = new();
    long _order;

    DateTime _now;

    public SimulatedClock(DateTime? start = null) => _now = start ?? new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public override DateTime UtcNow
    {
        get { lock (_gate) return _now; }
    }

    public override IDisposable Schedule(TimeSpan delay, Action action)
    {
        var entry = new Entry(action);
        lock (_gate) _queue.Enqueue(entry, (_now + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay), _order++));
        return entry;
    }

    public int Pending
    {
        get { lock (_gate) return _queue.Count; }
    }

    /// <summary>Runs timers in time order until the condition holds, none is left, or the clock passes <paramref name="seconds"/> from now.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 3600)
    {
        var end = UtcNow.AddSeconds(seconds);
        while (!condition())
            if (!RunNext(end)) return false;
        return true;
    }

    /// <summary>Runs timers in time order until none is left or <paramref name="maxSteps"/> have run; returns how many ran.</summary>
    public int RunAll(int maxSteps = int.MaxValue)
    {
        var ran = 0;
        while (ran < maxSteps && RunNext(DateTime.MaxValue)) ran++;
        return ran;
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/>, running the timers that fall due on the way.</summary>
    public void Advance(double seconds)
    {
        DateTime end;
        lock (_gate) end = _now.AddSeconds(seconds);
        while (RunNext(end)) { }
        lock (_gate) if (_now < end) _now = end;
    }

    /// <summary>Runs the next live timer due by <paramref name="end"/>; false when there is none.</summary>
    bool RunNext(DateTime end)
    {
        Entry? entry;
        while (true)
        {
            lock (_gate)
            {
                if (!_queue.TryPeek(out entry, out var key) || key.At > end) return false;
                _queue.Dequeue();
                if (entry.Cancelled) continue;
                if (key.At > _now) _now = key.At;
            }
            entry.Action();
            return true;
        }
    }

    sealed class Entry(Action action) : IDisposable
    {
        public readonly Action Action = action;
        public volatile bool Cancelled;
        public void Dispose() => Cancelled = true;
    }
}
