using Newtonsoft.Json.Linq;

namespace Platform.Diagnostics;

/// <summary>
/// Masks secret and personal members of a JSON text at any depth, whatever the letter case of their names. A
/// mobile number keeps its last two digits and an e-mail its domain, enough to tell two accounts apart in a log.
/// </summary>
public static class SecretMask
{
    public const string Mask = "****";

    static readonly HashSet<string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        "Pin", "CurrentPin", "NewPin", "Otp", "PanNo", "PanName", "accountNo", "AccountNumber", "AccountHolderName",
        "ifscCode", "vpa", "Upi", "PaytmNo", "AccountDetail", "Guid", "key", "token", "DeviceToken", "password", "secret",
        // the account name of a Google or guest sign-in: with the PIN it is the remembered credential
        "LoginId",
    };

    static readonly HashSet<string> MobileNames = new(StringComparer.OrdinalIgnoreCase) { "MobNo", "MobileNo", "Mobile", "MobileNumber", "Phone", "PhoneNo" };

    static readonly HashSet<string> EmailNames = new(StringComparer.OrdinalIgnoreCase) { "Email", "EmailId" };

    /// <summary>A mobile number as a log may show it: its last two digits at most.</summary>
    public static string MaskMobile(string? number)
    {
        if (string.IsNullOrEmpty(number)) return number ?? "";
        var digits = number.Trim();
        // a short value keeps nothing: two digits of four would tell too much
        return digits.Length >= 6 ? Mask + digits[^2..] : Mask;
    }

    /// <summary>An e-mail address as a log may show it: its domain alone.</summary>
    public static string MaskEmail(string? address)
    {
        if (string.IsNullOrEmpty(address)) return address ?? "";
        int at = address.LastIndexOf('@');
        return at >= 0 ? Mask + address[at..] : Mask;
    }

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
                    if (p.Value.Type == JTokenType.Null) continue;
                    if (secret) p.Value = Mask;
                    else if (MobileNames.Contains(p.Name)) p.Value = p.Value is JValue m ? MaskMobile(m.ToString(System.Globalization.CultureInfo.InvariantCulture)) : Mask;
                    else if (EmailNames.Contains(p.Name)) p.Value = p.Value is JValue e ? MaskEmail(e.ToString(System.Globalization.CultureInfo.InvariantCulture)) : Mask;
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
