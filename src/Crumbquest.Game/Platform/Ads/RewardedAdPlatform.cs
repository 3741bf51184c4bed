namespace Game;

/// <summary>
/// The rewarded-video side of an ads provider, as the game's ad layer drives it. A phone build puts the
/// provider's software behind it; the desktop has its own stand-ins. Events may be raised on any thread:
/// <see cref="AdManager"/> hands every one of them to the main loop before acting on it.
/// </summary>
public interface IRewardedAdPlatform
{
    /// <summary>Child-directed treatment left unspecified; <paramref name="testDeviceIds"/> see test ads.</summary>
    void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds);

    /// <summary>Starts the provider; <paramref name="onInitialized"/> gets each adapter's name and state.</summary>
    void Initialize(Action<IReadOnlyDictionary<string, string>> onInitialized);

    /// <summary>A rewarded ad for <paramref name="adUnitId"/>, not loaded yet.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId, AdRequest request);
}

/// <summary>One rewarded ad of a provider: loaded once, shown once.</summary>
public interface IRewardedAd
{
    string AdUnitId { get; }

    bool IsLoaded { get; }

    void Load();

    void Show();

    /// <summary>The player closed the ad, whether or not the reward was earned.</summary>
    event Action? Closed;

    event Action<string>? FailedToLoad;

    event Action<string>? FailedToShow;

    event Action? UserEarnedReward;
}

/// <summary>What every ad request carries: the provider's extra key-value pairs.</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => extras;

    public AdRequest AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        extras[key] = value ?? throw new ArgumentNullException(nameof(value));
        return this;
    }
}

/// <summary>The ad unit ids of one placement: the Android id is the one the game uses.</summary>
public readonly record struct AdUnitIds(string Android, string Ios)
{
    /// <summary>A placement with an empty Android id has no id at all.</summary>
    public bool HasId => !string.IsNullOrEmpty(Android);
}
