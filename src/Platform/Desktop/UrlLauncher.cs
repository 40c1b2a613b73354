using System.Diagnostics;
using Platform.Diagnostics;

namespace Platform.Desktop;

/// <summary>The outcome of opening a link: opened, or why not.</summary>
public readonly record struct LinkResult(bool Opened, string? Reason)
{
    public static LinkResult Done => new(true, null);
    public static LinkResult Failed(string reason) => new(false, reason);
}

/// <summary>
/// Opens web addresses in the system browser. Only http and https are opened, and the address goes to the
/// launcher as one argument, never through a shell. Every failure is logged with its reason.
/// </summary>
public static class UrlLauncher
{
    /// <summary>Tests stand in for the system's opener here.</summary>
    public static Func<Uri, LinkResult>? Opener { get; set; }

    /// <summary>
    /// How long the system's opener has to report a failure. One that is still running then has handed the
    /// page to a browser that runs in the foreground.
    /// </summary>
    static readonly TimeSpan ReportTime = TimeSpan.FromSeconds(10);

    /// <summary>The desktop's program that hands an address to the browser (tests point it elsewhere).</summary>
    internal static string SystemOpener { get; set; } = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open";

    public static bool IsOpenable(string? url, out Uri? uri) => Check(url, out uri) == null;

    static string? Check(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return "the address is empty";
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return "the address is not a web address";
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return "only http and https addresses are opened, not " + u.Scheme;
        uri = u;
        return null;
    }

    /// <summary>
    /// Opens the address. A refused address or a missing opener answers at once; an opener that fails answers
    /// when it exits (continuations run where the caller awaited, the main thread for the game's screens).
    /// </summary>
    public static Task<LinkResult> Open(string? url)
    {
        if (Check(url, out var uri) is { } refused) return Task.FromResult(Report(refused));
        if (Opener != null)
        {
            var result = Opener(uri!);
            return Task.FromResult(result.Opened ? result : Report(result.Reason ?? "the opener refused it", uri));
        }
        Process? p;
        var errors = new List<string>();
        try
        {
            var psi = new ProcessStartInfo(SystemOpener)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add(uri!.AbsoluteUri);
            p = new Process { StartInfo = psi };
            // both pipes are drained: a browser started in the foreground inherits them and must never block on them
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) lock (errors) if (errors.Count < 3) errors.Add(e.Data.Trim()); };
            p.Start();
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
        }
        catch (Exception e)
        {
            return Task.FromResult(Report("no system opener (" + SystemOpener + "): " + e.Message, uri));
        }
        return Watch(p, errors, uri!);
    }

    static async Task<LinkResult> Watch(Process p, List<string> errors, Uri uri)
    {
        var exited = p.WaitForExitAsync();
        if (await Task.WhenAny(exited, Task.Delay(ReportTime)).ConfigureAwait(false) != exited)
        {
            _ = exited.ContinueWith(_ => p.Dispose(), TaskScheduler.Default);
            return LinkResult.Done;
        }
        int code = p.ExitCode;
        p.Dispose();
        if (code == 0) return LinkResult.Done;
        string said;
        lock (errors) said = string.Join(" / ", errors);
        return Report(SystemOpener + " failed with exit code " + code + (said.Length > 0 ? ": " + said : ""), uri);
    }

    // the host only: a link may carry a name or a greeting in its query
    static LinkResult Report(string reason, Uri? uri = null)
    {
        Log.Warning("Link not opened" + (uri == null ? "" : " (" + uri.Scheme + "://" + uri.Host + ")") + ": " + reason);
        return LinkResult.Failed(reason);
    }
}
