using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Platform.Net;

namespace LocalServer;

/// <summary>
/// A local back end on 127.0.0.1: the classic hub protocol on plain endpoints (negotiate, connect, reconnect,
/// start, send, poll, abort, ping over web sockets and long polling), the hub cipher, scriptable replies, and the
/// plain HTTP form posts. Tests start, stop, kill and restart it in process; the program runs it with the
/// development replies.
/// </summary>
public sealed partial class LocalHubServer : IAsyncDisposable
{
    public const string HubName = "Event";

    readonly HubServerOptions _options;
    readonly HubCipher _cipher;
    readonly ConcurrentDictionary<string, HubClientConnection> _connections = new();
    readonly ConcurrentDictionary<string, Func<HubCall, Task>> _hubMethods = new(StringComparer.OrdinalIgnoreCase);
    readonly ConcurrentDictionary<string, Func<RpcRequest, RpcReply?>> _requests = new(StringComparer.OrdinalIgnoreCase);
    readonly ConcurrentDictionary<string, Func<FormRequest, object?>> _forms = new(StringComparer.OrdinalIgnoreCase);
    readonly ConcurrentDictionary<string, Func<HttpContext, Task>> _pages = new(StringComparer.OrdinalIgnoreCase);
    WebApplication? _app;
    CancellationTokenSource _stopping = new();
    int _port;

    public LocalHubServer(HubServerOptions options)
    {
        _options = options;
        _cipher = HubCipher.Create(options.Key, out var problem) ?? throw new ArgumentException("cipher key rejected: " + problem, nameof(options));
        _port = options.Port;
        var console = options.Console ?? TextWriter.Null;
        _world = World.WorldStore.Open(options.DataFolder);
        try
        {
            Accounts = new DevAccounts(_world) { Log = console, PagesAt = () => Address, ReviewDelay = ReviewDelay };
            GameHistory = new GameHost.GameHistory(_world) { Address = () => Address };
            RegisterProtocolDefaults();
            FinishedGames = new GameHost.HistoryFinishedGames(GameHistory);
            if (options.DevelopmentReplies) DevelopmentReplies.Register(this, console);
            if (options.Games != null) Games = new GameHost.TableHost(this, options.Games, console);
            // a run that was killed left tables without a result: their entries go back before anyone signs in,
            // and a player whose table comes back to it is told so
            var given = Accounts.GiveBackOpenEntries();
            Games?.RememberEndedByRestart(given);
            Accounts.Flush();
        }
        catch
        {
            _world.Dispose();
            _cipher.Dispose();
            throw;
        }
    }

    readonly World.WorldStore _world;

    /// <summary>The database the back end's world is kept in (in memory when no data folder was given).</summary>
    public World.WorldStore Store => _world;

    /// <summary>The game host, when the options ask for one.</summary>
    public GameHost.TableHost? Games { get; }

    /// <summary>Every game the host finished (see <see cref="GameHost.GameHistory"/>); empty without a game host.</summary>
    public GameHost.GameHistory GameHistory { get; }

    /// <summary>The development accounts every part of the back end reads and changes.</summary>
    public DevAccounts Accounts { get; }

    /// <summary>The games played to the end here, which the leaderboards rank.</summary>
    public IFinishedGames FinishedGames { get; set; }

    public int Port => _port;
    public TimeSpan ReviewDelay => TimeSpan.FromSeconds(_options.ReviewDelay);

    public bool WelcomeBonusLive => _options.WelcomeBonusLive;

    /// <summary>The server's address with its scheme, no trailing slash.</summary>
    public string Address => "http://127.0.0.1:" + _port.ToString(CultureInfo.InvariantCulture);
    /// <summary>The hub address as the client builds it (two slashes before the hub path).</summary>
    public string HubUrl => Address + "//signalr";
    public bool IsRunning => _app != null;

    /// <summary>Completes when the host begins to stop by itself (a termination signal to the process).</summary>
    public Task HostStopping { get; private set; } = Task.CompletedTask;

    public IReadOnlyCollection<HubClientConnection> Connections => _connections.Values.ToList();

    /// <summary>Raised (on a server thread) when a client's connection is started.</summary>
    public event Action<HubClientConnection>? ClientStarted;
    /// <summary>Raised (on a server thread) when a connection has connected its user, after the answer went out.</summary>
    public event Action<HubClientConnection>? UserConnected;
    /// <summary>Raised for every decrypted hub call before it is handled.</summary>
    public event Action<HubCall>? CallReceived;

    // ----- scripting -----

    /// <summary>Handles a server method (replaces the built-in handling of that method).</summary>
    public void OnHubMethod(string serverMethod, Func<HubCall, Task> handler) => _hubMethods[serverMethod] = handler;

    public void OnHubMethod(string serverMethod, Action<HubCall> handler) =>
        OnHubMethod(serverMethod, call => { handler(call); return Task.CompletedTask; });

    /// <summary>Answers a named request; a null reply sends nothing.</summary>
    public void OnRequest(string name, Func<RpcRequest, RpcReply?> handler) => _requests[name] = handler;

    /// <summary>Answers a plain HTTP form post at a path (slashes collapsed); the handler's value is written as JSON.</summary>
    public void OnForm(string path, Func<FormRequest, object?> handler) => _forms[NormalisePath(path)] = handler;

    /// <summary>
    /// Serves any plain request (GET or POST) at a path, slashes collapsed: pages, pictures, the payment page. A path
    /// ending in "/*" serves everything below it; the handler reads the rest from the request.
    /// </summary>
    public void OnPage(string path, Func<HttpContext, Task> handler) => _pages[NormalisePath(path)] = handler;

    /// <summary>Sends a reply envelope of type RPC to every connection of a user (an unrequested push).</summary>
    public void PushToUser(string userId, string name, RpcReply reply)
    {
        foreach (var connection in _connections.Values)
            if (connection.UserId == userId) PushRpc(connection.Id, name, reply);
    }

    /// <summary>Sends a client method with the record, as JSON encrypted with the key.</summary>
    public void Push(string connectionId, string clientMethod, object record) =>
        PushRaw(connectionId, clientMethod, _cipher.Encrypt(record switch
        {
            string text => text,
            // a tree writes itself; the serializer would be built anew for it on every message
            JToken tree => tree.ToString(Formatting.None),
            _ => JsonConvert.SerializeObject(record),
        }));

    /// <summary>Sends a client method with a raw argument text, as it stands (garbage included).</summary>
    public void PushRaw(string connectionId, string clientMethod, string argument)
    {
        if (!_connections.TryGetValue(connectionId, out var connection)) return;
        connection.Enqueue(MessageItem(clientMethod, argument));
    }

    /// <summary>{"H":hub,"M":method,"A":[argument]}, written as text: the argument is most of it and is only quoted.</summary>
    internal static string MessageItem(string clientMethod, string argument) =>
        "{\"H\":" + JsonConvert.ToString(HubName) + ",\"M\":" + JsonConvert.ToString(clientMethod) + ",\"A\":[" + JsonConvert.ToString(argument) + "]}";

    /// <summary>A record's data as a token; one that is a token already is taken as it is (the envelope copies it if it has a parent).</summary>
    internal static JToken DataToken(object? data) => data switch
    {
        null => JValue.CreateNull(),
        JToken token => token,
        _ => JToken.FromObject(data),
    };

    /// <summary>Sends a reply envelope of type RPC, as the named-request handling does.</summary>
    public void PushRpc(string connectionId, string name, RpcReply reply, string? roomId = null, string? lobbyId = null) =>
        Push(connectionId, "EventResponse", Envelope("RPC", reply.Method ?? name, reply.Status, reply.Message, reply.Data, roomId, lobbyId));

    /// <summary>Sends a room event envelope (type EVENT, the event number as its method).</summary>
    public void PushRoomEvent(string connectionId, int eventCode, object? data, string? roomId = null, string? lobbyId = null) =>
        Push(connectionId, "EventResponse", Envelope("EVENT", eventCode.ToString(CultureInfo.InvariantCulture), true, null, data, roomId, lobbyId));

    public static JObject Envelope(string type, string method, bool status, string? message, object? data, string? roomId, string? lobbyId) => new()
    {
        ["Type"] = type,
        ["RoomId"] = roomId,
        ["LobbyId"] = lobbyId,
        ["Method"] = method,
        ["Message"] = message,
        ["Data"] = DataToken(data),
        ["Status"] = status,
        ["ActionCode"] = 0,
    };

    /// <summary>Ends one connection as a server abort does (close frame, poll released); the client may reconnect.</summary>
    public async Task CloseConnection(string connectionId)
    {
        if (_connections.TryRemove(connectionId, out var connection)) await connection.Close().ConfigureAwait(false);
    }

    public string Decrypt(string argument) => _cipher.Decrypt(argument);

    // ----- lifetime -----

    /// <summary>
    /// Chooses the port of a server asked for any port (0); unset, the system chooses. The system may hand a port that
    /// a killed server has just let go to the next server that asks, before the killed one starts again on it.
    /// </summary>
    public static Func<int>? AnyPort { get; set; }

    /// <summary>Whether nothing listens on the loopback port now (another may take it the moment after).</summary>
    public static bool IsPortFree(int port)
    {
        try
        {
            var probe = new TcpListener(IPAddress.Loopback, port);
            probe.Start();
            probe.Stop();
            return true;
        }
        catch (SocketException) { return false; }
    }

    public async Task StartAsync()
    {
        if (_app != null) return;
        if (_port == 0 && AnyPort is { } choose) _port = choose();
        _stopping = new CancellationTokenSource();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, _port));
        // the web host's default lifetime takes over SIGTERM: a process that only hosts it for a while would ignore it
        if (!_options.HandlesStopSignals) builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, EmbeddedLifetime>();
        var app = builder.Build();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        app.Run(Handle);
        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<IServerAddressesFeature>()!.Addresses.First();
        _port = new Uri(address).Port;
        // what an earlier run kept names this server's pictures by path: they are served at this run's address
        Accounts.Rebase(Address);
        GameHistory.Rebase(Address);
        var stopped = new TaskCompletionSource();
        app.Lifetime.ApplicationStopping.Register(() => stopped.TrySetResult());
        HostStopping = stopped.Task;
        _app = app;
    }

    /// <summary>A lifetime that leaves the process's signals alone: the server starts and stops when told.</summary>
    sealed class EmbeddedLifetime : Microsoft.Extensions.Hosting.IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    /// <summary>
    /// Stops in order: the tables still open end with their entries given back, everything is kept, then every
    /// connection gets its close frame.
    /// </summary>
    public async Task StopAsync()
    {
        if (_app == null) return;
        if (Games?.EndOpenTables() > 0)
        {
            // the players' last messages are on their way
            await Task.Delay(300).ConfigureAwait(false);
        }
        Accounts.Flush();
        await Task.WhenAll(_connections.Values.Select(c => c.Close())).ConfigureAwait(false);
        await ShutDown(TimeSpan.FromSeconds(2)).ConfigureAwait(false);
    }

    /// <summary>Stops at once, as a crashed server would: connections are cut without close frames and no new one is taken.</summary>
    public Task KillAsync() => ShutDown(TimeSpan.Zero);

    async Task ShutDown(TimeSpan grace)
    {
        var app = _app;
        if (app == null) return;
        _app = null;
        _stopping.Cancel();
        using (var cts = new CancellationTokenSource(grace))
        {
            try { await app.StopAsync(cts.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { }
        }
        await app.DisposeAsync().ConfigureAwait(false);
        _connections.Clear();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
        Accounts.Flush();
        _world.Dispose();
        _cipher.Dispose();
    }

    // ----- HTTP -----

    async Task Handle(HttpContext context)
    {
        // a server on its way down takes nothing new in: a reconnect sent as its connections drop would otherwise be
        // taken and cut a moment later, which no dead process does
        if (_stopping.IsCancellationRequested)
        {
            context.Abort();
            return;
        }
        var segments = context.Request.Path.Value?.Split('/', StringSplitOptions.RemoveEmptyEntries) ?? [];
        try
        {
            if (segments.Length >= 1 && segments[0].Equals("signalr", StringComparison.OrdinalIgnoreCase))
            {
                await HandleHubProtocol(context, segments.Length > 1 ? segments[^1].ToLowerInvariant() : "").ConfigureAwait(false);
                return;
            }
            await HandlePlain(context, segments).ConfigureAwait(false);
        }
        catch (OperationCanceledException) { }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            context.Response.StatusCode = 500;
            await context.Response.WriteAsync(e.Message).ConfigureAwait(false);
        }
    }

    async Task HandlePlain(HttpContext context, string[] segments)
    {
        var path = "/" + string.Join('/', segments);
        if (HttpMethods.IsGet(context.Request.Method) && path.Equals("/ip", StringComparison.OrdinalIgnoreCase))
        {
            context.Response.ContentType = "text/plain";
            await context.Response.WriteAsync(context.Connection.RemoteIpAddress?.ToString() ?? "127.0.0.1").ConfigureAwait(false);
            return;
        }
        if (HttpMethods.IsPost(context.Request.Method) && _forms.TryGetValue(path, out var handler))
        {
            var fields = FormRequest.ParseForm(await ReadBody(context).ConfigureAwait(false));
            object? result;
            try { result = handler(new FormRequest { Path = path, RawPath = context.Request.Path.Value ?? path, Fields = fields }); }
            finally { Accounts.Flush(); }
            await WriteJson(context, result).ConfigureAwait(false);
            return;
        }
        if (FindPage(path) is { } page)
        {
            try { await page(context).ConfigureAwait(false); }
            finally { Accounts.Flush(); }
            return;
        }
        context.Response.StatusCode = 404;
    }

    Func<HttpContext, Task>? FindPage(string path)
    {
        if (_pages.TryGetValue(path, out var exact)) return exact;
        for (var cut = path.LastIndexOf('/'); cut > 0; cut = path.LastIndexOf('/', cut - 1))
            if (_pages.TryGetValue(path[..cut] + "/*", out var below)) return below;
        return _pages.GetValueOrDefault("/*");
    }

    static string NormalisePath(string path) => "/" + string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries));

    static async Task<string> ReadBody(HttpContext context)
    {
        // the hub client posts without a content type, so the form reader of the framework cannot be used
        using var reader = new StreamReader(context.Request.Body, System.Text.Encoding.UTF8);
        return await reader.ReadToEndAsync(context.RequestAborted).ConfigureAwait(false);
    }

    static Task WriteJson(HttpContext context, object? value)
    {
        context.Response.ContentType = "application/json; charset=UTF-8";
        return context.Response.WriteAsync(value as string ?? JsonConvert.SerializeObject(value), context.RequestAborted);
    }
}
