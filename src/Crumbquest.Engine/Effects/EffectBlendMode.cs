namespace Crumbquest.Engine.Effects;

/// <summary>How an effect's pixels combine with what is already drawn.</summary>
public enum EffectBlendMode
{
    /// <summary>Ordinary transparency: the colour covers by its alpha.</summary>
    Alpha,

    /// <summary>The colour (weighted by its alpha) is added: glows, sparks, lightning.</summary>
    Additive,
}
