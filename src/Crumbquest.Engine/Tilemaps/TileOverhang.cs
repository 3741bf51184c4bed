namespace Crumbquest.Engine.Tilemaps;

/// <summary>
/// How far tile sprites reach past the edges of their cells on each side, local units (0 when every
/// sprite stays inside its cell). Culling widens the view by it, so a large sprite whose cell lies just
/// outside the view still draws.
/// </summary>
internal readonly record struct TileOverhang(float Left, float Bottom, float Right, float Top)
{
    public TileOverhang Include(Rect tile, Rect cell) => new(
        MathF.Max(Left, cell.XMin - tile.XMin),
        MathF.Max(Bottom, cell.YMin - tile.YMin),
        MathF.Max(Right, tile.XMax - cell.XMax),
        MathF.Max(Top, tile.YMax - cell.YMax));
}
