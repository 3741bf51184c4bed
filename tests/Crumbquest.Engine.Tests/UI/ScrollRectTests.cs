/*
 * Checks scrolling by dragging a tall column inside a clipped viewport. The constructor builds the
 * view, its content and one clickable row, whose clicks are counted in a field. Drag plays a whole
 * gesture frame by frame, and the tests then read NormalizedPosition, where 0 is the top of the
 * content and 1 its end. Inertia is turned off where an exact distance matters.
 */
using System.Numerics;

namespace Crumbquest.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    private readonly UITestKit kit = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private int clicks;

    public ScrollRectTests()
    {
        // A 400×400 viewport over a column of ten 100-high rows: 600 px of travel.
        var view = kit.Image("view", size: new Vector2(400, 400));
        view.GameObject.AddComponent<RectMask2D>();
        scroll = view.GameObject.AddComponent<ScrollRect>();
        content = kit.Rect("content", view.Transform);
        // Anchored along the viewport's top edge with a top pivot, the content hangs down from
        // there. A zero width delta makes it as wide as the viewport.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        var row = kit.Image("row0", content.Transform, new Vector2(400, 100));
        row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(400, 100), pivotAt: new Vector2(0.5f, 1));
        row.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
    }

    /// <summary>
    /// Presses at fromY, moves in equal steps with one frame each, then releases. Screen y grows
    /// downwards, so a toY smaller than fromY moves the finger up.
    /// </summary>
    private void Drag(float fromY, float toY, int steps = 5)
    {
        kit.Feed.PointerDown(0, new Vector2(540, fromY));
        kit.Feed.Commit();
        kit.Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            kit.Feed.PointerDown(0, new Vector2(540, fromY + (toY - fromY) * i / steps));
            kit.Feed.Commit();
            kit.Host.Step();
        }
        kit.Feed.PointerUp(0);
        kit.Feed.Commit();
        kit.Host.Step();
    }

    [Fact]
    public void Dragging_up_scrolls_the_content_and_never_past_its_ends()
    {
        // Without coasting, the content moves exactly as far as the finger.
        scroll.Inertia = false;
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 4);
        Drag(1000, 850);                                  // the finger moves up 150 px
        Assert.Equal(150f / 600f, scroll.NormalizedPosition.Y, 3);
        // The finger travels 900 px while only 450 are left, so the position must stop at 1.
        Drag(1100, 200);                                  // far past the end
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
        Drag(800, 1900);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_instead_of_clicking_it()
    {
        scroll.Inertia = false;
        // The first row fills the top 100 px of the viewport: screen y 760 to 860.
        Drag(800, 770);
        Assert.Equal(0, clicks);
        kit.Tap(new Vector2(540, 840));                   // the row moved up 30 px: 730 to 830
        Assert.Equal(0, clicks);
        kit.Tap(new Vector2(540, 800));
        Assert.Equal(1, clicks);
        // The viewport starts at y 760, so this part of the row is clipped away and must not take
        // a tap.
        kit.Tap(new Vector2(540, 745));                   // on the row but outside the viewport's clip
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_flick_coasts_on_and_comes_to_rest()
    {
        // Only 60 of the 600 px are dragged, leaving room to coast after the release.
        Drag(1000, 940, steps: 2);
        var afterRelease = scroll.NormalizedPosition.Y;
        kit.Host.StepSeconds(0.5f);
        var coasted = scroll.NormalizedPosition.Y;
        Assert.True(coasted > afterRelease);
        // Gives the motion time to die out; one more second must then leave the position
        // unchanged.
        kit.Host.StepSeconds(3f);
        var settled = scroll.NormalizedPosition.Y;
        kit.Host.StepSeconds(1f);
        Assert.Equal(settled, scroll.NormalizedPosition.Y, 5);
    }
}
