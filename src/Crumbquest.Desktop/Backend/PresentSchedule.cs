namespace Crumbquest.Desktop.Backend;

/// <summary>
/// When the window swaps its buffers and polls its input, frame by frame. Presenting at once, a frame
/// ends with raylib's EndDrawing, which swaps and then polls. Presenting late (<see cref="Overlap"/>),
/// a frame ends its draw pass with a flush and is left pending; the next frame polls at its start and
/// swaps the pending one as its own draw pass begins. Either way every drawn frame is swapped exactly
/// once, in order, and input is polled exactly once between one frame's start and the next: a second
/// poll would drop the key presses the first one saw.
/// </summary>
internal sealed class PresentSchedule
{
    private bool pending;
    // The first frame reads the state the window opened with, as raylib's own loop does.
    private bool polled = true;

    /// <summary>Whether frames are presented late; change it between frames only.</summary>
    public bool Overlap { get; set; }

    /// <summary>Whether a drawn frame waits to be swapped.</summary>
    public bool Pending => pending;

    /// <summary>A frame starts: true when input must be polled now (the last frame did not).</summary>
    public bool BeginFrame()
    {
        var poll = !polled;
        polled = false;
        return poll;
    }

    /// <summary>True once for a pending frame, which the caller swaps now (in the next draw pass, or before leaving late presenting).</summary>
    public bool TakePending()
    {
        var take = pending;
        pending = false;
        return take;
    }

    /// <summary>A draw pass ends: true when the frame is to be flushed and left pending.</summary>
    public bool EndDraw()
    {
        pending = Overlap;
        return pending;
    }

    /// <summary>A frame ends: true when it is to be presented now (EndDrawing, which also polls).</summary>
    public bool EndFrame()
    {
        if (pending)
            return false;
        polled = true;
        return true;
    }
}
