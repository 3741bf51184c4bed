/*
 * Draws an SVG into a premultiplied Skia bitmap and returns it as straight-alpha RGBA. Render
 * sizes the bitmap from the settings and scale, loads the text as a picture, stretches it over the
 * target and hands the bitmap to ReadStraight for conversion. The Skia objects are created within
 * each call, so calls share no state here.
 */
using System.Runtime.InteropServices;
using System.Text;
using Crumbquest.Tools.Content;
using SkiaSharp;
using Svg.Skia;

namespace Crumbquest.Tools.Atlas;

/// <summary>Draws an SVG document at one texture pixel per SVG pixel. Safe to use from several threads at once.</summary>
internal static class SvgRasterizer
{
    /// <exception cref="ContentException">The document cannot be drawn; the message names <paramref name="fileName"/>.</exception>
    public static RgbaImage Render(string svgText, SpriteSettings settings, string fileName, float scale = 1)
    {
        // Rounds up so that a fractional edge still gets a pixel: 25 at scale 0.5 is 12.5, giving
        // 13. A tiny scale still yields 1.
        var width = Math.Max(1, (int)MathF.Ceiling(settings.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(settings.Height * scale));
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            using var stream = new MemoryStream(Encoding.UTF8.GetBytes(svgText));
            picture = svg.Load(stream);
        }
        catch (Exception e) when (e is not ContentException)
        {
            throw new ContentException($"{fileName}: the SVG cannot be drawn: {e.Message}");
        }
        if (picture is null)
            throw new ContentException($"{fileName}: the SVG cannot be drawn (it holds nothing the renderer understands)");

        var premul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The picture spans the document's own width and height; stretch it to the sprite's size.
            var bounds = picture.CullRect;
            // Uses the unrounded size, so rounding the bitmap up does not distort the drawing.
            // Empty bounds would divide by zero, so they skip the scaling.
            if (bounds.Width > 0 && bounds.Height > 0)
                canvas.Scale(settings.Width * scale / bounds.Width, settings.Height * scale / bounds.Height);
            canvas.DrawPicture(picture);
        }
        return ReadStraight(bitmap);
    }

    /// <summary>
    /// Undoes the alpha multiplication: half-transparent red held as 128, 0, 0, 128 comes out as
    /// 255, 0, 0, 128.
    /// </summary>
    private static RgbaImage ReadStraight(SKBitmap bitmap)
    {
        var image = new RgbaImage(bitmap.Width, bitmap.Height);
        var straight = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Skia writes through a raw address, so the array must stay pinned until the copy ends;
        // the finally block unpins it even on failure.
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            if (!bitmap.PeekPixels().ReadPixels(straight, handle.AddrOfPinnedObject(), straight.RowBytes, 0, 0))
                throw new InvalidOperationException("Skia could not convert the drawn pixels");
        }
        finally
        {
            handle.Free();
        }
        return image;
    }
}
