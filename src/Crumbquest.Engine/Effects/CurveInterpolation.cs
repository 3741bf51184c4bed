namespace Crumbquest.Engine.Effects;

/// <summary>How a <see cref="Curve"/> passes between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines from key to key.</summary>
    Linear,

    /// <summary>A smooth cubic through the keys, flat at both ends (tangents from the neighbouring keys).</summary>
    Smooth,
}
