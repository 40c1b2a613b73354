/*
 * Runs the built program as a child process and judges it by its exit status and its stderr lines.
 * Each test lays out files, folders or a local hub server, then hands arguments and extra
 * environment to Start, which returns once the process has ended and its output has been read.
 * Theory rows may hold placeholders such as {adir}: Expand swaps them for paths under the test's
 * folder, and Fixture makes the thing at that path on first use. Dispose closes the socket fixture
 * and removes the folder, so no test can lean on what another left behind.
 */
using System.Diagnostics;

namespace Client.Tests.App;

/// <summary>The real program, started as a person would with bad flags, files and folders: a clear line, never a crash.</summary>
public sealed class StartUpTests : IDisposable
{
    readonly TempFolder _tmp = new();

    /// <summary>
    /// Names of the fixtures already made. xunit builds a new instance for each theory row, so the
    /// set starts empty each time, together with a fresh folder.
    /// </summary>
    readonly HashSet<string> _made = new();
    System.Net.Sockets.Socket? _socket;

    public void Dispose()
    {
        // The socket is closed before the folder that holds its name is deleted; it is null unless
        // the row asked for {asocket}.
        _socket?.Dispose();
        _tmp.Dispose();
    }

    /// <summary>
    /// .NET has no call that makes a FIFO, so the system's mkfifo tool does it. The exit code is
    /// asserted so that a failure shows here and not later as a puzzling mismatch in the program's
    /// message.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mk = Process.Start("mkfifo", [path]);
        mk.WaitForExit();
        Assert.Equal(0, mk.ExitCode);
    }

    /// <summary>A file the table flag can name; placeholders in the arguments name fixtures under the test's folder.</summary>
    string Fixture(string name)
    {
        var path = Path.Combine(_tmp.Root, name);
        // the arguments and the expected line both name it: it is made once
        if (!_made.Add(name)) return path;
        // A name without a case, such as missing.json, gets a path with nothing at it, which is
        // what the "cannot be read" row needs.
        switch (name)
        {
            // 70 * 1024 letters are 71,680 bytes, above the 65,536 of 64 KB. The JSON is well
            // formed, so size is the only ground for refusing it.
            case "big.json": File.WriteAllText(path, "{\"LobbyName\":\"" + new string('x', 70 * 1024) + "\"}"); break;
            case "notatable.json": File.WriteAllText(path, "{ not json"); break;
            case "adir": Directory.CreateDirectory(path); break;
            case "afifo": MakeFifo(path); break;
            // The link points at a FIFO, and the expected line gives the link's own path but the
            // target's kind. The program must therefore follow the link before it judges the file.
            case "alink":
                MakeFifo(path + ".target");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case "asocket":
                // a listening socket keeps its name in the folder until the test's folder goes
                _socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                // Bind is what creates the entry in the folder. Unix socket paths have a short
                // limit, about 108 bytes on Linux, so a very deep temp folder would make this
                // throw.
                _socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                _socket.Listen();
                break;
        }
        return path;
    }

    /// <summary>
    /// Each row pairs a command line with the first stderr line it must give. NaN, Infinity and -1
    /// all parse as doubles in .NET, so those rows demand a range check beyond mere parsing.
    /// </summary>
    [Theory]
    [InlineData("--scene Nowhere", "LudoQuorrin: unknown scene \"Nowhere\"; the scenes are _Splash, _Login, _Lobby, LGame, SGame")]
    [InlineData("--scene", "LudoQuorrin: missing value after --scene")]
    [InlineData("--exit-after NaN", "LudoQuorrin: --exit-after takes a number of seconds")]
    [InlineData("--exit-after Infinity", "LudoQuorrin: --exit-after takes a number of seconds")]
    [InlineData("--exit-after -1", "LudoQuorrin: --exit-after takes a number of seconds")]
    [InlineData("--fullscreen", "LudoQuorrin: unknown argument --fullscreen")]
    [InlineData("--table {missing.json}", "LudoQuorrin: the table file {missing.json} cannot be read: Could not find file '{missing.json}'.")]
    [InlineData("--table {big.json}", "LudoQuorrin: the table file {big.json} is larger than 64 KB; a table record is a few hundred bytes")]
    [InlineData("--table {notatable.json}", "LudoQuorrin: the table file {notatable.json} does not hold a table record")]
    [InlineData("--table {adir}", "LudoQuorrin: the table file {adir} is a folder")]
    // none of these is read: a FIFO with no writer would hold the start for ever, a device never ends
    [InlineData("--table {afifo}", "LudoQuorrin: the table file {afifo} is a FIFO, not a regular file")]
    [InlineData("--table {alink}", "LudoQuorrin: the table file {alink} is a FIFO, not a regular file")]
    [InlineData("--table /dev/zero", "LudoQuorrin: the table file /dev/zero is a character device, not a regular file")]
    [InlineData("--table /dev/null", "LudoQuorrin: the table file /dev/null is a character device, not a regular file")]
    [InlineData("--table {asocket}", "LudoQuorrin: the table file {asocket} is a socket, not a regular file")]
    [InlineData("--screenshot {adir}", "LudoQuorrin: the screenshot {adir} is a folder; name a .png file")]
    public void ABadFlagOrFileEndsWithTheUsageStatusAndOneClearLine(string args, string firstLine)
    {
        // The split comes before Expand, so a temp path with a space in it still arrives as one
        // argument. A literal argument in a row cannot hold a space.
        var (status, stderr) = Start(args.Split(' ').Select(Expand).ToArray());
        Assert.Equal(Program.UsageStatus, status);
        // FirstOrDefault and ElementAtOrDefault give null when the program said too little, so the
        // test fails on the comparison and not on an index error.
        Assert.Equal(Expand(firstLine), stderr.FirstOrDefault());
        Assert.StartsWith("usage: LudoQuorrin", stderr.ElementAtOrDefault(1));
        Assert.DoesNotContain(stderr, l => l.Contains("Unhandled exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// The expected lines stop at the opening bracket, which leaves the system's own reason
    /// unpinned. Each row damages one place, and the run must still end with status 0.
    /// </summary>
    [DisplayTheory]
    [InlineData("log-folder", "LudoQuorrin: the log file {cache}/client.log cannot be opened (")]
    [InlineData("config-file", "LudoQuorrin: the app folders cannot be made (")]
    // the first start writes its default settings: the folder in the file's place refuses every one of them
    [InlineData("settings-folder", "LudoQuorrin: the settings file {config}/settings.json cannot be written (")]
    public void AnUnusableLogFileOrAppFolderIsReportedOnceAndTheGameGoesOn(string damage, string firstLine)
    {
        var cache = Path.Combine(_tmp.Root, "cache", "ludoquorrin");
        var config = Path.Combine(_tmp.Root, "config", "ludoquorrin");
        var env = new Dictionary<string, string>();
        switch (damage)
        {
            case "settings-folder":
                // This also makes the config folder itself, so the folder is usable and just the
                // settings file's name is taken.
                Directory.CreateDirectory(Path.Combine(config, "settings.json"));
                break;
            case "log-folder":
                // a folder where the log file should be
                Directory.CreateDirectory(Path.Combine(cache, "client.log"));
                break;
            case "config-file":
                // a file where the base folder should be: not even root can make folders under it
                File.WriteAllText(Path.Combine(_tmp.Root, "blocked"), "");
                // Start applies these entries after its own, so this replaces the config folder it
                // would have set.
                env["XDG_CONFIG_HOME"] = Path.Combine(_tmp.Root, "blocked");
                break;
        }
        var (status, stderr) = Start(["--log", "--exit-after", "0.3"], env);
        Assert.Equal(0, status);
        // The real paths go in here. The log file is later searched for this same text without its
        // "LudoQuorrin: " prefix.
        var expected = firstLine.Replace("{cache}", cache, StringComparison.Ordinal).Replace("{config}", config, StringComparison.Ordinal);
        // Single both proves that the fault is said just once and returns the line for the checks
        // below.
        var said = Assert.Single(stderr, l => l.StartsWith("LudoQuorrin:", StringComparison.Ordinal));
        Assert.StartsWith(expected, said);
        // the folders' faults are known before the log starts; the settings file's once the game runs
        if (damage != "settings-folder") Assert.Equal(said, stderr.FirstOrDefault());
        else Assert.Single(File.ReadAllLines(Path.Combine(cache, "client.log")), l => l.Contains(expected["LudoQuorrin: ".Length..], StringComparison.Ordinal));
        Assert.DoesNotContain(stderr, l => l.Contains("Unhandled exception", StringComparison.Ordinal) || l.Contains("log: ", StringComparison.Ordinal));
        // the log still reaches stderr
        Assert.Contains(stderr, l => l.Contains("[Info]", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void AnExitAfterRunDrawsItsFirstFrameAndLogsTheStartStepsBeforeQuitting()
    {
        // Zero is the tightest case: the time is up at once, yet a frame must be drawn and the
        // four start steps logged. Single also fails if a step is logged twice.
        var (status, stderr) = Start(["--log", "--exit-after", "0"]);
        Assert.Equal(0, status);
        Assert.Single(stderr, l => l.Contains("first frame: drawn ", StringComparison.Ordinal));
        foreach (var step in new[] { "runtime up", "settings and folders read", "graphics device made", "first scene built" })
            Assert.Single(stderr, l => l.Contains("start: " + step + " at ", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void AScreenshotThatCannotBeWrittenIsOneLineAndAFailedStatus()
    {
        // a file where the screenshot's folder should be
        var blocked = Path.Combine(_tmp.Root, "blocked");
        // A regular file cannot have children, so the write fails whatever rights the user has.
        File.WriteAllText(blocked, "");
        var shot = Path.Combine(blocked, "shot.png");
        var (status, stderr) = Start(["--exit-after", "0.3", "--screenshot", shot]);
        Assert.Equal(1, status);
        Assert.StartsWith("LudoQuorrin: the screenshot " + shot + " cannot be written (", stderr.FirstOrDefault());
        Assert.Single(stderr, l => l.StartsWith("LudoQuorrin:", StringComparison.Ordinal));
        // "   at " opens each frame of a .NET stack trace, so this keeps the report free of one.
        Assert.DoesNotContain(stderr, l => l.Contains("Unhandled exception", StringComparison.Ordinal) || l.Contains("   at ", StringComparison.Ordinal));
    }

    /// <summary>A quit ends the program with the hub up, with its server gone before the start, and with the server gone while connected.</summary>
    [DisplayTheory]
    [InlineData("connected")]
    [InlineData("no server")]
    [InlineData("server stops")]
    public void AQuitEndsTheProgramWhateverTheHubIsDoing(string hub)
    {
        // The number passed is the length of the case's name: 9 for "connected" and "no server",
        // 12 for "server stops". Server and program must share this key, so it goes into both the
        // options and the environment.
        var key = Client.Tests.Net.TestKeys.New(hub.Length);
        var server = new LocalServer.LocalHubServer(new LocalServer.HubServerOptions { Key = key, KeepAlive = 1, DisconnectTimeout = 3, Console = TextWriter.Null });
        server.StartAsync().GetAwaiter().GetResult();
        var address = server.Address;
        // The server is started even for this case, so that its address can be read first.
        // Stopping it leaves an address where nothing listens, which the expected "Connection
        // refused" relies on.
        if (hub == "no server") server.StopAsync().GetAwaiter().GetResult();
        var env = new Dictionary<string, string>
        {
            ["LUDOQUORRIN_HUBADDRESS"] = address,
            ["LUDOQUORRIN_CIPHERKEY"] = key,
            ["LUDOQUORRIN_BACKOFFICEURL"] = address,
            ["LUDOQUORRIN_IPECHOURL"] = address + "/ip",
            ["LUDOQUORRIN_ALLOWHTTPVERIFICATION"] = "true",
        };
        try
        {
            var (status, stderr) = Start(["--log", "--exit-after", "2"], env, line =>
            {
                // This runs on the thread that delivers stderr lines. The stop is not awaited,
                // because waiting here would hold up the reading of the lines that follow.
                if (hub == "server stops" && line.Contains("-> Connected", StringComparison.Ordinal)) _ = server.StopAsync();
            });
            Assert.Equal(0, status);
            // With "server stops" the loss must be noticed while the program still runs, so the
            // move to Reconnecting has to be logged within the 2 seconds given above.
            var expected = hub switch { "connected" => "-> Connected", "no server" => "Connection refused", _ => "Connected -> Reconnecting" };
            Assert.Contains(stderr, l => l.Contains(expected, StringComparison.Ordinal));
            Assert.DoesNotContain(stderr, l => l.Contains("Unhandled exception", StringComparison.Ordinal));
        }
        finally { server.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
    }

    /// <summary>
    /// Making the fixture is a side effect of finding its name in the text. A name that is not in
    /// this list stays as typed, so a new fixture needs an entry here as well as a case in Fixture.
    /// </summary>
    string Expand(string text)
    {
        foreach (var name in new[] { "missing.json", "big.json", "notatable.json", "adir", "afifo", "alink", "asocket" })
            if (text.Contains("{" + name + "}", StringComparison.Ordinal)) text = text.Replace("{" + name + "}", Fixture(name), StringComparison.Ordinal);
        return text;
    }

    /// <summary>Runs the built program with its folders under the test's root and no back end, secret service or build settings from outside.</summary>
    (int Status, List<string> Stderr) Start(string[] args, Dictionary<string, string>? env = null, Action<string>? onLine = null)
    {
        // Redirected streams and a changed environment both need UseShellExecute off.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LudoQuorrin.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // ToList takes a copy of the names, since removing entries while the keys are being
        // enumerated is not allowed.
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("LUDOQUORRIN_", StringComparison.Ordinal) || k.StartsWith("DBUS_", StringComparison.Ordinal)).ToList())
            info.Environment.Remove(key);
        info.Environment["HOME"] = _tmp.Root;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(_tmp.Root, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(_tmp.Root, "data");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(_tmp.Root, "cache");
        info.Environment["XDG_RUNTIME_DIR"] = _tmp.Root;
        // The caller's entries go in last, so they win over the folders above and can put back
        // LUDOQUORRIN_ values that were just cleared.
        foreach (var (k, v) in env ?? []) info.Environment[k] = v;

        using var process = Process.Start(info)!;
        var stderr = new List<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream and is not output.
            if (e.Data == null) return;
            // Lines arrive on another thread than the test's, so the list is touched only under
            // this lock.
            lock (stderr) stderr.Add(e.Data);
            onLine?.Invoke(e.Data);
        };
        // The text is dropped, but it has to be read: a full stdout pipe would block the program
        // and look like a hang.
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end within 60 s");
        }
        // The wait with a timeout can return before the last lines have been delivered. The one
        // without waits for the end of the redirected streams too, so the list is complete.
        process.WaitForExit();
        lock (stderr) return (process.ExitCode, stderr.ToList());
    }
}
