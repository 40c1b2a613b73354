using Myra.Graphics2D.UI.File;
using Platform.Diagnostics;
using Platform.Engine;

namespace Platform.Desktop;

/// <summary>
/// The picture picker of a desktop: a file dialog inside the game window. It answers once, with the chosen
/// file's path or with a reason; files of another kind or above the size limit are refused.
/// </summary>
public static class FilePicker
{
    /// <summary>Tests answer in place of the dialog: return the chosen path, or none for a cancel.</summary>
    public static Func<string, string?>? Chooser { get; set; }

    /// <summary>The answer when no file was chosen.</summary>
    public const string Cancelled = "Cancelled";

    /// <summary>How much larger than the toolkit's size the dialog draws.</summary>
    public const float DialogScale = 3f;

    public static void Pick(string title, IReadOnlyList<string> extensions, long maxBytes, Action<string> onPicked, Action<string> onFailed)
    {
        if (Chooser != null)
        {
            Answer(Chooser(title), extensions, maxBytes, onPicked, onFailed);
            return;
        }
        var desktop = GameHost.CurrentOrNull?.Ui.Desktop;
        if (desktop == null) { onFailed("No window to show the file dialog in"); return; }
        try
        {
            var dialog = new FileDialog(FileDialogMode.OpenFile)
            {
                Title = title,
                Filter = string.Join('|', extensions.Select(e => "*" + e)),
                // the toolkit's own dialog is made for desktop pixels: scaled up, it reads on the phone-sized screen
                Width = 340,
                Height = 560,
                Scale = new Microsoft.Xna.Framework.Vector2(DialogScale),
                TransformOrigin = new Microsoft.Xna.Framework.Vector2(0.5f),
            };
            dialog.Closed += (_, _) => Answer(dialog.Result ? dialog.FilePath : null, extensions, maxBytes, onPicked, onFailed);
            dialog.ShowModal(desktop);
        }
        catch (Exception e)
        {
            Log.Warning("File dialog: " + e.Message);
            onFailed("Could not open the file dialog");
        }
    }

    /// <summary>Checks a choice against the kinds and the size limit and answers once.</summary>
    public static void Answer(string? path, IReadOnlyList<string> extensions, long maxBytes, Action<string> onPicked, Action<string> onFailed)
    {
        if (string.IsNullOrEmpty(path)) { onFailed(Cancelled); return; }
        var ext = Path.GetExtension(path);
        if (!extensions.Any(e => string.Equals(e, ext, StringComparison.OrdinalIgnoreCase))) { onFailed("Please choose a PNG or JPEG picture"); return; }
        long size;
        try { size = new FileInfo(path).Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            onFailed("The file cannot be read");
            return;
        }
        if (!File.Exists(path)) { onFailed("The file cannot be read"); return; }
        if (size > maxBytes) { onFailed("The picture is too large"); return; }
        onPicked(Path.GetFullPath(path));
    }
}
