/*
 * Checks how a tilemap converts between cells and world points, how it stores tiles and when its
 * version counter moves. The static Map helper builds a map on a new game object with the cell
 * size and transform a test asks for. Tests then write through SetTile or SetTiles and read back
 * through GetTile, CellBounds, TileCount and Version. World positions go through AssertNear, which
 * allows a small error, while cells and counts must match exactly. xUnit constructs the class
 * again for each test case, so cases don't share the host or the tiles.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Tilemaps;

public sealed class TilemapTests
{
    /// <summary>
    /// Field initialisers run in the order written, so the host is constructed before the tiles and
    /// before a test makes its first game object.
    /// </summary>
    private readonly TestHost host = new();
    private readonly Tile grass = TileFixtures.Tile("grass");
    private readonly Tile sand = TileFixtures.Tile("sand");

    /// <summary>
    /// A null cell size stands for one by one, because Vector2.One is not a compile-time constant
    /// and can't be a default value. The turn is in degrees.
    /// </summary>
    private static Tilemap Map(Vector2? cellSize = null, Vector3 position = default, float turn = 0f, float scale = 1f)
    {
        var map = new GameObject("map").AddComponent<Tilemap>();
        map.CellSize = cellSize ?? Vector2.One;
        map.Transform.Position = position;
        map.Transform.LocalRotationZ = turn;
        map.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return map;
    }

    /// <summary>
    /// A corner is the cell times the cell size, then scaled, turned and moved. For "scaled", cell
    /// (-1, 2) of size 2 starts at local (-2, 4); half scale gives (-1, 2) and the position (1, 1)
    /// makes it (0, 3). The minimum is taken along the map's own axes: in "turned" the corner lands
    /// on (0, 2) while the centre lies to its left, at (-0.5, 2.5).
    /// </summary>
    public static TheoryData<string, Vector2, Vector3, float, float, Vector2Int, Vector2, Vector2> Placements => new()
    {
        // name, cell size, position, turn, scale, cell, its minimum corner in the world, its centre
        { "plain", Vector2.One, Vector3.Zero, 0f, 1f, new(3, -2), new(3, -2), new(3.5f, -1.5f) },
        { "cell size", new(0.5f, 2f), Vector3.Zero, 0f, 1f, new(-3, 1), new(-1.5f, 2f), new(-1.25f, 3f) },
        { "moved", Vector2.One, new(30f, -4f, 0f), 0f, 1f, new(1, 1), new(31f, -3f), new(31.5f, -2.5f) },
        { "turned", Vector2.One, Vector3.Zero, 90f, 1f, new(2, 0), new(0f, 2f), new(-0.5f, 2.5f) },
        { "scaled", new(2f, 2f), new(1f, 1f, 0f), 0f, 0.5f, new(-1, 2), new(0f, 3f), new(0.5f, 3.5f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Cells_convert_to_the_world_and_back_through_the_cell_size_and_the_transform(
        string name, Vector2 cellSize, Vector3 position, float turn, float scale, Vector2Int cell, Vector2 corner, Vector2 centre)
    {
        var map = Map(cellSize, position, turn, scale);
        AssertNear(corner, map.CellToWorld(cell), name);
        AssertNear(centre, map.GetCellCenterWorld(cell), name);
        // The way back starts from the centre, half a cell from the edges, where float rounding in
        // the transform can't tip the point into a neighbour.
        Assert.Equal(cell, map.WorldToCell(new Vector3(centre, 0f)));
        // Just inside the cell's far corner is still the cell.
        var inside = map.Transform.TransformPoint(map.CellToLocal(cell) + new Vector3(cellSize * 0.99f, 0f));
        Assert.Equal(cell, map.WorldToCell(inside));
    }

    [Theory]
    [InlineData(-0.5f, -0.01f, -1, -1)]   // below zero rounds down, not towards zero
    [InlineData(0f, 0f, 0, 0)]            // a point on an edge belongs to the cell above and right of it
    [InlineData(1f, -1f, 1, -1)]
    [InlineData(-15f, 14.99f, -15, 14)]
    public void A_world_point_falls_in_the_cell_below_and_left_of_it(float x, float y, int cx, int cy)
    {
        // With unit cells and no transform the cell is the floor of each coordinate: 14.99 gives
        // 14, and -0.01 gives -1 where a cast to int would give 0.
        Assert.Equal(new Vector2Int(cx, cy), Map().WorldToCell(new Vector3(x, y, 0f)));
    }

    [Fact]
    public void The_cell_bounds_hold_every_tile_with_an_exclusive_maximum_and_give_the_tiled_world_area()
    {
        // Half-unit cells and an offset of 40 tell the results apart: CellBounds counts cells,
        // CellToWorld includes the offset (40 - 15 * 0.5 = 32.5), and LocalBounds has the cell
        // size but not the offset.
        var map = Map(new Vector2(0.5f, 0.5f), new Vector3(40f, 0f, 0f));
        Assert.Equal(default, map.CellBounds);

        var block = TileFixtures.Block(-15, -15, 30, 30);
        map.SetTiles(block, Enumerable.Repeat<Tile?>(grass, block.Length).ToArray());
        Assert.Equal(new RectInt(-15, -15, 30, 30), map.CellBounds);
        Assert.Equal(900, map.TileCount);
        // Left and bottom edges of the lowest cells, right and top edges of the highest.
        AssertNear(new Vector2(32.5f, -7.5f), map.CellToWorld(map.CellBounds.Min), "min");
        AssertNear(new Vector2(47.5f, 7.5f), map.CellToWorld(map.CellBounds.Max), "max");
        Assert.Equal(new Rect(-7.5f, -7.5f, 15f, 15f), map.LocalBounds);
    }

    [Fact]
    public void The_cell_bounds_shrink_when_edge_tiles_go_and_not_for_inner_ones()
    {
        var map = Map();
        map.SetTile(new(0, 0), grass);
        map.SetTile(new(5, 3), grass);
        map.SetTile(new(2, 1), grass);
        Assert.Equal(new RectInt(0, 0, 6, 4), map.CellBounds);

        map.SetTile(new(2, 1), null);
        Assert.Equal(new RectInt(0, 0, 6, 4), map.CellBounds);
        map.SetTile(new(5, 3), null);
        Assert.Equal(new RectInt(0, 0, 1, 1), map.CellBounds);
        map.SetTile(new(-40, 70), sand);
        // Columns -40 to 0 make 41 and rows 0 to 70 make 71, because the tile left at (0, 0) still
        // counts.
        Assert.Equal(new RectInt(-40, 0, 41, 71), map.CellBounds);
        map.SetTile(new(0, 0), null);
        map.SetTile(new(-40, 70), null);
        Assert.Equal(default, map.CellBounds);
        Assert.Equal(0, map.TileCount);
    }

    [Fact]
    public void Cells_on_both_sides_of_block_edges_and_of_zero_keep_their_own_tiles()
    {
        var map = Map();
        int[] coordinates = [-33, -32, -17, -16, -15, -1, 0, 1, 15, 16, 17, 31, 32];
        var expected = new Dictionary<Vector2Int, Tile>();
        foreach (var x in coordinates)
            foreach (var y in coordinates)
            {
                // Mixing both coordinates gives an irregular pattern, so a cell that lands in
                // another's place is likely to show the wrong tile. In C# a negative multiple of 3
                // also leaves 0, so negative cells get both kinds.
                var tile = ((x * 7) ^ y) % 3 == 0 ? sand : grass;
                map.SetTile(new(x, y), tile);
                expected[new(x, y)] = tile;
            }
        foreach (var (cell, tile) in expected)
            Assert.Same(tile, map.GetTile(cell));
        Assert.Equal(expected.Count, map.TileCount);
        // Neither cell was written, though each touches one that was, at a side or a corner.
        Assert.Null(map.GetTile(new(-2, 0)));
        Assert.Null(map.GetTile(new(14, 14)));
        Assert.Equal(new RectInt(-33, -33, 66, 66), map.CellBounds);
    }

    [Fact]
    public void Many_cells_are_written_in_one_call_in_order_and_null_empties_a_cell()
    {
        var map = Map();
        map.SetTile(new(9, 9), grass);
        // Read after the first tile, so the single step checked below belongs to SetTiles alone.
        var version = map.Version;
        map.SetTiles([new(0, 0), new(1, 0), new(0, 0), new(9, 9)], [grass, sand, sand, null]);
        Assert.Same(sand, map.GetTile(new(0, 0)));     // named twice: the later tile wins
        Assert.Same(sand, map.GetTile(new(1, 0)));
        Assert.False(map.HasTile(new(9, 9)));
        Assert.Equal(2, map.TileCount);
        Assert.Equal(version + 1, map.Version);        // one change for the whole call
    }

    [Fact]
    public void Spans_of_different_lengths_are_refused_before_anything_is_written()
    {
        var map = Map();
        var error = Assert.Throws<ArgumentException>(() => map.SetTiles([new(0, 0), new(1, 0)], [grass]));
        Assert.Contains("2 cells but 1 tiles", error.Message);
        Assert.Equal(0, map.TileCount);
        // Still 0 on a new map: the one by one cell size that Map() assigns is no change, and the
        // refused call adds none.
        Assert.Equal(0, map.Version);
    }

    [Fact]
    public void Only_real_changes_move_the_version_on()
    {
        var map = Map();
        map.SetTile(new(0, 0), grass);
        var version = map.Version;
        map.SetTile(new(0, 0), grass);           // the same tile again
        map.SetTile(new(4, 4), null);            // an empty cell emptied
        map.SetTiles([new(0, 0)], [grass]);
        map.CellSize = Vector2.One;
        map.Color = Color.White;
        Assert.Equal(version, map.Version);

        map.Color = Color.Red;
        map.CellSize = new Vector2(2f, 2f);
        map.TileAnchor = Vector2.Zero;
        map.ClearAllTiles();
        // One step each for the colour, the cell size, the anchor and the clearing.
        Assert.Equal(version + 4, map.Version);
        map.ClearAllTiles();                     // already empty
        Assert.Equal(version + 4, map.Version);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void A_cell_size_must_be_finite_and_positive(float x, float y)
    {
        var map = Map();
        // NaN fails ordered comparisons, so a test for "zero or less" would not catch it.
        Assert.Throws<ArgumentOutOfRangeException>(() => map.CellSize = new Vector2(x, y));
        Assert.Equal(Vector2.One, map.CellSize);
    }

    private static void AssertNear(Vector2 expected, Vector3 actual, string what)
    {
        // Z is left out of the comparison. A NaN distance fails as well, since NaN is not below
        // the limit.
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 1e-4f, $"{what}: expected {expected}, got {actual}");
    }
}
