/*
 * Tests the static Input class through an InputFeed that plays the part of the devices. A test
 * sets keys, pointers or the stick on the feed, and Commit then makes that state the current
 * frame, so nothing is read before a commit. A commit without new input still counts as a frame,
 * which is how edges and touch phases run out.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.InputSystem;

public sealed class InputTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host and
    /// feed.
    /// </summary>
    private readonly TestHost host = new();
    private readonly InputFeed feed = new();

    [Fact]
    public void Key_edges_last_exactly_one_frame()
    {
        feed.SetKey(Key.Escape, true);
        feed.Commit();
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.PauseRequested);
        // Nothing changed since the last commit: the key is still held, but its down edge is over.
        feed.Commit();
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKey(Key.Escape));
        feed.SetKey(Key.Escape, false);
        feed.Commit();
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.PauseRequested);
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_and_ended()
    {
        var phases = new List<TouchPhase>();
        feed.PointerDown(0, new Vector2(10, 10));
        feed.Commit();
        phases.Add(Input.GetTouch(0).Phase);
        // A second PointerDown for a finger already down is a move, here by (4, 3).
        feed.PointerDown(0, new Vector2(14, 13));
        feed.Commit();
        phases.Add(Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(4, 3), Input.GetTouch(0).DeltaPosition);
        feed.Commit();
        phases.Add(Input.GetTouch(0).Phase);
        feed.PointerUp(0);
        feed.Commit();
        phases.Add(Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(14, 13), Input.GetTouch(0).Position);
        // An ended touch stays readable for one frame, at its last position, and is gone after the
        // next commit.
        feed.Commit();
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
    }

    [Fact]
    public void With_multi_touch_off_only_the_first_finger_counts()
    {
        Input.MultiTouchEnabled = false;
        feed.PointerDown(0, Vector2.Zero);
        feed.PointerDown(1, Vector2.One);
        feed.Commit();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(0, Input.GetTouch(0).FingerId);
    }

    /// <summary>
    /// Diagonals are scaled to length one, so (1, 1) becomes about (0.707, 0.707). Opposite keys
    /// cancel to zero, a vector that normalising must not divide by its length.
    /// </summary>
    public static TheoryData<Key[], float, float> Sticks => new()
    {
        { [Key.D], 1f, 0f },
        { [Key.W, Key.D], MathF.Sqrt(0.5f), MathF.Sqrt(0.5f) },
        { [Key.Left, Key.Down], -MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f) },
        { [Key.A, Key.D], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void Keys_make_a_normalised_stick(Key[] held, float x, float y)
    {
        foreach (var k in held)
            feed.SetKey(k, true);
        feed.Commit();
        var stick = Input.MoveStick;
        Assert.Equal(x, stick.X, 5);
        Assert.Equal(y, stick.Y, 5);
    }

    [Fact]
    public void The_gamepad_stick_has_a_dead_zone_and_is_capped_at_one()
    {
        // A length of about 0.11 lies inside the dead zone; the (1, 1) below has length 1.41 and
        // is cut to 1.
        feed.SetLeftStick(new Vector2(0.1f, 0.05f));
        feed.Commit();
        Assert.Equal(Vector2.Zero, Input.MoveStick);
        feed.SetLeftStick(new Vector2(1f, 1f));
        feed.Commit();
        Assert.Equal(1f, Input.MoveStick.Length(), 4);
    }
}
