using System.Numerics;

namespace Crumbquest.Engine.Effects;

/// <summary>Where in its system's axes a particle is born and which way it sets off.</summary>
public sealed class ParticleShapeModule
{
    private float radius = 1f;
    private float arc = 360f;
    private float angle = 25f;

    /// <summary>The shape particles are born in; a cone unless set.</summary>
    public ParticleShapeType Type { get; set; } = ParticleShapeType.Cone;

    /// <summary>Circle radius, or half the width of a cone's base or of a box edge.</summary>
    public float Radius
    {
        get => radius;
        set => radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "a radius cannot be negative");
    }

    /// <summary>Degrees of the circle used, counter-clockwise from the shape's right.</summary>
    internal float Arc
    {
        get => arc;
        set => arc = value is >= 0f and <= 360f ? value : throw new ArgumentOutOfRangeException(nameof(value), "an arc runs from 0 to 360 degrees");
    }

    /// <summary>Degrees a cone or edge spreads to each side of its axis.</summary>
    public float Angle
    {
        get => angle;
        set => angle = value is >= 0f and <= 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), "an angle runs from 0 to 180 degrees");
    }

    /// <summary>Born on the circle's rim rather than anywhere inside it.</summary>
    public bool EmitFromEdge { get; set; }

    /// <summary>Degrees the shape is turned, counter-clockwise: a cone's axis starts pointing up.</summary>
    public float Rotation { get; set; }

    /// <summary>Where the shape sits in its system's axes.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Draws a birth point and a unit direction, in the system's axes.</summary>
    internal void Sample(out Vector2 position, out Vector2 direction)
    {
        switch (Type)
        {
            case ParticleShapeType.Point:
                position = Vector2.Zero;
                direction = Unit(GameRandom.Range(0f, MathF.Tau));
                break;
            case ParticleShapeType.Circle:
            {
                var a = GameRandom.Range(0f, arc * Mathf.Deg2Rad);
                var r = EmitFromEdge ? radius : radius * MathF.Sqrt(GameRandom.Value);
                direction = Unit(a);
                position = direction * r;
                break;
            }
            case ParticleShapeType.Cone:
            case ParticleShapeType.BoxEdge:
            {
                var across = GameRandom.Range(-radius, radius);
                var spread = angle * Mathf.Deg2Rad;
                // A cone fans out from a point below its base, so its outer particles lean outwards;
                // an edge sends every particle up the axis within the same random spread.
                var lean = Type == ParticleShapeType.Cone && radius > 0f ? across / radius * spread : GameRandom.Range(-spread, spread);
                position = new Vector2(across, 0f);
                direction = Unit(MathF.PI / 2f - lean);
                break;
            }
            default:
                throw new InvalidOperationException($"unknown particle shape {Type}");
        }
        if (Rotation != 0f)
        {
            var rot = Matrix3x2.CreateRotation(Rotation * Mathf.Deg2Rad);
            position = Vector2.Transform(position, rot);
            direction = Vector2.TransformNormal(direction, rot);
        }
        position += Offset;
    }

    private static Vector2 Unit(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
