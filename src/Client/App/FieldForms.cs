namespace Client.App;

/// <summary>
/// The forms some fields must take, applied as they are typed or pasted: what does not fit the form where it is
/// typed is left out, letters are upper-cased, and nothing goes beyond the form's end.
/// </summary>
public static class FieldForms
{
    /// <summary>A PAN: five letters, four digits, a letter.</summary>
    public const string Pan = "AAAAA9999A";

    /// <summary>An IFSC: four letters, the digit 0, six letters or digits.</summary>
    public const string Ifsc = "AAAA0XXXXXX";

    /// <summary>
    /// A field filter for a form in which "A" takes a letter, "9" a digit, "X" a letter or a digit, and any other
    /// character only itself.
    /// </summary>
    public static Func<string, string> Of(string form) => text =>
    {
        var kept = new System.Text.StringBuilder(form.Length);
        foreach (var raw in text)
        {
            if (kept.Length == form.Length) break;
            var c = char.ToUpperInvariant(raw);
            bool fits = form[kept.Length] switch
            {
                'A' => char.IsAsciiLetterUpper(c),
                '9' => char.IsAsciiDigit(c),
                'X' => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c),
                var literal => c == literal,
            };
            if (fits) kept.Append(c);
        }
        return kept.ToString();
    };

    /// <summary>A UPI id as typed: letters, digits, "_", "." and "-", with one "@".</summary>
    public static string Upi(string text)
    {
        var kept = new System.Text.StringBuilder(text.Length);
        bool at = false;
        foreach (var c in text)
        {
            if (c == '@' && !at) { kept.Append(c); at = true; }
            else if (char.IsLetterOrDigit(c) || c is '_' or '.' or '-') kept.Append(c);
        }
        return kept.ToString();
    }
}
