using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/>, scaled and turned with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;
    private OrientedBox worldBox;

    /// <summary>
    /// The rectangle's width and height in the object's units, before the transform's scale; both must be finite
    /// and 0 or more.
    /// </summary>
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

    internal override bool IsBox => true;

    internal override ref readonly OrientedBox WorldBox => ref worldBox;

    internal override float WorldRadius => 0f;

    internal override void GetSegment(int index, out Vector2 a, out Vector2 b) =>
        throw new InvalidOperationException("a box is tested as a box, not as segments");

    internal override void UpdateWorldShape()
    {
        var t = Transform;
        var center = Vector2.Transform(Offset, t.LocalToWorld);
        var scale = t.LossyScale;
        var half = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)) * 0.5f;
        var (sin, cos) = MathF.SinCos(t.RotationZ * Mathf.Deg2Rad);
        worldBox = new OrientedBox(center, new Vector2(cos, sin), new Vector2(-sin, cos), half);
        WorldBounds = Aabb.Around(center, worldBox.AabbHalfSize);
    }
}
