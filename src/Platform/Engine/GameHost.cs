using Platform.Diagnostics;
using Platform.Ui;

namespace Platform.Engine;

/// <summary>
/// Runs one frame: main-thread queue, scene loads, input, fixed steps (0.02 s each, as many as the elapsed time
/// asks), update, coroutines and timed calls, late update, tweens. The window host drives it with real time and
/// the test host with a manual clock; both run this same code.
/// </summary>
public sealed class GameHost
{
    [ThreadStatic] static GameHost? _current;
    static GameHost? _global;

    public static GameHost Current => _current ?? _global ?? throw new InvalidOperationException("no game host");
    public static GameHost? CurrentOrNull => _current ?? _global;

    /// <summary>The tween library's kill-by-target, hooked in by the host's owner.</summary>
    public static Action<object>? KillTweensOf;

    readonly List<Behaviour> _live = new(256);
    readonly List<Behaviour> _starting = new(64);
    readonly List<(GameObject node, double at)> _destroyLater = new();
    double _fixedAccumulator;

    public Scheduler Scheduler { get; } = new();
    public UiRoot Ui { get; }

    /// <summary>Tween update, called with the scaled and the unscaled frame time.</summary>
    public Action<float, float>? TweenUpdate { get; set; }

    /// <summary>Called after the logic of each frame (screens use it to refresh layout-dependent state).</summary>
    public event Action? FrameEnded;

    public bool QuitRequested { get; internal set; }
    public bool Paused { get; private set; }

    public GameHost(UiRoot ui)
    {
        Ui = ui;
        _current = this;
        _global = this;
        Time.Reset();
        SceneManager.Reset();
        MainThread.Clear();
        MainThread.Bind();
        Input.Reset();
        Application.Reset(this);
        Tweens = new Tween.TweenManager();
        Tween.TweenManager.Current = Tweens;
        TweenUpdate = Tweens.Update;
        var mgr = Tweens;
        KillTweensOf = target => mgr.Kill(target);
    }

    public Tween.TweenManager Tweens { get; }

    /// <summary>Makes this host current on the calling thread (the engine thread of tests).</summary>
    public void MakeCurrent()
    {
        _current = this;
        _global = this;
        Tween.TweenManager.Current = Tweens;
    }

    internal void Register(Behaviour b)
    {
        if (b.Started) { if (!_live.Contains(b)) _live.Add(b); return; }
        if (!_starting.Contains(b)) _starting.Add(b);
    }

    internal void DestroyLater(GameObject node, float delay) => _destroyLater.Add((node, Time.time + delay));

    /// <summary>Runs one frame of game logic for the given real elapsed time.</summary>
    public void Step(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        float dt = Math.Min(realDelta, Time.MaximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = dt;
        Time.unscaledTime += dt;
        Time.deltaTime = dt * Time.timeScale;
        Time.time += Time.deltaTime;

        if (MainThread.Pending > 0) MarkActive();
        MainThread.Drain();
        string sceneBefore = SceneManager.ActiveSceneName;
        SceneManager.ProcessPending();
        if (SceneManager.ActiveSceneName != sceneBefore) MarkActive();
        Ui.UpdateInput();

        RunStarts();

        _fixedAccumulator += Time.deltaTime;
        Time.inFixedTimeStep = true;
        while (_fixedAccumulator >= Time.FixedStep - 1e-7)
        {
            _fixedAccumulator -= Time.FixedStep;
            Time.fixedTime += Time.FixedStep;
            ForEachLive(static b => b.CallFixedUpdate(), "FixedUpdate");
            Scheduler.TickFixed();
        }
        Time.inFixedTimeStep = false;

        ForEachLive(static b => b.CallUpdate(), "Update");
        Scheduler.Tick();
        ForEachLive(static b => b.CallLateUpdate(), "LateUpdate");
        TweenUpdate?.Invoke(Time.deltaTime, Time.unscaledDeltaTime);
        RunDelayedDestroys();
        _live.RemoveAll(static b => b.Destroyed);
        Ui.UpdateLayout();
        if (Input.Changed || Scheduler.Activity > 0 || Tweens.Ending > 0) MarkActive();
        else if (Tweens.Count > 0) MarkAmbient();
        if (Scheduler.Events > 0) _drawOnce = true;
        Scheduler.Activity = 0;
        Scheduler.Events = 0;
        FrameEnded?.Invoke();
    }

    bool _drawOnce;
    double _lastActivity = double.NegativeInfinity, _lastDraw = double.NegativeInfinity, _lastAmbient = double.NegativeInfinity;

    /// <summary>How often a screen whose only motion is ambient (endless loops, spinners) is drawn.</summary>
    public const double AmbientInterval = 0.1;

    /// <summary>Something on screen moves: keep drawing every frame for a while.</summary>
    public void MarkActive() => _lastActivity = Time.unscaledTime;

    /// <summary>
    /// Something loops on screen for as long as it is shown (a pulse, a spinner, a decoration): it is drawn
    /// <see cref="AmbientInterval"/> apart, and the window may tick slowly meanwhile.
    /// </summary>
    public void MarkAmbient() => _lastAmbient = Time.unscaledTime;

    /// <summary>Components that loop for as long as they are shown ask for drawing with this.</summary>
    public static void RequestAmbientRedraw() => CurrentOrNull?.MarkAmbient();

    /// <summary>Nothing moved for a second: the window may tick slowly.</summary>
    public bool IsIdle => Time.unscaledTime - _lastActivity > 1.0;

    /// <summary>Components that animate from their own updates ask for drawing with this.</summary>
    public static void RequestRedraw() => CurrentOrNull?.MarkActive();

    /// <summary>
    /// Whether the frame must be drawn: while anything moved in the last half second, at the ambient rate while
    /// only ambient things move, once after a single change, and otherwise every two seconds, so an idle window costs next to nothing.
    /// </summary>
    public bool NeedsRedraw()
    {
        double now = Time.unscaledTime;
        bool ambientDue = now - _lastAmbient < AmbientInterval * 2 && now - _lastDraw >= AmbientInterval * 0.75; // the ticks that drive it wobble about the interval
        bool whole = _drawOnce || now - _lastActivity < 0.5 || now - _lastDraw >= 2.0 || now - _lastWhole >= WholeInterval;
        if (whole || ambientDue)
        {
            _drawOnce = false;
            _lastDraw = now;
            AmbientFrame = !whole;
            if (whole) _lastWhole = now;
            return true;
        }
        return false;
    }

    double _lastWhole = double.NegativeInfinity;

    /// <summary>Among ambient frames, one this often is whole all the same, to mend anything missed.</summary>
    public const double WholeInterval = 5.0;

    /// <summary>
    /// The frame <see cref="NeedsRedraw"/> last asked for is due only to ambient motion: nothing else changed
    /// through the host's own signs, so drawing what changed since the last picture is enough.
    /// </summary>
    public bool AmbientFrame { get; private set; }

    void RunStarts()
    {
        // Start runs before the first update; behaviours made during a Start start in the same pass
        for (int i = 0; i < _starting.Count; i++)
        {
            var b = _starting[i];
            if (b.Destroyed || b.Started) continue;
            if (!b.isActiveAndEnabled) continue;
            b.Started = true;
            Guard.Run(b.CallStart, b.GetType().Name + ".Start");
            _live.Add(b);
        }
        _starting.RemoveAll(static b => b.Started || b.Destroyed);
    }

    void ForEachLive(Action<Behaviour> call, string phase)
    {
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _live[i];
            if (!b.isActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e)
            {
                Log.Exception(e, b.GetType().Name + "." + phase);
                Guard.OnError?.Invoke(e);
            }
        }
    }

    void RunDelayedDestroys()
    {
        if (_destroyLater.Count == 0) return;
        for (int i = _destroyLater.Count - 1; i >= 0; i--)
        {
            if (_destroyLater[i].at > Time.time + 1e-9) continue;
            var node = _destroyLater[i].node;
            _destroyLater.RemoveAt(i);
            GameObject.Destroy(node);
        }
    }

    /// <summary>The window was minimised (true) or restored (false).</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        foreach (var b in _live.ToArray())
            if (b.isActiveAndEnabled) Guard.Run(() => b.CallOnApplicationPause(paused), b.GetType().Name + ".OnApplicationPause");
        Application.RaiseFocus(!paused);
    }

    public int LiveBehaviourCount => _live.Count;
}
