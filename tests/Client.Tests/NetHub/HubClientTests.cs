/*
 * Drives the game's hub client against a local server that is killed and restarted, and against a
 * faked network state, to pin how it closes, retries, announces and goes offline. Each body runs
 * inside the fixture's Run, which supplies the host t and the fixture f, and it judges by
 * f.States, the static events and the toasts. Server operations go through OffThread. Until runs
 * frames while it waits for something to happen, and t.Advance lets game time pass, often to show
 * that nothing does.
 */
using Client.App;
using Client.Net;
using Platform.Desktop;
using Platform.Engine;
using Platform.Net;
using static Client.Tests.NetHub.HubClientFixture;

namespace Client.Tests.NetHub;

public class HubClientTests
{
    [Fact]
    public void AKilledServerEndsClosedAndTheRetryLoopReconnectsWhenItIsBack()
    {
        Run(50, (t, f) =>
        {
            int reconnected = 0;
            SignalRConnection.ReconnectedToServer += () => reconnected++;
            Assert.True(f.ConnectAndWait(t));

            f.OffThread(f.Server.KillAsync);
            // the state reads closed at once; the close notice that marks the hub disconnected comes through the main-thread queue
            Assert.True(Until(t, () => f.Hub.ConnectionState == ConnectionStates.Closed && f.Hub.IsDisconnected, 20), "closed after the library gave up");
            Assert.Contains(f.States, s => s.New == ConnectionStates.Closed);
            Assert.True(f.Hub.IsDisconnected);

            // with the server still down the loop keeps trying: connecting, then closed again
            int before = f.States.Count(s => s.New == ConnectionStates.Connecting);
            // Two more attempts are asked for because the second shows that a failed attempt is
            // followed by another. At four times real speed, the five seconds between retries take
            // about 1.25 real seconds.
            Assert.True(Until(t, () => f.States.Count(s => s.New == ConnectionStates.Connecting) >= before + 2, 20, gameSpeed: 4), "retries while down");
            Assert.Equal(0, reconnected);

            f.OffThread(f.Server.StartAsync);
            Assert.True(Until(t, () => reconnected == 1 && f.Hub.ConnectionState == ConnectionStates.Connected, 20, gameSpeed: 4), "reconnected by the loop");
            Assert.False(f.Hub.IsDisconnected);

            // the loop stopped with the connection: nothing reopens or announces it again
            int connects = f.States.Count(s => s.New == ConnectionStates.Connecting);
            // Twelve seconds cover at least two retry intervals of five, so a loop still running
            // would have added a Connecting entry.
            t.Advance(12);
            Assert.Equal(connects, f.States.Count(s => s.New == ConnectionStates.Connecting));
            Assert.Equal(1, reconnected);
        }, disconnectTimeout: 2);
    }

    [Fact]
    public void TheFirstCloseShowsTheDisconnectedToastOnce()
    {
        Run(51, (t, f) =>
        {
            var toasts = new List<string>();
            Assert.True(f.ConnectAndWait(t));
            f.OffThread(f.Server.KillAsync);
            Assert.True(Until(t, () => f.Hub.ConnectionState == ConnectionStates.Closed, 20));
            // the state is read at once; the notice comes through the main-thread queue
            Assert.True(Until(t, () => ApplicationManager.Instance!.ToastObjectList.Count > 0, 5), "toast after the first close");
            Assert.Single(ApplicationManager.Instance!.ToastObjectList);
            var first = ApplicationManager.Instance.ToastObjectList[0];
            // later closes of the retry loop (server still down) show none
            int closes = f.States.Count(s => s.New == ConnectionStates.Closed);
            // Waits for a further close, which can only come from a failed retry, so the toasts
            // are checked after a second close.
            Assert.True(Until(t, () => f.States.Count(s => s.New == ConnectionStates.Closed) > closes, 20, gameSpeed: 4));
            // Assert.All passes on an empty list, so the first toast may have gone by now; only a
            // different toast fails.
            Assert.All(ApplicationManager.Instance.ToastObjectList, x => Assert.Same(first, x));
        }, disconnectTimeout: 2);
    }

    [Fact]
    public void ALostNetworkIsAnnouncedAtHalfASecondThenEveryFiveAndItsReturnOnce()
    {
        Run(52, (t, f) =>
        {
            var notices = new List<(double At, InternetState State)>();
            SignalRConnection.InternetStateChange += s => notices.Add((Time.time, s));
            t.Advance(1);
            double start = Time.time;
            Reachability.Override = false;
            // The frame is kept to 0.01 s so that the moment of the loss stays close to start and
            // the notices still round to 0.5, 5.5 and 10.5.
            t.Frame(0.01f); // the frame that notices the loss
            // Twelve seconds take in the notices at 0.5, 5.5 and 10.5 but end before one at 15.5.
            t.Advance(12);
            Reachability.Override = true;
            t.Frame(0.01f);
            t.Advance(10);

            var lost = notices.Where(n => n.State == InternetState.Disconnect).Select(n => Math.Round(n.At - start, 1)).ToList();
            Assert.Equal([0.5, 5.5, 10.5], lost);
            Assert.Single(notices, n => n.State == InternetState.Connect);
            // The Connect notice must also be the last, which shows that the lost notices stop
            // during the ten seconds after the return.
            Assert.Equal(InternetState.Connect, notices[^1].State);
        });
    }

    [Fact]
    public void WhileTheNetworkIsDownTheRetryLoopWaitsAndTheFirstRunAfterItReopens()
    {
        Run(53, (t, f) =>
        {
            int reconnected = 0;
            SignalRConnection.ReconnectedToServer += () => reconnected++;
            Assert.True(f.ConnectAndWait(t));
            // The network goes down before the server does, so the loop started by the close finds
            // it down from its first beat.
            Reachability.Override = false;
            f.OffThread(f.Server.KillAsync);
            Assert.True(Until(t, () => f.Hub.ConnectionState == ConnectionStates.Closed, 20));
            // With the server back up, only the network state can be what keeps the loop from
            // connecting during the next eleven seconds.
            f.OffThread(f.Server.StartAsync);
            int connecting = f.States.Count(s => s.New == ConnectionStates.Connecting);
            t.Advance(11);
            Assert.Equal(connecting, f.States.Count(s => s.New == ConnectionStates.Connecting));

            Reachability.Override = true;
            Assert.True(Until(t, () => reconnected == 1, 20, gameSpeed: 4));
        }, disconnectTimeout: 1);
    }

    [Fact]
    public void OfflineModeDisconnectsAndSilencesStateEventsRetriesAndNotices()
    {
        Run(54, (t, f) =>
        {
            var notices = new List<InternetState>();
            SignalRConnection.InternetStateChange += s => notices.Add(s);
            Assert.True(f.ConnectAndWait(t));
            // Taken before the switch, because the close that offline mode causes must not add an
            // entry either, although ConnectionState does read Closed.
            int states = f.States.Count;

            ApplicationManager.SetOfflineMode(true);
            Assert.True(f.Hub.IsOfflineMode);
            Assert.True(Until(t, () => f.Hub.ConnectionState == ConnectionStates.Closed, 20), "disconnected");
            Reachability.Override = false;
            // In online mode, twelve seconds without a network would bring three notices, at 0.5,
            // 5.5 and 10.5 s.
            t.Advance(12);
            Assert.Equal(states, f.States.Count);
            Assert.Empty(notices);
            Assert.Equal(ConnectionStates.Closed, f.Hub.ConnectionState);
            Assert.Empty(ApplicationManager.Instance!.ToastObjectList);

            // switching it off does not reconnect by itself; the next connect does
            Reachability.Override = true;
            ApplicationManager.SetOfflineMode(false);
            // Seven seconds would cover a first retry after one second and the next at six, so a
            // loop woken by the switch would show.
            t.Advance(7);
            Assert.Equal(ConnectionStates.Closed, f.Hub.ConnectionState);
            Assert.True(f.ConnectAndWait(t));
        });
    }

    [Fact]
    public void OfflineModeCancelsARunningRetryLoop()
    {
        Run(55, (t, f) =>
        {
            Assert.True(f.ConnectAndWait(t));
            f.OffThread(f.Server.KillAsync);
            Assert.True(Until(t, () => f.Hub.ConnectionState == ConnectionStates.Closed, 20));
            ApplicationManager.SetOfflineMode(true);
            f.OffThread(f.Server.StartAsync);
            int connecting = f.States.Count(s => s.New == ConnectionStates.Connecting);
            // Server and network are both up here, so a surviving loop would connect well within
            // twelve seconds. The unchanged count, the missing user connect and the server's empty
            // connection list each rule that out.
            t.Advance(12);
            Assert.Equal(connecting, f.States.Count(s => s.New == ConnectionStates.Connecting));
            Assert.Equal(0, f.CallCount(NetworkConstent.ConnectUser));
            Assert.Empty(f.Server.Connections);
        }, disconnectTimeout: 2);
    }
}
