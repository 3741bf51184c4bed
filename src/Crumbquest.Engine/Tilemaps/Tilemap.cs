using System.Numerics;

namespace Crumbquest.Engine.Tilemaps;

/// <summary>
/// A grid of cells on its object, each empty or showing a <see cref="Tile"/>. Cell (x, y) covers the
/// local rectangle from (x, y) × <see cref="CellSize"/> to (x + 1, y + 1) × <see cref="CellSize"/>, so
/// cell (0, 0) has its minimum corner on the object's origin; world positions go through the object's
/// transform. Tiles can be set and cleared at any time; a <see cref="TilemapRenderer"/> on the same
/// object draws them.
/// </summary>
public sealed class Tilemap : Component
{
    private readonly Dictionary<Vector2Int, TileChunk> chunks = [];
    private Vector2 cellSize = Vector2.One;
    private Vector2 tileAnchor = new(0.5f, 0.5f);
    private Color color = Color.White;
    private RectInt cellBounds;
    private bool cellBoundsStale;
    private TileOverhang overhang;
    private bool overhangStale;

    /// <summary>The size of one cell in local units; both parts finite and more than 0. (1, 1) by default.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X <= 0f || value.Y <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a cell size must be finite and more than 0 on both axes");
            if (value == cellSize)
                return;
            cellSize = value;
            overhangStale = true;
            Version++;
        }
    }

    /// <summary>
    /// Where in its cell a tile's sprite pivot sits, as a fraction of the cell (0 to 1 on each axis);
    /// the centre (0.5, 0.5) by default, where a centred sprite the size of the cell fills it.
    /// </summary>
    internal Vector2 TileAnchor
    {
        get => tileAnchor;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a tile anchor must be finite");
            if (value == tileAnchor)
                return;
            tileAnchor = value;
            overhangStale = true;
            Version++;
        }
    }

    /// <summary>A tint over every tile of the map, multiplied into each tile's own colour.</summary>
    internal Color Color
    {
        get => color;
        set
        {
            if (value == color)
                return;
            color = value;
            Version++;
        }
    }

    /// <summary>How many cells hold a tile.</summary>
    public int TileCount { get; private set; }

    /// <summary>
    /// The smallest block of cells that holds every tile; empty (all zero) when the map has none. It
    /// shrinks again when the outermost tiles are cleared. Its <see cref="RectInt.Max"/> is exclusive, so
    /// <c>CellToWorld(CellBounds.Min)</c> and <c>CellToWorld(CellBounds.Max)</c> are the world corners of
    /// the tiled area (bottom-left and top-right while the object is not turned).
    /// </summary>
    public RectInt CellBounds
    {
        get
        {
            if (cellBoundsStale)
                RecomputeCellBounds();
            return cellBounds;
        }
    }

    /// <summary>The area of <see cref="CellBounds"/> in local units.</summary>
    internal Rect LocalBounds
    {
        get
        {
            var b = CellBounds;
            return new Rect(b.X * cellSize.X, b.Y * cellSize.Y, b.Width * cellSize.X, b.Height * cellSize.Y);
        }
    }

    /// <summary>Moves on with every change that alters what the map shows (tiles, cell size, anchor, colour).</summary>
    internal int Version { get; private set; }

    /// <summary>The tile at a cell, or null when the cell is empty.</summary>
    internal Tile? GetTile(Vector2Int cell) =>
        chunks.TryGetValue(TileChunk.IndexOf(cell), out var chunk) ? chunk.Tiles[TileChunk.SlotOf(cell)] : null;

    /// <summary>True when the cell holds a tile.</summary>
    internal bool HasTile(Vector2Int cell) => GetTile(cell) is not null;

    /// <summary>Puts a tile into a cell; null empties it.</summary>
    public void SetTile(Vector2Int cell, Tile? tile)
    {
        if (Write(cell, tile))
            Version++;
    }

    /// <summary>
    /// Writes many cells at once: <paramref name="tiles"/>[i] goes into <paramref name="cells"/>[i] (null
    /// empties it), in order, so a cell named twice ends with the later tile.
    /// </summary>
    /// <exception cref="ArgumentException">The two spans differ in length; nothing is written.</exception>
    public void SetTiles(ReadOnlySpan<Vector2Int> cells, ReadOnlySpan<Tile?> tiles)
    {
        if (cells.Length != tiles.Length)
            throw new ArgumentException($"{cells.Length} cells but {tiles.Length} tiles: each cell needs its tile", nameof(tiles));
        var changed = false;
        for (var i = 0; i < cells.Length; i++)
            changed |= Write(cells[i], tiles[i]);
        if (changed)
            Version++;
    }

    /// <summary>Empties every cell.</summary>
    internal void ClearAllTiles()
    {
        if (TileCount == 0)
            return;
        chunks.Clear();
        TileCount = 0;
        cellBounds = default;
        cellBoundsStale = false;
        overhang = default;
        overhangStale = false;
        Version++;
    }

    /// <summary>The local position of a cell's minimum corner.</summary>
    internal Vector3 CellToLocal(Vector2Int cell) => new(cell.X * cellSize.X, cell.Y * cellSize.Y, 0f);

    /// <summary>The world position of a cell's minimum corner (its bottom-left while the object is not turned).</summary>
    public Vector3 CellToWorld(Vector2Int cell) => Transform.TransformPoint(CellToLocal(cell));

    /// <summary>The world position of a cell's centre.</summary>
    internal Vector3 GetCellCenterWorld(Vector2Int cell) =>
        Transform.TransformPoint(new Vector3((cell.X + 0.5f) * cellSize.X, (cell.Y + 0.5f) * cellSize.Y, 0f));

    /// <summary>The cell holding a local point; a point on a cell's edge belongs to the cell above or right of it.</summary>
    internal Vector2Int LocalToCell(Vector3 local) =>
        new(Mathf.FloorToInt(local.X / cellSize.X), Mathf.FloorToInt(local.Y / cellSize.Y));

    /// <summary>The cell holding a world point (z is ignored).</summary>
    internal Vector2Int WorldToCell(Vector3 world) => LocalToCell(Transform.InverseTransformPoint(world));

    /// <summary>How far the sprites of the tiles set so far reach past their cells, local units.</summary>
    internal TileOverhang Overhang
    {
        get
        {
            if (overhangStale)
                RecomputeOverhang();
            return overhang;
        }
    }

    internal bool TryGetChunk(Vector2Int chunkIndex, out TileChunk chunk) => chunks.TryGetValue(chunkIndex, out chunk!);

    /// <summary>The local rectangle a tile's sprite covers when it shows in a cell.</summary>
    internal Rect TileRect(Vector2Int cell, Tile tile)
    {
        var size = tile.Sprite.Size;
        var anchor = new Vector2((cell.X + tileAnchor.X) * cellSize.X, (cell.Y + tileAnchor.Y) * cellSize.Y);
        var min = anchor - tile.Sprite.Pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private bool Write(Vector2Int cell, Tile? tile)
    {
        var index = TileChunk.IndexOf(cell);
        if (!chunks.TryGetValue(index, out var chunk))
        {
            if (tile is null)
                return false;
            chunk = new TileChunk();
            chunks.Add(index, chunk);
        }
        var slot = TileChunk.SlotOf(cell);
        var old = chunk.Tiles[slot];
        if (ReferenceEquals(old, tile))
            return false;
        chunk.Tiles[slot] = tile;
        if (tile is null)
        {
            chunk.Count--;
            TileCount--;
            // Only a tile on the edge can shrink the bounds.
            var b = cellBounds;
            if (cell.X == b.XMin || cell.X == b.XMax - 1 || cell.Y == b.YMin || cell.Y == b.YMax - 1)
                cellBoundsStale = true;
            return true;
        }
        if (old is null)
        {
            chunk.Count++;
            TileCount++;
            Include(cell);
        }
        if (!overhangStale)
            overhang = overhang.Include(TileRect(cell, tile), CellRect(cell));
        return true;
    }

    private Rect CellRect(Vector2Int cell) => new(cell.X * cellSize.X, cell.Y * cellSize.Y, cellSize.X, cellSize.Y);

    private void Include(Vector2Int cell)
    {
        if (cellBoundsStale)
            return; // the next read recomputes it from every tile, this one included
        if (TileCount == 1)
        {
            cellBounds = new RectInt(cell.X, cell.Y, 1, 1);
            return;
        }
        var b = cellBounds;
        cellBounds = RectInt.FromMinMax(
            new Vector2Int(Math.Min(b.XMin, cell.X), Math.Min(b.YMin, cell.Y)),
            new Vector2Int(Math.Max(b.XMax, cell.X + 1), Math.Max(b.YMax, cell.Y + 1)));
    }

    private void RecomputeCellBounds()
    {
        cellBoundsStale = false;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        foreach (var (index, chunk) in chunks)
        {
            if (chunk.Count == 0)
                continue;
            for (var slot = 0; slot < TileChunk.Slots; slot++)
            {
                if (chunk.Tiles[slot] is null)
                    continue;
                var cell = TileChunk.CellOf(index, slot);
                x0 = Math.Min(x0, cell.X);
                y0 = Math.Min(y0, cell.Y);
                x1 = Math.Max(x1, cell.X + 1);
                y1 = Math.Max(y1, cell.Y + 1);
            }
        }
        cellBounds = x0 == int.MaxValue ? default : RectInt.FromMinMax(new Vector2Int(x0, y0), new Vector2Int(x1, y1));
    }

    private void RecomputeOverhang()
    {
        overhangStale = false;
        overhang = default;
        foreach (var (index, chunk) in chunks)
        {
            if (chunk.Count == 0)
                continue;
            for (var slot = 0; slot < TileChunk.Slots; slot++)
            {
                if (chunk.Tiles[slot] is not { } tile)
                    continue;
                var cell = TileChunk.CellOf(index, slot);
                overhang = overhang.Include(TileRect(cell, tile), CellRect(cell));
            }
        }
    }
}
