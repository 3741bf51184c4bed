using System.Numerics;

namespace Game;

/// <summary>
/// The templates of the tombstone, the barrier's stones and fence, the two drinks and the pick bubble,
/// under "Prefabs/Items/", with their animations; and the helpers these items share.
/// </summary>
public static partial class SpecialItemPrefabs
{
    public const string ObjectSprites = "Sprites/Items/Objects/";

    /// <summary>Frame at which the tombstone slams down and strikes, of its rise animation.</summary>
    public const float TombstoneStrikeTime = 0.3f;

    public const float TombstoneRiseLength = 0.6f;

    /// <summary>The fence's half width: how close an enemy's hit area must come.</summary>
    public const float FenceRadius = 0.15f;

    private static AnimatorController? tombstoneController;
    private static AnimatorController? stoneController;

    static SpecialItemPrefabs() => World.OnReset(static () =>
    {
        tombstoneController = null;
        stoneController = null;
        drinkController = null;
    });

    /// <summary>Registers the templates; a fresh world (tests) runs it again.</summary>
    [RuntimeStartup(order: -40)]
    public static void RegisterAll()
    {
        Prefab.Register(ItemTombstone.TombstonePath, BuildTombstone);
        Prefab.Register(ItemBarrierStone.StonePath, BuildStone);
        Prefab.Register(ItemBarrierStone.LinkPath, BuildLink);
        Prefab.Register(ItemEnergyDrink.ObjectTemplatePath, () => BuildDrink<EnergyDrinkObject>("EnergyDrink", "Sprites/Items/item_24"));
        Prefab.Register(ItemEspresso.ObjectTemplatePath, () => BuildDrink<EspressoObject>("Espresso", "Sprites/Items/item_16"));
        Prefab.Register(ItemRockPaperScissors.BubblePath, BuildHeroBubble);
    }

    /// <summary>A copy of a template from its pool, a child of the field (placement not kept), then placed at <paramref name="position"/>.</summary>
    public static T SpawnOnField<T>(string path, int preload, Vector3 position) where T : Component
    {
        var spawned = InstancePool.Spawn<T>(path, preload);
        if (Field.HasInstance)
            spawned.Transform.SetParent(Field.Instance.Transform, worldPositionStays: false);
        spawned.Transform.Position = position;
        return spawned;
    }

    /// <summary>An item's sound: half volume, once, with automatic volume control.</summary>
    public static void PlaySound(string audioName)
    {
        if (AudioManager.HasInstance)
            AudioManager.Instance.PlaySfx(audioName, 0.5f, loop: false, autoVolumeControl: true);
    }

    private static SpriteRenderer AddSprite(Transform parent, string name, string spritePath, SortingLayerName layer, int order = 0)
    {
        var sprite = new GameObject(name).AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(parent, worldPositionStays: false);
        sprite.Sprite = Resources.Load<Sprite>(spritePath);
        sprite.SortingLayerName = layer.ToString();
        sprite.SortingOrder = order;
        return sprite;
    }

    private static SpriteRenderer AddShadow(Transform parent, float width)
    {
        var shadow = AddSprite(parent, "Shadow", ObjectSprites + "shadow", SortingLayerName.Tile, order: 1);
        shadow.Transform.LocalScale = new Vector3(width, width, 1f);
        shadow.Alpha = 0.35f;
        return shadow;
    }

    // The stone bursts up from its foot, overshoots, and slams down: the strike.
    private static GameObject BuildTombstone()
    {
        var go = new GameObject("Tombstone");
        var stone = go.AddComponent<TombstoneObject>();
        stone.Shadow = AddShadow(go.Transform, 1.3f);
        var sprite = AddSprite(go.Transform, "Sprite", ObjectSprites + "tombstone", SortingLayerName.FieldObject);
        sprite.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        stone.SpriteRenderer = sprite;
        var area = go.AddComponent<CapsuleCollider2D>();
        area.IsTrigger = true;
        area.Direction = CapsuleDirection2D.Horizontal;
        area.Size = new Vector2(4f, 2f);
        area.Enabled = false;
        stone.CapsuleCollider2D = area;
        var animator = go.AddComponent<Animator>();
        animator.Controller = tombstoneController ??= TombstoneController();
        stone.Animator = animator;
        go.AddComponent<YAutoDepth>();
        return go;
    }

    private static AnimatorController TombstoneController()
    {
        var strike = TombstoneStrikeTime;
        var rise = new AnimationClip(TombstoneObject.AttackState, TombstoneRiseLength)
            .AddCurve("Sprite", AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0f, 0.1f), (strike * 0.6f, 1.4f), (strike, 0.5f), (strike + 0.08f, 0.56f), (strike + 0.16f, 0.5f)))
            .AddCurve("Sprite", AnimatedProperty.LocalScaleY, AnimationCurve.Linear((0f, 0.2f), (strike * 0.6f, 1.15f), (strike, 0.8f), (strike + 0.1f, 1.05f), (strike + 0.2f, 1f)))
            .AddCurve("Sprite", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.08f, 1f)))
            .AddEvent(strike, nameof(TombstoneObject.OnAnimationAttack));
        var controller = new AnimatorController("Tombstone");
        controller.AddState(TombstoneObject.AttackState, rise);
        return controller;
    }

    private static GameObject BuildStone()
    {
        var go = new GameObject("BarrierStone");
        var stone = go.AddComponent<BarrierStoneObject>();
        stone.Shadow = AddShadow(go.Transform, 0.9f);
        var sprite = AddSprite(go.Transform, "Sprite", ObjectSprites + "barrier_stone", SortingLayerName.FieldObject);
        sprite.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var animator = go.AddComponent<Animator>();
        animator.Controller = stoneController ??= StoneController();
        stone.Animator = animator;
        go.AddComponent<YAutoDepth>();
        return go;
    }

    // The stone drops from above and settles with a small bounce.
    private static AnimatorController StoneController()
    {
        var drop = new AnimationClip(BarrierStoneObject.DropState, 0.35f)
            .AddCurve("Sprite", AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0f, 2.2f), (0.18f, 0.45f), (0.26f, 0.6f), (0.35f, 0.45f)))
            .AddCurve("Sprite", AnimatedProperty.LocalScaleY, AnimationCurve.Linear((0f, 1.1f), (0.18f, 0.8f), (0.26f, 1.05f), (0.35f, 1f)));
        var controller = new AnimatorController("BarrierStone");
        controller.AddState(BarrierStoneObject.DropState, drop);
        return controller;
    }

    // The fence: its line at the root with a body, its area on a child that stays hidden until a stone stands.
    private static GameObject BuildLink()
    {
        var go = new GameObject("BarrierStoneLink");
        go.AddComponent<Rigidbody2D>();
        var line = go.AddComponent<LineRenderer>();
        line.Texture = Resources.Load<Sprite>(ObjectSprites + "barrier_link");
        line.WidthMultiplier = 0.35f;
        line.ColorGradient = FenceColors();
        line.SortingLayerName = nameof(SortingLayerName.Effect);
        var edgeObject = new GameObject("Edge");
        edgeObject.Transform.SetParent(go.Transform, worldPositionStays: false);
        var edge = edgeObject.AddComponent<EdgeCollider2D>();
        edge.IsTrigger = true;
        edge.EdgeRadius = FenceRadius;
        edge.Enabled = false;
        edgeObject.SetActive(false);
        var link = go.AddComponent<BarrierStoneLink>();
        link.ThunderLine = line;
        link.EdgeCollider2D = edge;
        return go;
    }

    // Lime at the stones, pale green between them, like the stones' ground flash.
    private static Gradient FenceColors() => new(
        [new GradientColorKey(new Color(0.75f, 1f, 0.45f), 0f), new GradientColorKey(new Color(0.9f, 1f, 0.8f), 0.5f), new GradientColorKey(new Color(0.75f, 1f, 0.45f), 1f)],
        [new GradientAlphaKey(0.95f, 0f), new GradientAlphaKey(0.95f, 1f)]);
}
