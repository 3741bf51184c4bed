/*
 * Synthesises ice, fire and thunder spells and their hits from layered voices. Recipes links each
 * id to a private method that fills a new SfxClip and returns its buffer, with no state passed
 * between methods. The elements differ in material: ice uses high tones, bells and sparkle, fire
 * uses brown and pink noise with crackle, and thunder uses buzzing saw, square or FM voices with
 * fast vibrato or sharp noise. Times are seconds from the clip's start, so layers meant to meet,
 * such as a charge and its snap, are matched by hand.
 */
using Crumbquest.Tools.Audio.Filters;
using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Recipes.Effects;

/// <summary>The hero's magics: ice, fire and thunder, and what their hits sound like.</summary>
internal static class MagicSounds
{
    /// <summary>
    /// Reading this creates a fresh list of recipes that carry the render methods as delegates.
    /// Each method below must be listed here to be offered as a sound.
    /// </summary>
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        SoundRecipe.Effect("cold_beam", "an icy beam: a glassy falling pew over a frosty hiss", ColdBeam),
        SoundRecipe.Effect("ice_age", "a great freeze: a low boom, a rising frosty rush and a shower of ice tinks", IceAge),
        SoundRecipe.Effect("ice_fragment", "an ice shard flies: a crystal tink with a tiny downward zip", IceFragment),
        SoundRecipe.Effect("fire_storm", "a fire storm: roaring flames that swell and crackle", FireStorm),
        SoundRecipe.Effect("meteor", "a meteor falling: a whistle sliding down over a growing rush", Meteor),
        SoundRecipe.Effect("explosion_ground", "a meteor lands: a deep boom with a burst of debris", ExplosionGround),
        SoundRecipe.Effect("lightning_strike", "a lightning bolt: a sharp crack, a sizzle and a rolling rumble", LightningStrike),
        SoundRecipe.Effect("thunder_spear", "a thunder spear launched: a buzzing zap that shoots upward", ThunderSpear),
        SoundRecipe.Effect("thunder_trap", "a thunder trap set: an electric hum charging up, then a snap", ThunderTrap),
        SoundRecipe.Effect("hit_fire", "a fire hit: a sizzling burst with a soft pop", HitFire),
        SoundRecipe.Effect("hit_electric", "an electric hit: a short buzzy zap", HitElectric),
    ];

    /// <summary>
    /// Tone, FM carrier and high-pass cutoff all slide down together, which makes the layers read
    /// as one falling beam. The hiss fades out within 0.57 s, inside its 0.6 s gate.
    /// </summary>
    private static AudioBuffer ColdBeam()
    {
        var clip = new SfxClip(0.8);
        clip.Tone(0, 0.3, Sweep.Exp(2600, 1100, 0.3), Envelope.Exp(0.002, 0.45), gain: 0.45, vibratoRate: 28, vibratoCents: 30);
        clip.Fm(0, 0.6, Sweep.Exp(1800, 1300, 0.4), 3.5, 2.5, Envelope.Exp(0, 0.4), Envelope.Exp(0.003, 0.6), 0.25);
        clip.Noise(0, 0.6, Envelope.Adsr(0.02, 0.55, 0, 0), gain: 0.25, filter: FilterShape.HighPass(Sweep.Exp(7000, 4000, 0.5)));
        clip.Sparkle(0.1, 0.4, 4, 3000, 6000, 0.15);
        return clip.Room(0.2).ToBuffer();
    }

    private static AudioBuffer IceAge()
    {
        var clip = new SfxClip(2.2);
        clip.Tone(0, 0.9, Sweep.Exp(85, 38, 0.5), Envelope.Exp(0.003, 0.9), gain: 0.7);
        clip.Noise(0, 0.9, Envelope.Exp(0.002, 0.9), NoiseColor.Brown, 0.5, FilterShape.LowPass(Sweep.Exp(2000, 200, 0.6)));
        // The frost swells for 0.5 s and fades for 0.7 s, which fills its 1.2 s length exactly.
        // Its band climbs from 1800 to 8000 Hz all the while, against the boom whose pitch and
        // low-pass both fall.
        clip.Noise(0.05, 1.2, Envelope.Adsr(0.5, 0.7, 0, 0), gain: 0.6, filter: FilterShape.BandPass(Sweep.Exp(1800, 8000, 1.2), 3));
        clip.Sparkle(0.1, 1.6, 28, 2000, 7000, 0.25);
        clip.Crackle(0.05, 1.2, 25, 0.35, 6000);
        return clip.Room(0.35).ToBuffer();
    }

    private static AudioBuffer IceFragment()
    {
        var clip = new SfxClip(0.32);
        clip.Bell(0, 2637, 0.25, 0.6);
        // The zip slides from 3200 to 1500 Hz and so passes through the bell's 2637 Hz on the way,
        // tying the two into one tink.
        clip.Tone(0, 0.06, Sweep.Exp(3200, 1500, 0.05), Envelope.Exp(0.0005, 0.06), gain: 0.3);
        clip.Noise(0, 0.02, Envelope.Exp(0.0003, 0.02), gain: 0.2, filter: FilterShape.HighPass(6000));
        return clip.ToBuffer();
    }

    private static AudioBuffer FireStorm()
    {
        var clip = new SfxClip(1.9);
        // Both noise layers hold a sustain level and then release over 0.6 s, so the fire roars
        // before it dies down. This one ends at 1.8 s, inside the 1.9 s clip, so lengthening the
        // gate means lengthening the clip.
        clip.Noise(0, 1.2, Envelope.Adsr(0.25, 0.5, 0.6, 0.6), NoiseColor.Brown, 1.0,
            FilterShape.LowPass(Sweep.Exp(300, 1800, 0.5), 1.2));
        clip.Noise(0, 1.1, Envelope.Adsr(0.2, 0.5, 0.4, 0.6), NoiseColor.Pink, 0.35,
            FilterShape.BandPass(Sweep.Exp(600, 1500, 0.8), 1.1));
        clip.Crackle(0.1, 1.5, 60, 0.45, 3000);
        return clip.Drive(1.4).ToBuffer();
    }

    private static AudioBuffer Meteor()
    {
        var clip = new SfxClip(1.1);
        clip.Tone(0, 0.9, Sweep.Exp(1900, 320, 0.9), Envelope.Adsr(0.015, 0.1, 0.9, 0.15), gain: 0.35,
            vibratoRate: 7, vibratoCents: 25);
        // An attack of 0.8 s out of 0.95 s makes the rush grow for nearly the whole fall while the
        // whistle drops in pitch. Both layers finish their release at 1.05 s, and no impact is
        // added here.
        clip.Noise(0, 0.95, Envelope.Adsr(0.8, 0.1, 0.8, 0.1), NoiseColor.Pink, 0.6,
            FilterShape.BandPass(Sweep.Exp(3000, 500, 0.95), 1.2));
        return clip.ToBuffer();
    }

    /// <summary>
    /// Built like CombatSounds.Explosion, with a boom, closing brown noise, a bright burst and
    /// crackle, but shorter and starting from a higher boom, 95 Hz against 75 Hz.
    /// </summary>
    private static AudioBuffer ExplosionGround()
    {
        var clip = new SfxClip(1.7);
        clip.Tone(0, 1.2, Sweep.Exp(95, 28, 0.5), Envelope.Exp(0.002, 1.2), gain: 0.8);
        clip.Noise(0, 1.3, Envelope.Exp(0.002, 1.3), NoiseColor.Brown, 1.0, FilterShape.LowPass(Sweep.Exp(5000, 180, 0.9)));
        clip.Noise(0, 0.15, Envelope.Exp(0.0005, 0.15), gain: 0.5, filter: FilterShape.LowPass(8000));
        clip.Crackle(0.1, 0.9, 35, 0.35, 2500);
        return clip.Drive(1.8).ToBuffer();
    }

    private static AudioBuffer LightningStrike()
    {
        var clip = new SfxClip(1.5);
        // The crack has no filter, so it keeps the full width of the noise, and its 0.0003 s
        // attack is the sharpest of the layers here.
        clip.Noise(0, 0.12, Envelope.Exp(0.0003, 0.12), gain: 0.9);
        clip.Noise(0, 0.5, Envelope.Exp(0.002, 0.5), gain: 0.35, filter: FilterShape.BandPass(5000, 0.7));
        clip.Tone(0, 0.25, 60, Envelope.Exp(0.001, 0.25), Waveform.Saw, 0.3, filter: FilterShape.LowPass(1500));
        clip.Crackle(0.01, 0.3, 25, 0.4, 6000);
        // The rumble starts at 0.04 s and peaks at 0.1 s, as the crack is dying away, so it seems
        // to roll out of the strike instead of masking it.
        clip.Noise(0.04, 1.0, Envelope.Adsr(0.06, 1.0, 0, 0), NoiseColor.Brown, 0.9, FilterShape.LowPass(250));
        return clip.Drive(1.6).ToBuffer();
    }

    private static AudioBuffer ThunderSpear()
    {
        var clip = new SfxClip(0.6);
        // A vibrato of 45 cycles per second is too fast to hear as a wobble and turns into a buzz
        // on the rising saw. The filter opens over the same 0.3 s as the pitch climbs.
        clip.Tone(0, 0.35, Sweep.Exp(160, 900, 0.3), Envelope.Adsr(0.005, 0.3, 0.3, 0.15), Waveform.Saw, 0.5,
            filter: FilterShape.LowPass(Sweep.Exp(1500, 6500, 0.3), 2), vibratoRate: 45, vibratoCents: 90);
        clip.Noise(0, 0.4, Envelope.Exp(0.002, 0.4), gain: 0.25, filter: FilterShape.HighPass(4000));
        clip.Crackle(0, 0.35, 15, 0.3, 5000);
        return clip.ToBuffer();
    }

    private static AudioBuffer ThunderTrap()
    {
        var clip = new SfxClip(0.8);
        // A brief tick at zero makes the trap audible at once, because the hum takes 0.04 s to
        // come up.
        clip.Noise(0, 0.02, Envelope.Exp(0.0005, 0.03), gain: 0.4, filter: FilterShape.HighPass(3000));
        clip.Tone(0, 0.5, 110, Envelope.Adsr(0.04, 0.3, 0.8, 0.05), Waveform.Square, 0.6, pulseWidth: 0.2,
            filter: FilterShape.BandPass(Sweep.Exp(400, 2400, 0.5), 2.5), vibratoRate: 25, vibratoCents: 40);
        clip.Tone(0, 0.5, Sweep.Exp(300, 1200, 0.5), Envelope.Adsr(0.1, 0.2, 0.6, 0.05), Waveform.Triangle, 0.2);
        // The snap at 0.52 s falls inside the hum's release, which runs from 0.5 to 0.55 s, so the
        // charge seems to break into it. If the charge changes length, this layer and the falling
        // saw below must move too.
        clip.Noise(0.52, 0.08, Envelope.Exp(0.0005, 0.1), gain: 0.6, filter: FilterShape.HighPass(2500));
        clip.Tone(0.52, 0.12, Sweep.Exp(1800, 600, 0.08), Envelope.Exp(0.001, 0.12), Waveform.Saw, 0.3, filter: FilterShape.LowPass(6000));
        return clip.ToBuffer();
    }

    private static AudioBuffer HitFire()
    {
        var clip = new SfxClip(0.45);
        // The band falls from 3200 to 800 Hz as the noise fades, so the sizzle dulls while it
        // dies. The soft pop is the 220 to 80 Hz tone that follows.
        clip.Noise(0, 0.35, Envelope.Exp(0.002, 0.35), NoiseColor.Pink, 0.7, FilterShape.BandPass(Sweep.Exp(3200, 800, 0.3), 0.9));
        clip.Tone(0, 0.12, Sweep.Exp(220, 80, 0.06), Envelope.Exp(0.001, 0.12), gain: 0.5);
        clip.Crackle(0.02, 0.3, 12, 0.4, 4000);
        return clip.ToBuffer();
    }

    private static AudioBuffer HitElectric()
    {
        var clip = new SfxClip(0.32);
        // The modulation fades over 0.25 s, longer than the 0.2 s gate, so the zap stays harsh to
        // its end. The ratio of 1.41 keeps the partials off a harmonic series, which makes it a
        // buzz more than a note.
        clip.Fm(0, 0.2, Sweep.Exp(140, 90, 0.2), 1.41, 6, Envelope.Exp(0, 0.25), Envelope.Adsr(0.002, 0.2, 0.3, 0.08), 0.5);
        clip.Tone(0, 0.18, 95, Envelope.Adsr(0.002, 0.18, 0.2, 0.05), Waveform.Square, 0.3, pulseWidth: 0.15,
            filter: FilterShape.LowPass(4000), vibratoRate: 60, vibratoCents: 150);
        clip.Noise(0, 0.2, Envelope.Exp(0.001, 0.2), gain: 0.25, filter: FilterShape.HighPass(3500));
        return clip.ToBuffer();
    }
}
