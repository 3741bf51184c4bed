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
        Assert.InRange(bot.Summary!.SecondsSurvived, 12, 12.1);
    }

    [Fact]
    public void Esc_stops_game_time_and_a_second_Esc_lets_it_run_again()
    {
        var feed = new InputFeed();
        feed.SetKey(Key.Escape, true);
        feed.Commit();
        Host.Step();
        Assert.True(GameManager.IsPaused);
        Assert.Equal(0f, Time.TimeScale);

        feed.SetKey(Key.Escape, false);
        feed.Commit();
        Host.Step();
        feed.SetKey(Key.Escape, true);
        feed.Commit();
        Host.Step();
        Assert.False(GameManager.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }
}
