namespace Game;

/// <summary>
/// One placed piece of the endless ground. Presets are laid out centred on their own origin, so the
/// maximum corner of <see cref="TileMapWorldRect"/> is also the half-size of the piece.
/// </summary>
public sealed class Ground : Behaviour
{
    /// <summary>The preset's number; nothing reads it.</summary>
    public int Id;

    public Tilemap? Tilemap;

    /// <summary>The tile bounds in corner form: minimum corner in x, y; maximum corner in width, height.</summary>
    public Rect TileMapWorldRect;

    protected override void Awake()
    {
        Tilemap ??= GetComponent<Tilemap>();
        if (Tilemap is not null)
            TileMapWorldRect = WorldRectOf(Tilemap);
    }

    /// <summary>
    /// The world rectangle of a map's cell bounds in corner form: the left edge of the leftmost column
    /// and the bottom edge of the lowest row, then the right edge of the rightmost column and the top
    /// edge of the highest row.
    /// </summary>
    public static Rect WorldRectOf(Tilemap tilemap)
    {
        var bounds = tilemap.CellBounds;
        var min = tilemap.CellToWorld(bounds.Min);
        var max = tilemap.CellToWorld(bounds.Max);
        return new Rect(min.X, min.Y, max.X, max.Y);
    }
}
