/*
 * Checks the scheduled spawns at three levels: the contents of the schedule, the firing by the run
 * clock, and the formation a pattern produces. Firing tests set Field.ElapsedTime and step one
 * frame. Formation tests hand a pattern straight to ExcuteSchedule, so the clock plays no part.
 * Patterns are picked by their index in the schedule, so its order matters to these tests: 0 is
 * the boss at 120 s, 1 a ring, 3 a repeating stampede.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Enemies;

/// <summary>The scripted spawns: when they fire, how they repeat, and how rings and stampedes stand and walk.</summary>
public sealed class PatternTests : EnemyFixture
{
    [Fact]
    public void The_schedule_holds_every_pattern_with_its_time_and_kind()
    {
        var s = Scheduler.enemyWaveSchedules;
        Assert.Equal(24, s.Count);
        // The entries are in schedule order, not in order of time: 360 follows 2880.
        Assert.Equal(
            [120, 180, 220, 230, 231, 240, 310, 320, 640, 960, 1280, 1600, 1920, 2240, 2560, 2880, 360, 480, 400, 420, 900, 660, 1080, 600],
            s.Select(p => p.Time));
        // Patterns are numbered from 1 here, so number 4 is index 3, the stampede at 230 s used
        // below.
        Assert.Equal([4, 5, 6, 17, 18, 19, 20, 24], Enumerable.Range(1, 24).Where(n => s[n - 1].Repeat));
        Assert.All(s.OfType<EnemyPatternStraight>(), p =>
        {
            Assert.Equal(25f, p.Distance);
            Assert.InRange(p.Angle, 0f, 359f);
            Assert.All(p.SpawnEnemies, id => Assert.InRange(id, 21, 23));
        });
        Assert.Equal([6, 6, 12, 12, 12, 12, 12, 12, 12, 12, 12, 12], s.OfType<EnemyPatternStraight>().Select(p => p.SpawnEnemies.Length));
        var rings = s.OfType<EnemyPatternCircle>().ToArray();
        Assert.Equal([(20f, 6.5f, 25f), (20f, 7f, 25f)], rings.Select(r => (r.PatternTime, r.StopTime, r.Radius)));
        Assert.All(rings, r => Assert.Equal(Enumerable.Repeat(24, 33), r.SpawnEnemies));
        // This pattern's length is not fixed, so only its range and its single kind are checked.
        Assert.InRange(s[5].SpawnEnemies.Length, 1, 3);
        Assert.All(s[5].SpawnEnemies, id => Assert.Equal(20, id));
        Assert.Equal([25, 26, 25, 26], s[23].SpawnEnemies);
    }

    [Fact]
    public void Repeating_stampede_fires_at_230_then_near_460_then_near_920()
    {
        var stampede = (EnemyPatternStraight)Scheduler.enemyWaveSchedules[3];
        // One second early: the step must leave the pattern unfired, with its time unchanged.
        Field.ElapsedTime = 229;
        Host.Step();
        Assert.Equal(230, stampede.Time);

        var fired = new List<double>();
        for (var round = 0; round < 3; round++)
        {
            // Read before the step, because firing overwrites Time with the next one.
            var at = stampede.Time;
            Field.ElapsedTime = at;
            var before = Manager.Enemies.Count(e => e.Data.Id is >= 21 and <= 23);
            Host.Step();
            fired.Add(at);
            // At least six, not exactly: moving the clock forward can make other stampedes due in
            // the same frame.
            Assert.True(Manager.Enemies.Count(e => e.Data.Id is >= 21 and <= 23) >= before + 6);
            // The next firing: the clock at firing plus the old time, give or take a few seconds.
            Assert.InRange(stampede.Time, Field.ElapsedTime + at - 5, Field.ElapsedTime + at + 4);
            // Clears the field so that runners from this round do not carry over into the next.
            foreach (var enemy in Manager.Enemies.ToArray())
                enemy.DestroyEnemy();
        }
        Assert.Equal(230, fired[0]);
        // Firing at 230 gives 230 + 230, less 5 or plus 4, so about 455 to 464. Doubling again
        // gives roughly 905 to 934 for the third.
        Assert.InRange(fired[1], 455, 465);
        Assert.InRange(fired[2], 905, 935);
        Assert.Contains(stampede, Scheduler.enemyWaveSchedules);
    }

    [Fact]
    public void A_single_pattern_fires_once_and_leaves_the_schedule()
    {
        var boss = Scheduler.enemyWaveSchedules[0];
        Field.ElapsedTime = 120;
        Host.Step();
        // A pattern that does not repeat is removed once it has fired, unlike the stampede above.
        Assert.DoesNotContain(boss, Scheduler.enemyWaveSchedules);
        Assert.Single(Manager.Enemies, e => e.Data.Id == 5);
        // The bear jelly king brings five gummy bears within 3 units of its ground point.
        var king = Manager.Enemies.Single(e => e.Data.Id == 5);
        var bears = Manager.Enemies.Where(e => e.Data.Id is >= 11 and <= 13).ToArray();
        Assert.Equal(5, bears.Length);
        Assert.All(bears, b => Assert.True(Vector3.Distance(b.Transform.Position, king.ShadowPosition) <= 3.01f));
    }

    [Fact]
    public void A_ring_of_33_stands_at_10_degree_steps_on_a_circle_of_25_and_closes_in_then_stops_then_hunts()
    {
        var hero = new Vector3(3f, -2f, 0f);
        // Off the origin, so a ring centred on the origin instead of the hero would fail.
        Hero.Rigidbody2D!.Position = new Vector2(hero.X, hero.Y);
        var ring = (EnemyPatternCircle)Scheduler.enemyWaveSchedules[1];

        Scheduler.ExcuteSchedule(ring);

        var enemies = Manager.Enemies.ToArray();
        Assert.Equal(33, enemies.Length);
        for (var i = 0; i < enemies.Length; i++)
        {
            var offset = enemies[i].Transform.Position - hero;
            Assert.Equal(25f, offset.Length(), 3);
            // With X first, the angle is 0 straight up and grows toward +X, so enemy 9 stands at
            // 90 degrees, to the right. The remainder below turns negative angles into 0 to 360.
            // The last enemy, number 32, is at 320 degrees, which leaves a gap of 40 before the
            // first.
            var degrees = MathF.Atan2(offset.X, offset.Y) * 180f / MathF.PI;
            Assert.Equal(i * 10f, (degrees + 360f) % 360f, 2);
            var direction = enemies[i].CustomDirection!.Value;
            Assert.Equal(-offset / offset.Length(), direction);
        }

        // Walking inward until it stops at 6.5 s, still on the forced direction.
        StepSeconds(6.6f);
        var stopped = enemies.Select(e => e.Transform.Position).ToArray();
        Assert.All(enemies, e => Assert.True(e.IsStopMove));
        // Starting from 25 units, each has walked about 14 to 17 units inward, so the ring halts
        // before it reaches the hero.
        Assert.All(enemies, e => Assert.InRange(Vector3.Distance(e.Transform.Position, hero), 8f, 11f));
        StepSeconds(1f);
        // Compared without tolerance: a stopped enemy must not drift at all.
        Assert.Equal(stopped, enemies.Select(e => e.Transform.Position));

        // At 20 s the forced direction ends and the ring hunts the hero.
        StepSeconds(12.5f);
        // The steps add up to 6.6 + 1 + 12.5 = 20.1 s, just past the pattern's 20 s.
        Assert.All(enemies, e => Assert.Null(e.CustomDirection));
        Assert.All(enemies, e => Assert.False(e.IsStopMove));
        var before = enemies.Select(e => Vector3.Distance(e.Transform.Position, Hero.Transform.Position)).ToArray();
        Host.Step();
        var after = enemies.Select(e => Vector3.Distance(e.Transform.Position, Hero.Transform.Position)).ToArray();
        // Every one of the 33 must get closer in a single frame, so none may stay stopped or keep
        // its old line.
        Assert.All(Enumerable.Range(0, 33), i => Assert.True(after[i] < before[i]));
    }

    [Fact]
    public void A_stampede_runs_straight_at_where_the_hero_stood_and_keeps_its_line()
    {
        var stampede = (EnemyPatternStraight)Scheduler.enemyWaveSchedules[3];
        Scheduler.ExcuteSchedule(stampede);
        var runners = Manager.Enemies.ToArray();
        Assert.Equal(6, runners.Length);
        var expected = Utils.GetPositionByAngleDistance(stampede.Angle, 25f);
        foreach (var runner in runners)
        {
            var p = runner.Transform.Position;
            // Runners are scattered up to 2 units around one point, 25 units out at the pattern's
            // angle.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), expected) <= 2.001f);
            Assert.Equal(0f, runner.CustomDirection!.Value.Z);
            // The forced direction has length 1, so it sets only the heading and does not scale
            // the speed.
            Assert.Equal(1f, runner.CustomDirection!.Value.Length(), 4);
        }

        // The hero steps aside; the runners keep their line.
        Hero.Rigidbody2D!.Position = new Vector2(0f, 6f);
        // Taken after the hero has moved but before any frame runs, so a runner that re-aimed
        // during the next second would show a different direction.
        var directions = runners.Select(r => r.CustomDirection).ToArray();
        StepSeconds(1f);
        Assert.Equal(directions, runners.Select(r => r.CustomDirection));
    }
}
