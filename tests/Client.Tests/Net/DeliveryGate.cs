using LocalServer;
using Platform.Net;

namespace Client.Tests.Net;

/// <summary>
/// For a server whose game host runs on a simulated clock: before the clock moves on, waits (in real time) until
/// nothing is on its way between the server and the given hub connections, so the host's timers cannot run ahead
/// of what its players have been told or have sent, however loaded the machine is. What does not arrive in time
/// (a cut connection) is given up on, and the clock moves on as before.
/// </summary>
sealed class DeliveryGate(LocalHubServer server)
{
    const double MaxDeliverySeconds = 0.5;
    long _given;

    /// <summary>Messages queued for the connection that its adapter has not taken, plus its calls still unanswered.</summary>
    public long InFlight(HubAdapter hub)
    {
        var queued = hub.ConnectionId is { } id ? server.Connections.FirstOrDefault(c => c.Id == id)?.Queued ?? 0 : 0;
        return Math.Max(queued - hub.MessagesTaken, 0) + hub.CallsInFlight;
    }

    public void Wait(IEnumerable<HubAdapter> hubs)
    {
        long Pending() => hubs.Sum(InFlight);
        var behind = Pending();
        if (behind <= _given)
        {
            _given = behind;
            return;
        }
        var wait = System.Diagnostics.Stopwatch.StartNew();
        var spin = new SpinWait();
        while ((behind = Pending()) > _given && wait.Elapsed.TotalSeconds < MaxDeliverySeconds) spin.SpinOnce();
        _given = behind;
    }
}
