namespace Client.App.Art;

/// <summary>A tiny additive synthesizer: notes, sweeps and noise mixed into one mono buffer.</summary>
internal sealed class Synth
{
    public const int Rate = 22050;
    readonly float[] _buf;
    readonly bool _wrap;
    readonly Random _random;

    /// <param name="seconds">Length of the sound.</param>
    /// <param name="wrap">Tails that run past the end continue at the start (for seamless loops).</param>
    public Synth(double seconds, bool wrap = false, int seed = 7)
    {
        _buf = new float[(int)(seconds * Rate)];
        _wrap = wrap;
        _random = new Random(seed);
    }

    public enum Wave { Sine, Triangle, Square, Saw, Bell, Pluck }

    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);

    void Add(int i, double v)
    {
        if (i < 0) return;
        if (i >= _buf.Length) { if (!_wrap) return; i %= _buf.Length; }
        _buf[i] += (float)v;
    }

    static double Shape(Wave wave, double phase, double t)
    {
        double x = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * x),
            Wave.Triangle => 1 - 4 * Math.Abs(x - 0.5),
            Wave.Square => (x < 0.5 ? 1 : -1) * 0.6,
            Wave.Saw => (2 * x - 1) * 0.6,
            // bell: a few inharmonic partials that die at different speeds
            Wave.Bell => Math.Sin(2 * Math.PI * x) + 0.4 * Math.Exp(-t * 6) * Math.Sin(2 * Math.PI * phase * 2.76)
                + 0.2 * Math.Exp(-t * 10) * Math.Sin(2 * Math.PI * phase * 5.4),
            Wave.Pluck => Math.Sin(2 * Math.PI * x) + 0.5 * Math.Exp(-t * 12) * Math.Sin(4 * Math.PI * x) + 0.25 * Math.Exp(-t * 20) * Math.Sin(6 * Math.PI * x),
            _ => 0,
        };
    }

    /// <summary>A note with a short attack and an exponential decay; <paramref name="toFreq"/> makes it glide.</summary>
    public Synth Tone(double at, double freq, double length, double volume, Wave wave = Wave.Sine,
        double decay = 6, double attack = 0.005, double? toFreq = null, double vibrato = 0)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        double phase = 0, end = toFreq ?? freq;
        for (int k = 0; k < n; k++)
        {
            double t = (double)k / Rate, u = (double)k / n;
            double f = freq * Math.Pow(end / freq, u) * (1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t));
            phase += f / Rate;
            double env = Math.Min(1, t / attack) * Math.Exp(-decay * t) * Math.Min(1, (n - k) / (0.01 * Rate));
            Add(start + k, volume * env * Shape(wave, phase, t));
        }
        return this;
    }

    /// <summary>Filtered noise: <paramref name="brightness"/> 0..1 from dull (low-passed) to hissy.</summary>
    public Synth Noise(double at, double length, double volume, double brightness = 0.5, double decay = 20, double tremolo = 0)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        double low = 0, a = 0.05 + 0.9 * brightness;
        for (int k = 0; k < n; k++)
        {
            double t = (double)k / Rate;
            double white = _random.NextDouble() * 2 - 1;
            low += a * (white - low);
            double sample = brightness > 0.7 ? white - low * 0.7 : low;
            double env = Math.Min(1, t / 0.002) * Math.Exp(-decay * t) * Math.Min(1, (n - k) / (0.005 * Rate));
            if (tremolo > 0) env *= 0.6 + 0.4 * Math.Sin(2 * Math.PI * tremolo * t);
            Add(start + k, volume * env * sample);
        }
        return this;
    }

    public double NextRandom() => _random.NextDouble();

    /// <summary>The buffer scaled to <paramref name="peak"/> of full range, as 16-bit samples.</summary>
    public short[] ToPcm(double peak = 0.8)
    {
        float max = 1e-6f;
        foreach (var v in _buf) max = Math.Max(max, Math.Abs(v));
        double gain = peak * short.MaxValue / max;
        var pcm = new short[_buf.Length];
        // a one-shot sound always ends in silence, even when a note's tail was cut by the end
        int fade = _wrap ? 0 : Math.Min(pcm.Length, Rate / 60);
        for (int i = 0; i < pcm.Length; i++)
        {
            double v = _buf[i] * gain;
            int left = pcm.Length - 1 - i;
            if (left < fade) v *= (double)left / fade;
            pcm[i] = (short)Math.Clamp(Math.Round(v), short.MinValue, short.MaxValue);
        }
        return pcm;
    }
}
