/*
 * Builds the effects for toy-like items and lists them as named recipes, each tied to a private
 * builder delegate. The builders work alone, each on a fresh SfxClip whose voices are placed in
 * seconds. Most return the whole clip through ToBuffer, but ClockworkToy renders two rounds and
 * returns only the second, so that it can repeat without a seam. It is also the one recipe
 * registered with LoopingEffect.
 */
using Crumbquest.Tools.Audio.Filters;
using Crumbquest.Tools.Audio.Synthesis;
using static Crumbquest.Tools.Audio.Sequencing.Pitch;

namespace Crumbquest.Tools.Audio.Recipes.Effects;

/// <summary>The quirky items: bouncy ball, chipmunk, wind-up monkey and its cymbals, drinks, rock-paper-scissors.</summary>
internal static class ToySounds
{
    /// <summary>
    /// The whirr (48 and 96 Hz) and the 4 Hz wobble must fit a whole number of cycles into this
    /// length. At 0.5 s they still do (24, 48 and 2), but at 0.6 s the whirr would make 28.8 cycles
    /// and jump at the seam.
    /// </summary>
    private const double ClockworkLoopSeconds = 1.0;
    /// <summary>
    /// Must stay even, because ticks alternate high and low. With 13, the kept round would hold
    /// ticks 13 to 25, starting and ending on a low one, and the loop point would play two lows in
    /// a row.
    /// </summary>
    private const int ClockworkTicksPerLoop = 12;

    public static IEnumerable<SoundRecipe> Recipes =>
    [
        SoundRecipe.Effect("ball_boing", "a rubber ball bounces: a springy wobbling boing", BallBoing),
        SoundRecipe.Effect("chipmunk_landing", "a small critter lands: a soft plop with a tiny squeak", ChipmunkLanding),
        SoundRecipe.LoopingEffect("clockwork_toy", "a wind-up toy running (seamless loop): ratchet ticks over a whirring gear", ClockworkToy),
        SoundRecipe.Effect("cymbal", "a toy monkey's cymbals clash: a bright metallic crash that shimmers out", Cymbal),
        SoundRecipe.Effect("drinking", "a drink gulped down: three glugs", Drinking),
        SoundRecipe.Effect("pick_mining", "rock-paper-scissors flicker: a short woody tick", PickMining),
        SoundRecipe.Effect("pick_complete", "rock-paper-scissors settles: a bright ta-ding", PickComplete),
    ];

    private static AudioBuffer BallBoing()
    {
        var clip = new SfxClip(0.6);
        clip.Tone(0, 0.5, Sweep.Exp(170, 340, 0.35), Envelope.Exp(0.002, 0.5), gain: 0.7, vibratoRate: 16, vibratoCents: 250);
        // Doubles the first tone an octave up. Glide time and vibrato must match the line above,
        // or the two drift apart; the 250 cents of vibrato are two and a half semitones, wide
        // enough to hear as wobble.
        clip.Tone(0, 0.4, Sweep.Exp(340, 680, 0.35), Envelope.Exp(0.002, 0.3), Waveform.Triangle, 0.2, vibratoRate: 16, vibratoCents: 250);
        // A 50 ms falling thud marks the hit itself, before the spring takes over.
        clip.Tone(0, 0.05, Sweep.Exp(160, 80, 0.04), Envelope.Exp(0.001, 0.05), gain: 0.4);
        return clip.ToBuffer();
    }

    private static AudioBuffer ChipmunkLanding()
    {
        var clip = new SfxClip(0.3);
        clip.Tone(0, 0.14, Sweep.Exp(330, 110, 0.06), Envelope.Exp(0.001, 0.14), gain: 0.8);
        clip.Noise(0, 0.06, Envelope.Exp(0.001, 0.06), NoiseColor.Pink, 0.35, FilterShape.LowPass(1300));
        // The squeak waits 50 ms so that the plop is heard first, and its gain of 0.12 against 0.8
        // keeps it in the background.
        clip.Tone(0.05, 0.06, Sweep.Exp(1900, 2500, 0.05), Envelope.Adsr(0.01, 0.05, 0, 0), gain: 0.12);
        return clip.ToBuffer();
    }

    private static AudioBuffer ClockworkToy()
    {
        // Everything here repeats a whole number of times per loop (a 48 Hz whirr, a 4 Hz wobble and
        // twelve ticks), so rendering two rounds and keeping the second gives a clip whose start
        // already carries the ring of the previous round's last tick.
        var clip = new SfxClip(2 * ClockworkLoopSeconds);
        var twoRounds = 2 * ClockworkLoopSeconds;
        // Gate with zero times leaves the whirr without fades. A fade would return on every repeat
        // of the loop as a dip in level.
        clip.Tone(0, twoRounds, 48, Envelope.Gate(0, 0), Waveform.Saw, 0.25, filter: FilterShape.BandPass(1100, 2.5));
        clip.Tone(0, twoRounds, 96, Envelope.Gate(0, 0), Waveform.Triangle, 0.08, vibratoRate: 4, vibratoCents: 30);
        var tick = ClockworkLoopSeconds / ClockworkTicksPerLoop;
        for (var i = 0; i < 2 * ClockworkTicksPerLoop; i++)
        {
            // Tick 12, the first of the kept round, is even and so high, just like tick 0.
            var high = i % 2 == 0;
            clip.Tone(i * tick, 0.03, high ? 2600 : 2150, Envelope.Exp(0.0005, 0.03), gain: 0.4);
            clip.Noise(i * tick, 0.02, Envelope.Exp(0.0003, 0.02), gain: 0.3, filter: FilterShape.BandPass(high ? 4200 : 3300, 2));
        }
        // Slice throws if two rounds of frames exceed the clip. At 1.0 s both counts are whole, so
        // the second round ends exactly on the clip's last sample. ToArray then copies that half
        // out, as the span is only a view of the clip.
        var frames = (int)Math.Round(ClockworkLoopSeconds * SfxClip.SampleRate);
        return AudioBuffer.Wrap(SfxClip.SampleRate, clip.Samples.Slice(frames, frames).ToArray());
    }

    private static AudioBuffer Cymbal()
    {
        var clip = new SfxClip(2.2);
        // Two noise layers fade at different rates: the band around 8500 Hz is gone after 1.2 s,
        // while the wide hiss above 5000 Hz carries on to 1.8 s.
        clip.Noise(0, 1.8, Envelope.Exp(0.002, 1.8), gain: 0.45, filter: FilterShape.HighPass(5000, 0.8));
        clip.Noise(0, 1.2, Envelope.Exp(0.002, 1.2), gain: 0.3, filter: FilterShape.BandPass(8500, 1.2));
        // Clashing inharmonic FM pairs give the shimmer of hammered bronze.
        (double Hz, double Ratio)[] metal = [(347, 1.41), (563, 2.33), (901, 1.73), (1493, 1.19)];
        foreach (var (hz, ratio) in metal)
            clip.Fm(0, 1.4, hz, ratio, 5, Envelope.Exp(0, 1.0), Envelope.Exp(0.001, 1.4), 0.09);
        clip.Noise(0, 0.02, Envelope.Exp(0.0002, 0.02), gain: 0.4, filter: FilterShape.BandPass(3000, 1));
        // The high-pass runs over the finished mix, so it also thins out low components that the
        // FM pairs produce. Voices added after it would keep their lows.
        return clip.HighPass(250).ToBuffer();
    }

    private static AudioBuffer Drinking()
    {
        var clip = new SfxClip(1.0);
        // Glugs start 0.27 s apart and their tones last 0.14 s, which leaves a clear pause between
        // swallows. The last tone ends at 0.68 s, well inside the clip.
        foreach (var at in new[] { 0.0, 0.27, 0.54 })
        {
            clip.Tone(at, 0.14, Sweep.Exp(170, 430, 0.09), Envelope.Exp(0.006, 0.14), gain: 0.7);
            // The noise begins 20 ms after the tone and its band rises along with the pitch, so
            // both read as one bubble.
            clip.Noise(at + 0.02, 0.1, Envelope.Adsr(0.02, 0.08, 0, 0), NoiseColor.Pink, 0.4,
                FilterShape.BandPass(Sweep.Exp(500, 900, 0.1), 3));
        }
        return clip.ToBuffer();
    }

    private static AudioBuffer PickMining()
    {
        var clip = new SfxClip(0.09);
        clip.Tone(0, 0.06, Sweep.Exp(1900, 1700, 0.02), Envelope.Exp(0.0004, 0.06), gain: 0.6);
        // A 10 ms noise click sharpens the onset; the tone gives the tick its pitch.
        clip.Noise(0, 0.01, Envelope.Exp(0.0002, 0.01), gain: 0.25, filter: FilterShape.HighPass(4000));
        return clip.ToBuffer();
    }

    private static AudioBuffer PickComplete()
    {
        var clip = new SfxClip(0.75);
        // The short C6 ends at 0.06 s, and its 10 ms release fills the gap up to G6 at 0.07 s.
        // Only the second note gets a bell, so the weight falls on the "ding".
        clip.Tone(0, 0.06, Frequency("C6"), Envelope.Gate(0.001, 0.01), Waveform.Square, 0.2, pulseWidth: 0.25);
        clip.Tone(0.07, 0.4, Frequency("G6"), Envelope.Exp(0.001, 0.4), Waveform.Square, 0.18, pulseWidth: 0.25,
            filter: FilterShape.LowPass(7000));
        clip.Bell(0.07, Frequency("G6"), 0.6, 0.6);
        clip.Sparkle(0.12, 0.3, 4, 3000, 6500, 0.15);
        return clip.Room(0.15).ToBuffer();
    }
}
