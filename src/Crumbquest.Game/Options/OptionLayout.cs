using System.Numerics;

namespace Game;

/// <summary>
/// Lays the options out for the screen's shape: one column of rows on a tall screen, two columns on a
/// wide one.
/// </summary>
public sealed class OptionLayout : ScreenShapeLayout
{
    public const float RowHeight = 110f;
    public const float RowStep = 124f;
    private const float Top = 150f;
    private const float Bottom = 100f;
    private const float RowWidth = 780f;
    private const float ColumnGap = 60f;
    private const float SideMargins = 140f;

    public List<RectTransform> Rows { get; } = [];

    /// <summary>Rows from this index on go to the right-hand column on a wide screen.</summary>
    public int SecondColumnFrom { get; set; }

    protected override void LayOut(bool isWide)
    {
        var columns = isWide ? 2 : 1;
        var perColumn = isWide ? Math.Max(SecondColumnFrom, Rows.Count - SecondColumnFrom) : Rows.Count;
        Panel.SizeDelta = new Vector2(columns * RowWidth + (columns - 1) * ColumnGap + SideMargins, Top + perColumn * RowStep + Bottom);
        for (var i = 0; i < Rows.Count; i++)
        {
            var second = isWide && i >= SecondColumnFrom;
            var index = second ? i - SecondColumnFrom : i;
            var x = isWide ? (second ? 1 : -1) * (RowWidth + ColumnGap) / 2f : 0f;
            Rows[i].Place(new Vector2(0.5f, 1f), new Vector2(RowWidth, RowHeight), new Vector2(x, -Top - index * RowStep), new Vector2(0.5f, 1f));
        }
    }
}
