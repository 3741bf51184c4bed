using DataTables;

namespace Game;

public static partial class Utils
{
    public const string GoldIconPath = "Sprites/Icons/icon_gold";
    public const string RubyIconPath = "Sprites/Icons/icon_ruby";
    public const string AdIconPath = "Sprites/Icons/icon_ad_tv";
    public const string ExpIconPath = "Sprites/Icons/icon_exp";
    public const string CostumeBoxIconPath = "Sprites/Icons/icon_costume_box";

    /// <summary>
    /// The icon of a price: gold and rubies with true; any other kind gets the advertisement icon and
    /// false. The sprite is null when its art is missing.
    /// </summary>
    public static bool TryGetPriceIconSpriteByType(PriceType priceType, out Sprite? sprite)
    {
        var (path, known) = priceType switch
        {
            PriceType.Gold => (GoldIconPath, true),
            PriceType.Ruby => (RubyIconPath, true),
            _ => (AdIconPath, false),
        };
        sprite = InstancePool.GetCachedResource<Sprite>(path);
        return known;
    }

    /// <summary>The icon of a reward kind with true; null and false for a kind without one.</summary>
    public static bool TryGetRewardIconSpriteByType(RewardItemType rewardType, out Sprite? sprite)
    {
        string? path = rewardType switch
        {
            RewardItemType.Gold => GoldIconPath,
            RewardItemType.Ruby => RubyIconPath,
            RewardItemType.EXP => ExpIconPath,
            RewardItemType.Costume => CostumeBoxIconPath,
            _ => null,
        };
        sprite = path is null ? null : InstancePool.GetCachedResource<Sprite>(path);
        return path is not null;
    }

    public const string CostumeIconFolder = "Sprites/Icons/Costumes/";

    /// <summary>The costume table of a slot, or null for a value that names no slot.</summary>
    public static ICostumeTable? GetCostumeTableOrNullByType(CostumeType costumeType) => costumeType switch
    {
        CostumeType.Head => CostumeHeadTable.Instance,
        CostumeType.Face => CostumeFaceTable.Instance,
        CostumeType.Clothes => CostumeClothesTable.Instance,
        CostumeType.Weapon => CostumeWeaponTable.Instance,
        _ => null,
    };

    /// <summary>
    /// A costume's icon and name key with true; for a value that names no slot, no icon, an empty name
    /// and false. A missing id in a real slot is an error, as every table look-up is.
    /// </summary>
    public static bool TryGetCostumeInfo(CostumeType costumeType, int costumeId, out Sprite? sprite, out string name)
    {
        if (GetCostumeTableOrNullByType(costumeType) is not { } table)
        {
            sprite = null;
            name = string.Empty;
            return false;
        }
        var row = table.GetRowById(costumeId);
        name = row.Name ?? string.Empty;
        sprite = InstancePool.GetCachedResource<Sprite>(CostumeIconFolder + row.IconName);
        return true;
    }
}
