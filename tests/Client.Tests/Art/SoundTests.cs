/*
 * Checks that each AUDIO value synthesizes to a short, audible buffer without clicks, and that
 * SoundBank handles lookup, looping, playing and muting by name. Each bank test fills its own bank
 * through GameSounds.RegisterAll and disposes it afterwards. The last test bypasses the bank and
 * writes the synthesized samples to WAV files that a person can listen to.
 */
using Client.App;
using Client.App.Art;
using Platform.Art;

namespace Client.Tests.Art;

public class SoundTests
{
    public static TheoryData<AUDIO> AllAudio()
    {
        var data = new TheoryData<AUDIO>();
        foreach (var a in Enum.GetValues<AUDIO>()) data.Add(a);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllAudio))]
    public void EverySoundSynthesizesAnAudibleShortBuffer(AUDIO audio)
    {
        using var bank = new SoundBank();
        GameSounds.RegisterAll(bank);
        var samples = bank.GetSamples(audio.ToString());
        Assert.NotNull(samples);
        double seconds = (double)samples.Length / bank.SampleRateOf(audio.ToString());
        Assert.InRange(seconds, 0.02, audio == AUDIO.BACKGROUND_MUSIC ? 20 : 2.5);
        // Widened to int first because Math.Abs throws on short.MinValue. Such a sample then gives
        // 32768 and fails the upper bound of 32767; the lower bound is 8191.
        int peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue);
        // a sound that starts or (unless it loops) ends far from silence clicks
        Assert.True(Math.Abs((int)samples[0]) < short.MaxValue / 100, "starts with a click");
        // The limit is 327 of 32767. Loops are exempt because their last sample runs on into their
        // first.
        if (!GameSounds.Loops(audio)) Assert.True(Math.Abs((int)samples[^1]) < short.MaxValue / 100, "ends with a click");
    }

    [Fact]
    public void LookupsIgnoreCaseAndOnlyTheLoopsLoop()
    {
        using var bank = new SoundBank();
        GameSounds.RegisterAll(bank);
        Assert.True(bank.Has("button_click"));
        Assert.False(bank.Has("../BUTTON_CLICK"));
        Assert.Null(bank.GetSamples("nothing"));
        Assert.True(bank.IsLooping("BACKGROUND_MUSIC"));
        Assert.True(bank.IsLooping("SEARCHING_PLAYER"));
        Assert.False(bank.IsLooping("DICE_ROLL"));
    }

    [Fact]
    public void PlayingWithOrWithoutAnAudioDeviceNeverThrows()
    {
        using var bank = new SoundBank();
        GameSounds.RegisterAll(bank);
        bank.Play("BUTTON_CLICK");
        bank.Play("BUTTON_CLICK");
        bank.Play("SEARCHING_PLAYER");
        bank.Stop("SEARCHING_PLAYER");
        bank.Play("unknown");
        bank.Stop("never_played");
        // Holds with a device because of the Stop above, and without one because nothing could
        // start.
        Assert.False(bank.IsPlaying("SEARCHING_PLAYER"));
    }

    [Fact]
    public void MutedBankStaysSilent()
    {
        using var bank = new SoundBank();
        GameSounds.RegisterAll(bank);
        bank.Mute();
        bank.Play("BACKGROUND_MUSIC");
        Assert.True(bank.IsSilent);
        Assert.False(bank.IsPlaying("BACKGROUND_MUSIC"));
    }

    [Fact]
    public void SoundsAreWrittenAsWavFilesForListening()
    {
        var dir = Directory.CreateDirectory(Path.Combine(ArtSheetTests.ArtifactsFolder(), "sounds"));
        foreach (var audio in Enum.GetValues<AUDIO>())
        {
            var samples = GameSounds.Synthesize(audio);
            var path = Path.Combine(dir.FullName, audio + ".wav");
            using (var w = new BinaryWriter(File.Create(path)))
            {
                int bytes = samples.Length * 2;
                // The casts and u8 literals fix each field's width: a plain string would be
                // written with a length prefix, and an uncast 1 would take four bytes. The RIFF
                // size leaves out the file's first 8 bytes, so 1000 samples give 2000 data bytes,
                // a size of 2036 and a file of 2044.
                w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
                w.Write(Synth.Rate); w.Write(Synth.Rate * 2); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(bytes);
                foreach (var s in samples) w.Write(s);
            }
            // The writer must be closed by now, or buffered bytes could be missing from the
            // length. The header is 44 bytes, so a longer file holds samples.
            Assert.True(new FileInfo(path).Length > 44);
        }
    }
}
