using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>A rectangle in world space: centre, two perpendicular unit axes and the half size along each.</summary>
internal readonly struct OrientedBox(Vector2 center, Vector2 axisX, Vector2 axisY, Vector2 halfExtents)
{
    public readonly Vector2 Center = center;
    public readonly Vector2 AxisX = axisX;
    public readonly Vector2 AxisY = axisY;
    public readonly Vector2 HalfExtents = halfExtents;

    /// <summary>Half the width of the box's shadow on a unit axis.</summary>
    public float ProjectedRadius(Vector2 axis) =>
        HalfExtents.X * MathF.Abs(Vector2.Dot(AxisX, axis)) + HalfExtents.Y * MathF.Abs(Vector2.Dot(AxisY, axis));

    /// <summary>A point in the box's own frame, with the centre at the origin.</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        var d = world - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    /// <summary>Half the size of the axis-aligned box around this one.</summary>
    public Vector2 AabbHalfSize => new(
        HalfExtents.X * MathF.Abs(AxisX.X) + HalfExtents.Y * MathF.Abs(AxisY.X),
        HalfExtents.X * MathF.Abs(AxisX.Y) + HalfExtents.Y * MathF.Abs(AxisY.Y));
}
