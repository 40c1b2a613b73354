using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Platform.Net;

/// <summary>
/// The hub's message cipher: UTF-8 text, AES-256-CBC with PKCS7 padding under a fixed all-zero vector (the back end
/// decrypts with that vector, so it cannot be random here), written as standard Base64.
/// One instance per key; the key schedule is built once and reused for every message.
/// This file is also compiled into the local server (internal there), so it depends on nothing but the base library.
/// </summary>
#if HUB_CIPHER_INTERNAL
internal
#else
public
#endif
sealed class HubCipher : IDisposable
{
    public const int KeyBytes = 32;
    const int Block = 16;
    const int StackLimit = 1024;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    static readonly byte[] ZeroIv = new byte[Block];

    readonly Aes _aes;
    readonly Lock _gate = new();

    HubCipher(byte[] key)
    {
        _aes = Aes.Create();
        _aes.Key = key;
    }

    /// <summary>A cipher for a key whose UTF-8 form is exactly 32 bytes; null (with the reason) for any other key.</summary>
    public static HubCipher? Create(string? key, out string? problem)
    {
        if (string.IsNullOrEmpty(key))
        {
            problem = "no cipher key is set";
            return null;
        }
        var bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length != KeyBytes)
        {
            problem = $"the cipher key must be {KeyBytes} bytes, it is {bytes.Length}";
            return null;
        }
        problem = null;
        return new HubCipher(bytes);
    }

    /// <summary>The Base64 cipher text of <paramref name="plainText"/>.</summary>
    public string Encrypt(string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        int plainLength = Utf8.GetByteCount(plainText);
        int cipherLength = (plainLength / Block + 1) * Block;
        byte[]? rented = null;
        Span<byte> buffer = plainLength + cipherLength <= StackLimit
            ? stackalloc byte[plainLength + cipherLength]
            : (rented = ArrayPool<byte>.Shared.Rent(plainLength + cipherLength)).AsSpan(0, plainLength + cipherLength);
        try
        {
            var plain = buffer[..plainLength];
            var cipher = buffer.Slice(plainLength, cipherLength);
            Utf8.GetBytes(plainText, plain);
            int written;
            lock (_gate) written = _aes.EncryptCbc(plain, ZeroIv, cipher, PaddingMode.PKCS7);
            return Convert.ToBase64String(cipher[..written]);
        }
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>The raw cipher bytes of <paramref name="plainText"/>, without Base64.</summary>
    public byte[] EncryptToBytes(string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        var plain = Utf8.GetBytes(plainText);
        lock (_gate) return _aes.EncryptCbc(plain, ZeroIv, PaddingMode.PKCS7);
    }

    /// <summary>
    /// The plain text of a Base64 cipher text; false when it is not Base64, not whole blocks, its padding does not
    /// verify (wrong key or damaged) or its bytes are not UTF-8. Never throws on bad input.
    /// </summary>
    public bool TryDecrypt(string? cipherText, out string plainText)
    {
        plainText = "";
        if (string.IsNullOrEmpty(cipherText)) return false;
        int maxBytes = cipherText.Length / 4 * 3 + 3;
        byte[]? rented = null;
        Span<byte> buffer = maxBytes * 2 <= StackLimit
            ? stackalloc byte[maxBytes * 2]
            : (rented = ArrayPool<byte>.Shared.Rent(maxBytes * 2)).AsSpan(0, maxBytes * 2);
        try
        {
            var cipher = buffer[..maxBytes];
            var plain = buffer[maxBytes..];
            if (!Convert.TryFromBase64String(cipherText, cipher, out int cipherLength)) return false;
            if (cipherLength == 0 || cipherLength % Block != 0) return false;
            int written;
            bool ok;
            lock (_gate) ok = _aes.TryDecryptCbc(cipher[..cipherLength], ZeroIv, plain, out written, PaddingMode.PKCS7);
            if (!ok) return false;
            plainText = Utf8.GetString(plain[..written]);
            return true;
        }
        catch (CryptographicException) { return false; }
        catch (ArgumentException) { return false; } // invalid UTF-8 after a lucky padding match
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented, clearArray: true);
        }
    }

    /// <summary>As <see cref="TryDecrypt"/>, throwing <see cref="CryptographicException"/> on failure.</summary>
    public string Decrypt(string cipherText) =>
        TryDecrypt(cipherText, out var plain) ? plain : throw new CryptographicException("the message does not decrypt");

    public void Dispose() => _aes.Dispose();
}
