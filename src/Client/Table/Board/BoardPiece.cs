using Client.App.Art;
using Microsoft.Xna.Framework;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Table;

/// <summary>
/// What both games' board pieces (Ludo pawns, Snakes &amp; Ladders pins) share: the picture, the turning ring
/// and pulse of a choosable piece, the tap handler, the resting size, the draw order and the position number the
/// table may show beside it.
/// </summary>
public abstract class BoardPiece<TSelf> : Behaviour where TSelf : BoardPiece<TSelf>
{
    /// <summary>Degrees the ring turns each fixed step: a turn in about two and a half seconds.</summary>
    public const float RingSpeed = -3f;

    public GameObject ImgActiveRing = null!;
    /// <summary>The number beside the piece, shown while the table asks for position numbers.</summary>
    public GameObject PositionText = null!;
    bool _showPosition;
    // the number the tag's picture reads: it is looked up again only when the number changes
    int _tagShown = int.MinValue;

    /// <summary>The resting size it returns to after a pulse.</summary>
    public float Scale { get; protected set; } = 1f;
    public bool IsEnable { get; private set; }
    public Action<TSelf>? OnClick { get; private set; }

    protected Sprite Picture => gameObject.sprite!;
    Tween? _pulse;

    /// <summary>The sorting order of the picture before its place in the draw order is added.</summary>
    protected abstract int PictureOrder { get; }

    /// <summary>Where the ring and the number tag sit from the picture's position.</summary>
    protected abstract Vector2 RingOffset { get; }
    protected abstract Vector2 TagOffset { get; }

    /// <summary>The position the number tag reads (-1 at home).</summary>
    protected abstract int TagNumber { get; }

    /// <summary>Makes the ring and the number tag of a new piece beside it, both hidden.</summary>
    protected static void AddParts(TSelf piece, GameObject parent, float ringSize)
    {
        piece.ImgActiveRing = new GameObject("ActiveRing", parent) { sprite = new Sprite(UiAssets.Texture(GameArt.ActiveRing), new Vector2(ringSize)) { SortingOrder = piece.PictureOrder - 1 } };
        piece.ImgActiveRing.AddComponent<Client.App.Rotater>().speed = RingSpeed;
        piece.ImgActiveRing.SetActive(false);
        piece.PositionText = new GameObject("TxtPosition", parent) { sprite = new Sprite(UiAssets.Texture(GameArt.PositionTag(-1)), new Vector2(48, 30)) { SortingOrder = 900 } };
        piece.PositionText.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (ImgActiveRing.activeSelf) ImgActiveRing.sprite!.Position = Picture.Position + RingOffset;
        if (PositionText.activeSelf)
        {
            if (TagNumber != _tagShown)
            {
                _tagShown = TagNumber;
                PositionText.sprite!.Texture = UiAssets.Texture(GameArt.PositionTag(_tagShown));
            }
            PositionText.sprite!.Position = Picture.Position + TagOffset;
        }
    }

    /// <summary>Shows or hides the position number beside the piece.</summary>
    public void SetActivePositionText(bool value)
    {
        _showPosition = value;
        PositionText.SetActive(value && gameObject.activeSelf);
    }

    public bool IsPositionTextShown => PositionText.activeInHierarchy;

    // a new piece wakes before its parts exist
    protected override void OnEnable() => PositionText?.SetActive(_showPosition);

    protected override void OnDisable() => PositionText?.SetActive(false);

    // the ring and the tag are the piece's own, though they stand beside it
    protected override void OnDestroy()
    {
        Destroy(ImgActiveRing);
        Destroy(PositionText);
    }

    /// <summary>The ring is shown and turns, or is hidden and still.</summary>
    public bool IsEnableRotation
    {
        set
        {
            ImgActiveRing.SetActive(value);
            if (ImgActiveRing.GetComponent<Client.App.Rotater>() is { } turn) turn.enabled = value;
        }
    }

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
        IsEnableRotation = true;
        IsScaling = true;
    }

    public void Reset()
    {
        if (IsEnable) IsScaling = false;
        IsEnable = false;
        OnClick = null;
        Picture.OnClick = null;
        IsEnableRotation = false;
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
