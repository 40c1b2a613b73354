using System.Text.RegularExpressions;

namespace Client.Wallet;

/// <summary>How payout details are cleaned as they are typed and checked before they are sent.</summary>
public static partial class PayoutRules
{
    public const string MESSAGE_INVALID_UPI = "Invalid UPI No!";
    public const string MESSAGE_ENTER_UPI = "Please enter UPI No!";
    public const string MESSAGE_INVALID_IFSC = "Invalid Ifsc code!";
    public const string MESSAGE_ALL_FIELDS = "All fields are mandatory!";
    public const string MESSAGE_ACCOUNT_MISMATCH = "Account No mismatch!";

    [GeneratedRegex(@"^[A-Z]{4}0[A-Z0-9]{6}\z", RegexOptions.IgnoreCase)]
    private static partial Regex IfscPattern();

    /// <summary>Trimmed, with every space removed (UPI ids and account numbers hold none).</summary>
    public static string WithoutSpaces(string? text) => (text ?? "").Trim().Replace(" ", "", StringComparison.Ordinal);

    public static string CleanIfsc(string? text) => (text ?? "").Trim().ToUpperInvariant();

    /// <summary>Four letters, the digit 0, six letters or digits.</summary>
    public static bool IsValidIfsc(string? text) => text != null && IfscPattern().IsMatch(text);

    /// <summary>What is wrong with a UPI id about to be sent, or null.</summary>
    public static string? CheckUpi(string? vpa)
    {
        var clean = WithoutSpaces(vpa);
        if (clean.Length == 0) return MESSAGE_ENTER_UPI;
        return ApplicationManager.IsValidUpi(clean) ? null : MESSAGE_INVALID_UPI;
    }

    /// <summary>What is wrong with a bank account about to be sent, or null; the checks run in the order the form shows them.</summary>
    public static string? CheckBank(string? name, string? number, string? confirmation, string? ifsc)
    {
        string n = WithoutSpaces(number), c = WithoutSpaces(confirmation), code = CleanIfsc(ifsc);
        if ((name ?? "").Trim().Length == 0 || n.Length == 0 || c.Length == 0 || code.Length == 0) return MESSAGE_ALL_FIELDS;
        if (!string.Equals(n, c, StringComparison.Ordinal)) return MESSAGE_ACCOUNT_MISMATCH;
        return IsValidIfsc(code) ? null : MESSAGE_INVALID_IFSC;
    }
}
