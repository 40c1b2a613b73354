using System.Buffers;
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

    // the tokens, read in one pass over the bytes: a pass on one reader costs a fraction of a reader per token
    (JsonToken Token, object? Value)[] _tokens;
    int _count, _next;

    public Utf8TokenReader(ReadOnlySpan<byte> utf8)
    {
        // the value was checked when it was kept; its depth limit is the serializer's
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 1024 });
        _tokens = ArrayPool<(JsonToken, object?)>.Shared.Rent(utf8.Length / 4 + 4);
        try
        {
            while (reader.Read())
            {
                if (_count == _tokens.Length) _tokens = Rented.Grow(_tokens, _count, _count + 1);
                _tokens[_count++] = reader.TokenType switch
                {
                    JsonTokenType.StartObject => (JsonToken.StartObject, null),
                    JsonTokenType.EndObject => (JsonToken.EndObject, null),
                    JsonTokenType.StartArray => (JsonToken.StartArray, null),
                    JsonTokenType.EndArray => (JsonToken.EndArray, null),
                    JsonTokenType.PropertyName => (JsonToken.PropertyName, Text(ref reader)),
                    JsonTokenType.String => (JsonToken.String, Text(ref reader)),
                    JsonTokenType.Number => Number(reader.ValueSpan),
                    JsonTokenType.True => (JsonToken.Boolean, True),
                    JsonTokenType.False => (JsonToken.Boolean, False),
                    JsonTokenType.Null => (JsonToken.Null, null),
                    _ => throw new NotSameException(),
                };
            }
        }
        catch (System.Text.Json.JsonException)
        {
            GiveBack();
            throw new NotSameException();
        }
        catch (NotSameException)
        {
            GiveBack();
            throw;
        }
    }

    void GiveBack()
    {
        if (_tokens.Length == 0) return;
        ArrayPool<(JsonToken, object?)>.Shared.Return(_tokens, clearArray: true);
        _tokens = [];
        _count = _next = 0;
    }

    public override void Close()
    {
        GiveBack();
        base.Close();
    }

    static readonly object True = true, False = false;

    public override bool Read()
    {
        if (_next == _count)
        {
            GiveBack();
            SetToken(JsonToken.None);
            return false;
        }
        var (token, value) = _tokens[_next++];
        SetToken(token, value);
        return true;
    }

    static string Text(ref Utf8JsonReader reader)
    {
        // an escaped lone surrogate is a text for the general reader, an error for this one
        try { return reader.GetString()!; }
        catch (InvalidOperationException) { throw new NotSameException(); }
    }

    // Whole numbers and the rest told apart as the text reader does: by a point or an exponent.
    static (JsonToken, object?) Number(ReadOnlySpan<byte> text)
    {
        if (text.IndexOfAny((byte)'.', (byte)'e', (byte)'E') >= 0)
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? (JsonToken.Float, d) : throw new NotSameException();
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) return (JsonToken.Integer, l);
        return (JsonToken.Integer, BigInteger.Parse(System.Text.Encoding.ASCII.GetString(text), NumberStyles.Integer, CultureInfo.InvariantCulture));
    }
}
