using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>
/// The 2D physics of the current world: settings and queries. Everything here goes to the world's
/// <see cref="PhysicsSystem"/> (made on first use), so a world reset also resets these settings.
/// </summary>
public static class Physics2D
{
    /// <summary>A layer mask with every object layer.</summary>
    internal const int AllLayers = ~0;

    /// <summary>The broadphase cell size, world units (default <see cref="PhysicsSystem.DefaultCellSize"/>).</summary>
    internal static float GridCellSize
    {
        get => PhysicsSystem.ForCurrentWorld().CellSize;
        set => PhysicsSystem.ForCurrentWorld().CellSize = value;
    }

    /// <summary>Whether colliders on the two named object layers stop (or start again) meeting each other.</summary>
    public static void IgnoreLayerCollision(string layerA, string layerB, bool ignore = true) =>
        IgnoreLayerCollision(LayerIndex(layerA, nameof(layerA)), LayerIndex(layerB, nameof(layerB)), ignore);

    /// <summary>
    /// Whether colliders on the two object layers (indexes 0 to 31, in either order) stop (or start again) meeting each
    /// other; throws for an index out of range.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        PhysicsSystem.ForCurrentWorld().LayerMatrix.SetIgnored(layerA, layerB, ignore);
    }

    internal static bool GetIgnoreLayerCollision(string layerA, string layerB) =>
        GetIgnoreLayerCollision(LayerIndex(layerA, nameof(layerA)), LayerIndex(layerB, nameof(layerB)));

    internal static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return !PhysicsSystem.ForCurrentWorld().LayerMatrix.Meets(layerA, layerB);
    }

    /// <summary>The first-enabled collider overlapping the disc, triggers included, or null.</summary>
    internal static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        PhysicsSystem.ForCurrentWorld().OverlapCircle(point, radius, layerMask);

    /// <summary>Every collider overlapping the disc into <paramref name="results"/> (cleared first), by enable order.</summary>
    internal static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = AllLayers) =>
        PhysicsSystem.ForCurrentWorld().OverlapCircle(point, radius, results, layerMask);

    /// <summary>Colliders overlapping the disc into the array; returns how many were written.</summary>
    internal static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = AllLayers) =>
        PhysicsSystem.ForCurrentWorld().OverlapCircleNonAlloc(point, radius, results, layerMask);

    /// <summary>Brings the colliders up to date with transforms moved since the last physics step.</summary>
    internal static void SyncTransforms() => PhysicsSystem.ForCurrentWorld().SyncTransforms();

    private static int LayerIndex(string name, string parameter)
    {
        ArgumentNullException.ThrowIfNull(name, parameter);
        var layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : throw new ArgumentException($"unknown object layer '{name}'", parameter);
    }

    private static void CheckLayer(int layer, string parameter)
    {
        if (layer is < 0 or >= Layers.Count)
            throw new ArgumentOutOfRangeException(parameter, layer, $"object layers run from 0 to {Layers.Count - 1}");
    }
}
