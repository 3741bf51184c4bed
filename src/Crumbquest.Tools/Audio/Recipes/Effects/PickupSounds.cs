/*
 * Builds short one-shot sound effects in code and lists them as named recipes. Recipes pairs each
 * name and description with a private builder, handed over as a delegate and not called here. Each
 * builder makes its own SfxClip, lays voices on it at start times given in seconds, and finishes
 * with ToBuffer. Whole-clip treatments such as Room and Drive come after the voices, because they
 * only work on what is already in the clip. The builders share no changing state, only the Chime
 * table of partials.
 */
using Crumbquest.Tools.Audio.Filters;
using Crumbquest.Tools.Audio.Synthesis;
using static Crumbquest.Tools.Audio.Sequencing.Pitch;

namespace Crumbquest.Tools.Audio.Recipes.Effects;

/// <summary>Sounds of the field and the hero: pickups, chests, boxes, the hero's swing and burning heart.</summary>
internal static class PickupSounds
{
    /// <summary>A tubular door chime: nearly harmonic, long ringing.</summary>
    private static readonly (double Ratio, double Level, double Decay)[] Chime =
        [(1, 1, 1), (2, 0.35, 0.6), (3, 0.18, 0.4), (4.1, 0.08, 0.25), (5.2, 0.04, 0.15)];

    /// <summary>
    /// The list is built anew on each read. A builder that is not listed here is not reachable from
    /// outside, since all of them are private.
    /// </summary>
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        SoundRecipe.Effect("get_exp", "an experience ball collected: a tiny rising blip", GetExp),
        SoundRecipe.Effect("get_drop_item", "an item collected: a bright two-note bling, E6 then B6", GetDropItem),
        SoundRecipe.Effect("show_drop_item", "an item appears: a bubbly pop and a little twinkle", ShowDropItem),
        SoundRecipe.Effect("open_treasure_box", "a treasure chest opens: a wooden creak, a latch clunk, then a magical shimmer", OpenTreasureBox),
        SoundRecipe.Effect("box_open", "a delivery box torn open: tape rip, flap thump and a pop", BoxOpen),
        SoundRecipe.Effect("doorbell", "a doorbell: a ringing ding-dong, E5 then C5", Doorbell),
        SoundRecipe.Effect("heart_fire_explosion", "the burning heart bursts: a fiery whoomp with crackles", HeartFireExplosion),
        SoundRecipe.Effect("swing", "the hero waves the wand: a soft quick whoosh", Swing),
    ];

    private static AudioBuffer GetExp()
    {
        var clip = new SfxClip(0.18);
        clip.Tone(0, 0.14, Sweep.Exp(1100, 1760, 0.04), Envelope.Exp(0.001, 0.14), gain: 0.6);
        // Keeps an exact octave above the first tone (2200 to 3520 Hz against 1100 to 1760 Hz,
        // over the same 0.04 s), so the two fuse into one brighter blip.
        clip.Tone(0, 0.1, Sweep.Exp(2200, 3520, 0.04), Envelope.Exp(0.001, 0.08), Waveform.Triangle, 0.15);
        return clip.ToBuffer();
    }

    private static AudioBuffer GetDropItem()
    {
        var clip = new SfxClip(0.6);
        clip.Bell(0, Frequency("E6"), 0.35, 0.5);
        clip.Bell(0.07, Frequency("B6"), 0.5, 0.6);
        // The square tones double the bells and must keep the same start times and pitches. This
        // one lasts 0.06 s, so it is nearly over when the second note enters at 0.07 s.
        clip.Tone(0, 0.06, Frequency("E6"), Envelope.Gate(0.001, 0.01), Waveform.Square, 0.15, pulseWidth: 0.25);
        clip.Tone(0.07, 0.3, Frequency("B6"), Envelope.Exp(0.001, 0.3), Waveform.Square, 0.15, pulseWidth: 0.25,
            filter: FilterShape.LowPass(8000));
        return clip.Room(0.15).ToBuffer();
    }

    private static AudioBuffer ShowDropItem()
    {
        var clip = new SfxClip(0.5);
        clip.Tone(0, 0.12, Sweep.Exp(300, 1100, 0.06), Envelope.Exp(0.001, 0.12), gain: 0.7);
        clip.Bell(0.06, Frequency("A6"), 0.3, 0.3);
        // Pings start anywhere from 0.08 to 0.28 s and ring for at least 0.25 s, so a late one is
        // cut by the clip's end at 0.5 s.
        clip.Sparkle(0.08, 0.2, 3, 3000, 6000, 0.15);
        return clip.ToBuffer();
    }

    private static AudioBuffer OpenTreasureBox()
    {
        // The stages follow one another: creak from 0, latch at 0.33 s, shimmer from 0.4 s. Moving
        // one means moving those after it; the 2 s length leaves room for the chord's release and
        // the reverb.
        var clip = new SfxClip(2.0);
        // A hinge creak is a slow buzz through a narrow resonance.
        clip.Tone(0, 0.3, Sweep.Exp(70, 120, 0.3), Envelope.Adsr(0.05, 0.1, 0.7, 0.05), Waveform.Saw, 1.5,
            filter: FilterShape.BandPass(Sweep.Exp(800, 1300, 0.3), 5), vibratoRate: 11, vibratoCents: 60);
        // The falling thump and the noise click share the start 0.33 s, so they are heard as a
        // single latch.
        clip.Tone(0.33, 0.25, Sweep.Exp(130, 60, 0.06), Envelope.Exp(0.001, 0.25), gain: 0.7);
        clip.Noise(0.33, 0.06, Envelope.Exp(0.0005, 0.06), gain: 0.4, filter: FilterShape.BandPass(1800, 1));
        foreach (var note in new[] { "C5", "E5", "G5" })
        {
            // The slow 0.15 s attack lets the chord swell in beneath the bells, which strike at
            // the same 0.4 s.
            clip.Tone(0.4, 0.6, Frequency(note), Envelope.Adsr(0.15, 0.3, 0.5, 0.6), Waveform.Saw, 0.08,
                filter: FilterShape.LowPass(1800), vibratoRate: 5, vibratoCents: 8);
        }
        foreach (var note in new[] { "C6", "E6", "G6", "C7" })
            clip.Bell(0.4, Frequency(note), 1.0, 0.22);
        clip.Sparkle(0.45, 0.9, 12, 2500, 7000, 0.2);
        return clip.Room(0.3).ToBuffer();
    }

    private static AudioBuffer BoxOpen()
    {
        var clip = new SfxClip(0.7);
        // Tape ripping: a train of short rough bursts.
        for (var i = 0; i < 8; i++)
        {
            // Bursts start 17 ms apart and last 12 ms, so short gaps keep them separate. Gain
            // climbs from 0.35 to 0.56 while the band cycles through 2200, 2350 and 2500 Hz. The
            // last burst starts at 0.119 s and is done before the flap at 0.16 s.
            clip.Noise(i * 0.017, 0.012, Envelope.Adsr(0.002, 0.012, 0, 0), gain: 0.35 + 0.03 * i,
                filter: FilterShape.BandPass(2200 + 150 * (i % 3), 1.4));
        }
        clip.Tone(0.16, 0.2, Sweep.Exp(190, 90, 0.05), Envelope.Exp(0.001, 0.18), gain: 0.7);
        clip.Noise(0.16, 0.15, Envelope.Exp(0.001, 0.12), NoiseColor.Pink, 0.5, FilterShape.LowPass(900));
        // The pop rises in pitch where the flap's thump falls, which keeps them apart although the
        // thump still sounds until 0.36 s.
        clip.Tone(0.26, 0.14, Sweep.Exp(400, 1300, 0.05), Envelope.Exp(0.001, 0.13), gain: 0.45);
        return clip.ToBuffer();
    }

    private static AudioBuffer Doorbell()
    {
        var clip = new SfxClip(2.6);
        clip.Bell(0, Frequency("E5"), 1.6, 0.8, Chime);
        // E5 rings for 1.6 s, so it overlaps this second strike. C5 ends at 0.55 + 2.0 = 2.55 s,
        // just inside the 2.6 s clip; a longer ring needs a longer clip.
        clip.Bell(0.55, Frequency("C5"), 2.0, 0.9, Chime);
        // These 10 ms clicks are the striker's contact, so their start times must match the two
        // bells.
        clip.Noise(0, 0.01, Envelope.Exp(0.0005, 0.01), gain: 0.08, filter: FilterShape.BandPass(4000, 1));
        clip.Noise(0.55, 0.01, Envelope.Exp(0.0005, 0.01), gain: 0.08, filter: FilterShape.BandPass(4000, 1));
        return clip.Room(0.25, 0.6).ToBuffer();
    }

    private static AudioBuffer HeartFireExplosion()
    {
        var clip = new SfxClip(1.1);
        clip.Noise(0, 0.9, Envelope.Exp(0.006, 0.9), NoiseColor.Brown, 0.9, FilterShape.LowPass(Sweep.Exp(3500, 300, 0.7), 1));
        clip.Noise(0, 0.5, Envelope.Exp(0.003, 0.45), NoiseColor.Pink, 0.4, FilterShape.BandPass(Sweep.Exp(2500, 700, 0.4), 0.9));
        clip.Tone(0, 0.5, Sweep.Exp(110, 45, 0.3), Envelope.Exp(0.002, 0.5), gain: 0.6);
        // Thirty pops start between 0.05 and 0.75 s, with band centres spread from 0.6 to 1.4
        // times 3500 Hz, that is 2100 to 4900 Hz.
        clip.Crackle(0.05, 0.7, 30, 0.5, 3500);
        // Drive bends the summed signal, so the layers distort together; a voice added after it
        // would stay undistorted.
        return clip.Drive(1.3).ToBuffer();
    }

    private static AudioBuffer Swing()
    {
        var clip = new SfxClip(0.28);
        // Attack and decay add up to the voice's length (0.07 + 0.15 = 0.22 s) and sustain is
        // zero, so the noise has faded out by its end and does not stop with a click.
        clip.Noise(0, 0.22, Envelope.Adsr(0.07, 0.15, 0, 0), NoiseColor.Pink, 0.7,
            FilterShape.BandPass(Sweep.Exp(500, 2600, 0.16), 1.6));
        return clip.ToBuffer();
    }
}
