using System.Net.NetworkInformation;

namespace Platform.Desktop;

/// <summary>Whether the machine has any network besides loopback; tests and the offline checks can force it.</summary>
public static class Reachability
{
    /// <summary>When set, this answer is given instead of looking at the network interfaces.</summary>
    public static bool? Override { get; set; }

    static long _checkedAt;
    static bool _checked;
    static bool _last;

    /// <summary>Read every frame by the network watch, so the interfaces are looked at twice a second at most.</summary>
    public static bool IsReachable
    {
        get
        {
            if (Override is bool forced) return forced;
            long now = Environment.TickCount64;
            if (_checked && now - _checkedAt < 500) return _last;
            _checked = true;
            _checkedAt = now;
            _last = Look();
            return _last;
        }
    }

    static bool Look()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
        }
        catch (NetworkInformationException) { }
        return false;
    }
}
