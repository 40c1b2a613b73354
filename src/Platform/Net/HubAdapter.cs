using Microsoft.AspNet.SignalR.Client;
using Microsoft.AspNet.SignalR.Client.Transports;
using Newtonsoft.Json.Linq;
using Platform.Diagnostics;
using Platform.Engine;
using LibState = Microsoft.AspNet.SignalR.Client.ConnectionState;

namespace Platform.Net;

/// <summary>
/// One connection to one hub of a classic hub server. The library calls back on pool threads; every notification
/// and message is queued to the main thread in arrival order, and nothing here blocks inside a library callback.
/// Open and Close run on a background chain of their own (the library's stop blocks until the server answers).
/// A send never throws: a failure is logged and reported through <see cref="SendFailed"/>.
/// </summary>
public sealed class HubAdapter : IDisposable
{
    readonly HubConnection _connection;
    readonly IHubProxy _proxy;
    readonly HubTransport _transport;
    readonly Lock _chainGate = new();
    Task _chain = Task.CompletedTask;
    volatile bool _opened;
    bool _disposed;
    long _taken;
    int _calls;

    /// <summary>
    /// The longest message argument taken, in characters. A record is a few kilobytes; anything far larger is
    /// dropped here, before it is queued, decrypted or parsed, so it cannot hold the main thread or its memory.
    /// </summary>
    public const int MaxMessageChars = 1024 * 1024;

    /// <summary>
    /// The largest frame the transports gather, in bytes. A server sends the messages it has queued in one frame,
    /// so there is room for a few at <see cref="MaxMessageChars"/>; a larger frame is refused while it arrives, so
    /// it never takes the memory of its whole (nor do the messages in it).
    /// </summary>
    public const int MaxFrameBytes = 4 * MaxMessageChars;

    /// <summary>The state as last reported on the main thread.</summary>
    public ConnectionStates State { get; private set; } = ConnectionStates.Initial;

    public string Url { get; }
    public string HubName { get; }

    /// <summary>The library's id of the connection; null before the first open.</summary>
    public string? ConnectionId => _connection.ConnectionId;

    /// <summary>
    /// Messages of the registered methods taken from the library so far, dropped ones included; each is counted
    /// once it is queued. A test whose server runs on a simulated clock compares it with what the server sent, and
    /// with <see cref="CallsInFlight"/> knows when nothing is on its way in either direction.
    /// </summary>
    public long MessagesTaken => Interlocked.Read(ref _taken);

    /// <summary>Hub calls handed to the library whose answer (or failure) has not come back yet.</summary>
    public int CallsInFlight => Volatile.Read(ref _calls);

    /// <summary>The connection came up from connecting (not from reconnecting).</summary>
    public event Action? Connected;
    public event Action? Closed;
    public event Action? Reconnecting;
    public event Action? Reconnected;
    public event Action<string>? Error;
    /// <summary>(old state, new state)</summary>
    public event Action<ConnectionStates, ConnectionStates>? StateChanged;
    /// <summary>(server method, error text) of a call that could not be handed over or was refused.</summary>
    public event Action<string, string>? SendFailed;

    public HubAdapter(string url, string hubName, HubTransport transport = HubTransport.Automatic)
    {
        Url = url;
        HubName = hubName;
        _transport = transport;
        // the library traces every frame by default (formatted, under a lock) into a writer that drops it
        _connection = new HubConnection(url, useDefaultUrl: false) { TraceLevel = TraceLevels.None, TraceWriter = TextWriter.Null };
        _proxy = _connection.CreateHubProxy(hubName);
        _connection.StateChanged += OnLibraryStateChanged;
        _connection.Error += e => Post(() => Error?.Invoke(e.GetBaseException().Message));
        _connection.Closed += () => Post(() => Closed?.Invoke());
        _connection.Reconnecting += () => Post(() => Reconnecting?.Invoke());
        _connection.Reconnected += () => Post(() => Reconnected?.Invoke());
    }

    /// <summary>
    /// Registers the handler of a server-to-client method. Each such method carries one text argument; the handler
    /// gets it on the main thread. A message without arguments, or one over <see cref="MaxMessageChars"/>, is logged
    /// (by its size alone) and dropped.
    /// </summary>
    public void On(string method, Action<string> handler)
    {
        _proxy.Subscribe(method).Received += args =>
        {
            try { Take(method, args, handler); }
            finally { Interlocked.Increment(ref _taken); }
        };
    }

    static void Take(string method, IList<JToken> args, Action<string> handler)
    {
        if (args.Count == 0 || args[0] == null || args[0].Type == JTokenType.Null)
        {
            Log.Warning($"Hub message {method} dropped: it has no argument.");
            return;
        }
        var token = args[0];
        var text = token.Type == JTokenType.String ? (string)token! : token.ToString(Newtonsoft.Json.Formatting.None);
        if (text.Length > MaxMessageChars)
        {
            Log.Warning($"Hub message {method} dropped: {text.Length} chars is over the cap of {MaxMessageChars}.");
            return;
        }
        Post(() => handler(text));
    }

    /// <summary>Opens the connection (negotiate, connect, start) in the background; the outcome arrives as notifications.</summary>
    public void Open()
    {
        _opened = true;
        Chain(() =>
        {
            if (_connection.State != LibState.Disconnected) return;
            Task start;
            try { start = _connection.Start(CreateTransport()); }
            catch (Exception e)
            {
                ReportStartFailure(e);
                return;
            }
            start.ContinueWith(t => ReportStartFailure(t.Exception!), CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        });
    }

    /// <summary>Opens again when closed; while connecting or reconnecting the library is already at it. Before the first open it does nothing.</summary>
    public void Reconnect()
    {
        if (!_opened)
        {
            Log.Info($"Hub {HubName}: reconnect asked before the first open; waiting for it.");
            return;
        }
        if (_connection.State == LibState.Disconnected) Open();
    }

    /// <summary>Closes the connection in the background; the closed notification follows.</summary>
    public void Close() => Chain(() =>
    {
        if (_connection.State != LibState.Disconnected) _connection.Stop();
    });

    /// <summary>
    /// The library buffers no hub calls of its own (a call made while not connected fails at once), so there is
    /// nothing to drop; kept so the game's clear-buffer operation has a place to land.
    /// </summary>
    public void ClearBuffer() { }

    /// <summary>Calls a server method with one text argument. Never throws.</summary>
    public void Send(string method, string argument)
    {
        Task call;
        Interlocked.Increment(ref _calls);
        try { call = _proxy.Invoke(method, argument); }
        catch (Exception e)
        {
            Interlocked.Decrement(ref _calls);
            ReportSendFailure(method, e);
            return;
        }
        call.ContinueWith(t =>
        {
            Interlocked.Decrement(ref _calls);
            if (t.IsFaulted) ReportSendFailure(method, t.Exception!);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>A task that completes when every queued open and close has been handed to the library.</summary>
    public Task Settled
    {
        get { lock (_chainGate) return _chain; }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Chain(() =>
        {
            try { _connection.Stop(); } catch (Exception e) { Log.Exception(e, "hub stop"); }
            _connection.Dispose();
        });
    }

    // the library's transports in its own order, each reading through the frame cap
    IClientTransport CreateTransport()
    {
        var http = new CappedHttpClient(MaxFrameBytes);
        return _transport switch
        {
            HubTransport.WebSockets => new CappedWebSocketTransport(http, MaxFrameBytes),
            HubTransport.LongPolling => new LongPollingTransport(http),
            _ => new AutoTransport(http, [new CappedWebSocketTransport(http, MaxFrameBytes), new ServerSentEventsTransport(http), new LongPollingTransport(http)]),
        };
    }

    void OnLibraryStateChanged(StateChange change)
    {
        var oldState = Map(change.OldState);
        var newState = Map(change.NewState);
        Post(() =>
        {
            // the library starts out disconnected; until the first open that is our initial state
            if (State == ConnectionStates.Initial && oldState == ConnectionStates.Closed) oldState = ConnectionStates.Initial;
            State = newState;
            StateChanged?.Invoke(oldState, newState);
            if (newState == ConnectionStates.Connected && oldState != ConnectionStates.Reconnecting) Connected?.Invoke();
        });
    }

    static ConnectionStates Map(LibState state) => state switch
    {
        LibState.Connecting => ConnectionStates.Connecting,
        LibState.Connected => ConnectionStates.Connected,
        LibState.Reconnecting => ConnectionStates.Reconnecting,
        _ => ConnectionStates.Closed,
    };

    void ReportStartFailure(Exception e)
    {
        var text = e.GetBaseException().Message;
        Log.Warning($"Hub {HubName}: open failed: {text}");
        Post(() => Error?.Invoke(text));
    }

    void ReportSendFailure(string method, Exception e)
    {
        var text = e.GetBaseException().Message;
        Log.Warning($"Hub {HubName}: call {method} failed: {text}");
        Post(() => SendFailed?.Invoke(method, text));
    }

    void Chain(Action step)
    {
        lock (_chainGate)
        {
            _chain = _chain.ContinueWith(_ =>
            {
                try { step(); }
                catch (Exception e) { Log.Exception(e, $"hub {HubName} open/close"); }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    static void Post(Action action) => MainThread.Post(action);
}
