
namespace Game;

/// <summary>
/// The single player profile: every value that outlives a screen, from the currencies and the
/// account level to the hearts and magic upgrades of the run being played. Other systems read its
/// values directly and change them only through its operations, which keep derived values, events
/// and storage in step. All state is class-wide; a fresh world (<see cref="World.Reset"/>) gives a
/// fresh profile.
/// </summary>
public static partial class UserData
{
    /// <summary>The version of this build's save data; written with every save and never read back.</summary>
    public static readonly int SaveVersion = 7;

    static UserData()
    {
        World.OnReset(ResetAll);
        // Made at first use, which may come after the world was seeded: the profile draws its seeds
        // as a world reset makes it, before any seed, so that a seeded run does not depend on what
        // touched the profile first.
        GameRandom.Unseeded(ResetAll);
    }

    /// <summary>The outside systems the profile reports to; silent until they plug in.</summary>
    public static IProfileServices Services { get; set; } = OfflineProfileServices.Instance;

    /// <summary>The player's id towards the game server: 22 random characters, made with the profile.</summary>
    public static string PlayerId { get; private set; } = string.Empty;

    /// <summary>Advertisements are switched off for this player.</summary>
    public static bool IsRemovedAds { get; private set; }

    /// <summary>Server time, in ticks, of the last clock synchronisation.</summary>
    public static long RecentlySyncedTime { get; private set; }

    /// <summary>The longest run survived, in seconds.</summary>
    public static double BestTime { get; private set; }

    /// <summary>The most enemies killed in one run.</summary>
    public static long BestKillCount { get; private set; }

    /// <summary>The one-time guides already shown.</summary>
    public static Guide GameGuide { get; private set; } = new();

    /// <summary>The player's options; the option screens change them and then call <see cref="SaveSettings"/>.</summary>
    public static Settings GameSettings { get; private set; } = new();

    /// <summary>Switches advertisements off for good and saves.</summary>
    public static void RemoveAds()
    {
        IsRemovedAds = true;
        SaveAll();
        OnRemoveAds?.Invoke();
    }

    /// <summary>Records that the opening story was shown.</summary>
    public static void CompleteStory()
    {
        GameGuide.IsStoryCompleted = true;
        SaveGuide();
    }

    /// <summary>Records that the screen-rotation hint was shown.</summary>
    public static void CompleteScreenRotationGuide()
    {
        GameGuide.IsScreenRotationGuided = true;
        SaveGuide();
    }

    /// <summary>Notes the server time of a clock synchronisation; the next save stores it.</summary>
    public static void SyncTimeTicks(long ticks) => RecentlySyncedTime = ticks;

    // The defaults of a new profile. Seeds and the player id are drawn afresh each time.
    private static void ResetAll()
    {
        Services = OfflineProfileServices.Instance;
        PlayerId = Utils.CreateShortGUID();
        IsRemovedAds = false;
        RecentlySyncedTime = 0;
        BestTime = 0;
        BestKillCount = 0;
        GameGuide = new Guide();
        GameSettings = new Settings();
        ResetCurrencies();
        ResetRunValues();
        ResetItems();
        ResetTrainings();
        ResetCostumes();
        ResetAchievements();
        ResetDailyMissions();
        ResetStorage();
        ResetCloud();
        ClearAllEvents();
    }
}
