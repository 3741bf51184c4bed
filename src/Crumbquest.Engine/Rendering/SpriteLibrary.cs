namespace Crumbquest.Engine.Rendering;

/// <summary>
/// Puts a <see cref="SpriteLibraryAsset"/> in charge of the <see cref="SpriteResolver"/>s on its object
/// and below it; a resolver asks the nearest library up its parents.
/// </summary>
public sealed class SpriteLibrary : Behaviour
{
    private SpriteLibraryAsset? asset;

    /// <summary>The library's sprites. Changing it re-resolves every resolver below.</summary>
    public SpriteLibraryAsset? SpriteLibraryAsset
    {
        get => asset;
        set
        {
            asset = value;
            foreach (var resolver in GetComponentsInChildren<SpriteResolver>(includeInactive: true))
                resolver.ResolveSpriteToSpriteRenderer();
        }
    }

    /// <summary>The sprite of the category and label in the asset, or null.</summary>
    public Sprite? GetSprite(string category, string label) => asset?.GetSprite(category, label);

    /// <summary>The nearest library on <paramref name="transform"/>'s object or one of its parents.</summary>
    public static SpriteLibrary? Above(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<SpriteLibrary>() is { } library)
                return library;
        }
        return null;
    }
}
