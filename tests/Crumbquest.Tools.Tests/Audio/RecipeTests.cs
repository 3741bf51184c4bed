/*
 * Tests the finished sounds: that SoundBook and GameSounds name the same ones, and that each
 * rendered clip meets the rules for its kind. RenderedSounds supplies the paths for the theories
 * and, for a path, the recipe with its rendered buffer, or the buffer as it was drawn before
 * trimming. Effects must be short, mono and prompt, music must be long and stereo, and loops must
 * join without a click. Limits on loudness and peak come from SoundRenderer, so retuning it moves
 * these tests along.
 */
using Crumbquest.Tools.Audio;
using Crumbquest.Tools.Audio.Mixing;
using Crumbquest.Tools.Audio.Recipes;

namespace Crumbquest.Tools.Tests.Audio;

public class RecipeTests
{
    [Fact]
    public void The_recipe_book_covers_exactly_the_sounds_the_game_plays()
    {
        // Both sides are sorted, so the order of the lists does not matter, but a name missing
        // from or added to one side does.
        var effects = SoundBook.All.Where(r => r.Kind == SoundKind.Effect).Select(r => r.Name).Order().ToList();
        var music = SoundBook.All.Where(r => r.Kind == SoundKind.Music).Select(r => r.Name).Order().ToList();

        Assert.Equal(GameSounds.Effects.Order(), effects);
        Assert.Equal(GameSounds.Music.Order(), music);
        // A name listed twice on both sides would pass the comparison above, so repeats are ruled
        // out separately.
        Assert.Equal(GameSounds.Effects.Count, GameSounds.Effects.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.EffectPaths), MemberType = typeof(RenderedSounds))]
    public void Every_effect_is_a_short_mono_clip_that_starts_at_once(string path)
    {
        var (recipe, buffer) = RenderedSounds.Get(path);

        Assert.Equal(1, buffer.ChannelCount);
        Assert.Equal(AudioBuffer.StandardSampleRate, buffer.SampleRate);
        Assert.InRange(buffer.Duration, 0.05, 3.0);
        // Something is heard within 20 ms: a game effect must not lag its cause.
        var peak = Loudness.Peak(buffer);
        // The threshold is relative to the clip's own peak, so quiet effects are judged alike. A
        // silent clip has no sample above it, FindIndex returns -1, and the range check fails.
        var onset = Array.FindIndex(buffer.Channel(0), s => Math.Abs(s) > 0.1 * peak);
        Assert.InRange(onset, 0, (int)(0.02 * buffer.SampleRate));
        // A loop is cut where it joins its own start, so it has no reason to end near zero.
        if (!recipe.Loops)
        {
            // and it dies away to silence instead of stopping on a click.
            var last = buffer.Channel(0)[^1];
            Assert.InRange(Math.Abs(last), 0, 1e-3);
        }
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.EffectPaths), MemberType = typeof(RenderedSounds))]
    [MemberData(nameof(RenderedSounds.MusicPaths), MemberType = typeof(RenderedSounds))]
    public void Every_sound_is_clearly_audible_and_never_clips(string path)
    {
        var (recipe, buffer) = RenderedSounds.Get(path);
        // The clip goes through the WAV encoder and back, so the peak is measured on the
        // whole-number samples that end up in the file.
        var samples = WavFile.Parse(WavWriter.Encode(buffer)).Samples;

        // Widening to int first matters for -32768, whose absolute value does not fit in 16 bits.
        var peak = samples.Max(s => Math.Abs((int)s));
        // The extra 1 allows for rounding when the ceiling is scaled to whole numbers.
        Assert.InRange(peak, 3000, (int)(SoundRenderer.PeakCeiling * 32767) + 1);
        // Music and effects aim at different levels. A clip may fall up to 8 dB short of its own,
        // but may exceed it only by 0.01 dB of measuring error.
        var target = recipe.Kind == SoundKind.Music ? SoundRenderer.MusicLoudness : SoundRenderer.EffectLoudness;
        // Every clip reaches its loudness unless its peaks held it back; none falls far short.
        Assert.InRange(Loudness.ToDecibels(Loudness.WeightedShortTermRms(buffer)), Loudness.ToDecibels(target) - 8, Loudness.ToDecibels(target) + 0.01);
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.EffectPaths), MemberType = typeof(RenderedSounds))]
    [MemberData(nameof(RenderedSounds.MusicPaths), MemberType = typeof(RenderedSounds))]
    public void Every_sound_lasts_as_long_as_its_recipe_draws_it(string path)
    {
        var (recipe, buffer) = RenderedSounds.Get(path);
        var drawn = RenderedSounds.GetDrawn(path);
        var wav = WavFile.Parse(WavWriter.Encode(buffer));

        Assert.Equal(buffer.Frames, wav.Frames);
        if (recipe.Loops)
        {
            // A loop is played end to start: not one frame may be added or cut.
            Assert.Equal(drawn.Frames, buffer.Frames);
            return;
        }
        // A one-shot loses only the silent tail of its drawing: nothing above -60 dB of its peak is cut.
        Assert.InRange(buffer.Frames, 1, drawn.Frames);
        // Peak and cut samples are both taken from the drawing, so any gain applied in rendering
        // does not distort the ratio.
        var peak = Loudness.Peak(drawn);
        // Stays 0 when nothing was trimmed, because the span past the last kept frame is then
        // empty and the check below passes.
        var loudestCut = 0f;
        for (var c = 0; c < drawn.ChannelCount; c++)
            foreach (var s in drawn.Channel(c).AsSpan(buffer.Frames))
                loudestCut = Math.Max(loudestCut, Math.Abs(s));
        // -60 dB is a factor of 0.001: with a peak of 0.8, no cut sample may exceed 0.0008.
        Assert.True(loudestCut <= peak * Loudness.FromDecibels(-60),
            $"{path}: trimmed to {buffer.Duration:0.000} s of {drawn.Duration:0.000} s, cutting a sample at {Loudness.ToDecibels(loudestCut / peak):0.0} dB of the peak");
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.MusicPaths), MemberType = typeof(RenderedSounds))]
    public void Music_is_a_stereo_loop_of_at_least_thirty_seconds(string path)
    {
        var (recipe, buffer) = RenderedSounds.Get(path);

        Assert.True(recipe.Loops);
        Assert.Equal(2, buffer.ChannelCount);
        Assert.True(buffer.Duration >= 30, $"{path} lasts {buffer.Duration:0.0} s");
        // Compares the samples themselves, so a mono signal copied into two channels does not pass
        // as stereo.
        Assert.NotEqual(buffer.Channel(0), buffer.Channel(1));
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.LoopPaths), MemberType = typeof(RenderedSounds))]
    public void Loops_run_from_their_end_into_their_start_without_a_click(string path)
    {
        var (_, buffer) = RenderedSounds.Get(path);

        for (var c = 0; c < buffer.ChannelCount; c++)
        {
            var x = buffer.Channel(c);
            // In a loop the last sample is followed by the first, so this is the step heard at the
            // join.
            var seam = Math.Abs(x[0] - x[^1]);
            // A typical step: 99 in 100 of the jumps between neighbouring samples inside the clip are no larger.
            var jumps = Enumerable.Range(1, x.Length - 1).Select(i => Math.Abs(x[i] - x[i - 1])).Order().ToArray();
            // The jumps are sorted from small to large, so with 1000 of them this takes the one at
            // index 990. Leaving out the top hundredth keeps a few sharp attacks within the clip
            // from excusing a click at the seam.
            var typical = jumps[(int)(jumps.Length * 0.99)];
            Assert.True(seam <= typical, $"{path} channel {c}: the seam jumps {seam:0.0000}, a typical step is at most {typical:0.0000}");
        }
    }

    [Theory]
    [InlineData("Audios/SFXs/fire_storm")]
    [InlineData("Audios/SFXs/clockwork_toy")]
    [InlineData("Audios/BGMs/lobby")]
    public void Rendering_is_deterministic(string path)
    {
        // A fresh render of the same recipe must match this one byte for byte once encoded, so a
        // recipe that drew on the clock or an unseeded random source would fail here.
        var (recipe, buffer) = RenderedSounds.Get(path);

        Assert.Equal(WavWriter.Encode(buffer), WavWriter.Encode(SoundRenderer.Render(recipe)));
    }
}
