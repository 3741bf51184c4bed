namespace Game;

/// <summary>The ground presets: pieces of meadow, each a tile map filled with weighted random tiles.</summary>
public static class GroundPresetBuilder
{
    public const string Folder = "Prefabs/Grounds/";

    /// <summary>Half the size of a piece in world units (30 cells of 1 unit, centred).</summary>
    public const float HalfSize = 15f;

    private static readonly string[] names = ["Ground0", "Ground1", "Ground2"];

    public static void RegisterAll()
    {
        for (var i = 0; i < names.Length; i++)
        {
            var id = i;
            Prefab.Register(Folder + names[i], () => Build(id));
        }
    }

    public static Prefab[] Presets()
    {
        var presets = new Prefab[names.Length];
        for (var i = 0; i < names.Length; i++)
            presets[i] = Resources.Load<Prefab>(Folder + names[i])
                ?? throw new InvalidOperationException($"the ground preset '{names[i]}' is not registered");
        return presets;
    }

    private static GameObject Build(int id)
    {
        var go = new GameObject(names[id]);
        var ground = go.AddComponent<Ground>();
        ground.Id = id;
        ground.TileMapWorldRect = new Rect(-HalfSize, -HalfSize, HalfSize, HalfSize);
        return go;
    }
}
