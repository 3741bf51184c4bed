/*
 * Plays the story panel on a simulated clock and checks its fades, animator speeds, sounds and cut
 * index as taps arrive. LobbyWorld supplies the lobby, the host that advances time and the tap,
 * which goes in through the input feed. ReadyStory takes a panel past its opening, so that the
 * next tap starts a cut change. The last test goes through the whole start of the game instead,
 * twice over one data folder.
 */
using System.Numerics;
using Crumbquest.Game.Tests.Lobby;
using Game;

namespace Crumbquest.Game.Tests.Story;

public sealed class StoryPanelTests : IDisposable
{
    private readonly LobbyWorld world = new();
    private readonly InputFeed feed = new();

    public void Dispose() => world.Dispose();

    private static bool Playing(string clip) => AudioManager.Instance.AudioSources.Any(s => s.IsPlaying && s.Clip?.Name == clip);

    private void Tap() => world.Tap(feed);

    /// <summary>
    /// The extra 0.05 s carries the clock past the end of the opening delay, so callers never start
    /// right on that boundary.
    /// </summary>
    private StoryPanel ReadyStory()
    {
        world.ReturnToLobby();
        var panel = StoryPanelBuilder.Build(LobbyWorld.Lobby.OverlayUI.Transform);
        world.Host.StepSeconds(StoryPanel.FirstFadeInSeconds + StoryPanel.AnimatorStartDelay + 0.05f);
        return panel;
    }

    [Fact]
    public void The_first_cut_fades_in_and_its_animation_starts_after_it()
    {
        world.ReturnToLobby();
        var panel = StoryPanelBuilder.Build(LobbyWorld.Lobby.OverlayUI.Transform);
        world.Host.Step();
        Assert.All(panel.StoryCuts, c => Assert.Equal(0f, c.Animator.Speed));
        Assert.Equal(0f, panel.Frame.Alpha);

        // Stops just after the fade, when the cut is fully visible but still frozen at speed 0.
        // Stepping the start delay as well then passes the moment at which the animator is
        // released.
        world.Host.StepSeconds(StoryPanel.FirstFadeInSeconds + 0.02f);
        Assert.Equal(1f, panel.StoryCuts[0].CanvasGroup.Alpha, 3);
        Assert.Equal(0f, panel.StoryCuts[0].Animator.Speed);
        world.Host.StepSeconds(StoryPanel.AnimatorStartDelay);

        Assert.Equal(1f, panel.StoryCuts[0].Animator.Speed);
        Assert.All(panel.StoryCuts.Skip(1), c => Assert.Equal((0f, 0f), (c.CanvasGroup.Alpha, c.Animator.Speed)));
    }

    [Fact]
    public void A_tap_during_a_cut_change_is_ignored()
    {
        var panel = ReadyStory();

        Tap();
        Assert.True(panel.isCutChanging);
        Assert.True(Playing("flip"));
        // The second tap has to land while the first change is still running. Had it been accepted
        // or queued, the index would end at 2 instead of 1.
        world.Host.StepSeconds(0.1f);
        Tap();
        world.Host.StepSeconds(StoryPanel.CutFadeOutSeconds + StoryPanel.CutFadeInSeconds);
        world.Host.StepSeconds(1f);

        Assert.Equal(1, panel.currentCutIndex);
        Assert.False(panel.isCutChanging);
        Assert.Equal((0f, 1f, 0f), (panel.StoryCuts[0].CanvasGroup.Alpha, panel.StoryCuts[1].CanvasGroup.Alpha, panel.StoryCuts[2].CanvasGroup.Alpha));
        Assert.Equal(1f, panel.StoryCuts[1].Animator.Speed);
    }

    [Fact]
    public void The_last_cut_sound_plays_as_the_last_cut_arrives_and_a_tap_on_it_fades_the_story_out_for_good()
    {
        var panel = ReadyStory();
        var last = panel.StoryCuts.Count - 1;
        // Stops one cut short of the last: with four cuts, last is 3 and the loop taps through to
        // cuts 1 and 2.
        for (var cut = 1; cut < last; cut++)
        {
            Tap();
            world.Host.StepSeconds(StoryPanel.CutFadeOutSeconds + StoryPanel.CutFadeInSeconds + 0.05f);
            Assert.Equal(cut, panel.currentCutIndex);
        }
        Assert.False(Playing("last_cut"));

        Tap();
        // Lands 0.2 s into the fade-in, which ties the sound to the end of the arrival and not to
        // the tap or the fade-out.
        world.Host.StepSeconds(StoryPanel.CutFadeOutSeconds + 0.2f);
        Assert.False(Playing("last_cut")); // the last cut is still coming in
        world.Host.StepSeconds(StoryPanel.CutFadeInSeconds);
        Assert.Equal(last, panel.currentCutIndex);
        Assert.True(Playing("last_cut"));

        Tap();
        // Looks 0.1 s before the end of the closing fade, then 0.05 s after it.
        world.Host.StepSeconds(StoryPanel.FinishFadeSeconds - 0.1f);
        Assert.False(panel.IsFinished);
        world.Host.StepSeconds(0.15f);
        Assert.True(panel.IsFinished);
        Assert.Equal(0f, panel.CanvasGroup.Alpha);
        Tap();
        // The flag stays set once the story is over, so a late tap cannot start another change.
        Assert.True(panel.isCutChanging);
        Assert.Equal(last, panel.currentCutIndex);
    }

    [Fact]
    public void The_first_start_plays_the_story_once_and_a_second_start_goes_straight_to_the_lobby()
    {
        world.Boot();
        world.LoadLobby();
        Assert.True(world.Host.StepUntil(() => GameObject.FindObjectOfType<StoryPanel>() is not null, TitlePanel.HandOverDelay + 1f));
        // The flag is already set when the panel appears, before any cut has been tapped through.
        Assert.True(UserData.GameGuide.IsStoryCompleted);
        world.Host.StepSeconds(StoryPanel.FirstFadeInSeconds + StoryPanel.AnimatorStartDelay);
        // One tap per cut: all but the last tap move to the next cut, and the last one starts the
        // closing fade.
        for (var i = 0; i < StoryPanelBuilder.CutCount; i++)
        {
            Tap();
            world.Host.StepSeconds(1f);
        }
        world.Host.StepFrames(3);
        Assert.Null(GameObject.FindObjectOfType<StoryPanel>());

        // Stands for a second start of the game: it reads the same data folder, where the
        // completed story was saved.
        using var second = new LobbyWorld(dataFolder: world.DataFolder);
        second.Boot();
        second.LoadLobby();
        // Waits longer than the limit allowed for the story above, so a panel that was going to
        // open would be there by now.
        second.Host.StepSeconds(TitlePanel.HandOverDelay + 1.5f);
        Assert.Null(GameObject.FindObjectOfType<StoryPanel>());
        Assert.False(LobbyWorld.Lobby.TitlePanel.GameObject.ActiveSelf);
    }
}
