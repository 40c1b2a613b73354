/*
 * Supplies the pictures for effects and marks by pairing each name constant with a function that
 * paints it. Register hands the pairs to the add callback; a bitmap is made only when one of those
 * functions is called, and each call paints afresh. The painters stack layers from back to front
 * with the ArtKit helpers and borrow the rays and gold lettering from BannerArt, the clock and
 * bitmap drawing from SceneArt and the coin from IconArt. A further picture needs a constant, a
 * painter and a line in Register.
 */
using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>Table effects and marks: particles, the win-box star, the last-minute pop-up, the searching overlay's frame, coin box and watch, skip and ready marks.</summary>
internal static class EffectArt
{
    /// <summary>
    /// These constants are the exact keys passed to add. Code that uses the constant follows a
    /// changed value, but text that spells the name out does not.
    /// </summary>
    public const string Spark = "GamePlay/Particles/spark";
    public const string StarSpark = "GamePlay/Particles/star";
    public const string TurboWinBox = "GamePlay/turbo_win_box";
    public const string TimerEffect = "GamePlay/timer_effect";
    public const string CoinBox = "GamePlay/coin_box";
    public const string TimerWatch = "GamePlay/timer_watch";
    public const string SearchFrame = "GamePlay/search_frame";
    public const string Versus = "GamePlay/Words/vs";
    public const string SkipMarkOn = "GamePlay/skip_mark_on";
    public const string SkipMarkOff = "GamePlay/skip_mark_off";
    public const string ReadyMark = "GamePlay/ready_mark";

    /// <summary>
    /// Painters without parameters are passed directly; the others are wrapped in lambdas that fix
    /// their arguments, as with the two states of the skip mark.
    /// </summary>
    public static void Register(Action<string, Func<SKBitmap>> add)
    {
        add(Spark, PaintSpark);
        // Centred one pixel low because a five-pointed star reaches further up (22) than down
        // (about 18).
        add(StarSpark, () => Paint(48, 48, c => { using var s = Star(24, 25, 22, 9); using var p = Fill(SKColors.White); c.DrawPath(s, p); }));
        add(TurboWinBox, PaintWinBoxStar);
        add(TimerEffect, PaintTimerEffect);
        add(CoinBox, PaintCoinBox);
        add(TimerWatch, () => Paint(120, 120, c => SceneArt.Clock(c, 60, 62, 50)));
        add(SearchFrame, PaintSearchFrame);
        add(Versus, () => BannerArt.GoldWord("VS"));
        add(SkipMarkOn, () => PaintSkipMark(true));
        add(SkipMarkOff, () => PaintSkipMark(false));
        add(ReadyMark, PaintReadyMark);
    }

    /// <summary>A white glow with a four-pointed glint; tinted when drawn.</summary>
    static SKBitmap PaintSpark() => Paint(64, 64, c =>
    {
        // Alpha falls from 255 at the centre to 120 at radius 15 and 0 at 30, so the glow has no
        // visible rim.
        using (var glow = Radial(new SKPoint(32, 32), 30, SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)))
            c.DrawCircle(32, 32, 30, glow);
        // Four points with an inner radius of only 5 against 31 give long thin rays up, down and
        // to the sides.
        using var glint = Star(32, 32, 31, 5, 4, -90);
        using var p = Fill(SKColors.White);
        c.DrawPath(glint, p);
    });

    /// <summary>
    /// Rays lie at the back, then a halo that softens their centre, then the star with its edge and
    /// the plus sign, which shares the star's centre at y 124.
    /// </summary>
    static SKBitmap PaintWinBoxStar() => Paint(240, 240, c =>
    {
        using (var rays = BannerArt.RaysPaint(new SKPoint(120, 120), 120, Hex("#FFE57F")))
            c.DrawCircle(120, 120, 120, rays);
        using (var halo = Radial(new SKPoint(120, 120), 90, Hex("#FFF8E1").WithAlpha(220), Hex("#FFD54F").WithAlpha(0)))
            c.DrawCircle(120, 120, 90, halo);
        using var star = Star(120, 124, 86, 40);
        using (var p = Radial(new SKPoint(100, 90), 120, Hex("#FFF6B0"), Hex("#FFC83D"), Hex("#F08C00")).WithShadow(4, 5, 110))
            c.DrawPath(star, p);
        using (var e = Stroke(Hex("#C06A00"), 5)) c.DrawPath(star, e);
        Text(c, "+", 120, 124, 70, SKColors.White, outline: Hex("#B45309"), outlineWidth: 9);
    });

    /// <summary>
    /// The clock and the caption both sit at y 135, the middle of the plate from 40 to 230.
    /// </summary>
    static SKBitmap PaintTimerEffect() => Paint(720, 260, c =>
    {
        var box = new SKRect(20, 40, 700, 230);
        using (var plate = Vertical(box, Hex("#FF7043"), Hex("#C62828")).WithShadow(5, 6, 120))
            c.DrawRoundRect(box, 60, 60, plate);
        using (var rim = Stroke(Hex("#FFE082"), 7)) c.DrawRoundRect(box, 60, 60, rim);
        Gloss(c, box, 60, 0.45f, 80);
        SceneArt.Clock(c, 130, 135, 78);
        var word = "1 MINUTE LEFT!";
        // Centred on 430 and at most 440 wide, the caption stays within 210..650, clear of the
        // plate's right edge at 700.
        Text(c, word, 430, 135, FitSize(word, 74, 440), SKColors.White, outline: Hex("#7F1D1D"), outlineWidth: 10, shadow: 5);
    });

    /// <summary>
    /// Order gives the depth: the body is behind the coins, and the lid band drawn after them hides
    /// whatever reaches below its top edge, so they seem to sit inside.
    /// </summary>
    static SKBitmap PaintCoinBox() => Paint(280, 240, c =>
    {
        var body = new SKRect(30, 100, 250, 225);
        using (var wood = Vertical(body, Hex("#A1642B"), Hex("#6D3C12")).WithShadow(5, 6, 120))
            c.DrawRoundRect(body, 18, 18, wood);
        // the coins heaped in the open box
        foreach (var (x, y) in new[] { (60f, 58f), (110f, 40f), (160f, 52f), (85f, 78f), (138f, 74f) })
            SceneArt.Bitmap(c, IconArt.Coin(), x, y, 64, 64);
        var lid = new SKRect(22, 92, 258, 130);
        using (var band = Vertical(lid, Hex("#FFE082"), Hex("#E0A100"))) c.DrawRoundRect(lid, 12, 12, band);
        // The straps start at the band's lower edge and end at the body's, mirrored about x 140.
        using (var strap = Fill(Hex("#E0A100"))) { c.DrawRect(new SKRect(70, 130, 92, 225), strap); c.DrawRect(new SKRect(188, 130, 210, 225), strap); }
        using (var lockPlate = Vertical(new SKRect(120, 140, 160, 185), Hex("#FFF3A8"), Hex("#E0A100"))) c.DrawRoundRect(new SKRect(120, 140, 160, 185), 8, 8, lockPlate);
        using (var keyhole = Fill(Hex("#5D3A10"))) c.DrawCircle(140, 158, 6, keyhole);
        // Comes last so the sheen also falls across the band, straps and lock; it runs from about
        // y 107 to 144.
        Gloss(c, body, 18, 0.35f, 60);
    });

    /// <summary>A gold rounded frame for a reel window; the middle stays clear.</summary>
    static SKBitmap PaintSearchFrame() => Paint(300, 300, c =>
    {
        // The 16 wide stroke is centred on this rectangle and covers 2 to 18 from each side, so it
        // fits the picture and leaves the window clear.
        var r = new SKRect(10, 10, 290, 290);
        using var p = Stroke(Hex("#FFC83D"), 16);
        // The shader takes over from the stroke's colour, while its width and antialiasing still
        // apply.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 300), [Hex("#FFF3A8"), Hex("#FFC83D"), Hex("#C77800")], null, SKShaderTileMode.Clamp);
        p.ImageFilter = SKImageFilter.CreateDropShadow(0, 3, 3, 3, SKColors.Black.WithAlpha(110));
        c.DrawRoundRect(r, 40, 40, p);
    });

    /// <summary>
    /// Both states share the disc and rim sizes, so switching between them doesn't make the mark
    /// jump.
    /// </summary>
    static SKBitmap PaintSkipMark(bool on) => Paint(48, 48, c =>
    {
        using (var disc = Fill(on ? Hex("#E53935") : SKColors.White.WithAlpha(60)).WithShadow(1, 2, 80))
            c.DrawCircle(24, 24, 19, disc);
        using (var rim = Stroke(on ? Hex("#FFCDD2") : SKColors.White.WithAlpha(170), 3))
            c.DrawCircle(24, 24, 19, rim);
        // Leaves only the drawing callback; Paint still finishes and returns the bitmap with the
        // faint disc.
        if (!on) return;
        using var cross = Stroke(SKColors.White, 5);
        c.DrawLine(16, 16, 32, 32, cross);
        c.DrawLine(32, 16, 16, 32, cross);
    });

    static SKBitmap PaintReadyMark() => Paint(96, 96, c =>
    {
        using (var disc = Radial(new SKPoint(38, 32), 70, Hex("#9CF27A"), Hex("#2EB84B"), Hex("#1B7A30")).WithShadow(3, 4, 110))
            c.DrawCircle(48, 48, 42, disc);
        using (var rim = Stroke(SKColors.White, 5)) c.DrawCircle(48, 48, 42, rim);
        using var tick = Stroke(SKColors.White, 10);
        using var path = new SKPath();
        // The path stays open, so the stroke draws just the two arms of the tick, with round ends.
        path.MoveTo(28, 50); path.LineTo(42, 64); path.LineTo(68, 34);
        c.DrawPath(path, tick);
    });
}
