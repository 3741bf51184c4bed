using System.Numerics;
using Game.Content.Effects;

namespace Game;

/// <summary>
/// The templates of the thrown weapons: the throwing star, the pointed shoe, the remote control, the
/// rose knife with its petal trail, the fork and knife, and the two bottles. Each is a trigger circle
/// on a kinematic body with its sprite drawn over the field's objects.
/// </summary>
public static class ThrownWeaponPrefabs
{
    public const string ObjectSprites = "Sprites/Items/Objects/";

    /// <summary>Hit radii in the template's own units (the shoe, the pieces and the bottles are spawned at half size).</summary>
    public const float StarRadius = 0.32f;
    public const float ShoeRadius = 0.7f;
    public const float RemoteRadius = 0.34f;
    public const float KnifeRadius = 0.3f;
    public const float PieceRadius = 0.6f;
    public const float BottleRadius = 0.7f;

    // The objects spawned at half size draw their sprites larger, so they read at about a unit.
    private const float HalfSizeSpriteScale = 1.8f;

    /// <summary>Registers the templates; a fresh world (tests) calls it again.</summary>
    [RuntimeStartup(order: -40)]
    public static void RegisterAll()
    {
        Prefab.Register(ItemThrowingStar.StarPath, () => Build<ThrowingStarObject>("ThrowingStar", "throwing_star", StarRadius));
        Prefab.Register(ItemPointedShoe.ShoePath, () => Build<PointedShoeObject>("PointedShoe", "pointed_shoe", ShoeRadius, HalfSizeSpriteScale));
        Prefab.Register(ItemRemoteControl.RemotePath, () => Build<RemoteControlObject>("RemoteControl", "remote_control", RemoteRadius));
        Prefab.Register(ItemRoseKnife.KnifePath, BuildRoseKnife);
        Prefab.Register(ItemForkKnife.PiecePath, BuildForkKnife);
        Prefab.Register(ItemCiderBottle.CiderPath, () => Build<CiderBottleObject>("CiderBottle", "cider_bottle", BottleRadius, HalfSizeSpriteScale));
        Prefab.Register(ItemColaBottle.ColaPath, () => Build<ColaBottleObject>("ColaBottle", "cola_bottle", BottleRadius, HalfSizeSpriteScale));
    }

    private static GameObject Build<T>(string name, string sprite, float radius, float spriteScale = 1f) where T : ThrownItemObject, new() =>
        Build<T>(name, ObjectSprites + sprite, radius, spriteScale, out _);

    private static GameObject Build<T>(string name, string spritePath, float radius, float spriteScale, out T thrown) where T : ThrownItemObject, new()
    {
        var go = new GameObject(name);
        var body = go.AddComponent<Rigidbody2D>();
        var area = go.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = radius;
        thrown = go.AddComponent<T>();
        thrown.Rigidbody2D = body;
        thrown.SpriteRenderer = ElectricMagicPrefabs.AddSprite(go.Transform, "Sprite", spritePath, order: 1);
        thrown.SpriteRenderer.Transform.LocalScale = new Vector3(spriteScale, spriteScale, 1f);
        return go;
    }

    private static GameObject BuildRoseKnife()
    {
        var go = Build<RoseKnifeObject>("RoseKnife", ObjectSprites + "rose_knife", KnifeRadius, 1f, out var knife);
        // The hit area sits on the blade, which is the knife's up axis.
        go.GetComponent<CircleCollider2D>()!.Offset = new Vector2(0f, 0.2f);
        var trailObject = new GameObject("Trail");
        trailObject.Transform.SetParent(go.Transform, worldPositionStays: false);
        trailObject.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        var trail = PetalTrail().AddTo(trailObject);
        // Petals stay where they were shed and the trail runs for as long as the knife flies.
        trail.Main.Looping = true;
        trail.Main.SimulationSpace = ParticleSimulationSpace.World;
        trail.SortingOrder = 0;
        knife.ParticleSystem = trail;
        knife.ParticleSystemRenderer = trail;
        return go;
    }

    private static Emitter PetalTrail() => new()
    {
        Name = "Petals", Texture = EffectTextures.Petal, Duration = 1f, Rate = 45f,
        Lifetime = new(0.3f, 0.45f), Speed = new(0.2f, 0.8f), Size = new(0.16f, 0.26f), Spin = new(-6f, 6f),
        Color = new ColorRange(Looks.Hex("#ff6b8a"), Looks.Hex("#ffc2cf")), Shape = ParticleShapeType.Circle, Radius = 0.12f,
        SizeOverLife = Looks.ShrinkAway(0.5f), ColorOverLife = Looks.FadeOut(0.4f),
    };

    private static GameObject BuildForkKnife()
    {
        var go = Build<ForkKnifeObject>("ForkKnife", ForkKnifeObject.ForkSprite, PieceRadius, HalfSizeSpriteScale, out var piece);
        var shadow = new GameObject("Shadow").AddComponent<SpriteRenderer>();
        shadow.Transform.SetParent(go.Transform, worldPositionStays: false);
        shadow.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        shadow.Transform.LocalScale = new Vector3(0.9f, 0.5f, 1f);
        shadow.Sprite = Resources.Load<Sprite>("Sprites/Character/shadow");
        shadow.SortingLayerName = nameof(SortingLayerName.Tile);
        shadow.SortingOrder = 1;
        shadow.Alpha = 0.3f;
        piece.Shadow = shadow;
        return go;
    }
}
