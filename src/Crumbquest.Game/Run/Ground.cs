namespace Game;

/// <summary>
/// One placed piece of the endless ground. Presets are laid out centred on their own origin, so the
/// maximum corner of <see cref="TileMapWorldRect"/> is also the half-size of the piece.
/// </summary>
public sealed class Ground : Behaviour
{
    /// <summary>The preset's number; nothing reads it.</summary>
    public int Id;

    /// <summary>The tile bounds in corner form: minimum corner in x, y; maximum corner in width, height.</summary>
    public Rect TileMapWorldRect;
}
