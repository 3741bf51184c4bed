namespace Game;

/// <summary>
/// The desktop's ads provider until a promotional card stands in for the video: every ad loads at once
/// and pays its reward the moment it is shown, and the log says that no advertisement was shown.
/// </summary>
public sealed class InstantRewardedAds : IRewardedAdPlatform
{
    /// <summary>Simulates a provider with nothing to show: while set, no ad counts as loaded.</summary>
    public bool NoFill { get; set; }

    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds)
    {
    }

    public void Initialize(Action<IReadOnlyDictionary<string, string>> onInitialized) =>
        onInitialized(new Dictionary<string, string>(StringComparer.Ordinal) { [nameof(InstantRewardedAds)] = "Ready" });

    public IRewardedAd CreateRewardedAd(string adUnitId, AdRequest request) => new Ad(this, adUnitId);

    private sealed class Ad(InstantRewardedAds provider, string adUnitId) : IRewardedAd
    {
        private bool loaded;

        public string AdUnitId { get; } = adUnitId;

        public bool IsLoaded => loaded && !provider.NoFill;

        public event Action? Closed;

        public event Action<string>? FailedToLoad
        {
            add { }
            remove { }
        }

        public event Action<string>? FailedToShow;

        public event Action? UserEarnedReward;

        public void Load() => loaded = true;

        public void Show()
        {
            if (!IsLoaded)
            {
                FailedToShow?.Invoke("not loaded");
                return;
            }
            loaded = false;
            Debug.Log("rewarded ad " + AdUnitId + ": no advertisement was shown on this desktop; the reward is granted");
            UserEarnedReward?.Invoke();
            Closed?.Invoke();
        }
    }
}
