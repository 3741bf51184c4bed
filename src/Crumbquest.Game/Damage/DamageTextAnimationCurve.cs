
namespace Game;

/// <summary>
/// One way a damage number moves: four curves over the number's life, normalised to 0..1. Movement
/// and scale are in hundredths of a world unit (the glyphs' pixels); alpha runs from 0 to 1.
/// </summary>
public sealed class DamageTextAnimationCurve
{
    private static readonly AnimationCurve zero = AnimationCurve.Constant((0f, 0f));
    private static readonly AnimationCurve one = AnimationCurve.Constant((0f, 1f));

    public AnimationCurve movementX = zero;

    public AnimationCurve movementY = zero;

    public AnimationCurve alpha = one;

    public AnimationCurve scale = one;
}
