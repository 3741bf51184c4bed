using System.Globalization;
using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Registers one template per enemy kind under "Prefabs/Enemies/Enemy{id}": a walking figure over
/// its shadow, a hit circle sized to the figure, and the companion behaviour of the kinds that have one.
/// </summary>
public static class EnemyPrefabs
{
    /// <summary>Frames per second of every walk cycle.</summary>
    public const float WalkFrameRate = 8f;

    /// <summary>Frames per second of the bubble gum's burst.</summary>
    public const float BurstFrameRate = 12f;

    public const string WalkState = "Walk";

    /// <summary>The child that draws the figure; the walk animates its sprite.</summary>
    public const string BodyName = "Body";

    public const string ShadowName = "Shadow";

    /// <summary>Template path of the blueberry cake's jam puddle.</summary>
    public const string BlueberryJamPath = EffectManager.EffectFolder + "BlueberryJamPool";

    private const int WalkFrames = 4;
    private const int BurstFrames = 6;

    // The ids of the enemy art; every row of the enemy table has its figure among them.
    private const int KindCount = 31;

    /// <summary>The companion behaviour of each kind that has one.</summary>
    public static IReadOnlyDictionary<int, Type> Companions { get; } = new Dictionary<int, Type>
    {
        [5] = typeof(EnemyBearJelly),
        [7] = typeof(EnemyPopcorn),
        [8] = typeof(EnemyBlueberryCake),
        [14] = typeof(EnemyConchBread),
        [20] = typeof(EnemyBubbleGum),
    };

    /// <summary>Registers every template; the run scene's registration calls it.</summary>
    public static void RegisterAll()
    {
        for (var id = 0; id < KindCount; id++)
        {
            var kind = id;
            AnimatorController? controller = null;
            Prefab.Register(EnemyManager.EnemyPathPrefix + kind.ToString(CultureInfo.InvariantCulture), () =>
            {
                controller ??= kind == EnemyBubbleGum.EnemyId ? BubbleGumController() : WalkController(kind);
                return Build(kind, controller);
            });
        }
        Prefab.Register(BlueberryJamPath, BlueberryJam.Build);
    }

    /// <summary>The walk frames of a kind, in order.</summary>
    public static Sprite?[] WalkSprites(int id)
    {
        var frames = new Sprite?[WalkFrames];
        for (var i = 0; i < frames.Length; i++)
            frames[i] = Resources.Load<Sprite>(FramePath(id, "walk", i));
        return frames;
    }

    private static GameObject Build(int id, AnimatorController controller)
    {
        var go = new GameObject("Enemy" + id.ToString(CultureInfo.InvariantCulture)) { Layer = ObjectLayer.EnemyIndex };
        var walk = WalkSprites(id);
        var size = walk[0]?.Size ?? new Vector2(0.8f, 0.9f);

        var shadow = AddSprite(go, ShadowName, Resources.Load<Sprite>("Sprites/Character/shadow"), order: 0);
        // The shadow sprite is 0.8 units wide; it spans a little less than the figure.
        var shadowScale = size.X * 0.9f / 0.8f;
        shadow.Transform.LocalScale = new Vector3(shadowScale, shadowScale, 1f);

        AddSprite(go, BodyName, walk[0], order: 1);

        var body = go.AddComponent<Rigidbody2D>();
        var hit = go.AddComponent<CircleCollider2D>();
        hit.IsTrigger = true;
        hit.Radius = MathF.Min(size.X, size.Y) * 0.4f;
        hit.Offset = new Vector2(0f, size.Y * 0.4f);

        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        go.AddComponent<YAutoDepth>();
        // Before the enemy wakes, so it knows the bubble's sprites are not its own to tint.
        var bubble = SpecialItemPrefabs.AddEnemyBubble(go, size.Y);

        var enemy = go.AddComponent<Enemy>();
        enemy.HitCollider = hit;
        enemy.Rigidbody2D = body;
        enemy.Shadow = shadow;
        enemy.RockPaperScissorsObject = bubble;
        if (Companions.TryGetValue(id, out var companion))
        {
            var behaviour = (EnemyCompanion)go.AddComponent(companion);
            behaviour.Enemy = enemy;
            behaviour.Configure(go);
        }
        return go;
    }

    private static SpriteRenderer AddSprite(GameObject parent, string name, Sprite? sprite, int order)
    {
        var renderer = new GameObject(name) { Layer = ObjectLayer.EnemyIndex }.AddComponent<SpriteRenderer>();
        renderer.Transform.SetParent(parent.Transform, worldPositionStays: false);
        renderer.Sprite = sprite;
        renderer.SortingLayerName = nameof(SortingLayerName.FieldObject);
        renderer.SortingOrder = order;
        return renderer;
    }

    private static AnimatorController WalkController(int id)
    {
        var controller = new AnimatorController("Enemy" + id.ToString(CultureInfo.InvariantCulture));
        controller.AddState(WalkState, AnimationClip.FromFrames(WalkState, BodyName, WalkFrameRate, loop: true, WalkSprites(id)));
        return controller;
    }

    private static AnimatorController BubbleGumController()
    {
        var id = EnemyBubbleGum.EnemyId;
        var burstFrames = new Sprite?[BurstFrames];
        for (var i = 0; i < burstFrames.Length; i++)
            burstFrames[i] = Resources.Load<Sprite>(FramePath(id, "burst", i));
        var burst = AnimationClip.FromFrames(EnemyBubbleGum.BurstState, BodyName, BurstFrameRate, loop: false, burstFrames)
            .AddEvent(0f, nameof(EnemyBubbleGum.OnAnimationMoveStop))
            .AddEvent(4f / BurstFrameRate, nameof(EnemyBubbleGum.OnAnimationExplosion))
            .AddEvent(BurstFrames / BurstFrameRate, nameof(EnemyBubbleGum.OnAnimationFinish));

        var controller = new AnimatorController("Enemy" + id.ToString(CultureInfo.InvariantCulture)).AddTrigger(EnemyBubbleGum.BurstTrigger);
        controller.AddState(EnemyBubbleGum.MoveState, AnimationClip.FromFrames(EnemyBubbleGum.MoveState, BodyName, WalkFrameRate, loop: true, WalkSprites(id)));
        controller.AddState(EnemyBubbleGum.BurstState, burst);
        controller.AddTransition(EnemyBubbleGum.MoveState, EnemyBubbleGum.BurstState).WhenTrigger(EnemyBubbleGum.BurstTrigger);
        return controller;
    }

    private static string FramePath(int id, string cycle, int frame) =>
        string.Create(CultureInfo.InvariantCulture, $"Sprites/Enemies/Frames/enemy_{id}_{cycle}_{frame}");
}
