namespace Game;

/// <summary>
/// The game's built-in tuning numbers. Distances are world units, times seconds, hearts heart units
/// (one unit is half a heart). Everything else tunable lives in the design tables.
/// </summary>
public static class Consts
{
    /// <summary>Level-up choice rerolls per run, each bought with an advertisement.</summary>
    public static readonly int MagicUpgradeAdsLimitCount = 3;

    /// <summary>How far the fire, ice and electric balls look for the nearest enemy.</summary>
    public static readonly float MagicMinDistance = 30f;

    /// <summary>An item projectile farther than this from its source goes back to its pool.</summary>
    public static readonly float ItemMaxDistance = 35f;

    /// <summary>Move-speed factor of a slowed hero or enemy.</summary>
    public static readonly float SlowDownSpeed = 0.5f;

    /// <summary>The hero's hearts at the start of a run before training (two and a half hearts).</summary>
    public static readonly int DefaultHeartCount = 5;

    /// <summary>Items the hero can hold before training.</summary>
    public static readonly int DefaultItemMaxCount = 7;

    /// <summary>Seconds of invulnerability after the hero is hit, before training.</summary>
    public static readonly float PlayerHitDelay = 1f;

    /// <summary>Critical hit chance in percent before bonuses.</summary>
    public static readonly float PlayerDefaultCriticalPercent = 5f;

    /// <summary>How far the basic magic looks for its target.</summary>
    public static readonly float BasicMagicAttackMinDistance = 20f;

    /// <summary>Distance at which an EXP ball starts to fly to the hero, before bonuses.</summary>
    public static readonly float DefaultExpBallEarnDistance = 3f;

    /// <summary>Distance at which a drop item starts to fly to the hero, before bonuses.</summary>
    public static readonly float DefaultDropItemEarnDistance = 3f;

    /// <summary>Hit points of the sky dancer.</summary>
    public static readonly int SkyDancerHP = 20;

    /// <summary>Seconds between delivery boxes, before training.</summary>
    public static readonly float DefaultDeliveryBoxDelay = 180f;

    /// <summary>Daily missions offered per day.</summary>
    public static readonly int MaxDailyRewardCount = 3;

    /// <summary>Days in the daily free reward cycle.</summary>
    public static readonly int DailyFreeRewardTotalDay = 7;

    /// <summary>Rubies given instead when a random costume box finds no new costume.</summary>
    public static readonly int CostumeFallbackRubyCount = 200;

    /// <summary>Costume slots; owned costumes beyond this count give the costume bonus.</summary>
    public static readonly int CostumeParts = 4;

    /// <summary>Heart units (seven hearts) below which a delivery box may give a heart.</summary>
    public static readonly int MaxHeartCount = 14;

    /// <summary>Run-clock seconds (despite the name) at which the enemy force level first rises.</summary>
    public static readonly int EnemyForcedTimeBeginMiniutes = 600;

    /// <summary>Seconds (despite the name) between later rises of the enemy force level.</summary>
    public static readonly int NextEnemyForcedIntervalMiniutes = 120;
}
