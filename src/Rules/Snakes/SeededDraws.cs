namespace Rules.Snakes;

/// <summary>
/// The numbers <c>new Random(seed).Next(n)</c> gives, from a subtractive generator that can be seeded again in place:
/// headless games reseed it instead of building a <see cref="Random"/> (and its table) for every game.
/// </summary>
internal sealed class SeededDraws
{
    const int Seed = 161803398;
    readonly int[] table = new int[56];
    int next, nextP;
    // the next sample, scaled as Random scales it, drawn one ahead: a draw then never waits for the generator,
    // whose steps run beside the caller's work on the number
    double ahead;

    public SeededDraws(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        var t = table;
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Seed - subtraction;
        t[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            t[ii] = mk;
            mk = mj - mk;
            mk += (mk >> 31) & int.MaxValue;
            mj = t[ii];
        }
        // four passes of t[i] -= t[1 + (i + 30) % 55], kept in 0..int.MaxValue; without branches, since half of
        // them would go each way at random
        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 25; i++) t[i] = Wrap(t[i] - t[i + 31]);
            for (var i = 25; i < 56; i++) t[i] = Wrap(t[i] - t[i - 24]);
        }
        next = 0;
        nextP = 21;
        ahead = Sample();
    }

    static int Wrap(int v) => v + ((v >> 31) & int.MaxValue);

    /// <summary>A number from 0 to <paramref name="maxValue"/> - 1.</summary>
    public int Next(int maxValue)
    {
        var sample = ahead;
        ahead = Sample();
        return (int)(sample * maxValue);
    }

    double Sample()
    {
        var t = table;
        var i = next + 1;
        if (i >= 56) i = 1;
        var j = nextP + 1;
        if (j >= 56) j = 1;
        var value = t[i] - t[j];
        if (value == int.MaxValue) value--;
        if (value < 0) value += int.MaxValue;
        t[i] = value;
        next = i;
        nextP = j;
        return value * (1.0 / int.MaxValue);
    }
}
