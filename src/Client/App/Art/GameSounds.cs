/*
 * Synthesizes the game's effects and music in code and hands them to a sound bank. RegisterAll
 * walks the AUDIO enum and gives the bank one delegate per member, so Synthesize runs when that
 * delegate is invoked, not at registration. Synthesize picks the recipe: short ones sit in its
 * switch, longer ones have their own methods, and each layers tones and noise on a Synth and ends
 * in ToPcm. Times are in seconds, and Note turns a semitone offset into a frequency.
 */
using Platform.Art;
using static Client.App.Art.Synth;

namespace Client.App.Art;

/// <summary>The synthesized effect for every <see cref="AUDIO"/> member, registered under the member's name.</summary>
public static class GameSounds
{
    /// <summary>The sounds that repeat until stopped.</summary>
    public static bool Loops(AUDIO audio) => audio is AUDIO.BACKGROUND_MUSIC or AUDIO.SEARCHING_PLAYER;

    public static void RegisterAll(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        foreach (var audio in Enum.GetValues<AUDIO>())
        {
            var a = audio;
            // The member's ToString is the key, so renaming an enum member renames its sound.
            // Loops and Volume are evaluated here, while Synthesize waits inside the delegate.
            bank.Register(a.ToString(), () => Synthesize(a), Rate, Loops(a), Volume(a));
        }
    }

    /// <summary>
    /// Members without an arm of their own get 0.85, so a new effect plays at the top of this scale
    /// until it is listed.
    /// </summary>
    static float Volume(AUDIO audio) => audio switch
    {
        AUDIO.BACKGROUND_MUSIC => 0.35f,
        AUDIO.SEARCHING_PLAYER => 0.5f,
        AUDIO.MOVE_PAWN or AUDIO.CLOCK_TICK or AUDIO.BUTTON_CLICK => 0.7f,
        _ => 0.85f,
    };

    // semitone offsets from A4
    const int C5 = 3, D5 = 5, E5 = 7, F5 = 8, G5 = 10, A5 = 12, B5 = 14, C6 = 15, D6 = 17, E6 = 19, G6 = 22, C7 = 27;

    /// <summary>
    /// The Synth argument is the buffer length, and it covers each recipe's last tone: WARNING ends
    /// at 0.48 + 0.14 = 0.62, exactly its buffer, and LADDER's eighth note ends at 7 * 0.07 + 0.35
    /// = 0.84 of 0.9. A member with no arm gets the plain 880 tone at the end instead of an
    /// exception.
    /// </summary>
    public static short[] Synthesize(AUDIO audio) => audio switch
    {
        AUDIO.BUTTON_CLICK => new Synth(0.06).Tone(0, 1400, 0.05, 1, Wave.Sine, decay: 80, toFreq: 900)
            .Noise(0, 0.01, 0.3, brightness: 0.9, decay: 300).ToPcm(0.6),
        AUDIO.COLLECT_REWARD => Arpeggio(new Synth(0.7), 0, 0.07, Wave.Bell, C6, E6, G6, C7).ToPcm(),
        AUDIO.DIALOG_OPEN => new Synth(0.25).Tone(0, 320, 0.22, 0.8, Wave.Triangle, decay: 9, attack: 0.02, toFreq: 900)
            .Noise(0, 0.2, 0.25, brightness: 0.4, decay: 12).ToPcm(0.6),
        AUDIO.DICE_ROLL => DiceRattle(),
        AUDIO.MOVE_PAWN => new Synth(0.08).Tone(0, 950, 0.07, 1, Wave.Sine, decay: 60, toFreq: 700)
            .Noise(0, 0.015, 0.35, brightness: 0.6, decay: 200).ToPcm(0.65),
        AUDIO.OPEN_PAWN => new Synth(0.25).Tone(0, 420, 0.2, 1, Wave.Sine, decay: 10, toFreq: 1100)
            .Tone(0.12, Note(E6), 0.12, 0.4, Wave.Bell, decay: 18).ToPcm(),
        AUDIO.BITE_PAWN => new Synth(0.45).Tone(0, 620, 0.4, 1, Wave.Square, decay: 6, toFreq: 140)
            .Noise(0, 0.12, 0.5, brightness: 0.3, decay: 25).ToPcm(0.75),
        AUDIO.SAFE_PLACE => new Synth(0.6).Tone(0, Note(E6), 0.5, 0.8, Wave.Bell, decay: 7)
            .Tone(0.09, Note(B5 + 12), 0.5, 0.6, Wave.Bell, decay: 7).ToPcm(0.7),
        AUDIO.PAWN_AT_WIN_BOX => Arpeggio(new Synth(0.8), 0, 0.055, Wave.Bell, C6, E6, G6, C7, E6 + 12).ToPcm(),
        AUDIO.WIN_PLAYER => Fanfare(),
        AUDIO.WARNING => new Synth(0.62).Tone(0, 880, 0.14, 0.8, Wave.Square, decay: 4).Tone(0.16, 660, 0.14, 0.8, Wave.Square, decay: 4)
            .Tone(0.32, 880, 0.14, 0.8, Wave.Square, decay: 4).Tone(0.48, 660, 0.14, 0.8, Wave.Square, decay: 4).ToPcm(0.55),
        AUDIO.TURN => new Synth(0.5).Tone(0, Note(A5), 0.45, 1, Wave.Bell, decay: 7).Tone(0.1, Note(E6), 0.38, 0.6, Wave.Bell, decay: 8).ToPcm(0.7),
        AUDIO.CLOCK_TICK => new Synth(0.05).Noise(0, 0.02, 0.8, brightness: 0.95, decay: 250).Tone(0, 2200, 0.03, 0.6, Wave.Sine, decay: 150).ToPcm(0.6),
        AUDIO.GAME_START_BEEP => new Synth(0.22).Tone(0, 1000, 0.2, 1, Wave.Triangle, decay: 4, attack: 0.004).ToPcm(0.6),
        AUDIO.LETS_PLAY => LetsPlay(),
        AUDIO.SEARCHING_PLAYER => Searching(),
        AUDIO.COLLECT_BET => new Synth(0.35).Tone(0, Note(C7), 0.25, 0.8, Wave.Bell, decay: 14).Tone(0.06, Note(G6 + 12), 0.25, 0.6, Wave.Bell, decay: 14)
            .Noise(0, 0.02, 0.2, brightness: 0.95, decay: 200).ToPcm(0.7),
        AUDIO.BEEP => new Synth(0.14).Tone(0, 880, 0.12, 1, Wave.Sine, decay: 3, attack: 0.004).ToPcm(0.6),
        AUDIO.BACKGROUND_MUSIC => Music(),
        AUDIO.EXTRA_ROLL => Arpeggio(new Synth(0.7).Tone(0, 500, 0.3, 0.6, Wave.Triangle, decay: 5, toFreq: 1500), 0.18, 0.05, Wave.Bell, G6, C7, E6 + 12).ToPcm(),
        AUDIO.SNAKE_BITE => new Synth(0.9).Noise(0, 0.6, 0.7, brightness: 0.95, decay: 3, tremolo: 28)
            .Tone(0.3, 700, 0.55, 0.7, Wave.Triangle, decay: 4, toFreq: 120, vibrato: 0.04).ToPcm(0.7),
        AUDIO.LADDER => Arpeggio(new Synth(0.9), 0, 0.07, Wave.Pluck, C5, D5, E5, F5, G5, A5, B5, C6).ToPcm(0.7),
        _ => new Synth(0.1).Tone(0, 880, 0.1, 1).ToPcm(0.5),
    };

    /// <summary>
    /// Mixes into the synth it is given and returns that same instance, so a caller can layer it
    /// over earlier sounds, as EXTRA_ROLL does over its sweep, or ignore the result, as Fanfare
    /// does. Notes start one step apart but last 0.35 s, so neighbours overlap.
    /// </summary>
    static Synth Arpeggio(Synth s, double at, double step, Wave wave, params int[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
            s.Tone(at + i * step, Note(notes[i]), 0.35, 0.8, wave, decay: 8);
        return s;
    }

    static short[] DiceRattle()
    {
        var s = new Synth(0.55, seed: 3);
        double t = 0;
        // The limit on t also keeps the levels below positive: as t nears 0.45 the noise level
        // nears 0.45 and the tone level 0.5 - 0.27 = 0.23.
        for (int i = 0; t < 0.45; i++)
        {
            // Pitch and gap are drawn in turn from the same seeded synth, so an extra or reordered
            // draw changes the rest of the rattle.
            double pitch = 700 + s.NextRandom() * 900;
            s.Noise(t, 0.03, 0.9 - t, brightness: 0.55, decay: 120);
            s.Tone(t, pitch, 0.03, 0.5 - t * 0.6, Wave.Triangle, decay: 110);
            // The i * 0.002 term widens the gaps as the roll goes on, so the clicks slow down like
            // dice settling.
            t += 0.025 + s.NextRandom() * 0.03 + i * 0.002;
        }
        return s.ToPcm(0.75);
    }

    static short[] Fanfare()
    {
        var s = new Synth(1.8);
        int[] line = [C5, E5, G5, C6];
        for (int i = 0; i < 3; i++) s.Tone(i * 0.14, Note(line[i]), 0.16, 0.7, Wave.Saw, decay: 3, attack: 0.01);
        // The chord enters at 3 * 0.14 = 0.42, where a fourth note of the run would fall, and ends
        // at 1.72 inside the 1.8 s buffer.
        foreach (var n in new[] { C6, E5, G5 })
            s.Tone(0.42, Note(n), 1.3, 0.55, Wave.Saw, decay: 1.6, attack: 0.02, vibrato: 0.004);
        s.Tone(0.42, Note(C6), 1.3, 0.5, Wave.Triangle, decay: 1.4, attack: 0.02);
        Arpeggio(s, 0.45, 0.06, Wave.Bell, C7, E6 + 12, G6 + 12);
        return s.ToPcm(0.8);
    }

    static short[] LetsPlay()
    {
        var s = new Synth(0.9);
        s.Tone(0, Note(G5), 0.14, 0.8, Wave.Pluck, decay: 6).Tone(0.13, Note(C6), 0.14, 0.8, Wave.Pluck, decay: 6);
        foreach (var n in new[] { C6, E6, G6 }) s.Tone(0.28, Note(n), 0.6, 0.6, Wave.Bell, decay: 4);
        return s.ToPcm();
    }

    /// <summary>
    /// Has to stay in step with Loops: this sound and Music are the ones built with wrap, and the
    /// ones registered as looping.
    /// </summary>
    static short[] Searching()
    {
        // two soft pings per bar; the loop wraps so it repeats without a seam
        var s = new Synth(1.6, wrap: true);
        s.Tone(0, Note(E6), 0.5, 0.7, Wave.Sine, decay: 7).Tone(0.8, Note(B5), 0.5, 0.6, Wave.Sine, decay: 7);
        return s.ToPcm(0.5);
    }

    static short[] Music()
    {
        // C - Am - F - G, two beats each at 112 bpm, with a plucked melody over soft chord pads
        const double beat = 60.0 / 112;
        // Sixteen beats of 60 / 112 s make about 8.57 s, which is four bars of four beats and also
        // one beat per melody note; changing either count means changing this length.
        var s = new Synth(beat * 16, wrap: true, seed: 11);
        // Twelve semitones are an octave, so C5 - 12 is C4. The root comes first in each chord
        // because the bass below takes entry 0 and drops it another octave.
        int[][] chords = [[C5 - 12, E5 - 12, G5 - 12], [A5 - 24, C5 - 12, E5 - 12], [F5 - 24, A5 - 24, C5 - 12], [G5 - 24, B5 - 24, D5 - 12]];
        int[] melody = [E6, G5, C6, E6, C6, A5, E5, C6, A5, F5, C6, A5, B5, D6, G5, B5];
        for (int bar = 0; bar < 4; bar++)
        {
            foreach (var n in chords[bar])
                s.Tone(bar * 4 * beat, Note(n), 4 * beat, 0.18, Wave.Triangle, decay: 0.6, attack: 0.08);
            s.Tone(bar * 4 * beat, Note(chords[bar][0] - 12), beat * 1.8, 0.35, Wave.Sine, decay: 2);
            s.Tone((bar * 4 + 2) * beat, Note(chords[bar][0] - 12), beat * 1.8, 0.3, Wave.Sine, decay: 2);
        }
        // The last note starts at beat 15 and ends at 15.9, just before the loop point.
        for (int i = 0; i < melody.Length; i++)
            s.Tone(i * beat, Note(melody[i]), beat * 0.9, 0.28, Wave.Pluck, decay: 5);
        return s.ToPcm(0.7);
    }
}
