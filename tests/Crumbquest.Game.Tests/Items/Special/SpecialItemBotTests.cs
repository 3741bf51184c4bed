/*
 * Plays whole runs with the five special items and fails if anything is logged as an error. The
 * constructor hooks Collect to the log before it builds the world, so errors during start-up count
 * too. One test lets the bot play to its summary; the other leaves for the lobby while the items'
 * objects are still out.
 */
using Crumbquest.Game.Tests.Run;
using Game;

namespace Crumbquest.Game.Tests.Items.Special;

/// <summary>Whole runs with the five special items held: nothing fails along the way or on the way out.</summary>
public sealed class SpecialItemBotTests : IDisposable
{
    private readonly List<string> errors = [];
    private readonly RunWorld world;

    public SpecialItemBotTests()
    {
        // The event is static, so Dispose must unhook it or this instance would go on collecting
        // from later tests.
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
            // Gathers the ids at every check, so an item given up before the end still counts as
            // held.
            foreach (var id in UserData.Items)
                held.Add(id);
            return bot.Summary is not null;
        }, 2f * 60f);

        Assert.True(finished, "the run did not end");
        Assert.Empty(errors);
        // Further items picked up on the way are allowed; the five starting ones must be among
        // them.
        Assert.Superset(new HashSet<int> { 16, 23, 24, 25, 28 }, held);
        Assert.True(bot.Summary!.Kills > 0, bot.Summary.ToString());
    }

    [Fact]
    public void Leaving_a_run_with_the_fence_standing_and_the_bubbles_rolling_logs_no_error()
    {
        foreach (var id in new[] { ItemId.Tombstone, ItemId.BarrierStone, ItemId.EnergyDrink, ItemId.Espresso, ItemId.RockPaperScissors })
            UserData.AddItem((int)id);
        var barrier = Field.Instance.Player!.GetComponent<ItemBarrierStone>()!;
        // Reports the distance directly instead of walking the hero, each call just over one
        // stone's spacing.
        for (var i = 0; i < 2; i++)
            barrier.UpdateMovingDistance(ItemBarrierStone.StoneDistance + 0.01f);
        world.Host.StepSeconds(0.3f);

        world.Host.World.SceneManager.LoadSceneImmediate(LobbyScene.Name);
        // Gives late errors from the torn-down run time to appear.
        world.Host.StepSeconds(0.5f);

        Assert.Empty(errors);
        Assert.False(Field.HasInstance);
    }
}
