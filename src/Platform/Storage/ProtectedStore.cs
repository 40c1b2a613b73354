using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// Text values that must not rest in the clear (the remembered credential, the PIN): one AES-GCM file whose
/// random 256-bit key sits in its own private file. Nothing here ever falls back to the plain settings.
/// A file that does not decrypt (corrupt, tampered, or its key lost) reads as empty and is logged.
/// </summary>
public sealed class ProtectedStore
{
    public const string DataFileName = "protected.bin";
    public const string KeyFileName = "protected.key";

    const int KeySize = 32, NonceSize = 12, TagSize = 16;
    static readonly byte[] Magic = "LQP1"u8.ToArray();

    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    readonly byte[]? _key;

    public string DataPath { get; }
    public string KeyPath { get; }

    public ProtectedStore(string dataPath, string keyPath)
    {
        DataPath = dataPath;
        KeyPath = keyPath;
        if (!AesGcm.IsSupported)
        {
            // without the cipher the values live for this run only; they are never written in the clear
            Log.Error("ProtectedStore::AES-GCM is not available; protected values will not be kept");
            return;
        }
        _key = LoadOrCreateKey();
        if (_key != null) Load();
    }

    public static ProtectedStore InFolder(AppFolders folders) =>
        new(Path.Combine(folders.Data, DataFileName), Path.Combine(folders.Data, KeyFileName));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
        Save();
    }

    public void Delete(string key)
    {
        if (_values.Remove(key)) Save();
    }

    byte[]? LoadOrCreateKey()
    {
        try
        {
            if (File.Exists(KeyPath))
            {
                var existing = File.ReadAllBytes(KeyPath);
                if (existing.Length == KeySize) return existing;
                Log.Error("ProtectedStore::key file has the wrong size; a new key is made and earlier values are lost");
                AtomicFile.MoveAside(KeyPath, "bad");
            }
            var key = RandomNumberGenerator.GetBytes(KeySize);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(KeyPath))!);
            AtomicFile.WriteAllBytes(KeyPath, key);
            return key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ProtectedStore::key file unusable::" + e.Message + "; protected values will not be kept");
            return null;
        }
    }

    void Load()
    {
        byte[] blob;
        try
        {
            if (!File.Exists(DataPath)) return;
            blob = File.ReadAllBytes(DataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ProtectedStore::unreadable::" + e.Message + "; reads as empty");
            return;
        }

        var plain = Decrypt(blob);
        if (plain == null)
        {
            Log.Error("ProtectedStore::file does not decrypt (corrupt or altered); reads as empty");
            return;
        }
        try
        {
            var values = JsonConvert.DeserializeObject<Dictionary<string, string>>(Encoding.UTF8.GetString(plain));
            if (values == null) return;
            foreach (var (k, v) in values)
                if (v != null) _values[k] = v;
        }
        catch (JsonException)
        {
            Log.Error("ProtectedStore::decrypted content is not a table of texts; reads as empty");
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    void Save()
    {
        if (_key == null) return;
        var plain = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(_values));
        try
        {
            AtomicFile.WriteAllBytes(DataPath, Encrypt(plain));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ProtectedStore::write failed::" + e.Message);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    // Layout: magic | nonce | tag | ciphertext; the magic is bound in as associated data.
    byte[] Encrypt(byte[] plain)
    {
        var blob = new byte[Magic.Length + NonceSize + TagSize + plain.Length];
        Magic.CopyTo(blob, 0);
        var nonce = blob.AsSpan(Magic.Length, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_key!, TagSize);
        aes.Encrypt(nonce, plain, blob.AsSpan(Magic.Length + NonceSize + TagSize), blob.AsSpan(Magic.Length + NonceSize, TagSize), Magic);
        return blob;
    }

    byte[]? Decrypt(byte[] blob)
    {
        int header = Magic.Length + NonceSize + TagSize;
        if (blob.Length < header || !blob.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
        var plain = new byte[blob.Length - header];
        try
        {
            using var aes = new AesGcm(_key!, TagSize);
            aes.Decrypt(blob.AsSpan(Magic.Length, NonceSize), blob.AsSpan(header), blob.AsSpan(Magic.Length + NonceSize, TagSize), plain, Magic);
            return plain;
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
    }
}
