using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace LocalServer;

/// <summary>
/// One client connection of the classic hub protocol. It outlives its transports: messages queued while the
/// client is between transports (reconnecting, between two long polls) are delivered by the next one.
/// </summary>
public sealed class HubClientConnection
{
    readonly Channel<string> _messages = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    readonly SemaphoreSlim _socketWrite = new(1, 1);
    long _cursor;
    long _queued;
    WebSocket? _socket;
    CancellationTokenSource? _pollHold;

    public HubClientConnection(string id) => Id = id;

    public string Id { get; }
    public string? Transport { get; internal set; }
    /// <summary>What the client said with user connect, for scripts.</summary>
    public string? UserId { get; internal set; }
    public string? LobbyId { get; internal set; }
    public string? RoomId { get; internal set; }
    public bool IsOnline => _socket is { State: WebSocketState.Open } || Transport == "longPolling";
    public DateTime LastSeen { get; internal set; } = DateTime.UtcNow;

    /// <summary>Extra values a script keeps with the connection.</summary>
    public ConcurrentDictionary<string, object?> Items { get; } = new();

    internal string Cursor => "d-" + Interlocked.Read(ref _cursor).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Client-method messages queued for this connection so far, delivered or not.</summary>
    public long Queued => Interlocked.Read(ref _queued);

    /// <summary>Queues one client-method message item ({"H":..,"M":..,"A":[..]}).</summary>
    internal void Enqueue(string messageItem)
    {
        if (_messages.Writer.TryWrite(messageItem)) Interlocked.Increment(ref _queued);
    }

    internal string Frame(IReadOnlyList<string> items)
    {
        Interlocked.Add(ref _cursor, items.Count);
        return "{\"C\":\"" + Cursor + "\",\"M\":[" + string.Join(",", items) + "]}";
    }

    internal string InitFrame() => "{\"C\":\"" + Cursor + "\",\"S\":1,\"M\":[]}";

    /// <summary>
    /// A frame's worth of messages: the client refuses a frame over its cap whole, so a backlog (a slow client, a
    /// flood) goes out over several frames, and only a message over the batch size on its own goes alone.
    /// </summary>
    internal const int MaxBatchChars = 256 * 1024;

    /// <summary>What is queued now, up to a frame's worth, without waiting; the rest waits for the next frame.</summary>
    internal List<string> TakeQueued()
    {
        var items = new List<string>();
        long chars = 0;
        while (_messages.Reader.TryPeek(out var next) && (items.Count == 0 || chars + next.Length <= MaxBatchChars)
            && _messages.Reader.TryRead(out var item))
        {
            items.Add(item);
            chars += item.Length + 1;
        }
        return items;
    }

    /// <summary>Waits up to <paramref name="hold"/> for at least one message; an empty list when none came or the poll was released.</summary>
    internal async Task<List<string>> WaitForMessages(TimeSpan hold, CancellationToken aborted)
    {
        var queued = TakeQueued();
        if (queued.Count > 0) return queued;
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        cts.CancelAfter(hold);
        Interlocked.Exchange(ref _pollHold, cts)?.Cancel();
        try
        {
            await _messages.Reader.WaitToReadAsync(cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) { }
        finally { Interlocked.CompareExchange(ref _pollHold, null, cts); }
        return TakeQueued();
    }

    /// <summary>Runs a web socket for this connection until it closes: sends queued messages and keep-alive frames, reads hub calls.</summary>
    internal async Task RunSocket(WebSocket socket, bool sendInit, TimeSpan keepAlive, Func<string, Task<string?>> onCall, CancellationToken stopping)
    {
        Interlocked.Exchange(ref _socket, socket);
        Transport = "webSockets";
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        try
        {
            if (sendInit) await SendFrame(socket, InitFrame(), cts.Token).ConfigureAwait(false);
            var writer = WriteLoop(socket, keepAlive, cts.Token);
            await ReadLoop(socket, onCall, cts.Token).ConfigureAwait(false);
            cts.Cancel();
            try { await writer.ConfigureAwait(false); } catch (OperationCanceledException) { }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException) { }
        finally
        {
            Interlocked.CompareExchange(ref _socket, null, socket);
            LastSeen = DateTime.UtcNow;
        }
    }

    async Task WriteLoop(WebSocket socket, TimeSpan keepAlive, CancellationToken token)
    {
        while (!token.IsCancellationRequested && socket.State == WebSocketState.Open)
        {
            using var wait = CancellationTokenSource.CreateLinkedTokenSource(token);
            wait.CancelAfter(keepAlive);
            bool ready;
            try { ready = await _messages.Reader.WaitToReadAsync(wait.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) when (!token.IsCancellationRequested) { ready = false; }
            // the read loop may have sent them already, after the call that queued them
            if (ready) await SendQueued(socket, token).ConfigureAwait(false);
            else await SendFrame(socket, "{}", token).ConfigureAwait(false);
        }
    }

    async Task ReadLoop(WebSocket socket, Func<string, Task<string?>> onCall, CancellationToken token)
    {
        var buffer = new byte[16 * 1024];
        using var message = new MemoryStream();
        while (socket.State == WebSocketState.Open)
        {
            var result = await socket.ReceiveAsync(buffer, token).ConfigureAwait(false);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                if (socket.State == WebSocketState.CloseReceived)
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", token).ConfigureAwait(false);
                return;
            }
            message.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage) continue;
            var text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
            message.SetLength(0);
            LastSeen = DateTime.UtcNow;
            var reply = await onCall(text).ConfigureAwait(false);
            // what the call queued goes out from here, before its result: waking the write loop for it would add
            // a thread hop to every round trip
            await SendQueued(socket, token).ConfigureAwait(false);
            if (reply != null) await SendFrame(socket, reply, token).ConfigureAwait(false);
        }
    }

    /// <summary>Takes and sends what is queued under the write gate, so two senders cannot swap the order of their batches.</summary>
    async Task SendQueued(WebSocket socket, CancellationToken token)
    {
        await _socketWrite.WaitAsync(token).ConfigureAwait(false);
        try
        {
            var items = TakeQueued();
            if (items.Count > 0) await Send(socket, Frame(items), token).ConfigureAwait(false);
        }
        finally { _socketWrite.Release(); }
    }

    async Task SendFrame(WebSocket socket, string frame, CancellationToken token)
    {
        await _socketWrite.WaitAsync(token).ConfigureAwait(false);
        try { await Send(socket, frame, token).ConfigureAwait(false); }
        finally { _socketWrite.Release(); }
    }

    static async Task Send(WebSocket socket, string frame, CancellationToken token)
    {
        var bytes = System.Buffers.ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(frame.Length));
        try
        {
            int length = Encoding.UTF8.GetBytes(frame, bytes);
            await socket.SendAsync(bytes.AsMemory(0, length), WebSocketMessageType.Text, true, token).ConfigureAwait(false);
        }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(bytes); }
    }

    /// <summary>Ends the connection the way a server does on abort: a close frame on a web socket, a released poll.</summary>
    internal async Task Close()
    {
        Transport = null;
        Interlocked.Exchange(ref _pollHold, null)?.Cancel();
        var socket = Interlocked.Exchange(ref _socket, null);
        if (socket is not { State: WebSocketState.Open }) return;
        try
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            await _socketWrite.WaitAsync(cts.Token).ConfigureAwait(false);
            try { await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "closed by the server", cts.Token).ConfigureAwait(false); }
            finally { _socketWrite.Release(); }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException) { }
    }
}
