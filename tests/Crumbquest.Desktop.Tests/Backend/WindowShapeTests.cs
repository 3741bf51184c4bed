/*
 * Checks that WindowShape.For builds a 9:16 or 16:9 window from the longer side of the current
 * size, within the monitor, and gives null when the orientation is free.
 */
using Crumbquest.Desktop.Backend;
using Game;

namespace Crumbquest.Desktop.Tests.Backend;

public sealed class WindowShapeTests
{
    [Theory]
    [InlineData(ScreenOrientation.Portrait, 540, 960, 540, 960)]
    [InlineData(ScreenOrientation.LandscapeLeft, 540, 960, 960, 540)]
    [InlineData(ScreenOrientation.Portrait, 960, 540, 540, 960)]
    [InlineData(ScreenOrientation.LandscapeLeft, 1000, 1000, 1000, 562)]
    // A long side the monitor has no room for shrinks to fit it.
    [InlineData(ScreenOrientation.Portrait, 1600, 900, 540, 960)]
    [InlineData(ScreenOrientation.LandscapeLeft, 3000, 400, 1706, 960)]
    // Never smaller than a usable window.
    [InlineData(ScreenOrientation.Portrait, 100, 120, 180, 320)]
    public void A_fixed_orientation_keeps_the_long_side_in_its_shape_within_the_monitor(ScreenOrientation orientation, int width, int height, int expectedWidth, int expectedHeight)
    {
        // Either side of the 1920×960 monitor can be the limit: 3000×400 in landscape would fit
        // the width as 1920×1080, but 1080 is too tall, so the height becomes 960 and the width
        // 960 × 16 / 9 = 1706, the fraction dropped.
        var size = WindowShape.For(orientation, (width, height), (1920, 960));

        Assert.Equal((expectedWidth, expectedHeight), size);
    }

    [Fact]
    public void Auto_rotation_leaves_the_window_as_it_is()
    {
        Assert.Null(WindowShape.For(ScreenOrientation.AutoRotation, (700, 500), (1920, 1080)));
    }
}
