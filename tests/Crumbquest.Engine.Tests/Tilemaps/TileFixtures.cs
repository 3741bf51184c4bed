using System.Numerics;

namespace Crumbquest.Engine.Tests.Tilemaps;

internal static class TileFixtures
{
    /// <summary>A tile on a 100-pixel sprite (one world unit), centred, cut from a 400 by 200 atlas.</summary>
    public static Tile Tile(string name, Texture2D? atlas = null, Rect? pixels = null, Vector2? pivot = null, Color? color = null)
    {
        atlas ??= Atlas;
        var sprite = new Sprite(name, atlas, pixels ?? new Rect(100, 0, 100, 100), pivot ?? new Vector2(0.5f, 0.5f));
        return new Tile(sprite, color);
    }

    public static readonly Texture2D Atlas = Texture2D.FromPixels("atlas", 400, 200, new byte[400 * 200 * 4]);

    /// <summary>The cells of a block, row by row from its minimum cell.</summary>
    public static Vector2Int[] Block(int x, int y, int width, int height)
    {
        var cells = new Vector2Int[width * height];
        for (var row = 0; row < height; row++)
            for (var column = 0; column < width; column++)
                cells[row * width + column] = new Vector2Int(x + column, y + row);
        return cells;
    }

    /// <summary>Fills a block with one tile.</summary>
    public static void Fill(Tilemap map, RectInt block, Tile tile)
    {
        var cells = Block(block.X, block.Y, block.Width, block.Height);
        var tiles = new Tile?[cells.Length];
        Array.Fill(tiles, tile);
        map.SetTiles(cells, tiles);
    }
}
