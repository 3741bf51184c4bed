namespace Crumbquest.Engine.Mathematics;

/// <summary>Float helpers in the engine's idiom.</summary>
public static partial class Mathf
{
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    internal static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>
    /// Interpolates from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1), t clamped to 0..1.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    internal static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    internal static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    internal static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Rounds to the nearest integer, halves to the even neighbour.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>
    /// The smallest integer not below <paramref name="v"/>; undefined for values outside the int range.
    /// </summary>
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);

    internal static int FloorToInt(float v) => (int)MathF.Floor(v);

    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
