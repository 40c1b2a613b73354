using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// The settings file: one JSON object of keys to text, integer or float values. The file is read once;
/// every change rewrites it atomically. A file that cannot be read is kept aside and the defaults apply.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, JValue> _values = new(StringComparer.Ordinal);

    public string FilePath { get; }

    public SettingsStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public static SettingsStore InFolder(AppFolders folders) => new(Path.Combine(folders.Config, FileName));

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

    public void SetString(string key, string? value) => Put(key, new JValue(value ?? ""));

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
    /// Writes every value. A failed write is logged and leaves the file as it was; the value stays in memory
    /// for this run and goes to disk with the next successful write.
    /// </summary>
    void Save()
    {
        var root = new JObject();
        foreach (var (k, v) in _values) root[k] = v;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            AtomicFile.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(root.ToString(Formatting.Indented)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("SettingsStore::write failed::" + FilePath + "::" + e.Message);
        }
    }

    void Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath)) return;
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
            if (p.Value is JValue { Type: JTokenType.String or JTokenType.Integer or JTokenType.Float } v) _values[p.Name] = v;
            else Log.Warning("SettingsStore::ignored value of unsupported kind::" + p.Name);
        }
    }

    void SetAside(string why)
    {
        var aside = AtomicFile.MoveAside(FilePath, "corrupt");
        Log.Error("SettingsStore::" + why + "::kept as " + (aside ?? "(could not move it)") + "; defaults apply");
    }
}
