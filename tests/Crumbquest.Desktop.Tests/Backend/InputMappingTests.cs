/*
 * Drives RaylibInput's mapping with delegates in place of real devices and reads the outcome from
 * the engine's static Input. Each simulated frame maps keys or gamepad into the InputFeed and then
 * commits it; the assertions look at Input after that commit. As that state is shared by the whole
 * process, the class belongs to a collection that does not run in parallel.
 */
using System.Numerics;
using Crumbquest.Desktop.Backend;
using Raylib_cs;

namespace Crumbquest.Desktop.Tests.Backend;

/// <summary>The desktop's keys and gamepad reach the engine's move vector and pause request.</summary>
[Collection(InputCollection.Name)]
public sealed class InputMappingTests : IDisposable
{
    private readonly InputFeed feed = new();

    public void Dispose()
    {
        // The input state outlives the test, so a key left down would reach the next one; the
        // release is committed like any other frame.
        feed.ReleaseAll();
        feed.Commit();
    }

    /// <summary>
    /// Plays one frame in which exactly these keys are down, so a key held before and not listed is
    /// released. The absent gamepad claims full input, which must be ignored.
    /// </summary>
    private void Press(params KeyboardKey[] held)
    {
        RaylibInput.MapKeys(feed, key => held.Contains(key));
        RaylibInput.MapGamepad(feed, available: false, _ => true, _ => 1f);
        feed.Commit();
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.W }, 0f, 1f)]
    [InlineData(new[] { KeyboardKey.Up }, 0f, 1f)]
    [InlineData(new[] { KeyboardKey.S }, 0f, -1f)]
    [InlineData(new[] { KeyboardKey.Down }, 0f, -1f)]
    [InlineData(new[] { KeyboardKey.A }, -1f, 0f)]
    [InlineData(new[] { KeyboardKey.Left }, -1f, 0f)]
    [InlineData(new[] { KeyboardKey.D }, 1f, 0f)]
    [InlineData(new[] { KeyboardKey.Right }, 1f, 0f)]
    [InlineData(new[] { KeyboardKey.W, KeyboardKey.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.D }, 0f, 0f)]
    [InlineData(new[] { KeyboardKey.Q }, 0f, 0f)]
    public void Wasd_and_the_arrows_steer_with_y_up_and_diagonals_normalised(KeyboardKey[] held, float x, float y)
    {
        // W with D gives (1, 1), scaled to length 1 as 0.7071 each; A with D cancels out, and Q
        // steers nothing.
        Press(held);
        Assert.Equal(x, Input.MoveStick.X, 5);
        Assert.Equal(y, Input.MoveStick.Y, 5);
    }

    [Theory]
    [InlineData(0.5f, -0.5f, 0.5f, 0.5f)]
    [InlineData(0.05f, 0.05f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    public void The_left_stick_steers_with_raylibs_y_flipped_and_a_dead_zone(float rawX, float rawY, float x, float y)
    {
        RaylibInput.MapKeys(feed, _ => false);
        // Raylib reports up as negative, so a raw -0.5 becomes 0.5. The values are compared
        // exactly: past the dead zone 0.5 stays 0.5 and is not rescaled.
        RaylibInput.MapGamepad(feed, available: true, _ => false, axis => axis == GamepadAxis.LeftX ? rawX : rawY);
        feed.Commit();
        Assert.Equal(new Vector2(x, y), Input.MoveStick);
    }

    [Fact]
    public void A_gamepad_that_goes_away_releases_its_buttons_and_centres_its_stick()
    {
        RaylibInput.MapGamepad(feed, available: true, button => button == GamepadButton.MiddleRight, _ => 1f);
        feed.Commit();
        Assert.True(Input.PauseRequested);
        // The delegates still report everything pressed, so only the missing gamepad can explain
        // the release.
        RaylibInput.MapGamepad(feed, available: false, _ => true, _ => 1f);
        feed.Commit();
        Assert.False(Input.GetKey(Key.GamepadStart));
        Assert.Equal(Vector2.Zero, Input.GamepadLeftStick);
    }

    [Fact]
    public void Escape_asks_for_pause_in_the_frame_it_goes_down()
    {
        Press(KeyboardKey.Escape);
        Assert.True(Input.PauseRequested);
        // The key is still down in this second frame, and holding it must not ask for pause again.
        Press(KeyboardKey.Escape);
        Assert.False(Input.PauseRequested);
    }
}

/// <summary>Tests that feed the engine's one input state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InputCollection
{
    /// <summary>
    /// Test classes that feed Input join the collection through this constant, so the name cannot
    /// drift from the definition.
    /// </summary>
    public const string Name = "engine input";
}
