using System.Numerics;

namespace Crumbquest.Engine;

/// <summary>
/// An orthographic camera looking down the z axis. <see cref="OrthographicSize"/> is half the view
/// height in world units; the width follows the screen's aspect.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The first enabled camera, which the backend draws through.</summary>
    public static Camera? Main { get; private set; }

    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.45f, 0.7f, 0.4f);

    /// <summary>The screen size in pixels, set by the backend each frame.</summary>
    public static Vector2 ScreenSize { get; set; } = new(540, 960);

    public float Aspect => ScreenSize.Y <= 0 ? 1f : ScreenSize.X / ScreenSize.Y;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => ScreenSize.Y <= 0 ? 0f : OrthographicSize * 2f / ScreenSize.Y;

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

    /// <summary>A world point to screen pixels (origin top-left, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        var ppu = 1f / UnitsPerPixel;
        return new Vector2(
            ScreenSize.X / 2f + (world.X - c.X) * ppu,
            ScreenSize.Y / 2f - (world.Y - c.Y) * ppu);
    }

    /// <summary>Screen pixels (origin top-left, y down) to a world point at z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = Transform.Position;
        var upp = UnitsPerPixel;
        return new Vector3(
            c.X + (screen.X - ScreenSize.X / 2f) * upp,
            c.Y - (screen.Y - ScreenSize.Y / 2f) * upp,
            0f);
    }

    protected override void OnEnable()
    {
        Main ??= this;
    }

    protected override void OnDisable()
    {
        if (Main == this)
            Main = null;
    }

    static Camera() => World.OnReset(() => Main = null);
}
