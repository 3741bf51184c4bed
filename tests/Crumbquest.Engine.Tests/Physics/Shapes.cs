/*
 * Builds the colliders that the physics tests work on. Place makes and positions the object;
 * Circle, Box, Capsule and Edge each call it, add one collider, set its shape and return the
 * collider, whose object is reached through it. ParsePoints turns the text form of an edge into
 * vectors.
 */
using System.Globalization;
using System.Numerics;

namespace Crumbquest.Engine.Tests.Physics;

/// <summary>Builds colliders on fresh objects placed by position, rotation (degrees) and scale.</summary>
internal static class Shapes
{
    /// <summary>
    /// Position is set on the transform itself, while rotation and scale are set as local values. Z
    /// stays at 0 and its scale at 1, so shapes differ only within the plane.
    /// </summary>
    public static GameObject Place(string name, float x, float y, float rotation = 0f, float sx = 1f, float sy = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0f);
        go.Transform.LocalRotationZ = rotation;
        go.Transform.LocalScale = new Vector3(sx, sy, 1f);
        return go;
    }

    public static CircleCollider2D Circle(float x, float y, float radius, float rotation = 0f, float sx = 1f, float sy = 1f, string name = "circle")
    {
        var c = Place(name, x, y, rotation, sx, sy).AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    public static BoxCollider2D Box(float x, float y, float w, float h, float rotation = 0f, float sx = 1f, float sy = 1f, string name = "box")
    {
        var c = Place(name, x, y, rotation, sx, sy).AddComponent<BoxCollider2D>();
        c.Size = new Vector2(w, h);
        return c;
    }

    public static CapsuleCollider2D Capsule(float x, float y, float w, float h, bool horizontal = false, float rotation = 0f, float sx = 1f, float sy = 1f, string name = "capsule")
    {
        var c = Place(name, x, y, rotation, sx, sy).AddComponent<CapsuleCollider2D>();
        c.Size = new Vector2(w, h);
        c.Direction = horizontal ? CapsuleDirection2D.Horizontal : CapsuleDirection2D.Vertical;
        return c;
    }

    /// <summary>An edge with points written as "x,y x,y ...".</summary>
    public static EdgeCollider2D Edge(string points, float x = 0f, float y = 0f, float rotation = 0f, float scale = 1f, float radius = 0f, string name = "edge")
    {
        var c = Place(name, x, y, rotation, scale, scale).AddComponent<EdgeCollider2D>();
        c.SetPoints(ParsePoints(points));
        c.EdgeRadius = radius;
        return c;
    }

    /// <summary>
    /// Splits at spaces, then at the comma: "0,0 1.5,2" gives (0, 0) and (1.5, 2). The invariant
    /// culture keeps the point as decimal sign on every machine. Repeated spaces are skipped, and
    /// an entry without a comma throws.
    /// </summary>
    public static Vector2[] ParsePoints(string points) =>
        [.. points.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p =>
        {
            var xy = p.Split(',');
            return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
        })];
}
