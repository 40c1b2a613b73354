using System.Globalization;

namespace LocalServer;

/// <summary>
/// The development back end. Options: --port N (0 picks one), --key-file PATH, or the key in the environment
/// variable LOCALSERVER_CIPHER_KEY; --fill-wait SECONDS, how long a public table waits for people before computer
/// players take the empty seats; --data FOLDER, where the accounts, wallets and finished games are kept from run
/// to run (without it they last as long as the process), on the port of the last run when that is free and no
/// --port is given. Prints "listening <address>" once it accepts connections.
/// </summary>
public static class ServerProgram
{
    public const string KeyVariable = "LOCALSERVER_CIPHER_KEY";

    public static async Task<int> Main(string[] args)
    {
        int port = 0;
        string? data = null;
        var games = new GameHost.GameHostOptions();
        string? key = Environment.GetEnvironmentVariable(KeyVariable);
        // slower hands (or a person trying the tables out step by step) can ask for longer turns
        if (double.TryParse(Environment.GetEnvironmentVariable("LOCALSERVER_TURN_SECONDS"), NumberStyles.Float, CultureInfo.InvariantCulture, out var turn) && turn is >= 5 and <= 600)
            games = games with { TurnSeconds = turn, ChoiceSeconds = turn };
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Length:
                    port = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--key-file" when i + 1 < args.Length:
                    key = File.ReadAllText(args[++i]).Trim();
                    break;
                case "--data" when i + 1 < args.Length && args[i + 1].Length > 0:
                    data = args[++i];
                    break;
                case "--fill-wait" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var wait) && wait >= 0:
                    games = games with { FillWaitSeconds = wait };
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"usage: LocalServer [--port N] [--key-file PATH] [--fill-wait SECONDS] [--data FOLDER]  (or the key in {KeyVariable})");
                    return 2;
            }
        }
        if (Platform.Net.HubCipher.Create(key, out var problem) is not { } check)
        {
            Console.Error.WriteLine($"LocalServer: {problem}; give a 32-character key in {KeyVariable} or with --key-file.");
            return 2;
        }
        check.Dispose();

        // a back end that keeps its world keeps its address too, when it is free: the pictures and banners its
        // players' games remember from the last run stay where they were
        var portFile = data != null && port == 0 ? Path.Combine(data, "port") : null;
        if (portFile != null && LastPort(portFile) is { } last && LocalHubServer.IsPortFree(last)) port = last;

        LocalHubServer opened;
        try
        {
            opened = new LocalHubServer(new HubServerOptions { Key = key!, Port = port, Console = Console.Out, Games = games, WelcomeBonusLive = true, DataFolder = data, HandlesStopSignals = true });
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"LocalServer: the data folder {data} cannot be used ({e.Message}); is another local back end running on it?");
            return 2;
        }
        await using var server = opened;
        if (data != null) Console.WriteLine("data kept in " + Path.Combine(Path.GetFullPath(data), World.WorldStore.FileName));
        await server.StartAsync();
        if (portFile != null) File.WriteAllText(portFile, server.Port.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("listening " + server.Address);
        Console.WriteLine("hub " + server.HubUrl);
        // the web host turns Ctrl+C and SIGTERM into its own stop
        await server.HostStopping;
        await server.StopAsync();
        return 0;
    }

    static int? LastPort(string file)
    {
        try { return int.TryParse(File.ReadAllText(file).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is > 1024 and < 65536 ? p : null; }
        catch (IOException) { return null; }
    }
}
