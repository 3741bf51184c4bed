namespace Crumbquest.Engine.Rendering;

/// <summary>
/// Shows, on the <see cref="SpriteRenderer"/> of its object, the sprite that the nearest
/// <see cref="SpriteLibrary"/> up its parents files under a category and a label.
/// </summary>
/// <remarks>
/// A category and label the library does not have leave the renderer's sprite as it was (and the
/// call says false): a look whose art is missing keeps the part dressed rather than bare.
/// </remarks>
public sealed class SpriteResolver : Behaviour
{
    private string category = string.Empty;
    private string label = string.Empty;

    /// <summary>The category last set (empty before any).</summary>
    public string GetCategory() => category;

    /// <summary>The label last set (empty before any).</summary>
    public string GetLabel() => label;

    /// <summary>Takes the category and label and shows their sprite; false when the library has none.</summary>
    public bool SetCategoryAndLabel(string category, string label)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(label);
        this.category = category;
        this.label = label;
        return ResolveSpriteToSpriteRenderer();
    }

    /// <summary>Shows the sprite of the current category and label again; false when there is none to show.</summary>
    public bool ResolveSpriteToSpriteRenderer()
    {
        if (category.Length == 0 || label.Length == 0)
            return false;
        if (GetComponent<SpriteRenderer>() is not { } renderer)
            return false;
        if (SpriteLibrary.Above(Transform)?.GetSprite(category, label) is not { } sprite)
            return false;
        renderer.Sprite = sprite;
        return true;
    }

    /// <summary>A resolver added under a library with its names already set shows its sprite at once.</summary>
    protected override void Awake() => ResolveSpriteToSpriteRenderer();
}
