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

    /// <summary>The sprites as the next drawing puts them, bottom first.</summary>
    internal IEnumerable<Sprite> DrawList()
    {
        Collect();
        foreach (var (s, _) in _drawList)
            if (s.Texture != null && s.Opacity > 0) yield return s;
    }

    public override void InternalRender(RenderContext context)
    {
        Collect();
        foreach (var (s, _) in _drawList)
        {
            if (s.Texture == null || s.Opacity <= 0) continue;
            var src = s.Source ?? s.Texture.Bounds;
            var scale = s.Size * s.Scale / new Vector2(src.Width, src.Height);
            var tint = s.Color * Math.Clamp(s.Opacity, 0f, 1f);
            // the toolkit turns a picture about its top-left corner: place that corner so the pivot stays put
            float rad = MathHelper.ToRadians(s.Rotation);
            var pivot = s.Pivot * s.Size * s.Scale;
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            var topLeft = s.Position - new Vector2(pivot.X * cos - pivot.Y * sin, pivot.X * sin + pivot.Y * cos);
            context.Draw(s.Texture, topLeft, src, tint, rad, scale, 0f);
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
