using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNet.SignalR.Client;
using Microsoft.AspNet.SignalR.Client.Http;
using Microsoft.AspNet.SignalR.Client.Infrastructure;
using Microsoft.AspNet.SignalR.Client.Transports;
using Platform.Diagnostics;

namespace Platform.Net;

/// <summary>
/// The web-socket transport of the classic hub protocol with a cap on what one frame may hold. The library's own
/// web-socket transport gathers a whole frame, however large, before anything can look at it (a 64 MB frame from a
/// faulty server cost the game a gigabyte); this one stops gathering at the cap and reads the rest of such a frame
/// into nothing, so the connection stays up and the next frame is handled. Connect, reconnect and send behave as
/// the library's transport does.
/// </summary>
public sealed class CappedWebSocketTransport : ClientTransportBase
{
    const int ReceiveChunk = 16 * 1024;

    readonly int _maxFrameBytes;
    readonly SemaphoreSlim _sendGate = new(1, 1);
    IConnection? _connection;
    string? _connectionData;
    CancellationToken _disconnectToken;
    CancellationTokenSource? _socketStop;
    ClientWebSocket? _socket;
    int _disposed;

    public CappedWebSocketTransport(IHttpClient client, int maxFrameBytes) : base(client, "webSockets") => _maxFrameBytes = maxFrameBytes;

    /// <summary>The wait after a lost connection before the next reconnect attempt.</summary>
    public TimeSpan ReconnectDelay { get; set; } = TimeSpan.FromSeconds(2);

    public override bool SupportsKeepAlive => true;

    protected override void OnStart(IConnection connection, string connectionData, CancellationToken disconnectToken)
    {
        _connection = connection;
        _connectionData = connectionData;
        _disconnectToken = disconnectToken;
        _ = ConnectAndReceive(UrlBuilder.BuildConnect(connection, Name, connectionData));
    }

    async Task ConnectAndReceive(string url)
    {
        var token = NewSocketToken();
        try { await Connect(url, token).ConfigureAwait(false); }
        catch (Exception e)
        {
            TryFailStart(e);
            return;
        }
        await Receive(_socket!, token).ConfigureAwait(false);
    }

    // the last socket's source is left to the collector: a lost-connection call may still be cancelling it
    CancellationToken NewSocketToken()
    {
        var stop = new CancellationTokenSource();
        _socketStop = stop;
        return CancellationTokenSource.CreateLinkedTokenSource(stop.Token, _disconnectToken).Token;
    }

    async Task Connect(string url, CancellationToken token)
    {
        var socket = new ClientWebSocket();
        _connection!.PrepareRequest(new SocketRequest(socket, _connection));
        Interlocked.Exchange(ref _socket, socket)?.Dispose();
        await socket.ConnectAsync(UrlBuilder.ConvertToWebSocketUri(url), token).ConfigureAwait(false);
    }

    /// <summary>Reads frames until the socket closes or fails, then reconnects unless the connection is being stopped.</summary>
    async Task Receive(ClientWebSocket socket, CancellationToken token)
    {
        // a reconnect that opens the socket again brings the connection back
        if (_connection!.ChangeState(ConnectionState.Reconnecting, ConnectionState.Connected)) _connection.OnReconnected();
        var chunk = new byte[ReceiveChunk];
        var frame = new MemoryStream();
        long refused = -1; // bytes of the frame being refused, or -1
        try
        {
            while (!token.IsCancellationRequested)
            {
                var read = await socket.ReceiveAsync(new ArraySegment<byte>(chunk), token).ConfigureAwait(false);
                if (read.MessageType == WebSocketMessageType.Close)
                {
                    await CloseQuietly(socket).ConfigureAwait(false);
                    break;
                }
                if (refused >= 0) refused += read.Count;
                else if (frame.Length + read.Count > _maxFrameBytes)
                {
                    refused = frame.Length + read.Count;
                    frame = new MemoryStream();
                }
                else frame.Write(chunk, 0, read.Count);
                if (!read.EndOfMessage) continue;
                if (refused >= 0) Log.Warning($"Hub frame dropped unread: {refused} bytes is over the cap of {_maxFrameBytes}.");
                else if (read.MessageType == WebSocketMessageType.Text)
                    ProcessResponse(_connection, Encoding.UTF8.GetString(frame.GetBuffer(), 0, (int)frame.Length));
                refused = -1;
                // a large frame's buffer is not kept for the small ones after it
                if (frame.Capacity > 4 * ReceiveChunk) frame = new MemoryStream();
                else frame.SetLength(0);
            }
        }
        catch (Exception e) when (!token.IsCancellationRequested)
        {
            _connection.OnError(e);
        }
        catch (Exception) { }
        OnClosed();
    }

    static async Task CloseQuietly(ClientWebSocket socket)
    {
        try { await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None).ConfigureAwait(false); }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or InvalidOperationException) { }
    }

    void OnClosed()
    {
        bool startFailed = TryFailStart(new IOException("The transport closed before the connection was fully set up."));
        if (!AbortHandler.TryCompleteAbort() && !_disconnectToken.IsCancellationRequested && !startFailed) _ = Reconnect();
    }

    async Task Reconnect()
    {
        var connection = _connection!;
        var token = NewSocketToken();
        var url = UrlBuilder.BuildReconnect(connection, Name, _connectionData);
        while (TransportHelper.VerifyLastActive(connection) && connection.EnsureReconnecting())
        {
            try
            {
                await Connect(url, token).ConfigureAwait(false);
                await Receive(_socket!, token).ConfigureAwait(false);
                return;
            }
            catch (Exception) when (token.IsCancellationRequested) { return; }
            catch (Exception e) { connection.OnError(e); }
            try { await Task.Delay(ReconnectDelay, token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
        }
    }

    public override async Task Send(IConnection connection, string data, string connectionData)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var socket = _socket;
        if (socket is not { State: WebSocketState.Open })
        {
            var e = new InvalidOperationException("Data cannot be sent during web socket reconnect.");
            connection.OnError(e);
            throw e;
        }
        var bytes = Encoding.UTF8.GetBytes(data);
        // one message at a time: the socket takes no overlapping sends
        await _sendGate.WaitAsync().ConfigureAwait(false);
        try { await socket.SendAsync(new ArraySegment<byte>(bytes), WebSocketMessageType.Text, true, CancellationToken.None).ConfigureAwait(false); }
        finally { _sendGate.Release(); }
    }

    public override void LostConnection(IConnection connection) => _socketStop?.Cancel();

    protected override void OnStartFailed() => Dispose();

    protected override void Dispose(bool disposing)
    {
        if (disposing && Interlocked.Exchange(ref _disposed, 1) == 0)
        {
            _socketStop?.Cancel();
            _socket?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>What the connection sets on a request (agent, headers, credentials, cookies, proxy), put on the socket's handshake.</summary>
    sealed class SocketRequest : IRequest
    {
        readonly ClientWebSocket _socket;
        string? _userAgent, _accept;

        public SocketRequest(ClientWebSocket socket, IConnection connection)
        {
            _socket = socket;
            if (connection.Credentials != null) socket.Options.Credentials = connection.Credentials;
            if (connection.CookieContainer != null) socket.Options.Cookies = connection.CookieContainer;
            if (connection.Proxy != null) socket.Options.Proxy = connection.Proxy;
            if (connection.Certificates is { Count: > 0 } certificates) socket.Options.ClientCertificates = certificates;
        }

        public string? UserAgent
        {
            get => _userAgent;
            set
            {
                _userAgent = value;
                if (value != null) _socket.Options.SetRequestHeader("User-Agent", value);
            }
        }

        public string? Accept
        {
            get => _accept;
            set => _accept = value;
        }

        public void Abort() { }

        public void SetRequestHeaders(IDictionary<string, string> headers)
        {
            foreach (var (name, value) in headers) _socket.Options.SetRequestHeader(name, value);
        }
    }
}
