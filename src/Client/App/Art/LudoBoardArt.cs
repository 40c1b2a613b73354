using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>
/// The unturned Ludo board: 15 x 15 cells, blue yard bottom-left, red top-left, green top-right, yellow
/// bottom-right, painted at <see cref="Size"/> pixels so cell (col, row) has its centre at
/// ((col + 0.5) x <see cref="Cell"/>, (row + 0.5) x <see cref="Cell"/>).
/// </summary>
public static class LudoBoardArt
{
    public const int Cell = 70;
    public const int Size = Cell * 15;

    /// <summary>Corner colours in corner order (0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right).</summary>
    public static readonly SKColor[] CornerColors = [Hex("#0F95E4"), Hex("#BC1419"), Hex("#039543"), Hex("#F4D000")];

    static readonly SKColor Line = Hex("#9AA3B5");
    static readonly SKColor Track = Hex("#FFFFFF");

    /// <summary>Corner 0's quarter of the loop (13 cells from its start); the other corners are its quarter turns.</summary>
    static readonly (int c, int r)[] Quarter =
        [(6, 13), (6, 12), (6, 11), (6, 10), (6, 9), (5, 8), (4, 8), (3, 8), (2, 8), (1, 8), (0, 8), (0, 7), (0, 6)];

    /// <summary>Turns a cell a quarter clockwise on screen about the board's centre cell, <paramref name="times"/> times.</summary>
    public static (int col, int row) Turn((int col, int row) cell, int times)
    {
        int dx = cell.col - 7, dy = cell.row - 7;
        for (int i = 0; i < ((times % 4) + 4) % 4; i++) (dx, dy) = (-dy, dx);
        return (dx + 7, dy + 7);
    }

    /// <summary>The 52 loop cells walked clockwise from corner 0's start cell.</summary>
    public static IReadOnlyList<(int col, int row)> Loop { get; } =
        Enumerable.Range(0, 52).Select(i => Turn(Quarter[i % 13], i / 13)).ToArray();

    public static SKPoint CellCentre(int col, int row) => new((col + 0.5f) * Cell, (row + 0.5f) * Cell);

    /// <summary>Centre of yard slot <paramref name="slot"/> (0..3) of a corner, in board pixels.</summary>
    public static SKPoint YardSlot(int corner, int slot)
    {
        var (ox, oy) = YardOrigin(corner);
        float x = ox + (slot % 2 == 0 ? 2 : 4) * Cell, y = oy + (slot < 2 ? 2 : 4) * Cell;
        return new SKPoint(x, y);
    }

    /// <summary>The centre of a corner's yard in board pixels.</summary>
    public static SKPoint YardCentre(int corner)
    {
        var (ox, oy) = YardOrigin(corner);
        return new SKPoint(ox + 3 * Cell, oy + 3 * Cell);
    }

    static (int x, int y) YardOrigin(int corner) => corner switch
    {
        0 => (0, 9 * Cell),
        1 => (0, 0),
        2 => (9 * Cell, 0),
        _ => (9 * Cell, 9 * Cell),
    };

    public static SKBitmap Paint() => ArtKit.Paint(Size, Size, DrawBoard);

    static void DrawBoard(SKCanvas c)
    {
        using (var bg = Fill(Track)) c.DrawRect(0, 0, Size, Size, bg);

        // every non-yard, non-centre cell gets a faint tint so the white track reads as cells
        for (int col = 0; col < 15; col++)
            for (int row = 0; row < 15; row++)
            {
                if (IsYard(col, row) || IsCentre(col, row)) continue;
                var r = CellRect(col, row);
                using var p = Vertical(r, Hex("#FFFFFF"), Hex("#EEF1F7"));
                c.DrawRect(r, p);
            }

        for (int corner = 0; corner < 4; corner++)
        {
            var color = CornerColors[corner];
            var start = Loop[corner * 13];
            ColourCell(c, start, color);
            DrawStartMark(c, start);
            for (int i = 1; i <= 5; i++)
                ColourCell(c, Turn((7, 14 - i), corner), color);
            DrawStar(c, Loop[corner * 13 + 8], Hex("#8A93A6"));
            DrawArrow(c, Turn((7, 14), corner), corner, color);
        }

        using (var grid = Stroke(Line, 2f))
        {
            for (int col = 0; col < 15; col++)
                for (int row = 0; row < 15; row++)
                    if (!IsYard(col, row) && !IsCentre(col, row)) c.DrawRect(CellRect(col, row), grid);
        }

        for (int corner = 0; corner < 4; corner++) DrawYard(c, corner);
        DrawCentre(c);

        using var frame = Stroke(Hex("#3B4254"), 6);
        c.DrawRect(3, 3, Size - 6, Size - 6, frame);
    }

    static bool IsYard(int col, int row) => (col < 6 || col > 8) && (row < 6 || row > 8);
    static bool IsCentre(int col, int row) => col is >= 6 and <= 8 && row is >= 6 and <= 8;
    static SKRect CellRect(int col, int row) => new(col * Cell, row * Cell, (col + 1) * Cell, (row + 1) * Cell);

    static void ColourCell(SKCanvas c, (int col, int row) cell, SKColor color)
    {
        var r = CellRect(cell.col, cell.row);
        using var p = Vertical(r, Lighter(color, 0.18f), color, Darker(color, 0.1f));
        c.DrawRect(r, p);
    }

    static void DrawStartMark(SKCanvas c, (int col, int row) cell)
    {
        // a white ring on the start cell: it is a safe place, like the stars
        var centre = CellCentre(cell.col, cell.row);
        using var ring = Stroke(SKColors.White.WithAlpha(230), 5);
        c.DrawCircle(centre, Cell * 0.3f, ring);
        using var dot = Fill(SKColors.White.WithAlpha(230));
        c.DrawCircle(centre, Cell * 0.1f, dot);
    }

    static void DrawStar(SKCanvas c, (int col, int row) cell, SKColor color)
    {
        var centre = CellCentre(cell.col, cell.row);
        using var path = Star(centre.X, centre.Y, Cell * 0.36f, Cell * 0.16f);
        using (var fill = Radial(new SKPoint(centre.X - 6, centre.Y - 8), Cell * 0.45f, Lighter(color, 0.55f), color).WithShadow(2, 2, 70))
            c.DrawPath(path, fill);
        using var edge = Stroke(Darker(color, 0.3f), 2);
        c.DrawPath(path, edge);
    }

    /// <summary>The arrow on the cell before a home column, pointing into the column.</summary>
    static void DrawArrow(SKCanvas c, (int col, int row) cell, int corner, SKColor color)
    {
        var centre = CellCentre(cell.col, cell.row);
        c.Save();
        c.Translate(centre.X, centre.Y);
        c.RotateDegrees(corner * 90);
        float h = Cell * 0.34f;
        using var path = Polygon(new SKPoint(0, -h), new SKPoint(h * 0.9f, h * 0.05f), new SKPoint(h * 0.35f, h * 0.05f),
            new SKPoint(h * 0.35f, h), new SKPoint(-h * 0.35f, h), new SKPoint(-h * 0.35f, h * 0.05f), new SKPoint(-h * 0.9f, h * 0.05f));
        using (var fill = Vertical(new SKRect(-h, -h, h, h), Lighter(color, 0.2f), Darker(color, 0.15f)).WithShadow(2, 2, 70))
            c.DrawPath(path, fill);
        using var edge = Stroke(Darker(color, 0.35f), 2);
        c.DrawPath(path, edge);
        c.Restore();
    }

    static void DrawYard(SKCanvas c, int corner)
    {
        var color = CornerColors[corner];
        var (ox, oy) = YardOrigin(corner);
        var yard = new SKRect(ox, oy, ox + 6 * Cell, oy + 6 * Cell);
        using (var p = Radial(new SKPoint(yard.MidX, yard.MidY), yard.Width * 0.75f, Lighter(color, 0.15f), color, Darker(color, 0.2f)))
            c.DrawRect(yard, p);
        using (var edge = Stroke(Darker(color, 0.35f), 3))
            c.DrawRect(new SKRect(yard.Left + 1.5f, yard.Top + 1.5f, yard.Right - 1.5f, yard.Bottom - 1.5f), edge);

        var inner = new SKRect(ox + Cell, oy + Cell, ox + 5 * Cell, oy + 5 * Cell);
        using (var white = Vertical(inner, Hex("#FFFFFF"), Hex("#EEF0F5")).WithShadow(5, 7, 110))
            c.DrawRoundRect(inner, 26, 26, white);
        using (var innerEdge = Stroke(Darker(color, 0.2f).WithAlpha(140), 3))
            c.DrawRoundRect(new SKRect(inner.Left + 6, inner.Top + 6, inner.Right - 6, inner.Bottom - 6), 20, 20, innerEdge);

        for (int slot = 0; slot < 4; slot++)
        {
            var s = YardSlot(corner, slot);
            float r = Cell * 0.62f;
            // a sunken socket: darker rim, the corner colour inside
            using (var socket = Radial(new SKPoint(s.X, s.Y - r * 0.3f), r * 1.2f, Darker(color, 0.25f), Darker(color, 0.05f)))
                c.DrawCircle(s, r, socket);
            using (var face = Radial(new SKPoint(s.X - r * 0.2f, s.Y - r * 0.25f), r, Lighter(color, 0.35f), color))
                c.DrawCircle(s.X, s.Y + 2, r * 0.8f, face);
            using var hl = Stroke(SKColors.White.WithAlpha(120), 3);
            c.DrawArc(new SKRect(s.X - r * 0.65f, s.Y - r * 0.6f, s.X + r * 0.65f, s.Y + r * 0.7f), 200, 80, false, hl);
        }

        // a small emblem in the yard's centre, between the sockets
        var mid = YardCentre(corner);
        using (var diamond = Polygon(new SKPoint(mid.X, mid.Y - 22), new SKPoint(mid.X + 22, mid.Y), new SKPoint(mid.X, mid.Y + 22), new SKPoint(mid.X - 22, mid.Y)))
        using (var dp = Fill(color))
            c.DrawPath(diamond, dp);
    }

    static void DrawCentre(SKCanvas c)
    {
        float a = 6 * Cell, b = 9 * Cell, m = 7.5f * Cell;
        var mid = new SKPoint(m, m);
        // triangles: blue at the bottom, red at the left, green at the top, yellow at the right
        (SKPoint p, SKPoint q, int corner)[] tris =
        [
            (new SKPoint(a, b), new SKPoint(b, b), 0),
            (new SKPoint(a, a), new SKPoint(a, b), 1),
            (new SKPoint(a, a), new SKPoint(b, a), 2),
            (new SKPoint(b, a), new SKPoint(b, b), 3),
        ];
        foreach (var (p, q, corner) in tris)
        {
            var color = CornerColors[corner];
            using var path = Polygon(p, q, mid);
            var edgeMid = new SKPoint((p.X + q.X) / 2, (p.Y + q.Y) / 2);
            using var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(edgeMid, mid, [Darker(color, 0.05f), Lighter(color, 0.3f)], null, SKShaderTileMode.Clamp),
            };
            c.DrawPath(path, fill);
            using var edge = Stroke(SKColors.White.WithAlpha(200), 3);
            c.DrawPath(path, edge);
        }
        using (var glow = Radial(mid, Cell * 0.9f, SKColors.White.WithAlpha(190), SKColors.White.WithAlpha(0)))
            c.DrawCircle(mid, Cell * 0.9f, glow);
        using var star = Star(m, m, Cell * 0.42f, Cell * 0.19f);
        using (var sp = Radial(new SKPoint(m - 6, m - 8), Cell * 0.5f, Hex("#FFF6B0"), Hex("#F5B800")).WithShadow(2, 3, 90))
            c.DrawPath(star, sp);
        using var se = Stroke(Hex("#C98A00"), 2);
        c.DrawPath(star, se);
        using var frame = Stroke(Hex("#3B4254").WithAlpha(160), 3);
        c.DrawRect(a, a, 3 * Cell, 3 * Cell, frame);
    }
}
