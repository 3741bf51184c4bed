/*
 * Drives the run scene's joystick by feeding pointer, key and autopilot input and reading back the
 * knob offset and the base position. RunFixture loads the run first, then the constructor holds
 * the waves back. Input set on Feed takes effect only at the next Step, which commits it and runs
 * one frame, so the tests alternate feeding and stepping.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Run;

/// <summary>The joystick under a finger, a mouse, the keys and the bot.</summary>
public sealed class JoystickTests : RunFixture
{
    private static readonly Vector2 Touch = new(300f, 500f);

    public JoystickTests() => HoldWaves();

    private static Joystick Stick => Joystick.Find()!;

    private static Vector3 BasePosition => Stick.BasePosition;

    private static Vector2 CanvasPoint(Vector2 screen) => Canvas.ScreenToCanvasSpace(screen);

    [Fact]
    public void A_touch_moves_the_base_under_the_finger_and_a_drag_within_range_moves_the_knob_as_far()
    {
        Feed.PointerDown(0, Touch);
        Step();
        Assert.Equal(CanvasPoint(Touch), new Vector2(BasePosition.X, BasePosition.Y));
        Assert.Equal(Vector2.Zero, Stick.Offset);

        // A second PointerDown for pointer 0 with no PointerUp between is a drag, not a new touch.
        Feed.PointerDown(0, Touch + new Vector2(30f, 0f));
        Step();
        // The feed is in screen pixels and the offset in canvas units: at a scale factor of 2, a
        // 30 pixel drag would give 15.
        var canvasPerScreen = 1f / Stick.GetComponentInParent<Canvas>()!.ScaleFactor;
        Assert.Equal(30f * canvasPerScreen, Stick.Offset.X, 2);
        Assert.Equal(0f, Stick.Offset.Y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Beyond_the_range_the_knob_stops_at_it_and_the_base_follows_unless_fixed(bool isFixed)
    {
        Stick.IsFixedPosition = isFixed;
        Feed.PointerDown(0, Touch);
        Step();
        var start = BasePosition;

        // Screen Y grows downwards and canvas Y upwards, so -400 here must give a positive offset.
        Feed.PointerDown(0, Touch + new Vector2(0f, -400f));
        Step();

        Assert.Equal(Stick.StickMoveRange, Stick.Offset.Length(), 2);
        Assert.True(Stick.Offset.Y > 0f);
        Assert.Equal(!isFixed, BasePosition.Y > start.Y);
    }

    [Fact]
    public void Releasing_puts_the_base_back_to_rest_and_reports_zero_on_the_next_frame()
    {
        // Read before the touch, because the touch itself moves the base.
        var rest = Stick.GetComponent<RectTransform>()!.AnchoredPosition;
        Feed.PointerDown(0, Touch);
        Step();
        Feed.PointerDown(0, Touch + new Vector2(100f, 0f));
        Step();
        var reported = new List<Vector2>();
        var hero = Stick.OnMoveJoystick!;
        // Wraps the installed handler instead of replacing it, since the hero's own move direction
        // is checked at the end.
        Stick.OnMoveJoystick = offset => { reported.Add(offset); hero(offset); };

        Feed.PointerUp(0);
        Step();
        Step();

        Assert.Equal(rest, Stick.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.False(Stick.IsPressed);
        Assert.Equal(Vector2.Zero, reported[^1]);
        Assert.Equal(Vector3.Zero, Hero.MoveDirection);
    }

    [Fact]
    public void A_touch_that_begins_on_a_blocking_object_leaves_the_base_but_its_drag_still_moves_the_knob()
    {
        var canvas = new GameObject("Buttons").AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var button = new GameObject("Pause").AddComponent<Image>();
        button.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // Large enough, from the top left corner, to cover the touch point.
        button.RectTransform.Place(new Vector2(0f, 1f), new Vector2(2000f, 2000f), pivotAt: new Vector2(0f, 1f));
        Stick.GraphicRaycaster = canvas;
        Stick.BlockRaycastObjects.Add(button.GameObject);
        Step();
        var start = BasePosition;

        Feed.PointerDown(0, Touch);
        Step();
        Assert.Equal(start, BasePosition);

        Feed.PointerDown(0, Touch + new Vector2(0f, -40f));
        Step();
        Assert.NotEqual(Vector2.Zero, Stick.Offset);
    }

    [Fact]
    public void Keys_and_the_bot_push_the_knob_to_full_range_in_their_direction()
    {
        Feed.SetKey(Key.Right, true);
        Feed.SetKey(Key.Up, true);
        Step();
        Assert.Equal(Stick.StickMoveRange, Stick.Offset.Length(), 2);
        // A diagonal is normalised: X and Y are both about 0.707 of the range.
        Assert.Equal(Stick.Offset.X, Stick.Offset.Y, 2);

        Feed.SetKey(Key.Right, false);
        Feed.SetKey(Key.Up, false);
        // The length of 3 must not matter, only the direction: the knob ends exactly one range
        // down.
        Stick.Autopilot = () => new Vector2(0f, -3f);
        Step();
        Assert.Equal(new Vector2(0f, -Stick.StickMoveRange), Stick.Offset);
    }
}
