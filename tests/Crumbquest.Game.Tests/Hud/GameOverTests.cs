/*
 * Checks the game-over screen by setting the run's counts in UserData first and then letting the
 * hero fall, so the screen is built from known values. Fall is the shared way in: it empties the
 * hearts, triggers the death check and returns the screen one frame later. The tests then step the
 * host's time to read the amounts before and after the costume bonus, or press the button and wait
 * for the lobby.
 */
using Game;

namespace Crumbquest.Game.Tests.Hud;

/// <summary>The game-over screen: the run's counts, the comment, the rewards and the costume bonus, and the way back.</summary>
public sealed class GameOverTests : HudFixture
{
    private static void OwnCostumes(int count)
    {
        // Walking ids across the slot types and re-reading the count after each grant lets a
        // refused costume be passed over; the final assertion catches a count that was not reached
        // exactly.
        for (var id = 0; UserData.Costumes.Count < count && id < 50; id++)
            foreach (var type in Enum.GetValues<CostumeType>())
                if (UserData.Costumes.Count < count)
                    UserData.TryReceiveCostume(type, id);
        Assert.Equal(count, UserData.Costumes.Count);
    }

    private GameOverScreen Fall()
    {
        UserData.SetHeart(0);
        Hero.DieIfOutOfHearts();
        Step();
        Assert.True(Ui.IsGameOverShown);
        return Ui.GameOverScreen;
    }

    /// <summary>
    /// With 14 costumes over 4 slots, 10 are beyond the first of each slot, so 200 gold becomes 200
    /// * 1.10 = 220; with 4 there are none beyond and no bonus text.
    /// </summary>
    [Theory]
    [InlineData(4, false, 200, 200)]
    [InlineData(14, true, 200, 220)]
    public void Costumes_beyond_one_per_slot_raise_gold_and_exp_by_one_percent_each(int owned, bool bonusShown, int gold, int shownGold)
    {
        OwnCostumes(owned);
        UserData.TempGold = gold;
        UserData.KillCount = 40;
        var screen = Fall();
        var rewardExp = UserData.TempEXP;
        Assert.Equal(UserData.GetRewardExp(), rewardExp);

        // The plain amounts must stand at 1.95 seconds and the raised ones 0.6 seconds later, so a
        // change to the screen's timing moves both checks.
        Host.StepSeconds(1.95f);
        Assert.Equal(gold, screen.RewardGoldText.Amount);
        Assert.Equal(rewardExp, screen.RewardExpText.Amount);
        Host.StepSeconds(0.6f);

        Assert.Equal(bonusShown, screen.CostumeBonusText.GameObject.ActiveSelf);
        if (bonusShown)
            Assert.Equal("Costume bonus +10%", screen.CostumeBonusText.Value);
        Assert.Equal(shownGold, screen.RewardGoldText.Amount);
        Assert.Equal(bonusShown ? (int)MathF.Round(rewardExp * 1.1f) : rewardExp, screen.RewardExpText.Amount);
    }

    [Fact]
    public void The_screen_shows_the_runs_time_and_kills_and_a_shaking_comment()
    {
        UserData.Time = 125.5;
        UserData.KillCount = 17;
        var screen = Fall();
        Assert.Equal("00:02:05", screen.PlayTimeText.Value);
        Assert.Equal("17", screen.KillCountText.Value);
        Assert.StartsWith("<shake>", screen.GameOverComment.Value, StringComparison.Ordinal);
        var comment = screen.GameOverComment.Value["<shake>".Length..^"</shake>".Length];
        Assert.Contains(comment, Enumerable.Range(0, GameOverScreen.CommentCount).Select(i => Translation.GetText("GameOver_Comment_" + i)));
        Assert.False(screen.CostumeBonusText.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_button_leads_back_to_the_lobby_behind_the_scene_change()
    {
        var screen = Fall();
        StepSeconds(1f);
        screen.LobbyButton.OnClick.Invoke();
        Assert.True(Host.StepUntil(() => LobbySceneUI.HasInstance && !SceneChanger.Instance.IsChanging, 5f));
        Assert.False(Field.HasInstance);
        Assert.False(GameSceneUI.HasInstance);
    }
}
