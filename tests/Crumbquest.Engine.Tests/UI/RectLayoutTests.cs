/*
 * Checks layout arithmetic by building small trees of rectangles and comparing sizes and corners
 * with hand-worked numbers. It covers canvas scaling, anchors, the vertical, horizontal and grid
 * groups, and the content size fitter. Most group tests force a rebuild to get the result at once,
 * while the one about showing and hiding relies on an ordinary frame. Corners come in canvas
 * coordinates with y upwards, index 0 being bottom left, 1 top left and 2 top right.
 */
using System.Numerics;

namespace Crumbquest.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The width and height ratios to 1080×1920 are blended by match. For 2160×1920 they are 2 and
    /// 1, and half way between their logarithms is the square root of 2, not 1.5.
    /// </summary>
    [Theory]
    // screen, match, expected scale
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1920f / 1080f)]   // width decides
    [InlineData(1920, 1080, 1f, 1080f / 1920f)]   // height decides
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]    // halfway in log space: sqrt(2 × 1)
    public void The_canvas_scales_from_its_reference_resolution(float w, float h, float match, float scale)
    {
        var kit = new UITestKit(w, h);
        kit.Canvas.MatchWidthOrHeight = match;
        // The kit refreshed the canvas before match was set, so the scale has to be worked out
        // again.
        kit.Canvas.Refresh();
        Assert.Equal(scale, kit.Canvas.ScaleFactor, 4);
        // The canvas size is the screen divided by the scale: 540 pixels at 0.5 are again 1080
        // units.
        Assert.Equal(w / scale, kit.Canvas.CanvasSize.X, 2);
    }

    [Fact]
    public void Anchors_pivot_and_size_place_a_rectangle_in_its_parent()
    {
        var kit = new UITestKit();
        var panel = kit.Rect("panel", size: new Vector2(400, 300));
        // Stretch inside the panel with insets: left 10, bottom 20, right 30, top 40.
        var inner = kit.Rect("inner", panel.Transform);
        // The insets come off the 400×300 panel: 400 - 10 - 30 = 360 wide and 300 - 20 - 40 = 240
        // high.
        inner.Stretch(10, 20, 30, 40);
        Assert.Equal(new Vector2(360, 240), inner.Size);

        // A 100×50 box anchored at the panel's top-right corner, pivot top-right, 5 px in.
        var corner = kit.Rect("corner", panel.Transform);
        corner.Place(new Vector2(1, 1), new Vector2(100, 50), new Vector2(-5, -5));
        Span<Vector2> c = stackalloc Vector2[4];
        corner.GetWorldCorners(c);
        // The panel is centred on the 1080×1920 screen: its top-right is (740, 1110).
        Assert.Equal(new Vector2(735, 1105), c[2]);
        // With the pivot at its top right, the box extends left and down from (735, 1105) by its
        // 100×50 size.
        Assert.Equal(new Vector2(635, 1055), c[0]);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        var kit = new UITestKit();
        var column = kit.Rect("column", size: new Vector2(300, 500));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. The two sides take 20 from the 300 width, which
        // leaves the children 280.
        group.Padding = new Padding(10, 10, 20, 0);
        group.Spacing = 5;
        group.ControlChildWidth = true;
        group.ChildForceExpandWidth = true;
        var a = kit.Rect("a", column.Transform, new Vector2(50, 100));
        var b = kit.Rect("b", column.Transform, new Vector2(50, 60));
        var hidden = kit.Rect("hidden", column.Transform, new Vector2(50, 999));
        // Inactive children take no part in the layout.
        hidden.GameObject.SetActive(false);

        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        Assert.Equal(new Vector2(280, 100), a.Size);       // width follows the group, height kept
        Assert.Equal(new Vector2(280, 60), b.Size);
        Span<Vector2> ca = stackalloc Vector2[4];
        Span<Vector2> cb = stackalloc Vector2[4];
        a.GetWorldCorners(ca);
        b.GetWorldCorners(cb);
        // The screen centre is at 960 and half the column's height is 250, so the top edge is at
        // 1210. Child a then spans 1190 down to 1090, and b starts at 1085.
        var top = 960 + 250;                                // the column's top edge
        Assert.Equal(top - 20, ca[1].Y, 3);                 // top padding
        Assert.Equal(ca[0].Y - 5, cb[1].Y, 3);              // spacing
        Assert.Equal(540 - 150 + 10, ca[0].X, 3);           // left padding
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Showing_or_hiding_a_child_of_a_group_lays_the_group_out_again_in_the_next_frame(bool show)
    {
        var kit = new UITestKit();
        var column = kit.Rect("column", size: new Vector2(300, 500));
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        var toggled = kit.Rect("toggled", column.Transform, new Vector2(50, 100));
        toggled.GameObject.AddComponent<Image>();
        // Starts in the opposite state, so the later SetActive is a real change in both cases.
        toggled.GameObject.SetActive(!show);
        var last = kit.Rect("last", column.Transform, new Vector2(50, 60));
        last.GameObject.AddComponent<Image>();
        // Settles the first layout, so that the position read next is a true baseline.
        kit.Host.Step();
        Span<Vector2> corners = stackalloc Vector2[4];
        last.GetWorldCorners(corners);
        var before = corners[1].Y;

        toggled.GameObject.SetActive(show);
        // No rebuild is forced here: the change of active state alone must get the group laid out
        // during this step.
        kit.Host.Step();

        last.GetWorldCorners(corners);
        // The toggled child takes its height of 100 plus 10 of spacing. Showing it pushes the last
        // child down, which is negative as y points up.
        Assert.Equal(before + (show ? -110 : 110), corners[1].Y, 3);
    }

    [Fact]
    public void A_content_size_fitter_grows_a_grid_to_its_rows()
    {
        var kit = new UITestKit();
        // The height of 10 is deliberately wrong for the rows, so a correct result can only come
        // from the fitter.
        var list = kit.Rect("list", size: new Vector2(330, 10));
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 7; i++)
            kit.Rect($"item{i}", list.Transform);

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        Assert.Equal(3 * 80 + 2 * 10, list.Size.Y, 3);      // seven items make three rows
        // The seventh item sits alone in the last row and was made 100×100, so its size shows that
        // the grid imposes its cell size there too.
        Assert.Equal(new Vector2(100, 80), list.Transform.GetChild(6).GameObject.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void A_horizontal_group_shares_spare_room_by_flexibility()
    {
        var kit = new UITestKit();
        var row = kit.Rect("row", size: new Vector2(400, 50));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ControlChildWidth = true;
        var fixedChild = kit.Rect("fixed", row.Transform);
        fixedChild.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        var grow = kit.Rect("grow", row.Transform);
        var e = grow.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = 50;
        e.FlexibleWidth = 1;

        // The preferred widths take 100 + 50 of the 400, and the spare 250 goes to the one child
        // with a flexible width: 50 + 250 = 300.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        Assert.Equal(100, fixedChild.Size.X, 3);
        Assert.Equal(300, grow.Size.X, 3);
    }
}
