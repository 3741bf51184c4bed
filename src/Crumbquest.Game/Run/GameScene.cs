using System.Numerics;

namespace Game;

/// <summary>
/// The run scene, built in code: the camera service with its post-process, the field with its ground
/// presets, the hero, the joystick, and the managers a run needs.
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";

    /// <summary>The hero's base move speed in world units per second.</summary>
    public const float HeroMoveSpeed = 4.2f;

    /// <summary>Registers the scene with the current world; a fresh world (tests) calls it again.</summary>
    [RuntimeStartup(order: -40)]
    public static void Register()
    {
        RunPrefabs.RegisterAll();
        EnemyPrefabs.RegisterAll();
        HudTemplates.RegisterAll();
        World.Current.SceneManager.Register(Name, Build);
    }

    /// <summary>Starts a fresh run at the next frame boundary; building the scene sets the run's values back to their start.</summary>
    public static void Load()
    {
        World.Current.SceneManager.LoadScene(Name);
    }

    public static void Build(Scene scene)
    {
        // Until the lobby prepares each run, entering the scene is what starts one afresh.
        UserData.ResetIngameData();
        UserData.ClearTempData();
        if (GameManager.IsPaused)
            GameManager.Instance.Resume();

        var camera = BuildCamera();
        var field = new GameObject(nameof(Field)).AddComponent<Field>();
        field.GroundPresets = new RandomGroup<Prefab>(RunPrefabs.GroundPresets());
        var hero = HeroBuilder.Build(field.Transform);
        field.Player = hero;
        camera.FollowTarget = hero.Transform;
        camera.Transform.Position = new Vector3(camera.Offset.X, camera.Offset.Y, camera.Transform.Position.Z);
        EnemyManager.Place();
        new GameObject(nameof(MagicManager)).AddComponent<MagicManager>();
        new GameObject(nameof(ItemManager)).AddComponent<ItemManager>();
        PlaceDamageNumbers(camera.Camera);
        JoystickBuilder.Build();
        HudBuilder.Build();
        Input.MultiTouchEnabled = false;

        // The scene's managers register now, so that what asks whether they exist hears yes.
        _ = CameraManager.Instance;
        _ = Field.Instance;
        _ = EnemyManager.Instance;
        _ = MagicManager.Instance;
        _ = ItemManager.Instance;
    }

    // Without the built glyph sheets the run still plays, only without its damage numbers.
    private static void PlaceDamageNumbers(Camera? camera)
    {
        if (Resources.Load<Sprite>(DamageFonts.AttackSheet) is null || Resources.Load<Sprite>(DamageFonts.CriticalSheet) is null)
        {
            Debug.LogWarning("the damage number glyph sheets are not loaded (was the content built?); the run shows no damage numbers");
            return;
        }
        DamageTextStyles.CreateSetting(camera);
    }

    private static CameraManager BuildCamera()
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.45f);
        var manager = go.AddComponent<CameraManager>();
        manager.Camera = camera;
        manager.PortraitSize = 10f;
        manager.SmoothTime = 0.12f;
        manager.UseAutoOffset = false;
        // Centred on the hero: the ground streams against the hero's position, so a view pushed ahead
        // of it would reach past the last ground before the next is placed.
        manager.Offset = Vector3.Zero;
        manager.PostProcess = go.AddComponent<PostProcess>();
        return manager;
    }
}
