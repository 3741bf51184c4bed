namespace Crumbquest.Engine.Effects;

/// <summary>How a line or trail lays its texture along its length.</summary>
public enum LineTextureMode
{
    /// <summary>The sprite once from start to end.</summary>
    Stretch,

    /// <summary>
    /// The whole texture repeated every <c>TileLength</c> world units; repeating wraps the texture
    /// itself, so use a sprite that covers its texture.
    /// </summary>
    Tile,
}
