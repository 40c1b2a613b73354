using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// What changed on screen since the picture was last drawn: every shown widget (and every sprite of a sprite
/// layer) is remembered with where it lands and what it shows; the places of those that moved, changed, came or
/// went are the parts to draw again.
/// </summary>
public sealed class ScreenDamage
{
    /// <summary>What a widget or a sprite looks like, as far as its pixels go.</summary>
    readonly record struct Look(
        Vector2 A, Vector2 B, Vector2 C, Vector2 D, float Opacity, int Order,
        object? Picture, object? Brush, object? Border, string? Text, Color Color, float Value);

    readonly record struct Seen(Look Look, Rectangle Box, int Pass);

    readonly Dictionary<object, Seen> _seen = new(ReferenceEqualityComparer.Instance);
    readonly List<object> _gone = new();
    int _pass;
    bool _known;

    /// <summary>Forgets the picture: the next call finds everything changed.</summary>
    public void Reset()
    {
        _seen.Clear();
        _known = false;
    }

    /// <summary>Remembers the screen as it is now (it is about to be drawn whole).</summary>
    public void Capture(Myra.Graphics2D.UI.Desktop desktop)
    {
        Walk(desktop, null);
        _known = true;
    }

    /// <summary>
    /// The parts (virtual pixels, each covering old and new places) that changed since the last call or
    /// capture, and remembers the screen as it is now; false when the whole screen must be drawn.
    /// </summary>
    public bool Collect(Myra.Graphics2D.UI.Desktop desktop, List<Rectangle> parts)
    {
        parts.Clear();
        if (!_known)
        {
            Capture(desktop);
            return false;
        }
        Walk(desktop, parts);
        return true;
    }

    void Walk(Myra.Graphics2D.UI.Desktop desktop, List<Rectangle>? parts)
    {
        _pass++;
        int index = 0;
        foreach (var w in desktop.Widgets)
            if (w.Visible) Visit(w, desktop.Opacity, index++, parts);
            else index++;
        _gone.Clear();
        foreach (var (key, seen) in _seen)
            if (seen.Pass != _pass) { _gone.Add(key); parts?.Add(seen.Box); }
        foreach (var key in _gone) _seen.Remove(key);
    }

    void Visit(Widget w, float opacity, int order, List<Rectangle>? parts)
    {
        w.UpdateArrange();
        opacity *= w.Opacity;
        var b = w.Bounds;
        object? picture = null, border = w.GetCurrentBorder();
        string? text = null;
        Color color = Color.Transparent;
        float value = 0;
        switch (w)
        {
            case Label l: text = l.Text; color = l.TextColor; picture = l.Font; break;
            // a focused field's cursor blinks by the clock: it is drawn again every time
            case TextBox t: text = t.Text; color = t.TextColor; picture = t.Font; value = t.IsKeyboardFocused ? _pass : -1 - t.CursorPosition; break;
            case UiImage i: picture = i.Texture; color = i.Color; value = i.Radial ? i.FillAmount : 1; border = i.Source; break;
            case Image i: picture = i.Renderable; color = i.Color; break;
        }
        var look = new Look(w.ToGlobal(new Vector2(b.Left, b.Top)), w.ToGlobal(new Vector2(b.Right, b.Top)),
            w.ToGlobal(new Vector2(b.Left, b.Bottom)), w.ToGlobal(new Vector2(b.Right, b.Bottom)),
            opacity, order, picture, w.GetCurrentBackground(), border, text, color, value);
        Note(w, look, parts);
        if (w is SpriteLayer layer) VisitSprites(layer, opacity, parts);
        // the place among its siblings, hidden ones counted (hiding one moves none of the others): pictures that
        // overlap show differently when their order changes
        int index = 0;
        foreach (var child in w.GetChildren())
            if (child.Visible) Visit(child, opacity, index++, parts);
            else index++;
    }

    void VisitSprites(SpriteLayer layer, float opacity, List<Rectangle>? parts)
    {
        foreach (var s in layer.DrawList())
        {
            // the corners of the picture as the layer draws it: turned about its top-left corner
            var size = s.Size * s.Scale;
            float rad = MathHelper.ToRadians(s.Rotation), cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            var pivot = s.Pivot * size;
            var topLeft = s.Position - new Vector2(pivot.X * cos - pivot.Y * sin, pivot.X * sin + pivot.Y * cos);
            var across = new Vector2(size.X * cos, size.X * sin);
            var down = new Vector2(-size.Y * sin, size.Y * cos);
            var look = new Look(layer.ToGlobal(topLeft), layer.ToGlobal(topLeft + across), layer.ToGlobal(topLeft + down),
                layer.ToGlobal(topLeft + across + down), opacity * s.Opacity, s.SortingOrder, s.Texture, null, s.Source, null, s.Color, 0);
            Note(s, look, parts);
        }
    }

    void Note(object key, Look look, List<Rectangle>? parts)
    {
        var box = BoxOf(look);
        if (_seen.TryGetValue(key, out var before))
        {
            if (before.Pass == _pass) return; // shown twice (held by two parents): the first place counts
            if (parts != null && before.Look != look) { parts.Add(before.Box); parts.Add(box); }
        }
        else parts?.Add(box);
        _seen[key] = new Seen(look, box, _pass);
    }

    static Rectangle BoxOf(in Look l)
    {
        float x0 = MathF.Min(MathF.Min(l.A.X, l.B.X), MathF.Min(l.C.X, l.D.X));
        float x1 = MathF.Max(MathF.Max(l.A.X, l.B.X), MathF.Max(l.C.X, l.D.X));
        float y0 = MathF.Min(MathF.Min(l.A.Y, l.B.Y), MathF.Min(l.C.Y, l.D.Y));
        float y1 = MathF.Max(MathF.Max(l.A.Y, l.B.Y), MathF.Max(l.C.Y, l.D.Y));
        if (!float.IsFinite(x0) || !float.IsFinite(x1) || !float.IsFinite(y0) || !float.IsFinite(y1))
            return new Rectangle(0, 0, UiRoot.VirtualWidth, UiRoot.VirtualHeight);
        int left = (int)MathF.Floor(x0), top = (int)MathF.Floor(y0);
        return new Rectangle(left, top, (int)MathF.Ceiling(x1) - left, (int)MathF.Ceiling(y1) - top);
    }
}
