/*
 * Builds a settings object in two layers: ReadFile deserializes the JSON into a T, then Load walks
 * T's public instance fields and lets the environment replace them one at a time. TryParse turns a
 * variable's text into the field's type. An unusable file or text that does not parse ends in a
 * log line, and the caller still gets an object.
 */
using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// Loads the build's settings record: "client.settings.json" beside the program, then one environment variable
/// per public field (prefix + the field name in upper case, e.g. LUDOQUORRIN_HUBADDRESS) overriding single values.
/// A missing file leaves the record's defaults; a malformed file or value is logged and ignored.
/// Values are never logged: the file holds the cipher key.
/// </summary>
public static class BuildSettingsLoader
{
    public const string FileName = "client.settings.json";
    public const string EnvironmentPrefix = "LUDOQUORRIN_";

    public static T Load<T>(string? filePath = null, Func<string, string?>? env = null, string prefix = EnvironmentPrefix) where T : class, new()
    {
        filePath ??= Path.Combine(AppContext.BaseDirectory, FileName);
        env ??= Environment.GetEnvironmentVariable;
        // A file holding just the JSON word null also gives null here, so T's own initialisers
        // supply the values.
        var settings = ReadFile<T>(filePath) ?? new T();
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Invariant casing keeps the variable's name the same under any system culture.
            var name = prefix + field.Name.ToUpperInvariant();
            var text = env(name);
            if (text == null) continue;
            if (TryParse(text, field.FieldType, out var value)) field.SetValue(settings, value);
            else Log.Warning("BuildSettings::ignored " + name + ": not a " + field.FieldType.Name);
        }
        return settings;
    }

    static T? ReadFile<T>(string path) where T : class
    {
        try
        {
            if (!File.Exists(path)) return null;
            return JsonConvert.DeserializeObject<T>(File.ReadAllText(path), new JsonSerializerSettings
            {
                Culture = CultureInfo.InvariantCulture,
                MissingMemberHandling = MissingMemberHandling.Ignore,
                TypeNameHandling = TypeNameHandling.None,
                DateParseHandling = DateParseHandling.None,
            });
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Only the exception's type is logged, since a JSON error message can quote the file's
            // text. One bad value drops the whole file.
            Log.Error("BuildSettings::" + path + " is unusable (" + e.GetType().Name + "); defaults apply");
            return null;
        }
    }

    /// <summary>
    /// For an int, " 42 " passes but "4.2" and "3000000000" fail; for a double, "1.5" passes but
    /// "1,5" fails. Field types not listed here, such as long or an enum, give false, so the
    /// environment cannot set them.
    /// </summary>
    static bool TryParse(string text, Type type, out object? value)
    {
        value = null;
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string)) { value = text; return true; }
        if (type == typeof(bool))
        {
            switch (text.Trim().ToLowerInvariant())
            {
                case "1" or "true" or "yes" or "on": value = true; return true;
                case "0" or "false" or "no" or "off": value = false; return true;
                default: return false;
            }
        }
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i)) { value = i; return true; }
        if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, inv, out var d)) { value = d; return true; }
        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out var f)) { value = f; return true; }
        return false;
    }
}
