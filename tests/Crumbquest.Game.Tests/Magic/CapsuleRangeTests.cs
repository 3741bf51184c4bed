using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>The attack-range marker the field shows ahead of a blast.</summary>
public sealed class CapsuleRangeTests : MagicFixture
{
    public CapsuleRangeTests() => Prefab.Register(global::Game.Field.CapsuleRangePath, CapsuleRange.Build);

    [Theory]
    // seconds after the call, alpha (bounds), still shown: in over 1 s to 0.3, 0.1 s held, out over 0.1 s
    [InlineData(0.5f, 0.05f, 0.28f, true)]
    [InlineData(1.05f, 0.3f, 0.3f, true)]
    [InlineData(1.15f, 0.01f, 0.29f, true)]
    [InlineData(1.25f, 0f, 0f, false)]
    public void A_marker_takes_the_size_fades_to_a_tint_waits_and_fades_out_into_its_pool(float seconds, float least, float most, bool shown)
    {
        Field.ShowCapsuleRange(new Vector2(2f, 3f), new Vector2(1.8f, 1f), 1f, 0.1f, 0.1f);
        var marker = Assert.Single(GameObject.FindObjectsOfType<CapsuleRange>());
        Assert.Same(Field.Transform, marker.Transform.Parent);
        Assert.Equal(new Vector3(2f, 3f, 0f), marker.Transform.Position);

        Host.StepSeconds(seconds);

        Assert.Equal(new Vector3(1.8f, 1f, 1f), marker.Transform.LocalScale);
        Assert.Equal(new Vector2(1.8f, 1f), marker.Size);
        Assert.InRange(marker.SpriteRenderer!.Alpha, least, most);
        Assert.Equal(shown, marker.GameObject.ActiveInHierarchy);
    }
}
