/*
 * Supplies the game objects that the ground weapons are copied from, by registering one builder
 * for each template path. Each builder makes a root, adds the weapon's own component, hangs a
 * shadow and a figure under it and attaches an animator with a controller from
 * GroundWeaponAnimations. Those shared clips find the children by name and call the component's
 * methods by name, so child names, hierarchy and component placement here must agree with the
 * curves and events there. The item classes then ask GroundWeaponKit.Spawn for a path and
 * component type, so registration has to come before the first use.
 */
using System.Numerics;

namespace Game;

/// <summary>
/// The templates of the weapons that strike the ground: the bouncy ball, the banana peel, the thunder
/// chipmunk, the cymbal monkey doll, the two statues and the watermelon. Each is a root that moves over
/// the field with a shadow on the ground and an animated figure above it.
/// </summary>
public static class GroundWeaponPrefabs
{
    public const string ShadowSprite = "Sprites/Items/Objects/shadow";
    /// <summary>
    /// The animation curves address children by these two names, and GroundWeaponAnimations takes
    /// them from here; a child named otherwise would not be moved by its clip.
    /// </summary>
    public const string FigureName = "Sprite";
    public const string ShadowName = "Shadow";

    /// <summary>The peel's area: how near an enemy must come to skid.</summary>
    public static readonly Vector2 PeelArea = new(1.4f, 1.1f);

    /// <summary>Registers the templates; a fresh world (tests) runs it again.</summary>
    [RuntimeStartup(order: -40)]
    public static void RegisterAll()
    {
        // The path is the same constant the item passes to GroundWeaponKit.Spawn, and the builder
        // must put the component type requested there on the root.
        Prefab.Register(ItemBouncyBall.TemplatePath, BuildBouncyBall);
        Prefab.Register(ItemBananaPeel.TemplatePath, BuildBanana);
        Prefab.Register(ItemChipmunkThunder.TemplatePath, BuildChipmunk);
        Prefab.Register(ItemCymbalMonkeyDoll.TemplatePath, BuildCymbalMonkey);
        // Both statues share one builder; the type argument decides the component and the root's
        // name.
        Prefab.Register(ItemDolhareubang.Path, BuildStatue<DolhareubangObject>);
        Prefab.Register(ItemMoai.Path, BuildStatue<MoaiObject>);
        Prefab.Register(ItemWatermelon.TemplatePath, BuildWatermelon);
    }

    private static GameObject BuildBouncyBall()
    {
        var go = Root("BouncyBall");
        var ball = go.AddComponent<BouncyBallObject>();
        // 0.9 is also the shadow curve's value at each landing; at the top of the first bounce,
        // 1.6 up, the curve shrinks it to 0.9 - 0.25 * 1.6 = 0.5.
        ball.Shadow = Shadow(go.Transform, new Vector3(0f, 0f, 0f), 0.9f);
        ball.SpriteRenderer = Figure(go.Transform, "Sprites/Items/item_17", Vector3.Zero, 1.25f);
        // The animator sits on the root beside BouncyBallObject, whose OnAnimationGround the
        // clip's events name.
        ball.Animator = Animate(go, GroundWeaponAnimations.BouncyBall());
        return go;
    }

    private static GameObject BuildBanana()
    {
        var go = Root("Banana");
        var area = go.AddComponent<CapsuleCollider2D>();
        area.IsTrigger = true;
        area.Direction = CapsuleDirection2D.Horizontal;
        area.Size = PeelArea;
        // The area starts switched off, so a newly built peel catches nothing until it is enabled.
        area.Enabled = false;
        var peel = go.AddComponent<BananaObject>();
        peel.CapsuleCollider2D = area;
        peel.Shadow = Shadow(go.Transform, Vector3.Zero, 0.8f);
        peel.SpriteRenderer = Figure(go.Transform, "Sprites/Items/item_15", Vector3.Zero, 0.9f);
        peel.Animator = Animate(go, GroundWeaponAnimations.BananaSliding());
        return go;
    }

    private static GameObject BuildChipmunk()
    {
        var go = Root("ChipmunkThunder");
        var chipmunk = go.AddComponent<ChipmunkThunderObject>();
        chipmunk.Shadow = Shadow(go.Transform, Vector3.Zero, 1.2f).GameObject;
        // No reference is kept, because the clips swap this figure's sprite between sitting and
        // standing by child name.
        Figure(go.Transform, GroundWeaponAnimations.ChipmunkSittingSprite, Vector3.Zero, 1.5f);
        var spark = Figure(go.Transform, "Sprites/Effects/fx_glow", new Vector3(0f, 1.9f, 0f), 1.4f);
        // Figure names its object "Sprite"; the standing clip pulses a child called "Particle", so
        // without this rename the spark would share the body's name and miss its own curve.
        spark.GameObject.Name = "Particle";
        spark.SortingLayerName = nameof(SortingLayerName.Effect);
        spark.Color = new Color(0.55f, 0.9f, 1f, 0.85f);
        spark.GameObject.SetActive(false);
        chipmunk.ParticleSystem = spark.GameObject;
        chipmunk.Animator = Animate(go, GroundWeaponAnimations.Chipmunk());
        return go;
    }

    private static GameObject BuildCymbalMonkey()
    {
        var go = Root("CymbalMonkey");
        var shadow = Shadow(go.Transform, Vector3.Zero, 1f);
        // The monkey's clip has no position curve, so this height of 0.62 stays as set while the
        // figure rocks.
        Figure(go.Transform, "Sprites/Items/Objects/cymbal_monkey", new Vector3(0f, 0.62f, 0f), 1.3f);
        // The renderers are collected when the doll wakes, so every part must be in place first.
        var doll = go.AddComponent<CymbalMonkeyDollObject>();
        doll.Shadow = shadow.GameObject;
        doll.Animator = Animate(go, GroundWeaponAnimations.CymbalMonkey());
        return go;
    }

    private static GameObject BuildStatue<T>() where T : StoneStatueObject, new()
    {
        // MoaiObject gives a root named "Moai".
        var go = Root(typeof(T).Name.Replace("Object", "", StringComparison.Ordinal));
        var area = go.AddComponent<CapsuleCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(1.3f, 2.2f);
        // Half the height of 2.2, so the area reaches from the root's ground point up to 2.2 above
        // it.
        area.Offset = new Vector2(0f, 1.1f);
        area.Enabled = false;
        var statue = go.AddComponent<T>();
        statue.CapsuleCollider2D = area;
        statue.Shadow = Shadow(go.Transform, Vector3.Zero, 2.2f);
        // This is the resting pose the clip settles into; the clip itself starts the figure at
        // 1.15 + 5 = 6.15.
        statue.SpriteRenderer = Figure(go.Transform, "Sprites/Items/item_12", new Vector3(0f, GroundWeaponAnimations.StatueHeight, 0f), GroundWeaponAnimations.StatueScale);
        statue.Animator = Animate(go, GroundWeaponAnimations.StatueAttack());
        return go;
    }

    private static GameObject BuildWatermelon()
    {
        var go = Root("Watermelon");
        var melon = go.AddComponent<WatermelonObject>();
        // 0.3 matches the start of the shadow curve, which grows it to 2.1 at the impact.
        var shadow = Shadow(go.Transform, Vector3.Zero, 0.3f);
        melon.Shadow = shadow.GameObject;
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, worldPositionStays: false);
        Figure(model.Transform, GroundWeaponAnimations.MelonSprite, new Vector3(0f, GroundWeaponAnimations.MelonDropHeight, 0f), GroundWeaponAnimations.MelonScale);
        // The shadow is animated from the model, one level up: the model's animator drives the fall and the shadow together.
        shadow.Transform.SetParent(model.Transform, worldPositionStays: false);
        Animate(model, GroundWeaponAnimations.WatermelonFall());
        // It must share the animator's object, since the impact event names
        // WatermelonModel.OnAnimationAttack.
        melon.WatermelonModel = model.AddComponent<WatermelonModel>();
        return go;
    }

    private static GameObject Root(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<YAutoDepth>();
        return go;
    }

    private static Animator Animate(GameObject go, AnimatorController controller)
    {
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // A figure standing on the field, sorted with the enemies by its height on screen.
    private static SpriteRenderer Figure(Transform parent, string spritePath, Vector3 at, float scale)
    {
        var renderer = new GameObject(FigureName).AddComponent<SpriteRenderer>();
        // Parenting comes first, so the position and scale set next are relative to the parent.
        renderer.Transform.SetParent(parent, worldPositionStays: false);
        renderer.Transform.LocalPosition = at;
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
        renderer.Sprite = Resources.Load<Sprite>(spritePath);
        renderer.SortingLayerName = nameof(SortingLayerName.FieldObject);
        renderer.SortingOrder = 1;
        return renderer;
    }

    /// <summary>
    /// Built like a figure but drawn on the Tile layer with the ground, and given the alpha that
    /// FadingItemObject defines for shadows.
    /// </summary>
    private static SpriteRenderer Shadow(Transform parent, Vector3 at, float scale)
    {
        var shadow = new GameObject(ShadowName).AddComponent<SpriteRenderer>();
        shadow.Transform.SetParent(parent, worldPositionStays: false);
        shadow.Transform.LocalPosition = at;
        shadow.Transform.LocalScale = new Vector3(scale, scale, 1f);
        shadow.Sprite = Resources.Load<Sprite>(ShadowSprite);
        shadow.SortingLayerName = nameof(SortingLayerName.Tile);
        shadow.SortingOrder = 1;
        shadow.Alpha = FadingItemObject.ShadowAlpha;
        return shadow;
    }
}
