using System.Collections;

namespace Game;

/// <summary>
/// The first-start story: illustrated cuts that a tap advances. A tap while the cut changes is
/// ignored; a tap on the last cut fades the whole story out and finishes it.
/// </summary>
public sealed class StoryPanel : Behaviour
{
    public const float FirstFadeInSeconds = 0.5f;
    public const float AnimatorStartDelay = 0.8f;
    public const float CutFadeOutSeconds = 0.3f;
    public const float CutFadeInSeconds = 0.4f;
    public const float FinishFadeSeconds = 0.8f;
    public const float CutSoundVolume = 1.3f;

    /// <summary>The decoration around the cuts; the title shows it once the story is on screen.</summary>
    public CanvasGroup Frame { get; set; } = null!;

    /// <summary>The alpha of the whole panel, faded out at the end.</summary>
    public CanvasGroup CanvasGroup { get; set; } = null!;

    /// <summary>The cuts in playing order.</summary>
    public List<StoryCut> StoryCuts { get; } = [];

    /// <summary>Set when the last cut has faded out.</summary>
    public bool IsFinished { get; private set; }

    public int currentCutIndex { get; private set; }

    /// <summary>True while a change of cut runs; taps are ignored meanwhile (and for good once the story ends).</summary>
    public bool isCutChanging { get; private set; }

    /// <summary>A routine that shows a story panel built over <paramref name="parent"/> and ends when it has finished.</summary>
    public static IEnumerator Play(Transform parent)
    {
        var panel = StoryPanelBuilder.Build(parent);
        // The panel readies itself on its first frame; then the frame comes in around the first cut.
        yield return null;
        panel.Frame.TweenFade(1f, FirstFadeInSeconds).SetLink(panel.GameObject);
        yield return new WaitUntil(() => panel.IsFinished);
        Destroy(panel.GameObject);
    }

    protected override void Start()
    {
        Frame.Alpha = 0f;
        ReadyCuts();
    }

    public void ReadyCuts()
    {
        foreach (var cut in StoryCuts)
        {
            cut.CanvasGroup.Alpha = 0f;
            cut.Animator.Speed = 0f;
        }
        currentCutIndex = 0;
        if (StoryCuts.Count == 0)
            return;
        var first = StoryCuts[0];
        first.CanvasGroup.TweenFade(1f, FirstFadeInSeconds).SetLink(GameObject);
        Tween.DelayedCall(FirstFadeInSeconds + AnimatorStartDelay, () => first.Animator.Speed = 1f).SetLink(GameObject);
    }

    protected override void Update()
    {
        if (!isCutChanging && Input.GetPointerUp())
            NextCut();
    }

    public void NextCut()
    {
        isCutChanging = true;
        if (currentCutIndex + 1 < StoryCuts.Count)
        {
            AudioManager.Instance.PlaySfx("flip", CutSoundVolume);
            var current = StoryCuts[currentCutIndex];
            var next = StoryCuts[currentCutIndex + 1];
            Tween.Sequence()
                .Append(current.CanvasGroup.TweenFade(0f, CutFadeOutSeconds))
                .Append(next.CanvasGroup.TweenFade(1f, CutFadeInSeconds))
                .AppendCallback(() =>
                {
                    next.Animator.Speed = 1f;
                    isCutChanging = false;
                    currentCutIndex++;
                    if (currentCutIndex == StoryCuts.Count - 1)
                        AudioManager.Instance.PlaySfx("last_cut", CutSoundVolume);
                })
                .SetLink(GameObject);
            return;
        }
        // The change stays marked as running: later taps do nothing.
        Tween.Sequence()
            .Append(CanvasGroup.TweenFade(0f, FinishFadeSeconds))
            .AppendCallback(() => IsFinished = true)
            .SetLink(GameObject);
    }
}
