namespace Crumbquest.Engine.Rendering;

/// <summary>
/// Draw layers by name, back to front. Renderers on a later layer always draw over earlier ones;
/// within a layer the sorting order decides, then the order in which renderers were enabled.
/// </summary>
internal static class SortingLayers
{
    private static readonly string[] names = ["Tile", "Default", "FieldObject", "Effect", "UI"];

    public static IReadOnlyList<string> Names => names;

    /// <summary>The back-to-front position of a layer; unknown names are refused.</summary>
    public static int OrderOf(string layerName)
    {
        var index = Array.IndexOf(names, layerName);
        return index >= 0 ? index : throw new ArgumentException($"unknown sorting layer '{layerName}'", nameof(layerName));
    }

    public static bool Exists(string layerName) => Array.IndexOf(names, layerName) >= 0;
}
