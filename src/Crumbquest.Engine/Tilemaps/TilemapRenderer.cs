using System.Numerics;
using System.Runtime.InteropServices;

namespace Crumbquest.Engine.Tilemaps;

/// <summary>
/// Draws the <see cref="Tilemap"/> on its object, on the "Tile" sorting layer unless told otherwise.
/// Only the tiles in view go into the meshes: one <see cref="TilemapMesh"/> per texture the visible
/// tiles use, so a map drawn from one atlas is one draw call. The meshes are rebuilt only when the block
/// of visible cells or the map changes, and a map wholly out of view builds nothing. A map out of view
/// or switched off hands its meshes back to the world's spares, where the next map coming into view
/// takes them: walking over a field of maps rewrites a few meshes instead of growing new ones.
/// </summary>
/// <remarks>
/// Tiles go into the meshes row by row from the top row down, so where large sprites overlap, a lower
/// row draws over the row above it. One renderer keeps one set of meshes: two cameras that see different
/// parts of a map make it rebuild for each of them.
/// </remarks>
public sealed class TilemapRenderer : Renderer
{
    // Meshes no map is using, by texture; the world's, and forgotten with it.
    private static readonly List<TilemapMesh> spares = [];

    static TilemapRenderer() => World.OnReset(spares.Clear);

    private readonly List<TilemapMesh> meshes = [];
    private Tilemap? tilemap;
    private RectInt builtCells;
    private int builtVersion = -1;

    /// <summary>A renderer on the "Tile" sorting layer.</summary>
    public TilemapRenderer()
        : base(RendererKind.Tilemap) => SortingLayerName = "Tile";

    /// <summary>The map it draws: the <see cref="Tilemaps.Tilemap"/> on the same object, or null while there is none.</summary>
    public Tilemap? Tilemap => tilemap is { IsDestroyed: false } ? tilemap : tilemap = GetComponent<Tilemap>();

    /// <summary>
    /// The meshes of the last build, one per texture; a mesh with no quads has nothing in view. A view of
    /// the renderer's own list, read at once: do not keep it.
    /// </summary>
    public ReadOnlySpan<TilemapMesh> Meshes => CollectionsMarshal.AsSpan(meshes);

    /// <summary>
    /// The block of cells whose tiles reach into a world rectangle (the tile map's cell bounds at most);
    /// empty when no tile can be seen there.
    /// </summary>
    internal RectInt VisibleCells(Rect worldView)
    {
        if (Tilemap is not { TileCount: > 0 } map)
            return default;
        var local = WorldRectToLocal(worldView);
        var size = map.CellSize;
        var reach = map.Overhang;
        // A cell is in view when its rectangle, widened by the sprites' reach, overlaps the view.
        var x0 = Mathf.FloorToInt((local.XMin - reach.Right) / size.X);
        var x1 = Mathf.CeilToInt((local.XMax + reach.Left) / size.X);
        var y0 = Mathf.FloorToInt((local.YMin - reach.Top) / size.Y);
        var y1 = Mathf.CeilToInt((local.YMax + reach.Bottom) / size.Y);
        return RectInt.FromMinMax(new Vector2Int(x0, y0), new Vector2Int(x1, y1)).Intersect(map.CellBounds);
    }

    /// <summary>
    /// Brings the meshes up to date for a view (a world rectangle) and returns them as <see cref="Meshes"/>
    /// does; the backend calls it when it draws. Costs nothing when neither the visible cells nor the map
    /// changed since the last call.
    /// </summary>
    public ReadOnlySpan<TilemapMesh> BuildMeshes(Rect worldView)
    {
        if (Tilemap is { } map)
        {
            var cells = VisibleCells(worldView);
            if (cells != builtCells || map.Version != builtVersion)
            {
                builtCells = cells;
                builtVersion = map.Version;
                Build(map, cells);
            }
        }
        return Meshes;
    }

    /// <summary>Hands the meshes to the spares; the next build starts afresh.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        ReleaseMeshes();
        builtVersion = -1;
    }

    private void ReleaseMeshes()
    {
        spares.AddRange(meshes);
        meshes.Clear();
    }

    private void Build(Tilemap map, RectInt cells)
    {
        if (cells.IsEmpty)
        {
            ReleaseMeshes();
            return;
        }
        foreach (var m in meshes)
            m.Begin();
        var tint = map.Color;
        TilemapMesh? last = null;
        for (var y = cells.YMax - 1; y >= cells.YMin; y--)
        {
            var x = cells.XMin;
            while (x < cells.XMax)
            {
                // One chunk look-up per run of cells in the same chunk.
                var cell = new Vector2Int(x, y);
                var runEnd = Math.Min(cells.XMax, ((x >> TileChunk.Shift) + 1) << TileChunk.Shift);
                if (map.TryGetChunk(TileChunk.IndexOf(cell), out var chunk))
                {
                    for (var cx = x; cx < runEnd; cx++)
                    {
                        var at = new Vector2Int(cx, y);
                        if (chunk.Tiles[TileChunk.SlotOf(at)] is not { } tile)
                            continue;
                        var sprite = tile.Sprite;
                        if (last?.Texture != sprite.Texture)
                            last = MeshFor(sprite.Texture);
                        last.Add(map.TileRect(at, tile), sprite, Color32.FromColor(tile.Color * tint));
                    }
                }
                x = runEnd;
            }
        }
        foreach (var m in meshes)
            m.End();
    }

    private TilemapMesh MeshFor(Texture2D texture)
    {
        foreach (var m in meshes)
            if (m.Texture == texture)
                return m;
        var mesh = TakeSpare(texture) ?? new TilemapMesh(texture);
        mesh.Begin();
        meshes.Add(mesh);
        return mesh;
    }

    private static TilemapMesh? TakeSpare(Texture2D texture)
    {
        for (var i = spares.Count - 1; i >= 0; i--)
        {
            var spare = spares[i];
            if (spare.Texture != texture)
                continue;
            spares.RemoveAt(i);
            return spare;
        }
        return null;
    }

    /// <summary>The local box around a world rectangle (the rectangle itself while the object is neither moved nor turned).</summary>
    private Rect WorldRectToLocal(Rect world)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal))
            return default;
        var a = Vector2.Transform(new Vector2(world.XMin, world.YMin), toLocal);
        var b = Vector2.Transform(new Vector2(world.XMax, world.YMin), toLocal);
        var c = Vector2.Transform(new Vector2(world.XMin, world.YMax), toLocal);
        var d = Vector2.Transform(new Vector2(world.XMax, world.YMax), toLocal);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
