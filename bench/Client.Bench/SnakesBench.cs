using BenchmarkDotNet.Attributes;
using Rules.Snakes;

namespace Client.Bench;

/// <summary>The device rules alone: whole two-seat games between computer seats.</summary>
[MemoryDiagnoser]
public class SnakesBench
{
    int seed;
    readonly SnakesGame restarted = SnakesSimulator.NewGame(new Random(1));

    /// <summary>Games per second = 1e9 / this mean in ns; the seeds cycle so no one game decides the figure.</summary>
    [Benchmark]
    public int WholeGameTwoComputers() => SnakesSimulator.Play(seed = seed % 1000 + 1).Rolls;

    /// <summary>The same games on one table restarted in place, its dice reseeded in place (the draws of new Random(seed)).</summary>
    [Benchmark]
    public int WholeGameRestarted() => SnakesSimulator.PlayAgain(restarted, seed = seed % 1000 + 1);

    /// <summary>The same, with a new Random(seed) for each game: what the in-place reseed saves.</summary>
    [Benchmark]
    public int WholeGameRestartedSystemRandom() => SnakesSimulator.PlayAgain(restarted, new Random(seed = seed % 1000 + 1));
}
