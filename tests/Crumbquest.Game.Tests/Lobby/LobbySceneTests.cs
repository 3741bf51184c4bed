/*
 * Checks the lobby scene in a freshly booted world: its start state, the change into and out of a
 * run, its popups and buttons, the EXP display and the hero's costume. Most tests call
 * `ReturnToLobby` first, then invoke a button and step frames by hand, since masks, counters and
 * key presses only advance with the host's frames. Whatever the lobby reads while it loads, such
 * as pending EXP or registered openers, has to be set before that call.
 */
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Lobby;

public sealed class LobbySceneTests : IDisposable
{
    private readonly LobbyWorld world = new();

    /// <summary>
    /// Looks the instance up on each use, so it follows the scene when a test loads the lobby
    /// again.
    /// </summary>
    private static LobbySceneUI Lobby => LobbyWorld.Lobby;

    /// <summary>
    /// Matches by clip name over all audio sources; a source without a clip does not count.
    /// </summary>
    private static bool Playing(string clip) => AudioManager.Instance.AudioSources.Any(s => s.IsPlaying && s.Clip?.Name == clip);

    [Fact]
    public void A_return_to_the_lobby_takes_single_touches_and_plays_the_lobby_music_itself()
    {
        world.ReturnToLobby();

        Assert.False(Input.MultiTouchEnabled);
        Assert.True(Playing("lobby"));
        Assert.True(LobbyManager.HasInstance);
    }

    [Fact]
    public void Two_quick_presses_of_start_make_one_change_to_the_run_which_starts_at_time_scale_1()
    {
        world.ReturnToLobby();
        // Subscribed after the lobby has loaded, so the list holds only what the presses cause,
        // each with the time scale at the moment of loading.
        var loads = new List<(string Scene, float TimeScale)>();
        world.Host.World.SceneManager.SceneLoaded += s => loads.Add((s.Name, Time.TimeScale));

        Lobby.GameStartButton.OnClick.Invoke();
        world.Host.Step();
        // The second press comes one frame later, while the change is still under way. The extra
        // second stepped after the change gives a queued second load time to show up.
        Lobby.GameStartButton.OnClick.Invoke();
        Assert.True(world.Host.StepUntil(() => !SceneChanger.Instance.IsChanging, 3f));
        world.Host.StepSeconds(1f);

        Assert.Equal([(GameScene.Name, 1f)], loads);
        Assert.True(Field.HasInstance);
        Assert.False(LobbySceneUI.HasInstance);
    }

    /// <summary>
    /// The time scale has to stay 0 until the old scene is gone; released earlier, the run would go
    /// on behind the closing mask and its clock would move.
    /// </summary>
    [Fact]
    public void Leaving_a_run_from_its_pause_keeps_play_frozen_while_the_mask_closes_and_the_lobby_starts_at_time_scale_1()
    {
        world.Boot();
        // Marks the title as already done, which is why the lobby loaded at the end keeps its
        // title panel hidden.
        TitlePanel.HasHandedOver = true;
        world.Host.World.SceneManager.LoadSceneImmediate(GameScene.Name);
        world.Host.StepSeconds(2f);
        GameManager.Instance.Pause(0f);
        var runTime = UserData.Time;

        SceneChanger.Instance.ChangeScene(LobbyScene.Name, pause: true);
        // Stops 0.05 s, about three frames, before the transition ends, so each check still falls
        // in the paused run and not in the lobby.
        for (var t = 0f; t < SceneChanger.TransitionSeconds - 0.05f; t += 1f / 60f)
        {
            world.Host.Step();
            Assert.Equal(0f, Time.TimeScale);
            Assert.Equal(runTime, UserData.Time);
        }

        Assert.True(world.Host.StepUntil(() => LobbySceneUI.HasInstance, 0.5f));
        world.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GameManager.IsPaused);
        Assert.False(Lobby.TitlePanel.GameObject.ActiveSelf);
        Assert.True(world.Host.StepUntil(() => !SceneChanger.Instance.IsChanging, 1f));
    }

    [Fact]
    public void A_screen_with_no_opener_shows_a_notice_and_logs_it_once()
    {
        world.ReturnToLobby();
        // C# lets any number be cast to an enum, so this gives a screen for which no opener is
        // registered.
        var missing = (LobbyScreen)99;

        Assert.False(LobbyScreens.Open(missing));
        Assert.True(PopupManager.Instance.TryGetPopup<NoticePopup>(out var popup));
        Assert.Equal(Translation.GetText("NoticeTitle"), popup.Title.Value);
        Assert.Equal(Translation.GetText(LobbyScreens.NotReadyNotice), popup.Message.Value);
        // Rules out a lookup that merely hands back its key, which would let the comparison above
        // pass without a translation.
        Assert.NotEqual(LobbyScreens.NotReadyNotice, popup.Message.Value);
        // Asking again must neither stack a second notice nor write a second log line; both are
        // counted below.
        Assert.False(LobbyScreens.Open(missing));
        world.Host.Step();

        Assert.Single(PopupManager.Instance.Popups);
        Assert.Single(world.Host.Log, l => l.Message.Contains("not built yet"));
    }

    [Fact]
    public void The_item_book_button_opens_the_book_of_found_items()
    {
        world.ReturnToLobby();
        Lobby.ItemDictionaryButton.OnClick.Invoke();
        Assert.True(PopupManager.Instance.TryGetPopup<ItemDictionaryPopup>(out _));
    }

    [Fact]
    public void Esc_closes_the_topmost_popup_one_at_a_time_and_does_nothing_with_none_open()
    {
        world.ReturnToLobby();
        var feed = new InputFeed();
        Lobby.OptionButton.OnClick.Invoke();
        // Opened after the options, so the notice is on top and has to be the first to close.
        var notice = PopupManager.Instance.OpenPopup<NoticePopup>();
        Assert.Equal(2, PopupManager.Instance.Popups.Count);

        void PressEsc() => world.Press(feed, Key.Escape);

        PressEsc();
        Assert.False(notice.IsOpen);
        Assert.True(PopupManager.Instance.TryGetPopup<OptionPopup>(out _));
        PressEsc();
        Assert.Empty(PopupManager.Instance.Popups);
        // With nothing left to close, the key must not fall through to pausing the game.
        PressEsc();
        Assert.Empty(PopupManager.Instance.Popups);
        Assert.False(GameManager.IsPaused);
    }

    [Fact]
    public void Every_meta_button_opens_its_screen_once_that_screen_is_registered()
    {
        var opened = new List<LobbyScreen>();
        // Set before the lobby loads. These recorders take the place of the real openers, which is
        // why no popup is open at the end.
        foreach (var screen in Enum.GetValues<LobbyScreen>())
            LobbyScreens.Register(screen, _ => opened.Add(screen));
        world.ReturnToLobby();

        foreach (var button in new[] { Lobby.MagicSpellButton, Lobby.DailyMissionButton, Lobby.DailyRewardButton, Lobby.CostumeButton, Lobby.ShopButton,
                     Lobby.ItemDictionaryButton, Lobby.OptionButton, Lobby.LeaderboardButton, Lobby.AchievementButton })
            button.OnClick.Invoke();

        // The order follows the button array above, so a button wired to the wrong screen shows up
        // as a mismatch in its place.
        Assert.Equal([LobbyScreen.MagicTraining, LobbyScreen.DailyMission, LobbyScreen.DailyReward, LobbyScreen.Costume, LobbyScreen.Shop,
            LobbyScreen.ItemDictionary, LobbyScreen.Option, LobbyScreen.Leaderboard, LobbyScreen.Achievement], opened);
        Assert.Empty(PopupManager.Instance.Popups);
    }

    [Fact]
    public void The_level_display_plays_the_last_runs_EXP_from_where_the_account_stood_level_by_level()
    {
        world.Boot();
        var levels = UserLevelTable.Instance;
        var firstNeed = levels.GetDataByLevel(1).EXP;
        var secondNeed = levels.GetDataByLevel(2).EXP;
        UserData.ClearTempData();
        // Enough for level 1 and half of level 2. With needs of 100 and 200, say, the reward is
        // 200: 100 fills the first level and the other 100 fills half of the second.
        var reward = firstNeed + secondNeed / 2;
        UserData.AddOutgameEXP(reward);
        // The account already holds the reward; this amount tells the display how far back to
        // start, here level 1 with an empty bar.
        UserData.TempEXP = reward;
        world.ReturnToLobby();
        var display = LobbyWorld.Find<UserLevelDisplay>();

        Assert.Equal(1, display.ShownLevel);
        Assert.Equal(0f, display.ExpBarFill.FillAmount);
        // Covers the opening delay and one step, which fills level 1; the next wait covers the
        // step to the half-full bar. The small extras absorb frame rounding.
        world.Host.StepSeconds(UserLevelDisplay.SequenceDelay + UserLevelDisplay.StepSeconds + 0.05f);
        Assert.Equal(2, display.ShownLevel);
        world.Host.StepSeconds(UserLevelDisplay.StepSeconds + 0.1f);

        Assert.Equal(2, display.ShownLevel);
        Assert.Equal(0.5f, display.ExpBarFill.FillAmount, 0.02f);
        // The pending EXP is used up by the display, so a later lobby would not play it again.
        Assert.Equal(0, UserData.TempEXP);
        Assert.Equal($"{Translation.GetText("Lobby_Level")} 2", display.UserLevelText.Value);
    }

    [Fact]
    public void The_hero_in_the_lobby_wears_the_equipped_costumes()
    {
        world.ReturnToLobby();
        var startingHat = HatSprite();
        Assert.NotNull(startingHat);

        Assert.True(UserData.TryReceiveCostume(CostumeType.Head, 1));
        UserData.SelectCostume(CostumeType.Head, 1, apply: true);
        // Reloads only the scene, as the boot is done; the hat is then looked up on the newly
        // built hero.
        world.LoadLobby();

        Assert.NotNull(HatSprite());
        Assert.NotEqual(startingHat, HatSprite());
    }

    /// <summary>
    /// Throws if the model has no renderer named Hat, while a null result means the renderer is
    /// there without a sprite.
    /// </summary>
    private static Sprite? HatSprite() => LobbyWorld.Find<CharacterModel>().SpriteRenderers.First(r => r.Name == "Hat").Sprite;

    public void Dispose() => world.Dispose();
}
