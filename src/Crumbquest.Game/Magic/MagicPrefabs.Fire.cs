using System.Numerics;

namespace Game;

public static partial class MagicPrefabs
{
    public const string RevolvingFirePath = "Prefabs/Magics/RevolvingFire";
    public const string MeteorPath = "Prefabs/Magics/Meteor";
    public const string FireStormPath = "Prefabs/Magics/FireStorm";

    /// <summary>The hit area of a revolving flame.</summary>
    public const float FlameRadius = 0.35f;

    /// <summary>The hit area of a fire storm, before its scale.</summary>
    public const float FireStormRadius = 0.9f;

    private static void RegisterFire()
    {
        Prefab.Register(RevolvingFirePath, BuildFlame);
        Prefab.Register(MeteorPath, BuildMeteor);
        Prefab.Register(FireStormPath, BuildFireStorm);
    }

    // A plain magic object: the ring's magic moves it, the base contact hits.
    private static GameObject BuildFlame()
    {
        var go = new GameObject("RevolvingFire");
        var body = go.AddComponent<Rigidbody2D>();
        var area = go.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = FlameRadius;
        var flame = go.AddComponent<MagicObject>();
        flame.Rigidbody2D = body;
        flame.Collider2D = area;
        AddSprite(go, "Sprite", "Sprites/Magics/flame", SortingLayerName.Effect);
        return go;
    }

    // A flat capsule of blast on the ground, a shadow that the fall animation grows, and the
    // falling rock with its streak as one child placed by the meteor.
    private static GameObject BuildMeteor()
    {
        var go = new GameObject("Meteor");
        var body = go.AddComponent<Rigidbody2D>();
        var area = go.AddComponent<CapsuleCollider2D>();
        area.IsTrigger = true;
        area.Direction = CapsuleDirection2D.Horizontal;
        area.Enabled = false;

        var shadow = AddSprite(go, "Shadow", "Sprites/Magics/meteor_shadow", SortingLayerName.FieldObject);
        var falling = new GameObject("FallingEffect");
        falling.Transform.SetParent(go.Transform, worldPositionStays: false);
        // The streak trails up and to the left, the way the meteor comes in.
        falling.Transform.LocalRotationZ = MathF.Atan2(10f, 25f) * Mathf.Rad2Deg;
        AddSprite(falling, "Streak", "Sprites/Magics/meteor_falling", SortingLayerName.Effect);
        AddSprite(falling, "Rock", "Sprites/Magics/meteor", SortingLayerName.Effect).SortingOrder = 1;

        var animator = go.AddComponent<Animator>();
        animator.Controller = MeteorController();
        var meteor = go.AddComponent<MeteorObject>();
        meteor.Rigidbody2D = body;
        meteor.Collider2D = area;
        meteor.Shadow = shadow;
        meteor.FallingEffect = falling;
        meteor.Animator = animator;
        return go;
    }

    // The shadow grows with the falling rock and darkens as it nears.
    private static AnimatorController MeteorController()
    {
        var fall = new AnimationClip(MeteorObject.FallState, MeteorObject.FallDuration)
            .AddCurve("Shadow", AnimatedProperty.LocalScaleUniform, AnimationCurve.Linear((0f, 0f), (MeteorObject.FallDuration, 1f)))
            .AddCurve("Shadow", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0.2f), (MeteorObject.FallDuration, 1f)));
        var controller = new AnimatorController("Meteor");
        controller.AddState(MeteorObject.FallState, fall);
        return controller;
    }

    // An upright storm over its scorched ground; it never turns.
    private static GameObject BuildFireStorm()
    {
        var go = new GameObject("FireStorm");
        var body = go.AddComponent<Rigidbody2D>();
        var area = go.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = FireStormRadius;
        var storm = go.AddComponent<FireStormObject>();
        storm.Rigidbody2D = body;
        storm.Collider2D = area;
        storm.Shadow = AddSprite(go, "Shadow", "Sprites/Magics/fire_storm_shadow", SortingLayerName.FieldObject);
        storm.SpriteRenderer = AddSprite(go, "Sprite", "Sprites/Magics/fire_storm", SortingLayerName.Effect);
        return go;
    }

    private static SpriteRenderer AddSprite(GameObject parent, string name, string spritePath, SortingLayerName layer)
    {
        var sprite = new GameObject(name).AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(parent.Transform, worldPositionStays: false);
        sprite.Sprite = Resources.Load<Sprite>(spritePath);
        sprite.SortingLayerName = layer.ToString();
        return sprite;
    }
}
