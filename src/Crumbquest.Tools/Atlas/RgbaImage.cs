/*
 * Holds a picture in one byte array, four bytes a pixel with no gaps between rows, and offers the
 * pixel operations the atlas build needs. Trimming uses VisibleBounds and then Crop, and
 * BlitExtruded writes the result into a page. Crop and ToGray return new images, while
 * BlitExtruded changes the image it is called on.
 */
using Crumbquest.Engine.Assets;

namespace Crumbquest.Tools.Atlas;

/// <summary>A picture as straight (not premultiplied) 8-bit RGBA, rows from the top.</summary>
internal sealed class RgbaImage
{
    /// <summary>
    /// The checked product throws on overflow instead of wrapping to a wrong array size.
    /// </summary>
    public RgbaImage(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    /// <summary>
    /// The array is kept, not copied, so later changes by the caller show in the image.
    /// </summary>
    public RgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"{pixels.Length} bytes do not make {width}x{height} RGBA pixels", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }

    /// <summary>The smallest rectangle (top-left origin) holding every pixel that is not fully transparent; empty when none is.</summary>
    public PixelRect VisibleBounds()
    {
        // The limits start inside out, so the first visible pixel sets all four, and a maxX still
        // at -1 means that none was found.
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width * 4;
            for (var x = 0; x < Width; x++)
            {
                if (Pixels[row + x * 4 + 3] == 0)
                    continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }
        // The maxima are inclusive, hence the + 1: columns 3 to 5 make a width of 3.
        return maxX < 0 ? default : new PixelRect(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>
    /// The rectangle must lie within the picture. One that runs past the right edge could pick up
    /// pixels from the next row.
    /// </summary>
    public RgbaImage Crop(PixelRect rect)
    {
        var result = new RgbaImage(rect.Width, rect.Height);
        for (var y = 0; y < rect.Height; y++)
            Array.Copy(Pixels, ((rect.Y + y) * Width + rect.X) * 4, result.Pixels, y * rect.Width * 4, rect.Width * 4);
        return result;
    }

    /// <summary>A grey-scale copy: each colour becomes its luma (Rec. 601 weights), alpha kept.</summary>
    public RgbaImage ToGray()
    {
        var result = new RgbaImage(Width, Height);
        var src = Pixels;
        var dst = result.Pixels;
        for (var i = 0; i < src.Length; i += 4)
        {
            // The weights add up to 1, so greys keep their value; pure red gives 0.299 * 255 =
            // 76.2, stored as 76.
            var luma = (byte)Math.Clamp((int)MathF.Round(0.299f * src[i] + 0.587f * src[i + 1] + 0.114f * src[i + 2]), 0, 255);
            dst[i] = dst[i + 1] = dst[i + 2] = luma;
            dst[i + 3] = src[i + 3];
        }
        return result;
    }

    /// <summary>
    /// Copies <paramref name="source"/> with its top-left corner at (x, y) and repeats its outermost pixels
    /// <paramref name="extrude"/> pixels further out on every side.
    /// </summary>
    public void BlitExtruded(RgbaImage source, int x, int y, int extrude)
    {
        // Checked before any write, so a misfit leaves the page untouched. Without it, pixels left
        // of column 0 would land at the end of the row above.
        if (x - extrude < 0 || y - extrude < 0 || x + source.Width + extrude > Width || y + source.Height + extrude > Height)
            throw new ArgumentException($"a {source.Width}x{source.Height} picture at ({x}, {y}) with {extrude} px around it does not fit {Width}x{Height}");
        for (var dy = -extrude; dy < source.Height + extrude; dy++)
        {
            // Rows outside the source repeat its nearest edge row: with a height of 20 and extrude
            // 2, dy runs from -2 to 21, where -2 and -1 read row 0 and 20 and 21 read row 19.
            var sy = Math.Clamp(dy, 0, source.Height - 1);
            var dstRow = ((y + dy) * Width + x) * 4;
            var srcRow = sy * source.Width * 4;
            Array.Copy(source.Pixels, srcRow, Pixels, dstRow, source.Width * 4);
            for (var e = 1; e <= extrude; e++)
            {
                // Repeats the row's first pixel to the left and its last to the right. As this
                // also runs for the extra rows, the corners are filled with the source's corner
                // pixels.
                Array.Copy(source.Pixels, srcRow, Pixels, dstRow - e * 4, 4);
                Array.Copy(source.Pixels, srcRow + (source.Width - 1) * 4, Pixels, dstRow + (source.Width - 1 + e) * 4, 4);
            }
        }
    }
}
