/*
 * Gives each test its own folder under the system's temp path and deletes it with its content on
 * Dispose.
 */
using Platform.Storage;

namespace Client.Tests.App;

/// <summary>A fresh private folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "lq-test-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Root);

    /// <summary>
    /// Worked out on first use, so a test can prepare things under Root beforehand.
    /// </summary>
    public AppFolders Folders => _folders ??= AppFolders.UnderRoot(Root);
    AppFolders? _folders;

    public string SettingsPath => Path.Combine(Folders.Config, SettingsStore.FileName);

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
