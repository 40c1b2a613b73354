using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Client.App;
using Client.Net;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using Platform.Net;

namespace Client.Bench;

/// <summary>Encode+encrypt and decrypt+parse of one envelope, at the sizes the hub carries.</summary>
[MemoryDiagnoser]
public class NetCodecBench
{
    HubCodec _codec = null!;
    BaseDataModel _envelope = null!;
    string _argument = "";

    [Params(300, 3000)]
    public int PayloadBytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _codec = HubCodec.FromKey("k3y0f32charsforthebenchmark00000")!;
        var data = new Dictionary<string, string?>();
        for (int i = 0; Platform.Net.Json.Serialize(data).Length < PayloadBytes - 120; i++)
            data["Field" + i] = "value-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _envelope = new BaseDataModel { Type = RequestType.RPC, RoomId = "room-1", LobbyId = "lobby-1", Method = "getprofile", Data = data };
        _argument = _codec.Encode(_envelope);
    }

    [Benchmark]
    public string EncodeEncrypt() => _codec.Encode(_envelope);

    /// <summary>The cipher alone, to tell its share from the JSON's.</summary>
    [Benchmark]
    public bool DecryptOnly() => _codec.Cipher.TryDecrypt(_argument, out _);

    /// <summary>The envelope with its Data left raw, as a handler receives it.</summary>
    [Benchmark]
    public BaseDataModel? DecryptParse() => _codec.Decode<BaseDataModel>(_argument, "EventResponse");

    /// <summary>The envelope and then its Data read as the record the handler knows it to be.</summary>
    [Benchmark]
    public int DecryptParseRead() => Platform.Net.Json.Convert<Dictionary<string, string?>>(_codec.Decode<BaseDataModel>(_argument, "EventResponse")!.UnreadData)!.Count;
}

/// <summary>
/// One named request and its reply through the local back end on loopback, over web sockets. Each call is also
/// timed by itself; its median, 99th percentile and a histogram are printed at the end. The reply is taken off
/// the main-thread queue either the way the game's loop does between frames (waiting for the queue to wake it)
/// or by spinning on the queue, which leaves the main thread's own wake-up out.
/// </summary>
[MemoryDiagnoser]
public class NetRoundTripBench
{
    public enum MainLoop { Wait, Spin }

    LocalHubServer _server = null!;
    HubAdapter _hub = null!;
    HubCodec _codec = null!;
    string _request = "";
    int _replies;
    readonly List<long> _ticks = new(1 << 20);

    [Params(MainLoop.Wait, MainLoop.Spin)]
    public MainLoop Loop { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        const string key = "k3y0f32charsforthebenchmark00000";
        _server = new LocalHubServer(new HubServerOptions { Key = key, DevelopmentReplies = false });
        _server.OnRequest("getonlineplayers", _ => RpcReply.Ok(new JObject { ["Classic"] = 120 }));
        _server.StartAsync().GetAwaiter().GetResult();
        _codec = HubCodec.FromKey(key)!;
        _hub = new HubAdapter(_server.HubUrl, "Event", HubTransport.WebSockets);
        _hub.On("EventResponse", arg =>
        {
            if (_codec.Decode<BaseDataModel>(arg, "EventResponse") != null) _replies++;
        });
        _request = _codec.Encode(new BaseDataModel { Type = RequestType.RPC, Method = "getonlineplayers" });
        _hub.Open();
        var limit = Stopwatch.StartNew();
        while (_hub.State != ConnectionStates.Connected)
        {
            if (limit.Elapsed.TotalSeconds > 15) throw new InvalidOperationException("the local hub did not connect");
            MainThread.WaitForWork(TimeSpan.FromMilliseconds(10));
            MainThread.Drain();
        }
        // past the first compilations of both ends, so the percentiles are of the steady state
        for (int i = 0; i < 3000; i++) RoundTrip();
        _ticks.Clear();
    }

    [Benchmark]
    public int RoundTrip()
    {
        long start = Stopwatch.GetTimestamp();
        int expected = _replies + 1;
        _hub.Send("OnRequestEvent", _request);
        if (Loop == MainLoop.Spin)
            while (_replies < expected) MainThread.Drain();
        else
            while (_replies < expected)
            {
                MainThread.WaitForWork(TimeSpan.FromSeconds(1));
                MainThread.Drain();
            }
        _ticks.Add(Stopwatch.GetTimestamp() - start);
        return _replies;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_ticks.Count > 0)
        {
            _ticks.Sort();
            double Us(long t) => t * 1e6 / Stopwatch.Frequency;
            double At(double q) => Us(_ticks[Math.Min(_ticks.Count - 1, (int)(_ticks.Count * q))]);
            var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
            Console.WriteLine($"// round trip ({Loop}) over {_ticks.Count} calls: median {At(0.5):F1} us, p90 {At(0.9):F1} us, " +
                $"p99 {At(0.99):F1} us, p99.9 {At(0.999):F1} us, max {Us(_ticks[^1]):F1} us (load {load})");
            var line = new System.Text.StringBuilder("// histogram (us):");
            int from = 0;
            foreach (var upTo in new[] { 100, 200, 300, 500, 750, 1000, 1500, 2000, 3000, 5000, 10000, int.MaxValue })
            {
                int to = from;
                while (to < _ticks.Count && (upTo == int.MaxValue || Us(_ticks[to]) < upTo)) to++;
                line.Append(upTo == int.MaxValue ? $" more {to - from}" : $" <{upTo} {to - from},");
                from = to;
            }
            Console.WriteLine(line);
        }
        _hub.Dispose();
        _hub.Settled.Wait(TimeSpan.FromSeconds(15));
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
