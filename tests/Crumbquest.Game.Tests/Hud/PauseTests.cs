/*
 * Follows a run into and out of its pause. The menu opens from the pause button or from the
 * application going to the background, and closing it hands over to TimeStopPopup, which keeps the
 * game paused until its digits have run out. Leaving for the lobby takes two presses and skips
 * that countdown. Tests that stay in the background rely on the fixture's Dispose to bring the
 * application back.
 */
using Game;

namespace Crumbquest.Game.Tests.Hud;

/// <summary>Pausing a run: the pause menu, its way home, the countdown, and the pause on losing focus.</summary>
public sealed class PauseTests : HudFixture
{
    [Fact]
    public void The_home_button_asks_first_and_leaves_for_the_lobby_without_rewards_on_the_second_press()
    {
        UserData.TempGold = 30;
        UserData.TempRuby = 2;
        // The field and the gold are kept from before the presses, to show that the first press
        // leaves the same run standing and the second pays nothing into the account.
        var field = Field;
        var gold = UserData.Gold;
        Ui.PauseButton.OnClick.Invoke();
        var pause = Open<PausePopup>();
        Assert.True(GameManager.IsPaused);
        Assert.Equal("30", pause.GoldText.Value);
        Assert.Equal(Translation.GetText("Game_Exit_On_Pause"), pause.ExitText.Value);

        pause.HomeButton.OnClick.Invoke();
        Step();
        Assert.True(pause.IsOpen);
        Assert.True(GameManager.IsPaused);
        Assert.Equal(PausePopup.ExitArmedColor, pause.ExitButtonImage.Color);
        Assert.Equal(Color.White, pause.ExitText.Color);
        Assert.Equal(Translation.GetText("Game_Exit_Question"), pause.ExitText.Value);
        Assert.Same(field, Field);
        Assert.Equal(30, UserData.TempGold);

        pause.HomeButton.OnClick.Invoke();
        // The second press clears the run's earnings at once, before the scene change has
        // finished.
        Assert.Equal((0, 0, 0), (UserData.TempGold, UserData.TempRuby, UserData.TempEXP));
        Assert.Equal(gold, UserData.Gold);
        Assert.False(GameManager.IsPaused);
        Assert.True(Host.StepUntil(() => LobbySceneUI.HasInstance && !SceneChanger.Instance.IsChanging, 5f));
        Assert.False(Field.HasInstance);
        Assert.Empty(Popups.Popups);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Closing_the_pause_menu_counts_three_two_one_in_half_seconds_before_time_runs_again()
    {
        var joystickCanvas = Joystick.Find()!.GetComponentInParent<Canvas>()!;
        var restingOrder = joystickCanvas.SortingOrder;
        Ui.PauseButton.OnClick.Invoke();
        Open<PausePopup>().Close();
        var countdown = Open<TimeStopPopup>();
        // During the countdown the joystick's canvas is drawn above the popups; afterwards it must
        // return to the order read before the pause.
        Assert.True(joystickCanvas.SortingOrder > PopupManager.CanvasSortingOrder);

        var seen = new List<string>();
        while (countdown.IsOpen && seen.Count < 200)
        {
            Assert.True(GameManager.IsPaused);
            // A text is added just when it differs from the last one seen, so many steps on the
            // same digit leave one entry and the list shows the order of the digits.
            if (seen.Count == 0 || seen[^1] != countdown.TimeText.Value)
                seen.Add(countdown.TimeText.Value);
            Host.Step(0.05f);
        }
        Assert.Equal(["3", "2", "1"], seen);
        Assert.False(GameManager.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(restingOrder, joystickCanvas.SortingOrder);
    }

    /// <summary>
    /// The checks fall 0.05 seconds either side of the changes: 0.45 still shows 3, 0.55 shows 2,
    /// 1.45 still shows 1, and by 1.55 the popup has closed.
    /// </summary>
    [Fact]
    public void The_digits_each_show_for_half_a_second_of_real_time()
    {
        Ui.PauseButton.OnClick.Invoke();
        Open<PausePopup>().Close();
        var countdown = Open<TimeStopPopup>();
        Host.StepSeconds(0.45f, 0.05f);
        Assert.Equal("3", countdown.TimeText.Value);
        Host.StepSeconds(0.1f, 0.05f);
        Assert.Equal("2", countdown.TimeText.Value);
        Host.StepSeconds(0.9f, 0.05f);
        Assert.Equal("1", countdown.TimeText.Value);
        Host.StepSeconds(0.1f, 0.05f);
        Assert.False(countdown.IsOpen);
    }

    [Fact]
    public void Going_to_the_background_opens_the_pause_menu_but_not_over_a_level_up_choice()
    {
        GainLevel();
        Step();
        Open<LevelUpPopup>();
        Application.NotifyBackground(true);
        Assert.Equal(0, OpenCount(nameof(PausePopup)));
        // Coming back first makes the later call a new move to the background, now with no choice
        // open.
        Application.NotifyBackground(false);

        Open<LevelUpPopup>().Choose(0);
        WaitOutCountdown();
        Assert.False(GameManager.IsPaused);
        Application.NotifyBackground(true);
        Assert.Equal(1, OpenCount(nameof(PausePopup)));
        Assert.True(GameManager.IsPaused);
    }

    [Fact]
    public void After_the_hero_falls_neither_the_button_nor_the_background_opens_the_pause_menu()
    {
        UserData.SetHeart(0);
        Hero.DieIfOutOfHearts();
        Step();
        Assert.True(Ui.IsGameOverShown);
        Ui.PauseButton.OnClick.Invoke();
        Application.NotifyBackground(true);
        Assert.Equal(0, OpenCount(nameof(PausePopup)));
    }

    /// <summary>
    /// Row 1 raises a starting magic to level 2, so as the newest entry it heads the list, while
    /// the last entry is a level 1 magic from the start of the run.
    /// </summary>
    [Fact]
    public void The_pause_menu_lists_the_magics_taken_newest_first()
    {
        UserData.UpgradeIngameMagic(1);
        Ui.PauseButton.OnClick.Invoke();
        var items = Open<PausePopup>().Content.GetComponentsInChildren<MagicHistoryListItem>();
        var taken = UserData.UpgradedIngameMagics;
        Assert.Equal(taken.Count, items.Length);
        Assert.Contains("Lv.2", items[0].NameText.Value, StringComparison.Ordinal);
        Assert.Contains("Lv.1", items[^1].NameText.Value, StringComparison.Ordinal);
    }
}
