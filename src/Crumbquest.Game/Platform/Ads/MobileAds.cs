namespace Game;

/// <summary>What an offer did when the player pressed it.</summary>
public enum RewardedOfferResult
{
    /// <summary>Advertisements are removed: the reward was granted at once.</summary>
    Granted,

    /// <summary>An ad is on its way; the reward follows when the player earns it.</summary>
    Showing,

    /// <summary>No ad is ready: nothing happened.</summary>
    NotReady,
}

/// <summary>
/// The one door every screen goes through for rewarded ads. Reward callbacks reach the caller one
/// frame after the provider reports them, on the main loop, so grants, popups and saves never run
/// inside the provider's event. Created with the global managers at start-up.
/// </summary>
public sealed class MobileAds : Singleton<MobileAds>
{
    private readonly List<PendingReward> pending = [];
    private readonly List<PendingReward> due = [];

    protected override void Start() => _ = AdManager.Instance;

    /// <summary>Whether an ad is ready for the placement; the log says so when it is not.</summary>
    public bool IsRewardedAdLoaded(string rewardedAdUnitKey)
    {
        var ready = AdManager.Instance.IsReadyRewardedAd(rewardedAdUnitKey);
        if (!ready)
            Debug.Log("Rewarded Ad is not ready. " + rewardedAdUnitKey);
        return ready;
    }

    /// <summary>Shows the placement's ad; <paramref name="earnedRewardCallback"/> gets the outcome a frame later.</summary>
    public void ShowRewardedAd(string rewardedAdUnitKey, Action<bool> earnedRewardCallback)
    {
        ArgumentNullException.ThrowIfNull(earnedRewardCallback);
        AdManager.Instance.ShowRewardedAd(rewardedAdUnitKey, earned =>
        {
            // The provider may report from its own thread.
            lock (pending)
                pending.Add(new PendingReward(earnedRewardCallback, earned, Time.FrameCount));
        });
    }

    /// <summary>
    /// The offer every ad button makes: with advertisements removed the reward is granted at once;
    /// otherwise a ready ad is shown and the reward granted once it is earned; with no ad ready nothing
    /// happens.
    /// </summary>
    public static RewardedOfferResult Offer(string rewardedAdUnitKey, Action grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        if (UserData.IsRemovedAds)
        {
            grant();
            return RewardedOfferResult.Granted;
        }
        var ads = Instance;
        if (!ads.IsRewardedAdLoaded(rewardedAdUnitKey))
            return RewardedOfferResult.NotReady;
        ads.ShowRewardedAd(rewardedAdUnitKey, earned =>
        {
            if (earned)
                grant();
        });
        return RewardedOfferResult.Showing;
    }

    protected override void Update()
    {
        // A callback reported during a frame is handed on in the next one. Handing on may report more.
        lock (pending)
        {
            if (pending.Count == 0)
                return;
            for (var i = 0; i < pending.Count; i++)
            {
                if (pending[i].ReportedFrame < Time.FrameCount)
                    due.Add(pending[i]);
            }
            pending.RemoveAll(static p => p.ReportedFrame < Time.FrameCount);
        }
        for (var i = 0; i < due.Count; i++)
            due[i].Callback(due[i].Earned);
        due.Clear();
    }

    private readonly record struct PendingReward(Action<bool> Callback, bool Earned, int ReportedFrame);
}
