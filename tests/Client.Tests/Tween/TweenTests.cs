/*
 * Checks easing curves against known values and tween behaviour on a clock stepped by hand. Each
 * tween test runs its body inside a TestHost, creates tweens whose getters and setters close over
 * local variables, moves time with Advance, then reads those locals. Advance calls add up within a
 * test, so every expected value depends on the total time so far. Values read mid-flight are
 * compared with a tolerance, while most end values must match exactly.
 */
using Microsoft.Xna.Framework;
using Platform.Engine;
using Platform.Tween;

namespace Client.Tests.Tween;

public class TweenTests
{
    static void Run(Action<TestHost> body) => TestHost.Run(body);

    /// <summary>
    /// The bounce and back rows mirror each other: InBounce at 0.5 is 1 - 0.765625 = 0.234375, and
    /// InOutBounce at 0.25 is half of that, 0.1171875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 1f, 1f)]
    public void EasingsAtChosenPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void TweenReachesItsEndAfterItsDelayAndKillStopsWithoutCompleting() => Run(t =>
    {
        float a = 0, b = 0;
        bool done = false;
        Tweens.To(() => a, v => a = v, 10, 1).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done = true);
        var kb = Tweens.To(() => b, v => b = v, 10, 1).SetEase(Ease.Linear);
        // The delay uses up 0.5 of this second, so the first tween is halfway through its own
        // second and reads 5.
        t.Advance(1.0);
        Assert.Equal(5, a, 1);
        kb.Kill();
        float bAtKill = b;
        t.Advance(0.6);
        Assert.Equal(10, a);
        Assert.True(done);
        Assert.Equal(bAtKill, b);
    });

    [Fact]
    public void KillByTargetWithCompleteAppliesTheEnd() => Run(t =>
    {
        float a = 0;
        bool done = false;
        var target = new object();
        // Only 0.1 of the 2 seconds will have run, so a value of 4 can come only from the
        // completing kill.
        Tweens.To(() => a, v => a = v, 4, 2).SetTarget(target).OnComplete(() => done = true);
        t.Advance(0.1);
        Tweens.Kill(target, complete: true);
        Assert.Equal(4, a);
        Assert.True(done);
    });

    [Fact]
    public void SequenceAppendsJoinsIntervalsAndCallbacks() => Run(t =>
    {
        float a = 0, b = 0;
        var log = new List<string>();
        // Join starts alongside the appended tween, so the timeline is a over 0 to 0.5, b over 0
        // to 0.25, a pause until 1.0, then the callback.
        Tweens.Sequence()
            .OnStart(() => log.Add("start"))
            .Append(Tweens.To(() => a, v => a = v, 1, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, v => b = v, 2, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("cb@" + Time.time.ToString("0.00")))
            .OnComplete(() => log.Add("done"));
        t.Advance(0.25);
        Assert.Equal(0.5f, a, 2);
        Assert.Equal(2, b, 2);
        t.Advance(0.74);
        Assert.Equal(new[] { "start" }, log);
        t.Advance(0.05);
        // The callback fires on the first frame at or past 1.0, so a stamp of 1.01 is accepted as
        // well.
        Assert.Equal(new[] { "start", "cb@1.00", "done" }, log.Select(s => s.Replace("1.01", "1.00")).ToArray());
    });

    [Fact]
    public void LoopsRestartYoyoAndEndless() => Run(t =>
    {
        float r = 0, y = 0, e = 0;
        Tweens.To(() => r, v => r = v, 1, 1).SetEase(Ease.Linear).SetLoops(2, LoopType.Restart);
        Tweens.To(() => y, v => y = v, 1, 1).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var endless = Tweens.To(() => e, v => e = v, 1, 1).SetEase(Ease.Linear).SetLoops(-1);
        t.Advance(1.5);
        // Halfway through the second loop both kinds read 0.5, one rising and one falling; only
        // the ends, 1 and 0, tell them apart.
        Assert.Equal(0.5f, r, 1);
        Assert.Equal(0.5f, y, 1);
        t.Advance(0.6);
        Assert.Equal(1, r);
        Assert.Equal(0, y);
        t.Advance(10);
        Assert.True(endless.IsActive);
    });

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale() => Run(t =>
    {
        float s = 0, u = 0;
        Time.timeScale = 0;
        Tweens.To(() => s, v => s = v, 1, 1).SetEase(Ease.Linear);
        Tweens.To(() => u, v => u = v, 1, 1).SetEase(Ease.Linear).SetUpdate(true);
        t.Advance(1.1);
        Assert.Equal(0, s);
        Assert.Equal(1, u);
    });

    [Fact]
    public void JumpPathAndShakeEndWhereTheyShould() => Run(t =>
    {
        Vector2 j = Vector2.Zero, p = Vector2.Zero, s = new(5, 5);
        float maxLift = 0;
        // Up is negative Y, so the setter records the highest -Y. Frames may miss the exact peak
        // of 50, hence the range from 45.
        Tweens.Jump(() => j, v => { j = v; maxLift = Math.Max(maxLift, -v.Y); }, new Vector2(100, 0), 50, 1, 1);
        Tweens.Path(() => p, v => p = v, new[] { new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10) }, 1);
        Tweens.Shake(() => s, v => s = v, 0.5f, 3, random: new Random(1));
        t.Advance(1.05);
        Assert.Equal(new Vector2(100, 0), j);
        Assert.InRange(maxLift, 45, 50);
        Assert.Equal(new Vector2(0, 10), p);
        Assert.Equal(new Vector2(5, 5), s);
    });

    [Fact]
    public void AThrowingSetterKillsOnlyItsTween() => Run(t =>
    {
        float ok = 0;
        // Created first, so its exception would reach the second tween if the update loop let it
        // through.
        Tweens.To(() => 0f, _ => throw new InvalidOperationException(), 1, 1);
        Tweens.To(() => ok, v => ok = v, 1, 1);
        t.Advance(1.1);
        Assert.Equal(1, ok);
    });
}
