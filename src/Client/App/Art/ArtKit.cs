/*
 * Runs drawing callbacks on fresh bitmaps and supplies the paints, paths, fonts and composite
 * shapes used inside them. Paint opens the canvas, calls the painter and hands back the bitmap;
 * the painter builds its paints with helpers such as Fill, Stroke or Radial and draws its layers
 * from back to front. The class holds no fields, so calls don't depend on one another. Paints,
 * paths, fonts and bitmaps returned from here belong to the caller, which is why painters wrap
 * them in using.
 */
using Platform.Art;
using SkiaSharp;

namespace Client.App.Art;

/// <summary>Drawing helpers shared by the painters: bitmaps, gradients, soft shadows, gloss and text.</summary>
internal static class ArtKit
{
    /// <summary>
    /// Calls draw once, before returning, with a canvas that is disposed on the way out, so the
    /// callback must not keep it. The bitmap outlives the canvas and passes to the caller.
    /// </summary>
    public static SKBitmap Paint(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Six digits give an opaque colour, so see-through ones add WithAlpha; malformed text makes
    /// Parse throw.
    /// </summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Moves each channel, alpha included, from a towards b and cuts off the fraction: 0 to 255 at
    /// t 0.5 gives 127. Keep t within 0..1, as the byte casts can't hold a channel beyond 0..255.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The white target takes c's own alpha, so mixing changes the colour but not its transparency;
    /// Darker does the same with black.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);
    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The line is centred on the path, so half the width falls outside the shape. Round joins keep
    /// sharp star points from growing long spikes.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A top-to-bottom gradient over <paramref name="r"/>.</summary>
    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The colours run evenly from the top left corner to the bottom right one.
    /// </summary>
    public static SKPaint Diagonal(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom), colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// With null positions the colours are spaced evenly: three of them sit at the centre, at half
    /// the radius and at the full radius. Clamp carries the last one on beyond that.
    /// </summary>
    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>Adds a soft drop shadow under whatever <paramref name="paint"/> draws.</summary>
    public static SKPaint WithShadow(this SKPaint paint, float dy, float blur, byte alpha = 90)
    {
        // Replaces an image filter already set on the paint, then returns the same paint so the
        // call can be chained inside a using. The blur spreads past the shape, so leave room for
        // it in the picture.
        paint.ImageFilter = SKImageFilter.CreateDropShadow(0, dy, blur, blur, SKColors.Black.WithAlpha(alpha));
        return paint;
    }

    /// <summary>The glossy top sheen of a rounded shape: a white fade over its upper part.</summary>
    public static void Gloss(SKCanvas c, SKRect r, float radius, float share = 0.5f, byte alpha = 110)
    {
        // Insets the sheen by 6% at the sides and top: a 100 by 100 shape with share 0.5 gets
        // 6..94 across and 6..50 down. The share must stay above 0.06 or the strip has no height.
        var top = new SKRect(r.Left + r.Width * 0.06f, r.Top + r.Height * 0.06f, r.Right - r.Width * 0.06f, r.Top + r.Height * share);
        using var p = Vertical(top, SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0));
        c.DrawRoundRect(top, radius * 0.8f, radius * 0.8f, p);
    }

    /// <summary>A raised rounded rectangle: shadow, a darker lip below, a vertical gradient face, a gloss and a rim.</summary>
    public static void Button(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, float lip = 6, bool gloss = true)
    {
        // The face stops lip short of the bottom, leaving the darker plate drawn beneath it
        // visible as the raised edge.
        var face = new SKRect(r.Left, r.Top, r.Right, r.Bottom - lip);
        using (var shadow = Fill(Darker(bottom, 0.45f)).WithShadow(lip * 0.5f, lip * 0.7f, 80))
            c.DrawRoundRect(new SKRect(r.Left, r.Top + lip, r.Right, r.Bottom), radius, radius, shadow);
        using (var p = Vertical(face, Lighter(top, 0.1f), top, bottom))
            c.DrawRoundRect(face, radius, radius, p);
        if (gloss) Gloss(c, face, radius, 0.5f, 95);
        using var rim = Stroke(Lighter(top, 0.45f).WithAlpha(160), Math.Max(1.5f, radius * 0.08f));
        // Pulls the rim in by half its width, and its corner radius with it, so its outer edge
        // meets the face's edge instead of spilling over it.
        var inset = rim.StrokeWidth / 2;
        c.DrawRoundRect(new SKRect(face.Left + inset, face.Top + inset, face.Right - inset, face.Bottom - inset), radius - inset, radius - inset, rim);
    }

    /// <summary>A glossy ball: radial body lit from the upper left, a white highlight and a thin dark rim.</summary>
    public static void Ball(SKCanvas c, float cx, float cy, float r, SKColor color, bool shadow = true)
    {
        // The gradient centre sits about 0.53r up and left of the middle, so the far edge is about
        // 1.53r away and the darkest colour, at 1.5r, lands there.
        using (var body = Radial(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f, Lighter(color, 0.45f), color, Darker(color, 0.35f)))
        {
            // The result can be ignored because WithShadow changes body itself.
            if (shadow) body.WithShadow(r * 0.08f, r * 0.1f, 90);
            c.DrawCircle(cx, cy, r, body);
        }
        using (var hl = Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.45f), r * 0.55f, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)))
            c.DrawOval(new SKRect(cx - r * 0.75f, cy - r * 0.85f, cx + r * 0.2f, cy - r * 0.05f), hl);
        using var rim = Stroke(Darker(color, 0.5f).WithAlpha(120), Math.Max(1, r * 0.05f));
        c.DrawCircle(cx, cy, r - rim.StrokeWidth / 2, rim);
    }

    /// <summary>
    /// Alternates outer and inner corners around the centre. The default -90 degrees puts the first
    /// point at the top, since y grows downwards.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Corners are 180/points degrees apart: with five points, corner 1 is an inner one at
            // -90 + 36 = -54 degrees.
            float rad = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float len = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(cx + len * MathF.Cos(rad), cy + len * MathF.Sin(rad));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>
    /// Passing true closes the outline, so a stroke also draws the last side.
    /// </summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, true);
        return path;
    }

    /// <summary>
    /// Starts at the bottom tip, curves up the left lobe to the notch and returns down the mirrored
    /// right lobe. With size 100 the tip is 45 below cy and the notch 30 above it.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var p = new SKPath();
        float s = size;
        p.MoveTo(cx, cy + s * 0.45f);
        p.CubicTo(cx - s * 0.9f, cy - s * 0.1f, cx - s * 0.45f, cy - s * 0.75f, cx, cy - s * 0.3f);
        p.CubicTo(cx + s * 0.45f, cy - s * 0.75f, cx + s * 0.9f, cy - s * 0.1f, cx, cy + s * 0.45f);
        p.Close();
        return p;
    }

    public static SKFont Font(float size, bool bold = true) => new(Fonts.Typeface(bold), size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>Centred text on a baseline adjusted so <paramref name="cy"/> is the middle of the capitals.</summary>
    public static void Text(SKCanvas c, string text, float cx, float cy, float size, SKColor color,
        bool bold = true, SKColor? outline = null, float outlineWidth = 0, SKPaint? fillOverride = null, float shadow = 0)
    {
        using var font = Font(size, bold);
        font.MeasureText("H", out var caps);
        // Bounds are measured from the baseline with up negative: capitals 30 high have MidY -15,
        // so the baseline goes 15 below cy. Measuring "H" rather than the text keeps descenders
        // from shifting the line.
        float baseline = cy - caps.MidY;
        if (shadow > 0)
        {
            using var sp = Fill(SKColors.Black.WithAlpha(90));
            sp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow * 0.6f);
            c.DrawText(text, cx, baseline + shadow, SKTextAlign.Center, font, sp);
        }
        // Drawn before the fill, which covers the inner half of the stroke; a width of 10
        // therefore shows about 5 around the letters.
        if (outline is { } o && outlineWidth > 0)
        {
            using var op = Stroke(o, outlineWidth);
            c.DrawText(text, cx, baseline, SKTextAlign.Center, font, op);
        }
        // A paint passed as fillOverride replaces color and stays the caller's to dispose; only
        // the one made here is disposed here.
        using var fp = fillOverride == null ? Fill(color) : null;
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, fillOverride ?? fp!);
    }

    /// <summary>Fits a font size so <paramref name="text"/> spans at most <paramref name="maxWidth"/>.</summary>
    public static float FitSize(string text, float size, float maxWidth, bool bold = true)
    {
        using var font = Font(size, bold);
        float w = font.MeasureText(text);
        // Only shrinks, assuming width grows in step with size: text 600 wide at size 76 with a
        // limit of 520 gets 76 * 520 / 600, about 65.9.
        return w <= maxWidth ? size : size * maxWidth / w;
    }

    /// <summary>Deterministic pseudo-random numbers for decorations (the same picture every run).</summary>
    public static Random Seeded(int seed) => new(seed);
}
