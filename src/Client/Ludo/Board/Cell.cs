using Client.App.Art;
using Rules.Ludo;
using Microsoft.Xna.Framework;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>
/// One square of the board as the picture shows it: where it is on screen, which pawn pictures stand on it (in
/// layout order), and the marker dot that lights up as a pawn passes. Captures are the rules' business.
/// </summary>
public sealed class Cell
{
    const float SpreadShare = 0.86f;

    public BoardCell Model { get; }
    public int Id => Model.Id;
    public CellType Type => Model.Type;
    public bool IsSafe => Model.IsSafe;
    public Vector2 Position { get; }
    /// <summary>Shared pawns spread along the screen's vertical axis.</summary>
    public bool IsVertical { get; }
    public List<Pawn> PawnList { get; } = new(4);

    readonly float _cellSize;
    readonly Vector2 _boardCentre;
    readonly GameObject _splashDot;

    public Cell(BoardCell model, BoardGeometry geometry, GameObject layerOwner)
    {
        Model = model;
        Position = geometry.CellCentre(model);
        IsVertical = geometry.SpreadsVertically(model);
        _cellSize = geometry.CellSize;
        _boardCentre = geometry.Centre;
        _splashDot = new GameObject("Dot" + model.Id, layerOwner)
        {
            sprite = new Sprite(UiAssets.Texture(GameArt.CellDot), new Vector2(_cellSize * 0.42f)) { Position = Position, SortingOrder = 5 },
        };
        _splashDot.SetActive(false);
    }

    public int PawnCount() => PawnList.Count;

    public void Reset() => PawnList.Clear();

    /// <summary>Puts a pawn on the square (listed once, last in arrival order) and lays the square out again.</summary>
    public void AddPinToTile(Pawn pin)
    {
        if (PawnList.Contains(pin)) RemovePin(pin);
        PawnList.Add(pin);
        pin.SortIndexOnCell = PawnList.Count;
        SetPinPositions();
    }

    public void RemovePinToTile(Pawn? pin)
    {
        if (pin != null) RemovePin(pin);
        SetPinPositions();
    }

    public void RemovePin(Pawn pin) => PawnList.Remove(pin);

    /// <summary>Stands the pawns of one player together in arrival order, evenly over most of the square, shrunk to 1.5 / n.</summary>
    public void SetPinPositions()
    {
        PawnList.Sort((a, b) =>
        {
            var byUser = string.CompareOrdinal(a.UserId, b.UserId);
            return byUser != 0 ? byUser : a.SortIndexOnCell.CompareTo(b.SortIndexOnCell);
        });
        var n = PawnList.Count;
        if (n == 1)
        {
            var only = PawnList[0];
            only.gameObject.DOMove(Position, 0.1f);
            only.SetDefaultScale(1f, 0.1f);
            only.SetScale(1f);
            return;
        }
        var span = _cellSize * SpreadShare;
        var along = IsVertical ? Position.Y - _boardCentre.Y : Position.X - _boardCentre.X;
        var s = along >= 0 ? 1f : -1f;
        for (var k = 0; k < n; k++)
        {
            var offset = s * span / 2 - span / (n + 1) * s * (k + 1);
            var target = IsVertical ? new Vector2(Position.X, Position.Y + offset) : new Vector2(Position.X + offset, Position.Y);
            var scale = 1.5f / n;
            PawnList[k].gameObject.DOMove(target, 0.1f);
            PawnList[k].SetDefaultScale(scale, 0.1f);
            PawnList[k].SetScale(scale);
        }
    }

    /// <summary>Lights the square's dot in a colour; it fades by itself.</summary>
    public void Blink(Color color)
    {
        var dot = _splashDot.sprite!;
        _splashDot.DOKill();
        dot.Color = color;
        dot.Opacity = 0.9f;
        _splashDot.SetActive(true);
        _splashDot.DOFade(0f, 0.6f).SetDelay(0.2f).OnComplete(() => _splashDot.SetActive(false));
    }
}
