using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>The revolving fire, the meteor and the fire storm against standing targets of 10 HP; no roll is ever critical.</summary>
public sealed class FireMagicTests : MagicFixture
{
    private const int FlameId = 1;
    private const int MeteorId = 2;
    private const int StormId = 3;

    public FireMagicTests()
    {
        InstallFire();
        DrawAlways(100);
    }

    // Rows like the design's, with damage small enough that a target survives a few hits.
    private static void InstallFire(int meteorCount = 1, int flameCount = 1, float flameSpeed = 4f, params int[] taken)
    {
        MagicTable.Data Row(int id, string kind, Action<MagicTable.Data> change)
        {
            var row = new MagicTable.Data
            {
                Id = id, ClassName = kind, Element = (int)ElementType.Fire, Damage = 3, Scale = 1f, CoolTime = 1f,
                Penetration = true, HitEffectId = (int)EffectId.FireBall_Hit, HitEffectScale = 1f, UpgradeReuse = true,
            };
            change(row);
            return row;
        }

        Install(
            [
                Row(FlameId, "MagicRevolvingFire", r => { r.Speed = flameSpeed; r.Range = 2f; }),
                Row(MeteorId, "MagicMeteor", r => { r.Scale = 2f; r.Range = 1f; }),
                Row(StormId, "MagicFireStorm", r => { r.Speed = 3f; r.Duration = 1f; r.Range = 5f; }),
            ],
            [
                Upgrade(10, FlameId, u => u.Count = flameCount), Upgrade(20, MeteorId, u => u.Count = meteorCount),
                Upgrade(27, MeteorId), Upgrade(30, StormId, u => u.Count = 1), Upgrade(32, StormId), Upgrade(38, StormId),
            ],
            [10, 20, 30, .. taken]);
    }

    private static List<T> OnField<T>() where T : class => [.. GameObject.FindObjectsOfType<T>()];

    private static int Explosions => PlayedEffect.Played.Count(e => e.Id == EffectId.FireExplosion_Ground);

    // A storm set up by hand at a point, rolling along a direction.
    private static FireStormObject Storm(Vector2 at, Vector2 direction)
    {
        var storm = InstancePool.Spawn<FireStormObject>(MagicPrefabs.FireStormPath);
        storm.Transform.Position = new Vector3(at, 0f);
        storm.Setup(direction, MagicTable.Instance.GetDataById(StormId));
        return storm;
    }

    [Fact]
    public void The_revolving_fire_adds_one_flame_per_use_and_spaces_a_ring_of_3_by_120_degrees()
    {
        InstallFire(flameCount: 3, flameSpeed: 0f);
        var ring = (MagicRevolvingFire)Magics.UseMagic(Hero, null, FlameId, repeat: false);
        var sizes = new List<int> { ring.flames.Count };
        for (var use = 0; use < 3; use++)
        {
            Magics.UseMagic(Hero, null, FlameId, repeat: false);
            sizes.Add(ring.flames.Count);
        }
        Host.StepFrames(3);

        Assert.Equal([1, 2, 3, 3], sizes);
        // Angle 0 is straight above the hero; the ring turns clockwise, so the first flame is a third round to the right.
        var expected = new[] { 120f, 240f, 360f }.Select(a => new Vector2(MathF.Sin(a * Mathf.Deg2Rad), MathF.Cos(a * Mathf.Deg2Rad)) * 2f);
        var actual = ring.flames.Select(f => new Vector2(f.Transform.Position.X, f.Transform.Position.Y));
        Assert.All(expected.Zip(actual), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) < 1e-4f, $"{pair.Second} is not {pair.First}"));
    }

    [Fact]
    public void The_ring_turns_at_its_speed_and_its_flames_hit_what_they_pass()
    {
        var enemy = SpawnTarget(2f, 0f);
        var ring = (MagicRevolvingFire)Magics.UseMagic(Hero, null, FlameId, repeat: false);
        // One flame starts straight above (a full round of 2π) and turns 4 radians a second.
        Host.StepSeconds(0.5f);

        var flame = ring.flames[0].Transform.Position;
        Assert.Equal(MathF.Atan2(flame.X, flame.Y), MathF.IEEERemainder(ring.angle, MathF.Tau), 3);
        Assert.Equal(2f, new Vector2(flame.X, flame.Y).Length(), 3);
        Assert.Equal(7, enemy.HP);
    }

    [Theory]
    // meteors per use, the enemy's distance from the hero, meteors falling, its HP after the landing
    [InlineData(2, 10f, 2, 4)]     // each meteor searches anew and finds the one enemy
    [InlineData(1, 22f, 1, 7)]
    [InlineData(2, 24f, 0, 10)]    // beyond 23 nothing falls
    public void Every_meteor_of_a_use_falls_on_the_nearest_enemy_within_23(int count, float distance, int meteors, int hp)
    {
        InstallFire(meteorCount: count);
        var enemy = SpawnTarget(distance, 0f);

        Magics.UseMagic(Hero, null, MeteorId, repeat: false);
        var falling = OnField<MeteorObject>();
        Assert.Equal(meteors, falling.Count);
        Assert.All(falling, m => Assert.Equal(enemy.Transform.Position, m.Transform.Position));

        Host.StepSeconds(1.1f);
        Assert.Equal(hp, enemy.HP);
        Assert.Equal(meteors, Explosions);
        Assert.Empty(OnField<MeteorObject>());
    }

    [Theory]
    // delayed blast taken, HP just after the landing, HP a second later, explosions shown
    [InlineData(false, 7, 7, 1)]
    [InlineData(true, 10, 7, 2)]
    public void With_row_27_the_meteor_hurts_a_second_after_the_landing_not_at_it(bool delayed, int hpAtLanding, int hpLater, int explosions)
    {
        InstallFire(taken: delayed ? [27] : []);
        var enemy = SpawnTarget(5f, 0f);
        Magics.UseMagic(Hero, null, MeteorId, repeat: false);
        var meteor = Assert.Single(OnField<MeteorObject>());

        Host.StepSeconds(0.95f);
        Assert.Equal(10, enemy.HP);
        Host.StepSeconds(0.15f);
        Assert.Equal(hpAtLanding, enemy.HP);
        Host.StepSeconds(0.9f);
        Assert.Equal(hpAtLanding, enemy.HP);
        Host.StepSeconds(0.2f);

        Assert.Equal(hpLater, enemy.HP);
        Assert.Equal(explosions, Explosions);
        Assert.False(meteor.GameObject.ActiveInHierarchy);
        // The landing shows at half the scale; the delayed blast covers the whole range.
        var scales = PlayedEffect.Played.Where(e => e.Id == EffectId.FireExplosion_Ground).Select(e => e.Transform.LocalScale).ToList();
        Assert.Equal(new Vector3(1.8f, 1f, 0f), scales[0]);
        if (delayed)
            Assert.Equal(new Vector3(1.8f, 1f, 0f), scales[1]);
    }

    [Theory]
    // seconds per frame: at 200 frames a second most frames see no physics step
    [InlineData(1f / 60f)]
    [InlineData(1f / 200f)]
    public void The_landing_blast_stays_on_until_a_physics_step_has_seen_it(float frame)
    {
        var enemy = SpawnTarget(5f, 0f);
        Magics.UseMagic(Hero, null, MeteorId, repeat: false);
        Host.StepSeconds(1.2f, frame);

        Assert.Equal(7, enemy.HP);
        Assert.Empty(OnField<MeteorObject>());
    }

    [Fact]
    public void A_fire_storm_rolls_upright_from_the_hero_towards_an_enemy_in_view()
    {
        SpawnTarget(0f, 5f);
        Magics.UseMagic(Hero, null, StormId, repeat: false);
        var storm = Assert.Single(OnField<FireStormObject>());
        Host.StepSeconds(0.5f);

        Assert.Equal(Vector2.UnitY, storm.FlightDirection);
        Assert.Equal(1.5f, storm.Transform.Position.Y, 1);
        Assert.Equal(0f, storm.Transform.RotationZ);
    }

    [Fact]
    public void Without_a_target_in_view_no_storm_rolls()
    {
        Magics.UseMagic(Hero, null, StormId, repeat: false);
        Assert.Empty(OnField<FireStormObject>());
    }

    [Theory]
    // lingering taken, seconds after the spawn, on the field, opacity
    [InlineData(false, 0.9f, true, 1f)]
    [InlineData(false, 1.1f, false, 1f)]
    [InlineData(true, 1.1f, true, 1f)]
    [InlineData(true, 2.5f, true, 1f)]
    [InlineData(true, 2.9f, true, 0.5f)]   // halfway through the last 0.2 s
    [InlineData(true, 3.1f, false, 1f)]    // the second time-out ends it
    public void With_row_38_the_storm_stops_lingers_2_seconds_and_fades_over_the_last_0_2(bool linger, float seconds, bool alive, float alpha)
    {
        InstallFire(taken: linger ? [38] : []);
        var storm = Storm(Vector2.Zero, Vector2.UnitX);
        Host.StepSeconds(seconds);

        Assert.Equal(alive, storm.GameObject.ActiveInHierarchy);
        if (alive)
        {
            Assert.Equal(alpha, storm.Alpha, 0.1f);
            Assert.Equal(MathF.Min(seconds, 1f) * 3f, storm.Transform.Position.X, 0.1f);
        }
    }

    [Fact]
    public void A_lingering_storm_keeps_hitting_enemies_that_come_into_it()
    {
        InstallFire(taken: [38]);
        var storm = Storm(Vector2.Zero, Vector2.UnitX);
        var late = SpawnTarget(20f, 0f);
        Host.StepSeconds(2f);

        late.Transform.Position = storm.Transform.Position;
        Host.StepSeconds(0.1f);
        Assert.Equal(7, late.HP);
    }

    [Theory]
    // pull taken, the enemy's distance from a standing storm, its distance half a second later
    [InlineData(true, 4.5f, 1.9f)]    // 5.2 units a second towards the storm
    [InlineData(true, 5.5f, 5.5f)]    // beyond the pull
    [InlineData(false, 4.5f, 4.5f)]
    public void With_row_32_the_storm_pulls_the_enemies_near_it(bool pull, float from, float to)
    {
        InstallFire(taken: pull ? [32] : []);
        var storm = Storm(Vector2.Zero, Vector2.Zero);
        var enemy = SpawnTarget(0f, from);
        Host.StepSeconds(0.5f);

        Assert.Equal(to, Vector3.Distance(enemy.Transform.Position, storm.Transform.Position), 0.15f);
    }

    [Fact]
    public void A_storm_back_from_the_pool_lingers_again()
    {
        InstallFire(taken: [38]);
        var first = Storm(Vector2.Zero, Vector2.UnitX);
        Host.StepSeconds(3.2f);
        var again = Storm(Vector2.Zero, Vector2.UnitX);
        Host.StepSeconds(1.1f);

        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.True(again.HasAddedTime);
    }
}
