using Crumbquest.Engine.Assets;

namespace Crumbquest.Tools.Atlas;

/// <summary>
/// What an SVG's root element says about its sprite: the size in pixels (width and height; 100 px make
/// one world unit), the pivot (<c>data-pivot="x y"</c>, fractions with y up from the bottom; centre by
/// default), the nine-slice borders (<c>data-border="l t r b"</c>, pixels) and whether a grey-scale copy
/// "<c>{path}_gray</c>" is wanted (<c>data-gray="true"</c>).
/// </summary>
internal sealed record SpriteSettings(int Width, int Height, NormalizedPoint Pivot, SpriteBorder Border, bool Gray)
{
    public static readonly NormalizedPoint DefaultPivot = new(0.5f, 0.5f);
}
