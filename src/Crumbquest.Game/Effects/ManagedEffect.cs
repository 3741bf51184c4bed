namespace Game;

/// <summary>
/// Gives a played effect back to its pool once its particles are done. It sits on the object of the
/// effect's first particle renderer; <see cref="EffectManager"/> adds it on the first play of a copy.
/// </summary>
/// <remarks>
/// The check runs every half second of game time, so a finished effect goes back at most half a
/// second after its last particle dies, and a paused game (time scale 0) keeps it where it is.
/// </remarks>
public sealed class ManagedEffect : Behaviour
{
    /// <summary>Seconds of game time between two looks at the particles.</summary>
    public const float CheckInterval = 0.5f;

    /// <summary>The spawned copy to give back: the effect's root, which may be above this object.</summary>
    public GameObject? Root;

    // Seconds of game time to the next look; counted down by the frame, not by a routine, so that a
    // play starts nothing new and the hits of a fight leave no garbage behind.
    private float untilCheck;

    /// <summary>The particle system on this object, found on creation.</summary>
    public ParticleSystem? ParticleSystem { get; private set; }

    protected override void Awake()
    {
        ParticleSystem = GetComponent<ParticleSystem>();
    }

    protected override void OnEnable() => untilCheck = CheckInterval;

    protected override void Update()
    {
        if (ParticleSystem is not { IsDestroyed: false } particles)
            return;
        untilCheck -= Time.DeltaTime;
        if (untilCheck > 0f)
            return;
        untilCheck = CheckInterval;
        // Children count: an effect is done only when every system below it is.
        if (!particles.IsAlive(withChildren: true))
            InstancePool.Despawn(Root);
    }
}
