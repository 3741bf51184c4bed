/*
 * Plays runs in a seeded RunWorld with RunBot at the controls and judges them by the summary the
 * bot leaves. Each test steps the world's host until that summary or an answered offer appears,
 * with a time limit so that a stuck run fails instead of hanging. The world is kept in a field so
 * that Dispose ends it after the test, also when an assertion throws.
 */
using Game;

namespace Crumbquest.Game.Tests.Run;

/// <summary>Whole runs played by the bot, headless and seeded.</summary>
public sealed class BotTests : IDisposable
{
    private RunWorld? world;

    public void Dispose() => world?.Dispose();

    private BotSummary Play(int seed, double minutes)
    {
        // The previous world goes before the next one starts, because a run is reached through
        // static members such as Field.Instance and UserData.
        world?.Dispose();
        world = new RunWorld(seed);
        var bot = RunBot.Begin(minutes, null, quitWhenDone: false);
        // The limit is the run's length plus 30 seconds: 2 minutes gives 150.
        Assert.True(world.Host.StepUntil(() => bot.Summary is not null, (float)(minutes * 60 + 30)));
        return bot.Summary!;
    }

    [Fact]
    public void A_short_seeded_run_kills_enemies_collects_balls_and_raises_the_level()
    {
        var summary = Play(seed: 1, minutes: 2);

        Assert.True(summary.Kills > 0, summary.ToString());
        Assert.True(summary.BallsCollected > 0, summary.ToString());
        Assert.True(summary.HeroLevel > 1, summary.ToString());
        Assert.InRange(summary.HeartsLeft, 0, PlayerStatCalculator.GetDefaultHeart());
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        var first = Play(seed: 5, minutes: 0.75);
        var second = Play(seed: 5, minutes: 0.75);

        // Frames is compared too, so both runs must take the same number of steps and not merely
        // end alike.
        Assert.Equal(
            (first.SecondsSurvived, first.Kills, first.HeroLevel, first.HeartsLeft, first.BallsCollected, first.Frames),
            (second.SecondsSurvived, second.Kills, second.HeroLevel, second.HeartsLeft, second.BallsCollected, second.Frames));
    }

    [Fact]
    public void A_run_with_every_magic_at_its_highest_level_plays_on_without_a_fault()
    {
        world = new RunWorld(seed: 9);
        // One row of every level of every magic: each special switch of the catalogue is on at once.
        foreach (var magic in DataTables.MagicTable.Instance)
        {
            var level = 0;
            // Sorted by level and then id, so the check below takes the lowest id of each level
            // and skips its alternatives. Levels are applied in rising order.
            foreach (var row in DataTables.MagicUpgradeTable.Instance.Where(r => r.MagicID == magic.Id).OrderBy(r => r.Level).ThenBy(r => r.Id))
            {
                if (row.Level == level)
                    continue;
                level = row.Level;
                UserData.UpgradeIngameMagic(row.Id);
            }
        }
        // A large stock of hearts keeps the hero alive for the one-minute run despite hits.
        UserData.SetHeart(400);
        var bot = RunBot.Begin(1, null, quitWhenDone: false);

        Assert.True(world.Host.StepUntil(() => bot.Summary is not null, 90f));
        Assert.True(bot.Summary!.Kills > 0, bot.Summary.ToString());
        Assert.Empty(world.Host.Log.Where(line => line.Level == LogLevel.Error).Select(line => line.Message));
    }

    [Fact]
    public void The_bot_walks_to_a_chest_and_takes_one_of_its_offered_items()
    {
        world = new RunWorld(3);
        var bot = RunBot.Begin(2, null, quitWhenDone: false);
        world.Host.StepSeconds(1f);
        var hero = Field.Instance.Player!.Transform.Position;
        // The chest lies off both axes, about 8.5 units from the hero, so the bot has to walk to
        // it.
        Field.Instance.SpawnTreasureChest(hero + new System.Numerics.Vector3(8f, 3f, 0f));

        Assert.True(world.Host.StepUntil(() => bot.AnsweredOffers > 0, 30f));
        Assert.Single(UserData.Items);
        // Taking the item must also close the popup that offered it.
        Assert.False(PopupManager.Instance.TryGetPopup<FindItemPopup>(out _));
    }
}
