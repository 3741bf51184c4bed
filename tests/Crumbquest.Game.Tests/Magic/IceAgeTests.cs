using System.Numerics;
using Crumbquest.Game.Tests.Support;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>The ice age: areas on random enemies within half the view, sized by the range, frost driven by "Amount".</summary>
public sealed class IceAgeTests : IceMagicFixture, IDisposable
{
    private readonly Vector2 screen = Camera.ScreenSize;

    public IceAgeTests()
    {
        // A view of 11.25 by 20 units around the origin: half the view is (5.625, 10).
        Camera.ScreenSize = new Vector2(540, 960);
        new GameObject("Main Camera").AddComponent<Camera>();
        SceneObjects.Place<CameraManager>(nameof(CameraManager), c => c.PortraitSize = 10f);
        CameraManager.Instance.ResizeCamera();
    }

    void IDisposable.Dispose()
    {
        Camera.ScreenSize = screen;
        Dispose();
    }

    [Fact]
    public void Each_area_falls_on_an_enemy_within_half_the_view_and_hits_what_its_capsule_covers()
    {
        InstallIce(count: 2);
        var inView = SpawnTarget(3f, 0f);
        var outOfReach = SpawnTarget(8f, 0f);

        Magics.UseMagic(Hero, null, IceAgeId, repeat: true);
        Host.StepSeconds(0.1f);

        var areas = OnField<IceAgeObject>();
        Assert.Equal(2, areas.Count);
        Assert.All(areas, a => Assert.Equal(inView.Transform.Position, a.Transform.Position));
        Assert.Equal(2, inView.HP);
        Assert.Equal(10, outOfReach.HP);
    }

    [Fact]
    public void With_no_enemy_within_half_the_view_no_area_is_placed()
    {
        InstallIce(count: 3);
        SpawnTarget(0f, 10.5f);

        Magics.UseMagic(Hero, null, IceAgeId, repeat: true);

        Assert.Empty(OnField<IceAgeObject>());
        Assert.Single(Magics.Magics);
    }

    [Theory]
    // range factor taken: the capsule grows by it and so does the area's scale, so the hit area grows by its square
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void The_capsule_and_the_scale_both_follow_the_range(float rangePercent)
    {
        InstallIce(count: 1, u => u.RangePercent = rangePercent);
        SpawnTarget(1f, 1f);

        Magics.UseMagic(Hero, null, IceAgeId, repeat: true);

        var area = Assert.Single(OnField<IceAgeObject>());
        Assert.Equal(MagicIceAge.AreaSize * rangePercent, area.Capsule!.Size);
        Assert.Equal(new Vector3(rangePercent), area.Transform.LocalScale);
    }

    [Theory]
    // seconds since the cast, the frost's "Amount" (bounds), the sprite's alpha (bounds), still on the field
    [InlineData(0.15f, 0.5f, 1.2f, 1f, 1f, true)]     // swelling, overshooting on the way
    [InlineData(0.5f, 1f, 1f, 1f, 1f, true)]          // held
    [InlineData(0.9f, 0.2f, 0.9f, 0.05f, 0.9f, true)] // melting while the sprite fades
    [InlineData(1.25f, 0f, 0.2f, 0f, 0f, true)]       // faded, still melting
    [InlineData(1.45f, 0f, 0f, 0f, 0f, false)]        // over: the value is back at 0
    public void The_frost_swells_holds_and_melts_over_1_4_seconds(float seconds, float leastAmount, float mostAmount, float leastAlpha, float mostAlpha, bool onField)
    {
        InstallIce(count: 1);
        SpawnTarget(1f, 1f);
        Magics.UseMagic(Hero, null, IceAgeId, repeat: true);
        var area = Assert.Single(OnField<IceAgeObject>());

        Host.StepSeconds(seconds);

        Assert.Equal(IceAgeObject.FrostShader, area.EffectMaterial!.ShaderName);
        Assert.InRange(area.EffectMaterial.GetFloat(IceAgeObject.AmountProperty), leastAmount, mostAmount);
        Assert.InRange(area.EffectSpriteRenderer!.Alpha, leastAlpha, mostAlpha);
        Assert.Equal(onField, area.GameObject.ActiveInHierarchy);
    }
}
