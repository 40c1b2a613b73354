using Platform.Net;

namespace Client.Net;

/// <summary>
/// The client's one hub codec. The key is a build setting (never in the code): it is handed over once at start-up
/// and kept only inside the cipher.
/// </summary>
public static class Encrypt
{
    static HubCodec? _codec;

    /// <summary>Sets the key; false (with an error line) when it is missing or not 32 bytes, and then no codec is set.</summary>
    public static bool SetKey(string? key) => SetKey(key, out _);

    /// <summary>As <see cref="SetKey(string?)"/>, with the reason a key is refused.</summary>
    public static bool SetKey(string? key, out string? problem)
    {
        _codec = HubCodec.FromKey(key, out problem);
        return _codec != null;
    }

    public static bool IsReady => _codec != null;

    /// <summary>The codec; null until a valid key was set.</summary>
    public static HubCodec? Codec => _codec;

    static HubCipher Cipher => _codec?.Cipher ?? throw new InvalidOperationException("no valid hub cipher key is set");

    public static string ToEncrypt(string plainText) => Cipher.Encrypt(plainText);

    public static string ToDecrypt(string cipherText) => Cipher.Decrypt(cipherText);

    public static byte[] ToByte(string plainText) => Cipher.EncryptToBytes(plainText);
}
