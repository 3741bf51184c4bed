
namespace Game;

/// <summary>
/// A short message that shows for <see cref="ShowSeconds"/>, fades out over <see cref="FadeSeconds"/>
/// and closes itself. Set up again while showing, it starts over. Its timeline runs on unscaled time,
/// so an alert over a paused run still goes away.
/// </summary>
public class SystemAlertPopup : PopupBase
{
    public const float ShowSeconds = 1.2f;

    public const float FadeSeconds = 0.3f;

    private Sequence? hideSequence;

    /// <summary>The alpha of the whole popup, which the timeline fades.</summary>
    public CanvasGroup CanvasGroup { get; set; } = null!;

    /// <summary>The darkening behind the message, shown only when asked for; null in the text-only template.</summary>
    public Image? DimFilter { get; set; }

    public Text Message { get; set; } = null!;

    public void Setup(string message, bool useDimfilter)
    {
        ShowMessage(message);
        if (DimFilter is not null)
            DimFilter.Enabled = useDimfilter;
        if (hideSequence is null)
        {
            // Made once and kept: every later alert replays the same timeline from its start.
            hideSequence = Tween.Sequence()
                .AppendInterval(ShowSeconds)
                .Append(CanvasGroup.TweenFade(0f, FadeSeconds))
                .AppendCallback(Close)
                .SetAutoKill(false)
                .SetUpdate(unscaled: true)
                .SetLink(GameObject);
        }
        else
            hideSequence.Restart();
    }

    /// <summary>Writes the message; a template with more than one text writes them all.</summary>
    protected virtual void ShowMessage(string message) => Message.Value = message;

    protected override void OnDisable()
    {
        base.OnDisable();
        // Back to the start, which restores full opacity for the next alert.
        hideSequence?.Rewind();
    }
}

/// <summary>
/// A system alert drawn as text alone, without a panel or a dim filter; a dark copy of the text just
/// beneath it keeps it readable over any scene.
/// </summary>
public sealed class SystemAlertOnlyTextPopup : SystemAlertPopup
{
    public Text? Shadow { get; set; }

    protected override void ShowMessage(string message)
    {
        base.ShowMessage(message);
        if (Shadow is not null)
            Shadow.Value = message;
    }
}
