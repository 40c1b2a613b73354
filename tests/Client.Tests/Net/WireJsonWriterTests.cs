/*
 * Checks that WireJsonWriter gives the same text as Json.Serialize followed by strict UTF-8
 * encoding. General and Written each run one of the two paths and return its text or, if it
 * throws, the name of the exception type. A value that both paths reject with the same type
 * therefore counts as a match. One test sweeps all UTF-16 code units, the other runs named values.
 */
using System.Text;
using Platform.Net;
using Rules;

namespace Client.Tests.Net;

public class WireJsonWriterTests
{
    /// <summary>
    /// Throws on a lone surrogate, where Encoding.UTF8 would quietly write a replacement character
    /// and hide the difference.
    /// </summary>
    static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // what went on the wire before: the serializer's text, then the cipher's strict UTF-8
    static string General(object? value)
    {
        try { return Encoding.UTF8.GetString(Strict.GetBytes(Json.Serialize(value))); }
        catch (Exception e) { return e.GetType().Name; }
    }

    static string Written(object? value)
    {
        try
        {
            using var json = new WireJsonWriter();
            json.Value(value);
            return Encoding.UTF8.GetString(json.Written);
        }
        catch (Exception e) { return e.GetType().Name; }
    }

    [Fact]
    public void EveryCharacterIsEscapedOrNotAsTheSerializerDoes()
    {
        var differing = new List<string>();
        // The counter is an int because a char would wrap from 0xFFFF to 0 and never end the loop.
        // The sweep includes the surrogates d800 to dfff, which stay unpaired between the two
        // letters.
        for (int c = 0; c <= 0xFFFF; c++)
        {
            var text = "a" + (char)c + "b";
            // The character stands in both the key and the value, so escaping is compared in both
            // places.
            var value = new Dictionary<string, string?> { [text] = text };
            // Collecting the hex codes lets one failure list all differing characters instead of
            // stopping at the first.
            if (General(value) != Written(value)) differing.Add(c.ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Empty(differing);
    }

    public static TheoryData<string, object?> Values() => new()
    {
        { "null", null },
        { "empty text", "" },
        { "pairs and emoji", "🎲 \ud83d\ude00 राज ₹" },
        { "lone high surrogate", "x\ud800y" },
        { "lone low surrogate at the end", "x\udc00" },
        { "map with a null and an escape", new Dictionary<string, string?> { ["a"] = null, ["quo\"te"] = "line\nend", [""] = "" } },
        { "long map", Enumerable.Range(0, 300).ToDictionary(i => "Field" + i, i => (string?)("value-" + i)) },
        { "map with a lone surrogate", new Dictionary<string, string?> { ["k"] = "\udbff" } },
        { "map of objects", new Dictionary<string, object?> { ["n"] = 1.5, ["list"] = new[] { 1, 2 } } },
        { "sorted map", new SortedDictionary<string, string?> { ["b"] = "2", ["a"] = "1" } },
        { "record", new LTurnModel { UserId = "u\t1", Pos = 3, DiceNumber = 6 } },
        { "number", 42 },
        { "fraction", 0.1 },
        { "list of texts", new List<string?> { "a", null, "\u2028" } },
        { "raw object", new RawJson("""{"a": 1.0, "b":"\u00e9", "c":[ 1e2 ]}"""u8.ToArray()) },
        { "raw text", new RawJson("\"x\\u0041\""u8.ToArray()) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void WritesWhatTheSerializerWrites(string name, object? value)
    {
        _ = name; // names the case in the test list
        Assert.Equal(General(value), Written(value));
    }
}
