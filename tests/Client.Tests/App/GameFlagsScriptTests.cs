/*
 * Feeds the same flags to Program.ParseArgs and to the shell function check_game_flags, then
 * compares exit status and error lines. Cases lists flag lines with placeholders; the test splits
 * a line at spaces, and Expand turns each piece into a real argument, making files where needed.
 * RunScript starts bash and collects what it reports. A separate test reads the script's source
 * and matches its scenes, usage text and table limit with the program's.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Client.App;

namespace Client.Tests.App;

/// <summary>
/// run.sh refuses a bad game flag before it builds anything, with its own copy of the program's rules: the two
/// must give the same verdict and the same words for every flag.
/// </summary>
public sealed class GameFlagsScriptTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case has a folder of its own.
    /// </summary>
    readonly TempFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    static string Repo
    {
        get
        {
            // Climbs from the test output folder to the first folder that holds the solution file,
            // and throws once the root is passed.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "LudoQuorrin.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("the repository is not above the tests");
        }
    }

    static string Script => Path.Combine(Repo, "scripts", "game-flags.sh");

    [Fact]
    public void TheScriptKnowsTheProgramsScenesAndUsage()
    {
        var text = File.ReadAllText(Script);
        // The script must keep its scenes on one line, split by single spaces and in the program's
        // order, since the comparison goes item by item.
        var scenes = Regex.Match(text, @"^game_scenes=\((.*)\)$", RegexOptions.Multiline).Groups[1].Value.Split(' ');
        Assert.Equal(ClientBoot.SceneBuilders.Keys, scenes);
        Assert.Contains("game_usage=\"" + Program.Usage + "\"", text, StringComparison.Ordinal);
        Assert.Contains("game_table_limit=$((" + Program.MaxTableFileBytes / 1024 + " * 1024))", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// {sp} puts a space inside one argument, which the split would otherwise break: "--exit-after
    /// {sp}2.5{sp}" gives two arguments, the second with spaces around 2.5. {empty} stands for an
    /// argument of no characters.
    /// </summary>
    public static TheoryData<string> Cases() =>
    [
        "", "--log", "--scene _Lobby --log", "--scene Nowhere", "--scene", "--scene --log", "--log --bogus --scene Nowhere",
        "--exit-after 0", "--exit-after {sp}2.5{sp}", "--exit-after -0", "--exit-after -1", "--exit-after +3", "--exit-after .5",
        "--exit-after 5.", "--exit-after 1e3", "--exit-after 1E-2", "--exit-after 1e400", "--exit-after NaN", "--exit-after Infinity",
        "--exit-after 0x10", "--exit-after 1,5", "--exit-after {empty}", "--exit-after", "--fullscreen", "{empty}",
        "--screenshot {dir}", "--screenshot {dir}/shot.png", "--table {missing}", "--table no-such-table.json", "--table {big}",
        "--table {dir}", "--table {table}", "--table {table} --log --scene LGame", "--table {missing} --bogus",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheScriptAndTheProgramGiveOneVerdictForEveryFlag(string line)
    {
        // Splitting an empty line would give one empty argument, so no arguments at all is its own
        // case.
        var args = line.Length == 0 ? [] : line.Split(' ').Select(Expand).ToArray();
        string? program = null;
        try
        {
            var o = Program.ParseArgs(args);
            // The script judges the table file too, so the program's verdict must include reading
            // it.
            if (o.TableFile != null) Program.ReadTableFile(o.TableFile);
        }
        catch (ArgumentException e) { program = "LudoQuorrin: " + e.Message; }

        var (status, stderr) = RunScript(args);
        if (program == null)
        {
            Assert.Equal(0, status);
            Assert.Empty(stderr);
        }
        else
        {
            Assert.Equal(Program.UsageStatus, status);
            // Exactly one message and the usage line, even when a line has two bad flags, so both
            // sides must also agree on which one is reported.
            Assert.Equal([program, Program.Usage], stderr);
        }
    }

    string Expand(string arg)
    {
        switch (arg)
        {
            case "{empty}": return "";
            case "{missing}": return Path.Combine(_tmp.Root, "missing.json");
            case "{big}":
                var big = Path.Combine(_tmp.Root, "big.json");
                File.WriteAllText(big, "{\"LobbyName\":\"" + new string('x', 70 * 1024) + "\"}");
                return big;
            case "{table}":
                var table = Path.Combine(_tmp.Root, "table.json");
                File.WriteAllText(table, "{\"gameType\":\"COMPUTER\",\"MaxPlayer\":2}");
                return table;
        }
        var dir = Path.Combine(_tmp.Root, "adir");
        Directory.CreateDirectory(dir);
        return arg.Replace("{dir}", dir, StringComparison.Ordinal).Replace("{sp}", " ", StringComparison.Ordinal);
    }

    static (int Status, List<string> Stderr) RunScript(string[] args)
    {
        // The child gets this process's working folder, so a relative name such as
        // no-such-table.json means the same file to both.
        var info = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = Environment.CurrentDirectory };
        info.ArgumentList.Add("-c");
        // After bash -c, the first argument becomes $0, here the script to source, and the rest
        // become "$@", which keeps empty arguments and inner spaces whole.
        info.ArgumentList.Add("set -euo pipefail; source \"$0\"; check_game_flags \"$@\"");
        info.ArgumentList.Add(Script);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Read in the background while standard output is drained, so neither full pipe can block
        // the script.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000)) { p.Kill(); Assert.Fail("the flag check did not end"); }
        return (p.ExitCode, err.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList());
    }
}
