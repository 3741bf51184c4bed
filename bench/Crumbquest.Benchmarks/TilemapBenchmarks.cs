using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Crumbquest.Benchmarks;

/// <summary>
/// Tile maps as the backend meets them each frame, headless: a huge map culled to a portrait view that
/// has not moved (the usual frame), the same map under a view that crosses a cell every frame (every
/// frame rebuilds its mesh), a field of nine 30 by 30 grounds under a walking view, and a ground
/// filled in one call. Drawing itself is the backend's one draw call per mesh; what is measured is the
/// culling and the mesh building in front of it, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TilemapBenchmarks
{
    private const int HugeSide = 1000;
    private static readonly Rect PortraitView = new(-5.4f, -9.6f, 10.8f, 19.2f);

    private readonly TilemapRenderer[] grounds = new TilemapRenderer[9];
    private TilemapRenderer huge = null!;
    private Tilemap fillTarget = null!;
    private Vector2Int[] block = [];
    private Tile?[][] fills = [];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset(new ManualClock());
        Debug.Sink = null;
        var atlas = Texture2D.FromPixels("tiles", 400, 100, new byte[400 * 100 * 4]);
        var tiles = new Tile[4];
        for (var i = 0; i < tiles.Length; i++)
            tiles[i] = new Tile(new Sprite($"tile {i}", atlas, new Rect(i * 100, 0, 100, 100), new Vector2(0.5f, 0.5f)));

        huge = Map("huge", Vector3.Zero, tiles, HugeSide);
        for (var i = 0; i < grounds.Length; i++)
            grounds[i] = Map($"ground {i}", new Vector3((i % 3 - 1) * 30f, (i / 3 - 1) * 30f, 0f), tiles, 30);

        fillTarget = new GameObject("fill").AddComponent<Tilemap>();
        block = new Vector2Int[900];
        fills = [new Tile?[900], new Tile?[900]];
        for (var i = 0; i < block.Length; i++)
        {
            block[i] = new Vector2Int(i % 30 - 15, i / 30 - 15);
            fills[0][i] = tiles[i % 4];
            fills[1][i] = tiles[(i + 1) % 4];
        }
        // Size every mesh for the largest view it will see.
        for (var f = 0; f < 120; f++)
        {
            MovingView();
            WalkingOverNineGrounds();
        }
        FillGround();
        FillGround();
    }

    private static TilemapRenderer Map(string name, Vector3 position, Tile[] tiles, int side)
    {
        var map = new GameObject(name).AddComponent<Tilemap>();
        map.Transform.Position = position;
        var cells = new Vector2Int[side];
        var row = new Tile?[side];
        for (var y = -side / 2; y < side / 2; y++)
        {
            for (var x = 0; x < side; x++)
            {
                cells[x] = new Vector2Int(x - side / 2, y);
                row[x] = tiles[((x * 7 + y * 13) & int.MaxValue) % tiles.Length];
            }
            map.SetTiles(cells, row);
        }
        return map.GameObject.AddComponent<TilemapRenderer>();
    }

    [Benchmark(Description = "1000 x 1000 map: cull to a view that has not moved")]
    public int StillView() => huge.BuildMeshes(PortraitView)[0].QuadCount;

    [Benchmark(Description = "1000 x 1000 map: a view crossing a cell every frame (rebuild ~240 tiles)")]
    public int MovingView()
    {
        frame++;
        var view = PortraitView with { X = PortraitView.X + frame % 200 };
        return huge.BuildMeshes(view)[0].QuadCount;
    }

    [Benchmark(Description = "nine 30 x 30 grounds under a walking view")]
    public int WalkingOverNineGrounds()
    {
        frame++;
        var view = PortraitView with { X = PortraitView.X + (frame % 60 - 30) * 0.37f, Y = PortraitView.Y + (frame % 40 - 20) * 0.41f };
        var drawn = 0;
        foreach (var ground in grounds)
            foreach (var mesh in ground.BuildMeshes(view))
                drawn += mesh.QuadCount;
        return drawn;
    }

    [Benchmark(Description = "a 30 x 30 ground filled in one call")]
    public int FillGround()
    {
        frame++;
        fillTarget.SetTiles(block, fills[frame & 1]);
        return fillTarget.TileCount;
    }
}
