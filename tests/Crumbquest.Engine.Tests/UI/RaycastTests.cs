/*
 * Checks which interface object receives a pointer when several overlap, move, block or let rays
 * through. AddButton places a clickable image at the canvas centre, and its listener records the
 * click. Whole taps go through the kit, while tests that look at a state between press and release
 * feed the pointer by hand. Each hand-fed change needs a commit and then a host step before its
 * effect can be checked.
 */
using System.Numerics;

namespace Crumbquest.Engine.Tests.UI;

public sealed class RaycastTests
{
    private readonly UITestKit kit = new();

    /// <summary>
    /// The button goes on the same object as its image, so the image's rectangle is the area that
    /// can be hit. With no offset it is centred on (540, 960).
    /// </summary>
    private Button AddButton(string name, Vector2 size, Action onClick)
    {
        var image = kit.Image(name, size: size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    [Fact]
    public void The_topmost_graphic_takes_the_touch()
    {
        var clicks = new List<string>();
        AddButton("under", new Vector2(400, 400), () => clicks.Add("under"));
        AddButton("over", new Vector2(200, 200), () => clicks.Add("over"));

        // The upper button spans x 440 to 640 and the lower one 340 to 740, so the second tap at
        // 690 misses the upper one.
        kit.Tap(new Vector2(540, 960));                 // inside both: the later sibling is on top
        kit.Tap(new Vector2(540 + 150, 960));            // only inside the lower one
        Assert.Equal(["over", "under"], clicks);
    }

    [Fact]
    public void A_button_moved_before_anything_drew_it_takes_a_tap_at_its_new_place()
    {
        var clicks = 0;
        var button = AddButton("moved", new Vector2(300, 100), () => clicks++);
        // The button now spans x 90 to 390, so the old centre at 540 lies outside it.
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-300, 0);

        kit.Tap(new Vector2(540, 960));       // where it was made, now empty
        kit.Tap(new Vector2(540 - 300, 960)); // where it was moved to
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_later_canvas_with_a_higher_order_covers_an_earlier_one()
    {
        var clicks = new List<string>();
        AddButton("game", new Vector2(400, 400), () => clicks.Add("game"));
        var popup = new GameObject("Popup Canvas").AddComponent<Canvas>();
        // The popup covers the tapped point along with the game's button, and the higher order
        // must give it the click alone.
        popup.SortingOrder = 10;
        var panel = kit.Image("popup", popup.Transform, new Vector2(300, 300));
        panel.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("popup"));
        kit.Tap(new Vector2(540, 960));
        Assert.Equal(["popup"], clicks);
    }

    [Fact]
    public void A_blocking_panel_swallows_the_touch_and_keeps_it_from_the_world()
    {
        var clicks = 0;
        AddButton("behind", new Vector2(400, 400), () => clicks++);
        var blocker = kit.Image("blocker");
        // Fills the whole canvas. The image has no click handler, yet as a ray target it still
        // takes the touch.
        blocker.RectTransform.Stretch();
        blocker.Color = new Color(0, 0, 0, 0.5f);

        // Pressed by hand instead of tapped, because IsPointerOverUI is asked while the pointer is
        // still down.
        kit.Feed.PointerDown(0, new Vector2(540, 960));
        kit.Feed.Commit();
        kit.Host.Step();
        Assert.True(EventSystem.IsPointerOverUI(0));
        kit.Feed.PointerUp(0);
        kit.Feed.Commit();
        kit.Host.Step();
        Assert.Equal(0, clicks);

        // Off the interface, the pointer belongs to the world.
        blocker.GameObject.SetActive(false);
        // This point is far from the button, which spans x 340 to 740, so with the blocker
        // inactive nothing is under the pointer.
        kit.Feed.PointerDown(0, new Vector2(20, 20));
        kit.Feed.Commit();
        kit.Host.Step();
        Assert.False(EventSystem.IsPointerOverUI(0));
    }

    [Fact]
    public void Graphics_that_do_not_catch_rays_and_locked_groups_let_the_touch_through()
    {
        var clicks = 0;
        AddButton("button", new Vector2(400, 400), () => clicks++);
        // Added later and equal in size, the label lies over the whole button; only its
        // RaycastTarget setting lets the tap reach the button.
        var label = kit.Image("label", size: new Vector2(400, 400));
        label.RaycastTarget = false;
        kit.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);

        // The group sits on the canvas object and so governs the button below it. Turning off
        // Interactable stops the click, and turning off BlocksRaycasts also makes the raycast find
        // nothing.
        var group = kit.Canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        kit.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
        group.BlocksRaycasts = false;
        Assert.Null(EventSystem.Current.Raycast(new Vector2(540, 960)));
    }

    [Fact]
    public void Releasing_off_the_button_or_dragging_cancels_the_click()
    {
        var clicks = 0;
        var button = AddButton("button", new Vector2(200, 200), () => clicks++);
        kit.Feed.PointerDown(0, new Vector2(540, 960));
        kit.Feed.Commit();
        kit.Host.Step();
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);   // press feedback
        // A second PointerDown with the same id moves the held pointer. At x 900 it is outside the
        // button, which ends at 640.
        kit.Feed.PointerDown(0, new Vector2(900, 960));
        kit.Feed.Commit();
        kit.Host.Step();
        kit.Feed.PointerUp(0);
        kit.Feed.Commit();
        kit.Host.Step();
        Assert.Equal(0, clicks);
        // The pressed scale must be undone even though no click came of the press.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        button.Interactable = false;
        kit.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);
        Assert.Equal(1f, button.GetComponent<Image>()!.GrayscaleFactor);
    }
}
