using Client.App.Art;
using Rules.Snakes;
using Microsoft.Xna.Framework;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Snakes;

/// <summary>
/// One pin on the board, showing the rules' pin: rests at 0.9 at home, pulses with a ring while it may be
/// chosen, hops square by square, slides and climbs as the table asks.
/// </summary>
public class SPawn : BoardPiece<SPawn>
{
    public static readonly Vector2 PictureSize = new(70, 70);
    const int BaseOrder = 100;

    public SnakesPin Model = null!;

    public int ID => Model.Id;
    public string UserId => Model.UserId;
    /// <summary>Where the view last put the pin (-1 home); runs behind the rules while a move plays.</summary>
    public int ShownPosition { get; set; } = -1;
    public int CellId { get; private set; } = -1;
    public int SortIndexOnCell { get; set; }
    public int SortIndexOnBoard { get; private set; }
    // the rest size: 0.9 at home, 1 alone, 1.5 / n on a shared square
    public SPawn() => Scale = 0.9f;

    protected override int PictureOrder => BaseOrder;
    protected override Vector2 RingOffset => Vector2.Zero;
    protected override Vector2 TagOffset => new(0, -PictureSize.Y * 0.6f);
    protected override int TagNumber => Model.Position;

    public static SPawn Create(GameObject parent, SnakesPin model, PinColor color)
    {
        var node = new GameObject("Pin" + model.Seat.Index + "_" + model.Id, parent)
        {
            sprite = new Sprite(UiAssets.Texture(SnakesArt.Pin(color)), PictureSize) { SortingOrder = BaseOrder, HitPadding = 10 },
        };
        var pawn = node.AddComponent<SPawn>();
        pawn.Model = model;
        AddParts(pawn, parent, 96);
        return pawn;
    }

    public void SetPawnIocn(PinColor color) => Picture.Texture = UiAssets.Texture(SnakesArt.Pin(color));

    /// <summary>The home look: not choosable, at rest size 0.9.</summary>
    public void SetAsDefault()
    {
        gameObject.SetActive(true);
        Reset();
        ShownPosition = -1;
        CellId = -1;
        SortIndexOnCell = SortIndexOnBoard = 0;
        gameObject.DOKill();
        Scale = 0.9f;
        Picture.Scale = new Vector2(0.9f);
    }

    /// <summary>The pulse of a choosable pin; a pin at home does not pulse.</summary>
    public override bool IsScaling
    {
        set
        {
            if (ShownPosition < 0) StopPulse();
            else Pulse(value);
        }
    }

    /// <summary>One step onto a square, with a hop (grows to 1.5 and back) when asked.</summary>
    public void Move(SCell target, float evaluateTime, bool isTweenJump, Action onTapTile)
    {
        gameObject.DOMove(target.Position, evaluateTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            CellId = target.id;
            SortIndexOnBoard = target.sortIndex;
            onTapTile();
        });
        if (isTweenJump)
            Tweens.Sequence()
                .Append(gameObject.DOScale(1.5f, evaluateTime / 2).SetEase(Ease.Linear))
                .Append(gameObject.DOScale(1f, evaluateTime / 2).SetEase(Ease.Linear))
                .SetTarget(gameObject);
    }

    /// <summary>A plain glide, for the walk home of a captured pin.</summary>
    public void Move(Vector2 target, float evaluateTime, Action onMoveDone) =>
        gameObject.DOMove(target, evaluateTime).SetEase(Ease.Linear).OnComplete(onMoveDone);
}
