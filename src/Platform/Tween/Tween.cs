using Platform.Diagnostics;

namespace Platform.Tween;

public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>
/// A timed animation: a delay, a duration, an easing, loops, callbacks. Tweeners move one value; sequences
/// run tweens on a timeline of their own.
/// </summary>
public abstract class Tween
{
    internal float Elapsed;
    internal bool Started, Completed, Killed, InSequence;
    int _doneLoops;

    public object? Target { get; internal set; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool Unscaled { get; private set; }

    Action? _onStart, _onComplete, _onKill, _onUpdate, _onStepComplete;

    public bool IsActive => !Killed && !Completed;
    public bool IsPlaying => IsActive && Started;

    /// <summary>The whole span: delay plus all loops (infinite for endless loops).</summary>
    public float Span => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal void SetEaseCore(Ease e) => Ease = e;
    internal void SetDelayCore(float d) => Delay = Math.Max(0, d);
    internal void SetLoopsCore(int loops, LoopType type) { Loops = loops == 0 ? 1 : loops; LoopType = type; }
    internal void SetUpdateCore(bool unscaled) => Unscaled = unscaled;
    internal void AddOnStart(Action a) => _onStart += a;
    internal void AddOnComplete(Action a) => _onComplete += a;
    internal void AddOnKill(Action a) => _onKill += a;
    internal void AddOnUpdate(Action a) => _onUpdate += a;
    internal void AddOnStepComplete(Action a) => _onStepComplete += a;

    /// <summary>Stops the tween; with complete its end state is applied and its completion runs first.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed) return;
        if (complete && !Completed) Complete();
        Killed = true;
        Run(_onKill);
    }

    /// <summary>Jumps to the end (of the current loop for endless loops) and completes.</summary>
    public void Complete()
    {
        if (Killed || Completed) return;
        EnsureStarted();
        ApplyAt(Loops < 0 ? Duration : Duration, LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0);
        Completed = true;
        Run(_onComplete);
    }

    /// <summary>Advances by a frame's time (the manager or the parent sequence calls it).</summary>
    internal void Advance(float dt)
    {
        if (!IsActive) return;
        Goto(Elapsed + dt);
    }

    /// <summary>Goes to a point of the tween's own timeline (delay included).</summary>
    internal void Goto(float time)
    {
        if (Killed || (Completed && !InSequence)) return;
        if (Completed)
        {
            // a sequence running backwards (yoyo) takes its finished parts back
            if (time >= Span) return;
            Completed = false;
            _doneLoops = Math.Min(_doneLoops, Duration > 0 ? (int)(Math.Max(0, time - Delay) / Duration) : 0);
        }
        Elapsed = time;
        if (time < Delay) return;
        EnsureStarted();
        if (!IsActive) return;
        float t = time - Delay;
        if (Duration <= 0)
        {
            ApplyAt(0, false);
            Finish();
            return;
        }
        int loop = (int)(t / Duration);
        if (Loops > 0 && loop >= Loops)
        {
            ApplyAt(Duration, LoopType == LoopType.Yoyo && Loops % 2 == 0);
            while (_doneLoops < Loops - 1) { _doneLoops++; Run(_onStepComplete); }
            Finish();
            return;
        }
        while (_doneLoops < loop)
        {
            _doneLoops++;
            OnLoopWrapped(_doneLoops);
            Run(_onStepComplete);
        }
        float local = t - loop * Duration;
        ApplyAt(local, LoopType == LoopType.Yoyo && (loop & 1) == 1);
        Run(_onUpdate);
    }

    void Finish()
    {
        Completed = true;
        Run(_onStepComplete);
        Run(_onComplete);
    }

    void EnsureStarted()
    {
        if (Started) return;
        Started = true;
        Run(_onStart);
        try { Begin(); }
        catch (Exception e)
        {
            Log.Exception(e, "tween start");
            Killed = true;
        }
    }

    void ApplyAt(float local, bool reversed)
    {
        float p = Duration <= 0 ? 1 : local / Duration;
        if (reversed) p = 1 - p;
        try { Apply(p); }
        catch (Exception e)
        {
            // a target that went away must not stop the other tweens
            Log.Exception(e, "tween update");
            Killed = true;
        }
    }

    internal void Rewind()
    {
        Completed = false;
        Elapsed = 0;
        _doneLoops = 0;
    }

    static void Run(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e)
        {
            Log.Exception(e, "tween callback");
            Engine.Guard.OnError?.Invoke(e);
        }
    }

    /// <summary>Reads the start values (once, when the delay is over).</summary>
    protected virtual void Begin() { }

    /// <summary>Applies the state at a linear position p (0..1) of one loop.</summary>
    protected abstract void Apply(float p);

    /// <summary>Called when a loop wraps (incremental loops shift their values).</summary>
    protected virtual void OnLoopWrapped(int loopIndex) { }

    /// <summary>The eased position.</summary>
    protected float Eased(float p) => Easing.Evaluate(Ease, p);

    /// <summary>Registers with the current manager; a tween built inside a sequence is not.</summary>
    internal T Play<T>() where T : Tween
    {
        TweenManager.Current?.Add(this);
        return (T)this;
    }
}

/// <summary>The fluent settings; each returns the tween itself with its own type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.SetEaseCore(ease); return t; }
    public static T SetDelay<T>(this T t, float delay) where T : Tween { t.SetDelayCore(delay); return t; }
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween { t.SetLoopsCore(loops, type); return t; }
    public static T SetUpdate<T>(this T t, bool unscaledTime) where T : Tween { t.SetUpdateCore(unscaledTime); return t; }
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.Target = target; return t; }
    public static T OnStart<T>(this T t, Action a) where T : Tween { t.AddOnStart(a); return t; }
    public static T OnComplete<T>(this T t, Action a) where T : Tween { t.AddOnComplete(a); return t; }
    public static T OnKill<T>(this T t, Action a) where T : Tween { t.AddOnKill(a); return t; }
    public static T OnUpdate<T>(this T t, Action a) where T : Tween { t.AddOnUpdate(a); return t; }
    public static T OnStepComplete<T>(this T t, Action a) where T : Tween { t.AddOnStepComplete(a); return t; }
}
