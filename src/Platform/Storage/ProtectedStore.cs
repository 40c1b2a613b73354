using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Platform.Desktop;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// Text values that must not rest in the clear (the remembered credential, the PIN, the session id): one AES-GCM
/// file whose random 256-bit key is kept by the desktop's secret service, or, where none answers on the session bus,
/// in its own private file beside it (with a warning). Nothing here ever falls back to the plain settings.
/// A file that does not decrypt (corrupt, tampered, or its key lost) or a key that cannot be read reads as empty
/// (signed out) and is logged; values set then live for this run only.
/// </summary>
public sealed class ProtectedStore
{
    public const string DataFileName = "protected.bin";
    public const string KeyFileName = "protected.key";
    const string KeyLabel = "LudoQuorrin protected store key";

    const int KeySize = 32, NonceSize = 12, TagSize = 16;
    static readonly byte[] Magic = "LQP1"u8.ToArray();

    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    readonly SecretService? _secrets;
    byte[]? _key;
    byte[]? _blob;
    bool _writeFailing;

    /// <summary>The encrypted file, or null for a store that lives in memory only.</summary>
    public string? DataPath { get; }
    public string? KeyPath { get; }

    /// <summary>Where the key came from: "secret service", "key file", or "none" (values are not kept).</summary>
    public string KeySource { get; private set; } = "none";

    public ProtectedStore(string? dataPath, string? keyPath, SecretService? secrets = null)
    {
        DataPath = dataPath;
        KeyPath = keyPath;
        _secrets = secrets;
        if (dataPath == null || keyPath == null) return;
        if (!AesGcm.IsSupported)
        {
            // without the cipher the values live for this run only; they are never written in the clear
            Log.Error("ProtectedStore::AES-GCM is not available; protected values will not be kept");
            return;
        }
        _blob = ReadData();
        _key = ObtainKey();
        if (_key != null && _blob != null) Load(_blob);
        _blob = null;
    }

    /// <summary>The store of these folders, its key with the session's secret service when there is one.</summary>
    public static ProtectedStore InFolder(AppFolders folders) => folders.InMemory
        ? new ProtectedStore(null, null)
        : new ProtectedStore(Path.Combine(folders.Data, DataFileName), Path.Combine(folders.Data, KeyFileName), SecretService.OnSessionBus());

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

    Dictionary<string, string> KeyAttributes => new() { ["application"] = "ludoquorrin", ["store"] = Path.GetFullPath(DataPath!) };

    byte[]? ObtainKey()
    {
        var fileKey = ReadKeyFile(out bool fileUnusable);
        if (_secrets == null) return FromFile(fileKey, fileUnusable);

        var found = _secrets.Find(KeyAttributes);
        switch (found.Outcome)
        {
            case SecretService.Outcome.NoService:
                Log.Warning("ProtectedStore::" + found.Problem + "; the key is kept in the private file " + KeyPath);
                return FromFile(fileKey, fileUnusable);
            case SecretService.Outcome.Failed:
                Log.Error("ProtectedStore::the secret service did not give the key (" + found.Problem + "); protected values read as empty and are not kept this run");
                return null;
            case SecretService.Outcome.Done when found.Secret is { Length: KeySize } serviceKey:
                // a key file left from a run without the service wins only when it is the one that opens the data
                if (fileKey != null && !Opens(serviceKey) && Opens(fileKey)) return IntoService(fileKey, fromFile: true);
                if (fileKey != null) DeleteKeyFile();
                KeySource = "secret service";
                return serviceKey;
            case SecretService.Outcome.Done:
                Log.Error("ProtectedStore::the key in the secret service has the wrong size; a new key is made and earlier values are lost");
                return IntoService(RandomNumberGenerator.GetBytes(KeySize), fromFile: false);
            default:
                return IntoService(fileKey ?? RandomNumberGenerator.GetBytes(KeySize), fromFile: fileKey != null);
        }
    }

    byte[]? IntoService(byte[] key, bool fromFile)
    {
        var stored = _secrets!.Store(KeyLabel, KeyAttributes, key);
        if (stored.Outcome == SecretService.Outcome.Done)
        {
            if (fromFile) DeleteKeyFile();
            KeySource = "secret service";
            return key;
        }
        Log.Warning("ProtectedStore::the secret service would not keep the key (" + stored.Problem + "); it is kept in the private file " + KeyPath);
        return fromFile ? Keep(key) : FromFile(null, fileUnusable: false);
    }

    byte[]? FromFile(byte[]? fileKey, bool fileUnusable)
    {
        if (fileKey != null) return Keep(fileKey);
        if (fileUnusable) return null;
        var key = RandomNumberGenerator.GetBytes(KeySize);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(KeyPath!))!);
            AtomicFile.WriteAllBytes(KeyPath!, key);
            return Keep(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Notice("the protected store's key file " + KeyPath + " cannot be written (" + e.Message + "); sign-in details last for this run only");
            return null;
        }
    }

    byte[] Keep(byte[] fileKey)
    {
        KeySource = "key file";
        return fileKey;
    }

    /// <summary>The key file's key; none when absent. A file of the wrong size is set aside; one that cannot be read is unusable.</summary>
    byte[]? ReadKeyFile(out bool unusable)
    {
        unusable = false;
        try
        {
            var existing = File.ReadAllBytes(KeyPath!);
            if (existing.Length == KeySize) return existing;
            Log.Error("ProtectedStore::key file has the wrong size; a new key is made and earlier values are lost");
            AtomicFile.MoveAside(KeyPath!, "bad");
            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ProtectedStore::key file unreadable::" + e.Message + "; protected values read as empty and are not kept this run");
            unusable = true;
            return null;
        }
    }

    void DeleteKeyFile()
    {
        try { File.Delete(KeyPath!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("ProtectedStore::the old key file could not be removed::" + e.Message);
        }
    }

    byte[]? ReadData()
    {
        try
        {
            return File.Exists(DataPath) ? File.ReadAllBytes(DataPath!) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ProtectedStore::unreadable::" + e.Message + "; reads as empty");
            return null;
        }
    }

    bool Opens(byte[] key)
    {
        if (_blob == null) return true;
        var plain = Decrypt(_blob, key);
        if (plain == null) return false;
        CryptographicOperations.ZeroMemory(plain);
        return true;
    }

    void Load(byte[] blob)
    {
        var plain = Decrypt(blob, _key!);
        if (plain == null)
        {
            Log.Error("ProtectedStore::file does not decrypt (corrupt, altered or its key lost); reads as empty");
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
            AtomicFile.WriteAllBytes(DataPath!, Encrypt(plain));
            if (_writeFailing) Log.Info("ProtectedStore::the protected file is written again::" + DataPath);
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // said once for a run of failures; the values stay in memory for this run
            if (!_writeFailing)
                Log.Notice("the protected store " + DataPath + " cannot be written (" + e.Message + "); sign-in details last for this run only");
            _writeFailing = true;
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

    static byte[]? Decrypt(byte[] blob, byte[] key)
    {
        int header = Magic.Length + NonceSize + TagSize;
        if (blob.Length < header || !blob.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
        var plain = new byte[blob.Length - header];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(blob.AsSpan(Magic.Length, NonceSize), blob.AsSpan(header), blob.AsSpan(Magic.Length + NonceSize, TagSize), plain, Magic);
            return plain;
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
    }
}
