using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Client.App;
using LocalServer;
using Platform.Art;
using Platform.Engine;
using Platform.Storage;

namespace Client.Bench;

/// <summary>
/// The image download cache: twenty pictures read back from the cache folder against the same twenty downloaded
/// from the local back end on loopback, and the lobby's frame time while ten pictures load. Each operation runs in
/// a fresh engine host (textures need the graphics device), so run it under a display (Xvfb); <see cref="EmptyHost"/>
/// is the host's own cost, to subtract: pictures per second = 20 / (operation − empty host).
/// </summary>
[MemoryDiagnoser]
public class ImageCacheBench
{
    const int Pictures = 20;
    LocalHubServer _server = null!;
    string _root = "";
    AppFolders _folders = null!;
    Uri[] _addresses = [];
    // frame times in hundredths of a millisecond (the last bucket holds the slower ones): the loop runs millions of
    // frames, and a list of them all would grow with the run
    readonly long[] _frameHundredths = new long[10_001];
    long _frames;
    double _worstMs;

    [GlobalSetup]
    public void Setup()
    {
        _server = new LocalHubServer(new HubServerOptions { Key = "k3y0f32charsforthebenchmark00000" });
        _server.StartAsync().GetAwaiter().GetResult();
        _root = Path.Combine(Path.GetTempPath(), "lq-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        _folders = AppFolders.UnderRoot(_root);
        // one served picture under many addresses: each address is its own cache entry
        _addresses = Enumerable.Range(0, Pictures)
            .Select(i => new Uri(_server.Address + LobbyPictures.Folder + "banner_" + (i % 3 + 1) + ".png?n=" + i))
            .ToArray();
        InHost(t => Load(t, _addresses)); // fills the folder for the disk runs
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(_root, true); }
        catch (IOException) { }
        if (_frames == 0) return;
        Console.WriteLine($"// lobby frame while ten pictures load: median {FrameAt(0.5):0.00} ms, " +
            $"99th percentile {FrameAt(0.99):0.00} ms, worst {_worstMs:0.00} ms over {_frames} frames");
    }

    /// <summary>The frame time below which that share of the frames fell, to a hundredth of a millisecond.</summary>
    double FrameAt(double share)
    {
        long rank = (long)(_frames * share), seen = 0;
        for (int i = 0; i < _frameHundredths.Length; i++)
            if ((seen += _frameHundredths[i]) > rank) return i / 100.0;
        return _worstMs;
    }

    void CountFrame(double ms)
    {
        _frameHundredths[Math.Min(_frameHundredths.Length - 1, (int)(ms * 100))]++;
        _frames++;
        _worstMs = Math.Max(_worstMs, ms);
    }

    void InHost(Action<TestHost> body) => TestHost.Run(t =>
    {
        ClientBoot.Install(t.Host, new BuildSettings { AllowHttpVerification = true }, _folders);
        body(t);
    });

    static void Load(TestHost t, IEnumerable<Uri> addresses)
    {
        var loads = addresses.Select(a => ImageCache.Load(a)).ToList();
        // the loads finish through the main-thread queue, which a frame drains
        while (!loads.All(l => l.IsCompleted)) t.Frame();
        if (loads.Any(l => l.Result.Texture == null)) throw new InvalidOperationException("a picture did not load: " + loads.First(l => l.Result.Texture == null).Result.Error);
    }

    [Benchmark(Baseline = true)]
    public void EmptyHost() => InHost(_ => { });

    [Benchmark]
    public void TwentyFromDisk() => InHost(t => Load(t, _addresses));

    [Benchmark]
    public void TwentyDownloaded() => InHost(t =>
    {
        foreach (var a in _addresses) ImageCache.ClearCache(a.AbsoluteUri);
        Load(t, _addresses);
    });

    [Benchmark]
    public void LobbyWhileTenLoad() => InHost(t =>
    {
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Frame();
        var ten = _addresses.Take(10).ToList();
        foreach (var a in ten) ImageCache.ClearCache(a.AbsoluteUri);
        var loads = ten.Select(a => ImageCache.Load(a)).ToList();
        var clock = new Stopwatch();
        while (!loads.All(l => l.IsCompleted))
        {
            clock.Restart();
            t.Frame();
            CountFrame(clock.Elapsed.TotalMilliseconds);
        }
    });
}
