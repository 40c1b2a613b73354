/*
 * Opens ProtectedStore with different secret services behind it and checks where the key ends up,
 * what the files hold and what is logged. Open builds a new store on the same two paths each time,
 * so a second call acts as a later run of the program. The bus address passed to it decides
 * whether a service can be found. Tests with a service start a private bus and a FakeSecretService
 * on it, while the others use no address or one where nothing listens.
 */
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Storage;

namespace Client.Tests.App;

/// <summary>Where the protected store's key lives: the session's secret service, else a private key file.</summary>
[Collection(AloneCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ProtectedStoreTests : IDisposable
{
    readonly TempFolder _tmp = new();
    readonly List<(LogLevel Level, string Line)> _log = [];

    public ProtectedStoreTests() => Log.Written += Record;

    public void Dispose()
    {
        Log.Written -= Record;
        _tmp.Dispose();
    }

    void Record(LogLevel level, string line)
    {
        // Keeps only the store's own lines, so other logging cannot upset the counts; the lock
        // covers lines written from another thread.
        if (line.StartsWith("ProtectedStore::", StringComparison.Ordinal)) lock (_log) _log.Add((level, line));
    }

    string DataPath => Path.Combine(_tmp.Folders.Data, ProtectedStore.DataFileName);
    string KeyPath => Path.Combine(_tmp.Folders.Data, ProtectedStore.KeyFileName);

    /// <summary>
    /// With a null address the store falls back to the key file, which is how the tests play a run
    /// without a service.
    /// </summary>
    ProtectedStore Open(string? busAddress) => new(DataPath, KeyPath, new SecretService(busAddress));

    [BusFact]
    public void WithASecretServiceTheKeyLivesThereAndNothingSitsBesideTheData()
    {
        using var bus = new PrivateBus();
        using var service = new FakeSecretService(bus.Address);

        var store = Open(bus.Address);
        Assert.Equal("secret service", store.KeySource);
        store.Set("pk_user_cred", "{\"Pin\":\"246810\"}");

        var item = Assert.Single(service.Items);
        Assert.Equal(32, item.Secret.Length);
        // The item carries the data file's full path, which ties the key to this particular store.
        Assert.Equal(Path.GetFullPath(DataPath), item.Attributes["store"]);
        Assert.False(File.Exists(KeyPath));
        Assert.DoesNotContain("246810", File.ReadAllText(DataPath));
        Assert.Equal("{\"Pin\":\"246810\"}", Open(bus.Address).Get("pk_user_cred"));
        Assert.DoesNotContain(_log, l => l.Level != LogLevel.Info);
        // without the service's key the file does not open
        Assert.Null(Open(null).Get("pk_user_cred"));
    }

    [BusFact]
    public void AKeyFileFromARunWithoutTheServiceMovesIntoItAndTheValuesStay()
    {
        var before = Open(null);
        before.Set("pk_user_pin", "1357");
        Assert.Equal("key file", before.KeySource);
        Assert.True(File.Exists(KeyPath));

        using var bus = new PrivateBus();
        using var service = new FakeSecretService(bus.Address);
        var after = Open(bus.Address);
        // The data was encrypted under the key from the file, so reading "1357" shows that the
        // same key was moved and not replaced by a new one.
        Assert.Equal("1357", after.Get("pk_user_pin"));
        Assert.Equal("secret service", after.KeySource);
        Assert.False(File.Exists(KeyPath));
        Assert.Single(service.Items);
        Assert.Equal("1357", Open(bus.Address).Get("pk_user_pin"));
    }

    [BusFact]
    public void ALockedKeyringMeansSignedOutForTheRunAndTheFileIsLeftAsItWas()
    {
        using var bus = new PrivateBus();
        using var service = new FakeSecretService(bus.Address);
        Open(bus.Address).Set("pk_user_cred", "{\"MobNo\":\"9876543210\"}");
        // Taken before the keyring is locked, to prove later that the locked run did not touch the
        // file.
        var bytes = File.ReadAllBytes(DataPath);

        service.Locked = true;
        var locked = Open(bus.Address);
        Assert.Null(locked.Get("pk_user_cred"));
        Assert.Equal("none", locked.KeySource);
        // With no key the new value lives in memory for this run only; after unlocking, the old
        // number is read again.
        locked.Set("pk_user_cred", "{\"MobNo\":\"9000000000\"}");
        Assert.Equal("{\"MobNo\":\"9000000000\"}", locked.Get("pk_user_cred"));
        Assert.Equal(bytes, File.ReadAllBytes(DataPath));
        Assert.False(File.Exists(KeyPath));
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Line.Contains("the keyring is locked", StringComparison.Ordinal));

        service.Locked = false;
        Assert.Equal("{\"MobNo\":\"9876543210\"}", Open(bus.Address).Get("pk_user_cred"));
    }

    [BusFact]
    public void AServiceThatRefusesNewItemsLeavesTheKeyInThePrivateFile()
    {
        using var bus = new PrivateBus();
        using var service = new FakeSecretService(bus.Address) { RefuseCreate = true };
        var store = Open(bus.Address);
        store.Set("pin", "42");
        Assert.Equal("key file", store.KeySource);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath));
        // The service is still reachable but holds no key, so this second run has to find it in
        // the file.
        Assert.Equal("42", Open(bus.Address).Get("pin"));
    }

    [Fact]
    public void WithoutAServiceTheKeyFileIsTheFallbackWithOneWarning()
    {
        var store = Open("unix:path=" + Path.Combine(_tmp.Root, "no-bus-here"));
        store.Set("pin", "9");
        Assert.Equal("key file", store.KeySource);
        // Falling back to the key file is worth one warning that names the file, but it is not an
        // error.
        var warning = Assert.Single(_log, l => l.Level == LogLevel.Warning);
        Assert.Contains(KeyPath, warning.Line);
        Assert.DoesNotContain(_log, l => l.Level == LogLevel.Error);
        Assert.Equal("9", Open(null).Get("pin"));
    }

    [Fact]
    public void AKeyThatCannotBeReadMeansSignedOutNeverACrash()
    {
        Open(null).Set("pin", "77");
        var bytes = File.ReadAllBytes(DataPath);
        File.Delete(KeyPath);
        // With a folder at the key's path the read fails whatever the user's rights, where a file
        // mode would not stop root.
        Directory.CreateDirectory(KeyPath); // unreadable as a file, even for root

        var store = Open(null);
        Assert.Null(store.Get("pin"));
        store.Set("pin", "78");
        Assert.Equal("78", store.Get("pin"));
        // The store must not make a new key and write over data that the old key might still open,
        // so the bytes stay as they were.
        Assert.Equal(bytes, File.ReadAllBytes(DataPath));
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Line.Contains("key file unreadable", StringComparison.Ordinal));
    }
}
