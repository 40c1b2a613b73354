using System.Net.NetworkInformation;

namespace Platform.Desktop;

/// <summary>Whether the machine has any network besides loopback; tests and the offline checks can force it.</summary>
public static class Reachability
{
    /// <summary>When set, this answer is given instead of looking at the network interfaces.</summary>
    public static bool? Override { get; set; }

    public static bool IsReachable
    {
        get
        {
            if (Override is bool forced) return forced;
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
}
