/*
 * Turns a fixed table of designs into PNG bytes, using SkiaSharp. A request comes in through Png,
 * which looks the name up in the table and paints the picture only if the cache has no bytes for
 * it yet. Paint draws from back to front: gradient card, rays, coin, then the two lines of text,
 * with nearly every size a fraction of the design's width or height. The cache and the typeface
 * are static, so they are shared by all callers and last as long as the process.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace LocalServer;

/// <summary>The pictures the lobby downloads from this back end (banners, leaderboard headers), painted on first request.</summary>
public static class LobbyPictures
{
    public const string Folder = "/lobby-art/";

    sealed record Design(int Width, int Height, string Title, string Line, string Top, string Bottom);

    /// <summary>
    /// Colours are parsed only when a design is first painted, so a malformed one throws on that
    /// request and not at startup.
    /// </summary>
    static readonly Dictionary<string, Design> Designs = new(StringComparer.OrdinalIgnoreCase)
    {
        ["banner_1"] = new(1000, 500, "PRIVATE TABLES", "Invite friends with a room code", "#FFB547", "#E0532A"),
        ["banner_2"] = new(1000, 500, "DAILY JACKPOT", "Spin the wheel every day for coins", "#FF6FB5", "#7B2FD0"),
        ["banner_3"] = new(1000, 500, "TOP WINNERS", "Climb the leaderboard this month", "#3FC1FF", "#1B4FC2"),
        ["leaderboard_win"] = new(960, 300, "BIG WINNERS", "The most coins won", "#FFD54F", "#F57C00"),
        ["leaderboard_refer"] = new(960, 300, "REFER & EARN", "Bring your friends to the table", "#8BE15A", "#1E8A3A"),
        ["leaderboard_prize"] = new(960, 300, "LAST MONTH", "The month's champions", "#B57BFF", "#5B2BC7"),
    };

    /// <summary>
    /// Two simultaneous first requests may both paint, but GetOrAdd keeps one result and hands it
    /// to both. Callers receive the cached array itself, so they must not write to it.
    /// </summary>
    static readonly ConcurrentDictionary<string, byte[]> Painted = new(StringComparer.OrdinalIgnoreCase);

    public static IEnumerable<string> Names => Designs.Keys;

    /// <summary>The PNG of a picture name, or none for a name that is not one of ours.</summary>
    public static byte[]? Png(string name) =>
        Designs.TryGetValue(name, out var design) ? Painted.GetOrAdd(name, _ => Paint(design)) : null;

    /// <summary>
    /// FromFile gives null when the font file cannot be opened, and the default typeface then takes
    /// over.
    /// </summary>
    static readonly Lazy<SKTypeface> Bold = new(() =>
        SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf")) ?? SKTypeface.Default);

    static byte[] Paint(Design d)
    {
        using var bitmap = new SKBitmap(d.Width, d.Height);
        // The canvas is disposed before the bitmap is encoded, so all drawing is finished by then.
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.Transparent);
            var r = new SKRect(6, 6, d.Width - 6, d.Height - 6);
            using (var bg = new SKPaint { IsAntialias = true })
            {
                bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(d.Width, r.Bottom),
                    [SKColor.Parse(d.Top), SKColor.Parse(d.Bottom)], SKShaderTileMode.Clamp);
                c.DrawRoundRect(r, 40, 40, bg);
            }
            using (var rays = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(28) })
                for (int i = 0; i < 12; i++)
                {
                    using var path = new SKPath();
                    var centre = new SKPoint(d.Width * 0.82f, d.Height * 0.5f);
                    // Twelve rays start 30 degrees apart, and each is about 13 degrees wide, which
                    // leaves gaps between them.
                    double a0 = i * Math.PI / 6, a1 = a0 + Math.PI / 14;
                    path.MoveTo(centre);
                    path.LineTo(centre.X + (float)Math.Cos(a0) * d.Width, centre.Y + (float)Math.Sin(a0) * d.Width);
                    path.LineTo(centre.X + (float)Math.Cos(a1) * d.Width, centre.Y + (float)Math.Sin(a1) * d.Width);
                    path.Close();
                    c.Save();
                    // Rays are as long as the picture is wide and overshoot the card, so they are
                    // clipped to it; Restore lifts the clip before the coin and text.
                    c.ClipRoundRect(new SKRoundRect(r, 40), antialias: true);
                    c.DrawPath(path, rays);
                    c.Restore();
                }
            using (var coin = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#FFE27A") })
            using (var rim = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#C88A00"), Style = SKPaintStyle.Stroke, StrokeWidth = 8 })
            {
                float cx = d.Width * 0.82f, cy = d.Height * 0.5f, rad = d.Height * 0.28f;
                c.DrawCircle(cx, cy, rad, coin);
                c.DrawCircle(cx, cy, rad - 8, rim);
                // a star struck into the coin, so it reads as a coin and not an empty disc
                using var star = new SKPath();
                for (int k = 0; k < 10; k++)
                {
                    double a = -Math.PI / 2 + k * Math.PI / 5;
                    // Even points lie on the outer radius and odd ones on the inner, starting
                    // straight up: at height 500, rad is 140 and the points alternate between 86.8
                    // and 36.4.
                    float len = k % 2 == 0 ? rad * 0.62f : rad * 0.26f;
                    var p = new SKPoint(cx + (float)Math.Cos(a) * len, cy + (float)Math.Sin(a) * len);
                    if (k == 0) star.MoveTo(p); else star.LineTo(p);
                }
                star.Close();
                using var mark = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#E0A100") };
                c.DrawPath(star, mark);
            }
            Text(c, d.Title, 60, d.Height * 0.46f, d.Height * 0.2f, d.Width * 0.62f);
            Text(c, d.Line, 60, d.Height * 0.72f, d.Height * 0.08f, d.Width * 0.62f);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    static void Text(SKCanvas c, string text, float x, float baseline, float size, float maxWidth)
    {
        using var font = new SKFont(Bold.Value, size) { Edging = SKFontEdging.Antialias };
        float w = font.MeasureText(text);
        // Width grows about linearly with font size, so text measuring 775 against a limit of 620
        // is drawn at 80% size.
        if (w > maxWidth) font.Size = size * maxWidth / w;
        using var outline = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(110), Style = SKPaintStyle.Stroke, StrokeWidth = size / 8 };
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // The outline goes first so that the fill covers the inner half of its stroke.
        c.DrawText(text, x, baseline, SKTextAlign.Left, font, outline);
        c.DrawText(text, x, baseline, SKTextAlign.Left, font, fill);
    }
}
