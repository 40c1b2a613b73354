namespace LocalServer;

/// <summary>One plain HTTP form post, its fields in the order they were sent.</summary>
public sealed class FormRequest
{
    /// <summary>The path with its slashes collapsed, as handlers are registered.</summary>
    public required string Path { get; init; }
    /// <summary>The path exactly as the client sent it (doubled slashes kept).</summary>
    public string RawPath { get; init; } = "";
    public required IReadOnlyList<KeyValuePair<string, string>> Fields { get; init; }

    public string? this[string key] => Fields.FirstOrDefault(f => string.Equals(f.Key, key, StringComparison.Ordinal)).Value;

    /// <summary>Splits an application/x-www-form-urlencoded body, keeping the order.</summary>
    public static List<KeyValuePair<string, string>> ParseForm(string body)
    {
        var fields = new List<KeyValuePair<string, string>>();
        foreach (var pair in body.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            var key = eq < 0 ? pair : pair[..eq];
            var value = eq < 0 ? "" : pair[(eq + 1)..];
            fields.Add(new(Unescape(key), Unescape(value)));
        }
        return fields;
    }

    static string Unescape(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));
}
