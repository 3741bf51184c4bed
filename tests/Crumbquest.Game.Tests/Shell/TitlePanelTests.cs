/*
 * Checks the title screen from the start of the lobby to its hand-over: hiding at once after a
 * run, waiting for the boot, fading, yielding to the story, or staying up for a locked build. Each
 * test loads a lobby world and steps its host past the delays that TitlePanel publishes, then
 * looks at the title, the loading overlay and the hand-over flag. Some tests start a second world,
 * with a server that stalls or on the same data folder. The story hook and the screen size are
 * static and are put back in Dispose.
 */
using System.Collections;
using Crumbquest.Game.Tests.Lobby;
using Crumbquest.Game.Tests.Services;
using Game;

namespace Crumbquest.Game.Tests.Shell;

public sealed class TitlePanelTests : IDisposable
{
    private readonly LobbyWorld world = new();

    /// <summary>
    /// Looked up at each read, because the lobby exists only once a test has loaded it.
    /// </summary>
    private TitlePanel Title => LobbyWorld.Lobby.TitlePanel;

    [Fact]
    public void Returning_from_a_run_the_title_hides_on_its_first_frame_and_the_overlay_comes_and_goes_within_it()
    {
        world.ReturnToLobby();

        Assert.False(Title.GameObject.ActiveSelf);
        Assert.False(Title.IsLoading);
        Assert.False(Loading.Instance.IsShown);
    }

    [Fact]
    public void A_first_start_keeps_the_title_and_the_overlay_up_until_after_the_boot_then_fades_the_title_away()
    {
        // With no server to ask the boot is done on the first frame, before the title looks: the
        // title must still show and hand over. (A player who has seen the story: else the title
        // hands over to it instead of fading.)
        UserData.CompleteStory();
        world.LoadLobby();
        Assert.True(GameManager.Instance.IsInited);
        Assert.True(Title.GameObject.ActiveSelf);
        Assert.True(Title.IsLoading);
        Assert.True(Loading.Instance.IsShown);

        // The two steps end 0.1 s before and 0.1 s after the delay, so the overlay must go between
        // them. The title itself is still active then, as its fade has only begun.
        world.Host.StepSeconds(TitlePanel.HandOverDelay - 0.1f);
        Assert.True(Title.IsLoading);
        Assert.True(Loading.Instance.IsShown);

        world.Host.StepSeconds(0.2f);
        Assert.False(Title.IsLoading);
        Assert.False(Loading.Instance.IsShown);
        Assert.True(Title.GameObject.ActiveSelf);

        Assert.True(world.Host.StepUntil(() => !Title.GameObject.ActiveSelf, 1.5f));
        // Compared to three decimals, as a fade need not end on an exact 0.
        Assert.Equal(0f, Title.CanvasGroup.Alpha, 3);
        Assert.True(TitlePanel.HasHandedOver);
    }

    [Fact]
    public void The_title_shows_a_tip_of_the_five_and_the_version_with_the_save_version()
    {
        world.LoadLobby();

        Assert.InRange(Title.TipNumber, 0, TitlePanel.TipCount - 1);
        Assert.Equal(Translation.GetFormat("TipFormat", Translation.GetText($"TipText_{Title.TipNumber}")), Title.TipText.Value);
        // Guards the check above, which would also pass if both sides held the bare key in place
        // of a tip.
        Assert.NotEqual($"TipText_{Title.TipNumber}", Translation.GetText($"TipText_{Title.TipNumber}"));
        Assert.Equal($"v{AppVersion.Value}.7", Title.VersionText.Value);
        Assert.NotNull(Title.TitleImage.Sprite);
    }

    [Fact]
    public void While_the_boot_waits_for_the_server_the_title_and_the_overlay_stay_up_and_an_offline_start_still_reaches_the_lobby()
    {
        // Declared before the world that uses it, so it is disposed after that world.
        using var stalled = new StalledServer();
        using var waiting = new LobbyWorld(server: stalled.BaseAddress);
        waiting.LoadLobby();
        waiting.Host.StepSeconds(3f);

        // The lobby is reached through a static member, so it is read after the second world has
        // loaded its own.
        var title = LobbyWorld.Lobby.TitlePanel;
        Assert.False(GameManager.Instance.IsInited);
        Assert.True(title.GameObject.ActiveSelf);
        Assert.True(title.IsLoading);
        Assert.True(Loading.Instance.IsShown);
        Assert.False(TitlePanel.HasHandedOver);

        // The boot gives the server up and starts offline; the title hands over as after any boot.
        Assert.True(waiting.Host.StepUntil(() => GameManager.Instance.IsInited, 5f));
        // The end of the boot does not end the wait: the hand-over delay still has to pass, which
        // the next limit allows for.
        Assert.True(title.IsLoading);
        Assert.True(waiting.Host.StepUntil(() => !title.GameObject.ActiveSelf, TitlePanel.HandOverDelay + 1.5f));
        Assert.False(Loading.Instance.IsShown);
        Assert.True(TitlePanel.HasHandedOver);
    }

    [Fact]
    public void A_locked_build_keeps_the_title_up_with_only_the_lock_notice_and_never_hands_over()
    {
        using var stalled = new StalledServer();
        using var waiting = new LobbyWorld(server: stalled.BaseAddress);
        waiting.LoadLobby();
        var title = LobbyWorld.Lobby.TitlePanel;
        // As the boot tells the title that this build is locked out.
        title.OnInitCompleted(false);
        // Well past the delay and the fade, so a hand-over that was merely late would show.
        waiting.Host.StepSeconds(5f);

        Assert.True(PopupManager.Instance.TryGetPopup<NoticePopup>(out var notice));
        Assert.Equal(Translation.GetText("VersionLockPopupTitle"), notice.Title.Value);
        Assert.Equal(Translation.GetText("VersionLockPopupMessage"), notice.Message.Value);
        // With the close button hidden, the Yes button below is the way on, and it quits.
        Assert.False(notice.CloseButton!.GameObject.ActiveSelf);
        // Over the title, which stays up under it.
        Assert.Same(LobbyWorld.Lobby.OverlayUI.Transform, notice.Transform.Parent);
        // A higher sibling index under the same parent draws later, and so on top.
        Assert.True(notice.Transform.SiblingIndex > title.Transform.SiblingIndex);
        Assert.True(title.GameObject.ActiveSelf);
        Assert.Equal(1f, title.CanvasGroup.Alpha);
        Assert.False(title.IsLoading);
        Assert.False(Loading.Instance.IsShown);

        notice.YesButton.OnClick.Invoke();
        Assert.True(Application.IsQuitting);
    }

    /// <summary>
    /// 1800 by 1000 is exactly 1.8 and keeps the decor; 1810 by 1000 is 1.81 and loses it.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(1800, 1000, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1810, 1000, false)]
    [InlineData(2400, 1080, false)]
    public void The_title_decor_stays_unless_the_screen_is_wider_than_1_8(int width, int height, bool decorShown)
    {
        Assert.Equal(!decorShown, TitlePanel.IsLandscapeAspect((float)width / height));
        world.LoadLobby();
        // Changed after loading, so the title has to notice the new size during the frames that
        // follow.
        Camera.ScreenSize = new(width, height);
        world.Host.StepFrames(3);

        Assert.Equal(decorShown, Title.Mountain!.ActiveSelf);
        Assert.Equal(decorShown, Title.Building!.ActiveSelf);
    }

    [Fact]
    public void The_story_plays_on_the_first_start_only_even_when_the_game_closed_during_it()
    {
        var plays = 0;
        TitlePanel.StoryPanel = () => Endless(() => plays++);
        world.LoadLobby();
        world.Host.StepSeconds(TitlePanel.HandOverDelay + 0.5f);
        Assert.Equal(1, plays);
        // Already marked while the endless story is still playing, which is what keeps it from
        // playing again after an early exit.
        Assert.True(UserData.GameGuide.IsStoryCompleted);

        // Closed during the story: the next start of the program on the same folder fades as usual.
        using var next = new LobbyWorld(dataFolder: world.DataFolder);
        var replays = 0;
        // The hook is static, so it is replaced to count the second start apart from the first.
        TitlePanel.StoryPanel = () => Endless(() => replays++);
        next.LoadLobby();
        Assert.True(next.Host.StepUntil(() => !LobbyWorld.Lobby.TitlePanel.GameObject.ActiveSelf, 4f));
        Assert.Equal(0, replays);
    }

    /// <summary>
    /// An iterator's body runs only when it is first advanced, so the callback counts stories
    /// actually played, not merely created. It never finishes, which stands for a game closed in
    /// the middle.
    /// </summary>
    private static IEnumerator Endless(Action started)
    {
        started();
        while (true)
            yield return null;
    }

    public void Dispose()
    {
        TitlePanel.StoryPanel = null;
        Camera.ScreenSize = new(540, 960);
        world.Dispose();
    }
}
