/*
 * Builds the field's pickups, chest and delivery box in code and registers one builder per
 * template path. Each builder puts the behaviour on a root object and fills its fields through the
 * helpers Sprite, Shadow and Trigger. Renderers sit on child objects and the trigger circle on the
 * root, so scaling a sprite's child changes neither the pickup area nor the shadow. The
 * after-image is the exception, with neither shadow nor trigger.
 */
using System.Numerics;

namespace Game;

/// <summary>Registers the templates of the field's pickups and containers: one per drop-item kind, the after-image, the chest and the delivery box.</summary>
public static class ItemPrefabs
{
    /// <summary>The sprite each drop-item kind shows, by its template name.</summary>
    public static readonly IReadOnlyDictionary<DropItemType, string> PickupSprites = new Dictionary<DropItemType, string>
    {
        [DropItemType.Gold] = "Sprites/Pickups/gold",
        [DropItemType.Ruby] = "Sprites/Pickups/ruby",
        [DropItemType.HeartHalf] = "Sprites/Pickups/half_heart",
        [DropItemType.HeartOne] = "Sprites/Pickups/heart",
        [DropItemType.TimeFreeze] = "Sprites/Pickups/time_freeze",
        [DropItemType.Magnet] = "Sprites/Pickups/magnet",
    };

    public static void RegisterAll()
    {
        // The path is the folder plus the enum member's name, such as "Gold", so renaming a member
        // changes its path. A kind missing from PickupSprites gets no template. Each pass has its
        // own kind and sprite, which the lambda can capture.
        foreach (var (kind, sprite) in PickupSprites)
            Prefab.Register(Field.DropItemFolder + kind, () => BuildDropItem(kind, sprite));
        Prefab.Register(DropItem.SpriteEffectPath, BuildSpriteEffect);
        Prefab.Register(Field.TreasureChestPath, BuildTreasureChest);
        Prefab.Register(Field.DeliveryBoxPath, BuildDeliveryBox);
    }

    private static GameObject BuildDropItem(DropItemType kind, string sprite)
    {
        var go = new GameObject(kind.ToString());
        var item = go.AddComponent<DropItem>();
        item.DropItemType = kind;
        item.Shadow = Shadow(go.Transform, new Vector3(0, -0.25f, 0), 0.45f);
        item.SpriteRenderer = Sprite(go.Transform, sprite);
        item.Collider2D = Trigger(go, 0.35f);
        return go;
    }

    private static GameObject BuildSpriteEffect()
    {
        var go = new GameObject("DropItemSpriteEffect");
        var effect = go.AddComponent<DropItemSpriteEffect>();
        // Built without the Sprite helper because no picture is known yet: the renderer starts
        // empty.
        effect.SpriteRenderer = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        effect.SpriteRenderer.Transform.SetParent(go.Transform, worldPositionStays: false);
        effect.SpriteRenderer.SortingLayerName = nameof(SortingLayerName.Effect);
        return go;
    }

    private static GameObject BuildTreasureChest()
    {
        var go = new GameObject("TreasureChest");
        var chest = go.AddComponent<TreasureChest>();
        chest.Shadow = Shadow(go.Transform, new Vector3(0, -0.4f, 0), 0.9f);
        chest.SpriteRenderer = Sprite(go.Transform, TreasureChest.ClosedSprite);
        // The helper names the child "Sprite" and puts it on the Default layer, so the layer and
        // name are replaced to set it apart from the chest's own sprite. It starts inactive, and
        // the chest holds it as Particle to switch it on.
        var sparkle = Sprite(go.Transform, "Sprites/Effects/fx_glow");
        sparkle.SortingLayerName = nameof(SortingLayerName.Effect);
        sparkle.Color = new Color(1f, 0.9f, 0.45f, 0.7f);
        sparkle.GameObject.Name = "Particle";
        sparkle.GameObject.SetActive(false);
        chest.Particle = sparkle.GameObject;
        chest.Collider2D = Trigger(go, 0.6f);
        return go;
    }

    private static GameObject BuildDeliveryBox()
    {
        var go = new GameObject("DeliveryBox");
        var box = go.AddComponent<DeliveryBox>();
        box.Shadow = Shadow(go.Transform, new Vector3(0, -0.45f, 0), 1f);
        box.SpriteRenderer = Sprite(go.Transform, DeliveryBox.Sprite);
        box.Collider2D = Trigger(go, 0.7f);
        return go;
    }

    // Sprites come at their natural world size; the code scales only the sprite's own child.
    private static SpriteRenderer Sprite(Transform parent, string path)
    {
        var renderer = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        // With worldPositionStays false the child keeps its local zero position and so sits
        // exactly on the parent.
        renderer.Transform.SetParent(parent, worldPositionStays: false);
        renderer.Sprite = Resources.Load<Sprite>(path);
        renderer.SortingLayerName = nameof(SortingLayerName.Default);
        return renderer;
    }

    private static SpriteRenderer Shadow(Transform parent, Vector3 at, float scale)
    {
        var shadow = new GameObject("Shadow").AddComponent<SpriteRenderer>();
        shadow.Transform.SetParent(parent, worldPositionStays: false);
        // The offset is in the parent's space; callers pass a negative y to put the shadow at the
        // foot. Larger objects pass a larger scale, from 0.45 for a pickup to 1 for the box.
        shadow.Transform.LocalPosition = at;
        shadow.Transform.LocalScale = new Vector3(scale, scale, 1f);
        shadow.Sprite = Resources.Load<Sprite>("Sprites/Character/shadow");
        // On the Tile layer, apart from the Default layer of the sprites; order 1 draws it over
        // anything of order 0 on that layer.
        shadow.SortingLayerName = nameof(SortingLayerName.Tile);
        shadow.SortingOrder = 1;
        shadow.Alpha = 0.3f;
        return shadow;
    }

    private static CircleCollider2D Trigger(GameObject go, float radius)
    {
        var area = go.AddComponent<CircleCollider2D>();
        // A trigger reports overlaps without physically blocking whoever walks in.
        area.IsTrigger = true;
        area.Radius = radius;
        return area;
    }
}
