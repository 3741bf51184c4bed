/*
 * Draws the discovered sprites into one PNG grid and logs which number is which sprite. Write
 * renders the pictures in parallel into an array, then composes the sheet on one thread:
 * checkerboard first, then each picture with its number. The index in the source list ties
 * everything together, as it gives the array slot, the cell, the drawn number and the log line.
 */
using System.Runtime.InteropServices;
using Crumbquest.Tools.Content;
using SkiaSharp;

namespace Crumbquest.Tools.Atlas;

/// <summary>
/// A picture of many sprites side by side on a checkerboard, each scaled to fit its cell and numbered; the
/// numbers are listed with the resource paths on the log. For looking at the art as a whole.
/// </summary>
internal static class ContactSheet
{
    /// <summary>
    /// Returns 1 when no sprite matches the filter and 0 once the sheet is written. A null filter
    /// takes every sprite; otherwise it is a case-sensitive prefix of the resource path. Cell must
    /// be above 8 and columns at least 1 for the arithmetic below to work.
    /// </summary>
    public static int Write(string artRoot, string outFile, string? filter, int cell, int columns, TextWriter log)
    {
        var sources = SpriteSource.Discover(artRoot)
            .Where(s => filter is null || s.ResourcePath.StartsWith(filter, StringComparison.Ordinal))
            .ToList();
        if (sources.Count == 0)
        {
            log.WriteLine($"contact-sheet: no SVG under {artRoot} matches '{filter}'");
            return 1;
        }
        // Each iteration fills its own slot, so no lock is needed and the source order is kept.
        var pictures = new RgbaImage[sources.Count];
        try
        {
            Parallel.For(0, sources.Count, i =>
            {
                var name = Path.GetRelativePath(artRoot, sources[i].FilePath).Replace('\\', '/');
                var text = File.ReadAllText(sources[i].FilePath);
                var settings = SvgHeader.Read(text, name);
                // Leaves 4 pixels free on each side and enlarges at most twice. With a cell of 64,
                // a sprite 112 wide and no taller is drawn at 0.5, and one of 20x20 at 2 instead
                // of 2.8.
                var fit = Math.Min(2f, (cell - 8f) / Math.Max(settings.Width, settings.Height));
                pictures[i] = SvgRasterizer.Render(text, settings, name, fit);
            });
        }
        catch (AggregateException e) when (e.InnerExceptions.All(x => x is ContentException))
        {
            // Content faults are merged into one sorted message; if any other kind of exception is
            // among them, the filter lets the AggregateException through. Parallel.For starts no
            // new iterations after a failure, so the message may not name every faulty file.
            throw new ContentException(string.Join(Environment.NewLine, e.InnerExceptions.Select(x => x.Message).Order(StringComparer.Ordinal)));
        }

        columns = Math.Min(columns, sources.Count);
        // Rounds up so that a part-filled last row gets its space: 10 sprites in 4 columns give 13
        // / 4 = 3 rows.
        var rows = (sources.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * cell, rows * cell, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(sheet);
        DrawChecker(canvas, sheet.Width, sheet.Height);
        using var ink = new SKPaint { Color = new SKColor(60, 40, 30) };
        for (var i = 0; i < sources.Count; i++)
        {
            // Cells fill row by row: with 4 columns and a cell of 64, sprite 5 goes to (64, 64).
            var (x, y) = (i % columns * cell, i / columns * cell);
            using var image = ToSkImage(pictures[i]);
            canvas.DrawImage(image, x + (cell - image.Width) / 2f, y + (cell - image.Height) / 2f, SKSamplingOptions.Default);
            // Drawn after the picture so that the number stays on top of it.
            DrawNumber(canvas, i, x + 3, y + 3, ink);
            log.WriteLine($"{i,4}  {sources[i].ResourcePath}  ({pictures[i].Width}x{pictures[i].Height} shown)");
        }
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outFile, data.ToArray());
        return 0;
    }

    // Cell numbers in a 3x5 pixel digit font, so that the sheet needs no installed typeface.
    private static readonly string[] Digits =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001010010010", "111101111101111", "111101111001111",
    ];

    /// <summary>
    /// Number must not be negative, since the font has no minus sign. Digits are 3 dots wide and
    /// start 4 dots apart, so at 2 pixels a dot the second digit begins 8 pixels to the right.
    /// </summary>
    private static void DrawNumber(SKCanvas canvas, int number, int x, int y, SKPaint ink)
    {
        const int dot = 2;
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var c = 0; c < text.Length; c++)
        {
            var glyph = Digits[text[c] - '0'];
            for (var p = 0; p < glyph.Length; p++)
            {
                // Glyph strings run row by row, so position 7 is column 1 of row 2.
                if (glyph[p] == '1')
                    canvas.DrawRect(x + (c * 4 + p % 3) * dot, y + p / 3 * dot, dot, dot, ink);
            }
        }
    }

    private static void DrawChecker(SKCanvas canvas, int width, int height)
    {
        using var light = new SKPaint { Color = new SKColor(236, 230, 222) };
        using var dark = new SKPaint { Color = new SKColor(214, 206, 196) };
        const int square = 16;
        // Squares that run past the right or bottom edge are clipped by the canvas, so the size
        // need not be a multiple of 16.
        for (var y = 0; y < height; y += square)
            for (var x = 0; x < width; x += square)
                canvas.DrawRect(x, y, square, square, (x / square + y / square) % 2 == 0 ? light : dark);
    }

    /// <summary>
    /// The caller owns the returned image and must dispose it.
    /// </summary>
    private static SKImage ToSkImage(RgbaImage picture)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(picture.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            // The pixels are copied here, so the image stays valid after the array is unpinned.
            return SKImage.FromPixelCopy(pixmap);
        }
        finally
        {
            handle.Free();
        }
    }
}
