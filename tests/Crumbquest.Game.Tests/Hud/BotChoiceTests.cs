using Crumbquest.Game.Tests.Run;
using Game;

namespace Crumbquest.Game.Tests.Hud;

/// <summary>The bot answering the level-up choices and ending on the game-over screen.</summary>
public sealed class BotChoiceTests : IDisposable
{
    private readonly OwnDataFolder folder = new();
    private readonly RunWorld world = new(seed: 1);

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_seeded_bot_run_takes_its_level_up_choices_and_ends_on_the_game_over_screen()
    {
        var bot = RunBot.Begin(1.5, null, quitWhenDone: false);
        Assert.True(world.Host.StepUntil(() => bot.Summary is not null, 150f));

        var summary = bot.Summary!;
        Assert.True(summary.HeroLevel > 2, summary.ToString());
        Assert.Equal(summary.HeroLevel - 1, bot.ChoicesTaken + OpenChoices());
        // Three basic magics to start, and one step for each choice taken.
        Assert.Equal(3 + bot.ChoicesTaken, UserData.UpgradedIngameMagics.Count);
        Assert.True(GameSceneUI.Instance.IsGameOverShown);
    }

    private static int OpenChoices() => PopupManager.Instance.Popups.Count(popup => popup is LevelUpPopup);
}
