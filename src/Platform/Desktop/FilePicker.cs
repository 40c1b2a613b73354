using Platform.Diagnostics;
using Platform.Engine;
using Platform.Storage;

namespace Platform.Desktop;

/// <summary>
/// The picture picker of a desktop: a file dialog inside the game window (<see cref="FilePickerDialog"/>). It
/// answers once, with the chosen file's path or with a reason; files of another kind or above the size limit
/// are refused. It opens in the folder it was last closed in, else the desktop's pictures folder, else home.
/// </summary>
public static class FilePicker
{
    /// <summary>Tests answer in place of the dialog: return the chosen path, or none for a cancel.</summary>
    public static Func<string, string?>? Chooser { get; set; }

    /// <summary>The answer when no file was chosen.</summary>
    public const string Cancelled = "Cancelled";

    /// <summary>One entry of a folder as the picker lists it.</summary>
    public readonly record struct Entry(string Name, string Path, bool IsFolder);

    /// <summary>
    /// Shows the picker. <paramref name="lastFolder"/> is where it opens when that folder still exists;
    /// <paramref name="folderLeft"/> hears the folder the picker was closed in, to be remembered for the next time.
    /// </summary>
    public static void Pick(string title, IReadOnlyList<string> extensions, long maxBytes, Action<string> onPicked, Action<string> onFailed,
        string? lastFolder = null, Action<string>? folderLeft = null)
    {
        if (Chooser != null)
        {
            Answer(Chooser(title), extensions, maxBytes, onPicked, onFailed);
            return;
        }
        if (GameHost.CurrentOrNull?.Ui.Desktop == null) { onFailed("No window to show the file dialog in"); return; }
        try
        {
            FilePickerDialog.Show(title, extensions, StartFolder(lastFolder), (path, folder) =>
            {
                folderLeft?.Invoke(folder);
                Answer(path, extensions, maxBytes, onPicked, onFailed);
            });
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Log.Warning("File dialog: " + e.Message);
            onFailed("Could not open the file dialog");
        }
    }

    /// <summary>Checks a choice against the kinds and the size limit and answers once.</summary>
    public static void Answer(string? path, IReadOnlyList<string> extensions, long maxBytes, Action<string> onPicked, Action<string> onFailed)
    {
        if (string.IsNullOrEmpty(path)) { onFailed(Cancelled); return; }
        if (!IsPicture(path, extensions)) { onFailed("Please choose a PNG or JPEG picture"); return; }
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

    public static bool IsPicture(string path, IReadOnlyList<string> extensions)
    {
        var ext = Path.GetExtension(path);
        return extensions.Any(e => string.Equals(e, ext, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Where the picker opens: the remembered folder while it exists, else the pictures folder, else home.</summary>
    public static string StartFolder(string? remembered, Func<string, string?>? env = null)
    {
        if (!string.IsNullOrWhiteSpace(remembered) && Directory.Exists(remembered)) return Path.GetFullPath(remembered);
        if (PicturesFolder(env) is { } pictures && Directory.Exists(pictures)) return pictures;
        var home = AppFolders.Home(env);
        return Directory.Exists(home) ? home : Path.GetPathRoot(Environment.CurrentDirectory) ?? "/";
    }

    /// <summary>The desktop's pictures folder (as the user's folder settings name it), or ~/Pictures.</summary>
    public static string? PicturesFolder(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var home = AppFolders.Home(env);
        var config = env("XDG_CONFIG_HOME");
        var dirs = Path.Combine(string.IsNullOrEmpty(config) ? Path.Combine(home, ".config") : config, "user-dirs.dirs");
        try
        {
            if (File.Exists(dirs))
                foreach (var line in File.ReadLines(dirs))
                {
                    var t = line.Trim();
                    if (!t.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                    var value = t["XDG_PICTURES_DIR=".Length..].Trim().Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                    // a setting of the home folder itself means the desktop has no pictures folder
                    if (Path.IsPathRooted(value) && Path.TrimEndingDirectorySeparator(value) != Path.TrimEndingDirectorySeparator(home)) return value;
                    return null;
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>
    /// A folder's entries as the picker lists them: folders, then the pictures of the given kinds, each sorted by
    /// name without regard to case; hidden entries and other files are left out. Null when the folder cannot be read.
    /// </summary>
    public static List<Entry>? Entries(string folder, IReadOnlyList<string> extensions)
    {
        var folders = new List<Entry>();
        var files = new List<Entry>();
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder))
            {
                var name = Path.GetFileName(path);
                if (name.StartsWith('.')) continue;
                if (Directory.Exists(path)) folders.Add(new Entry(name, path, true));
                else if (IsPicture(path, extensions)) files.Add(new Entry(name, path, false));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
        Comparison<Entry> byName = (a, b) =>
        {
            int c = string.Compare(a.Name, b.Name, StringComparison.InvariantCultureIgnoreCase);
            return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
        };
        folders.Sort(byName);
        files.Sort(byName);
        folders.AddRange(files);
        return folders;
    }
}
