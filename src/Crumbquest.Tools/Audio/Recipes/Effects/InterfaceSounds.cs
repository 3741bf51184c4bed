/*
 * Synthesises lobby, menu and run start or end sounds, many of them as short musical phrases.
 * Recipes lists each sound with the method that renders it, and each method fills its own SfxClip
 * and returns its buffer. Notes are named through Pitch.Frequency, and loops place them by
 * multiplying an index by a fixed step. Chords, chimes and noise that answer such a run sit at
 * literal times worked out from that step, so changing a step or a note count means moving those
 * times too. Several sounds pass through Room just before ToBuffer, after their last layer is
 * added.
 */
using Crumbquest.Tools.Audio.Filters;
using Crumbquest.Tools.Audio.Synthesis;
using static Crumbquest.Tools.Audio.Sequencing.Pitch;

namespace Crumbquest.Tools.Audio.Recipes.Effects;

/// <summary>Lobby and menu sounds: rewards, training, costumes, the story book, start and end of a run.</summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// The list is rebuilt on each read and holds delegates to the private methods below, so a
    /// method left out of it cannot be reached from here.
    /// </summary>
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        SoundRecipe.Effect("earn_currency", "a tiny coin tink: two quick bright notes, B5 then E6", EarnCurrency),
        SoundRecipe.Effect("earn_reward", "a jingle of coins: a quick rising bell arpeggio with a glint", EarnReward),
        SoundRecipe.Effect("gamestart", "a perky let's-go fanfare: rising square arpeggio into a bright held chord", GameStart),
        SoundRecipe.Effect("gameover", "a cute sad-trombone: four wah notes stepping down, the last one wobbling", GameOver),
        SoundRecipe.Effect("levelup", "a sparkling level-up: a fast two-octave arpeggio with twinkles", LevelUp),
        SoundRecipe.Effect("magic_upgrade", "a magic chime: a rising whoosh into a glassy bell chord", MagicUpgrade),
        SoundRecipe.Effect("power_up", "a power-up: a pulse tone sweeping up into a bright ding", PowerUp),
        SoundRecipe.Effect("power_lock", "a denied bonk-bonk: two low buzzy notes, falling", PowerLock),
        SoundRecipe.Effect("stamp", "a rubber stamp thump on paper: low thud, paper slap and a woody knock", Stamp),
        SoundRecipe.Effect("cloth", "clothes put on: two soft fabric rustles", Cloth),
        SoundRecipe.Effect("flip", "a storybook page turning: a papery flutter ending in a soft flap", Flip),
        SoundRecipe.Effect("last_cut", "the story's last page: a harp glissando settling on a warm bell chord", LastCut),
        SoundRecipe.Effect("random_costume_ready", "a mystery box shaking: rattles under a trill that climbs and speeds up", RandomCostumeReady),
        SoundRecipe.Effect("random_costume_open", "the box pops open: a pop, a bell fanfare chord and glitter", RandomCostumeOpen),
    ];

    /// <summary>
    /// The second note starts at 0.05 s, exactly when the first one's gate closes, so the two run
    /// together as one tink. A bell on the same E6 at the same time adds shine to the note that
    /// lingers.
    /// </summary>
    private static AudioBuffer EarnCurrency()
    {
        var clip = new SfxClip(0.3);
        clip.Tone(0, 0.05, Frequency("B5"), Envelope.Gate(0.001, 0.01), Waveform.Square, 0.3, pulseWidth: 0.25,
            filter: FilterShape.LowPass(7000));
        clip.Tone(0.05, 0.25, Frequency("E6"), Envelope.Exp(0.001, 0.25), Waveform.Square, 0.3, pulseWidth: 0.25,
            filter: FilterShape.LowPass(7000));
        clip.Bell(0.05, Frequency("E6"), 0.3, 0.5);
        return clip.ToBuffer();
    }

    private static AudioBuffer EarnReward()
    {
        var clip = new SfxClip(1.0);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes start at 0, 0.06, 0.12 and 0.18 s. The triangle tones last 0.08 s, so each
            // runs 0.02 s into the next and the arpeggio has no gaps.
            clip.Bell(i * 0.06, Frequency(notes[i]), 0.5, 0.6);
            clip.Tone(i * 0.06, 0.08, Frequency(notes[i]), Envelope.Exp(0.001, 0.12), Waveform.Triangle, 0.35);
        }
        // The glitter begins just after the last note's start at 0.18 s, where the airy noise also
        // enters, so the run itself stays clear.
        clip.Sparkle(0.2, 0.5, 6, 2000, 5000, 0.2);
        clip.Noise(0.18, 0.3, Envelope.Exp(0.01, 0.4), gain: 0.05, filter: FilterShape.HighPass(8000));
        return clip.Room(0.25).ToBuffer();
    }

    private static AudioBuffer GameStart()
    {
        var clip = new SfxClip(1.3);
        string[] notes = ["G4", "C5", "E5", "G5"];
        for (var i = 0; i < notes.Length; i++)
        {
            clip.Tone(i * 0.07, 0.06, Frequency(notes[i]), Envelope.Gate(0.002, 0.03), Waveform.Square, 0.35,
                pulseWidth: 0.3, filter: FilterShape.LowPass(5000));
        }
        foreach (var (note, gain) in new[] { ("C6", 0.35), ("G5", 0.2), ("E5", 0.2) })
        {
            // Four notes at 0.07 s apiece end at 0.28 s, so the chord lands where a fifth note
            // would. The bell below uses the same time. C6 is louder than G5 and E5, which keeps
            // the melody's top note in front.
            clip.Tone(0.28, 0.45, Frequency(note), Envelope.Adsr(0.005, 0.15, 0.6, 0.4), Waveform.Square, gain,
                pulseWidth: 0.3, filter: FilterShape.LowPass(Sweep.Exp(6000, 2500, 0.8)), vibratoRate: 6, vibratoCents: 12);
        }
        // This rush peaks at 0.25 s, the end of its attack, and so leads into the chord at 0.28 s.
        clip.Noise(0.0, 0.3, Envelope.Adsr(0.25, 0.15, 0, 0), NoiseColor.Pink, 0.25, FilterShape.BandPass(Sweep.Exp(600, 6000, 0.3), 1.5));
        clip.Bell(0.28, Frequency("C7"), 0.6, 0.25);
        return clip.Room(0.2).ToBuffer();
    }

    private static AudioBuffer GameOver()
    {
        var clip = new SfxClip(2.4);
        (string Note, double At, double Length)[] wahs = [("G4", 0, 0.3), ("F#4", 0.34, 0.3), ("F4", 0.68, 0.3), ("E4", 1.02, 0.9)];
        // Notes start 0.34 s apart and last 0.3 s, leaving a 0.04 s gap that the 0.15 s release
        // bridges.
        foreach (var (note, at, length) in wahs)
        {
            // The closing note is recognised by its length and not by its position, so a note made
            // longer than 0.5 s would also get the droop, slower wah and vibrato. The droop to
            // 0.94 of the pitch is slightly more than a semitone, from about 330 to 310 Hz for E4.
            var last = length > 0.5;
            // The filter opening and closing on each note is the "wah" of a muted trombone.
            clip.Tone(at, length, last ? Sweep.Exp(Frequency(note), Frequency(note) * 0.94, length) : Frequency(note),
                Envelope.Adsr(0.03, 0.1, 0.8, 0.15), Waveform.Saw, 0.45,
                filter: FilterShape.LowPass(Sweep.Exp(500, 1800, last ? 0.4 : 0.15), 2.5),
                vibratoRate: last ? 5.5 : 0, vibratoCents: last ? 35 : 0);
        }
        return clip.Room(0.2).ToBuffer();
    }

    private static AudioBuffer LevelUp()
    {
        var clip = new SfxClip(1.6);
        string[] notes = ["C5", "E5", "G5", "C6", "E6", "G6", "C7"];
        for (var i = 0; i < notes.Length; i++)
        {
            // The seven notes start from 0 to 0.3 s. The sparkle and hiss below enter with the
            // last one, and the held C6 follows one step later at 0.35 s.
            var at = i * 0.05;
            clip.Tone(at, 0.05, Frequency(notes[i]), Envelope.Gate(0.001, 0.04), Waveform.Square, 0.22, pulseWidth: 0.25,
                filter: FilterShape.LowPass(8000));
            clip.Bell(at, Frequency(notes[i]), 0.7, 0.35);
        }
        clip.Tone(0.35, 0.4, Frequency("C6"), Envelope.Adsr(0.01, 0.2, 0.5, 0.4), Waveform.Triangle, 0.3, vibratoRate: 7, vibratoCents: 15);
        clip.Sparkle(0.3, 0.8, 10, 2500, 6000, 0.22);
        clip.Noise(0.3, 0.5, Envelope.Exp(0.02, 0.8), gain: 0.04, filter: FilterShape.HighPass(9000));
        return clip.Room(0.3).ToBuffer();
    }

    private static AudioBuffer MagicUpgrade()
    {
        var clip = new SfxClip(1.4);
        // A soft ping at once, then the whoosh rises into the chord.
        clip.Bell(0, Frequency("B5"), 0.3, 0.3);
        // Attack and decay total 0.3 s, the length of both the noise and the sine below it, and
        // their sweeps end then too. The chord at 0.32 s therefore strikes just after the rise has
        // died away.
        clip.Noise(0, 0.3, Envelope.Adsr(0.25, 0.05, 0, 0), NoiseColor.Pink, 0.5, FilterShape.BandPass(Sweep.Exp(500, 6000, 0.3), 2));
        clip.Tone(0, 0.3, Sweep.Exp(400, 1600, 0.3), Envelope.Adsr(0.25, 0.05, 0, 0), Waveform.Sine, 0.15);
        foreach (var note in new[] { "E6", "G#6", "B6", "E7" })
            clip.Bell(0.32, Frequency(note), 0.9, 0.35);
        // The FM voice sounds B5, the fifth of the E major chord and the same note as the opening
        // ping, so it thickens the chord without adding a new pitch.
        clip.Fm(0.32, 0.9, Frequency("B5"), 3.5, 2, Envelope.Exp(0, 0.5), Envelope.Exp(0.002, 0.9), 0.15);
        clip.Sparkle(0.35, 0.6, 6, 3000, 7000, 0.18);
        return clip.Room(0.35).ToBuffer();
    }

    private static AudioBuffer PowerUp()
    {
        var clip = new SfxClip(1.1);
        // Pitch climbs two octaves, 220 to 880 Hz, over the whole 0.35 s while the filter opens at
        // the same pace. The 0.03 s release overlaps the ding at 0.36 s, so there is no hole
        // between them.
        clip.Tone(0, 0.35, Sweep.Exp(220, 880, 0.35), Envelope.Adsr(0.02, 0.3, 0.7, 0.03), Waveform.Square, 0.3,
            pulseWidth: 0.3, filter: FilterShape.LowPass(Sweep.Exp(1200, 5000, 0.35), 1.5), vibratoRate: 18, vibratoCents: 40);
        clip.Bell(0.36, Frequency("C6"), 0.7, 0.6);
        clip.Bell(0.36, Frequency("G6"), 0.5, 0.35);
        clip.Tone(0.36, 0.5, Frequency("C6"), Envelope.Exp(0.002, 0.5), Waveform.Triangle, 0.3);
        return clip.Room(0.2).ToBuffer();
    }

    private static AudioBuffer PowerLock()
    {
        var clip = new SfxClip(0.4);
        // The first note is silent by 0.11 s, gate plus release, so a short gap before 0.12 s
        // keeps the two bonks apart. The second is a fourth lower and has a darker filter.
        clip.Tone(0, 0.09, Frequency("G3"), Envelope.Gate(0.003, 0.02), Waveform.Square, 0.5, filter: FilterShape.LowPass(1400));
        clip.Tone(0.12, 0.17, Frequency("D3"), Envelope.Adsr(0.003, 0.12, 0.5, 0.04), Waveform.Square, 0.5, filter: FilterShape.LowPass(1200));
        return clip.ToBuffer();
    }

    private static AudioBuffer Stamp()
    {
        var clip = new SfxClip(0.45);
        clip.Tone(0, 0.3, Sweep.Exp(150, 55, 0.08), Envelope.Exp(0.001, 0.3), gain: 0.9);
        clip.Noise(0, 0.12, Envelope.Exp(0.0005, 0.1), NoiseColor.Pink, 0.6, FilterShape.BandPass(1000, 0.9));
        // This sweep barely moves, 500 to 420 Hz, so it reads as a knock on wood, unlike the wide
        // 150 to 55 Hz drop that makes the thud.
        clip.Tone(0, 0.08, Sweep.Exp(500, 420, 0.03), Envelope.Exp(0.0005, 0.07), gain: 0.3);
        return clip.Drive(1.5).ToBuffer();
    }

    private static AudioBuffer Cloth()
    {
        var clip = new SfxClip(0.5);
        // The first rustle brightens and the second darkens, which makes them sound like two
        // movements. The second starts at 0.15 s, just before the first ends at 0.16 s.
        clip.Noise(0, 0.16, Envelope.Adsr(0.04, 0.12, 0, 0), NoiseColor.Pink, 0.7, FilterShape.BandPass(Sweep.Exp(1500, 3500, 0.16), 1.2));
        clip.Noise(0.15, 0.22, Envelope.Adsr(0.05, 0.17, 0, 0), NoiseColor.Pink, 0.6, FilterShape.BandPass(Sweep.Exp(3000, 1600, 0.22), 1.2));
        return clip.ToBuffer();
    }

    private static AudioBuffer Flip()
    {
        var clip = new SfxClip(0.55);
        for (var i = 0; i < 6; i++)
        {
            // Six bursts from 0 to 0.175 s grow from gain 0.25 to 0.5 and from 1500 to 4000 Hz.
            // The flap at 0.22 s comes just after the last one ends.
            var at = i * 0.035;
            clip.Noise(at, 0.03, Envelope.Adsr(0.008, 0.025, 0, 0), NoiseColor.White, 0.25 + 0.05 * i,
                FilterShape.BandPass(1500 + 500 * i, 1.3));
        }
        clip.Noise(0.22, 0.2, Envelope.Adsr(0.01, 0.18, 0, 0), NoiseColor.Pink, 0.7, FilterShape.BandPass(Sweep.Exp(3500, 900, 0.2), 1));
        clip.Tone(0.24, 0.08, Sweep.Exp(180, 90, 0.05), Envelope.Exp(0.002, 0.08), gain: 0.2);
        return clip.ToBuffer();
    }

    private static AudioBuffer LastCut()
    {
        var clip = new SfxClip(2.6);
        string[] glissando = ["C4", "E4", "G4", "C5", "E5", "G5", "C6"];
        for (var i = 0; i < glissando.Length; i++)
            clip.Pluck(i * 0.055, Frequency(glissando[i]), 1.8, 0.45, brightness: 0.6);
        // The glissando's last pluck is at 0.33 s, so the chord at 0.45 s comes after a small
        // breath while the strings still ring. Whole-number partials keep these bells harmonic and
        // warm.
        foreach (var note in new[] { "C6", "E6", "G6" })
            clip.Bell(0.45, Frequency(note), 1.8, 0.3, [(1, 1, 1), (2, 0.3, 0.55), (3, 0.12, 0.35)]);
        clip.Tone(0.45, 1.0, Frequency("C5"), Envelope.Adsr(0.2, 0.4, 0.5, 0.8), Waveform.Triangle, 0.15);
        return clip.Room(0.4, 0.7).ToBuffer();
    }

    private static AudioBuffer RandomCostumeReady()
    {
        var clip = new SfxClip(1.4);
        var at = 0.0;
        var gap = 0.11;
        // Time ends this loop, not a count: with these values it plays 16 notes, the last at about
        // 1.006 s. Changing the gap or its shrink factor also changes how many notes play and how
        // high the trill climbs.
        for (var i = 0; at < 1.05; i++)
        {
            // The trill climbs a semitone every other note while it speeds up, winding the tension.
            var note = 72 + i / 2 + (i % 2 == 0 ? 0 : 3);
            // Note numbers follow the MIDI scale, where 69 is A4 at 440 Hz. They run 72, 75, 73,
            // 76, 74 and so on, starting at about 523 Hz. Dividing by 12.0 keeps the fraction that
            // integer division would drop.
            clip.Tone(at, gap * 0.8, 440 * Math.Pow(2, (note - 69) / 12.0), Envelope.Gate(0.003, 0.02), Waveform.Triangle, 0.35);
            clip.Noise(at, 0.04, Envelope.Adsr(0.005, 0.035, 0, 0), gain: 0.25, filter: FilterShape.BandPass(5500, 1.5));
            at += gap;
            // Each gap is 8% shorter than the last until the floor of 0.045 s takes over after
            // eleven notes. The floor also keeps tones at least 0.036 s long, since their length
            // is 0.8 of the gap.
            gap = Math.Max(0.045, gap * 0.92);
        }
        return clip.Room(0.15).ToBuffer();
    }

    private static AudioBuffer RandomCostumeOpen()
    {
        var clip = new SfxClip(1.6);
        // The pop's two-octave rise is over in 0.05 s, just ahead of the chord at 0.06 s.
        clip.Tone(0, 0.08, Sweep.Exp(350, 1400, 0.05), Envelope.Exp(0.001, 0.08), gain: 0.6);
        clip.Noise(0, 0.05, Envelope.Exp(0.0005, 0.05), gain: 0.3, filter: FilterShape.BandPass(2500, 1));
        foreach (var note in new[] { "C6", "E6", "G6", "C7" })
        {
            clip.Bell(0.06, Frequency(note), 1.1, 0.3);
            // Four of these squares sound at once, so each gets only 0.07 gain and they add body
            // beneath the bells.
            clip.Tone(0.06, 0.35, Frequency(note), Envelope.Adsr(0.005, 0.2, 0.4, 0.35), Waveform.Square, 0.07,
                pulseWidth: 0.3, filter: FilterShape.LowPass(5000));
        }
        clip.Sparkle(0.1, 0.9, 14, 2500, 7000, 0.2);
        clip.Noise(0.05, 0.6, Envelope.Exp(0.01, 0.9), gain: 0.05, filter: FilterShape.HighPass(9000));
        return clip.Room(0.3).ToBuffer();
    }
}
