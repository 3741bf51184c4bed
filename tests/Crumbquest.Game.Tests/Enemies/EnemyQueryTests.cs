/*
 * Compares the manager's position queries with results that are simple to verify: a linear scan, a
 * filter over the list, or a few hand-placed enemies. Distances are taken from an enemy's ground
 * point, ShadowPosition, in the scan and the filter. Nearest and chain queries skip dying enemies,
 * while the query around a point keeps them. Random crowds provide ties and dying enemies, which
 * stay listed because no frame is stepped after they are hit.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Enemies;

/// <summary>Where the enemies are: nearest, around a point, chained; checked against a plain scan of the list.</summary>
public sealed class EnemyQueryTests : EnemyFixture
{
    // A crowd on a coarse lattice, so that equal distances (ties) occur often, with some dying.
    private Enemy[] Crowd(int count, float spread)
    {
        var crowd = new Enemy[count];
        for (var i = 0; i < count; i++)
        {
            // Rounding to whole units puts many enemies at equal distances, and even on the same
            // spot.
            var x = MathF.Round(GameRandom.Range(-spread, spread));
            var y = MathF.Round(GameRandom.Range(-spread, spread));
            crowd[i] = Spawn(0, x, y);
            // Kills indices 3, 10, 17 and so on; a crowd of 40 gets six dying enemies.
            if (i % 7 == 3)
                crowd[i].OnDamage(crowd[i].HP);
        }
        return crowd;
    }

    private static Enemy? NearestByScan(Vector3 at, float max)
    {
        Enemy? best = null;
        var bestDistance = float.MaxValue;
        foreach (var e in Manager.Enemies)
        {
            var d = Vector3.Distance(e.ShadowPosition, at);
            // Both comparisons are strict. An enemy exactly at max is out of reach, and of two at
            // the same distance the one earlier in the list wins, which the manager's query has to
            // match.
            if (!e.IsDead && d < max && d < bestDistance)
            {
                best = e;
                bestDistance = d;
            }
        }
        return best;
    }

    [Theory]
    [InlineData(40, 6f, 3f)]
    [InlineData(300, 30f, 20f)]
    [InlineData(300, 120f, 999f)]
    [InlineData(5, 200f, 20f)]
    [InlineData(60, 10f, 999f)]
    public void The_nearest_living_enemy_matches_a_scan_of_the_list_ties_included(int count, float spread, float max)
    {
        Crowd(count, spread);
        for (var q = 0; q < 200; q++)
        {
            // Mostly around the crowd, now and then far outside it.
            var reach = q % 10 == 0 ? spread * 8f : spread * 1.3f;
            // With a spread of 6, nine queries in ten fall within 7.8 units on each axis and the
            // tenth within 48, so searches starting far from the crowd are covered too.
            var at = new Vector3(MathF.Round(GameRandom.Range(-reach, reach)), MathF.Round(GameRandom.Range(-reach, reach)), 0f);
            var expected = NearestByScan(at, max);
            var found = Manager.TryFindNearestEnemy(at, max, out var enemy);
            Assert.Equal(expected is not null, found);
            // Same instance, not just same distance, so a tie resolved differently fails. With
            // nothing in reach both sides are null.
            Assert.Same(expected, enemy);
        }
    }

    [Fact]
    public void No_living_enemy_within_reach_means_none_found_even_with_enemies_farther_out()
    {
        Spawn(0, 21f, 0f);
        // The dying enemy is the only one within 20 units, so returning it, or the living one at
        // 21, would fail.
        var dying = Spawn(0, 2f, 0f);
        dying.OnDamage(dying.HP);
        Assert.False(Manager.TryFindNearestEnemy(Vector3.Zero, 20f, out var none));
        Assert.Null(none);
        Assert.True(Manager.TryFindNearestEnemy(Vector3.Zero, 21.5f, out var far));
        Assert.Equal(21f, far!.Transform.Position.X);
    }

    [Fact]
    public void The_nearest_query_follows_enemies_as_they_walk()
    {
        var walker = Spawn(0, 10f, 0f);
        var stander = Spawn(0, -9f, 0f);
        // The stun holds this one at 9 units. The other walks about 1.8 units in the second, from
        // 10 to about 8.2, and becomes the nearest.
        stander.Stun(60f);
        Assert.True(Manager.TryFindNearestEnemy(Vector3.Zero, 50f, out var first));
        Assert.Same(stander, first);
        StepSeconds(1f);
        Assert.True(Manager.TryFindNearestEnemy(Vector3.Zero, 50f, out var later));
        Assert.Same(walker, later);
    }

    [Fact]
    public void Enemies_around_a_point_are_listed_in_list_order_dying_ones_included_within_both_distances()
    {
        Crowd(200, 15f);
        var at = new Vector2(2f, -1f);
        var fading = Spawn(0, 3f, -1f);
        fading.OnDamage(fading.HP);
        // Both limits apply to the same straight-line distance, so the smaller one, 4, decides
        // here; they are not a width and a height.
        var reach = new Vector2(6f, 4f);

        Assert.True(Manager.TryGetEnemiesFromDistance(at, reach, out var found));

        var expected = Manager.Enemies.Where(e =>
        {
            var p = e.ShadowPosition;
            var d = Vector2.Distance(new Vector2(p.X, p.Y), at);
            return d < reach.X && d < reach.Y;
        }).ToArray();
        // Compares element by element, so the order of the list matters as well as its members.
        Assert.Equal(expected, found);
        Assert.Contains(fading, found);
        // A miss returns false with an empty result, not null.
        Assert.False(Manager.TryGetEnemiesFromDistance(new Vector2(500f, 500f), reach, out var none));
        Assert.Empty(none);
        Assert.True(Manager.TryGetRandomEnemyFromDistance(at, reach, out var one));
        Assert.Contains(one, expected);
    }

    [Fact]
    public void A_chain_takes_the_nearest_living_neighbour_of_each_link_and_stops_growing_when_none_is_near()
    {
        var first = Spawn(0, 0f, 5f);
        var second = Spawn(0, 2f, 5f);
        var third = Spawn(0, 3f, 5f);
        var dead = Spawn(0, -1f, 5f);
        dead.OnDamage(dead.HP);
        Spawn(0, 20f, 5f); // out of reach of every link

        // From the first, the dead one is nearest at 1 unit but is skipped, so the second at 2 is
        // taken, then the third 1 unit further on. The last enemy is 17 units from the third, so
        // the chain ends at three although 5 was allowed.
        var chain = Manager.GetEnemiesLinkedDistance(first, 5, 4f);

        Assert.Equal([first, second, third], chain);
        // The starting enemy is part of the chain even when no links are asked for.
        Assert.Equal([first], Manager.GetEnemiesLinkedDistance(first, 0, 4f));
    }
}
