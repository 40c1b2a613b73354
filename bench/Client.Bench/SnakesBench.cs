using BenchmarkDotNet.Attributes;
using Rules.Snakes;

namespace Client.Bench;

/// <summary>The device rules alone: whole two-seat games between computer seats.</summary>
[MemoryDiagnoser]
public class SnakesBench
{
    int seed;

    /// <summary>Games per second = 1e9 / this mean in ns; the seeds cycle so no one game decides the figure.</summary>
    [Benchmark]
    public int WholeGameTwoComputers() => SnakesSimulator.Play(seed = seed % 1000 + 1).Rolls;
}
