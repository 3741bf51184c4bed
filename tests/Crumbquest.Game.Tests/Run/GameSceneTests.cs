/*
 * Checks that the game scene starts with its main objects, that a bot run ends on time, and that
 * Esc opens and closes the pause menu. Key input goes through an InputFeed: a key state is set,
 * committed, and then seen by the next host step.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Run;

public sealed class GameSceneTests : RunFixture
{
    [Fact]
    public void The_scene_holds_a_field_with_the_hero_the_camera_service_and_the_joystick()
    {
        Assert.True(Field.HasInstance);
        Assert.NotNull(Field.Player);
        Assert.True(CameraManager.HasInstance);
        Assert.NotNull(Joystick.Find());
        Assert.Equal(3, Hero.BasicMagics.Length);
        Assert.Single(UserData.Grounds);
    }

    [Fact]
    public void The_bot_plays_a_run_to_its_time_limit()
    {
        var bot = RunBot.Begin(0.2, null, quitWhenDone: false);
        Assert.True(Host.StepUntil(() => bot.Summary is not null, 20f));
        // 0.2 minutes is 12 seconds; the run may overshoot by a few frames at most.
        Assert.InRange(bot.Summary!.SecondsSurvived, 12, 12.1);
    }

    [Fact]
    public void Esc_opens_the_pause_menu_and_a_second_Esc_lets_time_run_again_after_the_countdown()
    {
        var feed = new InputFeed();
        feed.SetKey(Key.Escape, true);
        feed.Commit();
        Host.Step();
        Assert.True(GameManager.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(PopupManager.Instance.TryGetPopup<PausePopup>(out _));

        // The release needs a frame of its own, or the second press would look like a key still
        // held.
        feed.SetKey(Key.Escape, false);
        feed.Commit();
        Host.Step();
        feed.SetKey(Key.Escape, true);
        feed.Commit();
        Host.Step();
        Assert.False(PopupManager.Instance.TryGetPopup<PausePopup>(out _));
        // Closing the menu does not end the pause; only the countdown does.
        Assert.True(GameManager.IsPaused);
        // The key goes up again, and the countdown runs out before time moves.
        feed.SetKey(Key.Escape, false);
        feed.Commit();
        Host.StepSeconds(1.6f);
        Assert.False(GameManager.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }
}
