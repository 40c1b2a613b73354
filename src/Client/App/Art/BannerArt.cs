/*
 * Paints medals, confetti, lettering, ribbons, ray bursts and speech bubbles with the ArtKit
 * helpers. Methods that return a bitmap paint a new one on each call and leave it to the caller.
 * Layers go down from back to front in fixed pixel coordinates chosen for the picture's size, so a
 * change of size means moving the shapes too. Digit and GoldWord are presets of Word, while
 * RaysPaint supplies the burst behind Ribbon's stars, in Rays and in EffectArt's win-box star.
 */
using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>Rank medals, the crown, confetti, the count-down digits, banner words and result banners.</summary>
internal static class BannerArt
{
    /// <summary>
    /// Shared by Digit and GoldWord so that numbers and words match.
    /// </summary>
    static readonly SKColor Outline = Hex("#3B1A78");

    /// <summary>A medal for finishing rank 1..4: gold, silver, bronze, blue.</summary>
    public static SKBitmap Rank(int rank) => Paint(128, 128, c =>
    {
        SKColor[] metals = [Hex("#FFC83D"), Hex("#C9D3E0"), Hex("#E08E45"), Hex("#5AB2FF")];
        // Ranks wrap after four, so 5 is gold again. The rank must be at least 1, because 0 would
        // give index -1 and throw.
        var metal = metals[(rank - 1) % metals.Length];
        // The ribbons come first so that the medal covers their upper ends.
        using (var ribbonL = Fill(Hex("#E53935"))) { using var p = Polygon(new SKPoint(40, 70), new SKPoint(60, 76), new SKPoint(48, 124), new SKPoint(36, 112), new SKPoint(24, 116)); c.DrawPath(p, ribbonL); }
        using (var ribbonR = Fill(Hex("#1E88E5"))) { using var p = Polygon(new SKPoint(88, 70), new SKPoint(68, 76), new SKPoint(80, 124), new SKPoint(92, 112), new SKPoint(104, 116)); c.DrawPath(p, ribbonR); }
        // Twelve points with an inner radius close to the outer one (42 against 52) make a
        // scalloped edge rather than a spiky star.
        using (var star = Star(64, 56, 52, 42, 12, -90))
        using (var sp = Radial(new SKPoint(50, 36), 80, Lighter(metal, 0.5f), metal, Darker(metal, 0.35f)).WithShadow(3, 4, 100))
            c.DrawPath(star, sp);
        using (var inner = Radial(new SKPoint(54, 44), 50, Lighter(metal, 0.25f), Darker(metal, 0.1f)))
            c.DrawCircle(64, 56, 34, inner);
        using (var ring = Stroke(Darker(metal, 0.4f), 3))
            c.DrawCircle(64, 56, 34, ring);
        // The invariant culture keeps the number's format the same whatever the user's locale.
        Text(c, rank.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, 57, 42, SKColors.White, outline: Darker(metal, 0.55f), outlineWidth: 6);
    });

    /// <summary>
    /// Layers the pointed body, the band over its base and then the jewels.
    /// </summary>
    public static SKBitmap Crown() => Paint(160, 120, c =>
    {
        using var body = Polygon(new SKPoint(18, 30), new SKPoint(50, 62), new SKPoint(80, 14), new SKPoint(110, 62), new SKPoint(142, 30),
            new SKPoint(130, 96), new SKPoint(30, 96));
        // The rectangle has no width because Vertical reads only its middle x, top and bottom.
        using (var p = Vertical(new SKRect(0, 14, 0, 96), Hex("#FFF1A1"), Hex("#FFC83D"), Hex("#E08A00")).WithShadow(3, 4, 100))
        {
            // Rounds the polygon's sharp corners with a radius of 4 as it is drawn, without
            // changing the path.
            p.PathEffect = SKPathEffect.CreateCorner(4);
            c.DrawPath(body, p);
        }
        using (var band = Vertical(new SKRect(0, 88, 0, 108), Hex("#FFD54F"), Hex("#C77800")))
            c.DrawRoundRect(new SKRect(26, 88, 134, 108), 6, 6, band);
        Ball(c, 80, 64, 9, Hex("#E53935"), shadow: false);
        Ball(c, 48, 74, 6, Hex("#1E88E5"), shadow: false);
        Ball(c, 112, 74, 6, Hex("#43A047"), shadow: false);
        // These three positions repeat the body's upper points, so move both together.
        foreach (var (x, y) in new[] { (18f, 30f), (80f, 14f), (142f, 30f) }) Ball(c, x, y, 7, Hex("#FFE082"), shadow: false);
    });

    static readonly SKColor[] ConfettiColors = [Hex("#FF5252"), Hex("#FFD740"), Hex("#69F0AE"), Hex("#40C4FF"), Hex("#E040FB"), Hex("#FF9100")];

    /// <summary>Confetti piece <paramref name="index"/> (0-based): strips, dots, stars and curls in party colours.</summary>
    public static SKBitmap Confetti(int index) => Paint(40, 40, c =>
    {
        // Colour cycles every six and shape every four, so twelve pieces differ before the
        // sequence repeats; index 7 takes colour 1 and shape 3, the curl. A negative index throws
        // here.
        var color = ConfettiColors[index % ConfettiColors.Length];
        using var p = Vertical(new SKRect(0, 0, 40, 40), Lighter(color, 0.3f), color);
        switch (index % 4)
        {
            // Turns the canvas about the picture's centre, so the upright strip comes out tilted.
            case 0: c.RotateDegrees(25, 20, 20); c.DrawRoundRect(new SKRect(6, 14, 34, 26), 3, 3, p); break;
            case 1: c.DrawCircle(20, 20, 10, p); break;
            case 2: { using var s = Star(20, 20, 16, 7); c.DrawPath(s, p); break; }
            default:
                {
                    // The curl is an open line and needs a stroke, so it takes the plain colour
                    // instead of the gradient fill p.
                    using var curl = Stroke(color, 5);
                    using var path = new SKPath();
                    path.MoveTo(6, 28); path.CubicTo(12, 6, 22, 34, 28, 12); path.LineTo(34, 10);
                    c.DrawPath(path, curl);
                    break;
                }
        }
    });

    /// <summary>Big glossy gold lettering with a thick outline: the count-down digits and banner words.</summary>
    public static SKBitmap Word(string text, int width, int height, SKColor top, SKColor bottom, SKColor outline)
        => Paint(width, height, c =>
        {
            // Starts at 72% of the height and shrinks until the text fits 92% of the width,
            // leaving margin for the outline. A 512 by 160 word starts at 115.2 and may span about
            // 471.
            float size = FitSize(text, height * 0.72f, width * 0.92f);
            var box = new SKRect(0, height * 0.15f, width, height * 0.85f);
            using var fill = Vertical(box, Lighter(top, 0.4f), top, bottom);
            // White is only a placeholder argument here: the gradient in fillOverride is what
            // colours the letters.
            Text(c, text, width / 2f, height / 2f, size, SKColors.White, outline: outline, outlineWidth: size * 0.16f, fillOverride: fill, shadow: size * 0.08f);
            using var sheen = Vertical(new SKRect(0, box.Top, 0, box.MidY), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0));
            // SrcATop paints only over pixels already drawn, so the sheen lights the lettering
            // while the background stays transparent. It has to follow the text for that reason.
            sheen.BlendMode = SKBlendMode.SrcATop;
            c.DrawRect(new SKRect(0, box.Top, width, box.MidY), sheen);
        });

    public static SKBitmap Digit(int n) => Word(n.ToString(System.Globalization.CultureInfo.InvariantCulture), 256, 256, Hex("#FFD54F"), Hex("#F57C00"), Outline);

    public static SKBitmap GoldWord(string text) => Word(text, 512, 160, Hex("#FFD54F"), Hex("#F57C00"), Outline);

    /// <summary>A ribbon banner with a caption: the start banner, the turn banner and the result banners.</summary>
    public static SKBitmap Ribbon(string caption, SKColor top, SKColor bottom, bool stars, bool dim = false) => Paint(720, stars ? 300 : 180, c =>
    {
        // without the stars above, the ribbon moves up to the top of a shorter picture
        if (!stars) c.Translate(0, -86);
        // The burst and stars are drawn ahead of the ribbon, which overlaps them. When they are
        // left out, the shift of -86 puts the ribbon's top at 14 and its tails' lower ends at 164,
        // inside the 180 high picture.
        if (stars)
        {
            // squashed so the burst fades out before the picture's top and bottom edges
            c.Save();
            // Scales about the burst's own centre: 340 * 0.44 is 149.6, which just fits the 150
            // above and below it.
            c.Scale(1, 0.44f, 360, 150);
            using (var rays = RaysPaint(new SKPoint(360, 150), 340, Hex("#FFE082").WithAlpha(150)))
                c.DrawCircle(360, 150, 340, rays);
            // Ends the squash so that the stars and ribbon keep their proportions.
            c.Restore();
            foreach (var (x, y, r) in new[] { (250f, 52f, 30f), (360f, 34f, 40f), (470f, 52f, 30f) })
            {
                using var s = Star(x, y, r, r * 0.45f);
                using var sp = Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.6f, Hex("#FFF6B0"), Hex("#FFC83D"), Hex("#F08C00")).WithShadow(3, 3, 100);
                c.DrawPath(s, sp);
                using var se = Stroke(Hex("#B45309"), 3);
                c.DrawPath(s, se);
            }
        }
        // The tails reach in to x 120 and 600, under the button drawn next from 70 to 650, so no
        // gap shows between them.
        var tail = Darker(bottom, 0.3f);
        using (var tp = Fill(tail))
        {
            using var left = Polygon(new SKPoint(20, 130), new SKPoint(120, 130), new SKPoint(120, 250), new SKPoint(20, 250), new SKPoint(60, 190));
            using var right = Polygon(new SKPoint(700, 130), new SKPoint(600, 130), new SKPoint(600, 250), new SKPoint(700, 250), new SKPoint(660, 190));
            c.DrawPath(left, tp); c.DrawPath(right, tp);
        }
        ArtKit.Button(c, new SKRect(70, 100, 650, 236), 34, top, bottom, lip: 12);
        float size = FitSize(caption, 76, 520);
        // 162 is the middle of the button's face, which runs from 100 to 224 once the lip of 12 is
        // taken off. Change them together.
        Text(c, caption, 360, 162, size, dim ? Hex("#ECEFF1") : SKColors.White, outline: Darker(bottom, 0.5f), outlineWidth: 9, shadow: 4);
    });

    /// <summary>A sunburst of alternating soft rays, for glows behind winners.</summary>
    public static SKPaint RaysPaint(SKPoint centre, float radius, SKColor color)
    {
        // Builds four stops for each of 16 rays, solid over the first half and clear over the
        // second. Stops 0.001 apart make the edges nearly sharp: ray 0 is solid from 0 to 0.03025
        // and clear from 0.03125 to 0.0615. They must stay in rising order. The caller disposes
        // the returned paint.
        var colors = new List<SKColor>();
        var stops = new List<float>();
        const int rays = 16;
        for (int i = 0; i < rays; i++)
        {
            float a = i / (float)rays, b = (i + 0.5f) / rays;
            colors.Add(color); stops.Add(a);
            colors.Add(color); stops.Add(b - 0.001f);
            colors.Add(color.WithAlpha(0)); stops.Add(b);
            colors.Add(color.WithAlpha(0)); stops.Add((i + 1f) / rays - 0.001f);
        }
        var sweep = SKShader.CreateSweepGradient(centre, colors.ToArray(), stops.ToArray());
        var fade = SKShader.CreateRadialGradient(centre, radius, [SKColors.White, SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        // DstIn keeps the sweep's colours and multiplies them by the fade's alpha, so the rays
        // thin out to nothing at radius. The order of the two shaders matters: swapped, the white
        // fade would supply the colour.
        return new SKPaint { IsAntialias = true, Shader = SKShader.CreateCompose(sweep, fade, SKBlendMode.DstIn) };
    }

    /// <summary>
    /// The circle and the fade share radius 256, so the rays vanish just as they reach the
    /// picture's edges.
    /// </summary>
    public static SKBitmap Rays() => Paint(512, 512, c =>
    {
        using var p = RaysPaint(new SKPoint(256, 256), 256, Hex("#FFF3B0").WithAlpha(200));
        c.DrawCircle(256, 256, 256, p);
    });

    /// <summary>A speech bubble with its tail at the lower left (or right), white so it can be tinted.</summary>
    public static SKBitmap ChatBubble(bool tailLeft) => Paint(200, 140, c =>
    {
        // Mirrors everything drawn afterwards: x becomes 200 - x, which takes the tail's tip from
        // 16 to 184.
        if (!tailLeft) { c.Translate(200, 0); c.Scale(-1, 1); }
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(8, 6, 192, 104), 30, 30);
        using var tail = Polygon(new SKPoint(28, 96), new SKPoint(16, 132), new SKPoint(66, 100));
        // Merges body and tail into one outline, so the rim doesn't cut across the joint. Op
        // returns null when it fails, and then the bubble is drawn without its tail.
        using var all = path.Op(tail, SKPathOp.Union) ?? path;
        using (var fill = Vertical(new SKRect(0, 6, 0, 132), SKColors.White, Hex("#EEF0F6")).WithShadow(3, 4, 90))
            c.DrawPath(all, fill);
        using var rim = Stroke(Hex("#C5CAE9"), 2.5f);
        c.DrawPath(all, rim);
    });
}
