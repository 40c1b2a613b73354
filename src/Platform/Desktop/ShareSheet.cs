using Platform.Diagnostics;
using Platform.Engine;
using SkiaSharp;

namespace Platform.Desktop;

/// <summary>
/// The phone's share sheet on a desktop: the picture is written as a PNG into the cache folder and the text goes
/// on the clipboard, to be pasted wherever the user shares it.
/// </summary>
public static class ShareSheet
{
    /// <summary>Shares the text (and the picture, when given); the result is the clipboard's.</summary>
    public static ClipboardResult Share(string? subject, string text, SKBitmap? picture = null, string fileName = "capture.png")
    {
        if (picture != null) Save(picture, fileName);
        var result = Clipboard.SetText(text);
        Log.Info("Share::" + (subject ?? "") + "::" + (result.Ok ? "copied" : "not copied: " + result.Error));
        return result;
    }

    static void Save(SKBitmap picture, string fileName)
    {
        try
        {
            var path = Path.Combine(Application.temporaryCachePath, Path.GetFileName(fileName));
            Directory.CreateDirectory(Application.temporaryCachePath);
            using var image = SKImage.FromBitmap(picture);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(path);
            data.SaveTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // the text still goes out without its picture
            Log.Warning("Share: the picture was not saved: " + e.Message);
        }
    }
}
