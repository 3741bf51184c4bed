using System.Numerics;

namespace Crumbquest.Engine.Text;

/// <summary>How an animated glyph moves.</summary>
public enum TextAnimationMode
{
    /// <summary>Jumps to a new random offset <see cref="TextAnimation.Speed"/> times a second: a nervous shake.</summary>
    Jitter,

    /// <summary>Bobs up and down on a sine wave that travels along the text.</summary>
    Wave,
}

/// <summary>
/// Per-glyph offsets for text inside a <c>&lt;shake&gt;</c> tag (or every glyph, with
/// <see cref="AnimateAllGlyphs"/>), applied where the text is drawn, so the layout never changes while
/// it plays. Offsets are a pure function of the glyph and the time: the same frame draws the same.
/// </summary>
public sealed class TextAnimation
{
    /// <summary>How the glyphs move: jitter unless set.</summary>
    public TextAnimationMode Mode { get; set; } = TextAnimationMode.Jitter;

    /// <summary>The largest offset, in layout pixels.</summary>
    public float Amplitude { get; set; } = 3f;

    /// <summary>New offsets per second (jitter) or waves per second (wave).</summary>
    public float Speed { get; set; } = 20f;

    /// <summary>Wave: the phase step from one glyph to the next, radians.</summary>
    internal float WaveSpacing { get; set; } = 0.6f;

    /// <summary>Keeps moving while the game is paused (time scale 0); on by default.</summary>
    public bool UnscaledTime { get; set; } = true;

    /// <summary>Animates every glyph, not just the ones inside a shake tag.</summary>
    internal bool AnimateAllGlyphs { get; set; }

    /// <summary>The clock the animation runs on now.</summary>
    public float CurrentTime => UnscaledTime ? Time.UnscaledTime : Time.TimeSinceStart;

    /// <summary>
    /// True when this glyph moves: every glyph with <see cref="AnimateAllGlyphs"/>, otherwise those inside a shake tag.
    /// </summary>
    public bool Animates(in GlyphQuad quad) => AnimateAllGlyphs || quad.Shake;

    /// <summary>The offset of a glyph (by its character index) at a time, in layout pixels, y up.</summary>
    public Vector2 OffsetOf(int charIndex, float time)
    {
        if (Amplitude == 0f)
            return Vector2.Zero;
        switch (Mode)
        {
            case TextAnimationMode.Wave:
                var phase = time * Speed * MathF.Tau - charIndex * WaveSpacing;
                return new Vector2(0f, MathF.Sin(phase) * Amplitude);
            default:
                var step = (uint)(long)MathF.Floor(time * Speed);
                var h = Hash((uint)charIndex, step);
                var x = (h & 0xFFFF) / 32767.5f - 1f;
                var y = (h >> 16) / 32767.5f - 1f;
                return new Vector2(x * Amplitude, y * Amplitude);
        }
    }

    // A small integer hash (lowbias32 style): cheap, and neighbouring glyphs and steps look unrelated.
    private static uint Hash(uint a, uint b)
    {
        var h = a * 0x9E3779B9u ^ (b + 0x7F4A7C15u);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
