using Microsoft.Xna.Framework.Graphics;
using Platform.Diagnostics;
using SkiaSharp;

namespace Client.Account;

/// <summary>A picked picture made ready for the upload: scaled to 480 pixels high, encoded as JPEG, then Base64.</summary>
public static class PictureUpload
{
    public const int JpegQuality = 85;

    /// <summary>The picture in a file as upload text; none (logged) when the file is not a picture.</summary>
    public static string? FromFile(string path)
    {
        SKBitmap? bitmap = null;
        try { bitmap = SKBitmap.Decode(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { bitmap = null; }
        if (bitmap == null)
        {
            Log.Info("Failed to load texture url:" + "file://" + path);
            return null;
        }
        using (bitmap) return Encode(bitmap);
    }

    /// <summary>A picture the picker decoded itself, as upload text.</summary>
    public static string? FromTexture(Texture2D texture)
    {
        var pixels = new Microsoft.Xna.Framework.Color[texture.Width * texture.Height];
        texture.GetData(pixels);
        using var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            bytes[i * 4] = pixels[i].R;
            bytes[i * 4 + 1] = pixels[i].G;
            bytes[i * 4 + 2] = pixels[i].B;
            bytes[i * 4 + 3] = pixels[i].A;
        }
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        return Encode(bitmap);
    }

    /// <summary>Scales and encodes; none for a picture without area.</summary>
    public static string? Encode(SKBitmap source)
    {
        if (ApplicationManager.ScaledTextureSize(source.Width, source.Height) is not (int w, int h)) return null;
        using var scaled = source.Resize(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear));
        if (scaled == null) return null;
        using var image = SKImage.FromBitmap(scaled);
        using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return jpeg == null ? null : Convert.ToBase64String(jpeg.ToArray());
    }
}
