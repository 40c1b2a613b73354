using System.Globalization;
using Myra.Graphics2D.UI;

namespace Platform.Ui;

/// <summary>
/// Labels read "/"-commands (colour, font, image...). Every text from outside — names, chat, server
/// messages — passes through here before it reaches a label, so it shows as written.
/// </summary>
public static class UiText
{
    public const string Ellipsis = "...";

    public static string Escape(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace("/", "//");

    /// <summary>
    /// Shows a text within a width (and a height, for a text of more than one line): at <paramref name="size"/>
    /// when it fits, else in a smaller type down to <paramref name="minSize"/>, and only when it is still too wide,
    /// cut at its end with "..." (never inside a character, so a name in any script keeps its letters whole).
    /// Returns the text as shown.
    /// </summary>
    public static string Fit(Label label, string? text, float width, int size, int minSize, bool bold = false, float height = float.MaxValue)
    {
        var plain = text ?? "";
        var font = Art.Fonts.GetFont(size, bold);
        bool Fits()
        {
            var measured = font.MeasureString(plain);
            return measured.X <= width && measured.Y <= height;
        }
        for (int s = size - 2; s >= minSize && !Fits(); s -= 2) font = Art.Fonts.GetFont(s, bold);
        label.Font = font;
        if (font.MeasureString(plain).X > width) plain = Cut(plain, t => font.MeasureString(t).X <= width);
        label.Text = Escape(plain);
        return plain;
    }

    /// <summary>The longest start of the text, by whole characters, that fits with "..." after it.</summary>
    static string Cut(string text, Func<string, bool> fits)
    {
        var starts = StringInfo.ParseCombiningCharacters(text);
        for (int n = starts.Length - 1; n > 0; n--)
        {
            var shown = text[..starts[n]].TrimEnd() + Ellipsis;
            if (fits(shown)) return shown;
        }
        return Ellipsis;
    }
}

