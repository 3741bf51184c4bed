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
    };

    // Kinds the design data names whose behaviours the game does not carry yet.
    private static readonly HashSet<string> PendingKinds = new(StringComparer.Ordinal)
    {
        "MagicThunderSpear", "MagicLightningStrike", "MagicThunderTrap",
    };

    private static Type KindOf(MagicTable.Data data)
    {
        if (data.ClassName is { } name && ClassNameToMagic.TryGetValue(name, out var kind))
            return kind;
        if (data.ClassName is { } pending && PendingKinds.Contains(pending))
            throw new NotSupportedException($"the magic kind '{pending}' of magic row {data.Id} is not in the game yet");
        throw new InvalidDataException($"magic row {data.Id} names no magic kind: '{data.ClassName}'");
    }
}
