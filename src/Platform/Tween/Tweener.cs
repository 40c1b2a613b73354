namespace Platform.Tween;

/// <summary>Moves one value from where it is when the tween starts to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T> _get;
    readonly Action<T> _set;
    readonly Func<T, T, float, T> _lerp;
    readonly Func<T, T, T>? _add;
    readonly Func<T, T, T>? _sub;
    T _start, _end;
    bool _from;
    T? _fromValue;

    internal Tweener(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add = null, Func<T, T, T>? sub = null)
    {
        _get = get;
        _set = set;
        _end = end;
        _lerp = lerp;
        _add = add;
        _sub = sub;
        Duration = Math.Max(0, duration);
    }

    public T StartValue => _start;
    public T EndValue => _end;

    /// <summary>Plays from the given value (or from the end value) to the current one.</summary>
    public Tweener<T> From(T? value = null)
    {
        _from = true;
        _fromValue = value;
        return this;
    }

    protected override void Begin()
    {
        _start = _get();
        if (_from)
        {
            var target = _start;
            _start = _fromValue ?? _end;
            _end = target;
            _set(_start);
        }
    }

    protected override void Apply(float p) => _set(_lerp(_start, _end, Eased(p)));

    protected override void OnLoopWrapped(int loopIndex)
    {
        if (LoopType != LoopType.Incremental || _add == null || _sub == null) return;
        var delta = _sub(_end, _start);
        _start = _end;
        _end = _add(_end, delta);
    }
}

/// <summary>Runs a custom function of the eased position (jumps, paths, shakes).</summary>
public sealed class FuncTween : Tween
{
    readonly Action _begin;
    readonly Action<float, float> _apply;

    internal FuncTween(float duration, Action begin, Action<float, float> apply)
    {
        Duration = Math.Max(0, duration);
        _begin = begin;
        _apply = apply;
    }

    protected override void Begin() => _begin();

    /// <summary>Gets the linear and the eased position.</summary>
    protected override void Apply(float p) => _apply(p, Eased(p));
}
