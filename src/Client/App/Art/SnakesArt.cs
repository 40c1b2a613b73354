/*
 * Supplies the pictures of the Snakes and Ladders table as named painters. Register hands a name
 * and a painting function for each picture to the caller, and a picture is painted only when its
 * function is called. PaintLevel draws the numbers, then the ladders, then the snakes, so snakes
 * lie on top. Level data counts squares from 1, while At and the geometry calls count from 0, so
 * the code subtracts 1 on the way in. Geometry results are fractions of the board, scaled by Size.
 */
using Client.Snakes;
using Rules.Snakes;
using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>
/// The Snakes &amp; Ladders board: a frame, the square tiles (tinted by the table), and per level a transparent
/// overlay with the numbers, ladders and snakes, all <see cref="Size"/> pixels square.
/// </summary>
public static class SnakesArt
{
    public const int Size = 1000;
    /// <summary>
    /// Leaves 30 pixels on each side when the board is centred in it. The dark inner panel starts
    /// at 26, so it shows 4 pixels beyond the board.
    /// </summary>
    public const int FrameSize = 1060;
    public const string Frame = "GamePlay/SLevels/frame";
    public const string Square = "GamePlay/SLevels/square";

    /// <summary>The pin picture of a colour.</summary>
    public static string Pin(PinColor color) => "GamePlay/SLevels/pin_" + color.ToString();


    static readonly SKColor[] SnakeColors = [Hex("#2EBD59"), Hex("#E8503A"), Hex("#8E44D9"), Hex("#F39C12"), Hex("#1E9BD7")];

    public static void Register(Action<string, Func<SKBitmap>> add)
    {
        add(Frame, PaintFrame);
        add(Square, PaintSquare);
        // The level is copied into a local inside the loop so that each function keeps its own.
        // Capturing l instead would make them all read its final value, which is past the end of
        // the list.
        for (var l = 0; l < SnakesLevels.All.Count; l++) { var level = SnakesLevels.All[l]; add(SnakesLevels.PictureOf(level.Level), () => PaintLevel(level)); }
        foreach (var color in Enum.GetValues<PinColor>()) { var c = color; add(Pin(c), () => PaintPin(PinColors[(int)c])); }
    }

    /// <summary>
    /// Indexed by the numeric value of PinColor, so the order must match the enum. A value without
    /// an entry here fails when its pin is painted, not when it is registered.
    /// </summary>
    static readonly SKColor[] PinColors = [Hex("#D7262C"), Hex("#1BA34F"), Hex("#F6C800"), Hex("#1C8DE0")];

    /// <summary>
    /// Gives the pixel centre of a square counted from 0, so the square labelled 1 is position 0.
    /// </summary>
    static SKPoint At(int position)
    {
        var (x, y) = SnakesGeometry.Centre(position);
        return new SKPoint(x * Size, y * Size);
    }

    static SKBitmap PaintFrame() => Paint(FrameSize, FrameSize, c =>
    {
        var r = new SKRect(4, 4, FrameSize - 4, FrameSize - 4);
        using (var wood = Diagonal(r, Hex("#7B3FA0"), Hex("#4A1F73")).WithShadow(6, 10, 120)) c.DrawRoundRect(r, 40, 40, wood);
        using (var rim = Stroke(Hex("#FFD36B"), 6)) c.DrawRoundRect(new SKRect(14, 14, FrameSize - 14, FrameSize - 14), 32, 32, rim);
        using var inner = Fill(Hex("#2A1242"));
        c.DrawRoundRect(new SKRect(26, 26, FrameSize - 26, FrameSize - 26), 18, 18, inner);
    });

    static SKBitmap PaintSquare() => Paint(100, 100, c =>
    {
        // The 3 pixel margin stays transparent and separates neighbouring tiles by a gap.
        var r = new SKRect(3, 3, 97, 97);
        using (var tile = Vertical(r, SKColors.White, Hex("#E4E4E4"))) c.DrawRoundRect(r, 12, 12, tile);
        Gloss(c, r, 12, 0.45f, 70);
    });

    static SKBitmap PaintPin(SKColor color) => Paint(96, 96, c =>
    {
        // Painted first, so the ball, whose lower edge is at 82, leaves only the part of the
        // shadow below it in view.
        using (var shadow = Fill(SKColors.Black.WithAlpha(80)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawOval(new SKRect(18, 70, 78, 90), shadow);
        }
        Ball(c, 48, 44, 38, color);
        using (var ring = Stroke(SKColors.White, 5)) c.DrawCircle(48, 44, 26, ring);
        using var star = Star(48, 44, 16, 7);
        using var fill = Fill(SKColors.White.WithAlpha(235));
        c.DrawPath(star, fill);
    });

    static SKBitmap PaintLevel(SLevel level) => Paint(Size, Size, c =>
    {
        for (var p = 0; p < SnakesBoard.Squares; p++)
        {
            var pt = At(p);
            var label = (p + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Moves the label 6 pixels right per extra digit, so its left edge stays roughly in
            // place: the offset is -24 for 7, -18 for 42 and -12 for 100.
            Text(c, label, pt.X - 24 + (label.Length - 1) * 6, pt.Y - 30, 24, Hex("#5B3A7A"));
        }
        // Position 99 is the square labelled 100. It is fixed here and does not follow
        // SnakesBoard.Squares.
        Text(c, "FINISH", At(99).X, At(99).Y + 10, 20, Hex("#D35400"));
        foreach (var l in level.Ladders) Ladder(c, At(l.From - 1), At(l.To - 1));
        // Adding the level number shifts the colours between levels: index 4 on level 2 gives 6 %
        // 5 = 1.
        foreach (var s in level.Snakes) Snake(c, s, SnakeColors[(s.Index + level.Level) % SnakeColors.Length]);
    });

    static void Ladder(SKCanvas c, SKPoint foot, SKPoint top)
    {
        float dx = top.X - foot.X, dy = top.Y - foot.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        // A vector of 17 pixels at right angles to the ladder; adding and subtracting it gives
        // rails 34 apart. An upright ladder gets (17, 0). Foot and top must differ, because len is
        // the divisor.
        float nx = -dy / len * 17, ny = dx / len * 17;
        using (var shade = Stroke(SKColors.Black.WithAlpha(60), 12))
        {
            c.DrawLine(foot.X + nx + 4, foot.Y + ny + 5, top.X + nx + 4, top.Y + ny + 5, shade);
            c.DrawLine(foot.X - nx + 4, foot.Y - ny + 5, top.X - nx + 4, top.Y - ny + 5, shade);
        }
        using var rung = Stroke(Hex("#C68642"), 7);
        // Aims at one rung per 32 pixels. A length of 300 gives 9 gaps and so 8 rungs, about 33
        // apart; the minimum of 2 guarantees one rung.
        var rungs = Math.Max(2, (int)(len / 32));
        for (var i = 1; i < rungs; i++)
        {
            var t = i / (float)rungs;
            float x = foot.X + dx * t, y = foot.Y + dy * t;
            c.DrawLine(x + nx, y + ny, x - nx, y - ny, rung);
        }
        // Drawn over the rungs to hide their ends.
        using var rail = Stroke(Hex("#8B5A2B"), 9);
        c.DrawLine(foot.X + nx, foot.Y + ny, top.X + nx, top.Y + ny, rail);
        c.DrawLine(foot.X - nx, foot.Y - ny, top.X - nx, top.Y - ny, rail);
        using var hi = Stroke(Hex("#E0A96D"), 3);
        c.DrawLine(foot.X + nx - 2, foot.Y + ny - 2, top.X + nx - 2, top.Y + ny - 2, hi);
        c.DrawLine(foot.X - nx - 2, foot.Y - ny - 2, top.X - nx - 2, top.Y - ny - 2, hi);
    }

    static void Snake(SKCanvas c, Info s, SKColor color)
    {
        // The points run from the head at From to the tail at To. At least two are needed, and the
        // first two must differ, because they set the head's direction.
        var pts = SnakesGeometry.SnakeCurve(s.From - 1, s.To - 1, s.Index).Select(p => new SKPoint(p.x * Size, p.y * Size)).ToArray();
        using var body = new SKPath();
        body.MoveTo(pts[0]);
        // Inner points act as control points and the curve passes through the midpoints between
        // them, which avoids corners. Four points give a curve to the middle of points 1 and 2,
        // another to the middle of 2 and 3, then a line to the end.
        for (var i = 1; i < pts.Length - 1; i++)
        {
            var mid = new SKPoint((pts[i].X + pts[i + 1].X) / 2, (pts[i].Y + pts[i + 1].Y) / 2);
            body.QuadTo(pts[i], mid);
        }
        body.LineTo(pts[^1]);
        using (var shadow = Stroke(SKColors.Black.WithAlpha(70), 26)) { c.Save(); c.Translate(4, 6); c.DrawPath(body, shadow); c.Restore(); }
        // A 26 pixel stroke under the 20 pixel fill leaves a 3 pixel outline on both sides.
        using (var outline = Stroke(Darker(color, 0.5f), 26)) { outline.StrokeCap = SKStrokeCap.Round; c.DrawPath(body, outline); }
        using (var fill = Stroke(color, 20)) { fill.StrokeCap = SKStrokeCap.Round; c.DrawPath(body, fill); }
        using (var belly = Stroke(Lighter(color, 0.55f), 6))
        {
            belly.PathEffect = SKPathEffect.CreateDash([10, 12], 0);
            belly.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(body, belly);
        }
        // the head, turned along the body, with eyes and a tongue
        var head = pts[0];
        float hx = pts[1].X - head.X, hy = pts[1].Y - head.Y, hl = MathF.Sqrt(hx * hx + hy * hy);
        // (ux, uy) points forward, away from the body, and (px, py) sideways. For a body running
        // straight down from the head they are (0, -1) and (1, 0).
        float ux = -hx / hl, uy = -hy / hl, px = -uy, py = ux;
        using (var tongue = Stroke(Hex("#E01E37"), 4))
        {
            // Starts 18 pixels out, inside the head's radius of 20, so the ball drawn afterwards
            // hides the root.
            c.DrawLine(head.X + ux * 18, head.Y + uy * 18, head.X + ux * 32, head.Y + uy * 32, tongue);
            c.DrawLine(head.X + ux * 32, head.Y + uy * 32, head.X + ux * 38 + px * 5, head.Y + uy * 38 + py * 5, tongue);
            c.DrawLine(head.X + ux * 32, head.Y + uy * 32, head.X + ux * 38 - px * 5, head.Y + uy * 38 - py * 5, tongue);
        }
        Ball(c, head.X, head.Y, 20, color, shadow: false);
        using var eye = Fill(SKColors.White);
        using var pupil = Fill(SKColors.Black);
        foreach (var side in new[] { -1f, 1f })
        {
            float ex = head.X + ux * 6 + px * side * 9, ey = head.Y + uy * 6 + py * side * 9;
            c.DrawCircle(ex, ey, 5.5f, eye);
            // Set 1.5 pixels further forward than the eye, so the snake looks where it is heading;
            // 1.5 + 2.8 stays within the eye's 5.5.
            c.DrawCircle(ex + ux * 1.5f, ey + uy * 1.5f, 2.8f, pupil);
        }
        using var tail = Fill(Darker(color, 0.3f));
        c.DrawCircle(pts[^1].X, pts[^1].Y, 6, tail);
    }
}
