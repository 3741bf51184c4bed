using System.Text.RegularExpressions;

namespace Crumbquest.Game.Tests.DataTable;

/// <summary>
/// The content catalogue (docs/catalogue.md) as the table checks read it: the enemy ids with their
/// roles and the costumes of each slot with their sprite labels and icons. Art, tables and code share
/// these names, so the tables are checked against the document rather than against a copy of it.
/// </summary>
internal static partial class DesignCatalogue
{
    /// <summary>The clothes record's label members by the sprite library category they dress.</summary>
    private static readonly Dictionary<string, string> clothesMemberByCategory = new(StringComparer.Ordinal)
    {
        ["Body"] = "BodyLabel", ["Body_Front"] = "FrontBodyLabel", ["L_Leg"] = "LeftLegLabel", ["L_Foot"] = "LeftFootLabel",
        ["R_Leg"] = "RightLegLabel", ["R_Foot"] = "RightFootLabel", ["L_Arm"] = "LeftArmLabel", ["L_Hand"] = "LeftHandLabel",
        ["R_Arm"] = "RightArmLabel", ["R_Hand"] = "RightHandLabel",
    };

    private static readonly Lazy<string[]> lines = new(() => File.ReadAllLines(FindCatalogue()));

    /// <summary>Enemy id → its role ("wave, late", "escort of the cake", "boss (pattern at 900 s)", ...).</summary>
    public static IReadOnlyDictionary<int, string> EnemyRoles { get; } = ReadEnemyRoles();

    /// <summary>The costumes of every slot, in catalogue order.</summary>
    public static IReadOnlyList<CatalogueCostume> Costumes { get; } = ReadCostumes();

    private static Dictionary<int, string> ReadEnemyRoles()
    {
        var roles = new Dictionary<int, string>();
        foreach (var cells in TableRows("Id"))
            roles.Add(int.Parse(cells[0], System.Globalization.CultureInfo.InvariantCulture), cells[2]);
        return roles;
    }

    private static List<CatalogueCostume> ReadCostumes()
    {
        var clothesRule = ReadClothesRule();
        var costumes = new List<CatalogueCostume>();
        foreach (var cells in TableRows("Slot"))
        {
            var (slot, id, icon) = (cells[0], int.Parse(cells[1], System.Globalization.CultureInfo.InvariantCulture), cells[4]);
            IReadOnlyDictionary<string, string> labels = slot == "Clothes"
                ? clothesRule.ToDictionary(r => r.Key, r => r.Value[..^1] + id, StringComparer.Ordinal)
                : TickedLabels(slot, cells[3]);
            costumes.Add(new CatalogueCostume(slot, id, labels, icon));
        }
        return costumes;
    }

    /// <summary>Head, face and weapon labels are listed in the record's member order: Label, then FrontLabel.</summary>
    private static Dictionary<string, string> TickedLabels(string slot, string cell)
    {
        var ticked = Ticked().Matches(cell).Select(m => m.Groups[1].Value).ToArray();
        string[] members = slot == "Head" ? ["Label", "FrontLabel"] : ["Label"];
        if (ticked.Length != members.Length)
            throw new FormatException($"catalogue: {slot} labels '{cell}' do not name {members.Length} sprites");
        return members.Zip(ticked).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal);
    }

    /// <summary>"Clothes id n uses, by category: Body `body_n`, ...": member → label pattern ending in "n".</summary>
    private static Dictionary<string, string> ReadClothesRule()
    {
        var text = string.Join('\n', lines.Value);
        var rule = ClothesRule().Match(text);
        if (!rule.Success)
            throw new FormatException("catalogue: the clothes label rule is missing");
        var labels = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match pair in CategoryLabel().Matches(rule.Groups[1].Value))
            labels.Add(clothesMemberByCategory[pair.Groups[1].Value], pair.Groups[2].Value);
        return labels;
    }

    /// <summary>The data rows of the markdown table whose first header cell is <paramref name="firstHeader"/>.</summary>
    private static List<string[]> TableRows(string firstHeader)
    {
        var rows = new List<string[]>();
        var inside = false;
        foreach (var line in lines.Value)
        {
            if (!line.StartsWith('|'))
            {
                if (inside)
                    break;
                continue;
            }
            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (!inside)
                inside = cells[0] == firstHeader;
            else if (!cells[0].All(c => c is '-' or ':' or ' '))
                rows.Add(cells);
        }
        return rows.Count > 0 ? rows : throw new FormatException($"catalogue: no table starting with the column '{firstHeader}'");
    }

    private static string FindCatalogue()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "docs", "catalogue.md");
            if (File.Exists(path))
                return path;
        }
        throw new FileNotFoundException("docs/catalogue.md was not found above the test output folder");
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Ticked();

    [GeneratedRegex(@"Clothes id n uses, by category:(.*?)\.\s", RegexOptions.Singleline)]
    private static partial Regex ClothesRule();

    [GeneratedRegex(@"(\w+) `(\w+)`")]
    private static partial Regex CategoryLabel();
}

/// <summary>One costume of the catalogue: its slot, id, sprite labels by record member, and icon name.</summary>
internal sealed record CatalogueCostume(string Slot, int Id, IReadOnlyDictionary<string, string> Labels, string IconName);
