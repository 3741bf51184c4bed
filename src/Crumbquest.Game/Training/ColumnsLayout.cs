using System.Numerics;

namespace Game;

/// <summary>
/// Lays a list popup out for the screen's shape: a tall panel with one column of items on a tall
/// screen, a wide panel with two columns on a wide one.
/// </summary>
public sealed class ColumnsLayout : ScreenShapeLayout
{
    /// <summary>The frame's content insets on the left and right together.</summary>
    private const float ContentInsets = 112f;

    public GridLayoutGroup Grid { get; set; } = null!;

    public float ItemHeight { get; set; } = 200f;

    // Both sizes leave the top bar of the lobby (level and currency counters) in view above the panel.
    public Vector2 TallSize { get; set; } = new(960, 1440);

    public Vector2 WideSize { get; set; } = new(1500, 860);

    public Vector2 TallPosition { get; set; } = new(0, -60);

    public Vector2 WidePosition { get; set; } = new(0, -70);

    protected override void LayOut(bool isWide)
    {
        var size = isWide ? WideSize : TallSize;
        Panel.SizeDelta = size;
        Panel.AnchoredPosition = isWide ? WidePosition : TallPosition;
        var columns = isWide ? 2 : 1;
        var inner = size.X - ContentInsets - Grid.Padding.Left - Grid.Padding.Right - (columns - 1) * Grid.Spacing.X;
        Grid.CellSize = new Vector2(MathF.Floor(inner / columns), ItemHeight);
    }
}
