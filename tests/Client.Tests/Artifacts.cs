namespace Client.Tests;

/// <summary>Where tests leave pictures for a person to look at: artifacts/ at the top of the repository.</summary>
public static class Artifacts
{
    static readonly Lazy<string> Root = new(() =>
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "LudoQuorrin.slnx"))) return Path.Combine(d.FullName, "artifacts");
        return Path.Combine(AppContext.BaseDirectory, "artifacts");
    });

    public static string PathOf(string relative)
    {
        var p = Path.Combine(Root.Value, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        return p;
    }
}
