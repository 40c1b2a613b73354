using Platform.Diagnostics;
using Platform.Storage;
using Platform.Ui;
using SkiaSharp;

namespace Platform.Desktop;

/// <summary>
/// The desktop's share: the text (subject first) goes to the clipboard and the picture stays saved where the
/// caller put it, so both can be pasted or attached by hand. The caller tells the person with a toast.
/// </summary>
public static class Share
{
    /// <summary>Writes a packaged picture as PNG to a file (replacing it whole); false when it cannot.</summary>
    public static bool SavePicture(string resourceName, string path)
    {
        var bitmap = UiAssets.Registry.GetBitmap(resourceName);
        if (bitmap == null) return false;
        try
        {
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.WriteAllBytes(path, data.AsSpan());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Share picture not saved: " + e.Message);
            return false;
        }
    }

    /// <summary>Puts the subject and the text on the clipboard.</summary>
    public static ClipboardResult Text(string? subject, string? text) =>
        Clipboard.SetText(string.IsNullOrEmpty(subject) ? text : subject + "\n" + text);
}
