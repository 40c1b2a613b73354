/*
 * Pins the results of the text and number helpers: shortened numbers, cut names, blank checks,
 * colour tags, enum conversion and replacement. Number cases run inside InCulture, because the
 * helpers write and read numbers by the current culture. NumberFormatTable sends each row down the
 * decimal, string and double routes and wants one text from all three; the two tests after it add
 * floats, non-numbers and a culture with decimal commas.
 */
using System.Globalization;
using Client.App;
using ExtensionsLibrary;

namespace Client.Tests.App;

public class ExtensionsTests
{
    /// <summary>
    /// Restores the old culture in a finally block, so a throwing f can't leave its culture behind
    /// for later tests.
    /// </summary>
    static string InCulture(string culture, Func<string> f)
    {
        var prev = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try { return f(); }
        finally { CultureInfo.CurrentCulture = prev; }
    }

    /// <summary>
    /// Rounding to two places comes before the choice of unit: 999994999 is 999.994999M and stays
    /// 999.99M, while 999995000 rounds up to 1000M and so becomes 1B. Halves go away from zero.
    /// Shortening starts at 10000, or at 1000 with fromThousand, again after rounding: 9999.995
    /// becomes 10K. B is the largest unit, hence 1000B, and -50000 is not shortened.
    /// </summary>
    [Theory]
    [InlineData("999.5", false, false, "999.5")]
    [InlineData("2.345", false, false, "2.35")]
    [InlineData("-2.345", false, false, "-2.35")]
    [InlineData("1000", false, false, "1000")]
    [InlineData("123456789", false, false, "123456789")]
    [InlineData("9999", true, false, "9999")]
    [InlineData("10000", true, false, "10K")]
    [InlineData("999", true, false, "999")]
    [InlineData("1500", true, true, "1.5K")]
    [InlineData("999.99", true, true, "999.99")]
    [InlineData("1000000", true, false, "1M")]
    [InlineData("12345678", true, false, "12.35M")]
    [InlineData("999999999", true, false, "1B")]
    [InlineData("999995000", true, false, "1B")]
    [InlineData("999994999", true, false, "999.99M")]
    [InlineData("995000000", true, false, "995M")]
    [InlineData("999999", true, false, "1M")]
    [InlineData("999995", true, true, "1M")]
    [InlineData("999994", true, true, "999.99K")]
    [InlineData("9999.995", true, false, "10K")]
    [InlineData("9999.994", true, false, "9999.99")]
    [InlineData("999.995", true, true, "1K")]
    [InlineData("999999999999", true, false, "1000B")]
    [InlineData("1000000000", true, false, "1B")]
    [InlineData("2500000000", true, true, "2.5B")]
    [InlineData("-50000", true, true, "-50000")]
    [InlineData("0.005", false, false, "0.01")]
    public void NumberFormatTable(string value, bool toChar, bool fromThousand, string expected)
    {
        var d = decimal.Parse(value, CultureInfo.InvariantCulture);
        Assert.Equal(expected, InCulture("en-IN", () => Extensions.ToCharDigit(d, toChar, fromThousand)));
        Assert.Equal(expected, InCulture("en-IN", () => value.ToNumberFormat(toChar, fromThousand)));
        Assert.Equal(expected, InCulture("en-IN", () => ((double)d).ToNumberFormat(toChar, fromThousand)));
    }

    [Fact]
    public void FloatsKeepTheirOwnDigitsAndNonNumbersShowZero()
    {
        Assert.Equal("2.35", InCulture("en-IN", () => 2.345f.ToNumberFormat(false, false)));
        Assert.Equal("150.5", InCulture("en-IN", () => 150.5f.ToNumberFormat(true, false)));
        Assert.Equal("0", float.NaN.ToNumberFormat(true, true));
        Assert.Equal("0", double.PositiveInfinity.ToNumberFormat(false, false));
        Assert.Equal("0", "abc".ToNumberFormat(false, false));
        // 1e300 lies far beyond the range of decimal, so this must not overflow; only the unit is
        // checked.
        Assert.EndsWith("B", 1e300.ToNumberFormat(true, false));
    }

    [Fact]
    public void CommaDecimalCultureWritesCommasAndReadsItsOwnForm()
    {
        // what people read follows the display culture; a de-DE run shows decimal commas
        Assert.Equal("2,35", InCulture("de-DE", () => 2.345.ToNumberFormat(false, false)));
        Assert.Equal("1,5K", InCulture("de-DE", () => 1500d.ToNumberFormat(true, true)));
        Assert.Equal("12,35M", InCulture("de-DE", () => 12345678d.ToNumberFormat(true, false)));
        // and text is read in that culture's form: "2.345" is two thousand three hundred forty-five there
        Assert.Equal("2,35", InCulture("de-DE", () => "2,345".ToNumberFormat(false, false)));
        Assert.Equal("2345", InCulture("de-DE", () => "2.345".ToNumberFormat(false, false)));
    }

    /// <summary>
    /// Text of length characters or more is cut, so exactly ten letters already get dots while nine
    /// stay whole. Empty and null both give null. In the last row the emoji fills two chars, at
    /// index 5 and 6; a cut at 6 would split the pair, so only five letters are kept.
    /// </summary>
    [Theory]
    [InlineData("  Asha  ", 10, "Asha")]
    [InlineData("ABCDEFGHIJ", 10, "ABCDEFGHIJ...")]
    [InlineData("ABCDEFGHIJK", 10, "ABCDEFGHIJ...")]
    [InlineData("ABCDEFGHI", 10, "ABCDEFGHI")]
    [InlineData("Ravi Kumar S", 6, "Ravi K...")]
    [InlineData("", 10, null)]
    [InlineData(null, 10, null)]
    [InlineData("abcde\U0001F600xyz", 6, "abcde...")]
    public void ToShortner(string? value, int length, string? expected) => Assert.Equal(expected, value.ToShortner(length));

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("   ", true)]
    [InlineData("\t\n", true)]
    [InlineData(" a ", false)]
    public void IsNullOrEmptyMeansBlank(string? value, bool expected) => Assert.Equal(expected, value.IsNullOrEmpty());

    [Fact]
    public void ColourTagsEnumsAndReplace()
    {
        Assert.Equal("<color=blue>x</color>", "x".Colored(Colors.blue));
        Assert.Equal("<color=#0D7A1F00>ok</color>", "ok".Colored(Colors.boldGreen));
        Assert.Equal("<color=#1E7B00>h</color>", "h".Colored(Colors.hintgreen));

        Assert.Equal(EnableStatus.ENABLE, 1.ToEnum<EnableStatus>());
        Assert.Equal(PinColor.yellow, 2.ToEnum<PinColor>());
        Assert.Equal(GameMode.CLASSICFIXTIME, "classicFixTime".ToEnum<GameMode>());
        Assert.Throws<ArgumentOutOfRangeException>(() => 7.ToEnum<PinColor>());
        // Enum.Parse would take "2" as a number; here a string must be a name, though its letter
        // case may differ, as in classicFixTime above.
        Assert.Throws<ArgumentException>(() => "2".ToEnum<PinColor>());

        Assert.Equal("a-b-c", "a b c".ToReplace(" ", "-"));
        Assert.Equal("Aa", "Aa".ToReplace("a", "a"));
        Assert.Equal("xAx", "aAa".ToReplace("a", "x"));
        // string.Replace throws on an empty search text; ToReplace gives the input back.
        Assert.Equal("abc", "abc".ToReplace("", "x"));
    }
}
