/*
 * Carries bytes between a client and a local port until told to cut. The constructor starts
 * AcceptLoop, which hands each connection to its own Relay; that opens the server side and runs
 * one Pipe in each direction. Both ends of a live pair sit in _open, and its lock lets Cut drop
 * them while relays come and go.
 */
using System.Net;
using System.Net.Sockets;

namespace Client.Tests.Net;

/// <summary>
/// A TCP relay on 127.0.0.1 between the game and its back end, which a test cuts and restores the way a network
/// fails: a cut drops every open connection and turns every new one away until the relay is restored.
/// </summary>
sealed class CutProxy : IDisposable
{
    readonly TcpListener _listener;
    readonly int _target;
    readonly List<TcpClient> _open = [];
    readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Volatile because the accept loop and the pipes read it without taking the lock.
    /// </summary>
    volatile bool _cut;

    public CutProxy(int targetPort)
    {
        _target = targetPort;
        // Port 0 lets the system choose a free port, so Port has a usable value only once the
        // listener has started.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Address => "http://127.0.0.1:" + Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public bool IsCut => _cut;

    /// <summary>Drops every connection through the relay and refuses new ones.</summary>
    public void Cut()
    {
        // Set before the list is emptied: a relay that gets the lock afterwards sees the flag and
        // closes its pair instead of adding it.
        _cut = true;
        lock (_open)
        {
            foreach (var c in _open) c.Dispose();
            _open.Clear();
        }
    }

    public void Restore() => _cut = false;

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            if (_cut) { client.Dispose(); continue; }
            _ = Relay(client);
        }
    }

    async Task Relay(TcpClient client)
    {
        var server = new TcpClient();
        try { await server.ConnectAsync(IPAddress.Loopback, _target, _stop.Token); }
        catch (Exception e) when (e is OperationCanceledException or SocketException)
        {
            client.Dispose();
            server.Dispose();
            return;
        }
        lock (_open)
        {
            // Checked again because a cut may have come during the connect, when this pair was not
            // yet in the list to be dropped.
            if (_cut) { client.Dispose(); server.Dispose(); return; }
            _open.Add(client);
            _open.Add(server);
        }
        using (client)
        using (server)
        {
            var up = Pipe(client, server);
            var down = Pipe(server, client);
            // The first direction to end takes the whole pair down, as leaving the using blocks
            // disposes both sockets and so ends the other pipe.
            await Task.WhenAny(up, down);
        }
        lock (_open)
        {
            _open.Remove(client);
            _open.Remove(server);
        }
    }

    async Task Pipe(TcpClient from, TcpClient to)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            var source = from.GetStream();
            var sink = to.GetStream();
            while (true)
            {
                var n = await source.ReadAsync(buffer, _stop.Token);
                // Zero bytes means the sender closed; bytes read as a cut comes in are dropped,
                // not passed on.
                if (n == 0 || _cut) return;
                await sink.WriteAsync(buffer.AsMemory(0, n), _stop.Token);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or OperationCanceledException or SocketException or InvalidOperationException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        Cut();
        _stop.Dispose();
    }
}
