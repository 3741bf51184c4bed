using System.Numerics;

namespace Game;

/// <summary>
/// Lays the options out for the screen's shape: one column of rows on a tall screen, two columns on a
/// wide one, and has the panel's fit to the screen measure the new size.
/// </summary>
public sealed class OptionLayout : Behaviour
{
    public const float RowHeight = 110f;
    public const float RowStep = 124f;
    private const float Top = 150f;
    private const float Bottom = 100f;

    private bool? wide;

    public RectTransform Panel { get; set; } = null!;

    public List<RectTransform> Rows { get; } = [];

    /// <summary>Rows from this index on go to the right-hand column on a wide screen.</summary>
    public int SecondColumnFrom { get; set; }

    protected override void OnEnable() => wide = null;

    protected override void Update()
    {
        if (Panel.ParentRect is not { } room)
            return;
        var isWide = room.Size.X > room.Size.Y;
        if (wide == isWide)
            return;
        wide = isWide;
        var columns = isWide ? 2 : 1;
        var perColumn = isWide ? Math.Max(SecondColumnFrom, Rows.Count - SecondColumnFrom) : Rows.Count;
        const float rowWidth = 780f;
        Panel.SizeDelta = new Vector2(columns * rowWidth + (columns - 1) * 60f + 140f, Top + perColumn * RowStep + Bottom);
        for (var i = 0; i < Rows.Count; i++)
        {
            var second = isWide && i >= SecondColumnFrom;
            var index = second ? i - SecondColumnFrom : i;
            var x = isWide ? (second ? 1 : -1) * (rowWidth + 60f) / 2f : 0f;
            Rows[i].Place(new Vector2(0.5f, 1f), new Vector2(rowWidth, RowHeight), new Vector2(x, -Top - index * RowStep), new Vector2(0.5f, 1f));
        }
        // The panel's fit to the screen measured the old size: have it measure again.
        if (Panel.GetComponent<FitToCanvas>() is { } fit)
        {
            fit.Enabled = false;
            fit.Enabled = true;
        }
    }
}
