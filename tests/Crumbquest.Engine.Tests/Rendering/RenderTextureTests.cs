/*
 * Covers render textures and the cameras that draw into them or onto the screen. A camera with a
 * TargetTexture takes its pixel size and aspect from that texture and is passed over for
 * Camera.Main, while other cameras use Camera.ScreenSize. The constructor fixes that size at 540
 * by 960 for each test, after the host field has been created.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Rendering;

public sealed class RenderTextureTests
{
    private readonly TestHost host = new();

    public RenderTextureTests() => Camera.ScreenSize = new Vector2(540, 960);

    /// <summary>
    /// Zero, a negative number and one past MaxSize: the first sizes outside the range on either
    /// side, tried on both width and height.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(RenderTexture.MaxSize + 1, 10)]
    public void A_size_outside_what_a_target_can_hold_is_refused(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(width, height));

    [Fact]
    public void Its_texture_is_a_picture_drawn_by_a_camera_not_loaded()
    {
        var target = new RenderTexture(256, 128, "preview");

        Assert.Same(target, target.Texture.RenderTarget);
        Assert.Equal((256, 128, "preview"), (target.Texture.Width, target.Texture.Height, target.Texture.Name));
        Assert.Null(target.Texture.FilePath);
        Assert.Null(target.Texture.Pixels);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_uses_its_size_and_is_never_main()
    {
        var preview = host.Spawn<Camera>("preview");
        preview.TargetTexture = new RenderTexture(200, 100);
        preview.OrthographicSize = 1f;
        var screen = host.Spawn<Camera>("screen");

        // The preview camera was spawned first and is listed first, so its texture is what keeps
        // it from being main.
        Assert.Same(screen, Camera.Main);
        Assert.Equal([preview, screen], Camera.AllCameras);
        Assert.Equal(new Vector2(200, 100), preview.PixelSize);
        Assert.Equal(2f, preview.Aspect);
        // 2 world units over 100 pixels: the world origin sits in the middle of the texture.
        Assert.Equal(new Vector2(150, 50), preview.WorldToScreenPoint(new Vector3(1f, 0f, 0f)));
        // Pixel (0, 0) is the top left corner. Half the height is 1 unit and half the width is 1 *
        // aspect 2, which gives (-2, 1).
        Assert.Equal(new Vector3(-2f, 1f, 0f), preview.ScreenToWorldPoint(Vector2.Zero));
        Assert.Equal(540f / 960f, screen.Aspect);
    }

    [Fact]
    public void Main_passes_to_the_next_screen_camera_when_the_first_is_disabled()
    {
        var first = host.Spawn<Camera>("first");
        var second = host.Spawn<Camera>("second");

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        // Deactivating the game object counts like disabling the camera, and with no candidate
        // left Main is null.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_culling_mask_picks_the_layers_a_camera_draws()
    {
        Layers.Define(8, "Preview");
        var camera = host.Spawn<Camera>();
        // Before a mask is set, the camera draws both layers, so the False below comes from the
        // mask.
        Assert.True(camera.DrawsLayer(0) && camera.DrawsLayer(8));

        camera.CullingMask = Layers.GetMask("Preview");

        Assert.False(camera.DrawsLayer(0));
        Assert.True(camera.DrawsLayer(8));
    }
}
