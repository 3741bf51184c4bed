/*
 * Tests the rewarded-ad flow from the AdManager and the MobileAds facade down to the provider,
 * with a scripted provider that does nothing by itself. StartAds brings the facade and the manager
 * up, LoadAll marks the requested ads as loaded, and the test then raises the ad's events by hand.
 * Frames are stepped in between because provider reports take effect in the main loop. The last
 * tests check how ad buttons look with ads removed or when inactive.
 */
using Crumbquest.Game.Tests.Profile;
using Game;

namespace Crumbquest.Game.Tests.Platform;

/// <summary>
/// The rewarded placements over a scripted provider: start-up, loading and reloading, showing, the
/// facade's one-frame hand-over, and the offer every ad button makes.
/// </summary>
public sealed class RewardedAdTests : ProfileFixture
{
    private const string GoldBox = AdManager.RewardedAdUnit_FreeGoldBox;
    private readonly ScriptedAds provider = new();

    public RewardedAdTests()
    {
        // The provider must be in place before StartAds, where the manager configures it and asks
        // it to initialise.
        AdConfiguration.Platform = provider;
        UserData.LoadAll();
    }

    /// <summary>Creates the facade, lets it create the manager and the provider finish starting.</summary>
    private MobileAds StartAds(bool finishInitialising = true)
    {
        // Reading Instance creates the facade; the manager exists only after the frames that
        // follow.
        var ads = MobileAds.Instance;
        Host.Step();
        Host.Step();
        Assert.True(AdManager.HasInstance);
        if (finishInitialising)
        {
            // The provider may report from its own thread: nothing happens until the main loop has it.
            var thread = new Thread(() => provider.FinishInitialising());
            thread.Start();
            // Join makes sure the report has been made, so the false below means it is waiting for
            // a frame and not that the thread is late.
            thread.Join();
            Assert.False(AdManager.Instance.IsReadyAds);
            Host.Step();
            Assert.True(AdManager.Instance.IsReadyAds);
        }
        return ads;
    }

    [Fact]
    public void Start_up_configures_the_provider_then_loads_one_ad_per_placement_with_an_id_once_it_is_ready()
    {
        // Replaced before start-up, this placement has an empty Android id and must be skipped.
        AdConfiguration.AdUnitIds[AdManager.RewardedAdUnit_RerollItems] = new AdUnitIds("", "ios-only");
        StartAds(finishInitialising: false);
        Assert.True(provider.Configured);
        // The provider is configured but not initialised yet, so no ad may have been requested.
        Assert.Empty(provider.Created);

        provider.FinishInitialising();
        Host.Step();

        // One ad for each placement that still has an Android id.
        Assert.Equal(4, provider.Created.Count);
        Assert.DoesNotContain(provider.Created, ad => ad.AdUnitId == "ios-only");
        Assert.All(provider.Created, ad => Assert.Equal("9B30FF", ad.Request.Extras["color_bg"]));
        Assert.All(provider.Created, ad => Assert.Equal(1, ad.LoadCalls));
        Assert.Contains(Host.Log, line => line.Message == "ads adapter scripted: Ready");
        // A placement without an Android id is never ready, even when asked to load.
        AdManager.Instance.RequestAndLoadRewardedAd(AdManager.RewardedAdUnit_RerollItems);
        Assert.Equal(4, provider.Created.Count);
        Assert.False(AdManager.Instance.IsReadyRewardedAd(AdManager.RewardedAdUnit_RerollItems));
    }

    [Fact]
    public void The_reward_reaches_the_caller_one_frame_after_the_provider_reports_it_and_the_closed_ad_is_replaced()
    {
        var ads = StartAds();
        // Without this the ads have been asked to load but do not count as loaded, and nothing
        // could be shown.
        provider.LoadAll();
        Assert.True(ads.IsRewardedAdLoaded(GoldBox));
        var results = new List<bool>();

        ads.ShowRewardedAd(GoldBox, results.Add);
        // Held on to because the closed ad has to be compared with its replacement.
        var shown = provider.Showing!;
        Assert.False(ads.IsRewardedAdLoaded(GoldBox)); // the store is empty while the ad is up
        shown.EarnReward();
        // The event has been raised, but the facade hands the result over only in the next frame.
        Assert.Empty(results);
        Host.Step();
        Assert.Equal([true], results);

        shown.Close();
        Host.Step();
        // The replacement was created last, so it stands at the end of the list.
        var replacement = provider.Created[^1];
        Assert.Equal(shown.AdUnitId, replacement.AdUnitId);
        Assert.NotSame(shown, replacement);
        Assert.Equal(1, replacement.LoadCalls);
    }

    /// <summary>
    /// One ad never appears and the other closes without raising the reward event; neither may
    /// grant.
    /// </summary>
    [Theory]
    [InlineData("failed to show")]
    [InlineData("closed early")]
    public void An_ad_that_pays_nothing_grants_nothing(string outcome)
    {
        StartAds();
        provider.LoadAll();
        var granted = 0;
        Assert.Equal(RewardedOfferResult.Showing, MobileAds.Offer(GoldBox, () => granted++));
        if (outcome == "failed to show")
            provider.Showing!.FailShow();
        else
            provider.Showing!.Close();
        // Two frames are more than the one-frame hand-over, so a reward that was merely delayed
        // would be caught.
        Host.Step();
        Host.Step();
        Assert.Equal(0, granted);
    }

    [Fact]
    public void A_show_with_no_ad_waiting_reports_false_and_asks_for_a_new_one()
    {
        StartAds();
        // The first ad made for the gold box; Single also fails if start-up requested two.
        var first = provider.Created.Single(ad => ad.AdUnitId == AdConfiguration.AdUnitIds[GoldBox].Android);
        first.FailLoad();
        Host.Step();
        var results = new List<bool>();

        AdManager.Instance.ShowRewardedAd(GoldBox, results.Add);

        // The manager answers within the call itself, so no frame is needed here, unlike with the
        // facade.
        Assert.Equal([false], results);
        Assert.Contains(Host.Log, line => line.Message == "Rewarded ad is not ready yet.");
        // The failed ad and the one requested in its place.
        Assert.Equal(2, provider.Created.Count(ad => ad.AdUnitId == first.AdUnitId));
    }

    [Fact]
    public void An_unknown_placement_is_logged_and_calls_nothing_back()
    {
        StartAds();
        var called = false;
        AdManager.Instance.ShowRewardedAd("NoSuchPlacement", _ => called = true);
        AdManager.Instance.RequestAndLoadRewardedAd("NoSuchPlacement");
        Assert.False(called);
        // Showing and loading each log the unknown key once.
        Assert.Equal(2, Host.Log.Count(line => line.Message == "Not found Rewarded Ad key :NoSuchPlacement"));
    }

    [Fact]
    public void Pressing_an_offer_again_while_its_ad_is_up_does_nothing()
    {
        StartAds();
        provider.LoadAll();
        var granted = 0;
        Assert.Equal(RewardedOfferResult.Showing, MobileAds.Offer(GoldBox, () => granted++));
        // The ad on screen has left the store, so the second press finds none ready and its
        // callback is dropped.
        Assert.Equal(RewardedOfferResult.NotReady, MobileAds.Offer(GoldBox, () => granted++));
        provider.Showing!.EarnReward();
        Host.Step();
        // One reward event pays only the offer that was accepted.
        Assert.Equal(1, granted);
        Assert.Equal(1, provider.ShowCalls);
    }

    [Fact]
    public void With_ads_removed_every_offer_grants_at_once_without_showing_and_buttons_take_the_ad_free_look()
    {
        StartAds();
        provider.LoadAll();
        var button = AdsButton.Create(new GameObject("Canvas").AddComponent<RectTransform>().Transform, "Offer",
            new System.Numerics.Vector2(400, 140), "WatchAdFree", "Button_Reward");
        Assert.True(button.AdsRoot!.ActiveSelf);
        Assert.False(button.NoAdsRoot!.ActiveSelf);

        UserData.RemoveAds();
        var granted = 0;
        // The callback runs inside Offer, so the grant counts without a frame being stepped.
        Assert.Equal(RewardedOfferResult.Granted, MobileAds.Offer(GoldBox, () => granted++));
        Assert.Equal(1, granted);
        Assert.Equal(0, provider.ShowCalls);

        // The button chooses its look when it is enabled, so it is switched off and on to pick up
        // the removal.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        Assert.False(button.AdsRoot.ActiveSelf);
        Assert.True(button.NoAdsRoot.ActiveSelf);
    }

    [Fact]
    public void An_inactive_ad_button_greys_out_and_stops_taking_presses()
    {
        var button = AdsButton.Create(new GameObject("Canvas").AddComponent<RectTransform>().Transform, "Offer",
            new System.Numerics.Vector2(400, 140), "WatchAdFree", "Button_Reward");
        // This is the button's own SetActive: the object stays visible and only its presses and
        // colours change.
        button.SetActive(false);
        Assert.False(button.Button.Interactable);
        Assert.Equal(1f, button.IconEffect!.GrayscaleFactor);
        Assert.Equal(Color.White, button.Text!.Color);
        Assert.Equal(Palette.Gray, button.Button.TargetGraphic!.Color);

        // Switching back must undo the greyscale and the colours as well as the block on presses.
        button.SetActive(true);
        Assert.True(button.Button.Interactable);
        Assert.Equal(0f, button.IconEffect.GrayscaleFactor);
        Assert.Equal(AdsButton.ActiveTextColor, button.NoAdsText!.Color);
        Assert.Equal(Palette.SoftRed, button.Button.TargetGraphic.Color);
    }

    /// <summary>A provider the test drives by hand.</summary>
    private sealed class ScriptedAds : IRewardedAdPlatform
    {
        /// <summary>
        /// Held until the test calls FinishInitialising; calling that before Initialize throws, as
        /// there is no callback yet.
        /// </summary>
        private Action<IReadOnlyDictionary<string, string>>? onInitialized;

        public bool Configured { get; private set; }

        public List<ScriptedAd> Created { get; } = [];

        /// <summary>
        /// The ad shown last. Closing does not clear it, so a test can still reach it afterwards.
        /// </summary>
        public ScriptedAd? Showing { get; set; }

        public int ShowCalls { get; set; }

        public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds) => Configured = true;

        public void Initialize(Action<IReadOnlyDictionary<string, string>> onInitialized) => this.onInitialized = onInitialized;

        public void FinishInitialising() => onInitialized!(new Dictionary<string, string> { ["scripted"] = "Ready" });

        public IRewardedAd CreateRewardedAd(string adUnitId, AdRequest request)
        {
            var ad = new ScriptedAd(this, adUnitId, request);
            Created.Add(ad);
            return ad;
        }

        /// <summary>
        /// Marks only ads that exist now and were asked to load. A replacement created later stays
        /// unloaded until this is called again.
        /// </summary>
        public void LoadAll()
        {
            foreach (var ad in Created)
                ad.IsLoaded = ad.LoadCalls > 0;
        }
    }

    /// <summary>
    /// An ad that only records calls. Its events are raised by the methods at the end,
    /// synchronously and on the caller's thread.
    /// </summary>
    private sealed class ScriptedAd(ScriptedAds provider, string adUnitId, AdRequest request) : IRewardedAd
    {
        public string AdUnitId { get; } = adUnitId;

        public AdRequest Request { get; } = request;

        public bool IsLoaded { get; set; }

        public int LoadCalls { get; private set; }

        public event Action? Closed;

        public event Action<string>? FailedToLoad;

        public event Action<string>? FailedToShow;

        public event Action? UserEarnedReward;

        /// <summary>
        /// Counts the request and leaves IsLoaded false, so loading finishes only when the test
        /// says so.
        /// </summary>
        public void Load() => LoadCalls++;

        public void Show()
        {
            provider.ShowCalls++;
            provider.Showing = this;
        }

        public void EarnReward() => UserEarnedReward?.Invoke();

        /// <summary>
        /// Raises Closed alone; without EarnReward before it, this stands for an ad closed early.
        /// </summary>
        public void Close() => Closed?.Invoke();

        public void FailLoad() => FailedToLoad?.Invoke("no fill");

        public void FailShow() => FailedToShow?.Invoke("could not show");
    }
}
