namespace Crumbquest.Engine.Physics;

/// <summary>
/// A grid cell's coordinates as a hash-table key. The hash spreads neighbouring cells over the table
/// (a packed long's own hash, x ^ y, would pile a whole field of cells into a few dozen buckets).
/// </summary>
internal readonly struct CellKey(int x, int y) : IEquatable<CellKey>
{
    public readonly int X = x;
    public readonly int Y = y;

    public bool Equals(CellKey other) => X == other.X && Y == other.Y;

    public override bool Equals(object? obj) => obj is CellKey other && Equals(other);

    public override int GetHashCode()
    {
        var h = unchecked((X * 73856093) ^ (Y * 19349663));
        return h ^ (h >> 15);
    }

    public static bool operator ==(CellKey a, CellKey b) => a.Equals(b);

    public static bool operator !=(CellKey a, CellKey b) => !a.Equals(b);
}
