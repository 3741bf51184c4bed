namespace Crumbquest.Engine.Text;

/// <summary>
/// One texture of a glyph atlas, packed in shelves: rows of glyphs of about the same height, filled
/// left to right. Glyphs never move once placed, so laid-out text stays valid while the page fills.
/// The pixels are white with the glyph coverage in alpha, so tinting is a plain multiply.
/// </summary>
internal sealed class GlyphAtlasPage
{
    private readonly List<Shelf> shelves = [];
    private readonly int size;
    private readonly int padding;
    private int nextShelfY;

    public GlyphAtlasPage(string name, int size, int padding)
    {
        this.size = size;
        this.padding = padding;
        nextShelfY = padding;
        var pixels = new byte[size * size * 4];
        // White everywhere, so bilinear filtering at glyph edges never blends in a dark colour.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
        }
        Texture = Texture2D.FromPixels(name, size, size, pixels);
    }

    public Texture2D Texture { get; }

    /// <summary>Finds room for a bitmap (plus padding); false when the page is full for it.</summary>
    public bool TryAllocate(int width, int height, out int x, out int y)
    {
        var w = width + padding;
        var h = height + padding;
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // Accept a shelf a little taller than the glyph; a much taller one would waste its height.
            if (s.Height < h || s.Height > h + Math.Max(2, h / 4) || s.X + w > size)
                continue;
            if (best < 0 || s.Height < shelves[best].Height)
                best = i;
        }
        if (best < 0)
        {
            if (nextShelfY + h > size || padding + w > size)
            {
                x = y = 0;
                return false;
            }
            shelves.Add(new Shelf(nextShelfY, h, padding));
            nextShelfY += h;
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        x = shelf.X;
        y = shelf.Y;
        shelves[best] = shelf with { X = shelf.X + w };
        return true;
    }

    /// <summary>Copies 8-bit coverage into the alpha channel at a place <see cref="TryAllocate"/> gave.</summary>
    public void Write(int x, int y, ReadOnlySpan<byte> coverage, int width, int height)
    {
        var pixels = Texture.Pixels!;
        for (var row = 0; row < height; row++)
        {
            var src = coverage.Slice(row * width, width);
            var dst = ((y + row) * size + x) * 4 + 3;
            for (var col = 0; col < width; col++, dst += 4)
                pixels[dst] = src[col];
        }
        Texture.MarkPixelsChanged();
    }

    private readonly record struct Shelf(int Y, int Height, int X);
}
