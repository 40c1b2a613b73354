using System.Globalization;

namespace Rules;

/// <summary>How both games' tables and result rows write an amount won.</summary>
public static class PrizeText
{
    /// <summary>A plain decimal number: no grouping, fraction digits only when there is a fraction.</summary>
    public static string WinAmount(double amount) => amount.ToString("0.############", CultureInfo.InvariantCulture);
}
