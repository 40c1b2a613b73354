using System.Text;
using System.Text.RegularExpressions;

namespace Platform.Diagnostics;

/// <summary>
/// Diagnostic log: off by default, lines to stderr and a rotating file in the cache folder.
/// Colour tags of the form &lt;color=x&gt;..&lt;/color&gt; become ANSI colours on a terminal, or are stripped.
/// </summary>
public static partial class Log
{
    static readonly object Gate = new();
    static StreamWriter? _file;
    static string? _filePath;
    /// <summary>A file past this size is rotated; tests make it small.</summary>
    internal static long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>How many older files rotation keeps beside the current one (client.log.1 is the newest).</summary>
    public const int KeptFiles = 3;

    const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Whether lines are written at all. Off unless a setting or --log turns it on.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Tests can watch what would be logged, whether or not logging is on.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Whether a line would go anywhere; costly lines (records as JSON, masking) are built only then.</summary>
    public static bool IsOn => Enabled || Written != null;

    public static bool UseAnsi { get; set; } = !Console.IsErrorRedirected;

    /// <summary>Where the file lines go (opened at the first line); null writes to stderr only.</summary>
    public static void SetFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = path;
        }
    }

    /// <summary>
    /// Opens the log file now, so a file that cannot be written is known at start: false (with the reason) leaves
    /// the log on stderr only.
    /// </summary>
    public static bool OpenFile(string path, out string? problem)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = path;
            problem = TryOpen();
            if (problem != null) _filePath = null;
            return problem == null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    /// <summary>"context::message", then the exception with its stack.</summary>
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, context + "::" + e.Message + "\n" + e);

    /// <summary>Never throws: a log that cannot be written must not stop the game, nor the guard that reports a fault.</summary>
    public static void Write(LogLevel level, string message) => Write(level, message, toStderr: true);

    /// <summary>
    /// A fault the person running the game should hear of with the log off too (their settings are not kept): one
    /// line on stderr, "LudoQuorrin: " and the message, and the same as an error in the log file. The caller says
    /// it once, not at every repeat.
    /// </summary>
    public static void Notice(string message)
    {
        lock (Gate)
        {
            try { Console.Error.WriteLine(NoticePrefix + message); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
        // the log's own copy stays out of stderr, which has the line already
        Write(LogLevel.Error, message, toStderr: false);
    }

    public const string NoticePrefix = "LudoQuorrin: ";

    static void Write(LogLevel level, string message, bool toStderr)
    {
        Written?.Invoke(level, message);
        if (!Enabled) return;
        var plain = StripTags(message);
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] ";
        lock (Gate)
        {
            if (toStderr)
            {
                try { Console.Error.WriteLine(line + (UseAnsi ? ToAnsi(message) : plain)); }
                catch (Exception e) when (e is IOException or ObjectDisposedException) { }
            }
            WriteFile(line + plain);
        }
    }

    static void WriteFile(string line)
    {
        if (_filePath == null) return;
        string? problem = _file == null ? TryOpen() : null;
        if (problem == null)
        {
            try
            {
                _file!.WriteLine(line);
                if (_file.BaseStream.Length > MaxFileBytes)
                {
                    _file.Dispose();
                    _file = null;
                    Rotate(_filePath);
                }
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                problem = e.Message;
            }
        }
        var path = _filePath;
        _file?.Dispose();
        _file = null;
        _filePath = null;
        try { Console.Error.WriteLine("log: " + path + " cannot be written (" + problem + "); the log goes to stderr only"); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    /// <summary>Opens the file for appending (private to the user), rotating one that is already full; the reason on failure.</summary>
    static string? TryOpen()
    {
        var path = _filePath!;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes) Rotate(path);
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFile;
            var stream = new FileStream(path, options);
            if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(path) != PrivateFile) File.SetUnixFileMode(path, PrivateFile);
            _file = new StreamWriter(stream) { AutoFlush = true };
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _file = null;
            return e.Message;
        }
    }

    /// <summary>client.log becomes client.log.1, each older one moves up by one, and the oldest beyond the kept few goes.</summary>
    static void Rotate(string path)
    {
        File.Delete(path + "." + KeptFiles);
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (File.Exists(path + "." + n)) File.Move(path + "." + n, path + "." + (n + 1));
        File.Move(path, path + ".1");
    }

    [GeneratedRegex("<color=([^>]*)>|</color>", RegexOptions.IgnoreCase)]
    private static partial Regex ColorTag();

    public static string StripTags(string message) => ColorTag().Replace(message, "");

    public static string ToAnsi(string message)
    {
        var sb = new StringBuilder();
        int last = 0;
        foreach (Match m in ColorTag().Matches(message))
        {
            sb.Append(message, last, m.Index - last);
            sb.Append(m.Groups[1].Success ? AnsiFor(m.Groups[1].Value) : "\u001b[0m");
            last = m.Index + m.Length;
        }
        sb.Append(message, last, message.Length - last);
        return sb.ToString();
    }

    static string AnsiFor(string colour) => colour.ToLowerInvariant() switch
    {
        "red" or "maroon" or "#76131300" => "\u001b[31m",
        "green" or "lime" or "#0d7a1f00" or "#1e7b00" => "\u001b[32m",
        "yellow" or "olive" or "#dead2d" => "\u001b[33m",
        "blue" or "navy" or "darkblue" or "#00438500" => "\u001b[34m",
        "magenta" or "fuchsia" or "purple" => "\u001b[35m",
        "aqua" or "cyan" or "teal" or "lightblue" => "\u001b[36m",
        "grey" or "silver" => "\u001b[90m",
        _ => "\u001b[37m",
    };
}

public enum LogLevel { Info, Warning, Error }
