using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// Draws the world-space pictures (board, pawns, pins) of the sprite nodes under its own node, in their draw
/// order, in layer units that map one to one to the widget's pixels. A press goes to the topmost sprite with a
/// click handler under the pointer.
/// </summary>
public class SpriteLayer : Widget
{
    readonly List<(Sprite sprite, int index)> _drawList = new(128);
    static readonly Comparison<(Sprite sprite, int index)> ByOrder = (a, b) =>
        a.sprite.SortingOrder != b.sprite.SortingOrder ? a.sprite.SortingOrder.CompareTo(b.sprite.SortingOrder) : a.index.CompareTo(b.index);

    public GameObject? Owner { get; set; }

    public SpriteLayer()
    {
        HorizontalAlignment = HorizontalAlignment.Stretch;
        VerticalAlignment = VerticalAlignment.Stretch;
        TouchDown += (_, _) => OnPress();
    }

    void Collect()
    {
        _drawList.Clear();
        if (Owner == null) return;
        int i = 0;
        CollectFrom(Owner, ref i);
        _drawList.Sort(ByOrder);
    }

    void CollectFrom(GameObject node, ref int i)
    {
        var ch = node.children;
        for (int k = 0; k < ch.Count; k++)
        {
            var c = ch[k];
            if (!c.activeInHierarchy) continue;
            if (c.sprite is { Visible: true } s) _drawList.Add((s, i++));
            CollectFrom(c, ref i);
        }
    }

    public override void InternalRender(RenderContext context)
    {
        Collect();
        foreach (var (s, _) in _drawList)
        {
            if (s.Texture == null || s.Opacity <= 0) continue;
            var src = s.Source ?? s.Texture.Bounds;
            var scale = s.Size * s.Scale / new Vector2(src.Width, src.Height);
            var origin = s.Pivot * new Vector2(src.Width, src.Height);
            var tint = s.Color * Math.Clamp(s.Opacity, 0f, 1f);
            // the turned draw is kept for turned sprites only; upright ones go by their rectangle
            if (s.Rotation != 0 && MathF.Abs(scale.X - scale.Y) < 1e-4f)
                context.Draw(s.Texture, s.Position, src, tint, MathHelper.ToRadians(s.Rotation), origin, scale.X);
            else
            {
                var size = s.Size * s.Scale;
                var topLeft = s.Position - s.Pivot * size;
                context.Draw(s.Texture, new Rectangle((int)topLeft.X, (int)topLeft.Y, (int)size.X, (int)size.Y), src, tint);
            }
        }
    }

    void OnPress()
    {
        var global = Desktop?.TouchPosition ?? Desktop?.MousePosition;
        if (global == null) return;
        var local = ToLocal(new Vector2(global.Value.X, global.Value.Y));
        Collect();
        var p = local;
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var s = _drawList[i].sprite;
            if (s.OnClick != null && s.Contains(p))
            {
                Guard.Run(s.OnClick, "sprite click");
                return;
            }
        }
    }
}
