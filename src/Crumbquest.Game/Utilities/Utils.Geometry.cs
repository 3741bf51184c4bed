using System.Numerics;

namespace Game;

public static partial class Utils
{
    /// <summary>
    /// A point in a rectangle in corner form (minimum corner in x, y; maximum corner in width, height),
    /// grown by <paramref name="range"/> on every side.
    /// </summary>
    public static Vector2 GetRandomPointInRect(Rect rect, Vector2 range) => new(
        GameRandom.Range(rect.X - range.X, rect.Width + range.X),
        GameRandom.Range(rect.Y - range.Y, rect.Height + range.Y));

    /// <summary>
    /// A point in a band around a rectangle in corner form: the band is a random size up to
    /// <paramref name="range"/> and pushed out by <paramref name="extends"/>. A negative range gives a
    /// point just inside the rectangle's edges.
    /// </summary>
    public static Vector2 GetRectAroundRandomPoint(Rect rect, Vector2 range, Vector2 extends)
    {
        float x0 = rect.X, y0 = rect.Y, x1 = rect.Width, y1 = rect.Height;
        var r = new Vector2(GameRandom.Range(0f, range.X), GameRandom.Range(0f, range.Y));
        var e = extends;

        // All four sides are drawn every time, so a seed gives the same sequence whichever side wins.
        var left = GameRandom.Range(x0 - r.X - e.X, x0 - e.X);
        var bottom = GameRandom.Range(y0 - r.Y - e.Y, y0 - e.Y);
        var right = x1 + GameRandom.Range(e.X, r.X + e.X);
        var top = y1 + GameRandom.Range(e.Y, r.Y + e.Y);

        if (YesOrNo())
        {
            var x = GameRandom.Range(x0 - r.X, x1 + r.X);
            return new Vector2(x, YesOrNo() ? top : bottom);
        }
        var y = GameRandom.Range(y0 - r.Y, y1 + r.Y);
        return new Vector2(YesOrNo() ? right : left, y);
    }

    /// <summary>(cos, sin) of <paramref name="angle"/> degrees times <paramref name="distance"/>.</summary>
    public static Vector2 GetPositionByAngleDistance(float angle, float distance)
    {
        var rad = angle * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(rad) * distance, MathF.Sin(rad) * distance);
    }

    /// <summary>(sin, 0, cos) of <paramref name="angle"/> degrees.</summary>
    public static Vector3 GetDirectionByAngle(float angle)
    {
        var rad = angle * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
    }

    /// <summary>The angle in degrees of the line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float GetAngle(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * Mathf.Rad2Deg;

    public static float GetAngle(Vector3 from, Vector3 to) => GetAngle(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));

    /// <summary>Faces the transform along the velocity's x: x scale 1 or -1; a velocity x of 0 leaves it as it is.</summary>
    public static void SetFlipXScaleByVelocity(Transform transform, Vector2 velocity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (velocity.X == 0f)
            return;
        var scale = transform.LocalScale;
        transform.LocalScale = scale with { X = velocity.X > 0f ? 1f : -1f };
    }

    public static void SetFlipXScaleByVelocity(Transform transform, Vector3 velocity) =>
        SetFlipXScaleByVelocity(transform, new Vector2(velocity.X, velocity.Y));

    /// <summary>The cubic Bézier point at <paramref name="t"/> for the four control points.</summary>
    public static Vector3 CubicBezierCurve(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
