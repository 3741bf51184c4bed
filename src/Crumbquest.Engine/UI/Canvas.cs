using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>
/// The root of an interface drawn over the world. Its space is the screen in canvas pixels, y up,
/// scaled from a reference resolution: with <see cref="MatchWidthOrHeight"/> 0 the width decides the
/// scale, with 1 the height, in between a blend in log space (so a 1080×1920 layout fits any window).
/// Canvases draw in <see cref="SortingOrder"/>; within one, children draw over their parents and later
/// siblings over earlier ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> active = [];

    static Canvas() => World.OnReset(active.Clear);

    /// <summary>
    /// The layout's design size in canvas pixels; the scale factor maps it onto the screen. 1080 × 1920 unless
    /// set.
    /// </summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    internal float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The order among canvases: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas pixel.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The screen's size in canvas pixels.</summary>
    public Vector2 CanvasSize { get; private set; } = new(1080f, 1920f);

    /// <summary>Enabled canvases (unsorted).</summary>
    internal static IReadOnlyList<Canvas> Active => active;

    /// <summary>Gives the object a rectangle when it has none.</summary>
    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is null)
            GameObject.AddComponent<RectTransform>();
        Refresh();
    }

    /// <summary>Lists the canvas for drawing and input, and makes sure the world has an event system.</summary>
    protected override void OnEnable()
    {
        active.Add(this);
        _ = EventSystem.Current; // an interface needs pointer routing and layout
        LayoutRebuilder.Ensure();
    }

    /// <summary>Takes the canvas off the drawing and input lists.</summary>
    protected override void OnDisable() => active.Remove(this);

    /// <summary>Follows the screen's size; called before input is routed and before drawing.</summary>
    public void Refresh()
    {
        var screen = Camera.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0)
            return;
        var logW = MathF.Log2(screen.X / ReferenceResolution.X);
        var logH = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var scale = MathF.Pow(2f, logW + (logH - logW) * MatchWidthOrHeight);
        var size = screen / scale;
        if (scale == ScaleFactor && size == CanvasSize && Transform.LocalPosition.X == screen.X / 2f && Transform.LocalPosition.Y == screen.Y / 2f)
            return;
        ScaleFactor = scale;
        CanvasSize = size;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.LocalPosition = new Vector3(screen.X / 2f, screen.Y / 2f, 0f);
        RectTransform.MarkDirty();
    }

    /// <summary>A screen point (pixels, origin top-left, y down) in canvas space (screen pixels, y up).</summary>
    public static Vector2 ScreenToCanvasSpace(Vector2 screen) => new(screen.X, Camera.ScreenSize.Y - screen.Y);

    /// <summary>Every enabled canvas in drawing order, into a list the caller owns.</summary>
    public static void SortedForDrawing(List<Canvas> into)
    {
        into.Clear();
        into.AddRange(active);
        into.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
    }
}
