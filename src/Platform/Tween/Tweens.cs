/*
 * Builds ready-made tweens for values, hops, curves, shakes and delayed actions. A factory hands
 * get and set delegates to a Tweener or a FuncTween, and Play adds it to TweenManager.Current;
 * with no manager set, the tween is returned but nothing advances it. The start value is read in
 * Begin, once the delay is over, not when the factory is called. The first Apply comes from a
 * later manager Update, so callers can still chain settings on the result.
 */
using Microsoft.Xna.Framework;

namespace Platform.Tween;

/// <summary>Factories of tweens; each plays on the current manager at once.</summary>
public static class Tweens
{
    /// <summary>
    /// t is not clamped, so an easing that goes past 1 carries the value beyond its end.
    /// </summary>
    static readonly Func<float, float, float, float> LerpF = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector2, Vector2, float, Vector2> LerpV2 = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector3, Vector3, float, Vector3> LerpV3 = static (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// Channels are blended as ints, so falling values work too: 200 to 100 at t = 0.25 gives 175.
    /// </summary>
    static readonly Func<Color, Color, float, Color> LerpC = static (a, b, t) => new Color(
        (int)Math.Round(a.R + (b.R - a.R) * t), (int)Math.Round(a.G + (b.G - a.G) * t),
        (int)Math.Round(a.B + (b.B - a.B) * t), (int)Math.Round(a.A + (b.A - a.A) * t));

    /// <summary>
    /// The add and subtract functions let incremental loops move on: 0 to 10 is followed by 10 to
    /// 20.
    /// </summary>
    public static Tweener<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        new Tweener<float>(get, set, end, duration, LerpF, static (a, b) => a + b, static (a, b) => a - b).Play<Tweener<float>>();

    public static Tweener<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        new Tweener<Vector2>(get, set, end, duration, LerpV2, static (a, b) => a + b, static (a, b) => a - b).Play<Tweener<Vector2>>();

    public static Tweener<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new Tweener<Vector3>(get, set, end, duration, LerpV3, static (a, b) => a + b, static (a, b) => a - b).Play<Tweener<Vector3>>();

    /// <summary>
    /// Without add and subtract, OnLoopWrapped leaves the ends alone, so an incremental colour loop
    /// plays like a restarting one.
    /// </summary>
    public static Tweener<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        new Tweener<Color>(get, set, end, duration, LerpC).Play<Tweener<Color>>();

    /// <summary>An opacity tween; overshooting easings are clamped into 0..1.</summary>
    public static Tweener<float> Fade(Func<float> get, Action<float> set, float end, float duration) =>
        To(get, v => set(Math.Clamp(v, 0f, 1f)), Math.Clamp(end, 0f, 1f), duration);

    /// <summary>Moves to an end point in hops of the given height (upwards on screen).</summary>
    public static FuncTween Jump(Func<Vector2> get, Action<Vector2> set, Vector2 end, float jumpPower, int numJumps, float duration)
    {
        // Filled by the begin callback and read by the apply callback, which share this captured
        // variable.
        Vector2 start = default;
        numJumps = Math.Max(1, numJumps);
        var t = new FuncTween(duration, () => start = get(), (p, e) =>
        {
            var pos = start + (end - start) * e;
            // Height follows linear p while travel follows eased e. With 2 jumps, p = 0.25 is the
            // top of the first hop and p = 0.5 its landing; Abs keeps the second hop upwards too.
            pos.Y -= jumpPower * MathF.Abs(MathF.Sin(MathF.PI * numJumps * p));
            set(p >= 1 ? end : pos);
        });
        // Replaces the OutQuad default; a caller's later SetEase still wins.
        t.SetEase(Ease.Linear);
        return t.Play<FuncTween>();
    }

    /// <summary>Follows a smooth Catmull-Rom curve through the points, at a speed even along the curve's chords.</summary>
    public static FuncTween Path(Func<Vector2> get, Action<Vector2> set, IReadOnlyList<Vector2> points, float duration)
    {
        var pts = new List<Vector2>();
        float[] cumulative = Array.Empty<float>();
        var t = new FuncTween(duration, () =>
        {
            pts.Clear();
            // The current value becomes the first point, so an empty list just holds the value in
            // place.
            pts.Add(get());
            pts.AddRange(points);
            cumulative = new float[pts.Count];
            // Running chord lengths: (0,0), (3,4), (3,10) give 0, 5, 11.
            for (int i = 1; i < pts.Count; i++) cumulative[i] = cumulative[i - 1] + Vector2.Distance(pts[i - 1], pts[i]);
        }, (_, e) =>
        {
            if (pts.Count == 1) { set(pts[0]); return; }
            float total = cumulative[^1];
            if (e >= 1 || total <= 0) { set(pts[^1]); return; }
            float d = Math.Max(0, e) * total;
            // Finds the chord holding distance d: with lengths 0, 5, 11 and d = 8, seg is 2 and u
            // is (8 - 5) / 6 = 0.5.
            int seg = 1;
            while (seg < pts.Count - 1 && cumulative[seg] < d) seg++;
            float segLen = cumulative[seg] - cumulative[seg - 1];
            float u = segLen > 0 ? (d - cumulative[seg - 1]) / segLen : 1;
            // Catmull-Rom needs a neighbour on each side, so the end points are repeated at the
            // ends.
            var p0 = pts[Math.Max(0, seg - 2)];
            var p1 = pts[seg - 1];
            var p2 = pts[seg];
            var p3 = pts[Math.Min(pts.Count - 1, seg + 1)];
            set(Vector2.CatmullRom(p0, p1, p2, p3, u));
        });
        t.SetEase(Ease.Linear);
        return t.Play<FuncTween>();
    }

    /// <summary>Shakes a value around where it is and returns it there; the shake fades out if asked.</summary>
    public static FuncTween Shake(Func<Vector2> get, Action<Vector2> set, float duration, float strength, int vibrato = 10,
        float randomness = 90, bool fadeOut = true, Random? random = null)
    {
        var rng = random ?? Random.Shared;
        Vector2 origin = default;
        Vector2[] knots = Array.Empty<Vector2>();
        var t = new FuncTween(duration, () =>
        {
            origin = get();
            // Vibrato 10 over 0.5 s gives n = 11, so 12 knots. The first and last stay zero, which
            // starts and ends the shake at the origin.
            int n = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.1f) * 2) + 1);
            knots = new Vector2[n + 1];
            float angle = (float)(rng.NextDouble() * MathF.Tau);
            for (int i = 1; i < n; i++)
            {
                float decay = fadeOut ? 1 - i / (float)n : 1;
                // A half turn plus a random part throws each knot to roughly the opposite side;
                // randomness 0 shakes along one line.
                angle += MathF.PI + (float)(rng.NextDouble() * 2 - 1) * MathHelper.ToRadians(Math.Clamp(randomness, 0, 180));
                knots[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * strength * decay;
            }
        }, (p, _) =>
        {
            if (p >= 1) { set(origin); return; }
            // Linear p picks the knots, so the easing has no effect here. With 12 knots, p = 0.5
            // gives x = 5.5, halfway between knots 5 and 6.
            float x = p * (knots.Length - 1);
            int i = (int)x;
            set(origin + Vector2.Lerp(knots[i], knots[Math.Min(i + 1, knots.Length - 1)], x - i));
        });
        t.SetEase(Ease.Linear);
        return t.Play<FuncTween>();
    }

    public static Sequence Sequence() => new Sequence().Play<Sequence>();

    /// <summary>Calls an action after a delay (scaled time unless told otherwise).</summary>
    public static Tween DelayedCall(float delay, Action action, bool ignoreTimeScale = false)
    {
        // With zero duration the tween completes in the first update that reaches the delay, so
        // even a delay of 0 waits for the manager.
        var t = new FuncTween(0, () => { }, (_, _) => { });
        t.SetDelay(delay).SetUpdate(ignoreTimeScale).OnComplete(action);
        return t.Play<FuncTween>();
    }

    /// <summary>
    /// Matches on Target, which no factory here sets; callers need SetTarget for their tweens to be
    /// found.
    /// </summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Current?.Kill(target, complete) ?? 0;
    /// <summary>
    /// Unlike Kill, this does not look inside sequences.
    /// </summary>
    public static bool IsTweening(object target) => TweenManager.Current?.IsTweening(target) ?? false;
}
