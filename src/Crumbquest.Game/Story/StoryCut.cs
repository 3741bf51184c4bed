namespace Game;

/// <summary>One cut of the story: its alpha group and its animator, whose animation plays the cut's own sounds.</summary>
public sealed class StoryCut : Behaviour
{
    public CanvasGroup CanvasGroup { get; set; } = null!;

    public Animator Animator { get; set; } = null!;

    /// <summary>Called by the cut's animation at its own moments.</summary>
    public void PlayCutSound(string audioName) => AudioManager.Instance.PlaySfx(audioName, 0.5f);
}
