using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Shell.Popups;

public sealed class FitToCanvasTests
{
    [Theory]
    [InlineData(1080f, 1920f, 1f)]               // portrait: the tall panel fits as it is
    [InlineData(1920f, 1080f, (1080f - 220f) / 1300f)] // landscape: shrunk to the height left free
    [InlineData(540f, 960f, 1f)]                 // a smaller portrait window scales the whole canvas instead
    public void A_panel_too_tall_for_the_screen_shrinks_evenly_and_never_grows(float width, float height, float expected)
    {
        var fixture = new PopupFixture();
        Camera.ScreenSize = new Vector2(width, height);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var frame = PopupKit.Frame(canvas.Transform, new Vector2(960, 1300));
        fixture.Host.Step();

        var scale = frame.Panel.Transform.LocalScale;
        Assert.Equal(expected, scale.X, 4);
        Assert.Equal(scale.X, scale.Y);

        Camera.ScreenSize = new Vector2(1080, 1920);
        canvas.Refresh(); // as drawing the next frame would
        fixture.Host.Step();
        Assert.Equal(1f, frame.Panel.Transform.LocalScale.X);
    }
}
