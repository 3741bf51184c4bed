namespace Crumbquest.Engine.Effects;

/// <summary>
/// A colour picked at random between two colours (one random blend factor for all channels), or a
/// single colour. A plain colour converts to a single-colour range.
/// </summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    internal static ColorRange Single(Color color) => new(color, color);

    internal bool IsSingle => Min == Max;

    /// <summary>A draw through <see cref="GameRandom"/>; a single colour draws nothing.</summary>
    internal Color Sample() => Min == Max ? Min : Color.LerpUnclamped(Min, Max, GameRandom.Value);

    /// <summary>A range that always gives <paramref name="color"/>.</summary>
    public static implicit operator ColorRange(Color color) => new(color, color);
}
