using System.Buffers;
using System.Buffers.Text;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Platform.Net;

/// <summary>
/// The hub's message cipher: UTF-8 text, AES-256-CBC with PKCS7 padding under a fixed all-zero vector (the back end
/// decrypts with that vector, so it cannot be random here), written as standard Base64.
/// One instance per key; the key schedule is built once and reused for every message, and the work buffers are
/// rented, so a message costs only its own result.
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

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly Aes _aes;
    readonly Lock _gate = new();
    // Transforms live as long as the key: opening one per message costs more than the cipher work of a small message.
    // CBC decryption is block decryption XORed with the cipher block before (the zero vector before the first), so
    // the block decryptor keeps nothing from one message to the next.
    readonly ICryptoTransform _blockDecryptor;
    // The encryptor's chain runs on across messages; XORing a message's first block with the last cipher block of
    // the message before gives exactly what a fresh zero vector gives.
    ICryptoTransform _encryptor;
    readonly byte[] _chain = new byte[Block];

    HubCipher(byte[] key)
    {
        _aes = Aes.Create();
        _aes.Key = key;
        _aes.Padding = PaddingMode.None;
        _aes.Mode = CipherMode.ECB;
        _blockDecryptor = _aes.CreateDecryptor();
        _aes.Mode = CipherMode.CBC;
        _encryptor = NewEncryptor();
    }

    ICryptoTransform NewEncryptor() => _aes.CreateEncryptor(_aes.Key, new byte[Block]);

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
        int maxBytes = Utf8.GetMaxByteCount(plainText.Length);
        var rented = ArrayPool<byte>.Shared.Rent(maxBytes);
        try { return Encrypt(rented.AsSpan(0, Utf8.GetBytes(plainText, rented))); }
        finally { GiveBack(rented, maxBytes); }
    }

    /// <summary>The Base64 cipher text of UTF-8 <paramref name="plain"/> bytes.</summary>
    public string Encrypt(ReadOnlySpan<byte> plain)
    {
        var buffer = EncryptToRented(plain, out int offset, out int length);
        try { return Convert.ToBase64String(buffer, offset, length); }
        finally { GiveBack(buffer, offset + length); }
    }

    /// <summary>The raw cipher bytes of <paramref name="plainText"/>, without Base64.</summary>
    public byte[] EncryptToBytes(string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        var plain = Utf8.GetBytes(plainText);
        var buffer = EncryptToRented(plain, out int offset, out int length);
        try { return buffer.AsSpan(offset, length).ToArray(); }
        finally { GiveBack(buffer, offset + length); }
    }

    // A rented array holding the padded plain text and, after it, its cipher text at [offset, offset + length).
    byte[] EncryptToRented(ReadOnlySpan<byte> plain, out int offset, out int length)
    {
        length = (plain.Length / Block + 1) * Block;
        offset = length;
        var buffer = ArrayPool<byte>.Shared.Rent(length * 2);
        plain.CopyTo(buffer);
        buffer.AsSpan(plain.Length, length - plain.Length).Fill((byte)(length - plain.Length));
        lock (_gate)
        {
            Xor(buffer.AsSpan(0, Block), _chain);
            try { _encryptor.TransformBlock(buffer, 0, length, buffer, offset); }
            catch
            {
                // the chain is unknown after a failure: start over from the zero vector
                _encryptor.Dispose();
                _encryptor = NewEncryptor();
                Array.Clear(_chain);
                GiveBack(buffer, length * 2);
                throw;
            }
            buffer.AsSpan(offset + length - Block, Block).CopyTo(_chain);
        }
        return buffer;
    }

    /// <summary>
    /// The plain text of a Base64 cipher text; false when it is not Base64, not whole blocks, its padding does not
    /// verify (wrong key or damaged) or its bytes are not UTF-8. Never throws on bad input.
    /// </summary>
    public bool TryDecrypt(string? cipherText, out string plainText)
    {
        plainText = "";
        if (!TryDecryptUtf8(cipherText, out var plain)) return false;
        using (plain) plainText = Utf8.GetString(plain.Span);
        return true;
    }

    /// <summary>
    /// As <see cref="TryDecrypt(string?, out string)"/>, the plain text left as UTF-8 bytes in a rented buffer, which
    /// <see cref="PlainBytes.Dispose"/> clears and gives back. The bytes are checked to be UTF-8.
    /// </summary>
    public bool TryDecryptUtf8(string? cipherText, out PlainBytes plain)
    {
        plain = default;
        if (string.IsNullOrEmpty(cipherText)) return false;
        int chars = cipherText.Length, maxBytes = chars / 4 * 3 + 3;
        // [0, chars): the text narrowed to bytes, then the plain bytes; [chars, chars + maxBytes): the cipher bytes
        var buffer = ArrayPool<byte>.Shared.Rent(chars + maxBytes);
        bool keep = false;
        try
        {
            var cipher = buffer.AsSpan(chars, maxBytes);
            if (!TryFromBase64(cipherText, buffer.AsSpan(0, chars), cipher, out int cipherLength)) return false;
            if (cipherLength == 0 || cipherLength % Block != 0) return false;
            lock (_gate) _blockDecryptor.TransformBlock(buffer, chars, cipherLength, buffer, 0);
            var decrypted = buffer.AsSpan(0, cipherLength);
            Xor(decrypted[Block..], cipher[..(cipherLength - Block)]);
            int pad = decrypted[^1];
            if (pad is 0 or > Block || decrypted[^pad..].ContainsAnyExcept((byte)pad)) return false;
            var text = decrypted[..^pad];
            if (!System.Text.Unicode.Utf8.IsValid(text)) return false;
            plain = new PlainBytes(buffer, text.Length, chars + maxBytes);
            keep = true;
            return true;
        }
        catch (CryptographicException) { return false; }
        finally
        {
            if (!keep) GiveBack(buffer, chars + maxBytes);
        }
    }

    // only the part a message used holds anything to clear
    static void GiveBack(byte[] buffer, int used)
    {
        buffer.AsSpan(0, Math.Min(used, buffer.Length)).Clear();
        ArrayPool<byte>.Shared.Return(buffer);
    }

    // Base64 to bytes. The vectorised decoder takes canonical Base64 (and not in place: that form is not
    // vectorised); whatever it refuses goes to the framework's decoder, which decides as it always has.
    static bool TryFromBase64(string text, Span<byte> narrowed, Span<byte> bytes, out int written)
    {
        if (Ascii.FromUtf16(text, narrowed, out int length) == OperationStatus.Done
            && Base64.DecodeFromUtf8(narrowed[..length], bytes, out _, out written) == OperationStatus.Done)
            return true;
        return Convert.TryFromBase64Chars(text, bytes, out written);
    }

    static void Xor(Span<byte> target, ReadOnlySpan<byte> with)
    {
        var t = MemoryMarshal.Cast<byte, ulong>(target);
        var w = MemoryMarshal.Cast<byte, ulong>(with);
        for (int i = 0; i < t.Length; i++) t[i] ^= w[i];
    }

    /// <summary>As <see cref="TryDecrypt(string?, out string)"/>, throwing <see cref="CryptographicException"/> on failure.</summary>
    public string Decrypt(string cipherText) =>
        TryDecrypt(cipherText, out var plain) ? plain : throw new CryptographicException("the message does not decrypt");

    public void Dispose()
    {
        lock (_gate)
        {
            _blockDecryptor.Dispose();
            _encryptor.Dispose();
        }
        _aes.Dispose();
    }

    /// <summary>Decrypted UTF-8 bytes in a rented buffer; dispose once to clear it and give it back.</summary>
    public readonly struct PlainBytes : IDisposable
    {
        readonly byte[]? _buffer;
        readonly int _used;

        internal PlainBytes(byte[] buffer, int length, int used)
        {
            _buffer = buffer;
            Length = length;
            _used = used;
        }

        public int Length { get; }

        public ReadOnlySpan<byte> Span => _buffer == null ? default : _buffer.AsSpan(0, Length);

        public void Dispose()
        {
            if (_buffer != null) GiveBack(_buffer, _used);
        }
    }
}
