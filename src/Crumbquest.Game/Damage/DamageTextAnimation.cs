
namespace Game;

/// <summary>
/// A damage number style: how long a number lives, the room between its glyphs, where it appears
/// (on its target, or at a fixed place on the screen), its font and the curve sets it moves by (one
/// picked at random for each number).
/// </summary>
public sealed class DamageTextAnimation
{
    /// <summary>Seconds of game time a number is shown.</summary>
    public float duration = 0.01f;

    /// <summary>Extra pixels after every glyph (negative to let outlines overlap).</summary>
    public int spriteGap;

    /// <summary>Show numbers at (<see cref="offsetX"/>, <see cref="offsetY"/>) of the screen instead of on their target.</summary>
    public bool screenSpace;

    /// <summary>Fractions of the screen's width from the left, in screen space.</summary>
    public float offsetX;

    /// <summary>Fractions of the screen's height from the bottom, in screen space.</summary>
    public float offsetY;

    public BitmapFont? font;

    public DamageTextAnimationCurve[] curves = [];
}
