/*
 * Checks which cells of a tilemap are drawn for a view and how they are written into meshes. A
 * test fills a map, adds a renderer to the same game object and calls BuildMeshes with a world
 * rectangle; VisibleCells gives the matching cell range. Meshes are kept between calls and pass
 * from one renderer to another once released, so several tests depend on the exact order of builds
 * and switches. Quads are counted through QuadCount because a mesh's buffers can be larger than
 * what it draws.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Tilemaps;

public sealed class TilemapRendererTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own host and
    /// grass tile, made before its body adds game objects.
    /// </summary>
    private readonly TestHost host = new();
    private readonly Tile grass = TileFixtures.Tile("grass");

    /// <summary>A renderer over a map whose cells −20 to 19 on both axes all hold <paramref name="tile"/>.</summary>
    private static TilemapRenderer Ground(Tile tile, Vector3 position = default, float turn = 0f)
    {
        var map = new GameObject("ground").AddComponent<Tilemap>();
        map.Transform.Position = position;
        map.Transform.LocalRotationZ = turn;
        // The block is 40 cells wide from -20, so its last cell is 19 and its far edge lies at 20
        // in local units.
        TileFixtures.Fill(map, new RectInt(-20, -20, 40, 40), tile);
        return map.GameObject.AddComponent<TilemapRenderer>();
    }

    private static int Quads(ReadOnlySpan<TilemapMesh> meshes)
    {
        var quads = 0;
        foreach (var m in meshes)
            quads += m.QuadCount;
        return quads;
    }

    /// <summary>
    /// A view covers the cells it overlaps, clipped to the map. "inside" spans x from 2.5 to 5.5,
    /// which touches cells 2 to 5, and y from -3.5 to 0.5, which touches cells -4 to 0: 4 by 5. A
    /// view starting at x = 20 meets only the far edge of cell 19 and shows nothing.
    /// </summary>
    public static TheoryData<string, Rect, RectInt> Views => new()
    {
        { "inside", new Rect(2.5f, -3.5f, 3f, 4f), new RectInt(2, -4, 4, 5) },
        { "on cell edges", new Rect(2f, -3f, 3f, 4f), new RectInt(2, -3, 3, 4) },   // edges touching a cell do not show it
        { "over the map's corner", new Rect(17.5f, 17.5f, 10f, 10f), new RectInt(17, 17, 3, 3) },
        { "past the map", new Rect(20f, 0f, 5f, 5f), default },
        { "far away", new Rect(500f, -900f, 10f, 19f), default },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Only_the_cells_in_view_go_into_the_mesh(string name, Rect view, RectInt expected)
    {
        var renderer = Ground(grass);
        Assert.Equal(expected, renderer.VisibleCells(view));
        Assert.True(expected.Area == Quads(renderer.BuildMeshes(view)), name);
    }

    [Fact]
    public void A_quad_covers_its_cell_and_samples_its_sprite_upright()
    {
        var tile = TileFixtures.Tile("grass", pixels: new Rect(100, 0, 100, 100));
        var map = new GameObject("map").AddComponent<Tilemap>();
        map.SetTile(new(3, -2), tile);
        var renderer = map.GameObject.AddComponent<TilemapRenderer>();

        var mesh = Assert.Single(renderer.BuildMeshes(new Rect(0f, -5f, 10f, 10f)).ToArray());
        Assert.Same(TileFixtures.Atlas, mesh.Texture);
        Assert.Equal(1, mesh.QuadCount);
        var v = mesh.Mesh.Vertices;
        var uv = mesh.Mesh.UV;
        // Bottom-left, bottom-right, top-right, top-left; texture rows run downwards, so the bottom is v = 0.5.
        Assert.Equal([new(3, -2, 0), new(4, -2, 0), new(4, -1, 0), new(3, -1, 0)], v[..4]);
        // The sprite's pixels 100 to 200 of a 400-pixel width give u from 0.25 to 0.5, and its 100
        // rows of 200 give v from 0 to 0.5.
        Assert.Equal([new(0.25f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0f), new(0.25f, 0f)], uv[..4]);
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Mesh.Triangles[..6]);
    }

    [Fact]
    public void The_mesh_is_rebuilt_only_when_the_visible_cells_or_the_map_change()
    {
        var renderer = Ground(grass);
        var view = new Rect(0.2f, 0.2f, 5f, 8f);
        var mesh = renderer.BuildMeshes(view)[0].Mesh;
        var version = mesh.Version;

        renderer.BuildMeshes(view);
        // The view now spans x from 0.6 to 5.6 instead of 0.2 to 5.2, and both touch columns 0 to
        // 5. Moving to 1.1 makes it columns 1 to 6.
        renderer.BuildMeshes(view with { X = 0.6f });         // still the same cells
        Assert.Equal(version, mesh.Version);

        renderer.BuildMeshes(view with { X = 1.1f });         // a column further
        Assert.NotEqual(version, mesh.Version);
        version = mesh.Version;

        // Cell (2, 2) is in view and the view does not move, so the map change alone must cause
        // the rebuild. The new tile uses the same atlas, which keeps it in the mesh being watched.
        renderer.Tilemap!.SetTile(new(2, 2), TileFixtures.Tile("sand", color: Color.Red));
        renderer.BuildMeshes(view with { X = 1.1f });
        Assert.NotEqual(version, mesh.Version);
    }

    [Fact]
    public void Fewer_tiles_in_view_rewrite_the_mesh_in_place_and_collapse_the_quads_left_over()
    {
        var renderer = Ground(grass);
        var wide = renderer.BuildMeshes(new Rect(-10f, -10f, 10f, 10f))[0];
        var layout = wide.Mesh.LayoutVersion;
        var vertices = wide.Mesh.Vertices;

        var narrow = renderer.BuildMeshes(new Rect(-10f, -10f, 2f, 2f))[0];
        Assert.Same(wide, narrow);
        Assert.Equal(4, narrow.QuadCount);
        Assert.Equal(layout, narrow.Mesh.LayoutVersion);   // same buffers, nothing to re-create
        Assert.Same(vertices, narrow.Mesh.Vertices);
        // The wide view wrote 100 quads, or 400 vertices, and the narrow one needs 4 quads, or 16.
        // The rest must be zeroed, or the old tiles would still be drawn from the unchanged
        // buffers.
        Assert.All(vertices[16..400], p => Assert.Equal(Vector3.Zero, p));
    }

    [Fact]
    public void A_map_out_of_view_draws_nothing_and_a_map_coming_back_draws_again()
    {
        var renderer = Ground(grass, position: new Vector3(200f, 0f, 0f));
        Assert.Equal(0, Quads(renderer.BuildMeshes(new Rect(-5f, -5f, 10f, 10f))));
        // Moved to x = 200, the map covers 180 to 220, and this view ends at 179.
        Assert.Equal(0, Quads(renderer.BuildMeshes(new Rect(175f, -5f, 4f, 10f))));  // ends a unit short of the map
        Assert.Equal(10, Quads(renderer.BuildMeshes(new Rect(179.5f, -5f, 1f, 10f))));   // its first column
    }

    [Fact]
    public void A_map_leaving_the_view_or_switched_off_hands_its_mesh_to_the_next_map_coming_into_view()
    {
        var west = Ground(grass);
        var east = Ground(grass, position: new Vector3(100f, 0f, 0f));
        var westView = new Rect(-2f, -2f, 4f, 4f);
        var eastView = westView with { X = 98f };
        var mesh = Assert.Single(west.BuildMeshes(westView).ToArray());

        // West has to be built for the far view first, since that is when it finds itself out of
        // view and releases its mesh. If east were built before this, the mesh would still be
        // taken.
        Assert.True(west.BuildMeshes(eastView).IsEmpty);
        Assert.Same(mesh, Assert.Single(east.BuildMeshes(eastView).ToArray()));
        Assert.Equal(16, mesh.QuadCount);

        // Switched off, the map lets its mesh go; back on, it builds the same view again into another.
        east.Enabled = false;
        var other = Assert.Single(west.BuildMeshes(westView).ToArray());
        Assert.Same(mesh, other);
        east.Enabled = true;
        var again = Assert.Single(east.BuildMeshes(eastView).ToArray());
        // West took the released mesh while east was off and still holds it, so east must get a
        // different one.
        Assert.NotSame(mesh, again);
        Assert.Equal(16, again.QuadCount);
        Assert.Equal(new Vector3(-2f, 1f, 0f), other.Mesh.Vertices[0]);  // the top row first
        Assert.Equal(new Vector3(-2f, 1f, 0f), again.Mesh.Vertices[0]);  // local to the map
    }

    [Fact]
    public void A_new_mesh_makes_room_at_once_for_as_many_tiles_as_the_largest_so_far()
    {
        var large = Assert.Single(Ground(grass).BuildMeshes(new Rect(-20f, -20f, 20f, 15f)).ToArray());
        Assert.Equal(300, large.QuadCount);

        // Another texture's mesh starts small but grows straight to that size, not step by step.
        var other = Ground(TileFixtures.Tile("sand"), position: new Vector3(100f, 0f, 0f));
        // Both tiles are cut from the fixtures' shared atlas; this map needs a mesh of its own
        // because the first map still holds the large one.
        var small = Assert.Single(other.BuildMeshes(new Rect(98f, -2f, 4f, 4f)).ToArray());
        Assert.Equal(16, small.QuadCount);
        var grown = Assert.Single(other.BuildMeshes(new Rect(90f, -10f, 10f, 10f)).ToArray());
        Assert.Same(small, grown);
        Assert.Equal(100, grown.QuadCount);
        // 100 quads need 400 vertices, but the buffers match those of the 300-quad mesh, so the
        // largest size is remembered across renderers.
        Assert.Equal(large.Mesh.VertexCount, grown.Mesh.VertexCount);
    }

    [Fact]
    public void A_turned_map_shows_the_cells_under_the_view()
    {
        // Turned a quarter, local +x points up the world's y: world (100, 5) is local (5, 0).
        var renderer = Ground(grass, position: new Vector3(100f, 0f, 0f), turn: 90f);
        // Local x is the world y, so 5.2 to 5.8 lies in column 5. Local y is 100 minus the world
        // x, so 99.5 to 100.5 becomes -0.5 to 0.5, which touches rows -1 and 0.
        Assert.Equal(new RectInt(5, -1, 1, 2), renderer.VisibleCells(new Rect(99.5f, 5.2f, 1f, 0.6f)));
    }

    [Fact]
    public void A_sprite_larger_than_its_cell_draws_while_any_part_of_it_is_in_view()
    {
        var map = new GameObject("map").AddComponent<Tilemap>();
        // Three units wide and pivoted at its bottom-left: from cell (0, 0) it reaches to x = 3.5 and y = 3.5.
        var tree = TileFixtures.Tile("tree", pixels: new Rect(100, 0, 300, 300), pivot: Vector2.Zero);
        map.SetTile(new(0, 0), tree);
        // This tile lies outside the three views below, so their counts depend on the tree alone.
        map.SetTile(new(10, 10), grass);
        var renderer = map.GameObject.AddComponent<TilemapRenderer>();

        Assert.Equal(1, Quads(renderer.BuildMeshes(new Rect(3f, 3f, 1f, 1f))));
        Assert.Equal(0, Quads(renderer.BuildMeshes(new Rect(3.6f, 3.6f, 1f, 1f))));
        Assert.Equal(0, Quads(renderer.BuildMeshes(new Rect(-2f, -2f, 1.9f, 1.9f))));  // nothing reaches below or left
    }

    [Fact]
    public void Tiles_of_each_texture_go_into_a_mesh_of_their_own_tinted_by_tile_and_map()
    {
        var other = Texture2D.FromPixels("other atlas", 100, 100, new byte[100 * 100 * 4]);
        var map = new GameObject("map").AddComponent<Tilemap>();
        map.Color = new Color(1f, 1f, 1f, 0.5f);
        map.SetTiles([new(0, 0), new(1, 0), new(2, 0)],
            [grass, TileFixtures.Tile("stone", other, new Rect(0, 0, 100, 100), color: new Color(1f, 0f, 0f)), grass]);
        var renderer = map.GameObject.AddComponent<TilemapRenderer>();

        var meshes = renderer.BuildMeshes(new Rect(-1f, -1f, 5f, 3f)).ToArray();
        // Tiles are grouped by texture and not by neighbouring runs: the two grass tiles share a
        // mesh although the stone stands between them.
        Assert.Equal([2, 1], meshes.Select(m => m.QuadCount));
        // The tile's colour is multiplied by the map's, and an alpha of 0.5 becomes 127.5, rounded
        // to 128.
        Assert.Equal(new Color32(255, 255, 255, 128), meshes[0].Mesh.Colors[0]);
        Assert.Equal(new Color32(255, 0, 0, 128), meshes[1].Mesh.Colors[0]);
        Assert.Same(other, meshes[1].Texture);
    }

    [Fact]
    public void Rows_go_into_the_mesh_from_the_top_down_so_lower_rows_draw_over_higher_ones()
    {
        var map = new GameObject("map").AddComponent<Tilemap>();
        TileFixtures.Fill(map, new RectInt(0, 0, 2, 3), grass);
        var renderer = map.GameObject.AddComponent<TilemapRenderer>();
        var v = renderer.BuildMeshes(new Rect(0f, 0f, 2f, 3f))[0].Mesh.Vertices;
        // Index q * 4 is the bottom-left corner of quad q, so its y is the row number: two tiles
        // in each row, from row 2 down to row 0.
        Assert.Equal([2f, 2f, 1f, 1f, 0f, 0f], Enumerable.Range(0, 6).Select(q => v[q * 4].Y));
    }

    [Fact]
    public void A_renderer_draws_on_the_tile_layer_and_nothing_without_a_map()
    {
        var renderer = new GameObject("bare").AddComponent<TilemapRenderer>();
        Assert.Equal("Tile", renderer.SortingLayerName);
        Assert.Null(renderer.Tilemap);
        Assert.True(renderer.BuildMeshes(new Rect(-5f, -5f, 10f, 10f)).IsEmpty);
        // Without a map the visible range is the empty default, and asking for it does not throw.
        Assert.Equal(default, renderer.VisibleCells(new Rect(-5f, -5f, 10f, 10f)));
    }
}
