/*
 * Checks the masked change between scenes: the mask closes, the new scene is built, the mask opens
 * again. Three scenes are registered with builders that only record their name and the time scale
 * at that moment, so the log shows both which scenes were built and whether time was running by
 * then. Tests ask the changer for a change and step the host until IsChanging falls.
 */
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Shell;

public sealed class SceneChangerTests
{
    private readonly TestHost host = new();
    private readonly List<(string Scene, float TimeScale)> built = [];

    public SceneChangerTests()
    {
        foreach (var name in new[] { "Here", "There", "Elsewhere" })
            host.World.SceneManager.Register(name, _ => built.Add((name, Time.TimeScale)));
        host.World.SceneManager.LoadSceneImmediate("Here");
        // Forgets the starting scene, so the log holds only scenes built by a change.
        built.Clear();
        // Reading Instance and stepping once gives the changer a frame before a test asks anything
        // of it.
        _ = SceneChanger.Instance;
        host.Step();
    }

    private static SceneChanger Changer => SceneChanger.Instance;

    [Fact]
    public void The_mask_is_hidden_until_a_change_and_stays_shown_fully_open_after_one()
    {
        Assert.False(Changer.MaskTransition.GameObject.ActiveSelf);

        Changer.ChangeScene("There", pause: false);
        Assert.True(Changer.IsChanging);
        Assert.True(Changer.MaskTransition.GameObject.ActiveSelf);

        Assert.True(host.StepUntil(() => !Changer.IsChanging, 3f));
        Assert.Equal("There", host.World.SceneManager.ActiveScene.Name);
        Assert.True(Changer.MaskTransition.GameObject.ActiveSelf);
        // A radius of 1 is the open mask. It stays active, so it must not catch touches.
        Assert.Equal(1f, Changer.Radius);
        Assert.False(Changer.MaskTransition.RaycastTarget);
    }

    [Fact]
    public void A_second_change_while_one_runs_is_dropped_not_queued()
    {
        Changer.ChangeScene("There", pause: false);
        host.Step();
        Changer.ChangeScene("Elsewhere", pause: false);
        Assert.True(host.StepUntil(() => !Changer.IsChanging, 3f));
        // Time enough for a queued change to show itself, had the second request been kept.
        host.StepSeconds(2f);

        Assert.Equal([("There", 1f)], built);
        Assert.Equal("There", host.World.SceneManager.ActiveScene.Name);

        // Once it is over, the next change goes through.
        Changer.ChangeScene("Elsewhere", pause: false);
        Assert.True(host.StepUntil(() => !Changer.IsChanging, 3f));
        Assert.Equal("Elsewhere", host.World.SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void The_mask_closes_on_real_time_with_play_frozen_only_when_asked_and_the_new_scene_starts_at_time_scale_1(bool pause, float scaleWhileClosing)
    {
        Changer.ChangeScene("There", pause);
        var radii = new List<float>();
        // Stops 0.05 s short of the full closing time, so the scene must still be unbuilt and the
        // radius almost 0.
        for (var t = 0f; t < SceneChanger.TransitionSeconds - 0.05f; t += TestHost.DefaultDelta)
        {
            host.Step();
            Assert.Equal(scaleWhileClosing, Time.TimeScale);
            Assert.Empty(built);
            radii.Add(Changer.Radius);
        }
        // Equal to its own descending order means that the radius never grew on the way.
        Assert.Equal(radii.OrderByDescending(r => r), radii);
        Assert.InRange(radii[^1], 0f, 0.05f);

        Assert.True(host.StepUntil(() => built.Count > 0, 0.5f));
        // The recorded 1 shows that time was running again before the builder ran, not just after
        // the change.
        Assert.Equal([("There", 1f)], built);
        Assert.True(host.StepUntil(() => !Changer.IsChanging, 1f));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_game_paused_by_a_popup_is_running_again_in_the_new_scene()
    {
        // Paused through the game manager before the change, so the change has to lift a pause it
        // did not start.
        GameManager.Instance.Pause(0f);
        Changer.ChangeScene("There", pause: true);
        Assert.True(host.StepUntil(() => !Changer.IsChanging, 3f));

        Assert.False(GameManager.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_scene_that_is_not_there_is_refused_at_once()
    {
        var e = Assert.Throws<ArgumentException>(() => Changer.ChangeScene("Nowhere", pause: true));
        Assert.Contains("Nowhere", e.Message);
        Assert.False(Changer.IsChanging);
        // A pause was asked for, yet the refused change must not leave time frozen.
        Assert.Equal(1f, Time.TimeScale);
    }
}
