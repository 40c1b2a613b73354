using Microsoft.Xna.Framework.Graphics;
using Myra;
using Platform.Art;

namespace Platform.Ui;

/// <summary>The pictures the widgets show, by resource name, as textures of the current graphics device.</summary>
public static class UiAssets
{
    public static ResourceRegistry Registry { get; set; } = new();

    public static GraphicsDevice? Device
    {
        get
        {
            try { return MyraEnvironment.Game?.GraphicsDevice; }
            catch (Exception) { return null; } // no game yet: headless
        }
    }

    /// <summary>The texture of a registered picture, or none (unknown name, or no graphics device).</summary>
    public static Texture2D? Texture(string? name)
    {
        var d = Device;
        if (d == null || string.IsNullOrEmpty(name)) return null;
        return Registry.GetTexture(name, d);
    }

    public static bool Has(string? name) => Registry.Has(name);

    /// <summary>Corner sizes (pixels) of pictures drawn as nine slices, so panels stretch without blurring their corners.</summary>
    public static IReadOnlyDictionary<string, int> SliceBorders { get; set; } = new Dictionary<string, int>();

    public static int SliceBorder(string? name) => name != null && SliceBorders.TryGetValue(name, out var b) ? b : 0;
}
