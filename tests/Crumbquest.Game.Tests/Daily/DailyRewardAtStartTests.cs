/*
 * Starts the lobby from the title on a finished-story profile and checks whether the gift calendar
 * comes up by itself. The server clock is set before the lobby loads, and the test steps the host
 * until the title has handed over and hidden.
 */
using Crumbquest.Game.Tests.Lobby;
using Game;

namespace Crumbquest.Game.Tests.Daily;

/// <summary>The gift calendar the title opens at start-up, when a gift is waiting.</summary>
public sealed class DailyRewardAtStartTests : IDisposable
{
    private readonly LobbyWorld world = new();
    private readonly SettableDayClock clock = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_title_the_calendar_opens_only_when_todays_gift_waits_and_its_closing_brings_the_rotation_hint(bool waiting)
    {
        UserData.CompleteStory();
        DayClock.Current = clock;
        clock.Sync(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc));
        // Taking the gift beforehand is what makes the false case: the day is spent, so the
        // calendar must stay shut.
        if (!waiting)
            DailyRewardManager.Instance.ReceiveDailyFreeReward(false);

        world.LoadLobby();
        Assert.True(world.Host.StepUntil(() => TitlePanel.HasHandedOver && !LobbyWorld.Lobby.TitlePanel.GameObject.ActiveSelf, 5f));
        world.Host.Step();

        Assert.Equal(waiting, PopupManager.Instance.TryGetPopup<DailyRewardPopup>(out var calendar));
        if (!waiting)
            return;
        Assert.True(calendar.DailyFreeRewardListItems[0].IsToday);
        calendar.CloseButton!.OnClick.Invoke();
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<GuideScreenRotationPopup>(out _));
    }
}
