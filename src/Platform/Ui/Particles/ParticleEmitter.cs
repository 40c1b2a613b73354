using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D;

namespace Platform.Ui;

/// <summary>
/// A fixed pool of particles: bursts take free slots (a full pool drops the rest), every step moves and ages
/// the living ones, and drawing shows them with their picture, size, turn and fade. Nothing is allocated once
/// the pool exists.
/// </summary>
public sealed class ParticleEmitter
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, EndScale, FadeFrom, Rotation, Spin, Gravity, Drag;
        public Color Color;
        public int Picture;
    }

    readonly Particle[] _pool;
    readonly string[] _pictureNames;
    readonly Texture2D?[] _pictures;
    readonly Random _random;
    int _alive;

    public ParticleEmitter(int capacity, IReadOnlyList<string> pictureNames, Random? random = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _pool = new Particle[capacity];
        _pictureNames = pictureNames.Count > 0 ? [.. pictureNames] : [""];
        _pictures = new Texture2D?[_pictureNames.Length];
        _random = random ?? new Random();
    }

    public int Capacity => _pool.Length;
    public int AliveCount => _alive;
    public bool IsPlaying => _alive > 0;

    /// <summary>Where living particle <paramref name="index"/> (0 .. <see cref="AliveCount"/> - 1) is now.</summary>
    public Vector2 PositionOf(int index) => _pool[index].Position;

    /// <summary>Opacity of living particle <paramref name="index"/> as it would be drawn now.</summary>
    public float OpacityOf(int index) => Opacity(in _pool[index]);

    /// <summary>Throws a burst from <paramref name="at"/>; with an accent colour every other particle takes it.</summary>
    public int Emit(Vector2 at, ParticleBurst burst, Color? accent = null)
    {
        var made = 0;
        for (; made < burst.Count && _alive < _pool.Length; made++)
        {
            ref var p = ref _pool[_alive++];
            var angle = MathHelper.ToRadians(burst.Direction + (Next() - 0.5f) * burst.Spread);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var speed = Between(burst.SpeedMin, burst.SpeedMax);
            p.Position = at + direction * burst.Radius * Next();
            p.Velocity = direction * speed;
            p.Age = 0;
            p.Life = Math.Max(0.01f, Between(burst.LifeMin, burst.LifeMax));
            p.Size = Between(burst.SizeMin, burst.SizeMax);
            p.EndScale = burst.EndScale;
            p.FadeFrom = Math.Clamp(burst.FadeFrom, 0f, 0.999f);
            p.Rotation = Next() * 360f;
            p.Spin = (Next() * 2 - 1) * burst.SpinMax;
            p.Gravity = burst.Gravity;
            p.Drag = burst.Drag;
            p.Color = accent is { } a && (made & 1) == 0 ? a
                : burst.Colors.Length == 0 ? Color.White : burst.Colors[_random.Next(burst.Colors.Length)];
            p.Picture = _random.Next(_pictureNames.Length);
        }
        return made;
    }

    /// <summary>Moves and ages every living particle by <paramref name="seconds"/>; the spent ones free their slots.</summary>
    public void Update(float seconds)
    {
        if (seconds <= 0) return;
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _pool[i];
            p.Age += seconds;
            if (p.Age >= p.Life)
            {
                _pool[i] = _pool[--_alive];
                continue;
            }
            p.Velocity *= Math.Max(0f, 1f - p.Drag * seconds);
            p.Velocity.Y += p.Gravity * seconds;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.Spin * seconds;
            i++;
        }
    }

    public void Clear() => _alive = 0;

    /// <summary>Draws the living particles in the coordinates of the widget being rendered.</summary>
    public void Draw(RenderContext context)
    {
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _pool[i];
            var texture = Picture(p.Picture);
            if (texture == null) continue;
            var opacity = Opacity(in p);
            if (opacity <= 0) continue;
            var t = p.Age / p.Life;
            var size = p.Size * (1f + (p.EndScale - 1f) * t);
            var scale = new Vector2(size / texture.Width, size / texture.Height);
            // the toolkit turns about the picture's top-left corner: place that corner so the centre stays put
            var rad = MathHelper.ToRadians(p.Rotation);
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad), h = size / 2;
            var topLeft = p.Position - new Vector2(h * cos - h * sin, h * sin + h * cos);
            context.Draw(texture, topLeft, texture.Bounds, p.Color * opacity, rad, scale, 0f);
        }
    }

    static float Opacity(in Particle p)
    {
        var t = p.Age / p.Life;
        return t <= p.FadeFrom ? 1f : Math.Clamp(1f - (t - p.FadeFrom) / (1f - p.FadeFrom), 0f, 1f);
    }

    Texture2D? Picture(int index)
    {
        var texture = _pictures[index];
        if (texture is { IsDisposed: false }) return texture;
        return _pictures[index] = UiAssets.Texture(_pictureNames[index]);
    }

    float Next() => (float)_random.NextDouble();
    float Between(float a, float b) => a + (b - a) * Next();
}
