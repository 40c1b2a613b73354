using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>Pawns, dice, the hand hint, rings and markers of the game tables.</summary>
internal static class PieceArt
{
    public const int PawnWidth = 120, PawnHeight = 168, PawnTipInset = 12;

    /// <summary>A glossy map-pin pawn; its tip (the point that stands on a cell) is at the bottom centre.</summary>
    public static SKBitmap Pawn(SKColor color) => Paint(PawnWidth, PawnHeight, c =>
    {
        float cx = PawnWidth / 2f, cy = 56, r = 44, tipY = PawnHeight - PawnTipInset;
        // ground shadow under the tip
        using (var gs = Fill(SKColors.Black.WithAlpha(70)))
        {
            gs.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawOval(new SKRect(cx - 22, tipY - 6, cx + 22, tipY + 7), gs);
        }
        using var pin = PinPath(cx, cy, r, tipY);
        using (var body = Radial(new SKPoint(cx - r * 0.4f, cy - r * 0.5f), r * 2.6f, Lighter(color, 0.45f), color, Darker(color, 0.45f)).WithShadow(3, 3, 90))
            c.DrawPath(pin, body);
        using (var rim = Stroke(Darker(color, 0.55f), 3))
            c.DrawPath(pin, rim);
        // white collar and inner button
        using (var collar = Radial(new SKPoint(cx - 6, cy - 8), r * 0.7f, SKColors.White, Hex("#DDE2EA")))
            c.DrawCircle(cx, cy, r * 0.56f, collar);
        Ball(c, cx, cy, r * 0.4f, color, shadow: false);
        // gloss over the head
        using var sheen = Vertical(new SKRect(cx - r, cy - r, cx + r, cy), SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0));
        c.DrawOval(new SKRect(cx - r * 0.72f, cy - r * 0.92f, cx + r * 0.45f, cy - r * 0.2f), sheen);
    });

    static SKPath PinPath(float cx, float cy, float r, float tipY)
    {
        // circle head with tangent lines down to the tip
        float d = tipY - cy;
        float a = MathF.Asin(r / d);
        float tx = r * MathF.Cos(a), ty = r * MathF.Sin(a);
        var p = new SKPath();
        p.MoveTo(cx, tipY);
        p.LineTo(cx - tx, cy + ty);
        p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 180 - a * 180 / MathF.PI, 180 + 2 * a * 180 / MathF.PI, false);
        p.LineTo(cx, tipY);
        p.Close();
        return p;
    }

    public const int DiceSize = 160;

    static readonly (float x, float y)[][] Pips =
    [
        [],
        [(0, 0)],
        [(-1, -1), (1, 1)],
        [(-1, -1), (0, 0), (1, 1)],
        [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
    ];

    /// <summary>A dice face; 0 is the blank face shown before a roll.</summary>
    public static SKBitmap DiceFace(int number) => Paint(DiceSize, DiceSize, c => DrawDice(c, number, 0, 1f));

    /// <summary>A tumbling frame of the roll: the cube turned and slightly squashed, showing another face.</summary>
    public static SKBitmap DiceRoll(int frame) => Paint(DiceSize, DiceSize, c =>
    {
        int[] faces = [5, 3, 6, 2];
        float[] angles = [22, 48, 70, 82];
        DrawDice(c, faces[frame % 4], angles[frame % 4], 0.9f, blur: true);
    });

    static void DrawDice(SKCanvas c, int number, float angle, float scale, bool blur = false)
    {
        float s = DiceSize;
        c.Save();
        c.Translate(s / 2, s / 2);
        c.RotateDegrees(angle);
        c.Scale(scale);
        float h = s * 0.38f, radius = s * 0.1f;
        var face = new SKRect(-h, -h, h, h);
        // the side of the cube below the face
        using (var side = Fill(Hex("#B9C0CF")).WithShadow(4, 6, 100))
            c.DrawRoundRect(new SKRect(-h, -h + 8, h, h + 8), radius, radius, side);
        using (var top = Radial(new SKPoint(-h * 0.4f, -h * 0.5f), h * 2.4f, SKColors.White, Hex("#F1F3F8"), Hex("#D5DAE5")))
            c.DrawRoundRect(face, radius, radius, top);
        using (var edge = Stroke(Hex("#A7AFC0"), 2))
            c.DrawRoundRect(face, radius, radius, edge);
        float step = h * 0.55f, pr = h * 0.17f;
        foreach (var (x, y) in Pips[number])
        {
            var color = number == 1 ? Hex("#D7262E") : Hex("#242A38");
            using var pip = Radial(new SKPoint(x * step - pr * 0.3f, y * step - pr * 0.3f), pr * 1.4f, Lighter(color, 0.35f), color);
            if (blur) pip.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
            c.DrawCircle(x * step, y * step, number == 1 ? pr * 1.35f : pr, pip);
        }
        Gloss(c, face, radius, 0.45f, 70);
        c.Restore();
    }

    /// <summary>A pointing hand; the left one points to the left, the right one to the right.</summary>
    public static SKBitmap Hand(bool left) => Paint(128, 128, c =>
    {
        if (left) { c.Translate(128, 0); c.Scale(-1, 1); }
        var skin = Hex("#FFD2A6");
        var line = Hex("#8A4B22");
        using var path = new SKPath();
        // sleeve cuff at the left, index finger pointing right
        path.MoveTo(30, 44);
        path.LineTo(96, 44);
        path.CubicTo(114, 44, 114, 60, 96, 60);
        path.LineTo(70, 60);
        path.CubicTo(80, 64, 80, 76, 70, 78);
        path.CubicTo(78, 82, 78, 94, 68, 96);
        path.CubicTo(74, 100, 72, 110, 62, 110);
        path.LineTo(38, 110);
        path.CubicTo(30, 110, 24, 104, 24, 96);
        path.LineTo(24, 52);
        path.CubicTo(24, 47, 27, 44, 30, 44);
        path.Close();
        using (var fill = Vertical(new SKRect(0, 40, 0, 112), Lighter(skin, 0.3f), skin, Darker(skin, 0.1f)).WithShadow(3, 3, 100))
            c.DrawPath(path, fill);
        using (var edge = Stroke(line, 3.5f))
        {
            c.DrawPath(path, edge);
            c.DrawLine(70, 60, 52, 60, edge);
            c.DrawLine(70, 78, 54, 78, edge);
            c.DrawLine(68, 96, 54, 96, edge);
        }
        var cuff = new SKRect(6, 40, 28, 114);
        using (var cf = Vertical(cuff, Hex("#5AC8FA"), Hex("#1F7BD8")))
            c.DrawRoundRect(cuff, 6, 6, cf);
        using var ce = Stroke(Hex("#134E8C"), 3);
        c.DrawRoundRect(cuff, 6, 6, ce);
    });

    /// <summary>The turn-timer ring: white so the seat can tint it, filled radially by the widget.</summary>
    public static SKBitmap TimerRing() => Paint(256, 256, c =>
    {
        using var ring = Stroke(SKColors.White, 16);
        ring.StrokeCap = SKStrokeCap.Butt;
        c.DrawCircle(128, 128, 118, ring);
    });

    /// <summary>The track under the turn timer: a faint ring the fill runs over.</summary>
    public static SKBitmap TimerRingBack() => Paint(256, 256, c =>
    {
        using var ring = Stroke(SKColors.Black.WithAlpha(90), 16);
        c.DrawCircle(128, 128, 118, ring);
    });

    /// <summary>The small number tag beside a piece when the table shows positions.</summary>
    public static SKBitmap PositionTag(int position) => Paint(64, 40, c =>
    {
        var r = new SKRect(2, 2, 62, 38);
        using (var back = Fill(SKColors.Black.WithAlpha(170))) c.DrawRoundRect(r, 12, 12, back);
        Text(c, position.ToString(System.Globalization.CultureInfo.InvariantCulture), 32, 20, 26, SKColors.White);
    });

    /// <summary>The rotating dashed ring around a pawn that may be chosen.</summary>
    public static SKBitmap ActiveRing() => Paint(160, 160, c =>
    {
        using var ring = Stroke(SKColors.White, 7);
        ring.PathEffect = SKPathEffect.CreateDash([22, 12], 0);
        ring.ImageFilter = SKImageFilter.CreateDropShadow(0, 0, 3, 3, Hex("#FFE14D"));
        c.DrawCircle(80, 80, 68, ring);
    });

    /// <summary>A soft white glow behind the seat whose turn it is, tinted with the seat colour.</summary>
    public static SKBitmap TurnHalo() => Paint(256, 256, c =>
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128,
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(40), SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0)],
                [0f, 0.55f, 0.78f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(128, 128, 128, glow);
    });

    /// <summary>A white dot with a soft edge: the marker that blinks on the cells a pawn passes (tinted).</summary>
    public static SKBitmap Dot(int size) => Paint(size, size, c =>
    {
        float h = size / 2f;
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(h, h), h, [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(h, h, h, p);
    });
}
