using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Tween;

namespace Client.Table;

/// <summary>The "extra roll" word: pops from half size to double with a bounce, then fades out and hides.</summary>
public static class ExtraRollBanner
{
    public static void Play(Widget banner, bool value, float fadeDelay)
    {
        banner.DOKill();
        banner.Visible = value;
        if (!value) return;
        AudioManager.instance?.Play(AUDIO.EXTRA_ROLL);
        banner.Scale = new Vector2(0.5f);
        banner.Opacity = 1f;
        banner.DOScale(2f, 0.7f).SetEase(Ease.OutBounce);
        banner.DOFade(0f, 1.5f).SetDelay(fadeDelay).OnComplete(() => banner.Visible = false);
    }
}
