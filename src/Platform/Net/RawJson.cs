using Newtonsoft.Json;

namespace Platform.Net;

/// <summary>
/// One JSON value kept as the UTF-8 bytes it came in, read only when someone asks for it: as a record straight from
/// the bytes (<see cref="As{T}"/>), or as the value a wire read of an <c>object</c> member gives (<see cref="Value"/>:
/// a JObject or JArray, a string, a long, a double, a bool), built once. Either way the result is the one reading the
/// value's tree would give. The bytes must hold one well-formed JSON value.
/// </summary>
[JsonConverter(typeof(RawJsonConverter))]
public sealed class RawJson
{
    readonly byte[] _utf8;
    object? _value;
    bool _built;

    public RawJson(byte[] utf8) => _utf8 = utf8;

    public ReadOnlySpan<byte> Utf8 => _utf8;

    /// <summary>The value as a wire read of an <c>object</c> member gives it; built on first use and kept.</summary>
    public object? Value
    {
        get
        {
            if (!_built)
            {
                _value = Read<object>(_utf8, () => Json.Serializer.Deserialize<object>(new JsonTextReader(new StringReader(System.Text.Encoding.UTF8.GetString(_utf8)))));
                _built = true;
            }
            return _value;
        }
    }

    /// <summary>The value as a record, as <see cref="Json.Convert{T}"/> gives it from the value's tree.</summary>
    public T? As<T>() where T : class
    {
        // a text, a number or null goes the way its plain value goes; so does a value already built
        if (_built || _utf8.Length == 0 || _utf8[0] is not ((byte)'{' or (byte)'[')) return Json.Convert<T>(Value);
        try { return Read<T>(_utf8, () => Json.Convert<T>(Value)); }
        catch (JsonException) { return null; }
        catch (ArgumentException) { return null; }
    }

    // Reads through the token reader, which hands the serializer what a tree's reader would; what it cannot hand
    // over the same way (a lone surrogate escape, say) is read by the general path.
    static T? Read<T>(byte[] utf8, Func<T?> general)
    {
        Utf8TokenReader reader;
        try { reader = new Utf8TokenReader(utf8); }
        catch (Utf8TokenReader.NotSameException) { return general(); }
        using (reader) return Json.Serializer.Deserialize<T>(reader);
    }

    public override string ToString() => Json.ToText(Value);

    sealed class RawJsonConverter : JsonConverter<RawJson>
    {
        public override bool CanRead => false;

        public override RawJson? ReadJson(JsonReader reader, Type objectType, RawJson? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            throw new NotSupportedException();

        // written as the built value is, so a raw value goes out exactly as the value it stands for
        public override void WriteJson(JsonWriter writer, RawJson? value, JsonSerializer serializer) =>
            serializer.Serialize(writer, value?.Value);
    }
}
