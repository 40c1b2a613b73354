namespace Client.Snakes;

/// <summary>
/// Where things stand on the 10 x 10 board, in board units (0..1 across, 0 at the top): square 1 bottom-left,
/// rows running left and right in turn up to square 100 top-left. Shared by the board pictures and the scene,
/// so a pin on a square stands on that square's painted number and a sliding pin follows the painted snake.
/// </summary>
public static class SnakesGeometry
{
    public const int Side = 10;

    public static (int col, int row) CellOf(int position)
    {
        var row = position / Side;
        var col = row % 2 == 0 ? position % Side : Side - 1 - position % Side;
        return (col, row);
    }

    public static (float x, float y) Centre(int position)
    {
        var (col, row) = CellOf(position);
        return ((col + 0.5f) / Side, 1 - (row + 0.5f) / Side);
    }

    /// <summary>
    /// A snake's body from its head down to its tail: a gentle wave across the straight line, its points
    /// evenly spaced; the first is the head square's centre and the last the tail's.
    /// </summary>
    public static IReadOnlyList<(float x, float y)> SnakeCurve(int fromPosition, int toPosition, int index)
    {
        var (hx, hy) = Centre(fromPosition);
        var (tx, ty) = Centre(toPosition);
        float dx = tx - hx, dy = ty - hy, length = MathF.Sqrt(dx * dx + dy * dy);
        float nx = -dy / length, ny = dx / length;
        var waves = Math.Max(1, (int)MathF.Round(length / 0.22f));
        var amplitude = Math.Min(0.035f, length * 0.18f) * (index % 2 == 0 ? 1 : -1);
        var count = Math.Max(6, waves * 6);
        var points = new List<(float, float)>(count + 1);
        for (var i = 0; i <= count; i++)
        {
            var s = i / (float)count;
            var off = amplitude * MathF.Sin(s * waves * MathF.PI) * MathF.Sin(s * MathF.PI) * 1.6f;
            points.Add((hx + dx * s + nx * off, hy + dy * s + ny * off));
        }
        return points;
    }
}
