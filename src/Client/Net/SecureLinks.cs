namespace Client.Net;

/// <summary>
/// Where identity details, bank details and payments may go: https only, or plain http while the build lets a
/// local development back end through.
/// </summary>
public static class SecureLinks
{
    public static bool IsAllowed(string? url) =>
        url != null && (url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
            || (ClientBoot.Settings.AllowHttpVerification && url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)));
}
