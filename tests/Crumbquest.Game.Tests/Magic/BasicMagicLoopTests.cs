using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>The hero's own basic magic loop against a target, with the three balls of the design's first rows.</summary>
public sealed class BasicMagicLoopTests : MagicFixture
{
    [Fact]
    public void The_heros_basic_magics_fly_at_the_nearest_enemy_and_kill_it()
    {
        Install(
            [FireBall(r => r.Damage = 4), IceBall(r => r.Damage = 4), FireBall(r => { r.Id = 8; r.ClassName = "MagicElectricBall"; r.Damage = 4; })],
            [Upgrade(0, 0, u => u.Count = 1), Upgrade(40, 4, u => u.Count = 1), Upgrade(80, 8, u => u.Count = 1)],
            0, 40, 80);
        DrawAlways(100);
        var near = SpawnTarget(4f, 0f);
        // Not too far: a single ball leaves half a fan step off the target direction.
        var far = SpawnTarget(-6f, 0f);
        Hero.BasicMagics = [new BagicMagic(0), new BagicMagic(4), new BagicMagic(8)];
        var fired = new List<int>();
        Hero.OnFiredBasicMagic += magic => fired.Add(magic.MagicData.Id);
        Hero.Enabled = true;

        Host.StepSeconds(7f);

        Assert.Equal(0, near.HP);
        Assert.Equal(1, UserData.KillCount);
        Assert.True(far.HP < 10);
        Assert.Equal([0, 4, 8], fired.Take(3));
        Assert.DoesNotContain(Magics.Magics, r => r.Magic.IsDestroyed);
    }
}
