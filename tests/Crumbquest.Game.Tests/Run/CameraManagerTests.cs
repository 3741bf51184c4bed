/*
 * Checks the camera's size, zoom, post-process fade and follow by setting the screen, a fade or
 * the hero's place and then stepping the host. The screen size is static and outlives a test, so
 * it is remembered when the test object is built and put back on disposal. Waves are held so that
 * enemies don't disturb the scene.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Run;

/// <summary>The camera's size for the screen's shape, its resize event, zoom and follow.</summary>
public sealed class CameraManagerTests : RunFixture, IDisposable
{
    private readonly Vector2 screen = Camera.ScreenSize;

    public CameraManagerTests() => HoldWaves();

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here. The screen is
    /// restored first, then the fixture's own Dispose runs.
    /// </summary>
    void IDisposable.Dispose()
    {
        Camera.ScreenSize = screen;
        Dispose();
    }

    /// <summary>
    /// The portrait size of 10 holds at 540 by 960, a ratio of 0.5625. A narrower 500 by 1000 has
    /// ratio 0.5, so the size grows to 10 × 0.5625 / 0.5 = 11.25. The landscape row gives 5, not
    /// the 2.8125 that this formula would yield.
    /// </summary>
    [Theory]
    [InlineData(500, 1000, 11.25f)]
    [InlineData(540, 960, 10f)]
    [InlineData(1000, 500, 5f)]
    public void The_size_follows_the_screen_shape_against_the_reference_resolution(int width, int height, float size)
    {
        Camera.ScreenSize = new Vector2(width, height);
        CameraManager.PortraitSize = 10f;
        CameraManager.ResizeCamera();

        Assert.Equal(size, CameraManager.OrthographicSize, 4);
        Assert.Equal(size * 2f, CameraManager.CameraWorldHeight, 3);
        Assert.Equal(size * 2f * width / height, CameraManager.CameraWorldWidth, 3);
    }

    [Fact]
    public void Turning_the_screen_resizes_on_the_next_physics_step_and_raises_the_event_once()
    {
        var raised = 0;
        CameraManager.OnScreenResized += () => raised++;
        Camera.ScreenSize = new Vector2(1000, 500);

        // Just over 0.02 seconds, enough for one physics step. The half second after it shows that
        // an unchanged screen raises nothing more.
        Host.Step(0.021f);
        Assert.Equal(1, raised);
        Assert.Equal(5f, CameraManager.OrthographicSize, 4);
        StepSeconds(0.5f);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_zoom_of_minus_350_on_the_fixed_step_takes_7_from_the_base_size()
    {
        CameraManager.IsZoomUnscaledTime = true;
        CameraManager.Zoom = -350f;
        Step();
        // 350 × 0.02 = 7. The zoom acts on the main camera only; the manager's own size stays the
        // base.
        Assert.Equal(CameraManager.OrthographicSize - 7f, Camera.Main!.OrthographicSize, 4);
    }

    [Fact]
    public void The_post_process_volume_drives_grey_scale_and_seven_tenths_of_it_as_vignette()
    {
        CameraManager.SetPostProcessVolume(1f, 2f);
        StepSeconds(1f);
        var grey = RendererData.Shared.GetFeature<GrayscaleFeature>()!.Amount;
        // One second into a two-second fade the value must lie strictly between its ends, which
        // rules out a jump.
        Assert.InRange(grey, 0.1f, 0.95f);
        Assert.Equal(grey * 0.7f, RendererData.Shared.GetFeature<VignetteFeature>()!.Amount, 4);
        StepSeconds(1.1f);
        Assert.Equal(1f, CameraManager.PostProcessValue, 4);
    }

    [Fact]
    public void A_new_fade_after_the_last_one_ended_leaves_the_tween_that_took_its_place_playing()
    {
        CameraManager.SetPostProcessVolume(1f, 0.2f);
        StepSeconds(0.5f);
        // The ended fade's tween is recycled for whatever starts next.
        var moved = 0f;
        var other = Tween.To(() => moved, v => moved = v, 1f, 1f).Handle;

        // The manager must not stop its old, ended fade through a handle that now belongs to the
        // other tween.
        CameraManager.SetPostProcessVolume(0f, 0.2f);

        Assert.True(other.IsPlaying);
        StepSeconds(1.1f);
        Assert.Equal((1f, 0f), (moved, CameraManager.PostProcessValue));
    }

    [Fact]
    public void The_camera_follows_the_hero_and_the_view_rectangle_goes_with_it()
    {
        PlaceHero(new Vector2(6f, -4f));
        StepSeconds(1.5f);
        var at = Camera.Main!.Transform.Position;
        Assert.Equal(6f + CameraManager.Offset.X, at.X, 1);
        Assert.Equal(-4f + CameraManager.Offset.Y, at.Y, 1);
        var view = CameraManager.WorldScreenRect;
        // Width and Height hold the right and top edges here, not extents, so the centre is the
        // mean of X and Width.
        Assert.Equal(at.X, (view.X + view.Width) / 2f, 2);
        Assert.Equal(at.Y, (view.Y + view.Height) / 2f, 2);
    }
}
