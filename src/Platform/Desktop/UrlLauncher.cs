using System.Diagnostics;
using Platform.Diagnostics;

namespace Platform.Desktop;

/// <summary>
/// Opens web addresses in the system browser. Only http and https are opened, and the address goes to the
/// launcher as one argument, never through a shell.
/// </summary>
public static class UrlLauncher
{
    /// <summary>Tests replace this to see what would be opened.</summary>
    public static Action<Uri>? Opener { get; set; }

    public static bool IsOpenable(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        uri = u;
        return true;
    }

    public static bool Open(string? url)
    {
        if (!IsOpenable(url, out var uri))
        {
            Log.Warning("Not opening a link that is not http or https");
            return false;
        }
        if (Opener != null) { Opener(uri!); return true; }
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add(uri!.AbsoluteUri);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e)
        {
            Log.Warning("Could not start the browser: " + e.Message);
            return false;
        }
    }
}
