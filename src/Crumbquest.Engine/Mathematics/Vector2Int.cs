namespace Crumbquest.Engine.Mathematics;

/// <summary>
/// A pair of integers: a grid cell, a tile coordinate. Usable as a dictionary key: neighbouring cells
/// get distinct, well spread hashes (x ^ y would pile a block of cells into a few buckets).
/// </summary>
public readonly record struct Vector2Int(int X, int Y)
{
    /// <summary>The cell (0, 0).</summary>
    internal static Vector2Int Zero => default;

    /// <summary>The cell (1, 1): one step along both axes.</summary>
    internal static Vector2Int One => new(1, 1);

    /// <summary>Component-wise sum, unchecked: a sum past the int range wraps.</summary>
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    /// <summary>Component-wise difference, unchecked.</summary>
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>Both components times <paramref name="k"/>, unchecked.</summary>
    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);

    /// <summary>The same pair as floats; exact up to 2^24 in size.</summary>
    public static implicit operator System.Numerics.Vector2(Vector2Int v) => new(v.X, v.Y);

    /// <summary>The cell holding a point: each component rounded down, so −0.5 lies in cell −1.</summary>
    internal static Vector2Int FloorToInt(System.Numerics.Vector2 v) => new(Mathf.FloorToInt(v.X), Mathf.FloorToInt(v.Y));

    /// <summary>True when both components are equal.</summary>
    public bool Equals(Vector2Int other) => X == other.X && Y == other.Y;

    /// <summary>A hash that keeps neighbouring cells apart, so a block of cells spreads over the buckets.</summary>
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

    /// <inheritdoc/>
    public override string ToString() => $"({X}, {Y})";
}
