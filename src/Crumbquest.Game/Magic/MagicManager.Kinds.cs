/*
 * Turns the class name in a magic row into the behaviour type that AddMagicOnSystem looks for on
 * the hero or else adds; the compiler does not check that an entry's type derives from Magic,
 * which the cast there relies on.
 */
using DataTables;

namespace Game;

public sealed partial class MagicManager
{
    /// <summary>The magic kinds by the class name a magic row gives.</summary>
    public static readonly IReadOnlyDictionary<string, Type> ClassNameToMagic = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        ["MagicFireBall"] = typeof(MagicFireBall),
        ["MagicIceBall"] = typeof(MagicIceBall),
        ["MagicColdBeam"] = typeof(MagicColdBeam),
        ["MagicIceAge"] = typeof(MagicIceAge),
        ["MagicIceFragment"] = typeof(MagicIceFragment),
        ["MagicElectricBall"] = typeof(MagicElectricBall),
        ["MagicRevolvingFire"] = typeof(MagicRevolvingFire),
        ["MagicMeteor"] = typeof(MagicMeteor),
        ["MagicFireStorm"] = typeof(MagicFireStorm),
        ["MagicThunderSpear"] = typeof(MagicThunderSpear),
        ["MagicLightningStrike"] = typeof(MagicLightningStrike),
        ["MagicThunderTrap"] = typeof(MagicThunderTrap),
    };

    private static Type KindOf(MagicTable.Data data)
    {
        // A null name must skip the lookup, since TryGetValue throws on a null key. Matching is
        // case-sensitive: "magicmeteor" finds nothing.
        if (data.ClassName is { } name && ClassNameToMagic.TryGetValue(name, out var kind))
            return kind;
        // Thrown before AddMagicOnSystem attaches or records anything, so the held magics stay
        // unchanged.
        throw new InvalidDataException($"magic row {data.Id} names no magic kind: '{data.ClassName}'");
    }
}
