namespace Client.Net;

/// <summary>
/// Where identity details, bank details and payments may go: https only, or plain http while the build lets a
/// local development back end through.
/// </summary>
public static class SecureLinks
{
    public static bool IsAllowed(string? url) => IsAllowed(url, ClientBoot.Settings.AllowHttpVerification);

    public static bool IsAllowed(string? url, bool allowPlainHttp) =>
        url != null && (url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
            || (allowPlainHttp && url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)));
}
