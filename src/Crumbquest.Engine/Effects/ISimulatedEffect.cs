namespace Crumbquest.Engine.Effects;

/// <summary>An effect that the <see cref="EffectsSystem"/> advances once per frame.</summary>
internal interface ISimulatedEffect
{
    /// <summary>Set by the system while the effect is in its list.</summary>
    bool IsSimulated { get; set; }

    void Simulate();
}
