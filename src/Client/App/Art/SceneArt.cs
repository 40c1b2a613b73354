/*
 * Paints whole pictures in fixed pixel layouts: backgrounds, logo, icon, placeholder and cards,
 * each built back to front so that later shapes cover earlier ones. Finished pawns, dice and word
 * pictures come in as separate bitmaps and pass through DrawBitmap, which scales, turns and then
 * disposes them. Card sets up a clipped tile, hands its canvas to an illustration callback, then
 * lays shading, gloss and title over the result. The helpers from Pawns onward draw straight onto
 * a canvas they are given and keep no state, so they can serve as the content of such a callback.
 */
using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>Full-screen backgrounds, the logo, the application icon, the missing-banner placeholder and the lobby cards.</summary>
internal static class SceneArt
{
    public const string BrandTop = "LUDO", BrandBottom = "QUORRIN";

    /// <summary>A portrait 1080 x 1920 background: a deep gradient, a soft sunburst and floating bokeh.</summary>
    public static SKBitmap Background(SKColor top, SKColor bottom, int seed) => Paint(1080, 1920, c =>
    {
        var r = new SKRect(0, 0, 1080, 1920);
        // The gradient is opaque ground for the translucent layers that follow. Rays and glow
        // share the centre (540, 700), so move both together.
        using (var bg = Vertical(r, top, bottom)) c.DrawRect(r, bg);
        using (var rays = BannerArt.RaysPaint(new SKPoint(540, 700), 1300, SKColors.White.WithAlpha(26))) c.DrawRect(r, rays);
        using (var glow = Radial(new SKPoint(540, 700), 700, SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0))) c.DrawRect(r, glow);
        // The dots take their numbers from one sequence, in the order x, y, radius, alpha. Adding,
        // removing or reordering a draw changes the dots after it for the same seed.
        var rng = Seeded(seed);
        for (int i = 0; i < 28; i++)
        {
            // The centre may lie right at an edge; the part of a dot that falls outside the canvas
            // is simply cut off.
            float x = rng.Next(0, 1080), y = rng.Next(0, 1920), rad = rng.Next(12, 70);
            using var dot = Radial(new SKPoint(x, y), rad, SKColors.White.WithAlpha((byte)rng.Next(20, 55)), SKColors.White.WithAlpha(0));
            c.DrawCircle(x, y, rad, dot);
        }
    });

    /// <summary>The game's wordmark over a dice and two pawns.</summary>
    public static SKBitmap Logo() => Paint(800, 520, c =>
    {
        // Radius 258 around y = 260 reaches from 2 to 518, so the halo fades out just inside the
        // 520 pixel height instead of ending in a hard edge.
        using (var halo = Radial(new SKPoint(400, 260), 258, Hex("#FFF3B0").WithAlpha(90), Hex("#FFF3B0").WithAlpha(0))) c.DrawCircle(400, 260, 258, halo);
        // The 150 x 210 box keeps the 120 x 168 proportion of a pawn. The two boxes mirror each
        // other about x = 400, and the dice drawn next stands between them.
        DrawBitmap(c, PieceArt.Pawn(LudoBoardArt.CornerColors[1]), 150, 40, 150, 210, -14);
        DrawBitmap(c, PieceArt.Pawn(LudoBoardArt.CornerColors[2]), 500, 40, 150, 210, 14);
        DrawBitmap(c, PieceArt.DiceFace(6), 300, 10, 200, 200, 10);
        var ludo = BannerArt.Word(BrandTop, 760, 230, Hex("#FFD54F"), Hex("#F57C00"), Hex("#3B1A78"));
        // The box repeats the 760 x 230 the word was requested at; change both together or the
        // letters are stretched. It is drawn after the pieces and covers their lower ends.
        DrawBitmap(c, ludo, 20, 180, 760, 230, 0);
        ArtKit.Button(c, new SKRect(170, 400, 630, 496), 40, Hex("#FF6F9A"), Hex("#C2185B"), lip: 10);
        Text(c, BrandBottom, 400, 444, FitSize(BrandBottom, 62, 400), SKColors.White, outline: Hex("#7A0E3A"), outlineWidth: 7, shadow: 3);
    });

    /// <summary>
    /// Takes ownership of the bitmap and disposes it after drawing, so pass a freshly painted one,
    /// never one that is shared or needed again. The picture is stretched to w x h without keeping
    /// its proportions.
    /// </summary>
    static void DrawBitmap(SKCanvas c, SKBitmap bitmap, float x, float y, float w, float h, float rotate)
    {
        using (bitmap)
        using (var image = SKImage.FromBitmap(bitmap))
        {
            c.Save();
            // Turns about the middle of the target box, clockwise for positive degrees. A box at
            // (150, 40) of 150 x 210 pivots on (225, 145), so x and y still describe the unturned
            // place.
            c.RotateDegrees(rotate, x + w / 2, y + h / 2);
            c.DrawImage(image, SKRect.Create(x, y, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            c.Restore();
        }
    }

    /// <summary>The application icon: a purple tile with the board's four-coloured finish, a dice and a pawn.</summary>
    public static SKBitmap AppIcon() => Paint(512, 512, c =>
    {
        var tile = new SKRect(16, 16, 496, 496);
        using var clip = new SKPath();
        clip.AddRoundRect(tile, 110, 110);
        // Drawn before the clip is set, because the clip would cut away the shadow outside the
        // tile. The black fill itself disappears under the background.
        using (var shadow = Fill(SKColors.Black).WithShadow(6, 10, 120)) c.DrawPath(clip, shadow);
        c.Save();
        c.ClipPath(clip, antialias: true);
        using (var bg = Radial(new SKPoint(256, 220), 360, Hex("#8E5BFF"), Hex("#5A2FC9"), Hex("#2A1468"))) c.DrawRect(tile, bg);
        using (var rays = BannerArt.RaysPaint(new SKPoint(256, 256), 340, SKColors.White.WithAlpha(45))) c.DrawRect(tile, rays);
        // Lifts the clip, so the plate, pieces and rim below are drawn without it.
        c.Restore();
        // the finish area of the board: a square split by its diagonals, blue at the bottom, red left, green top, yellow right
        var colors = LudoBoardArt.CornerColors;
        var mid = new SKPoint(256, 256);
        SKPoint tl = new(100, 100), tr = new(412, 100), br = new(412, 412), bl = new(100, 412);
        // The plate reaches 16 pixels beyond the 100 to 412 square on all sides, which leaves a
        // white border around the triangles.
        using (var plate = Fill(SKColors.White).WithShadow(5, 8, 110))
            c.DrawRoundRect(new SKRect(84, 84, 428, 428), 28, 28, plate);
        (SKPoint a, SKPoint b, SKColor col)[] tris = [(bl, br, colors[0]), (tl, bl, colors[1]), (tl, tr, colors[2]), (tr, br, colors[3])];
        // A triangle joins one side of the square to the shared middle point. The colour indexes
        // follow the corner order of CornerColors, as in the centre of the Ludo board.
        foreach (var (a, b, col) in tris)
        {
            using var tri = Polygon(a, b, mid);
            using var p = Radial(mid, 220, Lighter(col, 0.35f), col, Darker(col, 0.15f));
            c.DrawPath(tri, p);
        }
        // The seams run along both diagonals, over the edges where the triangles meet, so they
        // must come after the fills.
        using (var seams = Stroke(SKColors.White, 5)) { c.DrawLine(tl, br, seams); c.DrawLine(tr, bl, seams); }
        DrawBitmap(c, PieceArt.DiceFace(5), 96, 170, 220, 220, -12);
        DrawBitmap(c, PieceArt.Pawn(colors[1]), 292, 110, 150, 210, 8);
        // A 6 pixel stroke centred 3 pixels inside the tile has its outer edge exactly on the
        // tile's edge; the radius shrinks likewise, from 110 to 107.
        using var rim = Stroke(SKColors.White.WithAlpha(110), 6);
        c.DrawRoundRect(new SKRect(19, 19, 493, 493), 107, 107, rim);
    });

    /// <summary>Shown where a banner picture could not be had.</summary>
    public static SKBitmap BannerNotFound() => Paint(1000, 400, c =>
    {
        var r = new SKRect(8, 8, 992, 392);
        using (var bg = Vertical(r, Hex("#ECEFF5"), Hex("#CBD2DF"))) c.DrawRoundRect(r, 36, 36, bg);
        using (var dash = Stroke(Hex("#9AA3B5"), 5)) { dash.PathEffect = SKPathEffect.CreateDash([24, 14], 0); c.DrawRoundRect(new SKRect(24, 24, 976, 376), 28, 28, dash); }
        // The hill and sun below use absolute coordinates chosen to lie inside this frame, so
        // moving it means moving them too.
        var pic = new SKRect(420, 110, 580, 250);
        using (var frame = Stroke(Hex("#8C95A8"), 8)) c.DrawRoundRect(pic, 16, 16, frame);
        using (var hill = Polygon(new SKPoint(432, 240), new SKPoint(480, 180), new SKPoint(510, 212), new SKPoint(536, 188), new SKPoint(570, 240)))
        using (var hp = Fill(Hex("#8C95A8"))) c.DrawPath(hill, hp);
        using (var sun = Fill(Hex("#8C95A8"))) c.DrawCircle(540, 146, 14, sun);
        Text(c, "Image not available", 500, 300, 34, Hex("#6B7489"), bold: false);
    });

    public const int CardWidth = 480, CardHeight = 320;

    /// <summary>A lobby game card: a coloured tile with an illustration and the game's title.</summary>
    public static SKBitmap Card(string title, SKColor top, SKColor bottom, Action<SKCanvas> illustration) => Paint(CardWidth, CardHeight, c =>
    {
        // The bottom margin is larger because the dark base is shifted down by 8: the face ends at
        // 306 and the base at 314, still inside the 320 pixel height.
        var r = new SKRect(8, 6, CardWidth - 8, CardHeight - 14);
        using (var shadow = Fill(Darker(bottom, 0.45f)).WithShadow(5, 7, 110))
            c.DrawRoundRect(new SKRect(r.Left, r.Top + 8, r.Right, r.Bottom + 8), 40, 40, shadow);
        using var clip = new SKPath();
        clip.AddRoundRect(r, 40, 40);
        c.Save();
        // Keeps the background, rays, illustration and band within the rounded corners.
        c.ClipPath(clip, antialias: true);
        using (var bg = Diagonal(r, Lighter(top, 0.15f), top, bottom)) c.DrawRect(r, bg);
        using (var rays = BannerArt.RaysPaint(new SKPoint(r.MidX, 120), 320, SKColors.White.WithAlpha(40))) c.DrawRect(r, rays);
        // This inner pair undoes any transform or clip the callback sets. The callback must
        // balance its own Save calls, or the Restore here pops one of those instead.
        c.Save();
        // The callback works in full card coordinates, 480 x 320 from the top left. Whatever it
        // puts below y = 226 is darkened by the band and may lie under the title.
        illustration(c);
        c.Restore();
        using (var band = Vertical(new SKRect(0, 226, 0, r.Bottom), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(90)))
            c.DrawRect(new SKRect(r.Left, 226, r.Right, r.Bottom), band);
        c.Restore();
        Gloss(c, r, 40, 0.35f, 70);
        // Inset by half the stroke width, so the rim's outer edge meets the edge of the face.
        using (var rim = Stroke(SKColors.White.WithAlpha(170), 5)) c.DrawRoundRect(new SKRect(r.Left + 2.5f, r.Top + 2.5f, r.Right - 2.5f, r.Bottom - 2.5f), 38, 38, rim);
        Text(c, title, CardWidth / 2f, 262, FitSize(title, 50, 420), SKColors.White, outline: Darker(bottom, 0.55f), outlineWidth: 7, shadow: 3);
    });

    /// <summary>
    /// Draws one pawn per entry, centred across the card. Entries index CornerColors, so they must
    /// be 0 to 3; an empty list draws nothing.
    /// </summary>
    public static void Pawns(SKCanvas c, params int[] corners)
    {
        float w = 96, h = 134, gap = 70;
        // With two pawns this gives 240 - 35 - 48 = 157, so they stand at 157 and 227 and together
        // span 157 to 323, centred on 240. The gap is smaller than the width, so later pawns
        // overlap earlier ones.
        float x0 = CardWidth / 2f - (corners.Length - 1) * gap / 2f - w / 2;
        for (int i = 0; i < corners.Length; i++)
            DrawBitmap(c, PieceArt.Pawn(LudoBoardArt.CornerColors[corners[i]]), x0 + i * gap, 70 + (i % 2) * 10, w, h, (i - (corners.Length - 1) / 2f) * 10);
    }

    /// <summary>
    /// The point is the top left of the unturned square, and face must be 0 (blank) to 6 because it
    /// indexes the pip table.
    /// </summary>
    public static void Dice(SKCanvas c, float x, float y, float size, int face, float rotate) => DrawBitmap(c, PieceArt.DiceFace(face), x, y, size, size, rotate);

    /// <summary>
    /// Disposes the bitmap it is given, as DrawBitmap does.
    /// </summary>
    public static void Bitmap(SKCanvas c, SKBitmap bitmap, float x, float y, float w, float h, float rotate = 0) => DrawBitmap(c, bitmap, x, y, w, h, rotate);

    public static void Clock(SKCanvas c, float cx, float cy, float r)
    {
        using (var face = Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, SKColors.White, Hex("#E3E7EF")).WithShadow(4, 5, 110)) c.DrawCircle(cx, cy, r, face);
        using (var rim = Stroke(Hex("#E53935"), r * 0.12f)) c.DrawCircle(cx, cy, r, rim);
        using var tick = Stroke(Hex("#37474F"), 4);
        // Draws the same twelve o'clock tick under a canvas turned in 30 degree steps. Save and
        // Restore keep the turns from adding up.
        for (int i = 0; i < 12; i++) { c.Save(); c.RotateDegrees(i * 30, cx, cy); c.DrawLine(cx, cy - r * 0.82f, cx, cy - r * 0.7f, tick); c.Restore(); }
        using var hand = Stroke(Hex("#263238"), 7);
        c.DrawLine(cx, cy, cx, cy - r * 0.6f, hand);
        c.DrawLine(cx, cy, cx + r * 0.45f, cy + r * 0.1f, hand);
        // Comes last to cover the point where the hands meet.
        Ball(c, cx, cy, r * 0.09f, Hex("#E53935"), shadow: false);
    }

    /// <summary>
    /// Centred on (cx, cy), with s as the full height; the width is 0.6 of s. The outline stays 4
    /// pixels wide at any size.
    /// </summary>
    public static void Bolt(SKCanvas c, float cx, float cy, float s)
    {
        using var bolt = Polygon(new SKPoint(cx + 0.1f * s, cy - 0.5f * s), new SKPoint(cx - 0.3f * s, cy + 0.08f * s), new SKPoint(cx - 0.02f * s, cy + 0.08f * s),
            new SKPoint(cx - 0.12f * s, cy + 0.5f * s), new SKPoint(cx + 0.3f * s, cy - 0.1f * s), new SKPoint(cx + 0.02f * s, cy - 0.1f * s));
        using (var p = Vertical(new SKRect(0, cy - s / 2, 0, cy + s / 2), Hex("#FFF59D"), Hex("#FFB300")).WithShadow(3, 4, 110)) c.DrawPath(bolt, p);
        using var e = Stroke(Hex("#B45309"), 4);
        c.DrawPath(bolt, e);
    }

    public static void Lock(SKCanvas c, float cx, float cy, float s)
    {
        // Starting at 180 degrees and sweeping 180 draws only the upper half of the oval.
        using (var shackle = Stroke(Hex("#B0BEC5"), s * 0.12f)) c.DrawArc(new SKRect(cx - s * 0.3f, cy - s * 0.62f, cx + s * 0.3f, cy), 180, 180, false, shackle);
        var body = new SKRect(cx - s * 0.45f, cy - s * 0.2f, cx + s * 0.45f, cy + s * 0.45f);
        using (var p = Vertical(body, Hex("#FFE082"), Hex("#F5A300")).WithShadow(4, 5, 110)) c.DrawRoundRect(body, s * 0.1f, s * 0.1f, p);
        using var hole = Fill(Hex("#6D4C00"));
        // The circle reaches down to 0.15 s and the slot starts at 0.1 s, so the two overlap into
        // one keyhole.
        c.DrawCircle(cx, cy + s * 0.07f, s * 0.08f, hole);
        c.DrawRect(new SKRect(cx - s * 0.03f, cy + s * 0.1f, cx + s * 0.03f, cy + s * 0.27f), hole);
    }

    /// <summary>
    /// Uses fixed card coordinates; to move or resize it, transform the canvas first.
    /// </summary>
    public static void SnakeAndLadder(SKCanvas c)
    {
        // a ladder leaning across and a green snake winding over it
        using (var rail = Stroke(Hex("#8D5524"), 12))
        {
            c.DrawLine(150, 210, 250, 40, rail);
            c.DrawLine(200, 226, 300, 56, rail);
            for (int i = 1; i < 6; i++)
            {
                // Takes the same fraction along both rails, which are parallel. For i = 3 the rung
                // runs from (200, 125) to (250, 141). Starting at 1 and stopping at 5 leaves the
                // rail ends free.
                float t = i / 6f;
                c.DrawLine(150 + 100 * t, 210 - 170 * t, 200 + 100 * t, 226 - 170 * t, rail);
            }
        }
        using var body = new SKPath();
        // The control points on either side of (290, 160) lie on one straight line through it,
        // which keeps the bend smooth where the two curves join.
        body.MoveTo(330, 60); body.CubicTo(240, 80, 380, 140, 290, 160); body.CubicTo(200, 180, 300, 220, 200, 224);
        using (var snake = Stroke(Hex("#43A047"), 26)) { snake.ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 3, 3, SKColors.Black.WithAlpha(90)); c.DrawPath(body, snake); }
        using (var spots = Stroke(Hex("#C5E1A5"), 6)) { spots.PathEffect = SKPathEffect.CreateDash([6, 22], 0); c.DrawPath(body, spots); }
        // Covers the start of the body, so it has to follow the strokes.
        Ball(c, 334, 58, 22, Hex("#43A047"));
        using var eye = Fill(SKColors.White);
        c.DrawCircle(340, 50, 6, eye);
        using var pupil = Fill(SKColors.Black);
        c.DrawCircle(342, 50, 3, pupil);
        using var tongue = Stroke(Hex("#E53935"), 4);
        c.DrawLine(354, 64, 370, 72, tongue);
    }
}
