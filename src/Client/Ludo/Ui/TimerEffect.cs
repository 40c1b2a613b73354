using Client.App.Art;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>The pop-up of the Timer game's last minute: it pops in, rises, and shrinks away after three seconds.</summary>
public class TimerEffect : Behaviour
{
    public UiImage Image = null!;
    int _restTop;

    public static TimerEffect Create(GameObject parent)
    {
        var image = new UiImage(EffectArt.TimerEffect) { Fit = ImageFit.Contain, ClickThrough = true, TransformOrigin = new Vector2(0.5f, 0.5f) }
            .Place(640, 232, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 1000);
        var node = new GameObject("TimerEffect", parent, image);
        node.SetActive(false);
        var c = node.AddComponent<TimerEffect>();
        c.Image = image;
        c._restTop = image.Top;
        return c;
    }

    public bool SetActive { set => gameObject.SetActive(value); }

    public void SetEffect()
    {
        Image.DOKill();
        // every run starts from the same place, however the last one ended
        Image.Top = _restTop;
        SetActive = true;
        Image.Scale = Vector2.Zero;
        Image.DOScale(1f, 0.2f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            Image.DOAnchorPosY(_restTop - 300, 1f);
            Image.DOScale(0f, 0.5f).SetDelay(3f).SetEase(Ease.InBack).OnComplete(() =>
            {
                SetActive = false;
                Image.Top = _restTop;
            });
        });
    }

    /// <summary>The other pop: in, up and out, and the effect is gone for good.</summary>
    public void Pop(bool IsHide)
    {
        Image.DOKill();
        SetActive = true;
        Image.Scale = Vector2.Zero;
        Image.DOScale(1f, 0.3f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            Image.DOAnchorPosY(Image.Top - 300, 1f);
            Image.DOScale(0f, 1f).SetDelay(1f).SetEase(Ease.InBack).OnComplete(() => Destroy(gameObject));
        });
    }
}
