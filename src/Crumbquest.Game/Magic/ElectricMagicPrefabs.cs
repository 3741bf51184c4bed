using System.Numerics;

namespace Game;

/// <summary>
/// The templates of the electric magics: the thunder spear with its trail, the chain it leaves, the
/// lightning strike and the thunder trap.
/// </summary>
public static class ElectricMagicPrefabs
{
    public const string ThunderSpearPath = "Prefabs/Magics/ThunderSpear";
    public const string ThunderSpearTrailPath = "Prefabs/Magics/ThunderSpearTrail";
    public const string ElectricSpreadPath = "Prefabs/Magics/ElectricSpread";
    public const string LightningStrikePath = "Prefabs/Magics/LightningStrike";
    public const string ThunderTrapPath = "Prefabs/Magics/ThunderTrap";

    /// <summary>Seconds a point of the spear's trail lives; the released trail fades out over as long.</summary>
    public const float SpearTrailTime = 0.25f;

    /// <summary>The spear's hit area: its head, not its shaft.</summary>
    public const float SpearRadius = 0.2f;

    /// <summary>How far from the drawn chain an enemy still touches it: the bolt's half width.</summary>
    public const float ChainRadius = 0.2f;

    /// <summary>The hit area of a set trap.</summary>
    public const float TrapRadius = 0.35f;

    /// <summary>Registers the templates; <see cref="MagicPrefabs.RegisterAll"/> calls it.</summary>
    public static void RegisterAll()
    {
        var trail = Prefab.Register(ThunderSpearTrailPath, BuildSpearTrail);
        Prefab.Register(ThunderSpearPath, () => BuildSpear(trail));
        Prefab.Register(ElectricSpreadPath, BuildSpread);
        Prefab.Register(LightningStrikePath, LightningStrikeObject.Build);
        Prefab.Register(ThunderTrapPath, ThunderTrapObject.Build);
    }

    /// <summary>A copy of the template at <paramref name="path"/>, a child of the field when there is one, placed at (<paramref name="position"/>, 0).</summary>
    public static T SpawnOnField<T>(string path, int preload, Vector2 position) where T : MagicObject
    {
        var spawned = InstancePool.Spawn<T>(path, preload);
        if (Field.HasInstance)
            spawned.Transform.SetParent(Field.Instance.Transform, worldPositionStays: false);
        spawned.Transform.Position = new Vector3(position, 0f);
        return spawned;
    }

    /// <summary>Plays a magic's sound the way every magic does: half volume, once, with automatic volume control.</summary>
    public static void PlaySound(string audioName)
    {
        if (AudioManager.HasInstance)
            AudioManager.Instance.PlaySfx(audioName, 0.5f, loop: false, autoVolumeControl: true);
    }

    /// <summary>A sprite child drawn on the effect layer.</summary>
    internal static SpriteRenderer AddSprite(Transform parent, string name, string spritePath, int order = 0)
    {
        var sprite = new GameObject(name).AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(parent, worldPositionStays: false);
        sprite.Sprite = Resources.Load<Sprite>(spritePath);
        sprite.SortingLayerName = nameof(SortingLayerName.Effect);
        sprite.SortingOrder = order;
        return sprite;
    }

    // Pale cyan at the links, violet between them: the bolt reads against the grass as well as on stone.
    private static Gradient ChainColors() => new(
        [new GradientColorKey(new Color(0.6f, 0.93f, 1f), 0f), new GradientColorKey(new Color(0.72f, 0.55f, 1f), 0.5f), new GradientColorKey(new Color(0.6f, 0.93f, 1f), 1f)],
        [new GradientAlphaKey(0.95f, 0f), new GradientAlphaKey(0.95f, 1f)]);

    private static GameObject BuildSpearTrail()
    {
        var go = new GameObject("ThunderSpearTrail");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = SpearTrailTime;
        trail.MinVertexDistance = 0.05f;
        trail.Texture = Resources.Load<Sprite>("Sprites/Magics/thunder_spear_trail");
        trail.Blend = EffectBlendMode.Additive;
        trail.WidthCurve = Curve.Linear(0f, 0.22f, 1f, 0f);
        trail.SortingLayerName = nameof(SortingLayerName.Effect);
        go.AddComponent<DestroyTimer>();
        return go;
    }

    private static GameObject BuildSpear(Prefab trail)
    {
        var go = new GameObject("ThunderSpear");
        var body = go.AddComponent<Rigidbody2D>();
        var area = go.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = SpearRadius;
        area.Offset = new Vector2(0.3f, 0f);
        var spear = go.AddComponent<ThunderSpearObject>();
        spear.Rigidbody2D = body;
        spear.Collider2D = area;
        spear.TrailRendererSource = trail;
        AddSprite(go.Transform, "Sprite", "Sprites/Magics/thunder_spear", order: 1);
        return go;
    }

    private static GameObject BuildSpread()
    {
        var go = new GameObject("ElectricSpread");
        var body = go.AddComponent<Rigidbody2D>();
        var edgeObject = new GameObject("Edge");
        edgeObject.Transform.SetParent(go.Transform, worldPositionStays: false);
        var edge = edgeObject.AddComponent<EdgeCollider2D>();
        edge.IsTrigger = true;
        edge.EdgeRadius = ChainRadius;
        var line = go.AddComponent<LineRenderer>();
        line.Texture = Resources.Load<Sprite>("Sprites/Magics/electric_chain");
        line.WidthMultiplier = 0.3f;
        line.ColorGradient = ChainColors();
        line.SortingLayerName = nameof(SortingLayerName.Effect);
        var spread = go.AddComponent<ElectricSpreadObject>();
        spread.Rigidbody2D = body;
        spread.Collider2D = edge;
        spread.EdgeCollider2D = edge;
        spread.ThunderLine = line;
        return go;
    }
}
