using FontStashSharp;
using SkiaSharp;

namespace Platform.Art;

/// <summary>
/// The committed TTF fonts (with the rupee sign), loaded from the program folder's Fonts/ at run time:
/// FontStashSharp font systems for the widgets and Skia typefaces for painted pictures. Behind the main font the
/// widgets' font systems hold one font for each script of India that players write their names in, tried in
/// order for every character the main font lacks.
/// </summary>
public static class Fonts
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>
    /// The scripts behind the main font, with a sample word of each. The text library places glyphs one after
    /// another without shaping, which these scripts mostly survive (marks overlay their letter); the scripts of
    /// India written right to left with joined letters would come out unreadable, so they are not here.
    /// </summary>
    public static readonly IReadOnlyList<(string Script, string File, string? BoldFile, string Sample)> Fallbacks =
    [
        ("Devanagari", "NotoSansDevanagari-Regular.ttf", "NotoSansDevanagari-Bold.ttf", "\u0930\u093E\u0939\u0941\u0932"),
        ("Bengali", "NotoSansBengali-Regular.ttf", null, "\u09B0\u09BE\u09B9\u09C1\u09B2"),
        ("Gurmukhi", "NotoSansGurmukhi-Regular.ttf", null, "\u0A30\u0A3E\u0A39\u0A41\u0A32"),
        ("Gujarati", "NotoSansGujarati-Regular.ttf", null, "\u0AB0\u0ABE\u0AB9\u0AC1\u0AB2"),
        ("Oriya", "NotoSansOriya-Regular.ttf", null, "\u0B30\u0B3E\u0B39\u0B41\u0B32"),
        ("Tamil", "NotoSansTamil-Regular.ttf", null, "\u0BB0\u0BBE\u0B95\u0BC1\u0BB2\u0BCD"),
        ("Telugu", "NotoSansTelugu-Regular.ttf", null, "\u0C30\u0C3E\u0C39\u0C41\u0C32\u0C4D"),
        ("Kannada", "NotoSansKannada-Regular.ttf", null, "\u0CB0\u0CBE\u0CB9\u0CC1\u0CB2\u0CCD"),
        ("Malayalam", "NotoSansMalayalam-Regular.ttf", null, "\u0D30\u0D3E\u0D39\u0D41\u0D32\u0D4D"),
        ("Ol Chiki", "NotoSansOlChiki-Regular.ttf", null, "\u1C62\u1C5F\u1C71\u1C5B\u1C6E"),
        ("Meetei Mayek", "NotoSansMeeteiMayek-Regular.ttf", null, "\uABC3\uABE4\uABC7\uABE3"),
    ];

    static readonly object Gate = new();
    static FontSystem? _regular, _bold;
    static SKTypeface? _regularFace, _boldFace;

    /// <summary>The folder the fonts are read from: Fonts/ beside the program.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Fonts");

    public static string FilePath(bool bold) => Path.Combine(Folder, bold ? BoldFile : RegularFile);

    /// <summary>The files behind the main font, in the order they are tried.</summary>
    public static IEnumerable<string> FallbackPaths(bool bold) =>
        Fallbacks.Select(f => Path.Combine(Folder, bold && f.BoldFile != null ? f.BoldFile : f.File));

    public static FontSystem System(bool bold)
    {
        lock (Gate)
        {
            ref var slot = ref bold ? ref _bold : ref _regular;
            if (slot != null) return slot;
            var fs = new FontSystem();
            fs.AddFont(File.ReadAllBytes(FilePath(bold)));
            foreach (var path in FallbackPaths(bold))
            {
                // a missing fallback only costs its script; the main font is what every text needs
                try { fs.AddFont(File.ReadAllBytes(path)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Diagnostics.Log.Warning("Fonts: " + Path.GetFileName(path) + " cannot be read (" + e.Message + "); its script draws blank");
                }
            }
            slot = fs;
            return fs;
        }
    }

    public static SpriteFontBase GetFont(float size, bool bold = false) => System(bold).GetFont(size);

    /// <summary>The same font for SkiaSharp painters, so pictures and widgets share one typeface.</summary>
    public static SKTypeface Typeface(bool bold)
    {
        lock (Gate)
        {
            ref var slot = ref bold ? ref _boldFace : ref _regularFace;
            return slot ??= SKTypeface.FromFile(FilePath(bold))
                ?? throw new FileNotFoundException("font missing or unreadable", FilePath(bold));
        }
    }
}
