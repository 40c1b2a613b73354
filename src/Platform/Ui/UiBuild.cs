using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;
using FontStashSharp.RichText;
using Platform.Art;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>Short-hands for building widget nodes in code.</summary>
public static class UiBuild
{
    public static T Place<T>(this T w, int? width = null, int? height = null, HorizontalAlignment h = HorizontalAlignment.Center,
        VerticalAlignment v = VerticalAlignment.Center, int left = 0, int top = 0) where T : Widget
    {
        w.Width = width;
        w.Height = height;
        w.HorizontalAlignment = h;
        w.VerticalAlignment = v;
        w.Left = left;
        w.Top = top;
        return w;
    }

    public static T Fill<T>(this T w) where T : Widget
    {
        w.HorizontalAlignment = HorizontalAlignment.Stretch;
        w.VerticalAlignment = VerticalAlignment.Stretch;
        return w;
    }

    public static GameObject Node(this Widget w, string name, GameObject? parent) => new(name, parent, w);

    /// <summary>
    /// Whether a press at the virtual point lands on the widget: it is on screen, covers the point, and nothing
    /// drawn over it there (a dialog's dim layer above all) takes the press first.
    /// </summary>
    public static bool IsHitAt(this Widget w, Vector2 point)
    {
        if (!WidgetTree.IsShown(w)) return false;
        var at = new Point((int)point.X, (int)point.Y);
        var local = w.ToLocal(at);
        var b = w.ActualBounds;
        if (local.X < 0 || local.Y < 0 || local.X >= b.Width || local.Y >= b.Height) return false;
        var hit = WidgetTree.HitAt(w.Desktop!, at);
        // what the toolkit's hit test found may lie under w: w lets presses fall through where it draws nothing
        return hit == null || WidgetTree.IsWithin(hit, w) || !WidgetTree.DrawsAfter(hit, w);
    }

    public static Panel Panel(string? sprite = null, Color? tint = null)
    {
        var p = new Panel();
        if (sprite != null || tint != null)
            p.Widgets.Add(new UiImage(sprite ?? "") { Color = tint ?? Color.White }.Fill());
        return p;
    }

    /// <summary>A label; a <paramref name="clickThrough"/> one is only read and lets presses through.</summary>
    public static Label Label(string text, int size = 44, Color? color = null, bool bold = false,
        TextHorizontalAlignment align = TextHorizontalAlignment.Center, bool wrap = false, bool clickThrough = false)
    {
        var label = clickThrough ? new ClickThroughLabel() : new Label();
        label.Text = text;
        label.Font = Fonts.GetFont(size, bold);
        label.TextColor = color ?? Color.White;
        label.TextAlign = align;
        label.Wrap = wrap;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Center;
        return label;
    }

    /// <summary>A label showing outside text as written.</summary>
    public static Label PlainLabel(string? text, int size = 44, Color? color = null, bool bold = false) =>
        Label(UiText.Escape(text), size, color, bold);

    /// <summary>A dialog's dimmed full screen (see <see cref="DimLayer"/>).</summary>
    public static DimLayer Dim(float opacity = 0.6f) => new(opacity);

    public static Thickness Pad(int all) => new(all);
}
