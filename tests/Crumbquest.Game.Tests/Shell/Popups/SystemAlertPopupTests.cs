/*
 * Checks the life of a self-closing alert: full opacity for ShowSeconds, a fade over FadeSeconds,
 * then its own close. Open fetches an alert from the manager and sets it up, which starts the
 * clock; stepping the host then moves the time to points just before and after each change. The
 * manager reuses closed copies, so some tests check that a leftover fade or timer cannot touch the
 * next showing.
 */
using Game;

namespace Crumbquest.Game.Tests.Shell.Popups;

public sealed class SystemAlertPopupTests
{
    /// <summary>
    /// Whole time from set-up to close. Tests step to a little under or over it, so as not to hang
    /// on the exact frame.
    /// </summary>
    private const float Life = SystemAlertPopup.ShowSeconds + SystemAlertPopup.FadeSeconds;

    private readonly PopupFixture fixture = new();

    private PopupManager Manager => fixture.Manager;

    private SystemAlertPopup Open(bool onlyText, bool dim = true)
    {
        SystemAlertPopup alert = onlyText ? Manager.OpenPopup<SystemAlertOnlyTextPopup>() : Manager.OpenPopup<SystemAlertPopup>();
        alert.Setup("Saved!", dim);
        return alert;
    }

    /// <summary>
    /// A time scale of 0 must not stop the alert, so its clock cannot follow scaled time.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)] // over a paused run
    public void An_alert_shows_fades_and_closes_itself_one_and_a_half_seconds_after_its_set_up(bool onlyText, float timeScale)
    {
        Time.TimeScale = timeScale;
        var alert = Open(onlyText);
        Assert.Equal("Saved!", alert.Message.Value);
        Assert.Null(Manager.BlockPanel);

        fixture.Host.StepSeconds(SystemAlertPopup.ShowSeconds - 0.05f);
        Assert.True(alert.IsOpen);
        Assert.Equal(1f, alert.CanvasGroup.Alpha);

        // The two steps add up to ShowSeconds plus half of FadeSeconds, the middle of the fade.
        // The next one ends 0.05 s past Life.
        fixture.Host.StepSeconds(SystemAlertPopup.FadeSeconds / 2f + 0.05f);
        Assert.True(alert.IsOpen);
        Assert.InRange(alert.CanvasGroup.Alpha, 0.05f, 0.95f); // fading, on the default ease

        fixture.Host.StepSeconds(SystemAlertPopup.FadeSeconds / 2f + 0.05f);
        Assert.False(alert.IsOpen);
        Assert.Empty(Manager.Popups);
    }

    [Fact]
    public void Set_up_again_while_showing_it_starts_over()
    {
        var alert = Open(onlyText: false);
        // Late enough for the fade to have begun but short of the close, so the second set-up has
        // a lowered alpha to undo.
        fixture.Host.StepSeconds(1.35f);
        Assert.True(alert.CanvasGroup.Alpha < 1f);

        alert.Setup("Again", useDimfilter: false);
        fixture.Host.Step();
        Assert.Equal(1f, alert.CanvasGroup.Alpha);
        fixture.Host.StepSeconds(Life - 0.1f);
        Assert.True(alert.IsOpen);
        fixture.Host.StepSeconds(0.15f);
        Assert.False(alert.IsOpen);
    }

    [Fact]
    public void The_next_alert_reuses_the_closed_one_at_full_opacity_and_closes_on_time_again()
    {
        var first = Open(onlyText: false);
        fixture.Host.StepSeconds(Life + 0.05f);
        Assert.False(first.IsOpen);

        // The copy was last seen faded out and with its dim filter asked for, so both must be set
        // afresh.
        var second = Open(onlyText: false, dim: false);
        Assert.Same(first, second);
        Assert.Equal(1f, second.CanvasGroup.Alpha);
        Assert.False(second.DimFilter!.Enabled);
        fixture.Host.StepSeconds(Life - 0.05f);
        Assert.True(second.IsOpen);
        fixture.Host.StepSeconds(0.1f);
        Assert.False(second.IsOpen);
    }

    [Fact]
    public void Only_one_alert_shows_at_a_time_and_a_replaced_one_does_not_close_its_successor()
    {
        var first = Open(onlyText: false);
        fixture.Host.StepSeconds(1f);
        var second = Open(onlyText: false);
        Assert.Single(Manager.Popups);
        Assert.Same(first, second);

        // The first alert's time is up here, but the copy was set up afresh.
        fixture.Host.StepSeconds(0.6f);
        Assert.True(second.IsOpen);
        fixture.Host.StepSeconds(Life - 0.6f + 0.05f);
        Assert.False(second.IsOpen);
    }

    [Fact]
    public void An_alert_closed_by_hand_before_its_time_runs_its_close_once()
    {
        var closes = 0;
        var alert = Manager.OpenPopup<SystemAlertPopup>(onClose: () => closes++);
        alert.Setup("Bye", true);
        fixture.Host.StepSeconds(0.5f);
        alert.Close();
        // Long enough for the timer of the closed alert to run out; a second close would raise the
        // count to 2.
        fixture.Host.StepSeconds(Life);
        Assert.Equal(1, closes);
        Assert.Empty(Manager.Popups);
    }
}
