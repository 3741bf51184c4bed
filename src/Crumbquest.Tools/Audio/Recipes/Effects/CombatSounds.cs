/*
 * Synthesises combat effects by layering short voices, one method per sound. Recipes ties an id
 * and a description to the method that renders it, and that list is the way in to the private
 * methods. Each method makes its own SfxClip, adds tones, noise bursts, FM or bell voices placed
 * in seconds from the clip's start, and finishes with ToBuffer. They share only the constant Glass
 * table, so one sound can be retuned without touching another. Hits start their main layers
 * together at zero with attacks of a few milliseconds or less, while swings fade in more slowly
 * through a moving band-pass.
 */
using Crumbquest.Tools.Audio.Filters;
using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Recipes.Effects;

/// <summary>Weapons, throws and the hits they land.</summary>
internal static class CombatSounds
{
    /// <summary>A thick glass bottle: a few strong, slightly stretched partials.</summary>
    private static readonly (double Ratio, double Level, double Decay)[] Glass =
        [(1, 1, 1), (2.32, 0.5, 0.6), (4.25, 0.25, 0.35), (6.1, 0.1, 0.2)];

    /// <summary>
    /// Each read builds a new list and hands over the methods as delegates, not as finished
    /// buffers. A new sound needs an entry here as well as its method.
    /// </summary>
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        SoundRecipe.Effect("hit_enemy_normal", "a plain hit: a punchy thwack", HitEnemyNormal),
        SoundRecipe.Effect("moai_attack", "a stone statue slams down: a heavy thud with grit and a crack", MoaiAttack),
        SoundRecipe.Effect("sword_attack_light", "a light slash: a fast thin swish", SwordAttackLight),
        SoundRecipe.Effect("sword_attack_heavy", "a heavy slash: a deep whoosh with a blade's ring", SwordAttackHeavy),
        SoundRecipe.Effect("sword_hit_light", "a light blade hit: a metallic tick and slap", SwordHitLight),
        SoundRecipe.Effect("sword_hit_heavy", "a heavy blade hit: a ringing clang over a thump", SwordHitHeavy),
        SoundRecipe.Effect("throwing", "something tossed: a short airy whoosh", Throwing),
        SoundRecipe.Effect("throwing_knife", "a throwing star flung: a sharp metallic shing", ThrowingKnife),
        SoundRecipe.Effect("bottle_hit", "a bottle bonks an enemy: a hollow glassy clonk", BottleHit),
        SoundRecipe.Effect("water_impact", "a watermelon splash: a wet burst with bubbles", WaterImpact),
        SoundRecipe.Effect("explosion", "a cartoon explosion: a big boom with rumble and debris", Explosion),
    ];

    /// <summary>
    /// The punch comes from the pitch falling from 210 towards 70 Hz in 0.07 s, about a third of
    /// the tone's length. The 0.01 s burst above 5 kHz only marks the moment of contact.
    /// </summary>
    private static AudioBuffer HitEnemyNormal()
    {
        var clip = new SfxClip(0.28);
        clip.Tone(0, 0.2, Sweep.Exp(210, 70, 0.07), Envelope.Exp(0.0008, 0.2), gain: 0.9);
        clip.Noise(0, 0.07, Envelope.Exp(0.0005, 0.07), gain: 0.6, filter: FilterShape.BandPass(1800, 0.9));
        clip.Noise(0, 0.01, Envelope.Exp(0.0002, 0.01), gain: 0.3, filter: FilterShape.HighPass(5000));
        return clip.Drive(1.6).ToBuffer();
    }

    private static AudioBuffer MoaiAttack()
    {
        var clip = new SfxClip(1.0);
        clip.Tone(0, 0.7, Sweep.Exp(95, 35, 0.2), Envelope.Exp(0.001, 0.7), gain: 0.9);
        clip.Noise(0, 0.7, Envelope.Exp(0.001, 0.7), NoiseColor.Brown, 0.8, FilterShape.LowPass(700));
        clip.Noise(0, 0.08, Envelope.Exp(0.0004, 0.08), gain: 0.4, filter: FilterShape.BandPass(2500, 1));
        clip.Crackle(0.02, 0.35, 20, 0.3, 1800);
        return clip.Drive(2).ToBuffer();
    }

    private static AudioBuffer SwordAttackLight()
    {
        // Attack plus decay is 0.135 s, just inside the 0.14 s burst, and sustain is zero. The
        // noise has therefore faded out before its gate closes, so a release of zero does not cut
        // it off.
        var clip = new SfxClip(0.2);
        clip.Noise(0, 0.14, Envelope.Adsr(0.035, 0.1, 0, 0), gain: 0.7, filter: FilterShape.BandPass(Sweep.Exp(1200, 5500, 0.12), 2));
        return clip.ToBuffer();
    }

    private static AudioBuffer SwordAttackHeavy()
    {
        var clip = new SfxClip(0.55);
        clip.Noise(0, 0.32, Envelope.Adsr(0.1, 0.24, 0, 0), NoiseColor.Pink, 0.9,
            FilterShape.BandPass(Sweep.Exp(350, 1900, 0.26), 1.5));
        // The blade's ring enters 0.08 s into the whoosh and at a gain of only 0.07, so it colours
        // the swing without sounding like a hit.
        clip.Fm(0.08, 0.4, 1480, 2.7, 1.2, Envelope.Exp(0, 0.2), Envelope.Adsr(0.05, 0.4, 0, 0), 0.07);
        return clip.ToBuffer();
    }

    private static AudioBuffer SwordHitLight()
    {
        var clip = new SfxClip(0.26);
        // The modulation fades in 0.05 s but the level takes 0.12 s, so the tick starts metallic
        // and ends closer to a plain tone.
        clip.Fm(0, 0.12, 3200, 1.4, 3, Envelope.Exp(0, 0.05), Envelope.Exp(0.0005, 0.12), 0.3);
        clip.Noise(0, 0.05, Envelope.Exp(0.0004, 0.05), gain: 0.5, filter: FilterShape.BandPass(2500, 1));
        clip.Tone(0, 0.09, Sweep.Exp(260, 120, 0.04), Envelope.Exp(0.0008, 0.09), gain: 0.5);
        return clip.Drive(1.3).ToBuffer();
    }

    private static AudioBuffer SwordHitHeavy()
    {
        var clip = new SfxClip(0.8);
        // Ratios that are not whole numbers (2.76 and 1.93) give partials outside a harmonic
        // series, heard as a clang instead of a note. The second, higher layer fades sooner and
        // leaves the 520 Hz one to ring on.
        clip.Fm(0, 0.7, 520, 2.76, 3.5, Envelope.Exp(0, 0.25), Envelope.Exp(0.0008, 0.7), 0.35);
        clip.Fm(0, 0.5, 1370, 1.93, 2.5, Envelope.Exp(0, 0.15), Envelope.Exp(0.0008, 0.45), 0.2);
        clip.Tone(0, 0.2, Sweep.Exp(160, 60, 0.07), Envelope.Exp(0.0008, 0.2), gain: 0.8);
        clip.Noise(0, 0.06, Envelope.Exp(0.0004, 0.06), gain: 0.5, filter: FilterShape.BandPass(3000, 0.9));
        return clip.Drive(1.4).ToBuffer();
    }

    private static AudioBuffer Throwing()
    {
        // Attack and decay add up to the 0.2 s length, as does the filter sweep, so level and
        // colour finish moving together.
        var clip = new SfxClip(0.24);
        clip.Noise(0, 0.2, Envelope.Adsr(0.06, 0.14, 0, 0), NoiseColor.Pink, 0.7,
            FilterShape.BandPass(Sweep.Exp(700, 1700, 0.2), 1.3));
        return clip.ToBuffer();
    }

    private static AudioBuffer ThrowingKnife()
    {
        var clip = new SfxClip(0.32);
        clip.Noise(0, 0.12, Envelope.Adsr(0.015, 0.1, 0, 0), gain: 0.5, filter: FilterShape.BandPass(Sweep.Exp(2500, 7000, 0.1), 1.5));
        clip.Fm(0.01, 0.28, 2800, 1.5, 1.5, Envelope.Exp(0, 0.1), Envelope.Exp(0.002, 0.28), 0.18);
        return clip.ToBuffer();
    }

    private static AudioBuffer BottleHit()
    {
        var clip = new SfxClip(0.45);
        // With the Glass ratios, a base of 880 Hz puts the partials near 880, 2042, 3740 and 5368
        // Hz.
        clip.Bell(0, 880, 0.32, 0.6, Glass);
        clip.Tone(0, 0.09, Sweep.Exp(320, 150, 0.04), Envelope.Exp(0.0008, 0.09), gain: 0.5);
        clip.Noise(0, 0.015, Envelope.Exp(0.0003, 0.015), gain: 0.3, filter: FilterShape.BandPass(3500, 1));
        return clip.ToBuffer();
    }

    private static AudioBuffer WaterImpact()
    {
        var clip = new SfxClip(0.85);
        clip.Noise(0, 0.5, Envelope.Exp(0.002, 0.5), gain: 0.7, filter: FilterShape.BandPass(Sweep.Exp(2600, 600, 0.45), 0.8));
        clip.Noise(0, 0.3, Envelope.Exp(0.003, 0.3), NoiseColor.Pink, 0.5, FilterShape.LowPass(1400));
        clip.Tone(0, 0.12, Sweep.Exp(140, 70, 0.05), Envelope.Exp(0.001, 0.12), gain: 0.4);
        // Bubbles: each a short sine whose pitch rises as it rises to the surface.
        double[] bubbles = [0.06, 0.13, 0.19, 0.27, 0.36, 0.47];
        for (var i = 0; i < bubbles.Length; i++)
        {
            // Multiplying by 5 modulo 7 scatters the pitches without a random source, so they
            // neither climb in order nor repeat. For i from 0 to 5 the factor is 0, 5, 3, 1, 6, 4,
            // giving starts of 500, 1150, 890, 630, 1280 and 1020 Hz.
            var start = 500 + 130 * ((i * 5) % 7);
            clip.Tone(bubbles[i], 0.05, Sweep.Exp(start, start * 2.2, 0.04), Envelope.Exp(0.001, 0.05), gain: 0.22);
        }
        return clip.ToBuffer();
    }

    private static AudioBuffer Explosion()
    {
        var clip = new SfxClip(1.9);
        clip.Tone(0, 1.3, Sweep.Exp(75, 25, 0.6), Envelope.Exp(0.002, 1.3), gain: 0.8);
        // The low-pass closes from 6000 to 150 Hz over 1.1 s, so one noise layer serves as both
        // the bright blast and the dull rumble after it.
        clip.Noise(0, 1.5, Envelope.Exp(0.002, 1.5), NoiseColor.Brown, 1.0, FilterShape.LowPass(Sweep.Exp(6000, 150, 1.1)));
        clip.Noise(0, 0.2, Envelope.Exp(0.0005, 0.2), gain: 0.6, filter: FilterShape.LowPass(9000));
        clip.Noise(0.08, 0.7, Envelope.Adsr(0.1, 0.7, 0, 0), NoiseColor.Pink, 0.35, FilterShape.BandPass(900, 0.8));
        clip.Crackle(0.1, 1.1, 45, 0.35, 2500);
        return clip.Drive(2).ToBuffer();
    }
}
