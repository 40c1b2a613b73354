namespace Platform.Net;

/// <summary>
/// Which server addresses the client may use: https (and its web sockets) only, unless the build's development
/// setting lets plain http through for the local back end. An address must name its scheme; one without is refused
/// rather than guessed.
/// </summary>
public static class AddressPolicy
{
    /// <summary>Whether plain http is allowed (the development setting); the program sets it from the build settings.</summary>
    public static bool AllowPlainHttp { get; set; }

    /// <summary>Why the address cannot be used, or null when it can.</summary>
    public static string? Problem(string? address, string what, bool? allowPlainHttp = null)
    {
        var text = address?.Trim();
        if (string.IsNullOrEmpty(text)) return "no " + what + " is set";
        if (!text.Contains("://", StringComparison.Ordinal))
            return "the " + what + " \"" + text + "\" has no scheme; it must start with https://";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
            return "the " + what + " \"" + text + "\" is not a valid address";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp)
            return allowPlainHttp ?? AllowPlainHttp ? null : "the " + what + " must use https:// (plain http is only for the local development back end)";
        return "the " + what + " must use https://, not " + uri.Scheme + "://";
    }
}
