/*
 * Paints the client's icons as bitmaps with SkiaSharp, using the drawing helpers in ArtKit.
 * RoundButton draws a glossy disc and then calls a glyph delegate with the canvas and two white
 * paints, and the glyph methods from Gear to Home match that delegate. The remaining public
 * methods paint complete coloured symbols by themselves. Coordinates are pixels in a 128 x 128
 * box, except for the 128 x 96 flag, and later drawing covers earlier drawing, so the order of
 * calls matters. Callers own the returned bitmap and dispose it.
 */
using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>Icons: round toolbar buttons with a white glyph, and free-standing coloured symbols.</summary>
internal static class IconArt
{
    public const int Size = 128;

    /// <summary>A round glossy button of <paramref name="color"/> with a white glyph drawn in a 128 x 128 box.</summary>
    public static SKBitmap RoundButton(SKColor color, Action<SKCanvas, SKPaint, SKPaint> glyph) => Paint(Size, Size, c =>
    {
        // The lip has the same radius as the face but sits 6 lower, so only a dark crescent shows
        // under the button and gives it thickness.
        using (var lip = Fill(Darker(color, 0.4f)).WithShadow(3, 4, 90))
            c.DrawCircle(64, 68, 56, lip);
        using (var face = Radial(new SKPoint(48, 36), 90, Lighter(color, 0.35f), color, Darker(color, 0.2f)))
            c.DrawCircle(64, 62, 56, face);
        using (var rim = Stroke(Lighter(color, 0.5f).WithAlpha(170), 3))
            c.DrawCircle(64, 62, 54, rim);
        using var sheen = Vertical(new SKRect(20, 10, 108, 62), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0));
        c.DrawOval(new SKRect(22, 10, 106, 58), sheen);
        c.Save();
        // Glyphs are drawn around (64, 64) while the face is centred on (64, 62); this shift lines
        // them up.
        c.Translate(0, -2);
        // Both paints belong to this method and are disposed when painting ends, so a glyph may
        // draw with them but must not dispose or keep them.
        using var fill = Fill(SKColors.White).WithShadow(2, 1.5f, 70);
        using var stroke = Stroke(SKColors.White, 10);
        // Gives line glyphs a soft shadow like that of the fill. Glyphs that create their own
        // Stroke for another width do not get this filter.
        stroke.ImageFilter = SKImageFilter.CreateDropShadow(0, 2, 1.5f, 1.5f, SKColors.Black.WithAlpha(70));
        glyph(c, fill, stroke);
        c.Restore();
    });

    /// <summary>
    /// Some glyphs use these colours for details that look like holes, such as the purple centre of
    /// Gear. Nothing is cut out, so the effect works only on a button of the same colour: on a red
    /// one the gear's centre would still be purple.
    /// </summary>
    public static readonly SKColor Purple = Hex("#7B4DFF"), Blue = Hex("#1F8FEA"), Red = Hex("#E53935"),
        Green = Hex("#2EB84B"), Orange = Hex("#F7891F"), Teal = Hex("#14B8A6"), Pink = Hex("#EC4899");

    /// <summary>
    /// Eight teeth at 45 degree steps around a disc. Each tooth reaches down to y 44 and the disc's
    /// top is at y 36, so the 8 pixel overlap hides the joins.
    /// </summary>
    public static void Gear(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        for (int i = 0; i < 8; i++)
        {
            // Save and Restore keep the rotations from adding up, because RotateDegrees multiplies
            // into the current matrix.
            c.Save();
            c.RotateDegrees(i * 45, 64, 64);
            c.DrawRoundRect(new SKRect(56, 24, 72, 44), 3, 3, fill);
            c.Restore();
        }
        c.DrawCircle(64, 64, 28, fill);
        using var hole = Radial(new SKPoint(60, 60), 14, Darker(Purple, 0.2f), Purple);
        c.DrawCircle(64, 64, 11, hole);
    }

    public static void Menu(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        foreach (var y in new[] { 44f, 64f, 84f }) c.DrawLine(38, y, 90, y, stroke);
    }

    public static void Back(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        // The path is left open, so the stroke gives a chevron and not a triangle. Its arms run 28
        // across and 28 up or down from the tip at (38, 64), which makes them 45 degrees.
        using var path = new SKPath();
        path.MoveTo(66, 36); path.LineTo(38, 64); path.LineTo(66, 92);
        c.DrawPath(path, stroke);
        c.DrawLine(40, 64, 90, 64, stroke);
    }

    public static void Close(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawLine(44, 44, 84, 84, stroke);
        c.DrawLine(84, 44, 44, 84, stroke);
    }

    public static void Chat(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        var r = new SKRect(32, 36, 96, 82);
        c.DrawRoundRect(r, 18, 18, fill);
        // The tail's upper corners lie at y 78 and 80, inside the bubble that ends at 82, so the
        // two shapes join without a gap.
        using (var tail = Polygon(new SKPoint(46, 78), new SKPoint(40, 98), new SKPoint(64, 80)))
            c.DrawPath(tail, fill);
        using var dots = Fill(Blue);
        foreach (var x in new[] { 48f, 64f, 80f }) c.DrawCircle(x, 59, 5, dots);
    }

    public static void Share(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        // The links go first so that the three discs cover their ends.
        using var thin = Stroke(SKColors.White, 7);
        c.DrawLine(46, 64, 82, 42, thin);
        c.DrawLine(46, 64, 82, 86, thin);
        c.DrawCircle(44, 64, 12, fill);
        c.DrawCircle(84, 40, 12, fill);
        c.DrawCircle(84, 88, 12, fill);
    }

    public static void Info(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawCircle(64, 38, 8, fill);
        c.DrawRoundRect(new SKRect(56, 52, 72, 94), 5, 5, fill);
    }

    /// <summary>
    /// The loudspeaker body shared by Sound and SoundOff. It ends at x 66, which leaves the right
    /// side of the box for the waves or the cross.
    /// </summary>
    static void Speaker(SKCanvas c, SKPaint fill)
    {
        using var body = Polygon(new SKPoint(32, 52), new SKPoint(46, 52), new SKPoint(66, 34), new SKPoint(66, 94), new SKPoint(46, 76), new SKPoint(32, 76));
        c.DrawPath(body, fill);
    }

    public static void Sound(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        Speaker(c, fill);
        using var wave = Stroke(SKColors.White, 7);
        // Skia measures angles clockwise from three o'clock, so -55 with a sweep of 110 is an arc
        // centred on the right. Both ovals start at x 60 and end at 84 and 100, which nests the
        // waves.
        c.DrawArc(new SKRect(60, 46, 84, 82), -55, 110, false, wave);
        c.DrawArc(new SKRect(60, 34, 100, 94), -55, 110, false, wave);
    }

    public static void SoundOff(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        Speaker(c, fill);
        using var cross = Stroke(SKColors.White, 7);
        c.DrawLine(76, 52, 98, 76, cross);
        c.DrawLine(98, 52, 76, 76, cross);
    }

    public static void Music(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        // The right-hand stem and note head sit 8 higher than the left ones, to go with the slope
        // of the beam. Each stem falls inside its head's right edge: 54 plus half the width of 7
        // is 57.5, and the head ends at 58.
        using var thin = Stroke(SKColors.White, 7);
        c.DrawLine(54, 82, 54, 38, thin);
        c.DrawLine(86, 74, 86, 32, thin);
        using var beam = Polygon(new SKPoint(50, 36), new SKPoint(90, 26), new SKPoint(90, 40), new SKPoint(50, 50));
        c.DrawPath(beam, fill);
        c.DrawOval(new SKRect(36, 74, 58, 92), fill);
        c.DrawOval(new SKRect(68, 66, 90, 84), fill);
    }

    public static void Vibrate(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawRoundRect(new SKRect(48, 32, 80, 96), 7, 7, fill);
        using var screen = Fill(Teal);
        c.DrawRect(new SKRect(53, 40, 75, 84), screen);
        // The bars mirror each other around x 64, and the outer pair is half as long as the inner
        // one, 16 against 32, so the shaking seems to fade outwards.
        using var thin = Stroke(SKColors.White, 5);
        c.DrawLine(38, 48, 38, 80, thin);
        c.DrawLine(90, 48, 90, 80, thin);
        c.DrawLine(28, 56, 28, 72, thin);
        c.DrawLine(100, 56, 100, 72, thin);
    }

    public static void Plus(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        using var thick = Stroke(SKColors.White, 14);
        c.DrawLine(64, 38, 64, 90, thick);
        c.DrawLine(38, 64, 90, 64, thick);
    }

    public static void Trophy(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        using var cup = new SKPath();
        // The right and left curves use control points mirrored around x 64, so moving one side
        // needs the same change on the other.
        cup.MoveTo(40, 32); cup.LineTo(88, 32); cup.CubicTo(88, 62, 78, 74, 64, 76); cup.CubicTo(50, 74, 40, 62, 40, 32); cup.Close();
        c.DrawPath(cup, fill);
        using var thin = Stroke(SKColors.White, 6);
        // From 90 a clockwise half turn runs from the bottom through the left to the top, which
        // gives the left handle. The next arc starts at -90 and passes through the right.
        c.DrawArc(new SKRect(28, 36, 48, 58), 90, 180, false, thin);
        c.DrawArc(new SKRect(80, 36, 100, 58), -90, 180, false, thin);
        c.DrawRect(new SKRect(59, 74, 69, 86), fill);
        c.DrawRoundRect(new SKRect(46, 86, 82, 96), 3, 3, fill);
    }

    public static void Gift(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawRect(new SKRect(36, 54, 92, 96), fill);
        c.DrawRect(new SKRect(32, 44, 96, 56), fill);
        using var ribbon = Fill(Pink);
        c.DrawRect(new SKRect(59, 44, 69, 96), ribbon);
        using var bow = Stroke(SKColors.White, 6);
        // The two loops meet at x 64, the middle of the ribbon, and rest on the lid's top edge at
        // y 44.
        c.DrawOval(new SKRect(44, 28, 64, 44), bow);
        c.DrawOval(new SKRect(64, 28, 84, 44), bow);
    }

    public static void Bell(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        using var bell = new SKPath();
        bell.MoveTo(64, 30); bell.CubicTo(84, 30, 88, 48, 88, 62); bell.LineTo(96, 84); bell.LineTo(32, 84); bell.LineTo(40, 62);
        bell.CubicTo(40, 48, 44, 30, 64, 30); bell.Close();
        c.DrawPath(bell, fill);
        // The clapper's top is 92 - 8 = 84, exactly the bell's lower rim, so it hangs from it.
        c.DrawCircle(64, 92, 8, fill);
    }

    public static void Wallet(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawRoundRect(new SKRect(30, 40, 98, 92), 10, 10, fill);
        using var clasp = Fill(Teal);
        // The clasp runs to x 100, 2 past the wallet's edge, so it reads as a strap folded over
        // the side.
        c.DrawRoundRect(new SKRect(70, 56, 100, 76), 6, 6, clasp);
        using var dot = Fill(SKColors.White);
        c.DrawCircle(80, 66, 4, dot);
    }

    public static void Wheel(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        using var thin = Stroke(SKColors.White, 6);
        c.DrawCircle(64, 64, 32, thin);
        // Each line is a full diameter, so four turns of 45 degrees give eight spokes; further
        // turns would only repeat them.
        for (int i = 0; i < 4; i++)
        {
            c.Save(); c.RotateDegrees(i * 45, 64, 64); c.DrawLine(64, 32, 64, 96, thin); c.Restore();
        }
        c.DrawCircle(64, 64, 9, fill);
    }

    public static void Rules(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawRoundRect(new SKRect(36, 30, 92, 98), 8, 8, fill);
        using var lines = Stroke(Orange, 5);
        foreach (var y in new[] { 48f, 62f, 76f }) c.DrawLine(48, y, 80, y, lines);
    }

    public static void Profile(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawCircle(64, 48, 17, fill);
        using var body = new SKPath();
        // Starting at 180 and sweeping 180 traces the upper half of the oval, and Close adds the
        // flat base at its middle, y 96. The shoulders begin at y 70, 5 below the head.
        body.AddArc(new SKRect(34, 70, 94, 122), 180, 180);
        body.Close();
        c.DrawPath(body, fill);
    }

    public static void Home(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        using var roof = Polygon(new SKPoint(64, 28), new SKPoint(100, 62), new SKPoint(28, 62));
        c.DrawPath(roof, fill);
        // The walls start at y 60, 2 above the roof's base, so no seam shows between them.
        c.DrawRect(new SKRect(40, 60, 88, 96), fill);
        using var door = Fill(Purple);
        c.DrawRoundRect(new SKRect(56, 72, 72, 96), 4, 4, door);
    }

    /// <summary>A gold coin with a star.</summary>
    public static SKBitmap Coin() => Paint(Size, Size, c =>
    {
        // The darker disc sits 6 below the face and shows as the coin's edge, the same
        // construction as in RoundButton.
        using (var edge = Fill(Hex("#C27A00")).WithShadow(3, 4, 90))
            c.DrawCircle(64, 68, 54, edge);
        using (var face = Radial(new SKPoint(46, 40), 90, Hex("#FFF3A8"), Hex("#FFCB2E"), Hex("#E89A00")))
            c.DrawCircle(64, 62, 54, face);
        using (var ring = Stroke(Hex("#D68F00"), 5))
            c.DrawCircle(64, 62, 42, ring);
        using var star = Star(64, 62, 28, 12);
        // The gradient box is the star's centre plus and minus its radius of 28: 64 - 28 = 36 to
        // 92 across and 34 to 90 down.
        using (var sp = Vertical(new SKRect(36, 34, 92, 90), Hex("#FFE680"), Hex("#E08A00")))
            c.DrawPath(star, sp);
        using var se = Stroke(Hex("#B36B00"), 2.5f);
        c.DrawPath(star, se);
        using var sheen = Fill(SKColors.White.WithAlpha(110));
        c.DrawOval(new SKRect(30, 18, 70, 40), sheen);
    });

    /// <summary>A green banknote with the rupee sign.</summary>
    public static SKBitmap Cash() => Paint(Size, Size, c =>
    {
        c.Save();
        // Tilts everything up to the Restore around the box's centre, so the rectangles below can
        // stay upright; a negative angle turns anticlockwise.
        c.RotateDegrees(-12, 64, 64);
        var back = new SKRect(16, 40, 112, 96);
        // A second note shifted 6 right and 8 up is drawn first, so it peeks out behind the front
        // one.
        using (var b = Fill(Hex("#1E7D3A")).WithShadow(3, 4, 90))
            c.DrawRoundRect(new SKRect(back.Left + 6, back.Top - 8, back.Right + 6, back.Bottom - 8), 8, 8, b);
        using (var f = Vertical(back, Hex("#7EE08F"), Hex("#2FA84F")).WithShadow(2, 3, 80))
            c.DrawRoundRect(back, 8, 8, f);
        using (var rim = Stroke(Hex("#1E7D3A"), 3))
            c.DrawRoundRect(new SKRect(22, 46, 106, 90), 6, 6, rim);
        using (var disc = Fill(Hex("#C8F5D0")))
            c.DrawCircle(64, 68, 18, disc);
        // (64, 68) is the middle of the front note, (16 + 112) / 2 and (40 + 96) / 2, so the sign
        // and its disc move with that rectangle.
        Text(c, "\u20B9", 64, 68, 28, Hex("#1E7D3A"));
        c.Restore();
    });

    /// <summary>A faceted blue gem.</summary>
    public static SKBitmap Gem() => Paint(Size, Size, c =>
    {
        var top = new[] { new SKPoint(34, 40), new SKPoint(94, 40), new SKPoint(112, 60), new SKPoint(16, 60) };
        // The body and the crown share the edge from (16, 60) to (112, 60), and the facet lines
        // bend on it at x 46 and 82 before meeting at the bottom tip. Moving one of these points
        // means moving the others.
        using (var body = Polygon(new SKPoint(16, 60), new SKPoint(112, 60), new SKPoint(64, 112)))
        using (var bp = Vertical(new SKRect(0, 60, 0, 112), Hex("#3FA9FF"), Hex("#1540B8")).WithShadow(3, 4, 100))
            c.DrawPath(body, bp);
        using (var crown = Polygon(top))
        using (var cp = Vertical(new SKRect(0, 40, 0, 60), Hex("#BDE6FF"), Hex("#5BB8FF")))
            c.DrawPath(crown, cp);
        using var facet = Stroke(SKColors.White.WithAlpha(150), 2.5f);
        c.DrawLine(34, 40, 46, 60, facet); c.DrawLine(94, 40, 82, 60, facet); c.DrawLine(64, 40, 64, 60, facet);
        c.DrawLine(46, 60, 64, 112, facet); c.DrawLine(82, 60, 64, 112, facet);
        c.DrawLine(16, 60, 112, 60, facet);
        using var glint = Star(40, 50, 10, 3, 4, 0);
        using var gp = Fill(SKColors.White);
        c.DrawPath(glint, gp);
    });

    /// <summary>The gold star (ratings and markers).</summary>
    public static SKBitmap GoldStar() => Paint(Size, Size, c =>
    {
        // One path serves both fill and outline, so the two cannot drift apart.
        using var star = Star(64, 66, 58, 26);
        using (var p = Radial(new SKPoint(50, 44), 80, Hex("#FFF6B0"), Hex("#FFC83D"), Hex("#F08C00")).WithShadow(3, 4, 90))
            c.DrawPath(star, p);
        using var e = Stroke(Hex("#C06A00"), 3.5f);
        c.DrawPath(star, e);
        using var inner = Star(64, 66, 34, 15);
        using var ip = Fill(SKColors.White.WithAlpha(70));
        c.DrawPath(inner, ip);
    });

    /// <summary>A bold gold arrow pointing right.</summary>
    public static SKBitmap Arrow() => Paint(Size, Size, c =>
    {
        // Symmetric around y 64: the shaft runs from 48 to 80 and the head from 22 to 106.
        using var path = Polygon(new SKPoint(20, 48), new SKPoint(64, 48), new SKPoint(64, 22), new SKPoint(110, 64),
            new SKPoint(64, 106), new SKPoint(64, 80), new SKPoint(20, 80));
        using (var p = Vertical(new SKRect(0, 22, 0, 106), Hex("#FFE27A"), Hex("#F59E0B")).WithShadow(3, 3, 90))
            c.DrawPath(path, p);
        using var e = Stroke(Hex("#B45309"), 3.5f);
        c.DrawPath(path, e);
    });

    /// <summary>No internet: grey wifi arcs with a red cross badge.</summary>
    public static SKBitmap Network() => Paint(Size, Size, c =>
    {
        using var arc = Stroke(Hex("#7C86A2"), 11);
        arc.ImageFilter = SKImageFilter.CreateDropShadow(0, 3, 2, 2, SKColors.Black.WithAlpha(60));
        // Both arcs share the centre (64, 80) with radii 50 and 30. From -135 a sweep of 90 is
        // centred on straight up, which gives the fan shape.
        c.DrawArc(new SKRect(14, 30, 114, 130), -135, 90, false, arc);
        c.DrawArc(new SKRect(34, 50, 94, 110), -135, 90, false, arc);
        using (var dot = Fill(Hex("#7C86A2")))
            c.DrawCircle(64, 92, 9, dot);
        // Drawn last so that the badge covers the arcs; its radius of 22 ends it at 118, inside
        // the box.
        Badge(c, 96, 96, Red, cross: true);
    });

    /// <summary>Something went wrong: an orange warning triangle.</summary>
    public static SKBitmap Oops() => Paint(Size, Size, c =>
    {
        using var tri = new SKPath();
        tri.MoveTo(64, 14); tri.LineTo(118, 108); tri.LineTo(10, 108); tri.Close();
        using (var p = Vertical(new SKRect(0, 14, 0, 108), Hex("#FFCF5C"), Hex("#F5841F")).WithShadow(3, 4, 90))
        {
            // Rounds the corners while drawing, so the path itself can stay a plain three-point
            // triangle.
            p.PathEffect = SKPathEffect.CreateCorner(12);
            c.DrawPath(tri, p);
        }
        using var mark = Fill(Hex("#5A2A00"));
        c.DrawRoundRect(new SKRect(57, 42, 71, 82), 6, 6, mark);
        c.DrawCircle(64, 94, 7.5f, mark);
    });

    /// <summary>Disconnected from the server: a cloud with a red cross badge.</summary>
    public static SKBitmap Disconnect() => Paint(Size, Size, c =>
    {
        using var cloud = new SKPath();
        cloud.AddCircle(46, 64, 22); cloud.AddCircle(72, 52, 28); cloud.AddCircle(94, 70, 18);
        cloud.AddRoundRect(new SKRect(24, 64, 112, 88), 12, 12);
        // Merges the overlapping circles and the bar into one outline; without it the outline
        // stroke would also trace the edges inside the cloud. Simplify returns null on failure,
        // and then the unmerged path is used.
        using var simple = cloud.Simplify() ?? cloud;
        using (var p = Vertical(new SKRect(0, 24, 0, 88), Hex("#E8ECF6"), Hex("#AEB7CC")).WithShadow(3, 4, 90))
            c.DrawPath(simple, p);
        using (var e = Stroke(Hex("#7C86A2"), 3))
            c.DrawPath(simple, e);
        Badge(c, 92, 96, Red, cross: true);
    });

    /// <summary>
    /// Draws a ball of radius 22 around (x, y), with a white cross reaching 8 each way when cross
    /// is true and a plain ball otherwise.
    /// </summary>
    static void Badge(SKCanvas c, float x, float y, SKColor color, bool cross)
    {
        Ball(c, x, y, 22, color);
        using var s = Stroke(SKColors.White, 6);
        if (cross)
        {
            c.DrawLine(x - 8, y - 8, x + 8, y + 8, s);
            c.DrawLine(x + 8, y - 8, x - 8, y + 8, s);
        }
    }

    /// <summary>The flag shown when a country is unknown: a waving white flag with a globe.</summary>
    public static SKBitmap DefaultFlag() => Paint(128, 96, c =>
    {
        using var flag = new SKPath();
        // The top and bottom edges are S-curves, which give the wave, and Close draws the straight
        // left side from (14, 80) up to (14, 14).
        flag.MoveTo(14, 14); flag.CubicTo(44, 4, 80, 24, 114, 12); flag.LineTo(114, 78); flag.CubicTo(80, 90, 44, 70, 14, 80); flag.Close();
        using (var p = Diagonal(new SKRect(14, 10, 114, 84), Hex("#FFFFFF"), Hex("#D9DEE8")).WithShadow(2, 3, 90))
            c.DrawPath(flag, p);
        using (var e = Stroke(Hex("#9AA3B5"), 2.5f))
            c.DrawPath(flag, e);
        using var globe = Stroke(Hex("#1F8FEA"), 4);
        c.DrawCircle(64, 46, 20, globe);
        // A narrower oval with the globe's own height stands for a meridian, and the line below
        // for the equator.
        c.DrawOval(new SKRect(54, 26, 74, 66), globe);
        c.DrawLine(44, 46, 84, 46, globe);
    });
}
