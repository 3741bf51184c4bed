namespace Crumbquest.Engine.Tilemaps;

/// <summary>
/// What a tile map cell shows: a sprite and a tint. A tile never changes once made, so one tile can
/// fill any number of cells in any number of maps.
/// </summary>
/// <remarks>
/// The sprite is drawn at its own size (pixels divided by its pixels per unit), with its pivot on the
/// map's <see cref="Tilemap.TileAnchor"/> point of the cell; a sprite the size of the cell fills it exactly.
/// </remarks>
public sealed class Tile
{
    /// <param name="sprite">The image of the tile.</param>
    /// <param name="color">A tint multiplied into the sprite and the map's own colour; white by default.</param>
    public Tile(Sprite sprite, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Sprite = sprite;
        Color = color ?? Color.White;
    }

    /// <summary>The image every cell with this tile shows; shared, not owned.</summary>
    public Sprite Sprite { get; }

    /// <summary>The tint multiplied into the sprite and the map's colour.</summary>
    internal Color Color { get; }

    /// <summary>The sprite's name, for messages.</summary>
    internal string Name => Sprite.Name;

    /// <inheritdoc/>
    public override string ToString() => $"Tile({Name})";
}
