using Client.App.Art;
using Rules.Ludo;
using Microsoft.Xna.Framework;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>
/// One pawn on the board: an upright picture whose tip stands on its square. It shows what the rules' pawn
/// holds; it pulses with a turning ring while it may be chosen, and hops, glides and pops as the table asks.
/// </summary>
public class Pawn : BoardPiece<Pawn>
{
    public static readonly Vector2 PictureSize = new(60, 84);
    const int BaseOrder = 100;

    /// <summary>The rules' pawn this picture shows.</summary>
    public LudoPawn Model = null!;

    public int ID => Model.ID;
    public string UserId => Model.UserId;
    public int Position => Model.Position;
    public int CellId => Model.CellId;
    public bool IsWin => Model.IsWin;
    public bool IsSafe => Model.IsSafe;
    /// <summary>Where the view last put the pawn on its own path (-1 the yard); runs behind the rules while a move plays.</summary>
    public int ShownPosition { get; set; } = LudoPawn.InYard;
    public int SortIndexOnCell { get; set; }

    protected override int PictureOrder => BaseOrder;
    // the ring sits under the pawn's head and the tag beside the head, wherever the pawn goes: above the head it
    // would hide under the corner's name plate in the upper yards
    protected override Vector2 RingOffset => new(0, -PictureSize.Y * 0.12f * Picture.Scale.Y);
    protected override Vector2 TagOffset => new(PictureSize.X * 0.9f * Picture.Scale.X, -PictureSize.Y * 0.72f * Picture.Scale.Y);
    protected override int TagNumber => ShownPosition;

    public static Pawn Create(GameObject parent, LudoPawn model, PinColor color)
    {
        var tex = UiAssets.Texture(ApplicationManager.GetPawnSprite(color));
        var node = new GameObject("Pawn" + model.Seat.Position + "_" + model.ID, parent)
        {
            sprite = new Sprite(tex, PictureSize) { Pivot = new Vector2(GameArt.PawnTip.X, GameArt.PawnTip.Y), SortingOrder = BaseOrder, HitPadding = 12 },
        };
        var pawn = node.AddComponent<Pawn>();
        pawn.Model = model;
        AddParts(pawn, parent, 84);
        return pawn;
    }

    public void SetPawnIocn(PinColor color) => Picture.Texture = UiAssets.Texture(ApplicationManager.GetPawnSprite(color));

    public void SetAsActive(bool value) => gameObject.SetActive(value);

    /// <summary>Back to the yard look: shown, not choosable, full size; with <paramref name="isJump"/> the yard pop plays.</summary>
    public void SetAsDefault(bool isJump)
    {
        SetAsActive(true);
        Reset();
        ShownPosition = LudoPawn.InYard;
        SortIndexOnCell = 0;
        gameObject.DOKill();
        Picture.Scale = Vector2.One;
        Scale = 1f;
        if (isJump) Jump();
    }

    /// <summary>The yard-arrival pop: a small hop in place (pictures stay upright on this layer, so no spin).</summary>
    public void Jump()
    {
        var home = Picture.Position;
        gameObject.DOScale(1f, 0.2f);
        Scale = 1f;
        gameObject.DOJump(home + new Vector2(0, -50), 40, 1, 0.2f).SetEase(Ease.Flash).OnComplete(() => Picture.Position = home);
    }

    /// <summary>The pulse of a choosable pawn; a yard pawn never pulses.</summary>
    public override bool IsScaling
    {
        set
        {
            if (value && ShownPosition == LudoPawn.InYard) StopPulse();
            else Pulse(value);
        }
    }

    /// <summary>One step of a move: a glide onto the square, with a hop (grows to 1.5 and back) when asked.</summary>
    public void Move(Vector2 target, float evaluateTime, bool isTweenJump, Action onArrive)
    {
        gameObject.DOMove(target, evaluateTime).SetEase(Ease.Linear).OnComplete(onArrive);
        if (isTweenJump)
            Tweens.Sequence()
                .Append(gameObject.DOScale(1.5f, evaluateTime / 2).SetEase(Ease.Linear))
                .Append(gameObject.DOScale(1f, evaluateTime / 2).SetEase(Ease.Linear))
                .SetTarget(gameObject);
    }

    /// <summary>A plain glide, for the walk home of a captured pawn.</summary>
    public void Move(Vector2 target, float evaluateTime, Action onMoveDone) =>
        gameObject.DOMove(target, evaluateTime).SetEase(Ease.Linear).OnComplete(onMoveDone);
}
