using System.Globalization;

namespace Client.Wallet;

/// <summary>How the wallet reads amounts people type and writes the amounts it shows.</summary>
public static class WalletText
{
    /// <summary>An amount typed into a field: invariant digits only; anything else is no amount.</summary>
    public static bool TryParseAmount(string? text, out double amount)
    {
        amount = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out amount) && double.IsFinite(amount)) return true;
        amount = 0;
        return false;
    }

    /// <summary>"Rs. " and the amount with at most two decimals, thousands not shortened.</summary>
    public static string Rupees(double amount) => "Rs. " + amount.ToNumberFormat(true, false);

    /// <summary>All but the last four characters hidden, so a stored identity number is recognisable but not readable.</summary>
    public static string MaskIdentity(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        return value.Length <= 4 ? new string('*', value.Length) : new string('*', value.Length - 4) + value[^4..];
    }

    public static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}
