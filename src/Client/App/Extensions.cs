using System.Globalization;
using Platform.Diagnostics;

namespace ExtensionsLibrary;

#pragma warning disable IDE1006 // the colour names are written into the tags as they stand
public enum Colors
{
    aqua = 0, black = 1, blue = 2, brown = 3, cyan = 4, darkblue = 5, fuchsia = 6, green = 7, grey = 8,
    lightblue = 9, lime = 10, magenta = 11, maroon = 12, navy = 13, olive = 14, purple = 15, red = 16,
    silver = 17, teal = 18, white = 19, yellow = 20, boldYellow = 21, boldGreen = 22, boldRed = 23,
    boldBlue = 24, hintgreen = 25,
}
#pragma warning restore IDE1006

/// <summary>Small text helpers used everywhere: log colour tags, blank tests, name shortening, enum names, coin amounts.</summary>
public static class Extensions
{
    /// <summary>Wraps a log line in a colour tag.</summary>
    public static string Colored(this string message, Colors color) =>
        "<color=" + ColorCode(color) + ">" + message + "</color>";

    static string ColorCode(Colors color) => color switch
    {
        Colors.boldYellow => "#DEAD2D",
        Colors.boldGreen => "#0D7A1F00",
        Colors.boldRed => "#76131300",
        Colors.boldBlue => "#00438500",
        Colors.hintgreen => "#1E7B00",
        _ => color.ToString(),
    };

    /// <summary>None, empty or only white space.</summary>
    public static bool IsNullOrEmpty(this string? value) => string.IsNullOrWhiteSpace(value);

    /// <summary>A share as the server writes it, with one percent sign whether or not the text brings its own.</summary>
    public static string ToPercentText(this string? value)
    {
        var text = (value ?? "").Trim();
        return text.EndsWith('%') ? text : text + "%";
    }

    /// <summary>The trimmed text, cut to <paramref name="length"/> characters followed by "..." when it is that long or longer.</summary>
    public static string? ToShortner(this string? value, int length)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var text = value.Trim();
        length = Math.Max(0, length);
        if (text.Length < length) return text;
        // never cut between the two halves of a character outside the basic plane
        int cut = length > 0 && char.IsHighSurrogate(text[length - 1]) ? length - 1 : length;
        return text[..cut] + "...";
    }

    /// <summary>Every exact occurrence replaced; an empty search text changes nothing.</summary>
    public static string? ToReplace(this string? value, string replaceValue, string replaceTo) =>
        string.IsNullOrEmpty(value) || string.IsNullOrEmpty(replaceValue) ? value : value.Replace(replaceValue, replaceTo, StringComparison.Ordinal);

    /// <summary>The member with that number, found through its name.</summary>
    public static T ToEnum<T>(this int value) where T : struct, Enum
    {
        var name = Enum.GetName(typeof(T), value)
            ?? throw new ArgumentOutOfRangeException(nameof(value), value, "not a member of " + typeof(T).Name);
        return name.ToEnum<T>();
    }

    /// <summary>The member with that name, letters in any case (numbers are not names).</summary>
    public static T ToEnum<T>(this string value) where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, value?.Trim(), StringComparison.OrdinalIgnoreCase))
                return Enum.Parse<T>(name);
        throw new ArgumentException("'" + value + "' is not a member of " + typeof(T).Name, nameof(value));
    }

    /// <summary>A decimal number in the current culture's form, then shortened; text that is no number shows as "0".</summary>
    public static string ToNumberFormat(this string value, bool IsConvertToChar, bool IsCharEnableOnThousand)
    {
        if (decimal.TryParse(value, NumberStyles.Number, CultureInfo.CurrentCulture, out var number))
            return ToCharDigit(number, IsConvertToChar, IsCharEnableOnThousand);
        Log.Warning("Extensions::ToNumberFormat::not a number::" + value);
        return "0";
    }

    public static string ToNumberFormat(this float value, bool IsConvertToChar, bool IsCharEnableOnThousand) =>
        float.IsFinite(value) ? ToCharDigit(ToDecimal(value), IsConvertToChar, IsCharEnableOnThousand) : "0";

    public static string ToNumberFormat(this double value, bool IsConvertToChar, bool IsCharEnableOnThousand) =>
        double.IsFinite(value) ? ToCharDigit(ToDecimal(value), IsConvertToChar, IsCharEnableOnThousand) : "0";

    static decimal ToDecimal(double value) =>
        value >= (double)decimal.MaxValue ? decimal.MaxValue
        : value <= (double)decimal.MinValue ? decimal.MinValue
        : (decimal)value;

    // float keeps its own seven significant digits, so 2.345f is 2.345, not 2.34500002861023
    static decimal ToDecimal(float value) =>
        value >= (float)decimal.MaxValue ? decimal.MaxValue
        : value <= (float)decimal.MinValue ? decimal.MinValue
        : (decimal)value;

    /// <summary>
    /// At most two decimals (halves away from zero), no grouping, in the current culture; with
    /// <paramref name="IsConvertToChar"/> shortened to B, M or K (K from 10,000, or from 1,000 when asked); a figure
    /// that rounds up to a thousand of its unit shows in the next one.
    /// </summary>
    public static string ToCharDigit(decimal number, bool IsConvertToChar, bool IsCharEnableOnThousand)
    {
        if (!IsConvertToChar) return Plain(number);
        decimal thousandsFrom = IsCharEnableOnThousand ? 1_000m : 10_000m;
        int unit = number >= 1_000_000_000m ? 3 : number >= 1_000_000m ? 2 : number >= thousandsFrom ? 1 : 0;
        // the rounded figure decides: one that reaches the next unit's threshold shows in that unit ("1B", never "1000M")
        if (unit == 0 && Round(number) >= thousandsFrom) unit = 1;
        while (unit is 1 or 2 && Round(number / Divisors[unit]) >= 1_000m) unit++;
        return unit == 0 ? Plain(number) : Plain(number / Divisors[unit]) + Suffixes[unit];
    }

    static readonly decimal[] Divisors = [1m, 1_000m, 1_000_000m, 1_000_000_000m];
    static readonly string[] Suffixes = ["", "K", "M", "B"];

    static decimal Round(decimal number) => Math.Round(number, 2, MidpointRounding.AwayFromZero);

    static string Plain(decimal number) => Round(number).ToString("0.##", CultureInfo.CurrentCulture);
}
