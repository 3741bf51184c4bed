namespace Crumbquest.Engine.Mathematics;

/// <summary>
/// A pair of integers: a grid cell, a tile coordinate. Usable as a dictionary key: its hash spreads
/// neighbouring cells over the table (x ^ y would pile a block of cells into a few buckets).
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
        var h = unchecked((X * 73856093) ^ (Y * 19349663));
        return h ^ (h >> 15);
    }

    public override string ToString() => $"({X}, {Y})";
}
