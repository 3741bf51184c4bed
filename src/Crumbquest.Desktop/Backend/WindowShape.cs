namespace Crumbquest.Desktop.Backend;

/// <summary>
/// The window's size for a screen orientation: portrait is 9:16 and landscape 16:9, keeping the
/// window's longer side (so turning a 540×960 window gives 960×540), shrunk to fit the monitor.
/// </summary>
internal static class WindowShape
{
    /// <summary>The smallest side a fixed shape gets, so that the window stays usable.</summary>
    public const int MinShortSide = 180;

    /// <summary>The fixed size for <paramref name="orientation"/>; null for a free shape (auto rotation), which keeps the size.</summary>
    public static (int Width, int Height)? For(Game.ScreenOrientation orientation, (int Width, int Height) current, (int Width, int Height) monitor)
    {
        var portrait = orientation is Game.ScreenOrientation.Portrait or Game.ScreenOrientation.PortraitUpsideDown;
        var landscape = orientation is Game.ScreenOrientation.LandscapeLeft or Game.ScreenOrientation.LandscapeRight;
        if (!portrait && !landscape)
            return null;
        var longSide = Math.Max(current.Width, current.Height);
        // Room on the monitor for the long side along its axis, and for the short side along the other.
        var roomAlong = portrait ? monitor.Height : monitor.Width;
        var roomAcross = portrait ? monitor.Width : monitor.Height;
        if (roomAlong > 0)
            longSide = Math.Min(longSide, roomAlong);
        var shortSide = longSide * 9 / 16;
        if (roomAcross > 0 && shortSide > roomAcross)
            (shortSide, longSide) = (roomAcross, roomAcross * 16 / 9);
        if (shortSide < MinShortSide)
            (shortSide, longSide) = (MinShortSide, MinShortSide * 16 / 9);
        return portrait ? (shortSide, longSide) : (longSide, shortSide);
    }
}
