using Newtonsoft.Json.Linq;

namespace Platform.Diagnostics;

/// <summary>Masks secret members of a JSON text at any depth, whatever the letter case of their names.</summary>
public static class SecretMask
{
    public const string Mask = "****";

    static readonly HashSet<string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        "Pin", "CurrentPin", "NewPin", "Otp", "PanNo", "PanName", "accountNo", "AccountNumber", "AccountHolderName",
        "ifscCode", "vpa", "Upi", "PaytmNo", "AccountDetail", "Guid", "key", "token", "DeviceToken", "password", "secret",
    };

    // A plain "name" is a secret only beside a payout or identity number: there it is the holder's.
    static readonly HashSet<string> HolderNumbers = new(StringComparer.OrdinalIgnoreCase)
    {
        "PanNo", "accountNo", "AccountNumber", "vpa", "Upi", "PaytmNo",
    };

    public static bool IsSecretName(string name) => Names.Contains(name);

    /// <summary>The JSON with every secret member's value replaced; a text that is not JSON is returned masked whole.</summary>
    public static string MaskJson(string? json)
    {
        if (string.IsNullOrEmpty(json)) return json ?? "";
        try
        {
            var token = JToken.Parse(json);
            MaskToken(token);
            return token.ToString(Newtonsoft.Json.Formatting.None);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return "<unparsed " + json.Length + " chars>";
        }
    }

    public static void MaskToken(JToken token)
    {
        switch (token)
        {
            case JObject o:
                bool holder = o.Properties().Any(p => HolderNumbers.Contains(p.Name));
                foreach (var p in o.Properties())
                {
                    bool secret = IsSecretName(p.Name) || (holder && p.Name.Equals("name", StringComparison.OrdinalIgnoreCase));
                    if (secret && p.Value.Type != JTokenType.Null) p.Value = Mask;
                    else MaskToken(p.Value);
                }
                break;
            case JArray a:
                foreach (var item in a) MaskToken(item);
                break;
            case JValue { Type: JTokenType.String } v:
                // a record nested as JSON text (the envelope's Data often is) is masked too
                var s = (string)v.Value!;
                if (s.Length > 1 && (s[0] == '{' || s[0] == '['))
                {
                    try
                    {
                        var inner = JToken.Parse(s);
                        MaskToken(inner);
                        v.Value = inner.ToString(Newtonsoft.Json.Formatting.None);
                    }
                    catch (Newtonsoft.Json.JsonException) { }
                }
                break;
        }
    }

    public static string MaskObject(object? record) => record == null ? "null" : MaskJson(Net.Json.Serialize(record));
}
