using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>
/// A stadium that fills <see cref="Size"/> (after the transform's scale): round ends along
/// <see cref="Direction"/>, its radius half the size across it. When the size along the direction is
/// shorter than across it, the capsule is a disc of that radius.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;
    private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;
    private Vector2 worldA;
    private Vector2 worldB;
    private float worldRadius;

    /// <summary>The width and height the capsule fills, in the object's units before the transform's scale.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            RequireSize(value, nameof(Size));
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>Along which of its own axes the capsule is long; vertical unless set. Throws for an unknown value.</summary>
    public CapsuleDirection2D Direction
    {
        get => direction;
        set
        {
            if (value is not (CapsuleDirection2D.Vertical or CapsuleDirection2D.Horizontal))
                throw new ArgumentOutOfRangeException(nameof(value), value, "unknown capsule direction");
            direction = value;
            ShapeChanged();
        }
    }

    internal override bool IsBox => false;

    internal override float WorldRadius => worldRadius;

    internal override void GetSegment(int index, out Vector2 a, out Vector2 b)
    {
        a = worldA;
        b = worldB;
    }

    internal override void UpdateWorldShape()
    {
        var t = Transform;
        var center = Vector2.Transform(Offset, t.LocalToWorld);
        var scale = t.LossyScale;
        var scaled = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
        var vertical = direction == CapsuleDirection2D.Vertical;
        var along = vertical ? scaled.Y : scaled.X;
        var across = vertical ? scaled.X : scaled.Y;
        worldRadius = across * 0.5f;
        var halfSpan = MathF.Max(0f, along * 0.5f - worldRadius);
        var (sin, cos) = MathF.SinCos(t.RotationZ * Mathf.Deg2Rad);
        var axis = vertical ? new Vector2(-sin, cos) : new Vector2(cos, sin);
        worldA = center - axis * halfSpan;
        worldB = center + axis * halfSpan;
        var reach = new Vector2(worldRadius);
        WorldBounds = new Aabb(Vector2.Min(worldA, worldB) - reach, Vector2.Max(worldA, worldB) + reach);
    }
}
