namespace Game;

/// <summary>
/// Sits on the thunder trap's animated part and passes the trapped animation's two moments on: the
/// strike, and the end, after which the part is back in its set pose.
/// </summary>
public sealed class TrapAnimationListener : Behaviour
{
    private Animator? animator;

    /// <summary>The moment the trap strikes.</summary>
    public event Action? OnAttackTrap;

    /// <summary>The trapped animation has ended.</summary>
    public event Action? OnFinishedTrap;

    protected override void Awake() => animator = GetComponent<Animator>();

    /// <summary>Called by the trapped animation at its strike.</summary>
    public void OnAnimationAttackTrap() => OnAttackTrap?.Invoke();

    /// <summary>Called by the trapped animation at its end: back to the default state, shown at once.</summary>
    public void OnAnimationFinished()
    {
        if (animator is not null)
        {
            animator.Rebind();
            animator.Evaluate(0f);
        }
        OnFinishedTrap?.Invoke();
    }
}
