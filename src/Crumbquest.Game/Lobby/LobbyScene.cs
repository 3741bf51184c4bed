using System.Numerics;

namespace Game;

/// <summary>
/// The lobby scene, built in code: the camera service over a meadow, the hero dressed in the equipped
/// costumes, the lobby screen with its overlay and the title panel, and the lobby's marker.
/// </summary>
public static class LobbyScene
{
    public const string Name = "LobbyScene";

    /// <summary>How much larger than in a run the hero stands in the lobby.</summary>
    public const float HeroScale = 3f;

    /// <summary>Registers the scene with the current world; a fresh world (tests) calls it again.</summary>
    [RuntimeStartup(order: -40)]
    public static void Register() => World.Current.SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        BuildCamera();
        Meadow(new Vector2(22f, 22f));
        var hero = new GameObject("Lobby Hero");
        hero.Transform.Position = new Vector3(0f, -1.6f, 0f);
        hero.Transform.LocalScale = new Vector3(HeroScale, HeroScale, 1f);
        CharacterModelBuilder.Build(hero.Transform);

        LobbySceneBuilder.Build();
        _ = LobbyManager.Instance;
        // The scene's managers register now, so that what asks whether they exist hears yes.
        _ = CameraManager.Instance;
        _ = LobbySceneUI.Instance;
    }

    private static void BuildCamera()
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.45f);
        var manager = go.AddComponent<CameraManager>();
        manager.Camera = camera;
        manager.PortraitSize = 8f;
        manager.UseAutoOffset = false;
    }

    // A patch of meadow tiles around the hero; the tiles are art, so a build without them shows the
    // camera's green.
    private static void Meadow(Vector2 size)
    {
        string[] names = ["grass_0", "meadow_0", "grass_1", "meadow_1", "grass_2", "grass_3"];
        var tiles = new List<Sprite>();
        foreach (var name in names)
        {
            if (Resources.Load<Sprite>($"Sprites/Tiles/{name}") is { } sprite)
                tiles.Add(sprite);
        }
        if (tiles.Count == 0)
            return;
        var ground = new GameObject("Meadow");
        var step = tiles[0].Size.X;
        var columns = (int)MathF.Ceiling(size.X / step);
        var rows = (int)MathF.Ceiling(size.Y / step);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var tile = new GameObject("Tile").AddComponent<SpriteRenderer>();
                tile.Transform.SetParent(ground.Transform, worldPositionStays: false);
                tile.Sprite = tiles[(x * 7 + y * 13) % tiles.Count];
                tile.SortingLayerName = nameof(SortingLayerName.Tile);
                tile.Transform.LocalPosition = new Vector3((x + 0.5f) * step - size.X / 2f, (y + 0.5f) * step - size.Y / 2f, 0f);
            }
        }
    }
}
