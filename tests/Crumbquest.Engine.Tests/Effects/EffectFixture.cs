using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Effects;

/// <summary>Builds effects the way a prefab does: configured while inactive, then switched on.</summary>
internal static class EffectFixture
{
    /// <summary>A particle system with long-lived, motionless particles and no emission of its own, then <paramref name="configure"/>.</summary>
    public static ParticleSystem System(Action<ParticleSystem>? configure = null, Transform? parent = null, string name = "fx")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        if (parent is not null)
            go.Transform.SetParent(parent, worldPositionStays: false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = 100f;
        ps.Main.StartSpeed = 0f;
        ps.Shape.Type = ParticleShapeType.Point;
        ps.Emission.RateOverTime = 0f;
        configure?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    /// <summary>Steps <paramref name="frames"/> frames and records the particle count after each.</summary>
    public static int[] CountsPerFrame(TestHost host, ParticleSystem ps, int frames, float delta)
    {
        var counts = new int[frames];
        for (var i = 0; i < frames; i++)
        {
            host.Step(delta);
            counts[i] = ps.ParticleCount;
        }
        return counts;
    }

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
