using System.Collections;
using Platform.Engine;
using Platform.Tween;

namespace Client.Tests.Engine;

public class RedrawTests
{
    sealed class Runner : Behaviour
    {
        public int Ticks;
        public void Tick() => Ticks++;
    }

    static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    static IEnumerator EverySecond()
    {
        while (true) yield return new WaitForSeconds(1);
    }

    static IEnumerator ShortSteps()
    {
        while (true) yield return new WaitForSeconds(0.02f);
    }

    // what is on screen decides how often the window draws: every frame while something moves to an end,
    // ten times a second for endless loops, once for a single change, every two seconds for a still screen
    [Theory]
    [InlineData("still", 1, 1, true)]
    [InlineData("endless loop", 18, 25, true)]
    [InlineData("tween that ends", 120, 120, false)]
    [InlineData("routine every frame", 120, 120, false)]
    [InlineData("routine with short waits", 120, 120, false)]
    [InlineData("routine every second", 2, 3, true)]
    [InlineData("timed call every second", 2, 3, true)]
    public void TheWindowDrawsAsOftenAsWhatIsOnScreenMoves(string screen, int least, int most, bool idle) => TestHost.Run(t =>
    {
        SceneManager.Register("R", _ => { });
        SceneManager.LoadScene("R");
        t.Advance(3);
        var runner = new GameObject("runner").AddComponent<Runner>();
        float v = 0;
        switch (screen)
        {
            case "endless loop": Tweens.To(() => v, x => v = x, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo); break;
            case "tween that ends": Tweens.To(() => v, x => v = x, 1f, 10f); break;
            case "routine every frame": runner.StartCoroutine(EveryFrame()); break;
            case "routine with short waits": runner.StartCoroutine(ShortSteps()); break;
            case "routine every second": runner.StartCoroutine(EverySecond()); break;
            case "timed call every second": runner.InvokeRepeating(nameof(Runner.Tick), 1f, 1f); break;
        }
        t.Advance(2);
        t.Host.NeedsRedraw(); // whatever was due before the count starts

        int drawn = 0;
        for (int i = 0; i < 120; i++)
        {
            t.Frame(1f / 60);
            if (t.Host.NeedsRedraw()) drawn++;
        }
        Assert.InRange(drawn, least, most);
        Assert.Equal(idle, t.Host.IsIdle);
    });
}
