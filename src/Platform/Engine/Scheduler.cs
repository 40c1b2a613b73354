using System.Collections;

namespace Platform.Engine;

/// <summary>Runs coroutines and timed calls once per frame, on the main thread.</summary>
public sealed class Scheduler
{
    readonly List<Coroutine> _routines = new(128);
    readonly List<TimedCall> _calls = new(64);
    int _running;

    sealed class TimedCall
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public Action Action = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    public int RoutineCount => _routines.Count;

    /// <summary>Routine steps and timed calls run since the counter was last read, that may be frames of a motion.</summary>
    internal int Activity;

    /// <summary>
    /// Routine steps and timed calls run since the counter was last read that came after a wait of
    /// <see cref="EventWait"/> or more: single changes (a clock's tick, a turn's start), drawn once.
    /// </summary>
    internal int Events;

    /// <summary>A wait this long or longer ends in a single change rather than in the next frame of a motion.</summary>
    public const float EventWait = 0.25f;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine { Owner = owner };
        c.Frames.Push(routine);
        if (!owner.isActiveAndEnabled)
        {
            // a routine can only run on an active behaviour; like the usual engines, starting it otherwise is an error
            Diagnostics.Log.Warning($"Coroutine couldn't be started because the node '{owner.gameObject?.name}' is inactive");
            c.Finished = true;
            return c;
        }
        // the first step runs at once, as callers expect code before the first yield to run now
        Step(c);
        if (!c.Finished) _routines.Add(c);
        return c;
    }

    internal void Stop(Coroutine c) => c.Finished = true;

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].Finished = true;
    }

    internal void StopAllOn(GameObject node)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner.gameObject == node) _routines[i].Finished = true;
    }

    internal void AddInvoke(Behaviour owner, string name, Action action, float delay, float repeat) =>
        _calls.Add(new TimedCall { Owner = owner, Name = name, Action = action, Due = Time.time + Math.Max(0, delay), Repeat = repeat });

    internal void CancelInvokes(Behaviour owner, string? name)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
        }
    }

    internal bool IsInvoking(Behaviour owner, string? name)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.Cancelled && c.Owner == owner && (name == null || c.Name == name)) return true;
        }
        return false;
    }

    /// <summary>One frame's routine steps and due calls.</summary>
    internal void Tick()
    {
        TickCalls();
        TickRoutines(false);
    }

    internal void TickFixed() => TickRoutines(true);

    void TickCalls()
    {
        int n = _calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || c.Owner.Destroyed || c.Due > Time.time + 1e-9) continue;
            if (c.Repeat > 0) c.Due += c.Repeat; else c.Cancelled = true;
            if (c.Repeat <= 0 || c.Repeat >= EventWait) Events++; else Activity++;
            Guard.Run(c.Action, "timed call " + c.Name);
        }
        _calls.RemoveAll(static c => c.Cancelled || c.Owner.Destroyed);
    }

    void TickRoutines(bool fixedStep)
    {
        _running = _routines.Count;
        for (int i = 0; i < _running; i++)
        {
            var c = _routines[i];
            if (c.Finished) continue;
            if (!c.Owner.isActiveAndEnabled)
            {
                // the node was deactivated or destroyed: its routines end, as in the usual engines
                c.Finished = true;
                continue;
            }
            if (fixedStep != c.Wait is WaitForFixedUpdate) continue;
            if (!Ready(c)) continue;
            if (c.Wait is WaitForSeconds { Seconds: >= EventWait } or WaitForSecondsRealtime { Seconds: >= EventWait }) Events++;
            else Activity++;
            Step(c);
        }
        _routines.RemoveAll(static c => c.Finished);
    }

    static bool Ready(Coroutine c)
    {
        switch (c.Wait)
        {
            case null: return true;
            case WaitForSeconds: return Time.time + 1e-9 >= c.WaitUntilTime;
            case WaitForSecondsRealtime: return Time.unscaledTime + 1e-9 >= c.WaitUntilTime;
            case WaitUntil u: return u.Predicate();
            case WaitWhile w: return !w.Predicate();
            case Coroutine other: return other.Finished;
            case Task t: return t.IsCompleted;
            case AsyncOperation op: return op.isDone;
            default: return true;
        }
    }

    static void Step(Coroutine c)
    {
        while (c.Frames.Count > 0)
        {
            var top = c.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, "coroutine of " + c.Owner.GetType().Name);
                Guard.OnError?.Invoke(e);
                c.Finished = true;
                return;
            }
            if (!more)
            {
                c.Frames.Pop();
                if (c.Frames.Count == 0) { c.Finished = true; return; }
                continue; // the parent routine goes on at once
            }
            var y = top.Current;
            if (y is IEnumerator nested) { c.Frames.Push(nested); continue; }
            c.Wait = y;
            if (y is WaitForSeconds s) c.WaitUntilTime = Time.time + s.Seconds;
            else if (y is WaitForSecondsRealtime r) c.WaitUntilTime = Time.unscaledTime + r.Seconds;
            // a condition already true still waits for the next frame, like every other wait
            return;
        }
        c.Finished = true;
    }

    internal void Clear()
    {
        _routines.Clear();
        _calls.Clear();
    }
}
