using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Platform.Net;

/// <summary>
/// The wire and settings form of JSON: declared field names, enumerations by name, dictionaries as objects,
/// no date parsing, no type names, lists replaced on read, unknown enumeration names tolerated.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerSettings Settings = new()
    {
        DateParseHandling = DateParseHandling.None,
        TypeNameHandling = TypeNameHandling.None,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        FloatParseHandling = FloatParseHandling.Double,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        MaxDepth = 64,
        Converters = { new TolerantEnumConverter() },
        Error = (_, e) =>
        {
            // a bad member value (an enumeration name we do not know, a number out of range) loses that member only
            if (e.ErrorContext.Member != null && e.CurrentObject != null && e.ErrorContext.Error is JsonSerializationException or FormatException or OverflowException or InvalidCastException)
                e.ErrorContext.Handled = true;
        },
    };

    internal static readonly JsonSerializer Serializer = JsonSerializer.Create(Settings);

    // one serializer for every call: building one per call (as the convenience methods do) costs more than a small record
    public static string Serialize(object? value)
    {
        var text = new StringWriter(new System.Text.StringBuilder(256), System.Globalization.CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.None })
            Serializer.Serialize(writer, value);
        return text.ToString();
    }

    /// <summary>Parses a record; null for null, empty or unparseable text.</summary>
    public static T? Deserialize<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return JsonConvert.DeserializeObject<T>(json, Settings); }
        catch (JsonException) { return null; }
    }

    /// <summary>Parses, throwing JsonException on failure; for callers that must tell apart a failure.</summary>
    public static T? DeserializeStrict<T>(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json));
        return Serializer.Deserialize<T>(reader);
    }

    public static object? Deserialize(string json, Type type) => JsonConvert.DeserializeObject(json, type, Settings);

    /// <summary>Converts a JSON value (a JToken, a text holding JSON, raw JSON, or a record) to a record.</summary>
    public static T? Convert<T>(object? data) where T : class => data switch
    {
        null => null,
        T t => t,
        RawJson raw => raw.As<T>(),
        JToken { Type: JTokenType.Null } => null,
        JToken { Type: JTokenType.String } s => Deserialize<T>((string?)s),
        JToken tok => SafeToObject<T>(tok),
        string s => Deserialize<T>(s),
        _ => Deserialize<T>(Serialize(data)),
    };

    static T? SafeToObject<T>(JToken tok) where T : class
    {
        try { return tok.ToObject<T>(Serializer); }
        catch (JsonException) { return null; }
        catch (ArgumentException) { return null; }
    }

    /// <summary>The value as JSON text: a text is passed as it stands.</summary>
    public static string ToText(object? data) => data switch
    {
        null => "",
        string s => s,
        RawJson raw => ToText(raw.Value),
        JToken { Type: JTokenType.String } s => (string?)s ?? "",
        JToken t => t.ToString(Formatting.None),
        _ => Serialize(data),
    };

    sealed class TolerantEnumConverter : StringEnumConverter
    {
        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            try { return base.ReadJson(reader, objectType, existingValue, serializer); }
            catch (JsonSerializationException)
            {
                var t = Nullable.GetUnderlyingType(objectType);
                if (t != null) return null;
                return existingValue ?? Activator.CreateInstance(objectType);
            }
        }
    }
}

/// <summary>
/// The engine's own JSON form, used for a few room properties: public fields only, in declaration order,
/// enumerations as numbers.
/// </summary>
public static class EngineJson
{
    static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = new FieldsOnlyResolver(),
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        NullValueHandling = NullValueHandling.Include,
        TypeNameHandling = TypeNameHandling.None,
    };

    public static string Serialize(object value) => JsonConvert.SerializeObject(value, Formatting.None, Settings);

    sealed class FieldsOnlyResolver : DefaultContractResolver
    {
        protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
            objectType.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() == null)
                .OrderBy(f => f.MetadataToken)
                .Cast<MemberInfo>().ToList();

        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var p = base.CreateProperty(member, memberSerialization);
            p.PropertyName = member.Name; // the engine form ignores renaming attributes
            p.Readable = true;
            return p;
        }
    }
}
