using System.Globalization;
using Newtonsoft.Json;

namespace Client.Net;

/// <summary>
/// Reads a server date as UTC whatever its text form: a stated offset is honoured, a bare date and time is taken
/// as UTC (the server keeps its clock in UTC). Writes ISO 8601 with a "Z".
/// </summary>
public sealed class UtcDateTimeConverter : JsonConverter<DateTime>
{
    public override DateTime ReadJson(JsonReader reader, Type objectType, DateTime existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.Date when reader.Value is DateTime d:
                return d.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(d, DateTimeKind.Utc) : d.ToUniversalTime();
            case JsonToken.Date when reader.Value is DateTimeOffset o:
                return o.UtcDateTime;
            case JsonToken.String when reader.Value is string s
                && DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed):
                return parsed;
            default:
                // an unreadable date loses this member only, as any other bad member value does
                throw new JsonSerializationException($"Not a date: {reader.Value}");
        }
    }

    public override void WriteJson(JsonWriter writer, DateTime value, JsonSerializer serializer) =>
        writer.WriteValue(value.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'", CultureInfo.InvariantCulture));
}
