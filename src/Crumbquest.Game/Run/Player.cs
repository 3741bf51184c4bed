namespace Game;

/// <summary>The hero of a run.</summary>
public sealed class Player : Behaviour
{
    /// <summary>Set once when the hearts run out.</summary>
    public bool IsDead;

    private float slowTime;

    public bool IsSlowing => slowTime > 0f;

    public void Slow(float time) => slowTime = MathF.Max(slowTime, time);

    protected override void Update()
    {
        slowTime -= Time.DeltaTime;
        if (slowTime <= 0f)
            slowTime = 0f;
    }
}
