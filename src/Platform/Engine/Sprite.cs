using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Platform.Engine;

/// <summary>
/// A world-space picture drawn by a sprite layer: position of its pivot in layer units, size in layer units,
/// rotation in degrees (clockwise on screen), scale, tint and opacity, and a draw order.
/// </summary>
public sealed class Sprite
{
    Texture2D? _texture;
    Art.ImageCache.Lease? _lease;

    public Texture2D? Texture
    {
        get => _texture;
        set
        {
            if (_texture == value) return;
            _texture = value;
            // a picture from the download cache lives while this shows it
            _lease?.Dispose();
            _lease = Art.ImageCache.Borrow(value);
        }
    }
    public Rectangle? Source;
    public Vector2 Position;
    public Vector2 Size = new(100, 100);
    /// <summary>Pivot within the picture, 0..1 (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Scale = Vector2.One;
    public float Rotation;
    public Color Color = Color.White;
    public float Opacity = 1f;
    public int SortingOrder;
    public bool Visible = true;
    /// <summary>Called when the pointer goes down on the picture; only sprites with a handler are hit-tested.</summary>
    public Action? OnClick;
    /// <summary>Extra radius around the picture (layer units) that still counts as a hit.</summary>
    public float HitPadding;

    public Sprite() { }
    public Sprite(Texture2D? texture, Vector2 size) { Texture = texture; Size = size; }

    public bool Contains(Vector2 layerPoint)
    {
        var half = Size * Scale * 0.5f;
        var centre = Position + (new Vector2(0.5f, 0.5f) - Pivot) * Size * Scale;
        var d = layerPoint - centre;
        return MathF.Abs(d.X) <= MathF.Abs(half.X) + HitPadding && MathF.Abs(d.Y) <= MathF.Abs(half.Y) + HitPadding;
    }
}
