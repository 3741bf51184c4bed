using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.UI;

/// <summary>A canvas on a 1080×1920 screen (scale 1) and helpers to build interface objects on it.</summary>
internal sealed class UITestKit
{
    public readonly TestHost Host = new();
    public readonly InputFeed Feed = new();
    public readonly Canvas Canvas;

    public UITestKit(float screenW = 1080, float screenH = 1920)
    {
        Camera.ScreenSize = new Vector2(screenW, screenH);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Canvas.Refresh();
    }

    public RectTransform Rect(string name, Transform? parent = null, Vector2? size = null)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        go.Transform.SetParent(parent ?? Canvas.Transform, worldPositionStays: false);
        rect.SizeDelta = size ?? new Vector2(100, 100);
        return rect;
    }

    public Image Image(string name, Transform? parent = null, Vector2? size = null) =>
        Rect(name, parent, size).GameObject.AddComponent<Image>();

    /// <summary>Taps a screen point (origin top-left): down in one frame, up in the next.</summary>
    public void Tap(Vector2 screen)
    {
        Feed.PointerDown(0, screen);
        Feed.Commit();
        Host.Step();
        Feed.PointerUp(0);
        Feed.Commit();
        Host.Step();
    }

    /// <summary>Screen point (top-left origin) of a canvas point (bottom-left origin, y up).</summary>
    public static Vector2 Screen(float x, float yUp, float screenH = 1920) => new(x, screenH - yUp);
}
