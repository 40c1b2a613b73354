/*
 * Covers two facts the client learns about its device: its IP address, read from a service's
 * answer, and its location. The address tests call DeviceManager.AsAddress directly and expect the
 * trimmed address or null. The location test puts a fake into the static LocationManager.Service,
 * lets a LocationManager run in a test host, and puts the previous service back even when an
 * assert fails.
 */
using Client.App;
using Client.Tests.App;
using Platform.Engine;

namespace Client.Tests.NetHub;

public class DeviceFactsTests
{
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.7")]
    [InlineData("  203.0.113.7\n", "203.0.113.7")]
    [InlineData("2001:db8::1", "2001:db8::1")]
    [InlineData("::ffff:192.168.100.200", "::ffff:192.168.100.200")]
    [InlineData("", null)]
    [InlineData("10", null)]                        // shorthand the address parser would take
    [InlineData("1.2.3.4 5.6.7.8", null)]           // two addresses
    [InlineData("<html>blocked</html>", null)]
    [InlineData("999.1.1.1", null)]
    [InlineData("1.2.3.4\"}],\"UserId\":\"0", null)] // an answer trying to reach into the record
    public void OnlyOneWholeIpAddressIsTaken(string answer, string? expected) =>
        Assert.Equal(expected, DeviceManager.AsAddress(answer));

    /// <summary>
    /// The text has 20 + 1 + 30 = 51 characters, more than the 45 that the longest written form of
    /// an IPv6 address takes.
    /// </summary>
    [Fact]
    public void AnOverlongAnswerIsRefused() =>
        Assert.Null(DeviceManager.AsAddress(new string('1', 20) + ":" + new string('a', 30)));

    sealed class FakeLocation(LocationManager.ServiceStatus afterStart) : LocationManager.ILocationService
    {
        public LocationManager.ServiceStatus status { get; set; } = LocationManager.ServiceStatus.Stopped;
        /// <summary>
        /// The status jumps straight to the outcome of the case, so with Initializing it never
        /// moves on and the manager has to run out its waits.
        /// </summary>
        public void Start() => status = afterStart;
        public double latitude => 19.0760;
        public double longitude => 72.8777;
    }

    [Theory]
    [InlineData(LocationManager.ServiceStatus.Running, true)]
    [InlineData(LocationManager.ServiceStatus.Failed, false)]
    [InlineData(LocationManager.ServiceStatus.Initializing, false)] // still initialising after 20 waits: timeout
    public void TheLocationReadingArrivesOnceTheServiceRuns(LocationManager.ServiceStatus status, bool delivered)
    {
        var previous = LocationManager.Service;
        LocationManager.Service = new FakeLocation(status);
        try
        {
            ClientHost.Run(t =>
            {
                (string Lat, string Long)? got = null;
                var manager = new GameObject("Location").AddComponent<LocationManager>();
                t.Frame();
                manager.Init((lat, lon) => got = (lat, lon));
                t.Advance(22);
                // The callback receives text, and 19.0760 arrives as "19.076" because a double
                // keeps no trailing zero. In the other cases got must still be null, which means
                // the callback was not run.
                Assert.Equal(delivered ? ("19.076", "72.8777") : null, got);
            });
        }
        finally { LocationManager.Service = previous; }
    }
}
