/*
 * Checks the engine's life cycle: the order of Behaviour callbacks, coroutines, calls by name,
 * fixed steps, posted work and scene changes. Most tests put a Recorder on a node inside an empty
 * scene from InScene, move time on with Frame or Advance, and read the Recorder's list and
 * counters. The scene test registers two scenes of its own, since it is about replacing one with
 * the other.
 */
using System.Collections;
using Platform.Engine;

namespace Client.Tests.Engine;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public int Fixed;
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        /// <summary>
        /// Only the first Update is listed, so the expected sequence does not depend on how many
        /// frames have run.
        /// </summary>
        protected override void Update() { if (!Calls.Contains("Update")) Calls.Add("Update"); }
        protected override void FixedUpdate() => Fixed++;
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");

        public int Ticks;
        /// <summary>
        /// Never ends by itself, so Ticks stops growing only when the engine stops the coroutine.
        /// </summary>
        public IEnumerator Counter()
        {
            while (true) { Ticks++; yield return null; }
        }

        public int Pings;
        /// <summary>
        /// Private and called only by its name, as a string, through Invoke and InvokeRepeating.
        /// </summary>
        void Ping() => Pings++;
    }

    static void InScene(Action<TestHost> body) => TestHost.Run(t =>
    {
        SceneManager.Register("Test", _ => { });
        SceneManager.LoadScene("Test");
        body(t);
    });

    [Fact]
    public void LifecycleRunsInOrderAndDestroyIsIdempotent() => InScene(t =>
    {
        var node = new GameObject("n");
        var r = node.AddComponent<Recorder>();
        // Both calls happen inside AddComponent; Start waits for the next frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        t.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, r.Calls);
        node.SetActive(false);
        // Switching off and on again repeats OnDisable and OnEnable but neither Awake nor Start.
        node.SetActive(true);
        GameObject.Destroy(node);
        // The second Destroy must add nothing: the list below holds one last OnDisable and one
        // OnDestroy.
        GameObject.Destroy(node);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, r.Calls);
    });

    [Fact]
    public void ChildFollowsParentActivity() => InScene(t =>
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        var r = child.AddComponent<Recorder>();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child's own flag stays true while its parent is off, which is why it comes back when
        // the parent does.
        Assert.True(child.activeSelf);
        Assert.Equal("OnDisable", r.Calls[^1]);
        parent.SetActive(true);
        Assert.Equal("OnEnable", r.Calls[^1]);
    });

    [Fact]
    public void CoroutineStopsWhenItsNodeIsDeactivated() => InScene(t =>
    {
        var node = new GameObject("n");
        var r = node.AddComponent<Recorder>();
        r.StartCoroutine(r.Counter());
        Assert.Equal(1, r.Ticks); // the first step runs at once
        t.Frame();
        t.Frame();
        // One step at the start and one in each of the two frames.
        Assert.Equal(3, r.Ticks);
        node.SetActive(false);
        // Switching the node on again does not resume the coroutine, so the next frame leaves
        // Ticks at 3.
        node.SetActive(true);
        t.Frame();
        Assert.Equal(3, r.Ticks);
    });

    [Fact]
    public void WaitsFollowScaledAndRealTime() => InScene(t =>
    {
        var node = new GameObject("n");
        var r = node.AddComponent<Recorder>();
        var log = new List<string>();
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(1f);
            log.Add("scaled");
            yield return new WaitForSecondsRealtime(1f);
            log.Add("real");
        }
        r.StartCoroutine(Routine());
        // At half speed one scaled second takes two real ones: the log is still empty after 1.9
        // and has "scaled" after 2.1. The second wait ignores the scale, so one more real second
        // is enough.
        Time.timeScale = 0.5f;
        t.Advance(1.9);
        Assert.Empty(log);
        t.Advance(0.2);
        Assert.Equal(new[] { "scaled" }, log);
        t.Advance(1.0);
        Assert.Equal(new[] { "scaled", "real" }, log);
    });

    [Fact]
    public void TimedCallsByName() => InScene(t =>
    {
        var r = new GameObject("n").AddComponent<Recorder>();
        r.Invoke("Ping", 0.5f);
        Assert.True(r.IsInvoking("Ping"));
        t.Advance(0.49);
        Assert.Equal(0, r.Pings);
        t.Advance(0.02);
        Assert.Equal(1, r.Pings);
        Assert.False(r.IsInvoking("Ping"));

        r.InvokeRepeating("Ping", 1f, 1f);
        // The first call comes after 1 second and then one each second: 1, 2 and 3 fall within
        // 3.01, and with the earlier single call that makes 4.
        t.Advance(3.01);
        Assert.Equal(4, r.Pings);
        r.CancelInvoke("Ping");
        t.Advance(2);
        Assert.Equal(4, r.Pings);
        // An unknown name fails at the call itself and not when the delay is over.
        Assert.Throws<MissingMethodException>(() => r.Invoke("Nope", 1));
    });

    /// <summary>
    /// The expected counts follow from 50 fixed steps a second, 0.02 each: 0.5 seconds give 25. The
    /// frame lengths are both shorter than a step (0.001) and longer (0.05, which needs two or
    /// three steps in one frame).
    /// </summary>
    [Theory]
    [InlineData(1.0, 1f / 60f, 50)]
    [InlineData(0.5, 0.05f, 25)]
    [InlineData(0.1, 0.001f, 5)]
    public void FixedStepsFollowElapsedTime(double seconds, float frame, int expected) => InScene(t =>
    {
        var r = new GameObject("n").AddComponent<Recorder>();
        t.FrameTime = frame;
        t.Advance(seconds);
        // One step fewer is allowed, because adding up fractions of a second can leave the last
        // step just short of due.
        Assert.InRange(r.Fixed, expected - 1, expected);
    });

    [Fact]
    public void OneFaultyCallbackDoesNotStopTheLoop()
    {
        // A failed assertion inside the body would be caught here as well, so the message is
        // compared at the end.
        var ex = Assert.ThrowsAny<Exception>(() => InScene(t =>
        {
            var r = new GameObject("n").AddComponent<Recorder>();
            MainThread.Post(() => throw new InvalidOperationException("boom"));
            // Queued behind the throwing action, so it runs only if the drain carries on after the
            // fault.
            MainThread.Post(() => r.Pings = 7);
            t.Frame();
            Assert.Equal(7, r.Pings);
        }));
        // the test host reports the guarded fault after the body has run to its end
        Assert.Equal("boom", ex.Message);
    }

    [Fact]
    public void ScenesReplaceNodesButPersistentRootsSurvive() => TestHost.Run(t =>
    {
        var seen = new List<string>();
        SceneManager.Register("A", _ => new GameObject("a"));
        SceneManager.Register("B", _ => new GameObject("b"));
        SceneManager.SceneChanged += seen.Add;
        SceneManager.LoadScene("A");
        var keep = new GameObject("keep");
        Behaviour.DontDestroyOnLoad(keep);
        // Fetched while scene A is active, so that its destruction can be checked after the
        // change.
        var a = GameObject.Find("a")!;
        var op = SceneManager.LoadSceneAsync("B");
        // The load is only queued at this point: the old scene stays active until the next frame.
        Assert.False(op.isDone);
        Assert.Equal("A", SceneManager.ActiveSceneName);
        t.Frame();
        Assert.True(op.isDone);
        Assert.True(a.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.NotNull(GameObject.Find("b"));
        Assert.Equal(new[] { "A", "B" }, seen);
    });
}
