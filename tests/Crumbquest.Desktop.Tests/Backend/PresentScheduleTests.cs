using Crumbquest.Desktop.Backend;

namespace Crumbquest.Desktop.Tests.Backend;

public sealed class PresentScheduleTests
{
    /// <summary>
    /// A window driven the way the backend drives its schedule, recording which drawn frame each swap
    /// shows (a swap leaves the back buffer undefined, so a second swap shows nothing) and how many
    /// polls came before each frame started.
    /// </summary>
    private sealed class Window
    {
        private readonly PresentSchedule schedule = new();
        private int backBuffer = -1;
        private int polls;

        public List<int> Shown { get; } = [];

        public List<int> PollsBeforeFrame { get; } = [];

        public void SetOverlap(bool overlap)
        {
            if (!overlap)
                SwapPending();
            schedule.Overlap = overlap;
        }

        public void Frame(int number)
        {
            if (schedule.BeginFrame())
                polls++;
            PollsBeforeFrame.Add(polls);
            polls = 0;
            if (schedule.Pending)
                SwapPending();
            backBuffer = number;
            schedule.EndDraw();
            if (schedule.EndFrame())
            {
                Swap();
                polls++; // EndDrawing polls after swapping
            }
        }

        private void SwapPending()
        {
            if (schedule.TakePending())
                Swap();
        }

        private void Swap()
        {
            Shown.Add(backBuffer);
            backBuffer = -1;
        }
    }

    // One letter a frame: 'a' presents at once, 'l' presents late.
    [Theory]
    [InlineData("aaaaaa")]
    [InlineData("llllll")]
    [InlineData("aallaa")]
    [InlineData("lalalal")]
    [InlineData("laaaal")]
    public void Every_drawn_frame_is_shown_once_in_order_and_input_is_polled_once_between_frame_starts(string frames)
    {
        var window = new Window();
        for (var i = 0; i < frames.Length; i++)
        {
            window.SetOverlap(frames[i] == 'l');
            window.Frame(i);
        }
        window.SetOverlap(false); // leaving late presenting shows the frame left waiting

        Assert.Equal(Enumerable.Range(0, frames.Length), window.Shown);
        Assert.Equal(0, window.PollsBeforeFrame[0]);
        Assert.All(window.PollsBeforeFrame.Skip(1), polls => Assert.Equal(1, polls));
    }

    [Fact]
    public void A_frame_presented_late_waits_until_the_next_draw_pass()
    {
        var schedule = new PresentSchedule { Overlap = true };
        schedule.BeginFrame();
        Assert.True(schedule.EndDraw());
        Assert.False(schedule.EndFrame());
        Assert.True(schedule.Pending);
        Assert.True(schedule.BeginFrame()); // nothing polled at the end of the last frame
        Assert.True(schedule.TakePending());
        Assert.False(schedule.TakePending());
    }
}
