namespace Game;

/// <summary>
/// The hero's sprite library: every body-part sprite under "Sprites/Character/{Category}/", filed under
/// its category with its file name as the label ("L_Leg" / "L_leg_2"). Built once per world from the
/// loaded art, so a build without art gives an empty library and bare figures rather than an error.
/// </summary>
public static class CharacterSprites
{
    public const string Folder = "Sprites/Character/";

    private static SpriteLibraryAsset? library;

    static CharacterSprites() => World.OnReset(static () => library = null);

    /// <summary>The library of the current world's art.</summary>
    public static SpriteLibraryAsset Library => library ??= Build();

    private static SpriteLibraryAsset Build()
    {
        var asset = new SpriteLibraryAsset();
        foreach (var (category, _) in CharacterModelBuilder.Parts)
        {
            foreach (var (path, resource) in Resources.LoadAll(Folder + category))
            {
                if (resource is Sprite sprite)
                    asset.AddCategoryLabel(sprite, category, path[(path.LastIndexOf('/') + 1)..]);
            }
        }
        return asset;
    }
}
