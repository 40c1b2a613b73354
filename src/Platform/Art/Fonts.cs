using FontStashSharp;
using SkiaSharp;

namespace Platform.Art;

/// <summary>
/// The committed TTF fonts (with the rupee sign), loaded from the program folder's Fonts/ at run time:
/// FontStashSharp font systems for the widgets and Skia typefaces for painted pictures.
/// </summary>
public static class Fonts
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    static readonly object Gate = new();
    static FontSystem? _regular, _bold;
    static SKTypeface? _regularFace, _boldFace;

    /// <summary>The folder the fonts are read from: Fonts/ beside the program.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Fonts");

    public static string FilePath(bool bold) => Path.Combine(Folder, bold ? BoldFile : RegularFile);

    public static FontSystem System(bool bold)
    {
        lock (Gate)
        {
            ref var slot = ref bold ? ref _bold : ref _regular;
            if (slot != null) return slot;
            var fs = new FontSystem();
            fs.AddFont(File.ReadAllBytes(FilePath(bold)));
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
