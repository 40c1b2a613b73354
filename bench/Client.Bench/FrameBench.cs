/*
 * Builds one engine host with an empty scene, loads it with tweens and coroutines that never
 * finish, then measures a single step of that same host, so each measured frame carries the same
 * load.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Bench;

/// <summary>One frame of the game loop with 1,000 running tweens and 100 coroutines, no drawing.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    GameHost _host = null!;
    readonly float[] _values = new float[1000];

    sealed class Spinner : Behaviour
    {
        public int Steps;
        public IEnumerator Run()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new UiRoot());
        SceneManager.Register("Bench", _ => { });
        SceneManager.LoadScene("Bench");
        for (int i = 0; i < _values.Length; i++)
        {
            // Each pair of lambdas needs its own copy of the index: the loop variable is shared,
            // so after the loop they would all read index 1000, past the end of the array.
            int k = i;
            Tweens.To(() => _values[k], v => _values[k] = v, 100f, 5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        for (int i = 0; i < 100; i++)
        {
            var s = new GameObject("c" + i).AddComponent<Spinner>();
            s.StartCoroutine(s.Run());
        }
        for (int i = 0; i < 120; i++) _host.Step(1f / 60f); // past start-up and first-time paths
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);
}
