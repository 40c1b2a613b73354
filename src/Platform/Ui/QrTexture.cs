using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using QRCoder;

namespace Platform.Ui;

/// <summary>A QR code of a text drawn as dark modules on white, quiet zone included.</summary>
public static class QrTexture
{
    /// <summary>The modules, row by row (true is dark), with the four-module quiet zone around them.</summary>
    public static bool[,] Modules(string text)
    {
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(text, QRCodeGenerator.ECCLevel.M);
        var rows = data.ModuleMatrix;
        var modules = new bool[rows.Count, rows.Count];
        for (int y = 0; y < rows.Count; y++)
            for (int x = 0; x < rows.Count; x++)
                modules[y, x] = rows[y][x];
        return modules;
    }

    /// <summary>A texture with <paramref name="pixelsPerModule"/> pixels for each module; none without a device.</summary>
    public static Texture2D? Render(string text, int pixelsPerModule = 8)
    {
        var device = UiAssets.Device;
        if (device == null) return null;
        var modules = Modules(text);
        int n = modules.GetLength(0), size = n * pixelsPerModule;
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = modules[y / pixelsPerModule, x / pixelsPerModule] ? Color.Black : Color.White;
        var texture = new Texture2D(device, size, size);
        texture.SetData(pixels);
        return texture;
    }
}
