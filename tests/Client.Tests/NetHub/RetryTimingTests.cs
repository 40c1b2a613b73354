using Client.App;
using Client.Net;
using Client.Tests.App;
using Platform.Desktop;
using Platform.Engine;
using Platform.Net;

namespace Client.Tests.NetHub;

/// <summary>The retry loop after a close, under the manual clock: first after 1 s, then every 5 s.</summary>
public class RetryTimingTests
{
    /// <summary>The hub client with its reopen counted instead of made; the test plays the connection's states.</summary>
    sealed class RetryProbe : SignalRConnection
    {
        public readonly List<double> Attempts = [];

        public override void Disconnect(Action? OnDisconnected) => Attempts.Add(Time.time);

        public void Goes(ConnectionStates from, ConnectionStates to) => OnStateChanged(signalR!, from, to);

        protected override void OnReconnecting(HubAdapter connection) { }
        protected override void OnRoomJoined(RoomInfo info) { }
        protected override void OnRoomJoinFailed(RoomInfo info) { }
        protected override void OnSwitchRoom(RoomInfo info) { }
        protected override void OnLeaveRoom(RoomInfo info) { }
    }

    [Fact]
    public void AfterACloseTheFirstRetryComesAfterOneSecondThenEveryFiveWhateverTheFailedAttemptsReport() => ClientHost.Run(t =>
    {
        Reachability.Override = true;
        try
        {
            RetryProbe probe;
            using (GameObject.Building())
            {
                probe = new GameObject("Probe").AddComponent<RetryProbe>();
                probe.serverAddress = "http://127.0.0.1:9";
                probe.cipherKey = "0123456789abcdef0123456789abcdef";
                probe.IsAllowHttp = true;
            }
            Assert.NotNull(probe.signalR);
            t.Advance(0.5);
            double closed = Time.time;
            probe.Goes(ConnectionStates.Connected, ConnectionStates.Closed);
            for (int n = 0; n < 17 * 10; n++)
            {
                int before = probe.Attempts.Count;
                t.Advance(0.1);
                // each attempt fails as a refused open does: connecting, then closed again
                if (probe.Attempts.Count > before)
                {
                    probe.Goes(ConnectionStates.Closed, ConnectionStates.Connecting);
                    t.Frame();
                    probe.Goes(ConnectionStates.Connecting, ConnectionStates.Closed);
                }
            }
            Assert.Equal([1.0, 6.0, 11.0, 16.0], Since(closed, probe.Attempts));

            // connected: the loop ends
            probe.Goes(ConnectionStates.Closed, ConnectionStates.Connecting);
            probe.Goes(ConnectionStates.Connecting, ConnectionStates.Connected);
            int made = probe.Attempts.Count;
            t.Advance(12);
            Assert.Equal(made, probe.Attempts.Count);

            // a new close starts a new loop; while the network is down its beats do nothing
            closed = Time.time;
            probe.Goes(ConnectionStates.Connected, ConnectionStates.Closed);
            t.Advance(1.05);
            Reachability.Override = false;
            t.Advance(10);
            Reachability.Override = true;
            t.Advance(5);
            Assert.Equal([1.0, 16.0], Since(closed, probe.Attempts.Skip(made)));
        }
        finally { Reachability.Override = null; }
    }, startScene: ClientHost.BareScene);

    static double[] Since(double start, IEnumerable<double> times) => times.Select(x => Math.Round(x - start, 1)).ToArray();
}
