namespace Game;

/// <summary>
/// The ads account's settings: which provider serves the ads, the ad unit ids of each rewarded
/// placement and the devices that see test ads. Set before the first frame; a fresh world goes back to
/// the desktop's defaults.
/// </summary>
public static class AdConfiguration
{
    static AdConfiguration() => World.OnReset(Reset);

    /// <summary>The provider; the desktop's instant stand-in by default.</summary>
    public static IRewardedAdPlatform Platform { get; set; } = new InstantRewardedAds();

    /// <summary>Devices that are served test ads.</summary>
    public static IReadOnlyList<string> TestDeviceIds { get; set; } = [];

    /// <summary>The ad unit ids of every placement key. A key missing here is not a placement.</summary>
    public static Dictionary<string, AdUnitIds> AdUnitIds { get; private set; } = DefaultAdUnitIds();

    /// <summary>The desktop's own ad units, one per placement, the same for both phone systems.</summary>
    public static Dictionary<string, AdUnitIds> DefaultAdUnitIds() => new(StringComparer.Ordinal)
    {
        [AdManager.RewardedAdUnit_FreeGoldBox] = new("crumbquest-desktop/free-gold-box", "crumbquest-desktop/free-gold-box"),
        [AdManager.RewardedAdUnit_DailyFreeRewardx2] = new("crumbquest-desktop/daily-reward-x2", "crumbquest-desktop/daily-reward-x2"),
        [AdManager.RewardedAdUnit_RerollDailyMission] = new("crumbquest-desktop/reroll-daily-mission", "crumbquest-desktop/reroll-daily-mission"),
        [AdManager.RewardedAdUnit_RerollItems] = new("crumbquest-desktop/reroll-items", "crumbquest-desktop/reroll-items"),
        [AdManager.RewardedAdUnit_RerollMagicUpgrade] = new("crumbquest-desktop/reroll-magic-upgrade", "crumbquest-desktop/reroll-magic-upgrade"),
    };

    private static void Reset()
    {
        Platform = new InstantRewardedAds();
        TestDeviceIds = [];
        AdUnitIds = DefaultAdUnitIds();
    }
}
