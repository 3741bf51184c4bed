namespace Crumbquest.Engine.Effects;

/// <summary>A colour of a <see cref="Gradient"/> at a position from 0 to 1; the colour's alpha is not used.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>An opacity of a <see cref="Gradient"/> at a position from 0 to 1.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>How a <see cref="Gradient"/> passes between its keys.</summary>
public enum GradientMode
{
    /// <summary>Blends linearly from key to key.</summary>
    Blend,

    /// <summary>Holds each key's value up to its position: hard bands.</summary>
    Fixed,
}
