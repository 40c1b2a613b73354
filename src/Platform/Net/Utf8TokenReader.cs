using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Newtonsoft.Json;

namespace Platform.Net;

/// <summary>
/// The tokens of one well-formed UTF-8 JSON value, with the values a JSON tree holds after a wire read: whole numbers
/// as long (larger ones as BigInteger), other numbers as double, texts as string. The typed reads (ReadAsInt32,
/// ReadAsString...) are the base reader's, the ones a tree's reader uses, so a record read from here is the record
/// the tree would give, without building the tree.
/// </summary>
sealed class Utf8TokenReader : Newtonsoft.Json.JsonReader
{
    /// <summary>A value this reader cannot give exactly as a tree would; the caller reads it the general way.</summary>
    public sealed class NotSameException : Exception { }

    readonly byte[] _utf8;
    int _consumed;
    JsonReaderState _state;

    public Utf8TokenReader(byte[] utf8)
    {
        _utf8 = utf8;
        // the value was checked when it was kept; its depth limit is the serializer's
        _state = new JsonReaderState(new JsonReaderOptions { MaxDepth = 1024 });
    }

    public override bool Read()
    {
        var reader = new Utf8JsonReader(_utf8.AsSpan(_consumed), isFinalBlock: true, _state);
        bool more;
        try { more = reader.Read(); }
        catch (System.Text.Json.JsonException) { throw new NotSameException(); }
        if (!more)
        {
            SetToken(JsonToken.None);
            return false;
        }
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: SetToken(JsonToken.StartObject); break;
            case JsonTokenType.EndObject: SetToken(JsonToken.EndObject); break;
            case JsonTokenType.StartArray: SetToken(JsonToken.StartArray); break;
            case JsonTokenType.EndArray: SetToken(JsonToken.EndArray); break;
            case JsonTokenType.PropertyName: SetToken(JsonToken.PropertyName, Text(ref reader)); break;
            case JsonTokenType.String: SetToken(JsonToken.String, Text(ref reader)); break;
            case JsonTokenType.Number: Number(reader.ValueSpan); break;
            case JsonTokenType.True: SetToken(JsonToken.Boolean, true); break;
            case JsonTokenType.False: SetToken(JsonToken.Boolean, false); break;
            case JsonTokenType.Null: SetToken(JsonToken.Null); break;
            default: throw new NotSameException();
        }
        _consumed += (int)reader.BytesConsumed;
        _state = reader.CurrentState;
        return true;
    }

    static string Text(ref Utf8JsonReader reader)
    {
        // an escaped lone surrogate is a text for the general reader, an error for this one
        try { return reader.GetString()!; }
        catch (InvalidOperationException) { throw new NotSameException(); }
    }

    // Whole numbers and the rest told apart as the text reader does: by a point or an exponent.
    void Number(ReadOnlySpan<byte> text)
    {
        if (text.IndexOfAny((byte)'.', (byte)'e', (byte)'E') >= 0)
        {
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) throw new NotSameException();
            SetToken(JsonToken.Float, d);
        }
        else if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) SetToken(JsonToken.Integer, l);
        else SetToken(JsonToken.Integer, BigInteger.Parse(System.Text.Encoding.ASCII.GetString(text), NumberStyles.Integer, CultureInfo.InvariantCulture));
    }
}
