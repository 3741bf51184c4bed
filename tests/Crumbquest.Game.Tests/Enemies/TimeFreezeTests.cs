using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Enemies;

/// <summary>The time freeze: everything that runs on the run clock stands still, and so do the enemies.</summary>
public sealed class TimeFreezeTests : EnemyFixture
{
    public TimeFreezeTests() : base(waves: true)
    {
    }

    [Fact]
    public void During_a_freeze_waves_the_run_clock_and_the_patterns_stand_still_and_enemies_stand_frozen_and_tinted()
    {
        // Just before the first scripted spawn (the bear jelly king at 120 s).
        Field.ElapsedTime = 119.95;
        var near = Spawn(0, 4f, 0f);
        var far = Spawn(0, 32f, 0f);
        var nearAt = near.Transform.Position;
        var farAt = far.Transform.Position;
        Manager.FreezeAllEnemies(10f);
        var count = Manager.Enemies.Count;
        var patterns = Scheduler.enemyWaveSchedules.Count;

        StepSeconds(9.9f);

        Assert.True(Manager.IsPause);
        Assert.Equal(119.95, Field.ElapsedTime, 6);
        Assert.Equal(count, Manager.Enemies.Count);
        Assert.Equal(patterns, Scheduler.enemyWaveSchedules.Count);
        Assert.Equal(nearAt, near.Transform.Position);
        Assert.Equal(farAt, far.Transform.Position);
        Assert.Equal(Enemy.freezeColor, near.CachedColor);
        // Beyond 30 units the tint is left as it was.
        Assert.Equal(Color.White, far.CachedColor);

        StepSeconds(0.2f);

        Assert.False(Manager.IsPause);
        Assert.True(Field.ElapsedTime > 120);
        Assert.Contains(Manager.Enemies, e => e.Data.Id == 5);
        Assert.True(Manager.Enemies.Count > count);
    }

    [Fact]
    public void A_freeze_leaves_dying_enemies_alone_and_thaws_on_its_own_time()
    {
        var dying = Spawn(0, 5f, 0f);
        dying.OnDamage(dying.HP);
        var living = Spawn(0, -5f, 0f);

        Manager.FreezeAllEnemies(2f);

        Assert.True(living.IsFreezing);
        Assert.False(dying.IsFreezing);
        StepSeconds(2.1f);
        Assert.False(living.IsFreezing);
        Assert.False(Manager.IsPause);
        var before = living.Transform.Position;
        Host.Step();
        Assert.NotEqual(before, living.Transform.Position);
    }

    [Fact]
    public void Overlapping_freezes_each_end_the_pause_at_their_own_end()
    {
        Manager.FreezeAllEnemies(2f);
        StepSeconds(1f);
        Manager.FreezeAllEnemies(2f);
        StepSeconds(1.1f);
        // The first freeze is over and lifts the pause, though the enemies stay frozen by the second.
        Assert.False(Manager.IsPause);
    }
}
