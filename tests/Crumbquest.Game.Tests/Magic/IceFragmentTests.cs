using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>The ice fragment: the fan at the nearest enemy in range, the scatter before the flight, the hit.</summary>
public sealed class IceFragmentTests : IceMagicFixture
{
    public IceFragmentTests() => InstallIce(count: 3);

    private static MagicTable.Data Row => MagicTable.Instance.GetDataById(IceFragmentId);

    private static IceFragmentObject Throw(Vector2 direction)
    {
        var fragment = InstancePool.Spawn<IceFragmentObject>(MagicIceFragment.FragmentPath);
        fragment.Transform.Position = Vector3.Zero;
        fragment.Setup(Row, direction);
        return fragment;
    }

    [Fact]
    public void A_throw_sends_its_count_0_07_seconds_apart_in_a_5_degree_fan_at_the_nearest_enemy()
    {
        var enemy = SpawnTarget(11.5f, 0f);
        SpawnTarget(-11.8f, 0f);

        Magics.UseMagic(Hero, enemy.GameObject, IceFragmentId, repeat: true);
        var counts = new List<int>();
        for (var frame = 0; frame < 11; frame++)
        {
            counts.Add(OnField<IceFragmentObject>().Count);
            Host.Step();
        }
        Host.StepSeconds(0.5f);

        Assert.Equal([1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3], counts);
        var angles = OnField<IceFragmentObject>().Select(f => AngleOf(f.FlightDirection!.Value)).Order().ToList();
        Assert.Equal(3, angles.Count);
        Assert.All(angles.Zip([-7.5f, -2.5f, 2.5f]), pair => Assert.Equal(pair.Second, pair.First, 3));
    }

    [Theory]
    // the nearest enemy's distance against the range of 12
    [InlineData(11.8f, 1)]
    [InlineData(12.2f, 0)]
    public void Only_an_enemy_within_the_range_draws_a_throw(float distance, int fragments)
    {
        var enemy = SpawnTarget(0f, distance);

        var magic = Magics.UseMagic(Hero, enemy.GameObject, IceFragmentId, repeat: true);
        Host.Step();

        Assert.Equal(fragments, OnField<IceFragmentObject>().Count);
        Assert.Same(magic, Assert.Single(Magics.Magics).Magic);
    }

    [Fact]
    public void While_it_scatters_a_fragment_fades_in_turned_down_and_neither_flies_nor_hits()
    {
        // The scatter ends at (-0.85, 0), on this enemy; the fragment passes over it on the way.
        var enemy = SpawnTarget(-0.85f, 0f);
        var fragment = Throw(new Vector2(0f, 1f));
        Assert.Equal(0f, fragment.SpriteRenderer!.Alpha);

        Host.StepSeconds(0.45f);

        Assert.True(fragment.IsScattering);
        Assert.Null(fragment.FlightDirection);
        Assert.Equal(-90f, fragment.Transform.RotationZ);
        Assert.Equal(1f, fragment.SpriteRenderer.Alpha);
        Assert.Equal(10, enemy.HP);
        Assert.InRange(fragment.Transform.Position.X, -0.85f, -0.7f);

        // The area switched on over the enemy counts as an entry: one hit, and the fragment is spent.
        Host.StepSeconds(0.1f);
        Assert.Equal(8, enemy.HP);
        Assert.False(fragment.GameObject.ActiveInHierarchy);
    }

    [Theory]
    // seconds since the throw, still flying: the life time of 1.2 s starts after the 0.5 s scatter
    [InlineData(1.6f, true)]
    [InlineData(1.8f, false)]
    public void After_the_scatter_a_fragment_flies_its_direction_facing_it_for_its_life_time(float seconds, bool flying)
    {
        var fragment = Throw(new Vector2(0f, 1f));
        Host.StepSeconds(0.6f);

        Assert.False(fragment.IsScattering);
        Assert.Equal(new Vector2(0f, 1f), fragment.FlightDirection);
        Assert.Equal(90f, fragment.Transform.RotationZ, 3);
        Assert.Equal(-0.85f, fragment.Transform.Position.X, 3);
        Assert.InRange(fragment.Transform.Position.Y, 1f, 2f);

        Host.StepSeconds(seconds - 0.6f);
        Assert.Equal(flying, fragment.GameObject.ActiveInHierarchy);
    }
}
