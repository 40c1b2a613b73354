using Client.App.Art;
using Rules.Ludo;
using Microsoft.Xna.Framework;

namespace Client.Ludo;

/// <summary>
/// Where the squares of the turned board picture land on the screen: the picture is drawn centred at
/// <see cref="Centre"/>, <see cref="Size"/> layer units wide, turned by <see cref="Angle"/> degrees anticlockwise.
/// Pawns stay upright; only their places turn.
/// </summary>
public sealed class BoardGeometry(Vector2 centre, float size, float angle)
{
    public Vector2 Centre { get; } = centre;
    public float Size { get; } = size;
    /// <summary>Anticlockwise degrees, as the table record's colour asks.</summary>
    public float Angle { get; } = angle;
    public float CellSize => Size / LudoBoard.Size;

    /// <summary>A point of the unturned picture, in cells from its top-left corner, on the screen.</summary>
    public Vector2 FromGrid(float col, float row)
    {
        var d = new Vector2((col - 7.5f) * CellSize, (row - 7.5f) * CellSize);
        var rad = MathHelper.ToRadians(Angle);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        // anticlockwise on a screen whose y grows downwards
        return Centre + new Vector2(d.X * c + d.Y * s, -d.X * s + d.Y * c);
    }

    /// <summary>The centre of a square; a win box's square is the middle of its centre triangle.</summary>
    public Vector2 CellCentre(BoardCell cell) => FromGrid(cell.Col + 0.5f, cell.Row + 0.5f);

    /// <summary>Yard slot 0..3 of a board corner.</summary>
    public Vector2 YardSlot(int boardCorner, int slot)
    {
        var p = LudoBoardArt.YardSlot(boardCorner, slot);
        return FromGrid(p.X / LudoBoardArt.Cell, p.Y / LudoBoardArt.Cell);
    }

    public Vector2 YardCentre(int boardCorner)
    {
        var p = LudoBoardArt.YardCentre(boardCorner);
        return FromGrid(p.X / LudoBoardArt.Cell, p.Y / LudoBoardArt.Cell);
    }

    /// <summary>Whether the pawns sharing a cell spread along the screen's vertical axis (the cell's arm runs up and down on screen).</summary>
    public bool SpreadsVertically(BoardCell cell)
    {
        var turned = ((int)MathF.Round(Angle / 90f) % 2 + 2) % 2 == 1;
        return cell.IsVertical != turned;
    }
}
