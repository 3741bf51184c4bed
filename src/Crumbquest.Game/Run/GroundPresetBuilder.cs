namespace Game;

/// <summary>
/// The ground presets: pieces of meadow of 30 by 30 cells of one unit, centred on their origin, each
/// repainted with its own mix of weighted random tiles when it first shows.
/// </summary>
public static class GroundPresetBuilder
{
    public const string Folder = "Prefabs/Grounds/";

    /// <summary>Each preset's tile groups: tile names and their weight.</summary>
    // Grass with flowery meadow in three mixes; the path and sand tiles join tile by tile, not as
    // lone squares, so they stay out of the scattered fill.
    private static readonly (string Name, (string[] Tiles, int Weight)[] Groups)[] presets =
    [
        ("Ground0", [(["grass_0", "grass_1", "grass_2", "grass_3"], 80), (["meadow_0", "meadow_1", "meadow_2", "meadow_3"], 20)]),
        ("Ground1", [(["grass_0", "grass_1", "grass_2", "grass_3"], 62), (["meadow_0", "meadow_1", "meadow_2", "meadow_3"], 38)]),
        ("Ground2", [(["grass_0", "grass_1"], 45), (["grass_2", "grass_3"], 40), (["meadow_0", "meadow_1", "meadow_2", "meadow_3"], 15)]),
    ];

    public static void RegisterAll()
    {
        for (var i = 0; i < presets.Length; i++)
        {
            var id = i;
            Prefab.Register(Folder + presets[i].Name, () => Build(id));
        }
    }

    public static Prefab[] Presets()
    {
        var prefabs = new Prefab[presets.Length];
        for (var i = 0; i < presets.Length; i++)
            prefabs[i] = Resources.Load<Prefab>(Folder + presets[i].Name)
                ?? throw new InvalidOperationException($"the ground preset '{presets[i].Name}' is not registered");
        return prefabs;
    }

    private static GameObject Build(int id)
    {
        var (name, groups) = presets[id];
        var go = new GameObject(name);
        var tilemap = go.AddComponent<Tilemap>();
        go.AddComponent<TilemapRenderer>();

        var tileGroups = new List<RandomTileGroup>();
        foreach (var (names, weight) in groups)
        {
            var tiles = new List<Tile>();
            foreach (var tileName in names)
                if (Resources.Load<Sprite>("Sprites/Tiles/" + tileName) is { } sprite)
                    tiles.Add(new Tile(sprite));
            if (tiles.Count > 0)
                tileGroups.Add(new RandomTileGroup { Tiles = [.. tiles], RandomWeight = weight });
        }
        // The piece is laid out in full as it is made, so its bounds are known before its first frame;
        // the random fill then repaints the same block.
        var half = RandomTileMap.BlockSize / 2;
        tilemap.SetTile(new Vector2Int(-half, -half), tileGroups.Count > 0 ? tileGroups[0].Tiles[0] : null);
        tilemap.SetTile(new Vector2Int(half - 1, half - 1), tileGroups.Count > 0 ? tileGroups[0].Tiles[0] : null);

        var random = go.AddComponent<RandomTileMap>();
        random.Tilemap = tilemap;
        random.RandomTileGroups = [.. tileGroups];
        var ground = go.AddComponent<Ground>();
        ground.Id = id;
        ground.Tilemap = tilemap;
        return go;
    }
}
