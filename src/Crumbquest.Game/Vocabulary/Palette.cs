
namespace Game;

/// <summary>The interface colours the code sets itself (button states, selected entries).</summary>
public static class Palette
{
    /// <summary>An enabled action button.</summary>
    public static readonly Color Yellow = new(1f, 0.8f, 0.25f, 1f);

    /// <summary>An enabled advertisement button.</summary>
    public static readonly Color SoftRed = new(1f, 0.52f, 0.34f, 1f);

    /// <summary>A disabled or already used button.</summary>
    public static readonly Color Gray = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>The background of a selected list entry.</summary>
    public static readonly Color SelectedYellow = new(1f, 0.86f, 0.43f, 1f);
}
