using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// A see-through layer over a whole canvas that draws one particle pool, moved on every frame of the game's
/// clock. Clicks pass through it to what lies below.
/// </summary>
public sealed class ParticleField : Behaviour
{
    public ParticleEmitter Emitter { get; private set; } = null!;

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

    protected override void Update()
    {
        if (!Emitter.IsPlaying) return;
        Emitter.Update(Time.deltaTime);
        GameHost.RequestRedraw();
    }

    protected override void OnDisable() => Emitter.Clear();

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
