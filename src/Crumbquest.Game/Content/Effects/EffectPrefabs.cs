
namespace Game.Content.Effects;

/// <summary>Registers every effect template under "Prefabs/Effects/", where the effect manager finds them.</summary>
public static class EffectPrefabs
{
    /// <summary>The names of every effect the game plays by name, besides those of the effect table.</summary>
    public static IReadOnlyList<string> NamedEffects { get; } =
    [
        "FireExplosion", "Explosion", "Hit_Crash", "BoxOpen_Light", "GroundHit_Green", "Hit_White",
        "RoseEffect", "Hit_Directional_Red", "SmokePuff_Hit", "ElectricityBall", "ElectricityPlazma",
        "ElectricBall_Hit_Blue",
    ];

    /// <summary>
    /// Registers the templates. Runs at process start, before the game service's first frame loads the
    /// effect folder into its pools; a fresh world (tests) calls it again.
    /// </summary>
    [RuntimeStartup(order: -50)]
    public static void RegisterAll()
    {
        FireEffects.Register();
        IceEffects.Register();
        ElectricHitEffects.Register();
        ElectricBurstEffects.Register();
        SmokeEffects.Register();
        HitEffects.Register();
        PickupEffects.Register();
        GroundEffects.Register();
    }
}
