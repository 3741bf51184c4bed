using System.Numerics;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// Every registered sprite under one or more path prefixes, laid out in a grid, on a soft checkered
/// backdrop: a contact sheet drawn by the game's own renderer.
/// </summary>
internal static class SpriteSheetSample
{
    /// <summary>How the sheet is laid out.</summary>
    /// <param name="Cell">Cell width in world units.</param>
    /// <param name="CellHeight">Cell height in world units; 0 for square cells. Wide art (logos) wants wide cells.</param>
    /// <param name="Columns">Grid columns; 0 picks as many as fill a portrait screen.</param>
    public sealed record Layout(float Cell = 1.3f, float CellHeight = 0, int Columns = 0);

    /// <summary>The screen's shape the grid is fitted to (portrait, width over height).</summary>
    private const float ScreenAspect = 9f / 16f;

    private const float Margin = 0.4f;

    public static Action<Scene> For(string prefix, float cell = 1.3f) => For([prefix], new Layout(cell));

    public static Action<Scene> For(string[] prefixes, Layout layout) => _ =>
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.96f, 0.92f, 0.84f);
        var paths = Collect(prefixes);
        if (paths.Count == 0)
        {
            Debug.LogWarning($"no sprites under '{string.Join("', '", prefixes)}' (was the content built?)");
            return;
        }
        var cellSize = new Vector2(layout.Cell, layout.CellHeight > 0 ? layout.CellHeight : layout.Cell);
        var columns = layout.Columns > 0
            ? layout.Columns
            : Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(paths.Count * ScreenAspect * cellSize.Y / cellSize.X)));
        var rows = (paths.Count + columns - 1) / columns;
        // Fit the whole grid inside the view, whichever of its sides is the tighter.
        camera.OrthographicSize = MathF.Max(rows * cellSize.Y / 2f, columns * cellSize.X / 2f / ScreenAspect) + Margin;
        for (var i = 0; i < paths.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            var centre = new Vector3((col - (columns - 1) / 2f) * cellSize.X, ((rows - 1) / 2f - row) * cellSize.Y, 0);
            Place(paths[i], centre, cellSize);

            var tile = new GameObject("cell").AddComponent<SpriteRenderer>();
            tile.Sprite = CellBackdrop;
            tile.SortingLayerName = "Tile";
            tile.Color = (col + row) % 2 == 0 ? new Color(0.93f, 0.87f, 0.77f) : new Color(0.9f, 0.83f, 0.72f);
            tile.Transform.Position = centre;
            tile.Transform.LocalScale = new Vector3(cellSize.X, cellSize.Y, 1f);
        }
    };

    // Sprites in the order of the prefixes, each prefix's sprites in path order; grey copies left out.
    private static List<string> Collect(string[] prefixes)
    {
        var paths = new List<string>();
        foreach (var prefix in prefixes)
        {
            var slash = prefix.LastIndexOf('/');
            var folder = slash < 0 ? string.Empty : prefix[..slash];
            foreach (var path in Resources.ListPaths(folder))
                if (path.StartsWith(prefix, StringComparison.Ordinal) && !path.EndsWith("_gray", StringComparison.Ordinal)
                    && !paths.Contains(path) && Resources.Load<Sprite>(path) is not null)
                    paths.Add(path);
        }
        return paths;
    }

    // Centres a drawing in its cell whatever its pivot, at its own size; a large one shrinks to fit.
    private static void Place(string path, Vector3 centre, Vector2 cellSize)
    {
        var sprite = Resources.Load<Sprite>(path)!;
        var go = new GameObject(path);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingLayerName = "FieldObject";
        var full = sprite.FullPixelSize / sprite.PixelsPerUnit;
        var fit = MathF.Min(1f, MathF.Min(cellSize.X * 0.9f / full.X, cellSize.Y * 0.9f / full.Y));
        var pivotFromCentre = (sprite.Pivot * sprite.Size - sprite.Size / 2f) + (sprite.TrimOffset / sprite.PixelsPerUnit + sprite.Size / 2f - full / 2f);
        go.Transform.LocalScale = new Vector3(fit, fit, 1f);
        go.Transform.Position = centre + new Vector3(pivotFromCentre * fit, 0);
    }

    private static Sprite? cellBackdrop;

    private static Sprite CellBackdrop => cellBackdrop ??= Sprite.Create(Texture2D.Solid("cell", 4, 4, Color.White), 4f);
}
