using DataTables;

namespace Game;

/// <summary>
/// The drink beside the hero: it plays the sipping animation for the power's duration, then stops and
/// fades out. Made once per behaviour and replayed by every use; it stays on the field, faded.
/// </summary>
public abstract class DrinkObject : ItemObject
{
    public const string DrinkState = "EspressoDrinkAnimation";

    public const float FadeSeconds = 0.2f;

    public Animator? Animator;

    public SpriteRenderer? SpriteRenderer;

    private Sequence? timeline;
    private float builtFor = -1f;

    /// <summary>Seconds the sipping lasts; the behaviour sets it before each set-up.</summary>
    public float Duration { get; set; } = 2f;

    /// <summary>Starts the sipping from its beginning, fully visible again.</summary>
    public override void Setup(Player source, ItemTable.Data data)
    {
        base.Setup(source, data);
        if (Animator is not null)
        {
            Animator.Enabled = true;
            Animator.PlayWithRebind(DrinkState);
        }
        if (timeline is not null && builtFor == Duration)
        {
            timeline.Restart();
            return;
        }
        timeline?.Kill();
        if (SpriteRenderer is not null)
            SpriteRenderer.Alpha = 1f;
        builtFor = Duration;
        timeline = Tween.Sequence().AppendInterval(Duration).AppendCallback(StopAnimator);
        if (SpriteRenderer is not null)
            timeline.Append(SpriteRenderer.TweenFade(0f, FadeSeconds));
        timeline.SetAutoKill(false).SetLink(GameObject);
    }

    private void StopAnimator()
    {
        if (Animator is not null)
            Animator.Enabled = false;
    }
}

public sealed class EnergyDrinkObject : DrinkObject
{
}

public sealed class EspressoObject : DrinkObject
{
}
