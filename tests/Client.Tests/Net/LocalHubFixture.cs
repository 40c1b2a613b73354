/*
 * Gives a test a running local hub server and a client adapter wired to it, with one seeded key
 * for the server and the codec. Start is the way in: it starts the server before it builds the
 * adapter, then attaches the recorders that fill States, Replies, Errors and ClosedCount. The
 * connection stays closed until OpenAndWait, which drains the main-thread queue while it waits.
 */
using Client.App;
using Client.Net;
using LocalServer;
using Platform.Engine;
using Platform.Net;

namespace Client.Tests.Net;

/// <summary>A local back end on a random port and key, and one hub adapter connected to it through the codec.</summary>
sealed class LocalHubFixture : IAsyncDisposable
{
    public readonly string Key;
    public readonly LocalHubServer Server;
    public readonly HubCodec Codec;
    public HubAdapter Hub { get; private set; } = null!;
    public readonly List<(ConnectionStates Old, ConnectionStates New)> States = [];
    public readonly List<BaseDataModel> Replies = [];
    public readonly List<string> Errors = [];
    public int ClosedCount;

    LocalHubFixture(int seed, HubServerOptions? options)
    {
        // The main-thread queue is static, so callbacks left in it by an earlier test could
        // otherwise run during this one.
        MainThread.Clear();
        Key = TestKeys.New(seed);
        // Without options the times are 2, 3 and 2. A Key set in the options is ignored in favour
        // of the seeded one, because the codec must share it.
        Server = new LocalHubServer(new HubServerOptions
        {
            Key = Key,
            KeepAlive = options?.KeepAlive ?? 2,
            DisconnectTimeout = options?.DisconnectTimeout ?? 3,
            LongPollHold = options?.LongPollHold ?? 2,
            TryWebSockets = options?.TryWebSockets ?? true,
            Console = options?.Console,
            DataFolder = options?.DataFolder,
        });
        Codec = HubCodec.FromKey(Key)!;
    }

    public static async Task<LocalHubFixture> Start(int seed, HubTransport transport = HubTransport.WebSockets, HubServerOptions? options = null)
    {
        var fixture = new LocalHubFixture(seed, options);
        await fixture.Server.StartAsync();
        fixture.Hub = new HubAdapter(fixture.Server.HubUrl, "Event", transport);
        fixture.Hub.StateChanged += (o, n) => fixture.States.Add((o, n));
        fixture.Hub.Closed += () => fixture.ClosedCount++;
        fixture.Hub.Error += e => fixture.Errors.Add(e);
        fixture.Hub.On(ClientMethods.EventResponse, arg =>
        {
            // A reply that cannot be decoded gives null and is not recorded.
            if (fixture.Codec.Decode<BaseDataModel>(arg, ClientMethods.EventResponse) is { } reply) fixture.Replies.Add(reply);
        });
        return fixture;
    }

    public bool OpenAndWait(double seconds = 10)
    {
        Hub.Open();
        return Pump.Until(() => Hub.State == ConnectionStates.Connected, seconds);
    }

    public void SendRequest(string name, object? data) =>
        Hub.Send(NetworkConstent.OnRequestEvent, Codec.Encode(new BaseDataModel { Type = RequestType.RPC, Method = name, Data = data }));

    public async ValueTask DisposeAsync()
    {
        Hub.Dispose();
        // The empty continuation absorbs a timeout or fault of the wait, so the server is still
        // disposed when the hub has not settled within 15 seconds.
        await Hub.Settled.WaitAsync(TimeSpan.FromSeconds(15)).ContinueWith(_ => { });
        await Server.DisposeAsync();
        MainThread.Clear();
    }
}
