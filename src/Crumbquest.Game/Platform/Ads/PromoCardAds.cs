namespace Game;

/// <summary>
/// The desktop's ads provider for a player's window: each rewarded ad is a <see cref="PromoCard"/>
/// about the game itself. <see cref="NoFill"/> simulates a provider with nothing to show.
/// </summary>
public sealed class PromoCardAds : IRewardedAdPlatform
{
    /// <summary>While set, every load fails, as with no advertisement to fill the placement.</summary>
    public bool NoFill { get; set; }

    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds)
    {
    }

    public void Initialize(Action<IReadOnlyDictionary<string, string>> onInitialized) =>
        onInitialized(new Dictionary<string, string>(StringComparer.Ordinal) { [nameof(PromoCardAds)] = NoFill ? "Ready, no fill" : "Ready" });

    public IRewardedAd CreateRewardedAd(string adUnitId, AdRequest request) => new Card(this, adUnitId);

    private sealed class Card(PromoCardAds provider, string adUnitId) : IRewardedAd
    {
        private bool shown;

        public string AdUnitId { get; } = adUnitId;

        public bool IsLoaded { get; private set; }

        public event Action? Closed;

        public event Action<string>? FailedToLoad;

        public event Action<string>? FailedToShow;

        public event Action? UserEarnedReward;

        public void Load()
        {
            if (provider.NoFill)
                FailedToLoad?.Invoke("no fill");
            else
                IsLoaded = true;
        }

        public void Show()
        {
            if (!IsLoaded || shown)
            {
                FailedToShow?.Invoke(shown ? "already shown" : "not loaded");
                return;
            }
            shown = true;
            IsLoaded = false;
            PromoCard.Show(() => UserEarnedReward?.Invoke(), () => Closed?.Invoke());
        }
    }
}
