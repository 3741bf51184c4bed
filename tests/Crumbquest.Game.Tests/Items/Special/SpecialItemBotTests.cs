using Crumbquest.Game.Tests.Run;
using Game;

namespace Crumbquest.Game.Tests.Items.Special;

/// <summary>The bot plays a seeded run holding the five special items: nothing fails along the way.</summary>
public sealed class SpecialItemBotTests : IDisposable
{
    private readonly List<string> errors = [];
    private readonly RunWorld world;

    public SpecialItemBotTests()
    {
        Debug.MessageLogged += Collect;
        world = new RunWorld(seed: 11);
    }

    public void Dispose()
    {
        Debug.MessageLogged -= Collect;
        world.Dispose();
    }

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }

    [Fact]
    public void A_bot_run_holding_the_special_items_finishes_without_an_error()
    {
        BotStartingItems.Begin([ItemId.Tombstone, ItemId.BarrierStone, ItemId.EnergyDrink, ItemId.Espresso, ItemId.RockPaperScissors]);
        var bot = RunBot.Begin(1.5, null, quitWhenDone: false);
        var held = new HashSet<int>();

        var finished = world.Host.StepUntil(() =>
        {
            foreach (var id in UserData.Items)
                held.Add(id);
            return bot.Summary is not null;
        }, 2f * 60f);

        Assert.True(finished, "the run did not end");
        Assert.Empty(errors);
        Assert.Superset(new HashSet<int> { 16, 23, 24, 25, 28 }, held);
        Assert.True(bot.Summary!.Kills > 0, bot.Summary.ToString());
    }
}
