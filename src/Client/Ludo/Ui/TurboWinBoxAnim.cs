using Client.App.Art;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>
/// The star of a pawn reaching the win box at Turbo and Timer tables: a copy bounces up over the board's
/// middle, then shrinks and flies to the player's corner, where the points are.
/// </summary>
public class TurboWinBoxAnim
{
    const int Size = 240;
    readonly GameObject _parent;
    readonly Vector2 _centre;

    public TurboWinBoxAnim(GameObject parent, Vector2 centre)
    {
        _parent = parent;
        _centre = centre;
    }

    /// <summary>The copy last made, until it has arrived.</summary>
    public GameObject? LastCopy { get; private set; }

    public GameObject Play(Vector2 homeCorner)
    {
        var image = new UiImage(EffectArt.TurboWinBox) { Fit = ImageFit.Contain, ClickThrough = true, TransformOrigin = new Vector2(0.5f, 0.5f), Scale = new Vector2(0.5f) }
            .Place(Size, Size, HorizontalAlignment.Left, VerticalAlignment.Top, (int)_centre.X - Size / 2, (int)_centre.Y - Size / 2);
        var copy = new GameObject("TurboWinBoxAnim", _parent, image);
        image.DOScale(1.2f, 0.8f).SetEase(Ease.OutBounce);
        image.DOScale(0.5f, 0.5f).SetDelay(1f);
        image.DOAnchorPos(homeCorner - new Vector2(Size / 2f), 0.5f).SetDelay(1f).OnComplete(() =>
        {
            GameObject.Destroy(copy);
            if (LastCopy == copy) LastCopy = null;
        });
        LastCopy = copy;
        return copy;
    }
}
