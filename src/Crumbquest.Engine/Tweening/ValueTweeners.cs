using System.Numerics;

namespace Crumbquest.Engine.Tweening;

// The value kinds a tween can animate. Each is a sealed class so the step makes no boxing and no
// generic dictionary look-ups; the arithmetic is all a kind adds.

internal sealed class FloatTweener : Tweener<float>
{
    private protected override float Combine(float start, float change, float progress) => start + change * progress;

    private protected override float Difference(float end, float start) => end - start;
}

/// <summary>Integers follow the eased real value, rounded to the nearest (halves to even).</summary>
internal sealed class IntTweener : Tweener<int>
{
    private protected override int Combine(int start, int change, float progress) =>
        (int)Math.Round(start + (double)change * progress, MidpointRounding.ToEven);

    private protected override int Difference(int end, int start) => end - start;
}

internal sealed class Vector2Tweener : Tweener<Vector2>
{
    private protected override Vector2 Combine(Vector2 start, Vector2 change, float progress) => start + change * progress;

    private protected override Vector2 Difference(Vector2 end, Vector2 start) => end - start;
}

internal sealed class Vector3Tweener : Tweener<Vector3>
{
    private protected override Vector3 Combine(Vector3 start, Vector3 change, float progress) => start + change * progress;

    private protected override Vector3 Difference(Vector3 end, Vector3 start) => end - start;
}

internal sealed class ColorTweener : Tweener<Color>
{
    private protected override Color Combine(Color start, Color change, float progress) => new(
        start.R + change.R * progress,
        start.G + change.G * progress,
        start.B + change.B * progress,
        start.A + change.A * progress);

    private protected override Color Difference(Color end, Color start) =>
        new(end.R - start.R, end.G - start.G, end.B - start.B, end.A - start.A);
}
