using Crumbquest.Engine;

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
}
