using BenchmarkDotNet.Attributes;
using LocalServer;
using LocalServer.GameHost;
using Newtonsoft.Json.Linq;
using Rules;

namespace Client.Bench;

/// <summary>
/// The local game host's own cost: tables of computer players played to their result, many at once, interleaved on
/// one thread by a simulated clock (the host's waits cost no time, only its work is measured: the turn loop, the
/// rules, the records it builds for the tables). Tables per second = 1e9 / the mean in ns.
/// </summary>
[MemoryDiagnoser]
public class GameHostBench
{
    const int Tables = 64;

    [Params("LudoPlugin/CLASSIC/4", "LudoPlugin/QUICK/2", "LudoPlugin/TURBO/2", "SnakeAndLadderPlugin/CLASSIC/2")]
    public string Table { get; set; } = "LudoPlugin/CLASSIC/4";

    int _round;

    sealed class NoTables : IRoomSink
    {
        public int Closed;
        public void Send(HostRoom room, string userId, LEventCode code, JToken? data) { }
        void IRoomSink.Closed(HostRoom room) => Closed++;
    }

    [Benchmark(OperationsPerInvoke = Tables)]
    public int TablesPlayedToTheResult()
    {
        var parts = Table.Split('/');
        var kind = RoomGameKind.ForPlugin(parts[0])!;
        var clock = new SimulatedClock();
        var options = new GameHostOptions { Clock = clock, Seed = ++_round };
        var sink = new NoTables();
        var accounts = new DevAccounts();
        var history = new GameHistory();
        var rooms = new List<HostRoom>(Tables);
        for (var i = 0; i < Tables; i++)
        {
            var table = new TableInfoModel
            {
                LobbyName = "bench",
                RoomName = "BENCH_TABLE_" + i,
                MaxPlayer = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture),
                game = kind.Game,
                gameMode = Enum.Parse<GameMode>(parts[1]),
                Plugin = parts[0],
                LobbyId = "lobby-bench",
                RoomId = "b" + i,
            };
            var random = new Random(_round * 1000 + i);
            kind.Prepare(table, options, random);
            var room = new HostRoom(kind, table, options, clock, random, sink, TextWriter.Null, accounts, history);
            room.Open();
            room.StartWithComputers();
            rooms.Add(room);
        }
        // a finished room closes a while after its result, so the history tells which tables got there
        clock.RunUntil(() => history.Games.Count == Tables, 1e7);
        if (history.Games.Count != Tables) throw new InvalidOperationException("a table did not finish");
        return history.All.Count;
    }
}
