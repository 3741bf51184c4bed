using System.Text.RegularExpressions;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Content;

/// <summary>The effect templates the game plays, by the names it plays them under.</summary>
internal static partial class EffectReferences
{
    public const string Folder = "Prefabs/Effects/";

    /// <summary>Effects played by their template name rather than through the effect table.</summary>
    public static readonly string[] Named =
    [
        "FireExplosion", "Explosion", "Hit_Crash", "BoxOpen_Light", "GroundHit_Green", "Hit_White", "RoseEffect",
        "Hit_Directional_Red", "SmokePuff_Hit", "ElectricityBall", "ElectricityPlazma", "ElectricBall_Hit_Blue",
    ];

    /// <summary>Every effect name there is a template for: one per <see cref="EffectId"/> and the named ones.</summary>
    public static IReadOnlySet<string> Known { get; } = Enum.GetNames<EffectId>().Concat(Named).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// What is wrong with an effect row's template path, or null when it is a well-formed
    /// "Prefabs/Effects/{Name}" path that names a known effect.
    /// </summary>
    public static string? ProblemOf(EffectTable.Data row)
    {
        var path = Folder + row.PrefabPath;
        if (string.IsNullOrEmpty(row.PrefabPath))
            return "no PrefabPath";
        if (!TemplateName().IsMatch(row.PrefabPath))
            return $"'{path}' is not a template name directly under {Folder}";
        return Known.Contains(row.PrefabPath) ? null : $"'{path}' names no known effect";
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*$")]
    private static partial Regex TemplateName();
}
