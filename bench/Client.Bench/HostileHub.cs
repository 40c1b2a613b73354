using System.Globalization;
using LocalServer;

namespace Client.Bench;

/// <summary>
/// A hub that sends what a faulty or hostile server might: the local back end with its development replies (so the
/// game starts as it would against a real one), and to every client that connects, after a while, one oversized
/// frame after another. <c>bench/hub-frames.sh</c> runs it beside the game and watches the game's memory.
/// </summary>
public static class HostileHub
{
    public const string Flag = "--hostile-hub";

    /// <summary>--sizes MB,MB,... --settle SECONDS --gap SECONDS; the cipher key in LOCALSERVER_CIPHER_KEY.</summary>
    public static async Task<int> Run(string[] args)
    {
        int[] sizes = [64, 8];
        double settle = 20, gap = 60;
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--sizes": sizes = args[i + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--settle": settle = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--gap": gap = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine("hostile hub: unknown argument " + args[i]); return 2;
            }
        }
        var key = Environment.GetEnvironmentVariable("LOCALSERVER_CIPHER_KEY");
        if (string.IsNullOrEmpty(key)) { Console.Error.WriteLine("hostile hub: no key in LOCALSERVER_CIPHER_KEY"); return 2; }
        await using var server = new LocalHubServer(new HubServerOptions { Key = key });
        await server.StartAsync();
        Console.WriteLine("listening " + server.Address);
        while (!server.Connections.Any(c => c.IsOnline)) await Task.Delay(100);
        Console.WriteLine("client connected");
        await Task.Delay(TimeSpan.FromSeconds(settle));
        foreach (var mb in sizes)
        {
            Console.WriteLine("sending " + mb + " MB");
            Push(server, mb);
            GC.Collect();
            await Task.Delay(TimeSpan.FromSeconds(gap));
        }
        Console.WriteLine("done");
        return 0;
    }

    // one argument of that many bytes: the frame around it is a few dozen bytes more
    static void Push(LocalHubServer server, int mb)
    {
        var argument = new string('x', mb * 1024 * 1024);
        foreach (var c in server.Connections.Where(c => c.IsOnline)) server.PushRaw(c.Id, "EventResponse", argument);
    }
}
