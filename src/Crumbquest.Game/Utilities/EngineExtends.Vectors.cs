using System.Numerics;

namespace Game;

public static partial class EngineExtends
{
    public static Vector2 ToXY(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToXZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector2 ToYX(this Vector3 v) => new(v.Y, v.X);

    public static Vector2 ToYZ(this Vector3 v) => new(v.Y, v.Z);

    public static Vector2 ToZY(this Vector3 v) => new(v.Z, v.Y);

    public static Vector2 ToZX(this Vector3 v) => new(v.Z, v.X);

    public static Vector3 ToXYZ(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);

    /// <summary>Each component drawn from 0 to the range's component.</summary>
    public static Vector2 RandomRange(this Vector2 range) =>
        new(GameRandom.Range(0f, range.X), GameRandom.Range(0f, range.Y));

    /// <summary><paramref name="origin"/> plus a random offset of up to <paramref name="range"/> per component.</summary>
    public static Vector2 RandomRange(this Vector2 range, Vector2 origin) => origin + range.RandomRange();

    public static Vector3 RandomRange(this Vector3 range) =>
        new(GameRandom.Range(0f, range.X), GameRandom.Range(0f, range.Y), GameRandom.Range(0f, range.Z));

    public static Vector3 RandomRange(this Vector3 range, Vector3 origin) => origin + range.RandomRange();

    /// <summary>The unit direction from source to target, or zero when they coincide.</summary>
    public static Vector2 DirectionTo(this Vector2 source, Vector2 target)
    {
        var delta = target - source;
        var length = delta.Length();
        return length > 0f ? delta / length : Vector2.Zero;
    }

    public static Vector3 DirectionTo(this Vector3 source, Vector3 target)
    {
        var delta = target - source;
        var length = delta.Length();
        return length > 0f ? delta / length : Vector3.Zero;
    }

    /// <summary>The angle of a direction in degrees, counter-clockwise from +x.</summary>
    public static float GetAngleTo(this Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;

    public static float GetAngleTo(this Vector3 direction) => MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;
}
