namespace Game;

/// <summary>Registers the templates the magics spawn, under "Prefabs/Magics/".</summary>
public static partial class MagicPrefabs
{
    public const string FireBallPath = "Prefabs/Magics/FireBall";
    public const string IceBallPath = "Prefabs/Magics/IceBall";
    public const string ElectricBallPath = "Prefabs/Magics/ElectricBall";

    /// <summary>The hit area of a ball: its bright core, not its glow.</summary>
    public const float BallRadius = 0.22f;

    /// <summary>Registers the templates; a fresh world (tests) calls it again.</summary>
    [RuntimeStartup(order: -40)]
    public static void RegisterAll()
    {
        Prefab.Register(FireBallPath, () => BuildBall<FireBallObject>("FireBall", "Sprites/Magics/fire_ball"));
        Prefab.Register(IceBallPath, () => BuildBall<IceBallObject>("IceBall", "Sprites/Magics/ice_ball"));
        Prefab.Register(ElectricBallPath, () => BuildBall<ElectricBallObject>("ElectricBall", "Sprites/Magics/electric_ball"));
        IceMagicPrefabs.RegisterAll();
        RegisterFire();
        ElectricMagicPrefabs.RegisterAll();
    }

    // A trigger circle on a kinematic body, the ball's sprite drawn over the field's objects.
    private static GameObject BuildBall<T>(string name, string spritePath) where T : MagicObject, new()
    {
        var go = new GameObject(name);
        var body = go.AddComponent<Rigidbody2D>();
        var area = go.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = BallRadius;
        var ball = go.AddComponent<T>();
        ball.Rigidbody2D = body;
        ball.Collider2D = area;

        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(go.Transform, worldPositionStays: false);
        sprite.Sprite = Resources.Load<Sprite>(spritePath);
        sprite.SortingLayerName = nameof(SortingLayerName.Effect);
        return go;
    }
}
