namespace Crumbquest.Engine.Mathematics;

/// <summary>
/// A pair of integers: a grid cell, a tile coordinate. Usable as a dictionary key: neighbouring cells
/// get distinct, well spread hashes (x ^ y would pile a block of cells into a few buckets).
/// </summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;

    public static Vector2Int One => new(1, 1);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);

    public static implicit operator System.Numerics.Vector2(Vector2Int v) => new(v.X, v.Y);

    /// <summary>The cell holding a point: each component rounded down, so −0.5 lies in cell −1.</summary>
    public static Vector2Int FloorToInt(System.Numerics.Vector2 v) => new(Mathf.FloorToInt(v.X), Mathf.FloorToInt(v.Y));

    public bool Equals(Vector2Int other) => X == other.X && Y == other.Y;

    public override int GetHashCode()
    {
        // x times a large odd constant plus y differs for any two nearby cells; the finaliser then
        // spreads those differences over every bit, and both steps lose nothing.
        var h = unchecked((uint)X * 0x9E3779B1u + (uint)Y);
        h ^= h >> 16;
        h = unchecked(h * 0x85EBCA6Bu);
        h ^= h >> 13;
        return (int)h;
    }

    public override string ToString() => $"({X}, {Y})";
}
