using System.Collections.Concurrent;

namespace Game;

/// <summary>
/// The rewarded placements and their ads: starts the provider, keeps at most one loaded ad per ad unit
/// and reloads a placement only after its ad was closed or a show found none. Created by
/// <see cref="MobileAds"/> on its first frame; lives for the whole app.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    public const string RewardedAdUnit_FreeGoldBox = "RewardedAdUnit_FreeGoldBox";
    public const string RewardedAdUnit_DailyFreeRewardx2 = "RewardedAdUnitKey_DailyFreeRewardx2";
    public const string RewardedAdUnit_RerollDailyMission = "RewardedAdUnitKey_RerollDailyMission";
    public const string RewardedAdUnit_RerollItems = "RewardedAdUnitKey_RerollItems";
    public const string RewardedAdUnit_RerollMagicUpgrade = "RewardedAdUnit_RerollMagicUpgrade";

    /// <summary>The extra parameter every ad request carries.</summary>
    public const string BackgroundColorKey = "color_bg";

    public const string BackgroundColorValue = "9B30FF";

    private readonly Dictionary<string, AdUnitIds> rewardedAdIdsByKey = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IRewardedAd> rewardedAds = new(StringComparer.Ordinal);

    // The provider may call back from its own threads; what touches the store waits here for the main loop.
    private readonly ConcurrentQueue<Action> fromProvider = new();
    private IRewardedAdPlatform platform = null!;
    private bool isReadyAds;

    /// <summary>The provider has finished starting up.</summary>
    public bool IsReadyAds => isReadyAds;

    protected override void Awake()
    {
        base.Awake();
        platform = AdConfiguration.Platform;
        foreach (var (key, ids) in AdConfiguration.AdUnitIds)
            rewardedAdIdsByKey[key] = ids;
    }

    protected override void Start()
    {
        platform.SetRequestConfiguration(AdConfiguration.TestDeviceIds);
        platform.Initialize(states => fromProvider.Enqueue(() => OnInitialized(states)));
    }

    protected override void Update()
    {
        while (fromProvider.TryDequeue(out var action))
            action();
    }

    private void OnInitialized(IReadOnlyDictionary<string, string> adapterStates)
    {
        foreach (var (adapter, state) in adapterStates)
            Debug.Log("ads adapter " + adapter + ": " + state);
        isReadyAds = true;
        foreach (var (key, ids) in rewardedAdIdsByKey)
        {
            if (ids.HasId)
                RequestAndLoadRewardedAd(key);
        }
    }

    /// <summary>Every request carries the background colour the ad pages are drawn on.</summary>
    public static AdRequest CreateAdRequest() => new AdRequest().AddExtra(BackgroundColorKey, BackgroundColorValue);

    /// <summary>Starts loading an ad for the placement, unless one is already waiting for its ad unit.</summary>
    public void RequestAndLoadRewardedAd(string rewardedAdUnitKey)
    {
        if (!rewardedAdIdsByKey.TryGetValue(rewardedAdUnitKey, out var ids))
        {
            Debug.Log("Not found Rewarded Ad key :" + rewardedAdUnitKey);
            return;
        }
        if (!ids.HasId || rewardedAds.ContainsKey(ids.Android))
            return;
        var ad = platform.CreateRewardedAd(ids.Android, CreateAdRequest());
        rewardedAds[ids.Android] = ad;
        // A failed load leaves the placement empty, so that the next show attempt asks for a new ad.
        ad.FailedToLoad += _ => fromProvider.Enqueue(() => ForgetIfStored(ad));
        ad.Load();
    }

    private void ForgetIfStored(IRewardedAd ad)
    {
        if (rewardedAds.TryGetValue(ad.AdUnitId, out var stored) && ReferenceEquals(stored, ad))
            rewardedAds.Remove(ad.AdUnitId);
    }

    /// <summary>A loaded ad is waiting for the placement.</summary>
    public bool IsReadyRewardedAd(string rewardedAdUnitKey) =>
        rewardedAdIdsByKey.TryGetValue(rewardedAdUnitKey, out var ids)
        && ids.HasId
        && rewardedAds.TryGetValue(ids.Android, out var ad)
        && ad.IsLoaded;

    /// <summary>
    /// Shows the placement's ad. <paramref name="earnedRewardCallback"/> gets true when the player earned
    /// the reward and false when no ad could be loaded or shown; an ad closed before the reward calls
    /// nothing. An unknown key calls nothing either.
    /// </summary>
    public void ShowRewardedAd(string rewardedAdUnitKey, Action<bool> earnedRewardCallback)
    {
        ArgumentNullException.ThrowIfNull(earnedRewardCallback);
        if (!rewardedAdIdsByKey.TryGetValue(rewardedAdUnitKey, out var ids))
        {
            Debug.Log("Not found Rewarded Ad key :" + rewardedAdUnitKey);
            return;
        }
        if (!ids.HasId || !rewardedAds.Remove(ids.Android, out var ad))
        {
            earnedRewardCallback(false);
            RequestAndLoadRewardedAd(rewardedAdUnitKey);
            Debug.Log("Rewarded ad is not ready yet.");
            return;
        }
        ad.Closed += () => fromProvider.Enqueue(() => RequestAndLoadRewardedAd(rewardedAdUnitKey));
        // The outcome goes straight to the caller, on whatever thread the provider reports it: the
        // facade moves it to the main loop. Reloading touches the store, so it waits for the next frame.
        ad.FailedToLoad += _ => earnedRewardCallback(false);
        ad.FailedToShow += _ => earnedRewardCallback(false);
        ad.UserEarnedReward += () => earnedRewardCallback(true);
        ad.Show();
    }
}
