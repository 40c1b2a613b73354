using Microsoft.Xna.Framework;
using Platform.Engine;
using Platform.Tween;

namespace Client.Table;

/// <summary>
/// What both games' board pieces (Ludo pawns, Snakes &amp; Ladders pins) share: the picture, the ring and pulse
/// of a choosable piece, the tap handler, the resting size and the draw order.
/// </summary>
public abstract class BoardPiece<TSelf> : Behaviour where TSelf : BoardPiece<TSelf>
{
    public GameObject ImgActiveRing = null!;

    /// <summary>The resting size it returns to after a pulse.</summary>
    public float Scale { get; protected set; } = 1f;
    public bool IsEnable { get; private set; }
    public Action<TSelf>? OnClick { get; private set; }

    protected Sprite Picture => gameObject.sprite!;
    Tween? _pulse;

    /// <summary>The sorting order of the picture before its place in the draw order is added.</summary>
    protected abstract int PictureOrder { get; }

    public Vector2 WorldPosition
    {
        get => Picture.Position;
        set => Picture.Position = value;
    }

    public float CurrentScale => Picture.Scale.X;

    public void SetDrawOrder(int order) => Picture.SortingOrder = PictureOrder + order * 2;

    /// <summary>Makes the piece choosable: it pulses, its ring fades in and out, and a tap calls <paramref name="onClick"/>.</summary>
    public void SetAsEnable(Action<TSelf> onClick)
    {
        IsEnable = true;
        OnClick = onClick;
        Picture.OnClick = () => { if (IsEnable) OnClick?.Invoke((TSelf)this); };
        ImgActiveRing.SetActive(true);
        ImgActiveRing.DOKill();
        ImgActiveRing.sprite!.Opacity = 1f;
        ImgActiveRing.DOFade(0.35f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        IsScaling = true;
    }

    public void Reset()
    {
        if (IsEnable) IsScaling = false;
        IsEnable = false;
        OnClick = null;
        Picture.OnClick = null;
        ImgActiveRing.DOKill();
        ImgActiveRing.SetActive(false);
    }

    /// <summary>The pulse of a choosable piece; each game says where a piece never pulses.</summary>
    public abstract bool IsScaling { set; }

    protected void StopPulse()
    {
        _pulse?.Kill();
        _pulse = null;
    }

    /// <summary>Starts the pulse, or stops it and returns to the resting size.</summary>
    protected void Pulse(bool on)
    {
        StopPulse();
        if (on) _pulse = gameObject.DOScale(1.08f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        else
        {
            gameObject.DOKill();
            gameObject.DOScale(Scale, 0.1f);
        }
    }

    public void SetDefaultScale(float value, float duration) => gameObject.DOScale(value, duration);

    public void SetScale(float value) => Scale = value;
}
