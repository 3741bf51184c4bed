using System.Numerics;

namespace Crumbquest.Desktop.Gallery;

/// <summary>Pieces of a bright field scene for the rendering samples: a camera, a meadow, rows of enemies.</summary>
internal static class GalleryScenery
{
    /// <summary>Enemies picked for a wide spread of colours.</summary>
    public static readonly int[] ColourfulEnemies = [0, 5, 2, 7, 3, 8, 6, 13];

    /// <summary>A portrait camera whose view is 19.2 units high.</summary>
    public static Camera Camera(Vector3 position = default, float size = 9.6f)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.45f);
        camera.Transform.Position = position;
        return camera;
    }

    /// <summary>Grass tiles over the rectangle, drawn with the material (null for none).</summary>
    public static void Meadow(Rect area, Material? material = null)
    {
        string[] names = ["grass_0", "grass_1", "meadow_0", "grass_2", "meadow_1", "grass_3"];
        var tiles = new List<Sprite>();
        foreach (var name in names)
            if (Resources.Load<Sprite>($"Sprites/Tiles/{name}") is { } s)
                tiles.Add(s);
        if (tiles.Count == 0)
        {
            Debug.LogWarning("no ground tiles (was the content built?)");
            return;
        }
        var step = tiles[0].Size.X;
        var columns = (int)MathF.Ceiling(area.Width / step);
        var rows = (int)MathF.Ceiling(area.Height / step);
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
            {
                var tile = new GameObject("tile").AddComponent<SpriteRenderer>();
                tile.Sprite = tiles[(x * 7 + y * 13) % tiles.Count];
                tile.SortingLayerName = "Tile";
                tile.Material = material;
                // Tiles are clipped to the area so that bands of different materials meet on a line.
                var height = MathF.Min(step, area.YMax - (area.YMin + y * step));
                tile.Transform.Position = new Vector3(area.XMin + (x + 0.5f) * step, area.YMin + y * step + height / 2f, 0);
                tile.Transform.LocalScale = new Vector3(1f, height / step, 1f);
            }
    }

    /// <summary>An enemy standing at the point, scaled to the height in world units.</summary>
    public static SpriteRenderer? Enemy(int id, Vector3 feet, float height, Material? material = null)
    {
        if (Resources.Load<Sprite>($"Sprites/Enemies/enemy_{id}") is not { } sprite)
            return null;
        var enemy = new GameObject($"enemy {id}").AddComponent<SpriteRenderer>();
        enemy.Sprite = sprite;
        enemy.SortingLayerName = "FieldObject";
        enemy.Material = material;
        var scale = height / (sprite.FullPixelSize.Y / sprite.PixelsPerUnit);
        enemy.Transform.LocalScale = new Vector3(scale, scale, 1f);
        enemy.Transform.Position = feet;
        return enemy;
    }

    /// <summary>Two rows of four colourful enemies centred on the point.</summary>
    public static void EnemyRows(Vector2 centre, Material? material = null, float spacing = 2.5f, float height = 1.7f)
    {
        for (var i = 0; i < ColourfulEnemies.Length; i++)
        {
            var column = i % 4;
            var row = i / 4;
            var feet = new Vector3(centre.X + (column - 1.5f) * spacing, centre.Y + (row == 0 ? 0.2f : -2.4f), 0);
            Enemy(ColourfulEnemies[i], feet, height, material);
        }
    }

    /// <summary>A plain block of colour (frames, separators).</summary>
    public static SpriteRenderer Block(Vector3 centre, Vector2 size, Color color, string layer = "Effect")
    {
        var block = new GameObject("block").AddComponent<SpriteRenderer>();
        block.Sprite = Pixel;
        block.Color = color;
        block.SortingLayerName = layer;
        block.Transform.Position = centre;
        block.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        return block;
    }

    private static Sprite? pixel;

    /// <summary>One world unit of white.</summary>
    private static Sprite Pixel => pixel ??= Sprite.Create(Texture2D.Solid("gallery-pixel", 4, 4, Color.White), 4f);
}
