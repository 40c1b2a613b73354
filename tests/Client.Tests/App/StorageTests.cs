/*
 * Checks what the app's folders, plain settings, protected values and build settings do on disk,
 * including with damaged files and failed writes. A typical test changes a store in a temporary
 * folder and then opens a second store on the same path, because only a fresh one shows what
 * reached the file. Faults come from folders put where files belong, from damaged content, or from
 * the static hook AtomicFile.BeforeRename. That hook, Log.Written and Console.Error belong to the
 * whole process, so whoever changes them must put them back.
 */
using System.Globalization;
using System.Runtime.Versioning;
using Client.App;
using Platform.Diagnostics;
using Platform.Storage;

namespace Client.Tests.App;

/// <summary>
/// The Unix file mode calls are marked as unsupported on Windows; this attribute tells the platform
/// analyzer that the class is not meant for it.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class StorageTests : IDisposable
{
    readonly TempFolder _tmp = new();

    public void Dispose()
    {
        // Cleared here as well as in the tests, because a test that fails midway would otherwise
        // leave a throwing hook for the next one.
        AtomicFile.BeforeRename = null;
        _tmp.Dispose();
    }

    [Fact]
    public void FoldersFollowXdgWithHomeFallbacksAndArePrivate()
    {
        // The variables are passed in as a lookup, so the process's own environment stays
        // untouched. The data path is relative and the cache path is absent, so both fall back to
        // folders under HOME.
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = _tmp.Root,
            ["XDG_CONFIG_HOME"] = Path.Combine(_tmp.Root, "cfg"),
            ["XDG_DATA_HOME"] = "relative/is/ignored",
        };
        var f = AppFolders.FromEnvironment(env: k => env.GetValueOrDefault(k));
        Assert.Equal(Path.Combine(_tmp.Root, "cfg", "ludoquorrin"), f.Config);
        Assert.Equal(Path.Combine(_tmp.Root, ".local/share", "ludoquorrin"), f.Data);
        Assert.Equal(Path.Combine(_tmp.Root, ".cache", "ludoquorrin"), f.Cache);
        foreach (var dir in new[] { f.Config, f.Data, f.Cache })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
    }

    [Fact]
    public void AnExistingFolderWithWiderModesIsTightened()
    {
        var config = Path.Combine(_tmp.Root, "config");
        Directory.CreateDirectory(config);
        // This is mode 755, readable by everyone. It is set before UnderRoot runs, which must
        // bring it down to 700.
        File.SetUnixFileMode(config, (UnixFileMode)0b111_101_101);
        var f = AppFolders.UnderRoot(_tmp.Root);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(f.Config));
    }

    [Fact]
    public void FoldersThatCannotBeMadeLeaveTheStoresInMemoryOnly()
    {
        var blocked = Path.Combine(_tmp.Root, "blocked");
        File.WriteAllText(blocked, "");
        // Only the data folder is blocked, by a regular file in its place. That one fault turns
        // the whole set to memory, so no settings file may appear in the config folder either.
        var f = AppFolders.OpenOrInMemory(out var problem, env: k => k == "HOME" ? _tmp.Root : k == "XDG_DATA_HOME" ? blocked : null);
        Assert.True(f.InMemory);
        Assert.NotNull(problem);

        var s = SettingsStore.InFolder(f);
        s.SetString("k", "v");
        Assert.Equal("v", s.GetString("k"));
        var p = ProtectedStore.InFolder(f);
        p.Set("pin", "1234");
        Assert.Equal("1234", p.Get("pin"));
        Assert.False(File.Exists(Path.Combine(f.Config, SettingsStore.FileName)));
    }

    [Fact]
    public void AnOversizedTextIsRefusedAndNeverReachesTheFile()
    {
        var s = SettingsStore.InFolder(_tmp.Folders);
        s.SetString("table", "small");
        // The limit is inclusive: one character more is refused and leaves the old value, while
        // exactly MaxValueChars is accepted on the next line.
        Assert.False(s.SetString("table", new string('x', SettingsStore.MaxValueChars + 1)));
        Assert.True(s.SetString("edge", new string('y', SettingsStore.MaxValueChars)));
        Assert.Equal("small", new SettingsStore(_tmp.SettingsPath).GetString("table"));
        // The accepted text takes MaxValueChars bytes and 1024 are allowed for the rest, so the
        // refused text cannot be in the file as well.
        Assert.True(new FileInfo(_tmp.SettingsPath).Length < SettingsStore.MaxValueChars + 1024);

        // the stored table is emptied rather than left stale
        PreferenceManager.Use(s, ProtectedStore.InFolder(_tmp.Folders));
        PreferenceManager.SetTableInfo("{\"MaxPlayer\":2}");
        // The letters alone reach the limit, so the JSON around them pushes the text over it.
        PreferenceManager.SetTableInfo("{\"LobbyName\":\"" + new string('z', SettingsStore.MaxValueChars) + "\"}");
        Assert.Null(PreferenceManager.GetTableInfo());
    }

    [Fact]
    public void AnOldFileWithAHugeValueOrOfHugeSizeReadsWithoutIt()
    {
        Directory.CreateDirectory(_tmp.Folders.Config);
        // Written by hand, since the store itself would refuse this value. Only the oversized
        // entry is dropped on reading; its neighbour survives.
        File.WriteAllText(_tmp.SettingsPath, "{\"pk_game_data\":\"" + new string('x', SettingsStore.MaxValueChars + 1) + "\",\"pk_enable_audio\":1}");
        var s = new SettingsStore(_tmp.SettingsPath);
        Assert.False(s.HasKey("pk_game_data"));
        Assert.Equal(1, s.GetInt("pk_enable_audio"));
        // Any later write stores what was kept, which shrinks the file to its small entries.
        s.SetInt("pk_enable_chat", 1);
        Assert.True(new FileInfo(_tmp.SettingsPath).Length < 1024);

        // SetLength gives a file one byte over the limit without writing any content. Unlike a
        // single huge value, this puts the whole file aside and starts from nothing.
        using (var big = File.Create(_tmp.SettingsPath)) big.SetLength(SettingsStore.MaxFileBytes + 1);
        var fresh = new SettingsStore(_tmp.SettingsPath);
        Assert.False(fresh.HasKey("pk_enable_audio"));
        Assert.Single(Directory.GetFiles(_tmp.Folders.Config, SettingsStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void ValuesSurviveReopenWithTheirKindsAndDefaults()
    {
        var s = SettingsStore.InFolder(_tmp.Folders);
        Assert.False(s.HasKey("a"));
        Assert.Equal("", s.GetString("a"));
        Assert.Equal(7, s.GetInt("a", 7));
        Assert.Equal(0f, s.GetFloat("a"));

        // The accent and the quotes check encoding and escaping on the way to the file and back.
        s.SetString("text", "héllo \"x\"");
        s.SetInt("int", -42);
        s.SetFloat("float", 1.1f);
        s.SetString("gone", "x");
        s.DeleteKey("gone");

        var prev = CultureInfo.CurrentCulture;
        // German uses a comma for decimals and a point to group digits, so a reader that followed
        // the culture would turn the stored 1.1 into 11.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var again = new SettingsStore(_tmp.SettingsPath);
            Assert.Equal("héllo \"x\"", again.GetString("text"));
            Assert.Equal(-42, again.GetInt("int"));
            Assert.Equal(1.1f, again.GetFloat("float"));
            Assert.False(again.HasKey("gone"));
            // a value of another kind reads as the default
            Assert.Equal(5, again.GetInt("text", 5));
            Assert.Contains("1.1", File.ReadAllText(_tmp.SettingsPath));
        }
        finally { CultureInfo.CurrentCulture = prev; }
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_tmp.SettingsPath));
    }

    [Fact]
    public void FailedWriteLeavesTheOldFileAndNoTemporaryFile()
    {
        var s = SettingsStore.InFolder(_tmp.Folders);
        s.SetString("k", "old");
        // The hook throws after the call to write but before the new file takes the old one's
        // place, as a full disk might.
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        s.SetString("k", "new");
        AtomicFile.BeforeRename = null;

        // Comparing the full listing shows that the settings file is alone, with no temporary file
        // beside it.
        Assert.Equal(new[] { _tmp.SettingsPath }, Directory.GetFiles(_tmp.Folders.Config));
        Assert.Equal("old", new SettingsStore(_tmp.SettingsPath).GetString("k"));
        // the run goes on with the new value, and the next good write stores it
        Assert.Equal("new", s.GetString("k"));
        s.SetInt("other", 1);
        Assert.Equal("new", new SettingsStore(_tmp.SettingsPath).GetString("k"));
    }

    /// <summary>What a body says on stderr and in the log's errors.</summary>
    static (string[] Stderr, List<string> Errors) Watch(Action body)
    {
        var errors = new List<string>();
        void OnLine(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        Log.Written += OnLine;
        try { body(); }
        finally
        {
            // Both are restored even when the body throws, or later tests would write into this
            // capture.
            Log.Written -= OnLine;
            Console.SetError(stderr);
        }
        // Removing empty entries drops the piece after the last line break, so the array's length
        // is the number of lines said.
        return (captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), errors);
    }

    [Fact]
    public void AStoreFileThatCannotBeWrittenIsSaidOncePerRunOfFailuresAndTheValuesStayForTheRun()
    {
        var s = SettingsStore.InFolder(_tmp.Folders);
        var p = ProtectedStore.InFolder(_tmp.Folders);
        p.Set("pin", "1234");
        // folders where the files should be: every write fails
        Directory.CreateDirectory(_tmp.SettingsPath);
        // The protected store has already written once, so its data file must go before a folder
        // can take its name.
        File.Delete(p.DataPath!);
        Directory.CreateDirectory(p.DataPath!);

        var (stderr, errors) = Watch(() =>
        {
            // Ten writes fail, five in each store and in turn. Two lines in all show that each
            // store tracks its own run of failures.
            for (int i = 0; i < 5; i++)
            {
                s.SetInt("n", i);
                p.Set("pin", "567" + i);
            }
        });
        Assert.Equal(2, stderr.Length);
        Assert.StartsWith("LudoQuorrin: the settings file " + _tmp.SettingsPath + " cannot be written (", stderr[0]);
        Assert.StartsWith("LudoQuorrin: the protected store " + p.DataPath + " cannot be written (", stderr[1]);
        // The log gets the same message as stderr, without the program's name in front.
        Assert.Equal([stderr[0]["LudoQuorrin: ".Length..], stderr[1]["LudoQuorrin: ".Length..]], errors);
        // The last round has i = 4, so memory holds 4 and "5674" although neither reached a file.
        Assert.Equal(4, s.GetInt("n"));
        Assert.Equal("5674", p.Get("pin"));
        // The report may name the file but must not give away the protected value.
        Assert.DoesNotContain("5674", stderr[1]);

        // a write that works again ends the run of failures; the next failure is said again
        Directory.Delete(_tmp.SettingsPath);
        s.SetInt("n", 5);
        Assert.Equal(5, new SettingsStore(_tmp.SettingsPath).GetInt("n"));
        // The good write above ended the first run of failures, so the two failing writes below
        // must give one new line.
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        (stderr, _) = Watch(() => { s.SetInt("n", 6); s.SetInt("n", 7); });
        Assert.Single(stderr, l => l.Contains("disk full", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are an object cut short, an array where an object belongs, text after a complete
    /// object, and control characters.
    /// </summary>
    [Theory]
    [InlineData("{\"k\": \"v\"")]
    [InlineData("[1,2]")]
    [InlineData("{} trailing")]
    [InlineData("\u0000\u0001binary")]
    public void CorruptFileIsKeptAsideAndDefaultsApply(string content)
    {
        Directory.CreateDirectory(_tmp.Folders.Config);
        File.WriteAllText(_tmp.SettingsPath, content);
        var s = new SettingsStore(_tmp.SettingsPath);
        Assert.False(s.HasKey("k"));
        var aside = Assert.Single(Directory.GetFiles(_tmp.Folders.Config, SettingsStore.FileName + ".corrupt-*"));
        // The damaged text is kept unchanged, so a person can still recover something from it.
        Assert.Equal(content, File.ReadAllText(aside));

        s.SetString("k", "fresh");
        Assert.Equal("fresh", new SettingsStore(_tmp.SettingsPath).GetString("k"));
    }

    [Fact]
    public void ProtectedValuesPersistEncryptedAndNeverInPlainSettings()
    {
        var p = ProtectedStore.InFolder(_tmp.Folders);
        p.Set("pk_user_cred", "{\"Pin\":\"987654\"}");
        p.Set("tmp", "x");
        p.Delete("tmp");

        // A second store has to find the key on disk, so this proves that key and data were both
        // saved.
        var again = ProtectedStore.InFolder(_tmp.Folders);
        Assert.Equal("{\"Pin\":\"987654\"}", again.Get("pk_user_cred"));
        Assert.Null(again.Get("tmp"));
        Assert.DoesNotContain("987654", File.ReadAllText(again.DataPath!));
        // The key file holds 32 raw bytes, a 256-bit key, with no text encoding around it.
        Assert.Equal(32, File.ReadAllBytes(again.KeyPath!).Length);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(again.KeyPath!));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(again.DataPath!));
        Assert.False(File.Exists(_tmp.SettingsPath));
    }

    [Theory]
    [InlineData("flip")]
    [InlineData("truncate")]
    [InlineData("newkey")]
    public void TamperedOrUndecryptableProtectedFileReadsEmptyAndIsLogged(string damage)
    {
        var p = ProtectedStore.InFolder(_tmp.Folders);
        p.Set("pin", "1234");
        var bytes = File.ReadAllBytes(p.DataPath!);
        // One bit of the last byte is turned, or all but the first 10 bytes are cut off, or the
        // data stays whole while its key is gone.
        switch (damage)
        {
            case "flip": bytes[^1] ^= 1; File.WriteAllBytes(p.DataPath!, bytes); break;
            case "truncate": File.WriteAllBytes(p.DataPath!, bytes[..10]); break;
            case "newkey": File.Delete(p.KeyPath!); break;
        }

        var errors = new List<string>();
        void Watch(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        // Subscribed before the store is reopened, so an error logged on opening or on reading is
        // caught either way.
        Log.Written += Watch;
        try
        {
            var again = ProtectedStore.InFolder(_tmp.Folders);
            Assert.Null(again.Get("pin"));
            Assert.Contains(errors, m => m.Contains("ProtectedStore"));
            // The damage must not lock the store: a new value can be saved and read back by yet
            // another instance.
            again.Set("pin", "5678");
            Assert.Equal("5678", ProtectedStore.InFolder(_tmp.Folders).Get("pin"));
        }
        finally { Log.Written -= Watch; }
    }

    [Fact]
    public void BuildSettingsReadTheFileThenEnvironmentOverrides()
    {
        var file = Path.Combine(_tmp.Root, BuildSettingsLoader.FileName);
        File.WriteAllText(file, "{\"HubAddress\":\"https://hub.example:5001\",\"IsStoreBuild\":false,\"Unknown\":1}");
        // "1" counts as true. "maybe" is no boolean and leaves DenyPermissions at false.
        var env = new Dictionary<string, string?> { ["LUDOQUORRIN_CIPHERKEY"] = "k", ["LUDOQUORRIN_LOGENABLED"] = "1", ["LUDOQUORRIN_DENYPERMISSIONS"] = "maybe" };
        var s = BuildSettings.Load(file, k => env.GetValueOrDefault(k));
        Assert.Equal("https://hub.example:5001", s.HubAddress);
        Assert.False(s.IsStoreBuild);
        Assert.Equal("k", s.CipherKey);
        Assert.True(s.LogEnabled);
        Assert.False(s.DenyPermissions);
        Assert.Equal("Desktop", s.PlatformName);

        // A file that does not parse gives the defaults. IsStoreBuild is then true, which shows
        // that the false above came from the file.
        File.WriteAllText(file, "{ not json");
        var d = BuildSettings.Load(file, _ => null);
        Assert.True(d.IsStoreBuild);
        Assert.Equal("", d.CipherKey);
    }
}
