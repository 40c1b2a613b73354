namespace Platform.Tween;

/// <summary>Runs the live tweens once per frame, in scaled or unscaled time, without allocating.</summary>
public sealed class TweenManager
{
    public static TweenManager? Current { get; set; }

    readonly List<Tween> _tweens = new(1024);
    static readonly Predicate<Tween> Dead = static t => !t.IsActive;

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (_tweens[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>The live tweens that end: what moves towards a new state rather than loops on for ever.</summary>
    public int Ending
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (_tweens[i] is { IsActive: true, Loops: >= 0 }) n++;
            return n;
        }
    }

    internal void Add(Tween t)
    {
        if (!t.InSequence) _tweens.Add(t);
    }

    internal void Remove(Tween t) => _tweens.Remove(t);

    public void Update(float scaledDelta, float unscaledDelta)
    {
        // tweens made during this pass start on the next frame
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            t.Advance(t.Unscaled ? unscaledDelta : scaledDelta);
        }
        _tweens.RemoveAll(Dead);
    }

    /// <summary>Kills every tween of the target (sequences holding one too); with complete, end states apply first.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            if (t.Target == target || (t is Sequence s && s.Contains(target)))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsActive && _tweens[i].Target == target) return true;
        return false;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _tweens.ToArray()) t.Kill(complete);
        _tweens.Clear();
    }
}
