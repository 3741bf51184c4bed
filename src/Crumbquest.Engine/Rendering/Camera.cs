using System.Numerics;

namespace Crumbquest.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis. <see cref="OrthographicSize"/> is half the view
/// height in world units; the width follows the aspect of what it draws into: the screen, or its
/// <see cref="TargetTexture"/>. "Screen" points below are pixels of that target.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> enabledCameras = [];

    /// <summary>The first enabled camera that draws onto the screen, which the backend draws through.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in enabledCameras)
                if (c.TargetTexture is null)
                    return c;
            return null;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => enabledCameras;

    /// <summary>Half the view's height in world units; the width follows the target's aspect.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour the backend clears the target to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.45f, 0.7f, 0.4f);

    /// <summary>Draw into this texture instead of the screen (such a camera is never <see cref="Main"/>).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The object layers it draws, one bit per layer (<see cref="Layers.GetMask"/>); all by default.</summary>
    internal int CullingMask { get; set; } = ~0;

    /// <summary>The screen size in pixels, set by the backend each frame.</summary>
    public static Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>The size in pixels of what the camera draws into.</summary>
    public Vector2 PixelSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : ScreenSize;

    /// <summary>Width over height of what the camera draws into; 1 before the target has a height.</summary>
    public float Aspect => PixelSize.Y <= 0 ? 1f : PixelSize.X / PixelSize.Y;

    /// <summary>World units per target pixel.</summary>
    public float UnitsPerPixel => PixelSize.Y <= 0 ? 0f : OrthographicSize * 2f / PixelSize.Y;

    /// <summary>Whether objects on this layer are drawn by the camera.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect ViewRect
    {
        get
        {
            var c = Transform.Position;
            var h = OrthographicSize * 2f;
            var w = h * Aspect;
            return new Rect(c.X - w / 2f, c.Y - h / 2f, w, h);
        }
    }

    /// <summary>A world point to target pixels (origin top-left, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        var ppu = 1f / UnitsPerPixel;
        var size = PixelSize;
        return new Vector2(
            size.X / 2f + (world.X - c.X) * ppu,
            size.Y / 2f - (world.Y - c.Y) * ppu);
    }

    /// <summary>Target pixels (origin top-left, y down) to a world point at z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = Transform.Position;
        var upp = UnitsPerPixel;
        var size = PixelSize;
        return new Vector3(
            c.X + (screen.X - size.X / 2f) * upp,
            c.Y - (screen.Y - size.Y / 2f) * upp,
            0f);
    }

    /// <summary>Lists the camera among <see cref="AllCameras"/>, last; it can then become <see cref="Main"/>.</summary>
    protected override void OnEnable() => enabledCameras.Add(this);

    /// <summary>
    /// Takes the camera off <see cref="AllCameras"/>; nothing is drawn through it until it is enabled again.
    /// </summary>
    protected override void OnDisable() => enabledCameras.Remove(this);

    static Camera() => World.OnReset(enabledCameras.Clear);
}
