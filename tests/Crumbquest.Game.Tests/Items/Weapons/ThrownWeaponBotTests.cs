/*
 * Plays a seeded autopilot run with seven thrown weapons held from the start, tallying uses per
 * item id from the item manager's event. The run must end with a summary, no logged error, some
 * kills and at least two uses of each weapon, not counting any made in the first step.
 */
using Crumbquest.Game.Tests.Run;
using Game;

namespace Crumbquest.Game.Tests.Items.Weapons;

/// <summary>Autopilot runs that hold the thrown weapons from the start.</summary>
public sealed class ThrownWeaponBotTests : IDisposable
{
    private static readonly ItemId[] Thrown =
    [
        ItemId.ThrowingStar, ItemId.PointedShoe, ItemId.RemoteControl, ItemId.RoseKnife,
        ItemId.ForkKnife, ItemId.CiderBottle, ItemId.ColaBottle,
    ];

    private readonly RunWorld world = new(seed: 13);

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_bot_run_holding_every_thrown_weapon_plays_to_its_end_using_each_of_them()
    {
        var uses = new Dictionary<int, int>();
        var bot = RunBot.Begin(1.5, null, quitWhenDone: false);
        BotStartingItems.Begin(Thrown);
        world.Host.Step();
        ItemManager.Instance.OnUseItem += row => uses[row.Id] = uses.GetValueOrDefault(row.Id) + 1;

        // The limit is 1.5 * 60 + 30 = 120 seconds, which leaves half a minute over the run's own
        // length.
        Assert.True(world.Host.StepUntil(() => bot.Summary is not null, 1.5f * 60f + 30f));

        Assert.DoesNotContain(world.Host.Log, line => line.Level == LogLevel.Error);
        Assert.All(Thrown, item => Assert.True(uses.GetValueOrDefault((int)item) >= 2, $"{item} was used {uses.GetValueOrDefault((int)item)} times"));
        Assert.True(bot.Summary!.Kills > 0, bot.Summary.ToString());
    }
}
