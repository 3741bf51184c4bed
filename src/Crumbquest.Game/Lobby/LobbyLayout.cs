using System.Numerics;

namespace Game;

/// <summary>
/// Places the lobby's buttons and the title for the screen's shape: in portrait the meta buttons run
/// down both sides under the top bar and the start button sits low; on a wide screen they are smaller
/// and the start button sits at the bottom edge. It follows the window whenever its shape changes.
/// </summary>
public sealed class LobbyLayout : Behaviour
{
    public Canvas Canvas = null!;

    public List<RectTransform> LeftColumn = [];

    public List<RectTransform> RightColumn = [];

    public RectTransform StartButton = null!;

    public RectTransform? Logo;

    public RectTransform? Tip;

    private bool? wide;

    /// <summary>Whether the layout is the wide one now.</summary>
    public bool IsWide => wide == true;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Places everything for the canvas's current shape, unless it is already placed for it.</summary>
    public void Apply()
    {
        Canvas.Refresh();
        var isWide = Canvas.CanvasSize.X > Canvas.CanvasSize.Y;
        if (wide == isWide)
            return;
        wide = isWide;
        var button = isWide ? 150f : 190f;
        var step = isWide ? 163f : 215f;
        var top = isWide ? -160f : -330f;
        Column(LeftColumn, new Vector2(0f, 1f), new Vector2(40f, top), button, step);
        Column(RightColumn, new Vector2(1f, 1f), new Vector2(-40f, top), button, step);
        StartButton.Place(new Vector2(0.5f, 0f), isWide ? new Vector2(520, 160) : new Vector2(600, 190),
            new Vector2(0, isWide ? 60 : 200), new Vector2(0.5f, 0f));
        Logo?.Place(new Vector2(0.5f, 0.5f), isWide ? new Vector2(700, 280) : new Vector2(880, 352), new Vector2(0, isWide ? 230 : 420));
        Tip?.Place(new Vector2(0.5f, 0f), isWide ? new Vector2(1100, 120) : new Vector2(940, 170),
            new Vector2(0, isWide ? 60 : 480), new Vector2(0.5f, 0f));
    }

    private static void Column(List<RectTransform> buttons, Vector2 corner, Vector2 start, float size, float step)
    {
        for (var i = 0; i < buttons.Count; i++)
            buttons[i].Place(corner, new Vector2(size, size), start + new Vector2(0, -step * i), corner);
    }
}
