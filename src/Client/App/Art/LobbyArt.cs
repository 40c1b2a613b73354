/*
 * Paints the jackpot wheel, its pointer and the leaderboard pieces, and registers them by name.
 * Register passes a name and a paint delegate for each picture to the caller's add function, so no
 * bitmap is made until a delegate is invoked. PaintWheel reads WheelPrizes, whose order fixes
 * which prize sits in which eighth, and borrows its coins from IconArt. The row pictures come from
 * the Rows table, one per entry.
 */
using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>The jackpot wheel with its pointer, and the leaderboard's row backgrounds and rank badge.</summary>
internal static class LobbyArt
{
    public const string Wheel = "Jackpot/wheel", Pointer = "Jackpot/pointer";

    /// <summary>
    /// The prizes round the wheel, clockwise from the top, one per eighth. The server's angle for a prize turns the
    /// wheel clockwise so that the prize's eighth comes under the pointer at the top.
    /// </summary>
    public static readonly string[] WheelPrizes = ["3.5", "2", "4", "1.5", "0", "1", "2.5", "0.5"];

    /// <summary>The leaderboard's row backgrounds, each a gradient from its top colour to its bottom one.</summary>
    public static readonly IReadOnlyDictionary<string, (SKColor Top, SKColor Bottom)> Rows = new Dictionary<string, (SKColor, SKColor)>
    {
        ["Leaderboard/golden1"] = (Hex("#FFE07A"), Hex("#E9A81C")),
        ["Leaderboard/golden2"] = (Hex("#E9EEF5"), Hex("#9EAABD")),
        // bronze deep enough for dark text, light enough to read as bronze
        ["Leaderboard/golden3"] = (Hex("#F5B27A"), Hex("#C27232")),
        ["Leaderboard/row"] = (Hex("#5B3FC4"), Hex("#34207E")),
        ["Leaderboard/green"] = (Hex("#6FE07A"), Hex("#1F9A3A")),
    };

    public static void Register(Action<string, Func<SKBitmap>> add)
    {
        add(Wheel, PaintWheel);
        add(Pointer, PaintPointer);
        // The name and both colours are new variables on each pass, so each delegate keeps its own
        // row's values. A new entry in Rows is registered with no change here.
        foreach (var (name, (top, bottom)) in Rows) add(name, () => Row(top, bottom));
        add("Leaderboard/rank_label", RankLabel);
    }

    static SKBitmap PaintWheel() => Paint(720, 720, c =>
    {
        const float cx = 360, cy = 360, r = 330;
        // Indexed by prize number, so it needs at least as many colours as there are prizes. The
        // 45 degree steps below also assume exactly eight prizes.
        SKColor[] colours = [Hex("#FF5A7A"), Hex("#FFC94A"), Hex("#3FC1FF"), Hex("#8BE15A"), Hex("#B57BFF"), Hex("#FF8A3D"), Hex("#3DD6C6"), Hex("#FF6FB5")];
        using (var rim = Radial(new SKPoint(cx, cy), r + 28, Hex("#FFE9A0"), Hex("#E0A100"), Hex("#8A5A00")).WithShadow(6, 10, 120))
            c.DrawCircle(cx, cy, r + 26, rim);
        for (int i = 0; i < WheelPrizes.Length; i++)
        {
            // eighth i spans 45 degrees clockwise from the top, starting at i * 45
            float start = -90 + i * 45;
            using var path = new SKPath();
            path.MoveTo(cx, cy);
            // With false the arc is joined to the current point, so a line runs from the centre to
            // the arc's start and Close completes the wedge.
            path.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), start, 45, false);
            path.Close();
            using (var fill = Radial(new SKPoint(cx, cy), r, Lighter(colours[i], 0.35f), colours[i], Darker(colours[i], 0.2f))) c.DrawPath(path, fill);
            using (var edge = Stroke(SKColors.White.WithAlpha(200), 5)) c.DrawPath(path, edge);
            c.Save();
            // Turns the wedge's middle to the top, so the label and coin can be placed straight
            // above the centre. For i = 2 that is 90 + 22.5 = 112.5 degrees.
            c.RotateDegrees(i * 45 + 22.5f, cx, cy);
            var prize = WheelPrizes[i];
            var label = prize == "0" ? "TRY AGAIN" : prize;
            Text(c, label, cx, cy - r * 0.68f, FitSize(label, prize == "0" ? 38 : 64, 150), SKColors.White, outline: Hex("#3B1A78"), outlineWidth: 7, shadow: 2);
            // The "0" eighth wins nothing, so it has the words TRY AGAIN and no coin.
            if (prize != "0")
                using (var coin = IconArt.Coin())
                using (var image = SKImage.FromBitmap(coin))
                    c.DrawImage(image, SKRect.Create(cx - 32, cy - r * 0.47f - 32, 64, 64), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            c.Restore();
        }
        for (int i = 0; i < 16; i++)
        {
            double a = i * Math.PI / 8;
            // Sine for x and minus cosine for y put ball 0 at the top and run clockwise. The steps
            // are 22.5 degrees, so each second ball sits on a border between eighths, at radius
            // 343 on the gold rim.
            Ball(c, cx + (float)Math.Sin(a) * (r + 13), cy - (float)Math.Cos(a) * (r + 13), 8, SKColors.White, shadow: false);
        }
        // Painted after the wedges to cover the point where their tips and white edges meet.
        using (var hub = Radial(new SKPoint(cx - 14, cy - 14), 80, Hex("#FFF3B0"), Hex("#F0A500"), Hex("#9A6200")).WithShadow(3, 6, 110))
            c.DrawCircle(cx, cy, 62, hub);
        using (var star = Star(cx, cy, 40, 18))
        using (var sp = Fill(Hex("#FFF8D6")))
            c.DrawPath(star, sp);
    });

    static SKBitmap PaintPointer() => Paint(120, 150, c =>
    {
        // The tip points down at (60, 140), toward a wheel placed below it.
        using var path = Polygon(new SKPoint(14, 20), new SKPoint(106, 20), new SKPoint(60, 140));
        using (var p = Vertical(new SKRect(0, 20, 0, 140), Hex("#FF6B6B"), Hex("#C62828")).WithShadow(4, 5, 120))
        {
            p.PathEffect = SKPathEffect.CreateCorner(10);
            c.DrawPath(path, p);
        }
        Ball(c, 60, 40, 16, Hex("#FFD54F"));
    });

    static SKBitmap Row(SKColor top, SKColor bottom) => Paint(900, 150, c =>
    {
        var r = new SKRect(6, 6, 894, 140);
        // The dark shape is 5 lower than the row itself, so a strip of it stays visible along the
        // bottom as an edge.
        using (var shadow = Fill(Darker(bottom, 0.5f)).WithShadow(3, 5, 100)) c.DrawRoundRect(new SKRect(r.Left, r.Top + 5, r.Right, r.Bottom + 5), 34, 34, shadow);
        using (var bg = Vertical(r, top, bottom)) c.DrawRoundRect(r, 34, 34, bg);
        Gloss(c, r, 34, 0.45f, 70);
        using (var rim = Stroke(Lighter(top, 0.4f).WithAlpha(170), 3)) c.DrawRoundRect(r, 34, 34, rim);
    });

    static SKBitmap RankLabel() => Paint(120, 120, c =>
    {
        // The outer radius of 54 around (60, 60) leaves 6 pixels on each side of the 120 pixel
        // bitmap.
        using var star = Star(60, 60, 54, 40, 10, -90);
        using var p = Radial(new SKPoint(46, 40), 80, Hex("#FFF3B0"), Hex("#FFC83D"), Hex("#C77800")).WithShadow(3, 4, 100);
        c.DrawPath(star, p);
    });
}
