using System.Globalization;

namespace LocalServer;

/// <summary>
/// The development back end. Options: --port N (0 picks one), --key-file PATH, or the key in the environment
/// variable LOCALSERVER_CIPHER_KEY; --fill-wait SECONDS, how long a public table waits for people before computer
/// players take the empty seats. Prints "listening <address>" once it accepts connections.
/// </summary>
public static class ServerProgram
{
    public const string KeyVariable = "LOCALSERVER_CIPHER_KEY";

    public static async Task<int> Main(string[] args)
    {
        int port = 0;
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
                case "--fill-wait" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var wait) && wait >= 0:
                    games = games with { FillWaitSeconds = wait };
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"usage: LocalServer [--port N] [--key-file PATH] [--fill-wait SECONDS]  (or the key in {KeyVariable})");
                    return 2;
            }
        }
        if (Platform.Net.HubCipher.Create(key, out var problem) is not { } check)
        {
            Console.Error.WriteLine($"LocalServer: {problem}; give a 32-character key in {KeyVariable} or with --key-file.");
            return 2;
        }
        check.Dispose();

        await using var server = new LocalHubServer(new HubServerOptions { Key = key!, Port = port, Console = Console.Out, Games = games, WelcomeBonusLive = true, HandlesStopSignals = true });
        await server.StartAsync();
        Console.WriteLine("listening " + server.Address);
        Console.WriteLine("hub " + server.HubUrl);
        // the web host turns Ctrl+C and SIGTERM into its own stop
        await server.HostStopping;
        await server.StopAsync();
        return 0;
    }
}
