/*
 * Builds the object templates for three ice magics in code, without asset files for the objects
 * themselves. RegisterAll ties each builder to the path constant of its magic class. A builder
 * makes its collider first, since the shape differs per magic, and Root turns that collider's
 * object into the magic's root. Sprite then hangs the visuals below it, and the builder stores
 * them in the component's fields, which the magic objects read when they are set up.
 */
using System.Numerics;

namespace Game;

/// <summary>The templates of the ice magics: the cold beam, the ice age's area and the ice fragment.</summary>
public static class IceMagicPrefabs
{
    public const string ColdBeamSprite = "Sprites/Magics/cold_beam";
    public const string ColdBeamHeadSprite = "Sprites/Magics/cold_beam_head";
    public const string IceAgeSprite = "Sprites/Magics/ice_age";
    public const string FragmentSprite0 = "Sprites/Magics/ice_fragment_0";
    public const string FragmentSprite1 = "Sprites/Magics/ice_fragment_1";
    public const string FragmentSprite2 = "Sprites/Magics/ice_fragment_2";

    /// <summary>
    /// Order matters: the first look that loads becomes the template's own sprite.
    /// </summary>
    private static readonly string[] FragmentSprites = [FragmentSprite0, FragmentSprite1, FragmentSprite2];

    /// <summary>The beam's thickness: the hit area's height and the line's width before the magic's scale doubles it.</summary>
    public const float BeamThickness = 0.25f;

    /// <summary>The cold blue the beam's white core is tinted with.</summary>
    public static readonly Color BeamTint = new(0.72f, 0.9f, 1f);

    /// <summary>How much the frost sprite is enlarged so that its ellipse fills the area's capsule.</summary>
    public const float IceAgeSpriteScale = 2.85f;

    /// <summary>The hit area of a fragment.</summary>
    public const float FragmentRadius = 0.18f;

    /// <summary>
    /// Passes the builders as delegates; nothing is built by this method itself.
    /// </summary>
    public static void RegisterAll()
    {
        Prefab.Register(MagicColdBeam.BeamPath, BuildColdBeam);
        Prefab.Register(MagicIceAge.AreaPath, BuildIceAge);
        Prefab.Register(MagicIceFragment.FragmentPath, BuildIceFragment);
    }

    /// <summary>
    /// Expects a collider already attached to an object. It also fills the base fields:
    /// IceFragmentObject switches Collider2D off while scattering, and IceAgeObject casts it to a
    /// capsule.
    /// </summary>
    private static (GameObject Root, T Magic) Root<T>(string name, Collider2D area) where T : MagicObject, new()
    {
        var go = area.GameObject;
        go.Name = name;
        area.IsTrigger = true;
        var body = go.AddComponent<Rigidbody2D>();
        var magic = go.AddComponent<T>();
        magic.Rigidbody2D = body;
        magic.Collider2D = area;
        return (go, magic);
    }

    /// <summary>
    /// A null path leaves the sprite unset for the caller to fill in, as the fragment's builder
    /// does.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, string? path, SortingLayerName layer, int order = 0)
    {
        var sprite = new GameObject(name).AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(parent, worldPositionStays: false);
        if (path is not null)
            sprite.Sprite = Resources.Load<Sprite>(path);
        sprite.SortingLayerName = layer.ToString();
        sprite.SortingOrder = order;
        return sprite;
    }

    private static GameObject BuildColdBeam()
    {
        var capsule = new GameObject().AddComponent<CapsuleCollider2D>();
        capsule.Direction = CapsuleDirection2D.Horizontal;
        // The hit area is 0.25 × 2 = 0.5 high, twice the line's width of 0.25.
        capsule.Size = new Vector2(1f, BeamThickness * 2f);
        var (go, beam) = Root<ColdBeamObject>("ColdBeam", capsule);

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.Transform.SetParent(go.Transform, worldPositionStays: false);
        // Local points let the line move and turn with the beam, which follows the hero.
        line.UseWorldSpace = false;
        line.Texture = Resources.Load<Sprite>(ColdBeamSprite);
        line.WidthCurve = Curve.Constant(BeamThickness);
        line.ColorGradient = new Gradient([new GradientColorKey(BeamTint, 0f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        line.SortingLayerName = nameof(SortingLayerName.Effect);
        beam.LineRenderer = line;
        beam.Head = Sprite(go.Transform, "Head", ColdBeamHeadSprite, SortingLayerName.Effect, order: 1);
        return go;
    }

    private static GameObject BuildIceAge()
    {
        var capsule = new GameObject().AddComponent<CapsuleCollider2D>();
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.Size = MagicIceAge.AreaSize;
        var (go, area) = Root<IceAgeObject>("IceAge", capsule);
        var frost = Sprite(go.Transform, "Effect", IceAgeSprite, SortingLayerName.Tile, order: 20);
        // This scale is a constant, not derived from AreaSize, so a change to either needs the
        // other checked.
        frost.Transform.LocalScale = new Vector3(IceAgeSpriteScale, IceAgeSpriteScale, 1f);
        // IceAgeObject animates the "Amount" value on this material, so it must carry the frost
        // shader.
        frost.Material = new Material(IceAgeObject.FrostShader);
        area.EffectSpriteRenderer = frost;
        return go;
    }

    private static GameObject BuildIceFragment()
    {
        var circle = new GameObject().AddComponent<CircleCollider2D>();
        circle.Radius = FragmentRadius;
        var (go, fragment) = Root<IceFragmentObject>("IceFragment", circle);
        fragment.SpriteRenderer = Sprite(go.Transform, "Sprite", null, SortingLayerName.Effect);
        foreach (var path in FragmentSprites)
        {
            // A look that fails to load is skipped, so the random pick in IceFragmentObject.Setup
            // only meets loaded sprites.
            if (Resources.Load<Sprite>(path) is { } look)
                fragment.FragmentSprites.Add(look);
        }
        // Only a starting look: Setup picks again for each fragment when the list has entries.
        if (fragment.FragmentSprites.Count > 0)
            fragment.SpriteRenderer.Sprite = fragment.FragmentSprites[0];
        return go;
    }
}
