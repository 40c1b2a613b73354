/*
 * Wraps properties of widgets and sprites in getter and setter closures, hands them to the Tweens
 * factories and tags the result with the widget or node. DOKill passes that same object to
 * Tweens.Kill, so the tag is what links a running tween to its owner. Node methods look up the
 * sprite once, when called, and throw at once if there is none. Widget positions need a float copy
 * beside the property, because Left and Top take whole numbers.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Platform.Tween;

/// <summary>Tweens of widgets and sprite nodes, targeted so that killing by the widget or node stops them.</summary>
public static class TargetTweens
{
    // ---- widgets: scale, opacity, anchored position (offset from the alignment), rotation

    public static Tweener<Vector2> DOScale(this Widget w, float end, float duration) => DOScale(w, new Vector2(end), duration);

    public static Tweener<Vector2> DOScale(this Widget w, Vector2 end, float duration)
    {
        // A zero origin is treated as not set and moved to the middle, so a widget meant to scale
        // from its top left corner is centred too. The change outlasts the tween.
        if (w.TransformOrigin == Vector2.Zero) w.TransformOrigin = new Vector2(0.5f, 0.5f);
        return Tweens.To(() => w.Scale, v => w.Scale = v, end, duration).SetTarget(w);
    }

    public static Tweener<float> DOFade(this Widget w, float end, float duration) =>
        Tweens.Fade(() => w.Opacity, v => w.Opacity = v, end, duration).SetTarget(w);

    public static Tweener<float> DOAnchorPosX(this Widget w, float end, float duration)
    {
        // The tween reads and writes this float, so fractions survive the rounding: 10.4 shows as
        // 10 and 10.6 as 11, while x keeps the exact value. It is taken when the method is called,
        // so a tween queued behind another still starts from the Left of that moment.
        float x = w.Left;
        return Tweens.To(() => x, v => { x = v; w.Left = (int)MathF.Round(v); }, end, duration).SetTarget(w);
    }

    public static Tweener<float> DOAnchorPosY(this Widget w, float end, float duration)
    {
        float y = w.Top;
        return Tweens.To(() => y, v => { y = v; w.Top = (int)MathF.Round(v); }, end, duration).SetTarget(w);
    }

    public static Tweener<Vector2> DOAnchorPos(this Widget w, Vector2 end, float duration)
    {
        var pos = new Vector2(w.Left, w.Top);
        // Each step writes both axes, so a DOAnchorPosX or DOAnchorPosY running on the same widget
        // would compete for the same property.
        return Tweens.To(() => pos, v => { pos = v; w.Left = (int)MathF.Round(v.X); w.Top = (int)MathF.Round(v.Y); }, end, duration).SetTarget(w);
    }

    public static Tweener<float> DORotate(this Widget w, float endDegrees, float duration)
    {
        if (w.TransformOrigin == Vector2.Zero) w.TransformOrigin = new Vector2(0.5f, 0.5f);
        return Tweens.To(() => w.Rotation, v => w.Rotation = v, endDegrees, duration).SetTarget(w);
    }

    public static FuncTween DOShakeScale(this Widget w, float duration, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        if (w.TransformOrigin == Vector2.Zero) w.TransformOrigin = new Vector2(0.5f, 0.5f);
        return Tweens.Shake(() => w.Scale, v => w.Scale = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(w);
    }

    /// <summary>
    /// Scale, fade, position and rotation tweens share the widget as their target, so this call
    /// cannot pick out one kind.
    /// </summary>
    public static int DOKill(this Widget w, bool complete = false) => Tweens.Kill(w, complete);

    // ---- sprite nodes: position in layer units, scale, rotation, opacity

    static Sprite S(GameObject n) => n.sprite ?? throw new InvalidOperationException($"'{n.name}' has no sprite");

    public static Tweener<Vector2> DOMove(this GameObject n, Vector2 end, float duration)
    {
        // The closures hold this sprite, so a tween keeps moving it even if the node is given
        // another. The target is the node, not the sprite, and a kill must name the node.
        var s = S(n);
        return Tweens.To(() => s.Position, v => s.Position = v, end, duration).SetTarget(n);
    }

    public static Tweener<Vector2> DOScale(this GameObject n, float end, float duration)
    {
        var s = S(n);
        return Tweens.To(() => s.Scale, v => s.Scale = v, new Vector2(end), duration).SetTarget(n);
    }

    public static Tweener<float> DORotate(this GameObject n, float endDegrees, float duration)
    {
        var s = S(n);
        // The angle goes to the sprite unconverted, so Rotation has to be in degrees.
        return Tweens.To(() => s.Rotation, v => s.Rotation = v, endDegrees, duration).SetTarget(n);
    }

    public static Tweener<float> DOFade(this GameObject n, float end, float duration)
    {
        var s = S(n);
        return Tweens.Fade(() => s.Opacity, v => s.Opacity = v, end, duration).SetTarget(n);
    }

    public static FuncTween DOJump(this GameObject n, Vector2 end, float jumpPower, int numJumps, float duration)
    {
        var s = S(n);
        return Tweens.Jump(() => s.Position, v => s.Position = v, end, jumpPower, numJumps, duration).SetTarget(n);
    }

    public static FuncTween DOPath(this GameObject n, IReadOnlyList<Vector2> points, float duration)
    {
        var s = S(n);
        return Tweens.Path(() => s.Position, v => s.Position = v, points, duration).SetTarget(n);
    }

    public static FuncTween DOShakeScale(this GameObject n, float duration, float strength, int vibrato = 10, float randomness = 90)
    {
        var s = S(n);
        // Unlike the widget version, fadeOut is not offered here and Tweens.Shake's own default
        // applies.
        return Tweens.Shake(() => s.Scale, v => s.Scale = v, duration, strength, vibrato, randomness).SetTarget(n);
    }

    public static int DOKill(this GameObject n, bool complete = false) => Tweens.Kill(n, complete);
}
