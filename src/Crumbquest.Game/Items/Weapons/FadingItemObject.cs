namespace Game;

/// <summary>
/// An item object that lies on the field for a fixed time, then stops its animation, fades its sprite
/// and shadow out and goes back to its pool: the bouncy ball, the banana peel and the two statues.
/// </summary>
public abstract class FadingItemObject : ItemObject, IPoolable
{
    /// <summary>Seconds of the closing fade.</summary>
    public const float FadeOutSeconds = 0.2f;

    /// <summary>The shadow's alpha while the object stands.</summary>
    public const float ShadowAlpha = 0.3f;

    /// <summary>The object's figure; set by the template.</summary>
    public SpriteRenderer? SpriteRenderer;

    /// <summary>The spot on the ground under the figure; set by the template.</summary>
    public SpriteRenderer? Shadow;

    /// <summary>Plays the figure's animation; set by the template.</summary>
    public Animator? Animator;

    private readonly Action stopAnimation;
    private readonly Action despawn;

    protected FadingItemObject()
    {
        stopAnimation = StopAnimation;
        despawn = Despawn;
    }

    /// <summary>The shadow's position on the plane: where the object's strikes are centred.</summary>
    public System.Numerics.Vector2 ShadowPosition =>
        (Shadow is not null ? Shadow.Transform.Position : Transform.Position).ToXY();

    /// <summary>
    /// The life timeline: wait <paramref name="seconds"/>, switch the animator off when
    /// <paramref name="stopAnimator"/>, fade sprite and shadow to 0, back to the pool.
    /// </summary>
    protected void StartLifeTimeline(float seconds, bool stopAnimator)
    {
        var sequence = Tween.Sequence().AppendInterval(seconds);
        if (stopAnimator)
            sequence.AppendCallback(stopAnimation);
        if (SpriteRenderer is not null)
            sequence.Append(SpriteRenderer.TweenFade(0f, FadeOutSeconds));
        if (Shadow is not null)
        {
            if (SpriteRenderer is not null)
                sequence.Join(Shadow.TweenFade(0f, FadeOutSeconds));
            else
                sequence.Append(Shadow.TweenFade(0f, FadeOutSeconds));
        }
        sequence.AppendCallback(despawn).SetLink(GameObject, LinkBehaviour.KillOnInactive);
    }

    /// <summary>A copy taken from the pool shows again: the last use faded it out.</summary>
    protected void ShowAgain(float spriteAlpha, float shadowAlpha)
    {
        if (SpriteRenderer is not null)
            SpriteRenderer.Alpha = spriteAlpha;
        if (Shadow is not null)
            Shadow.Alpha = shadowAlpha;
    }

    private void StopAnimation()
    {
        if (Animator is not null)
            Animator.Enabled = false;
    }

    private void Despawn() => InstancePool.Despawn(GameObject);

    public virtual void OnSpawned()
    {
    }

    public virtual void OnDespawned()
    {
    }
}
