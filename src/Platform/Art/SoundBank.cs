using Microsoft.Xna.Framework.Audio;
using Platform.Diagnostics;

namespace Platform.Art;

/// <summary>
/// Short synthesized sounds by name (case-insensitive): mono 16-bit PCM made on first use, one voice per name,
/// so playing a sound again restarts it from the beginning. Without a usable audio device every call is
/// silent: the first failure is logged once and the bank stays quiet for the rest of the run.
/// </summary>
public sealed class SoundBank : IDisposable
{
    sealed class Entry
    {
        public required Func<short[]> Synth;
        public required int SampleRate;
        public required bool Loop;
        public required float Volume;
        public short[]? Samples;
        public SoundEffect? Effect;
        public SoundEffectInstance? Voice;
    }

    readonly Dictionary<string, Entry> _entries = new(StringComparer.OrdinalIgnoreCase);
    bool _silent;

    /// <summary>True once the audio device has failed (or was switched off): nothing will be heard.</summary>
    public bool IsSilent => _silent;

    /// <summary>Keeps the bank quiet without touching the audio device (tests, headless runs).</summary>
    public void Mute() => _silent = true;

    public IReadOnlyCollection<string> Names => _entries.Keys.ToArray();

    public void Register(string name, Func<short[]> synth, int sampleRate, bool loop = false, float volume = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(synth);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, 48000);
        if (_entries.Remove(name, out var old)) Release(old);
        _entries[name] = new Entry { Synth = synth, SampleRate = sampleRate, Loop = loop, Volume = Math.Clamp(volume, 0f, 1f) };
    }

    public bool Has(string? name) => !string.IsNullOrEmpty(name) && _entries.ContainsKey(name);

    /// <summary>The synthesized samples of a sound (made once), or null for an unknown name.</summary>
    public short[]? GetSamples(string? name)
    {
        if (string.IsNullOrEmpty(name) || !_entries.TryGetValue(name, out var e)) return null;
        return e.Samples ??= e.Synth();
    }

    public int SampleRateOf(string name) => _entries.TryGetValue(name, out var e) ? e.SampleRate : 0;

    public bool IsLooping(string name) => _entries.TryGetValue(name, out var e) && e.Loop;

    /// <summary>Starts the sound from its beginning (restarting it when it is already playing).</summary>
    public void Play(string? name)
    {
        if (_silent || string.IsNullOrEmpty(name) || !_entries.TryGetValue(name, out var e)) return;
        try
        {
            var voice = VoiceOf(e);
            if (voice.State != SoundState.Stopped) voice.Stop(true);
            voice.Play();
        }
        catch (Exception ex)
        {
            GoSilent(ex);
        }
    }

    public void Stop(string? name)
    {
        if (string.IsNullOrEmpty(name) || !_entries.TryGetValue(name, out var e) || e.Voice == null) return;
        try { e.Voice.Stop(true); }
        catch (Exception ex) { GoSilent(ex); }
    }

    public void StopAll()
    {
        foreach (var name in _entries.Keys) Stop(name);
    }

    public bool IsPlaying(string name)
    {
        if (_silent || !_entries.TryGetValue(name, out var e) || e.Voice == null) return false;
        try { return e.Voice.State == SoundState.Playing; }
        catch (Exception) { return false; }
    }

    SoundEffectInstance VoiceOf(Entry e)
    {
        if (e.Voice is { IsDisposed: false }) return e.Voice;
        var samples = e.Samples ??= e.Synth();
        var bytes = new byte[samples.Length * 2];
        Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
        e.Effect = new SoundEffect(bytes, e.SampleRate, AudioChannels.Mono);
        e.Voice = e.Effect.CreateInstance();
        e.Voice.IsLooped = e.Loop;
        e.Voice.Volume = e.Volume;
        return e.Voice;
    }

    void GoSilent(Exception ex)
    {
        if (_silent) return;
        _silent = true;
        Log.Warning(ex is NoAudioHardwareException
            ? "No audio device: sounds are off for this run"
            : "Audio failed, sounds are off for this run: " + ex.GetType().Name + ": " + ex.Message);
    }

    static void Release(Entry e)
    {
        try
        {
            e.Voice?.Dispose();
            e.Effect?.Dispose();
        }
        catch (Exception)
        {
            // a dead audio device cannot be cleaned up any further
        }
        e.Voice = null;
        e.Effect = null;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Release(e);
    }
}
