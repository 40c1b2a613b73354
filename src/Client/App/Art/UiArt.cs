using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>Panel, button and field backgrounds (drawn for nine-slice stretching) and the small toggles.</summary>
internal static class UiArt
{
    public static readonly SKColor Gold = Hex("#FFC83D");
    public static readonly SKColor Ink = Hex("#2A1F5C");

    /// <summary>Button face colours (top, bottom) by style.</summary>
    public static readonly IReadOnlyDictionary<string, (SKColor top, SKColor bottom)> ButtonStyles = new Dictionary<string, (SKColor, SKColor)>
    {
        ["green"] = (Hex("#7BE15A"), Hex("#23A13A")),
        ["orange"] = (Hex("#FFC04A"), Hex("#F0741E")),
        ["blue"] = (Hex("#5CC8FF"), Hex("#1F6FE0")),
        ["grey"] = (Hex("#D3D8E2"), Hex("#8C95A8")),
        ["red"] = (Hex("#FF7A6B"), Hex("#D4252F")),
        ["purple"] = (Hex("#B57BFF"), Hex("#6A35D8")),
        ["yellow"] = (Hex("#FFF07A"), Hex("#F5B800")),
    };

    public const int ButtonWidth = 240, ButtonHeight = 104, ButtonRadius = 40;

    public static SKBitmap Button(string style) => Paint(ButtonWidth, ButtonHeight, c =>
    {
        var (top, bottom) = ButtonStyles[style];
        ArtKit.Button(c, new SKRect(4, 2, ButtonWidth - 4, ButtonHeight - 4), ButtonRadius, top, bottom, lip: 9);
    });

    public static SKBitmap Panel() => Paint(192, 192, c =>
    {
        var outer = new SKRect(6, 4, 186, 184);
        using (var border = Vertical(outer, Hex("#B48CFF"), Hex("#5B2FC4")).WithShadow(4, 5, 110))
            c.DrawRoundRect(outer, 44, 44, border);
        var inner = new SKRect(16, 14, 176, 174);
        // a deep face, so the dialogs' light titles and texts read well on it
        using (var face = Vertical(inner, Hex("#4A2D9C"), Hex("#33207A"), Hex("#281863")))
            c.DrawRoundRect(inner, 34, 34, face);
        using var rim = Stroke(Hex("#8C6BE0"), 2);
        c.DrawRoundRect(inner, 34, 34, rim);
    });

    /// <summary>A darker, translucent panel for overlays on the board (chat bubbles, score boxes, toasts).</summary>
    public static SKBitmap DarkPanel() => Translucent(160, 160, 36, Hex("#3A2B7A").WithAlpha(0xCC), Hex("#1B1240").WithAlpha(0xE6));

    static SKBitmap Translucent(int w, int h, float radius, SKColor top, SKColor bottom) => Paint(w, h, c =>
    {
        var r = new SKRect(5, 4, w - 5, h - 7);
        using (var face = Vertical(r, top, bottom).WithShadow(3, 4, 95))
            c.DrawRoundRect(r, radius, radius, face);
        using var rim = Stroke(SKColors.White.WithAlpha(65), 2.5f);
        c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom - 2), radius - 2, radius - 2, rim);
    });

    /// <summary>The title ribbon across the top of a dialog.</summary>
    public static SKBitmap Header() => Paint(480, 120, c =>
    {
        var r = new SKRect(24, 10, 456, 100);
        using (var tails = Fill(Hex("#C4461A")))
        {
            using var left = Polygon(new SKPoint(4, 34), new SKPoint(44, 34), new SKPoint(44, 110), new SKPoint(4, 110), new SKPoint(22, 72));
            using var right = Polygon(new SKPoint(476, 34), new SKPoint(436, 34), new SKPoint(436, 110), new SKPoint(476, 110), new SKPoint(458, 72));
            c.DrawPath(left, tails);
            c.DrawPath(right, tails);
        }
        ArtKit.Button(c, r, 30, Hex("#FFB347"), Hex("#F2601E"), lip: 8);
    });

    public static SKBitmap Input() => Paint(240, 88, c =>
    {
        var r = new SKRect(4, 4, 236, 84);
        using (var face = Vertical(r, Hex("#E9ECF3"), Hex("#FFFFFF")))
            c.DrawRoundRect(r, 26, 26, face);
        // inner shadow along the top edge makes the field look sunken
        using (var inner = Vertical(new SKRect(r.Left, r.Top, r.Right, r.Top + 18), SKColors.Black.WithAlpha(40), SKColors.Black.WithAlpha(0)))
        {
            c.Save();
            using var clip = new SKPath();
            clip.AddRoundRect(r, 26, 26);
            c.ClipPath(clip, antialias: true);
            c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + 18), inner);
            c.Restore();
        }
        using var rim = Stroke(Hex("#B6A6E8"), 3);
        c.DrawRoundRect(new SKRect(5.5f, 5.5f, 234.5f, 82.5f), 25, 25, rim);
    });

    public static SKBitmap Toast() => Translucent(240, 96, 40, Hex("#2E2A3A").WithAlpha(0xDD), Hex("#15131C").WithAlpha(0xEE));

    public static SKBitmap Radio(bool on) => Paint(72, 72, c =>
    {
        using (var ring = Radial(new SKPoint(30, 28), 40, SKColors.White, Hex("#DCE0EA")).WithShadow(2, 2, 80))
            c.DrawCircle(36, 36, 30, ring);
        using (var rim = Stroke(on ? Hex("#23A13A") : Hex("#9AA3B5"), 4))
            c.DrawCircle(36, 36, 28, rim);
        if (on) Ball(c, 36, 36, 16, Hex("#35C24F"), shadow: false);
    });

    public static SKBitmap CheckBox(bool on) => Paint(72, 72, c =>
    {
        var r = new SKRect(6, 6, 66, 66);
        if (on)
        {
            using (var face = Vertical(r, Hex("#7BE15A"), Hex("#23A13A")).WithShadow(2, 2, 80))
                c.DrawRoundRect(r, 14, 14, face);
            using var tick = Stroke(SKColors.White, 8);
            using var path = new SKPath();
            path.MoveTo(20, 37); path.LineTo(31, 48); path.LineTo(53, 24);
            c.DrawPath(path, tick);
        }
        else
        {
            using (var face = Vertical(r, SKColors.White, Hex("#E3E7EF")).WithShadow(2, 2, 80))
                c.DrawRoundRect(r, 14, 14, face);
            using var rim = Stroke(Hex("#9AA3B5"), 4);
            c.DrawRoundRect(new SKRect(8, 8, 64, 64), 12, 12, rim);
        }
    });

    /// <summary>An on/off switch for the settings toggles.</summary>
    public static SKBitmap Switch(bool on) => Paint(144, 72, c =>
    {
        var track = new SKRect(6, 10, 138, 62);
        using (var t = Vertical(track, on ? Hex("#35C24F") : Hex("#AEB5C4"), on ? Hex("#1F8F34") : Hex("#8B93A5")))
            c.DrawRoundRect(track, 26, 26, t);
        using (var inner = Vertical(track, SKColors.Black.WithAlpha(50), SKColors.Black.WithAlpha(0)))
            c.DrawRoundRect(new SKRect(track.Left, track.Top, track.Right, track.MidY), 26, 26, inner);
        float kx = on ? 110 : 34;
        Ball(c, kx, 36, 30, Hex("#F7F8FB"));
        Text(c, on ? "ON" : "OFF", on ? 54 : 88, 36, 20, SKColors.White);
    });

    /// <summary>The progress bar's track and fill (nine-slice, 20 px ends).</summary>
    public static SKBitmap Bar(bool fill) => Paint(120, 40, c =>
    {
        var r = new SKRect(2, 4, 118, 36);
        if (fill)
        {
            using var f = Vertical(r, Hex("#FFE27A"), Hex("#F59E0B"));
            c.DrawRoundRect(r, 16, 16, f);
            Gloss(c, r, 16, 0.5f, 120);
        }
        else
        {
            using var t = Vertical(r, Hex("#1B1240"), Hex("#3A2B7A"));
            c.DrawRoundRect(r, 16, 16, t);
            using var rim = Stroke(SKColors.White.WithAlpha(80), 2);
            c.DrawRoundRect(r, 16, 16, rim);
        }
    });
}
