/*
 * Gathers sprite paths from three kinds of source: string constants found by reflection, lists
 * written out here, and paths built from table rows. Each method yields a path together with a
 * text saying who asks for it, and the content tests try to load the path and print the text on
 * failure. The methods that read tables are iterators, so the tables must be loaded by the time
 * the result is enumerated. A broken reference is not skipped: it is yielded as a path that will
 * not load, so that it shows up in the report.
 */
using System.Reflection;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Content;

/// <summary>
/// Every sprite path the game asks for, with who asks for it: the fixed paths of its code and screens,
/// and the paths its table rows build.
/// </summary>
internal static class SpriteReferences
{
    private const string Items = "Sprites/Items/";

    /// <summary>Fixed sprite paths the screens and items use by name.</summary>
    public static readonly string[] Fixed =
    [
        "Sprites/Icons/icon_gold", "Sprites/Icons/icon_ruby", "Sprites/Icons/icon_ad_tv", "Sprites/Icons/icon_exp",
        "Sprites/Icons/icon_costume_box", "Sprites/Icons/icon_mail", "Sprites/Icons/Shop/icon_remove_ads",
        "Sprites/Items/chest_opened", "Sprites/Items/chest_closed",
        "Sprites/Logo/logo_default", "Sprites/Logo/logo_kor", "Sprites/Logo/logo_jpn",
    ];

    /// <summary>The looks of items that change their sprite while they act.</summary>
    public static readonly string[] ItemVariants =
    [
        "item_25_1", "item_25_2", "item_25_3", "item_21_1", "item_21_2", "item_17", "item_17_1", "item_15", "item_15_1",
        "item_18", "item_18_1", "item_18_2", "item_12", "item_12_1", "item_12_2",
    ];

    /// <summary>The sprite each field pickup shows, by its drop-item row's template name.</summary>
    public static readonly IReadOnlyDictionary<string, string> PickupSprites = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Gold"] = "Sprites/Pickups/gold",
        ["Ruby"] = "Sprites/Pickups/ruby",
        ["HeartHalf"] = "Sprites/Pickups/half_heart",
        ["HeartOne"] = "Sprites/Pickups/heart",
        ["TimeFreeze"] = "Sprites/Pickups/time_freeze",
        ["Magnet"] = "Sprites/Pickups/magnet",
    };

    /// <summary>Every constant of the game's code that holds a sprite path (folders, ending in '/', excluded).</summary>
    public static IEnumerable<(string Path, string AskedBy)> CodeConstants()
    {
        // Private constants count too. DeclaredOnly keeps a constant reported under the type that
        // declares it.
        const BindingFlags statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // GetTypes also returns nested and non-public types, so a constant is found wherever in
        // the assembly it is declared.
        foreach (var type in typeof(Utils).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(statics))
            {
                // IsLiteral must be tested first, because GetRawConstantValue throws for a field
                // that is not a constant. A static readonly string is therefore not seen.
                // "Sprites/Icons/icon_gold" is kept, while "Sprites/Items/" is only a prefix and
                // is dropped.
                if (field is { IsLiteral: true, IsInitOnly: false } && field.GetRawConstantValue() is string value
                    && value.StartsWith("Sprites/", StringComparison.Ordinal) && !value.EndsWith('/'))
                    yield return (value, $"{type.Name}.{field.Name}");
            }
        }
    }

    /// <summary>
    /// The variants are bare names and get the items folder here: "item_17_1" becomes
    /// "Sprites/Items/item_17_1". The fixed paths are already complete.
    /// </summary>
    public static IEnumerable<(string Path, string AskedBy)> FixedPaths() =>
        Fixed.Select(p => (p, "a screen or item by name"))
            .Concat(ItemVariants.Select(v => (Items + v, "an item's changing look")));

    public static IEnumerable<(string Path, string AskedBy)> TableRows()
    {
        // The icon name is used as it stands; an empty one leaves the bare folder, which is still
        // yielded and so gets checked.
        foreach (var enemy in EnemyTable.Instance)
            yield return ("Sprites/Enemies/" + enemy.IconName, $"Enemy row {enemy.Id} IconName");
        // Items, magics, trainings and missions have no sprite column in use here: the path comes
        // from the row's Id, so item 3 asks for "Sprites/Items/item_3". A new row needs a sprite
        // of that name.
        foreach (var item in ItemTable.Instance)
            yield return ($"{Items}item_{item.Id}", $"Item row {item.Id}");
        foreach (var magic in MagicTable.Instance)
            yield return ($"Sprites/Icons/skill_{magic.Id}", $"Magic row {magic.Id}");
        foreach (var training in TrainingTable.Instance)
            yield return ($"Sprites/Icons/training_{training.Id}", $"Training row {training.Id}");
        foreach (var mission in DailyMissionTable.Instance)
        {
            yield return ($"Sprites/Food/daily_mission_food_{mission.Id}", $"DailyMission row {mission.Id}");
            // An ingredient names an enemy by id and shows that enemy's icon, so this checks the
            // link between the tables as well as the sprite.
            foreach (var ingredient in mission.IngredientDatas)
                yield return (EnemyIconOrMissing(ingredient.EnemyId), $"DailyMission row {mission.Id} ingredient enemy {ingredient.EnemyId}");
        }
        foreach (var drop in DropItemTable.Instance)
        {
            // The template name is looked up with its exact case: "Gold" gives
            // "Sprites/Pickups/gold". A null or unknown name yields the message in brackets as its
            // path, so a new kind of pickup fails until it is added to PickupSprites.
            var sprite = drop.PrefabName is { } name && PickupSprites.TryGetValue(name, out var path) ? path : $"(no pickup sprite for '{drop.PrefabName}')";
            yield return (sprite, $"DropItem row {drop.Id} PrefabName");
        }
    }

    public static IEnumerable<(string Path, string AskedBy)> CostumeIcons()
    {
        foreach (var (slot, rows) in CostumeRows())
        {
            // The slot completes the table's name in the report, such as "CostumeHead row 5
            // IconName".
            foreach (var row in rows)
                yield return (Utils.CostumeIconFolder + row.IconName, $"Costume{slot} row {row.Id} IconName");
        }
    }

    /// <summary>
    /// The body-part sprite of every slot of every costume row: the row's label in the slot's category,
    /// or the slot's fallback label when the row leaves it empty. A face or weapon row without a label
    /// shows nothing and asks for nothing.
    /// </summary>
    public static IEnumerable<(string Path, string AskedBy)> BodyParts()
    {
        foreach (var row in CostumeHeadTable.Instance)
        {
            // An empty label still shows something: the path becomes
            // "Sprites/Character/Hat/hat_0".
            yield return Part("Hat", row.Label, "hat_0", $"CostumeHead row {row.Id} Label");
            yield return Part("Hat_Front", row.FrontLabel, "hat_front_0", $"CostumeHead row {row.Id} FrontLabel");
        }
        foreach (var row in CostumeFaceTable.Instance)
        {
            // The guard is needed because this slot has no fallback; without it an empty label
            // would ask for the bare folder "Sprites/Character/Face/".
            if (!string.IsNullOrEmpty(row.Label))
                yield return Part("Face", row.Label, null, $"CostumeFace row {row.Id} Label");
        }
        foreach (var row in CostumeClothesTable.Instance)
        {
            var of = $"CostumeClothes row {row.Id}";
            // These fallback labels are written out again in Fallbacks, which is checked on its
            // own, so a change to one has to be made in both places.
            yield return Part("Body", row.BodyLabel, "body_0", $"{of} BodyLabel");
            yield return Part("Body_Front", row.FrontBodyLabel, "body_front_0", $"{of} FrontBodyLabel");
            yield return Part("L_Leg", row.LeftLegLabel, "L_leg_0", $"{of} LeftLegLabel");
            yield return Part("L_Foot", row.LeftFootLabel, "L_foot_0", $"{of} LeftFootLabel");
            yield return Part("R_Leg", row.RightLegLabel, "R_leg_0", $"{of} RightLegLabel");
            yield return Part("R_Foot", row.RightFootLabel, "R_foot_0", $"{of} RightFootLabel");
            yield return Part("L_Arm", row.LeftArmLabel, "L_arm_0", $"{of} LeftArmLabel");
            yield return Part("L_Hand", row.LeftHandLabel, "L_hand_0", $"{of} LeftHandLabel");
            yield return Part("R_Arm", row.RightArmLabel, "R_arm_0", $"{of} RightArmLabel");
            yield return Part("R_Hand", row.RightHandLabel, "R_hand_0", $"{of} RightHandLabel");
        }
        foreach (var row in CostumeWeaponTable.Instance)
        {
            // Same rule as for faces: no label means no sprite, so the row is passed over.
            if (!string.IsNullOrEmpty(row.Label))
                yield return Part("Weapon", row.Label, null, $"CostumeWeapon row {row.Id} Label");
        }
    }

    /// <summary>The fallback labels themselves, which a row with an empty label falls back on.</summary>
    public static readonly (string Category, string Label)[] Fallbacks =
    [
        ("Hat", "hat_0"), ("Hat_Front", "hat_front_0"), ("Body", "body_0"), ("Body_Front", "body_front_0"),
        ("L_Leg", "L_leg_0"), ("L_Foot", "L_foot_0"), ("R_Leg", "R_leg_0"), ("R_Foot", "R_foot_0"),
        ("L_Arm", "L_arm_0"), ("L_Hand", "L_hand_0"), ("R_Arm", "R_arm_0"), ("R_Hand", "R_hand_0"),
    ];

    /// <summary>
    /// Null and empty labels are treated alike. Callers that pass a null fallback must make sure
    /// the label is filled first.
    /// </summary>
    private static (string, string) Part(string category, string? label, string? fallback, string askedBy) =>
        ($"Sprites/Character/{category}/{(string.IsNullOrEmpty(label) ? fallback : label)}", askedBy);

    /// <summary>
    /// Returns text that cannot be a sprite path when the enemy row is absent, so the broken id
    /// appears in the failure list instead of throwing here.
    /// </summary>
    private static string EnemyIconOrMissing(int enemyId) =>
        EnemyTable.Instance.FirstOrDefault(e => e.Id == enemyId) is { } enemy
            ? "Sprites/Enemies/" + enemy.IconName
            : $"(no Enemy row {enemyId})";

    /// <summary>
    /// Brings the four costume tables under ICostumeRow, which is enough for the Id and IconName
    /// that CostumeIcons reads. BodyParts goes to the tables directly because the label columns
    /// differ between them.
    /// </summary>
    private static IEnumerable<(CostumeType Slot, IEnumerable<ICostumeRow> Rows)> CostumeRows()
    {
        yield return (CostumeType.Head, CostumeHeadTable.Instance);
        yield return (CostumeType.Face, CostumeFaceTable.Instance);
        yield return (CostumeType.Clothes, CostumeClothesTable.Instance);
        yield return (CostumeType.Weapon, CostumeWeaponTable.Instance);
    }
}
