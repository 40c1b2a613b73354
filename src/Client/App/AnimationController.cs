/*
 * Moves dialog panels in and out by tweening their scale, horizontal position and opacity.
 * OpenAnimate first undoes what an earlier closing may have left on the panel, then runs OnOpen as
 * the movement begins; CloseAnimate runs OnClose only once its movement is done. PopDialog is a
 * separate, smaller effect without callbacks.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Tween;
using Platform.Ui;

namespace Client.App;

/// <summary>
/// A slide's side is both where the panel enters from and where it leaves to.
/// </summary>
public enum AnimationStyle { Pop = 0, LeftSlide = 1, RightSlide = 2 }

/// <summary>The three panel animations every dialog opens and closes with.</summary>
public static class AnimationController
{
    /// <summary>
    /// Seconds for an opening or a sliding close; the popping close derives its steps from it.
    /// </summary>
    public static float Speed = 0.35f;

    /// <summary>The width a slide travels: the canvas width in its own units.</summary>
    public static float ScreenWidth = UiRoot.VirtualWidth;

    public static void OpenAnimate(Widget panel, AnimationStyle OpenStyle, Action? OnOpen)
    {
        panel.Opacity = 1f;
        // a closing that still runs is stopped, so its end action (the deactivation) never comes
        Tweens.Kill(panel);
        // A zero origin counts as unset and becomes the centre, so the panel scales about its
        // middle; any other origin is kept.
        if (panel.TransformOrigin == Vector2.Zero) panel.TransformOrigin = new Vector2(0.5f, 0.5f);
        switch (OpenStyle)
        {
            case AnimationStyle.Pop:
                Tweens.Sequence()
                    .SetTarget(panel)
                    .OnStart(() =>
                    {
                        // A sliding close leaves the panel a screen width aside, so a pop has to
                        // bring it back first.
                        panel.Left = 0;
                        panel.Scale = new Vector2(0.5f, 0.5f);
                        OnOpen?.Invoke();
                    })
                    .Append(panel.DOScale(1f, Speed).SetEase(Ease.OutBack));
                break;
            case AnimationStyle.LeftSlide:
            case AnimationStyle.RightSlide:
                // A popping close leaves the scale at 0.5, which a slide would not restore by
                // itself.
                panel.Scale = Vector2.One;
                panel.Left = (int)(OpenStyle == AnimationStyle.LeftSlide ? -ScreenWidth : ScreenWidth);
                OnOpen?.Invoke();
                panel.DOAnchorPosX(0, Speed).SetEase(Ease.OutBack);
                break;
        }
    }

    public static void CloseAnimate(Widget panel, AnimationStyle CloseStyle, Action? OnClose)
    {
        if (panel.TransformOrigin == Vector2.Zero) panel.TransformOrigin = new Vector2(0.5f, 0.5f);
        switch (CloseStyle)
        {
            case AnimationStyle.Pop:
                var seq = Tweens.Sequence().SetTarget(panel);
                seq.Append(panel.DOScale(1.05f, Speed / 2).SetEase(Ease.InBack));
                // With Speed 0.35 the swell and the shrink take 0.175 s each, so OnClose comes at
                // 0.35 s. The joined fade starts with the shrink but lasts about 0.233 s, so it is
                // still running then.
                seq.Append(panel.DOScale(0.5f, Speed / 2).OnComplete(() => OnClose?.Invoke()));
                seq.Join(panel.DOFade(0.2f, Speed / 1.5f));
                break;
            case AnimationStyle.LeftSlide:
            case AnimationStyle.RightSlide:
                panel.DOAnchorPosX(CloseStyle == AnimationStyle.LeftSlide ? -ScreenWidth : ScreenWidth, Speed)
                    .SetEase(Ease.InBack)
                    .OnComplete(() => OnClose?.Invoke());
                break;
        }
    }

    /// <summary>The small pop of the pop-dialog component.</summary>
    public static void PopDialog(Widget dialog)
    {
        // The pop below has its own fixed 0.35 s, so changing Speed does not affect it.
        if (dialog.TransformOrigin == Vector2.Zero) dialog.TransformOrigin = new Vector2(0.5f, 0.5f);
        Tweens.Sequence()
            .OnStart(() => dialog.Scale = new Vector2(0.9f))
            .Append(dialog.DOScale(1f, 0.35f).SetEase(Ease.OutBack));
    }
}
