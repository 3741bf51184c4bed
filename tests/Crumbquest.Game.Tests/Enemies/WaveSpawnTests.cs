using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Enemies;

/// <summary>The wave schedule: when enemies come, how many, of which kinds, and where.</summary>
public sealed class WaveSpawnTests : EnemyFixture
{
    public WaveSpawnTests() : base(waves: true)
    {
    }

    [Fact]
    public void The_first_wave_spawns_on_the_first_frame_and_the_next_after_its_interval()
    {
        // The first wave tries one enemy per tick, every 2 seconds, from the kinds open at clock 0.
        var first = Assert.Single(Manager.Enemies);
        Assert.Equal(0, first.Data.Id);
        Assert.Equal(0, Manager.currentWave!.Id);

        StepSeconds(1.9f);
        Assert.Single(Manager.Enemies);
        StepSeconds(0.2f);
        Assert.Equal(2, Manager.Enemies.Count);
    }

    [Fact]
    public void A_wave_tops_up_to_its_maximum_and_spawns_nothing_more_once_it_is_reached()
    {
        // Wave 2 (from 40 s) holds at most 30 and tries 2 or 3 enemies per tick.
        Field.ElapsedTime = 40;
        while (Manager.Enemies.Count < 29)
            Spawn(0, 8f, 8f + Manager.Enemies.Count * 0.1f);
        Manager.spawnTime = 0f;

        Host.Step();

        Assert.Equal(2, Manager.currentWave!.Id);
        Assert.Equal(30, Manager.Enemies.Count);
        Manager.spawnTime = 0f;
        Host.Step();
        Assert.Equal(30, Manager.Enemies.Count);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 1)]  // the maximum stops the second
    [InlineData(12, 0)]
    [InlineData(15, 0)]  // already past it (pattern enemies count too)
    public void A_wave_of_exactly_two_brings_two_unless_the_maximum_stops_it(int already, int expected)
    {
        var wave = WaveTable.Instance[0];
        wave.SpawnCountMin = wave.SpawnCountMax = 2;
        foreach (var enemy in Manager.Enemies.ToArray())
            enemy.DestroyEnemy();
        for (var i = 0; i < already; i++)
            Spawn(0, 8f, 8f + i * 0.1f);
        Manager.spawnTime = 0f;

        Host.Step();

        Assert.Equal(12, wave.MaxEnemyCount);
        Assert.Equal(already + expected, Manager.Enemies.Count);
    }

    [Fact]
    public void Only_wave_kinds_whose_time_has_come_are_picked()
    {
        // Before the first scripted spawn at 120 s, so every enemy is a wave enemy.
        Field.ElapsedTime = 110;
        for (var tick = 0; tick < 40; tick++)
        {
            Manager.spawnTime = 0f;
            Host.Step();
        }
        Assert.NotEmpty(Manager.Enemies);
        Assert.All(Manager.Enemies, e => Assert.True(e.Data.IncludeWave && e.Data.SpawnMinTime <= Field.ElapsedTime, $"enemy {e.Data.Id}"));
        // Crumbs, donuts and macarons are open by then (from 0, 45 and 100 s); puddings (from 160 s) are not yet.
        Assert.Equal([0, 1, 2], Manager.Enemies.Select(e => e.Data.Id).Distinct().Order());
    }

    [Fact]
    public void Wave_enemies_appear_between_2_and_5_units_beyond_the_edge_of_the_view()
    {
        // A wave of 3 or 4 per tick, before the first scripted spawn (escorts gather near their boss instead).
        Field.ElapsedTime = 110;
        var checkedCount = 0;
        for (var tick = 0; tick < 30; tick++)
        {
            var before = Manager.Enemies.Count;
            Manager.spawnTime = 0f;
            Host.Step();
            var view = CameraManager.Instance.WorldScreenRect;
            for (var i = before; i < Manager.Enemies.Count; i++)
            {
                var p = Manager.Enemies[i].Transform.Position;
                var beyond = MathF.Max(
                    MathF.Max(view.X - p.X, p.X - view.Width),
                    MathF.Max(view.Y - p.Y, p.Y - view.Height));
                Assert.True(beyond is >= 2f - 1e-3f and <= 5f + 1e-3f, $"{p} is {beyond} beyond the view {view}");
                checkedCount++;
            }
            for (var i = Manager.Enemies.Count - 1; i >= 0; i--)
                Manager.Enemies[i].DestroyEnemy();
        }
        Assert.True(checkedCount > 100, $"only {checkedCount} spawns were checked");
    }
}
