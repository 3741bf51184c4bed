namespace Crumbquest.Engine.Text;

public sealed partial class TextLayout
{
    private const float FitTolerance = 0.01f;

    /// <summary>
    /// Ascent, descent and the baseline-to-baseline step of a line, in layout pixels: a line is as tall
    /// as the largest text on it.
    /// </summary>
    private readonly record struct LineMetrics(float Ascent, float Descent, float Height);

    private void MeasureLines(in TextSettings settings, float scale)
    {
        var font = settings.Font;
        lineMetrics.Clear();
        foreach (var line in lines)
        {
            var largest = 0f;
            for (var i = line.Start; i < line.Next; i++)
                largest = MathF.Max(largest, sizes[i]);
            if (largest <= 0f)
                largest = settings.FontSize; // an empty line is as tall as a line of the text's own size
            var size = largest * scale;
            lineMetrics.Add(new LineMetrics(font.Ascent * size, font.Descent * size, font.LineHeight(size) * settings.LineSpacing));
        }
    }

    private float TotalHeight(int lineCount)
    {
        var total = 0f;
        for (var i = 0; i < lineCount; i++)
            total += lineMetrics[i].Height;
        return total;
    }

    /// <summary>The largest scale (whole font sizes from the set size down to the minimum) at which the text fits.</summary>
    private float FitScale(in TextSettings settings, Rect rect)
    {
        var full = settings.FontSize;
        if (Fits(settings, rect, 1f))
            return 1f;
        var low = (int)MathF.Ceiling(MathF.Min(settings.MinFontSize, full));
        var high = (int)MathF.Ceiling(full) - 1; // the whole sizes below the full size, which was just tried
        var best = Math.Max(1, low);
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (mid >= 1 && Fits(settings, rect, mid / full))
            {
                best = mid;
                low = mid + 1;
            }
            else
                high = mid - 1;
        }
        return best / full;
    }

    private bool Fits(in TextSettings settings, Rect rect, float scale)
    {
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        LineBreaker.Break(codepoints.AsSpan(0, count), advances.AsSpan(0, count), wrap ? rect.Width / scale : float.PositiveInfinity, lines);
        MeasureLines(settings, scale);
        if (TotalHeight(lines.Count) > rect.Height + FitTolerance)
            return false;
        foreach (var line in lines)
            if (line.Width * scale > rect.Width + FitTolerance)
                return false;
        return true;
    }

    /// <summary>
    /// Splits a pen position in screen pixels into the whole pixel the bitmap is placed from and the
    /// subpixel step it is rasterised at (the nearest step; whole pixels only for large text).
    /// </summary>
    private static (float WholePixel, int Subpixel) SnapPen(float screenX, int pixelSize)
    {
        if (pixelSize > GlyphAtlas.SubpixelMaxSize)
            return (MathF.Round(screenX), 0);
        var whole = MathF.Floor(screenX);
        var step = (int)MathF.Round((screenX - whole) * GlyphAtlas.SubpixelSteps);
        return step == GlyphAtlas.SubpixelSteps ? (whole + 1f, 0) : (whole, step);
    }

    /// <summary>Drops the lines that do not fit the height whole.</summary>
    private void Truncate(float height)
    {
        var used = 0f;
        var keep = 0;
        while (keep < lines.Count && used + lineMetrics[keep].Height <= height + FitTolerance)
            used += lineMetrics[keep++].Height;
        lines.RemoveRange(keep, lines.Count - keep);
        lineMetrics.RemoveRange(keep, lineMetrics.Count - keep);
    }

    /// <summary>Aligns the lines in the rectangle and makes a quad for every glyph with ink.</summary>
    private void Place(in TextSettings settings, Rect rect, float scale, float rasterScale)
    {
        quads.Clear();
        var atlas = settings.Font.Atlas;
        var runs = styled.Runs;
        var total = TotalHeight(lines.Count);
        var top = rect.YMax - (rect.Height - total) * settings.Alignment.VerticalFactor();
        var horizontal = settings.Alignment.HorizontalFactor();
        var y = top;
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var metrics = lineMetrics[l];
            var width = line.Width * scale;
            var pen = rect.X + (rect.Width - width) * horizontal;
            left = MathF.Min(left, pen);
            right = MathF.Max(right, pen + width);
            // Baselines and pens go on the screen's pixel grid (the renderer puts the origin on a whole
            // pixel), the pen in subpixel steps for small text, so bitmaps land texel on pixel.
            var baseline = MathF.Round((y - metrics.Ascent) * rasterScale) / rasterScale;
            for (var i = line.Start; i < line.End; i++)
            {
                var glyph = glyphs[i];
                if (glyph.Face is not null && !LineBreaker.IsSpace(codepoints[i]))
                {
                    var size = sizes[i] * scale;
                    var pixels = GlyphAtlas.SnapPixelSize(size * rasterScale);
                    var (wholePixel, subpixel) = SnapPen(pen * rasterScale, pixels);
                    var bitmap = atlas.GetGlyph(glyph, pixels, subpixel);
                    if (bitmap.HasInk)
                    {
                        // Bitmaps are drawn texel for pixel: the size bucket is within 3% of the wanted
                        // size, and the pen keeps the spacing exact. Only text beyond the largest
                        // bucket is stretched.
                        var onScreen = size * rasterScale;
                        var unit = onScreen > GlyphAtlas.MaxPixelSize ? size / pixels : 1f / rasterScale;
                        var quad = new Rect(
                            wholePixel / rasterScale + bitmap.OffsetX * unit,
                            baseline - (bitmap.OffsetY + bitmap.Height) * unit,
                            bitmap.Width * unit,
                            bitmap.Height * unit);
                        var style = runs[runIndices[i]].Style;
                        quads.Add(new GlyphQuad(
                            quad,
                            new Rect(bitmap.X, bitmap.Y, bitmap.Width, bitmap.Height),
                            bitmap.Page!,
                            style.Color ?? Color.White,
                            style.Color.HasValue,
                            style.Shake,
                            charIndices[i],
                            l));
                    }
                }
                pen += advances[i] * scale;
            }
            y -= metrics.Height;
        }
        Bounds = lines.Count == 0
            ? new Rect(rect.X + rect.Width * horizontal, top, 0f, 0f)
            : new Rect(left, top - total, right - left, total);
    }
}
