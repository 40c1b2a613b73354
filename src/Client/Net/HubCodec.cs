using Platform.Diagnostics;
using Platform.Net;

namespace Client.Net;

/// <summary>
/// Records to hub arguments and back: JSON (wire form), then the hub cipher, then Base64.
/// An argument that does not decode, decrypt or parse is logged without its content and dropped.
/// </summary>
public sealed class HubCodec
{
    readonly HubCipher _cipher;

    public HubCodec(HubCipher cipher) => _cipher = cipher;

    /// <summary>A codec for the key, or null with an error line when the key is missing or not 32 bytes.</summary>
    public static HubCodec? FromKey(string? key) => FromKey(key, out _);

    /// <inheritdoc cref="FromKey(string?)"/>
    public static HubCodec? FromKey(string? key, out string? problem)
    {
        var cipher = HubCipher.Create(key, out problem);
        if (cipher != null) return new HubCodec(cipher);
        Log.Error("Hub cipher key rejected: " + problem + "; the hub connection stays closed.");
        return null;
    }

    public HubCipher Cipher => _cipher;

    /// <summary>The argument of a record: its wire JSON, written as UTF-8 into rented memory and encrypted from there.</summary>
    public string Encode(object record)
    {
        using var json = new WireJsonWriter();
        if (record.GetType() == typeof(BaseDataModel)) EnvelopeWriter.Write((BaseDataModel)record, json);
        else json.Value(record);
        return _cipher.Encrypt(json.Written);
    }

    /// <summary>The decrypted JSON text of an argument, or null (logged) when it does not decrypt.</summary>
    public string? DecodeText(string? argument, string method)
    {
        if (argument == null)
        {
            Log.Warning($"Hub message {method} dropped: it has no argument.");
            return null;
        }
        if (_cipher.TryDecrypt(argument, out var json)) return json;
        Log.Warning($"Hub message {method} dropped: its argument ({argument.Length} chars) does not decode or decrypt.");
        return null;
    }

    /// <summary>The record of an argument, or null (logged) when it does not decrypt or parse as <typeparamref name="T"/>.</summary>
    public T? Decode<T>(string? argument, string method) where T : class
    {
        if (typeof(T) == typeof(BaseDataModel)) return (T?)(object?)DecodeEnvelope(argument, method);
        var json = DecodeText(argument, method);
        return json == null ? null : Parse<T>(json, method);
    }

    /// <summary>
    /// An envelope read from the decrypted bytes with its Data kept raw until a handler asks for it; one that is
    /// not in the plain form is read by the general reader, as every other record is.
    /// </summary>
    public BaseDataModel? DecodeEnvelope(string? argument, string method)
    {
        if (argument == null)
        {
            Log.Warning($"Hub message {method} dropped: it has no argument.");
            return null;
        }
        if (!_cipher.TryDecryptUtf8(argument, out var plain))
        {
            Log.Warning($"Hub message {method} dropped: its argument ({argument.Length} chars) does not decode or decrypt.");
            return null;
        }
        using (plain)
        {
            if (EnvelopeReader.TryRead(plain.Span, out var envelope)) return envelope;
            return Parse<BaseDataModel>(System.Text.Encoding.UTF8.GetString(plain.Span), method);
        }
    }

    public static T? Parse<T>(string json, string method) where T : class
    {
        T? record = null;
        try { record = Json.DeserializeStrict<T>(json); }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            Log.Warning($"Hub message {method} dropped: it is not a {typeof(T).Name} record ({e.GetType().Name}).");
            return null;
        }
        if (record == null) Log.Warning($"Hub message {method} dropped: it holds no {typeof(T).Name} record.");
        return record;
    }
}
