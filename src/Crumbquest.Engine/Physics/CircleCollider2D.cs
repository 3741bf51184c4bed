using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>A disc; its radius grows with the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;
    private Vector2 worldCenter;
    private float worldRadius;

    /// <summary>The radius in the object's units, before the transform's scale; finite and 0 or more.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            RequireRadius(value, nameof(Radius));
            radius = value;
            ShapeChanged();
        }
    }

    internal override bool IsBox => false;

    internal override float WorldRadius => worldRadius;

    internal Vector2 WorldCenter => worldCenter;

    internal override void GetSegment(int index, out Vector2 a, out Vector2 b)
    {
        a = worldCenter;
        b = worldCenter;
    }

    internal override void UpdateWorldShape()
    {
        var t = Transform;
        worldCenter = Vector2.Transform(Offset, t.LocalToWorld);
        worldRadius = radius * RadiusScale(t.LossyScale);
        WorldBounds = Aabb.Around(worldCenter, new Vector2(worldRadius));
    }
}
