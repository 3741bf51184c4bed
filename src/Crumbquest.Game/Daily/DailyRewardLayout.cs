using System.Numerics;

namespace Game;

/// <summary>
/// Lays the seven days out for the screen's shape: on a tall screen two rows of three and day 7
/// across the whole width below them; on a wide screen all seven in one row.
/// </summary>
public sealed class DailyRewardLayout : Behaviour
{
    public const float Top = 130f;
    public const float MessageHeight = 110f;
    public const float Bottom = 50f;
    private const float ButtonRoom = 200f;
    private const float Side = 60f;
    private const float Gap = 22f;
    private static readonly Vector2 Cell = new(270f, 300f);
    private static readonly Vector2 WideCell = new(220f, 300f);

    private bool? wide;

    public RectTransform Panel { get; set; } = null!;

    /// <summary>The seven day items, in day order, are its children.</summary>
    public RectTransform Days { get; set; } = null!;

    /// <summary>The panel's size for a tall or a wide screen.</summary>
    public static Vector2 PanelSize(bool wide)
    {
        var rows = wide ? 1 : 3;
        var columns = wide ? 7 : 3;
        var cell = wide ? WideCell : Cell;
        return new Vector2(2 * Side + columns * cell.X + (columns - 1) * Gap,
            Top + MessageHeight + rows * cell.Y + (rows - 1) * Gap + ButtonRoom + Bottom);
    }

    protected override void OnEnable() => wide = null;

    protected override void Update()
    {
        if (Panel.ParentRect is not { } room || room.Size.X <= 0f)
            return;
        var isWide = room.Size.X > room.Size.Y;
        if (wide == isWide)
            return;
        wide = isWide;
        Panel.SizeDelta = PanelSize(isWide);
        var cell = isWide ? WideCell : Cell;
        var top = Top + MessageHeight;
        var columns = isWide ? 7 : 3;
        for (var i = 0; i < Days.Transform.ChildCount; i++)
        {
            var day = Days.Transform.GetChild(i).GameObject.GetComponent<RectTransform>()!;
            var row = i / columns;
            var column = i % columns;
            var size = cell;
            // Day 7 of the tall layout spans the row below the first six.
            if (!isWide && i == Days.Transform.ChildCount - 1 && column == 0)
                size = new Vector2(columns * cell.X + (columns - 1) * Gap, cell.Y);
            var x = Side + column * (cell.X + Gap);
            day.Place(new Vector2(0f, 1f), size, new Vector2(x, -top - row * (cell.Y + Gap)), new Vector2(0f, 1f));
        }
        DailyKit.PlacePanel(Panel, isWide);
    }
}
