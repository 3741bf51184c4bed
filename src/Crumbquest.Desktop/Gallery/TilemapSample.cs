/*
 * Fills a ground map cell by cell, lays a small turned map over it, and labels how much of both is
 * drawn. Build stops with a warning, leaving just the camera, unless every tile group has loaded
 * something. GroundTile works from coordinates alone, so the same sprites give the same layout on
 * each run. Drift sits on the camera's object and does the per-frame work with the renderers and
 * label that Build hands it.
 */
using System.Numerics;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// A tile map of 120 by 120 ground tiles (grass and meadow, a winding crumb path, sugar-sand ponds)
/// under a camera that drifts over it, and a small turned map of sand on top. A label counts the tiles
/// that went into the meshes: only those in view, one mesh per map.
/// </summary>
internal static class TilemapSample
{
    private const int HalfCells = 60;

    public static void Build(Scene scene)
    {
        var camera = GalleryScenery.Camera();
        if (!TryLoadTiles(out var tiles))
        {
            Debug.LogWarning("no ground tiles (was the content built?)");
            return;
        }

        var ground = NewMap("Ground", tiles, Vector3.Zero, 0f, Vector3.One);
        // Covers -60 to 59 on both axes: 4 × 60 × 60 = 14,400 cells. Both arrays are filled
        // through the one index i, so a cell and its tile share a position.
        var cells = new Vector2Int[4 * HalfCells * HalfCells];
        var chosen = new Tile?[cells.Length];
        var i = 0;
        for (var y = -HalfCells; y < HalfCells; y++)
            for (var x = -HalfCells; x < HalfCells; x++)
            {
                cells[i] = new Vector2Int(x, y);
                chosen[i++] = GroundTile(tiles, x, y);
            }
        ground.Tilemap!.SetTiles(cells, chosen);

        var rug = NewMap("Turned sand", tiles, new Vector3(2.2f, -5.2f, 0f), 20f, new Vector3(0.8f, 0.8f, 1f));
        rug.SortingOrder = 1;
        for (var y = -2; y < 2; y++)
            for (var x = -2; x < 2; x++)
                rug.Tilemap!.SetTile(new Vector2Int(x, y), tiles.Sand[Hash(x, y) % tiles.Sand.Length]);

        var label = Label();
        var drift = camera.GameObject.AddComponent<Drift>();
        drift.Maps = [ground, rug];
        drift.Label = label;
    }

    private sealed record TileSet(Tile[] Grass, Tile[] Path, Tile[] Sand);

    private static bool TryLoadTiles(out TileSet tiles)
    {
        tiles = new TileSet(Load("grass_0", "grass_1", "grass_2", "grass_3", "meadow_0", "meadow_1", "meadow_2", "meadow_3"),
            Load("crumb_path_0", "crumb_path_1", "crumb_path_2", "crumb_path_3"),
            Load("sugar_sand_0", "sugar_sand_1", "sugar_sand_2", "sugar_sand_3"));
        // One sprite per group is enough, but an empty group would make the modulo by its length
        // divide by zero.
        return tiles.Grass.Length > 0 && tiles.Path.Length > 0 && tiles.Sand.Length > 0;
    }

    /// <summary>
    /// Names whose sprite does not load are dropped, so callers must index by the array's Length.
    /// </summary>
    private static Tile[] Load(params string[] names)
    {
        var loaded = new List<Tile>();
        foreach (var name in names)
            if (Resources.Load<Sprite>($"Sprites/Tiles/{name}") is { } sprite)
                loaded.Add(new Tile(sprite));
        return [.. loaded];
    }

    private static TilemapRenderer NewMap(string name, TileSet tiles, Vector3 position, float turn, Vector3 scale)
    {
        var map = new GameObject(name).AddComponent<Tilemap>();
        map.CellSize = tiles.Grass[0].Sprite.Size;
        map.Transform.Position = position;
        map.Transform.LocalRotationZ = turn;
        map.Transform.LocalScale = scale;
        return map.GameObject.AddComponent<TilemapRenderer>();
    }

    /// <summary>A crumb path winding along x, ponds of sugar sand, grass and meadow elsewhere.</summary>
    private static Tile GroundTile(TileSet tiles, int x, int y)
    {
        var h = Hash(x, y);
        // The band is 2.2 cells high; at x = 0 it covers y = 0, 1 and 2. Testing it first lets the
        // path cut through ponds.
        if (MathF.Abs(y - 3.2f * MathF.Sin(x / 4.5f) - 1f) < 1.1f)
            return tiles.Path[h % tiles.Path.Length];
        // Offset from the middle of a 14 by 17 block. The second % wraps negative coordinates: x =
        // -1 gives 13 - 7 = 6.
        var pond = new Vector2(((x % 14) + 14) % 14 - 7, ((y % 17) + 17) % 17 - 8.5f);
        // The patch is at most 5 cells wide and 4 high. Both quotients stay constant across it, so
        // the hash bit keeps or drops a pond whole.
        if (pond.LengthSquared() < 5f && (Hash(x / 14, y / 17) & 1) == 0)
            return tiles.Sand[h % tiles.Sand.Length];
        return tiles.Grass[h % tiles.Grass.Length];
    }

    /// <summary>
    /// The multiplications may wrap; the final mask clears the sign bit, so the result modulo an
    /// array length is a valid index.
    /// </summary>
    private static int Hash(int x, int y)
    {
        var h = unchecked((uint)(x * 73856093) ^ (uint)(y * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return (int)((h ^ (h >> 15)) & 0x7fffffff);
    }

    private static Text Label()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var back = new GameObject("Label back");
        back.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(980f, 110f), new Vector2(0f, -90f));
        back.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        back.AddComponent<Image>().Color = new Color(1f, 0.98f, 0.92f, 0.8f);
        var textObject = new GameObject("Label");
        textObject.AddComponent<RectTransform>().Stretch();
        textObject.Transform.SetParent(back.Transform, worldPositionStays: false);
        var text = textObject.AddComponent<Text>();
        text.FontSize = 34f;
        text.Color = new Color(0.36f, 0.22f, 0.14f);
        return text;
    }

    /// <summary>Moves the camera on a slow circle and counts what the maps drew last frame.</summary>
    private sealed class Drift : Behaviour
    {
        public TilemapRenderer[] Maps { get; set; } = [];

        public Text? Label { get; set; }

        protected override void Update()
        {
            var t = Time.TimeSinceStart * 0.25f;
            // A circle of radius 2 around (0, 2), starting at the origin; one turn takes 2π /
            // 0.25, about 25 seconds. Z is kept.
            Transform.Position = new Vector3(2f * MathF.Sin(t), 2f * (1f - MathF.Cos(t)), Transform.Position.Z);
            if (Label is null)
                return;
            int drawn = 0, meshes = 0, total = 0;
            foreach (var map in Maps)
            {
                total += map.Tilemap?.TileCount ?? 0;
                foreach (var mesh in map.Meshes)
                    if (mesh.QuadCount > 0)
                    {
                        drawn += mesh.QuadCount;
                        meshes++;
                    }
            }
            Label.Value = $"{total} tiles in two maps\n{drawn} in view, drawn as {meshes} meshes";
        }
    }
}
