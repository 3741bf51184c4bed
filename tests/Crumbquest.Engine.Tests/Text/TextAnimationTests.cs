/*
 * Checks the offsets that move glyphs for shaking and waving text. OffsetOf is given a glyph index
 * and a time, and the tests compare its results across glyphs and moments. Animates decides
 * separately whether a quad takes part.
 */
using System.Numerics;

namespace Crumbquest.Engine.Tests.Text;

public sealed class TextAnimationTests
{
    [Fact]
    public void Jitter_stays_within_the_amplitude_differs_per_glyph_and_holds_between_steps()
    {
        var shake = new TextAnimation { Amplitude = 4f, Speed = 10f };
        var offsets = new HashSet<Vector2>();
        for (var glyph = 0; glyph < 20; glyph++)
            for (var step = 0; step < 20; step++)
            {
                // At speed 10 a step lasts 0.1 seconds. Step 3 is sampled at 0.31 and 0.39, clear
                // of both boundaries, so the two offsets must match.
                var o = shake.OffsetOf(glyph, step / 10f + 0.01f);
                Assert.InRange(o.X, -4f, 4f);
                Assert.InRange(o.Y, -4f, 4f);
                Assert.Equal(o, shake.OffsetOf(glyph, step / 10f + 0.09f)); // same step, same place
                offsets.Add(o);
            }
        // There are 400 glyph and step pairs, so a few repeats are tolerated.
        Assert.True(offsets.Count > 350, "offsets barely vary");
        Assert.True(offsets.Max(o => MathF.Abs(o.X)) > 3f, "the shake never uses its reach");
    }

    [Fact]
    public void A_wave_moves_glyphs_only_up_and_down_and_travels_along_the_text()
    {
        var wave = new TextAnimation { Mode = TextAnimationMode.Wave, Amplitude = 5f, Speed = 1f, WaveSpacing = MathF.PI / 2f };
        Assert.Equal(0f, wave.OffsetOf(0, 0.3f).X);
        // At speed 1 a cycle takes one second, so the peak comes at 0.25; a spacing of half pi
        // delays glyph 1 by another 0.25.
        Assert.Equal(5f, wave.OffsetOf(0, 0.25f).Y, 0.001f);
        // Glyph 1 is a quarter wave behind glyph 0.
        Assert.Equal(wave.OffsetOf(0, 0.25f).Y, wave.OffsetOf(1, 0.5f).Y, 0.001f);
        Assert.Equal(Vector2.Zero, new TextAnimation { Amplitude = 0f }.OffsetOf(3, 1f));
    }

    [Fact]
    public void Only_shake_tagged_glyphs_move_unless_every_glyph_is_asked_for()
    {
        var quad = new GlyphQuad(default, default, Texture2D.Solid("t", 1, 1, Color.White), Color.White, false, Shake: false, 0, 0);
        var shake = new TextAnimation();
        Assert.False(shake.Animates(quad));
        Assert.True(shake.Animates(quad with { Shake = true }));
        shake.AnimateAllGlyphs = true;
        Assert.True(shake.Animates(quad));
    }
}
