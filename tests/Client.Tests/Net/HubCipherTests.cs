/*
 * Checks HubCipher, which turns text into AES-CBC cipher text, as Base64 or raw bytes, with a
 * 32-byte UTF-8 key, PKCS7 padding and a zero vector. Its output is compared with the framework's
 * own AES, both for single messages and for a run through one instance. The remaining tests cover
 * round trips, unusable keys, damaged cipher text and a wrong key, where failure shows in the
 * return value.
 */
using Platform.Net;

namespace Client.Tests.Net;

public class HubCipherTests
{
    readonly HubCipher _cipher = HubCipher.Create(TestKeys.New(1), out _)!;

    /// <summary>
    /// PKCS7 adds 1 to 16 bytes. Plain text of 0 or 15 bytes therefore fills one 16-byte block,
    /// which is 24 Base64 characters, while 16 bytes need a second block: 32 bytes, or 44
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("", 24)]
    [InlineData("0123456789abcdef", 44)]
    [InlineData("0123456789abcde", 24)]
    public void LengthFollowsPkcs7Blocks(string plain, int base64Length)
    {
        var text = _cipher.Encrypt(plain);
        Assert.Equal(base64Length, text.Length);
        Assert.Equal(plain, _cipher.Decrypt(text));
    }

    [Fact]
    public void FixedVectorMakesItDeterministicAndNonAsciiRoundTrips()
    {
        const string plain = "{\"UName\":\"राज ₹ ünï\"}";
        Assert.Equal(_cipher.Encrypt(plain), _cipher.Encrypt(plain));
        Assert.Equal(plain, _cipher.Decrypt(_cipher.Encrypt(plain)));
        Assert.Equal(Convert.FromBase64String(_cipher.Encrypt(plain)), _cipher.EncryptToBytes(plain));
    }

    [Fact]
    public void MatchesAStreamCipherWithTheZeroVector()
    {
        // the back end decrypts with the framework's stream form; the one-shot form must give the same bytes
        var key = TestKeys.New(2);
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = System.Text.Encoding.UTF8.GetBytes(key);
        aes.IV = new byte[16];
        var plain = new string('x', 5000) + "ü";
        using var ms = new MemoryStream();
        // Both must be closed before the memory stream is read: the writer flushes its text and
        // the crypto stream then writes the last padded block. The encoding leaves out the byte
        // order mark, which would otherwise be encrypted too.
        using (var cs = new System.Security.Cryptography.CryptoStream(ms, aes.CreateEncryptor(), System.Security.Cryptography.CryptoStreamMode.Write))
        using (var w = new StreamWriter(cs, new System.Text.UTF8Encoding(false)))
            w.Write(plain);
        using var cipher = HubCipher.Create(key, out _)!;
        Assert.Equal(Convert.ToBase64String(ms.ToArray()), cipher.Encrypt(plain));
    }

    [Fact]
    public void EveryMessageInARunIsSealedAsIfAlone()
    {
        // the cipher keeps its transforms between messages; none may carry anything into the next
        var key = TestKeys.New(6);
        using var cipher = HubCipher.Create(key, out _)!;
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = System.Text.Encoding.UTF8.GetBytes(key);
        // The lengths sit on and around block edges, and short messages follow the 5000-character
        // one so that leftovers from it would show.
        foreach (var length in new[] { 0, 1, 15, 16, 17, 31, 32, 33, 5000, 3, 48 })
        {
            var plain = new string((char)('a' + length % 26), length);
            var alone = aes.EncryptCbc(System.Text.Encoding.UTF8.GetBytes(plain), new byte[16], System.Security.Cryptography.PaddingMode.PKCS7);
            Assert.Equal(Convert.ToBase64String(alone), cipher.Encrypt(plain));
            Assert.Equal(alone, cipher.EncryptToBytes(plain));
            Assert.Equal(plain, cipher.Decrypt(Convert.ToBase64String(alone)));
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("0123456789abcdef0123456789abcdef0")]
    [InlineData("0123456789abcdef0123456789abcdeü")] // 32 characters but 33 bytes
    public void RejectsKeysThatAreNot32Bytes(string? key)
    {
        // A bad key gives null and a problem text, not an exception, so callers have to test for
        // null.
        Assert.Null(HubCipher.Create(key, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]                         // 3 bytes: not whole blocks
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]     // one block of zeros: padding does not verify
    public void BadCipherTextIsAFailureNotAnException(string text)
    {
        Assert.False(_cipher.TryDecrypt(text, out _));
    }

    [Fact]
    public void WrongKeyDoesNotDecrypt()
    {
        using var other = HubCipher.Create(TestKeys.New(3), out _)!;
        int decrypted = 0;
        // A wrong key still yields valid-looking padding about once in 256 tries, so TryDecrypt
        // may return true with rubbish. That is why the text is searched as well.
        for (int i = 0; i < 200; i++)
            if (other.TryDecrypt(_cipher.Encrypt("{\"Method\":\"gamerules\",\"n\":" + i + "}"), out var plain) && plain.Contains("gamerules"))
                decrypted++;
        Assert.Equal(0, decrypted);
    }
}
