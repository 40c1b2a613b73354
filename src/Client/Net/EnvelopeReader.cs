using System.Text.Json;
using Platform.Net;

namespace Client.Net;

/// <summary>
/// Reads an envelope straight from its UTF-8 bytes, its Data kept raw for the handler that knows its type. Only the
/// plain form peers write is read here (known names, the type by its name, texts or null, a true or false, a whole
/// number); anything else, and anything malformed, is left to the general reader, which decides as it always has.
/// </summary>
static class EnvelopeReader
{
    // the general reader's depth limit, counted the same way
    static readonly JsonReaderOptions Options = new() { MaxDepth = 64 };

    static readonly string[] Names = ["Type", "RoomId", "LobbyId", "Method", "Message", "Data", "Status", "ActionCode"];

    /// <summary>The envelope, or false when the bytes are not in the plain form.</summary>
    public static bool TryRead(ReadOnlySpan<byte> utf8, out BaseDataModel? envelope)
    {
        envelope = null;
        try { return TryReadPlain(utf8, out envelope); }
        catch (JsonException) { return false; }
        catch (InvalidOperationException) { return false; } // a text that is not valid UTF-16 once unescaped
    }

    static bool TryReadPlain(ReadOnlySpan<byte> utf8, out BaseDataModel? envelope)
    {
        envelope = null;
        var reader = new Utf8JsonReader(utf8, Options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
        var e = new BaseDataModel();
        while (true)
        {
            if (!reader.Read()) return false;
            if (reader.TokenType == JsonTokenType.EndObject) break;
            // the general reader would match a name in another case, or read a "$" name as its own
            if (reader.ValueTextEquals("Type"u8))
            {
                reader.Read();
                if (reader.TokenType != JsonTokenType.String) return false;
                if (reader.ValueTextEquals("RPC"u8)) e.Type = RequestType.RPC;
                else if (reader.ValueTextEquals("EVENT"u8)) e.Type = RequestType.EVENT;
                else return false;
            }
            else if (reader.ValueTextEquals("RoomId"u8)) { if (!Text(ref reader, out e.RoomId)) return false; }
            else if (reader.ValueTextEquals("LobbyId"u8)) { if (!Text(ref reader, out e.LobbyId)) return false; }
            else if (reader.ValueTextEquals("Method"u8)) { if (!Text(ref reader, out e.Method)) return false; }
            else if (reader.ValueTextEquals("Message"u8)) { if (!Text(ref reader, out e.Message)) return false; }
            else if (reader.ValueTextEquals("Data"u8))
            {
                reader.Read();
                if (reader.TokenType == JsonTokenType.Null) e.Data = null;
                else
                {
                    int start = (int)reader.TokenStartIndex;
                    SkipValue(ref reader);
                    e.SetRawData(new RawJson(utf8[start..(int)reader.BytesConsumed].ToArray()));
                }
            }
            else if (reader.ValueTextEquals("Status"u8))
            {
                reader.Read();
                if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return false;
                e.Status = reader.TokenType == JsonTokenType.True;
            }
            else if (reader.ValueTextEquals("ActionCode"u8))
            {
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out e.ActionCode)) return false;
            }
            else
            {
                var name = reader.GetString()!;
                if (name.StartsWith('$') || Array.Exists(Names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase))) return false;
                reader.Read();
                SkipValue(ref reader);
            }
        }
        // what follows the envelope is not read, as with the general reader
        envelope = e;
        return true;
    }

    // Past the value the reader stands on, every token of it checked; counting brackets is faster than Skip.
    static void SkipValue(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray)) return;
        int open = 1;
        while (open > 0 && reader.Read())
        {
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) open++;
            else if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray) open--;
        }
    }

    static bool Text(ref Utf8JsonReader reader, out string? value)
    {
        reader.Read();
        value = reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Null => null,
            _ => "",
        };
        return reader.TokenType is JsonTokenType.String or JsonTokenType.Null;
    }
}
