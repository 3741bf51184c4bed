namespace Crumbquest.Engine.Tilemaps;

/// <summary>
/// A square block of cells stored together, so a map costs memory only where it has tiles and a block
/// of cells is read without a hash look-up per cell.
/// </summary>
internal sealed class TileChunk
{
    public const int Shift = 4;
    public const int Size = 1 << Shift;
    public const int Slots = Size * Size;
    private const int Mask = Size - 1;

    /// <summary>Row by row from the chunk's minimum cell.</summary>
    public readonly Tile?[] Tiles = new Tile?[Slots];

    /// <summary>How many slots hold a tile.</summary>
    public int Count;

    /// <summary>The chunk holding a cell (an arithmetic shift rounds negative cells down, as it must).</summary>
    public static Vector2Int IndexOf(Vector2Int cell) => new(cell.X >> Shift, cell.Y >> Shift);

    public static int SlotOf(Vector2Int cell) => ((cell.Y & Mask) << Shift) | (cell.X & Mask);

    public static Vector2Int CellOf(Vector2Int chunkIndex, int slot) =>
        new((chunkIndex.X << Shift) | (slot & Mask), (chunkIndex.Y << Shift) | (slot >> Shift));
}
