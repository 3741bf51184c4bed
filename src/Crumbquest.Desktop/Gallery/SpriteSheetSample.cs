using System.Numerics;
using Crumbquest.Engine;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// Every registered sprite under a path prefix, laid out in a grid at its own size, on a soft
/// checkered backdrop: a contact sheet drawn by the game's own renderer.
/// </summary>
internal static class SpriteSheetSample
{
    public static Action<Scene> For(string prefix, float cell = 1.3f, float scale = 1f) => _ =>
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.96f, 0.92f, 0.84f);
        var paths = new List<string>();
        var slash = prefix.LastIndexOf('/');
        var folder = slash < 0 ? string.Empty : prefix[..slash];
        foreach (var path in Resources.ListPaths(folder))
            if (path.StartsWith(prefix, StringComparison.Ordinal) && !path.EndsWith("_gray", StringComparison.Ordinal)
                && Resources.Load<Sprite>(path) is not null)
                paths.Add(path);
        if (paths.Count == 0)
        {
            Debug.LogWarning($"no sprites under '{prefix}' (was the content built?)");
            return;
        }
        // Fit the grid to a portrait view.
        var columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(paths.Count * 9f / 16f)));
        var rows = (paths.Count + columns - 1) / columns;
        camera.OrthographicSize = MathF.Max(rows * cell / 2f + 0.4f, columns * cell / 2f * 16f / 9f + 0.4f);
        for (var i = 0; i < paths.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            var centre = new Vector3((col - (columns - 1) / 2f) * cell, ((rows - 1) / 2f - row) * cell, 0);
            var sprite = Resources.Load<Sprite>(paths[i])!;
            var go = new GameObject(paths[i]);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.SortingLayerName = "FieldObject";
            // Centre each drawing in its cell whatever its pivot, shrinking large ones to fit.
            var full = sprite.FullPixelSize / sprite.PixelsPerUnit;
            var fit = MathF.Min(1f, (cell * 0.9f) / MathF.Max(full.X, full.Y)) * scale;
            var pivotFromCentre = (sprite.Pivot * sprite.Size - sprite.Size / 2f) + (sprite.TrimOffset / sprite.PixelsPerUnit + sprite.Size / 2f - full / 2f);
            go.Transform.LocalScale = new Vector3(fit, fit, 1f);
            go.Transform.Position = centre + new Vector3(pivotFromCentre * fit, 0);

            var tile = new GameObject("cell").AddComponent<SpriteRenderer>();
            tile.Sprite = CellBackdrop;
            tile.SortingLayerName = "Tile";
            tile.Color = (col + row) % 2 == 0 ? new Color(0.93f, 0.87f, 0.77f) : new Color(0.9f, 0.83f, 0.72f);
            tile.Transform.Position = centre;
            tile.Transform.LocalScale = new Vector3(cell, cell, 1f);
        }
    };

    private static Sprite? cellBackdrop;

    private static Sprite CellBackdrop => cellBackdrop ??= Sprite.Create(Texture2D.Solid("cell", 4, 4, Color.White), 4f);
}
