using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// A see-through layer over a whole canvas that draws one particle pool, moved on every frame of the game's
/// clock. Clicks pass through it to what lies below. Besides single bursts it can play a run of bursts from one
/// point, a fixed time apart.
/// </summary>
public sealed class ParticleField : Behaviour
{
    public ParticleEmitter Emitter { get; private set; } = null!;

    ParticleBurst? _run;
    Vector2 _runAt;
    float _runInterval, _untilNext;
    int _runLeft;

    /// <summary>Whether a run of bursts is still to come or its particles still fly.</summary>
    public bool IsPlaying => _runLeft > 0 || Emitter.IsPlaying;

    public static ParticleField Create(GameObject parent, string name, int capacity, IReadOnlyList<string> pictureNames, Random? random = null)
    {
        var emitter = new ParticleEmitter(capacity, pictureNames, random);
        var node = new GameObject(name, parent, new ParticleLayer(emitter));
        var field = node.AddComponent<ParticleField>();
        field.Emitter = emitter;
        return field;
    }

    public int Emit(Vector2 at, ParticleBurst burst, Color? accent = null)
    {
        GameHost.RequestRedraw();
        return Emitter.Emit(at, burst, accent);
    }

    /// <summary>Throws <paramref name="count"/> bursts from <paramref name="at"/>, the first at once, then one every <paramref name="interval"/> seconds.</summary>
    public void Play(Vector2 at, ParticleBurst burst, int count, float interval)
    {
        _run = burst;
        _runAt = at;
        _runInterval = Math.Max(0.01f, interval);
        _runLeft = count;
        _untilNext = 0;
        EmitRun();
    }

    /// <summary>Ends a run and clears every particle at once.</summary>
    public void Stop()
    {
        _runLeft = 0;
        _run = null;
        Emitter.Clear();
        GameHost.RequestRedraw();
    }

    void EmitRun()
    {
        while (_runLeft > 0 && _untilNext <= 0 && _run != null)
        {
            Emit(_runAt, _run);
            _runLeft--;
            _untilNext += _runInterval;
        }
    }

    protected override void Update()
    {
        if (_runLeft > 0)
        {
            _untilNext -= Time.deltaTime;
            EmitRun();
        }
        if (!Emitter.IsPlaying) return;
        Emitter.Update(Time.deltaTime);
        GameHost.RequestRedraw();
    }

    protected override void OnDisable()
    {
        _runLeft = 0;
        Emitter.Clear();
    }

    sealed class ParticleLayer : Widget
    {
        readonly ParticleEmitter _emitter;

        public ParticleLayer(ParticleEmitter emitter)
        {
            _emitter = emitter;
            HorizontalAlignment = HorizontalAlignment.Stretch;
            VerticalAlignment = VerticalAlignment.Stretch;
        }

        public override bool InputFallsThrough(Point localPos) => true;

        public override void InternalRender(RenderContext context) => _emitter.Draw(context);
    }
}
