namespace Game;

public static partial class EngineExtends
{
    /// <summary>
    /// Plays a state from its start as if the animator were fresh: back to its initial pose and
    /// parameters, the pose written once, then the named state from the beginning. Pooled objects use
    /// it so that a reused copy never starts in the middle of its last use.
    /// </summary>
    public static void PlayWithRebind(this Animator animator, string state)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.Rebind();
        animator.Evaluate(0f);
        animator.Play(state, 0f);
    }

    /// <summary>Makes <paramref name="call"/> the event's only listener.</summary>
    public static void SetListener(this UIEvent uiEvent, Action call)
    {
        ArgumentNullException.ThrowIfNull(uiEvent);
        ArgumentNullException.ThrowIfNull(call);
        uiEvent.RemoveAllListeners();
        uiEvent.AddListener(call);
    }
}
