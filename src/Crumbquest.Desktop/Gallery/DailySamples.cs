/*
 * Adds gallery samples for the daily missions and the gift calendar. Most go through Lobby, which
 * sets the language and then runs an action that prepares the player's data and opens the screen;
 * the last builds a paused run and opens the missions over it some frames later. The calendar gets
 * its state by replaying earlier days: a settable clock replaces the current one and a gift is
 * taken on each day before the one shown. The language, the clock and the player's data are shared
 * by the whole game, so each sample sets what it relies on before opening its screen.
 */
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The daily missions and the daily gift over the lobby, each in the three languages (suffix "-kor",
/// "-jpn"), the missions also over a paused run. The gift samples run on a day clock of their own, so
/// the calendar stands on the day each sample names.
/// </summary>
internal static class DailySamples
{
    /// <summary>
    /// A fixed start keeps the calendar the same whatever day the gallery is opened.
    /// </summary>
    private static readonly DateTime FirstDay = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public static void Register()
    {
        // Each pass has its own locale variable, so the stored callbacks keep the language they
        // were added with.
        foreach (var (suffix, locale) in new[] { ("", ISOCode3.Default), ("-kor", ISOCode3.KOR), ("-jpn", ISOCode3.JPN) })
        {
            GallerySamples.Add("daily-mission" + suffix, "the day's missions: one cooking, one ready to serve, one served", _ => Lobby(locale, OpenMissions));
            GallerySamples.Add("daily-reward" + suffix, "the gift calendar on day 3: two days taken, today's gift pulsing, the ad button", _ => Lobby(locale, () => OpenGifts(day: 3, takeToday: false)));
        }
        GallerySamples.Add("daily-reward-taken", "the gift calendar after today's gift: no day is today, the button is grey", _ => Lobby(ISOCode3.Default, () => OpenGifts(day: 3, takeToday: true)));
        GallerySamples.Add("daily-reward-day7", "the gift calendar on day 7: the costume box, \"Receive x2\" and no ad button", _ => Lobby(ISOCode3.Default, () => OpenGifts(day: 7, takeToday: false)));
        GallerySamples.Add("daily-reward-no-ads", "the gift calendar with ads removed: the one button doubles", _ => Lobby(ISOCode3.Default, () =>
        {
            // Ads are removed before the screen opens, so that it opens in the one-button state.
            UserData.RemoveAds();
            OpenGifts(day: 2, takeToday: false);
        }));
        GallerySamples.Add("daily-mission-run", "the day's missions from the pause of a run: the finished one waits for the lobby", InRun);
    }

    /// <summary>
    /// The language is set before the action runs, so a screen it opens finds the right one. The
    /// default is set explicitly too, rather than relying on whatever was set before.
    /// </summary>
    private static void Lobby(ISOCode3 locale, Action then) =>
        LobbySamples.OpenLaterVisit(() =>
        {
            Translation.Locale = locale;
            then();
        });

    private static void OpenMissions()
    {
        SetSampleMissions();
        LobbyScreens.TryOpen(LobbyScreen.DailyMission);
    }

    /// <summary>
    /// The day counts from 1. For day 3 the loop takes gifts on FirstDay and the day after, then
    /// the clock moves to FirstDay plus 2 days; day 1 would skip the loop.
    /// </summary>
    private static void OpenGifts(int day, bool takeToday)
    {
        var clock = new SettableDayClock();
        // Installed before the manager is fetched, so that reads of the current clock from here on
        // get the sample's days.
        DayClock.Current = clock;
        var manager = DailyRewardManager.Instance;
        for (var taken = 1; taken < day; taken++)
        {
            clock.Sync(FirstDay.AddDays(taken - 1));
            manager.ReceiveDailyFreeReward(false);
        }
        clock.Sync(FirstDay.AddDays(day - 1));
        if (takeToday)
            manager.ReceiveDailyFreeReward(false);
        // Comes after the clock's last move, so the state is worked out for the day on show.
        manager.UpdateRewardedState();
        LobbyScreens.TryOpen(LobbyScreen.DailyReward);
    }

    private static void InRun(Scene scene)
    {
        // A fixed seed, set before the scene is built, lets its random draws repeat from one
        // opening to the next.
        GameRandom.InitState(5);
        Player.FreshRunDelay = -1f;
        GameScene.Build(scene);
        EnemyManager.Instance.IsPause = true;
        new GameObject("Open the missions").AddComponent<AfterFrames>().Then = static () =>
        {
            SetSampleMissions();
            GameSceneUI.Instance.OnClickPause();
            LobbyScreens.TryOpen(LobbyScreen.DailyMission);
        };
    }

    // Three dishes: one half cooked, one with every ingredient in, one already served.
    private static void SetSampleMissions()
    {
        // Edits the player's own list in place; clearing it first keeps a second opening from
        // piling up six missions.
        var missions = UserData.DailyMissions;
        missions.Clear();
        missions.Add(new UserDailyMissionData { MissionId = 4, RewardId = 3, Progress = [8, 5, 2], CanReset = true });
        missions.Add(new UserDailyMissionData { MissionId = 8, RewardId = 6, Progress = [30, 24], CanReset = true });
        missions.Add(new UserDailyMissionData { MissionId = 1, RewardId = 1, Progress = [40, 40], IsRewarded = true, CanReset = false });
        UserData.SaveDailyMissions();
    }

    /// <summary>Runs its action once, after the run's first frames have settled.</summary>
    private sealed class AfterFrames : Behaviour
    {
        private int frames = 10;

        public Action? Then { get; set; }

        protected override void Update()
        {
            // Counts down from 10: the first nine updates return here and the tenth runs the
            // action.
            if (--frames > 0)
                return;
            // Disabled before the call, so the action isn't repeated even if it throws.
            Enabled = false;
            Then?.Invoke();
        }
    }
}
