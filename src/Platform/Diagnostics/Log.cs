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
    const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Whether lines are written at all. Off unless a setting or --log turns it on.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Tests can watch what would be logged, whether or not logging is on.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Whether a line written now goes anywhere; callers skip building costly lines when it does not.</summary>
    public static bool IsListening => Enabled || Written != null;

    public static bool UseAnsi { get; set; } = !Console.IsErrorRedirected;

    public static void SetFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = path;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, context + ":: " + e);

    public static void Write(LogLevel level, string message)
    {
        Written?.Invoke(level, message);
        if (!Enabled) return;
        var plain = StripTags(message);
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] ";
        lock (Gate)
        {
            try
            {
                Console.Error.WriteLine(line + (UseAnsi ? ToAnsi(message) : plain));
                WriteFile(line + plain);
            }
            catch (IOException)
            {
                // a closed stderr or a full disk must never stop the game
            }
        }
    }

    static void WriteFile(string line)
    {
        if (_filePath == null) return;
        if (_file == null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            if (File.Exists(_filePath) && new FileInfo(_filePath).Length > MaxFileBytes)
                File.Move(_filePath, _filePath + ".1", true);
            _file = new StreamWriter(new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        _file.WriteLine(line);
        if (_file.BaseStream.Length > MaxFileBytes)
        {
            _file.Dispose();
            _file = null;
            File.Move(_filePath, _filePath + ".1", true);
        }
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
