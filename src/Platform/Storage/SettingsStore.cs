using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// The settings file: one JSON object of keys to text, integer or float values. The file is read once;
/// every change rewrites it atomically. A file that cannot be read is kept aside and the defaults apply.
/// A text over <see cref="MaxValueChars"/> is refused, so one bad value can never make the file huge or slow to read.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>The longest text one key may hold; the largest record the game stores is a few kilobytes.</summary>
    public const int MaxValueChars = 256 * 1024;

    /// <summary>A file larger than this cannot have been written by the store and is set aside unread.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    readonly Dictionary<string, JValue> _values = new(StringComparer.Ordinal);

    /// <summary>The file, or null when the values live in memory for this run only.</summary>
    public string? FilePath { get; }

    public SettingsStore(string? filePath)
    {
        FilePath = filePath;
        Load();
    }

    public static SettingsStore InFolder(AppFolders folders) =>
        new(folders.InMemory ? null : Path.Combine(folders.Config, FileName));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Type == JTokenType.String ? (string)v! : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v) || v.Type != JTokenType.Integer) return defaultValue;
        var n = Convert.ToInt64(v.Value, CultureInfo.InvariantCulture);
        return n is >= int.MinValue and <= int.MaxValue ? (int)n : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type is JTokenType.Float or JTokenType.Integer
            ? (float)Convert.ToDouble(v.Value, CultureInfo.InvariantCulture)
            : defaultValue;

    /// <summary>Stores the text; false (logged, the stored value kept) when it is longer than <see cref="MaxValueChars"/>.</summary>
    public bool SetString(string key, string? value)
    {
        value ??= "";
        if (value.Length > MaxValueChars)
        {
            Log.Error("SettingsStore::refused " + key + ": " + value.Length + " chars is over the cap of " + MaxValueChars);
            return false;
        }
        Put(key, new JValue(value));
        return true;
    }

    public void SetInt(string key, int value) => Put(key, new JValue((long)value));

    // The float's shortest round-trip text keeps the file readable (0.1, not 0.100000001490116).
    public void SetFloat(string key, float value) =>
        Put(key, new JValue(float.IsFinite(value) ? double.Parse(value.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) : 0d));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    void Put(string key, JValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        Save();
    }

    /// <summary>
    /// Writes every value. A failed write leaves the file as it was; the value stays in memory for this run and goes
    /// to disk with the next successful write. The first failure of a run of them is said on stderr and in the log.
    /// </summary>
    void Save()
    {
        if (FilePath == null) return;
        var root = new JObject();
        foreach (var (k, v) in _values) root[k] = v;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            AtomicFile.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(root.ToString(Formatting.Indented)));
            if (_writeFailing) Log.Info("SettingsStore::the settings file is written again::" + FilePath);
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_writeFailing) return;
            _writeFailing = true;
            Log.Notice("the settings file " + FilePath + " cannot be written (" + e.Message + "); changed settings last for this run only");
        }
    }

    bool _writeFailing;

    void Load()
    {
        if (FilePath == null) return;
        string text;
        try
        {
            var file = new FileInfo(FilePath);
            if (!file.Exists) return;
            if (file.Length > MaxFileBytes)
            {
                SetAside("oversized: " + file.Length + " bytes");
                return;
            }
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("unreadable: " + e.Message);
            return;
        }

        JObject root;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            if (JToken.ReadFrom(reader) is not JObject o) throw new JsonReaderException("the settings file does not hold an object");
            if (reader.Read()) throw new JsonReaderException("text after the settings object");
            root = o;
        }
        catch (JsonException e)
        {
            SetAside("corrupt: " + e.Message);
            return;
        }

        foreach (var p in root.Properties())
        {
            if (p.Value is JValue { Type: JTokenType.String } t && ((string)t!).Length > MaxValueChars)
                Log.Warning("SettingsStore::dropped " + p.Name + ": " + ((string)t!).Length + " chars is over the cap");
            else if (p.Value is JValue { Type: JTokenType.String or JTokenType.Integer or JTokenType.Float } v) _values[p.Name] = v;
            else Log.Warning("SettingsStore::ignored value of unsupported kind::" + p.Name);
        }
    }

    void SetAside(string why)
    {
        var aside = AtomicFile.MoveAside(FilePath!, "corrupt");
        Log.Error("SettingsStore::" + why + "::kept as " + (aside ?? "(could not move it)") + "; defaults apply");
    }
}
