/*
 * Plays child tweens by placing each at a start time and moving it with Goto. The building methods
 * take a child away from the TweenManager, record its start and stretch Duration to cover it.
 * Apply then turns the sequence's progress into a time and positions the children before it runs
 * the callbacks that are due. OnLoopWrapped completes the ended loop and prepares the next.
 */
namespace Platform.Tween;

/// <summary>Tweens, intervals and callbacks on one timeline, played as one tween.</summary>
public sealed class Sequence : Tween
{
    readonly List<(Tween tween, float at)> _items = new();
    readonly List<(Action action, float at, bool fired)> _callbacks = new();
    float _lastStart;

    internal Sequence() => SetEaseCore(Ease.Linear);

    void Adopt(Tween t)
    {
        TweenManager.Current?.Remove(t);
        t.InSequence = true;
    }

    /// <summary>
    /// An endless child adds no length, as an infinite Duration would make Apply's time
    /// meaningless; a tween appended after it starts at the same moment.
    /// </summary>
    float SpanOf(Tween t) => float.IsInfinity(t.Span) ? 0 : t.Span;

    public Sequence Append(Tween t)
    {
        Adopt(t);
        _lastStart = Duration;
        _items.Add((t, Duration));
        Duration += SpanOf(t);
        return this;
    }

    /// <summary>Runs together with the last appended tween.</summary>
    public Sequence Join(Tween t)
    {
        Adopt(t);
        _items.Add((t, _lastStart));
        Duration = Math.Max(Duration, _lastStart + SpanOf(t));
        return this;
    }

    public Sequence Insert(float at, Tween t)
    {
        Adopt(t);
        _items.Add((t, at));
        Duration = Math.Max(Duration, at + SpanOf(t));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // A Join after this starts with the interval, not with the tween before it.
        _lastStart = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0, seconds);
        for (int i = 0; i < _items.Count; i++) _items[i] = (_items[i].tween, _items[i].at + seconds);
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i] = (_callbacks[i].action, _callbacks[i].at + seconds, false);
        Duration += seconds;
        _lastStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action a)
    {
        _callbacks.Add((a, Duration, false));
        return this;
    }

    public Sequence InsertCallback(float at, Action a)
    {
        _callbacks.Add((a, at, false));
        Duration = Math.Max(Duration, at);
        return this;
    }

    public bool Contains(object target)
    {
        foreach (var (t, _) in _items)
            if (t.Target == target || (t is Sequence s && s.Contains(target))) return true;
        return false;
    }

    protected override void Apply(float p)
    {
        float time = p * Duration;
        for (int i = 0; i < _items.Count; i++)
        {
            var (t, at) = _items[i];
            if (t.Killed) continue;
            // The small tolerance absorbs float rounding. With Duration 3 and a child of span 1 at
            // 1, p = 0.5 gives Goto(0.5) and p = 1 gives Goto(1). A started child whose time lies
            // ahead again goes back to 0.
            if (time + 1e-6f < at)
            {
                if (t.Started) t.Goto(0);
                continue;
            }
            t.Goto(Math.Min(time - at, t.Span));
        }
        for (int i = 0; i < _callbacks.Count; i++)
        {
            var (a, at, fired) = _callbacks[i];
            if (fired || time + 1e-6f < at) continue;
            // Marked before the action runs, so a nested Apply cannot fire it twice. Callbacks due
            // in the same step run in the order added, not by time.
            _callbacks[i] = (a, at, true);
            Engine.Guard.Run(a, "sequence callback");
        }
    }

    protected override void OnLoopWrapped(int loopIndex)
    {
        // finish the loop that ended, then rewind every part for the next one
        Apply(1f);
        for (int i = 0; i < _items.Count; i++)
        {
            if (LoopType == LoopType.Restart) _items[i].tween.Rewind();
        }
        // Cleared only after Apply(1f); clearing earlier would run callbacks of the ended loop
        // again.
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i] = (_callbacks[i].action, _callbacks[i].at, false);
    }
}
