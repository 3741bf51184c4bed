namespace Crumbquest.Engine.Animation;

/// <summary>How a curve runs from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight line to the next key.</summary>
    Linear,

    /// <summary>Holds this key's value until the next key.</summary>
    Constant,

    /// <summary>A cubic Hermite segment from this key's out-tangent to the next key's in-tangent.</summary>
    Smooth,
}

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: a value at a time (clip seconds). Tangents are slopes in value
/// per second; they shape <see cref="KeyInterpolation.Smooth"/> segments and are ignored otherwise.
/// <see cref="Interpolation"/> is the shape of the segment that leaves this key.
/// </summary>
public readonly record struct Keyframe(
    float Time,
    float Value,
    float InTangent = 0f,
    float OutTangent = 0f,
    KeyInterpolation Interpolation = KeyInterpolation.Linear) : ITimedKey;
