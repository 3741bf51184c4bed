using Crumbquest.Engine.Assets;

namespace Crumbquest.Tools.Atlas;

/// <summary>A drawn sprite, cut down to its visible pixels, with where those sat in the full picture.</summary>
/// <param name="Trimmed">The stored pixels.</param>
/// <param name="Offset">The stored pixels' bottom-left corner in the full sprite, pixels, y up.</param>
internal sealed record RenderedSprite(string Path, string Group, SpriteSettings Settings, RgbaImage Trimmed, PixelPoint Offset)
{
    /// <summary>
    /// Trims the transparent margin of a drawn picture. Nine-sliced sprites keep their full picture, since
    /// their borders are measured from its edges; a picture with nothing visible keeps one clear pixel.
    /// </summary>
    public static RenderedSprite FromPicture(string path, string group, SpriteSettings settings, RgbaImage picture)
    {
        var bounds = settings.Border.IsSliced
            ? new PixelRect(0, 0, picture.Width, picture.Height)
            : picture.VisibleBounds();
        if (bounds.Width == 0)
            bounds = new PixelRect(picture.Width / 2, picture.Height / 2, 1, 1);
        var trimmed = bounds.Width == picture.Width && bounds.Height == picture.Height ? picture : picture.Crop(bounds);
        var offset = new PixelPoint(bounds.X, picture.Height - (bounds.Y + bounds.Height));
        return new RenderedSprite(path, group, settings, trimmed, offset);
    }

    public RenderedSprite ToGray() =>
        this with { Path = Path + SpriteSource.GraySuffix, Trimmed = Trimmed.ToGray() };
}
