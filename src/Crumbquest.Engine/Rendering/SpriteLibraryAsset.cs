namespace Crumbquest.Engine.Rendering;

/// <summary>
/// Sprites filed by category and label ("L_Leg" / "L_leg_2"): a figure names a part's look by the two
/// names and swaps looks by changing the label alone. Categories keep the order they were first added
/// in, and so do the labels within a category.
/// </summary>
public sealed class SpriteLibraryAsset
{
    private readonly Dictionary<string, Dictionary<string, Sprite>> sprites = new(StringComparer.Ordinal);
    private readonly List<string> categories = [];
    private readonly Dictionary<string, List<string>> labels = new(StringComparer.Ordinal);

    /// <summary>Files <paramref name="sprite"/> under the category and label, replacing what was there.</summary>
    /// <exception cref="ArgumentException">The category or the label is empty.</exception>
    public void AddCategoryLabel(Sprite sprite, string category, string label)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ArgumentException.ThrowIfNullOrEmpty(category);
        ArgumentException.ThrowIfNullOrEmpty(label);
        if (!sprites.TryGetValue(category, out var byLabel))
        {
            sprites[category] = byLabel = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            categories.Add(category);
            labels[category] = [];
        }
        if (!byLabel.ContainsKey(label))
            labels[category].Add(label);
        byLabel[label] = sprite;
    }

    /// <summary>The sprite filed under the category and label, or null when there is none.</summary>
    public Sprite? GetSprite(string category, string label) =>
        sprites.TryGetValue(category, out var byLabel) && byLabel.TryGetValue(label, out var sprite) ? sprite : null;

    /// <summary>Every category, in the order they were first added.</summary>
    public IReadOnlyList<string> GetCategoryNames() => categories;

    /// <summary>The labels of a category in the order they were added; empty for an unknown category.</summary>
    public IReadOnlyList<string> GetCategoryLabelNames(string category) =>
        labels.TryGetValue(category, out var names) ? names : [];
}
