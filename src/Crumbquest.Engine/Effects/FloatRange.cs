namespace Crumbquest.Engine.Effects;

/// <summary>
/// A value drawn uniformly between two bounds each time it is sampled (a constant when they are equal).
/// A plain float converts to a constant range.
/// </summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that always gives <paramref name="value"/>; sampling it draws no random number.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    internal bool IsConstant => Min == Max;

    /// <summary>A draw through <see cref="GameRandom"/>; a constant range draws nothing.</summary>
    internal float Sample() => Min == Max ? Min : GameRandom.Range(Min, Max);

    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <inheritdoc/>
    public override string ToString() => IsConstant ? $"{Min}" : $"{Min}..{Max}";
}
