/*
 * Follows a spear from its throw to the end of the lightning chain it leaves. Three tests go
 * through Magics.UseMagic and read the live spear, trail or chain; the other two spawn the chain
 * on the field and feed it by hand, so its links can be checked without a flight. Enemies are
 * placed by exact coordinates, because the order of the links depends on the distances between
 * them.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>The thunder spear and its chain, thrown from the hero at the origin.</summary>
public sealed class ThunderSpearTests : ElectricMagicFixture
{
    [Theory]
    // the struck enemy's hit area on, expected HP of the struck one and of its neighbour
    [InlineData(true, 2, 6)]     // the spear's hit, then the chain's
    [InlineData(false, 10, 6)]   // the spear touched only its body: a chain, but no damage to it
    public void A_spear_ends_at_its_first_enemy_contact_and_chains_from_there(bool hitArea, int struckHP, int neighbourHP)
    {
        var struck = SpawnTarget(3f, 0f);
        var neighbour = SpawnTarget(5f, 1f);
        if (!hitArea)
        {
            // With the hit area off, the body collider is all the spear can meet. The enemy keeps
            // its 10 HP, while the neighbour still loses 4 to the chain.
            struck.HitCollider!.Enabled = false;
            AddBodyCollider(struck, 0.5f);
        }

        Magics.UseMagic(Hero, null, SpearId, repeat: true);
        var spear = Assert.Single(Live<ThunderSpearObject>());
        Host.StepSeconds(0.3f);

        Assert.False(spear.GameObject.ActiveInHierarchy);
        var chain = Assert.Single(Live<ElectricSpreadObject>());
        Assert.Equal([struck.GameObject, neighbour.GameObject], chain.LinkedTargets);
        Assert.Null(chain.FlightDirection);
        Assert.Equal(struckHP, struck.HP);
        Assert.Equal(neighbourHP, neighbour.HP);
    }

    [Fact]
    public void The_trail_stays_where_it_was_drawn_and_goes_back_to_its_pool_after_its_time()
    {
        SpawnTarget(3f, 0f);
        Magics.UseMagic(Hero, null, SpearId, repeat: true);
        // The trail has to be fetched before the step, because the spear is no longer active after
        // 0.3 s.
        var trail = Assert.Single(Live<ThunderSpearObject>()).TrailClone!;
        Host.StepSeconds(0.3f);

        Assert.True(trail.ActiveInHierarchy);
        // The trail must hang under the field by now: as a child of the inactive spear it would be
        // inactive too.
        Assert.Equal(Field.Transform, trail.Transform.Parent);
        Host.StepSeconds(ElectricMagicPrefabs.SpearTrailTime);
        Assert.False(trail.ActiveInHierarchy);
    }

    [Fact]
    public void Without_an_enemy_in_reach_nothing_is_thrown_and_the_magic_stays_held()
    {
        SpawnTarget(15f, 0f);

        Magics.UseMagic(Hero, null, SpearId, repeat: true);

        Assert.Empty(Live<ThunderSpearObject>());
        Assert.Empty(PlayedEffect.Played);
        Assert.True(Magics.TryGetMagicSystemData(SpearId, out _));
    }

    [Fact]
    public void The_chain_links_the_count_of_nearest_neighbours_within_8_in_order_and_ends_by_its_life_time()
    {
        // These three stand 4 apart, so two links starting at x = 2 end at x = 10.
        var first = SpawnTarget(2f, 0f);
        var second = SpawnTarget(6f, 0f);
        var third = SpawnTarget(10f, 0f);
        SpawnTarget(18.5f, 0f);   // beyond 8 of the third
        SpawnTarget(14f, 0f);     // near enough, but the count of 2 is used up
        var chain = ElectricMagicPrefabs.SpawnOnField<ElectricSpreadObject>(ElectricMagicPrefabs.ElectricSpreadPath, 3, new Vector2(2f, 0f));

        chain.Setup(first.GameObject, Row(SpearId));

        Assert.Equal([first.GameObject, second.GameObject, third.GameObject], chain.LinkedTargets);
        Host.StepSeconds(0.2f);
        Assert.Equal(6, second.HP);
        Host.StepSeconds(0.2f);
        Assert.False(chain.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_chain_skips_an_enemy_that_left_the_field_and_an_empty_chain_has_no_hit_area()
    {
        var first = SpawnTarget(2f, 0f);
        var gone = SpawnTarget(4f, 0f);
        var last = SpawnTarget(6f, 0f);
        // Despawned before the list is handed over, so the list still names an enemy that is gone.
        Enemies.DespawnEnemy(gone);
        var chain = ElectricMagicPrefabs.SpawnOnField<ElectricSpreadObject>(ElectricMagicPrefabs.ElectricSpreadPath, 3, Vector2.Zero);
        chain.Setup(Row(SpearId));

        chain.SetLinkedTargets([first.GameObject, gone.GameObject, last.GameObject]);
        Host.StepSeconds(0.1f);

        // Three targets less the gone one leave two points: the line runs straight from the first
        // to the last.
        Assert.Equal(2, chain.ThunderLine!.PositionCount);
        Assert.Equal(6, first.HP);
        Assert.Equal(6, last.HP);

        chain.SetLinkedTargets([]);
        Assert.False(chain.EdgeCollider2D!.GameObject.ActiveSelf);
    }
}
