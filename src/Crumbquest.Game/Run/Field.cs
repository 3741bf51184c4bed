namespace Game;

/// <summary>
/// The controller of one run: the run clock that drives difficulty, the enemy force level, the endless
/// ground under the hero, and the one place that puts EXP balls and other pickups onto the field.
/// Lives exactly as long as the run scene.
/// </summary>
public sealed partial class Field : Singleton<Field>
{
    /// <summary>The hero of the run; set by the scene.</summary>
    public Player? Player;

    /// <summary>Run clock for difficulty, in seconds. Only grows; stops once the hero is dead or the enemies are paused.</summary>
    public double ElapsedTime;

    /// <summary>The clock time of the next rise of the force level.</summary>
    public double NextForcedEnemyTime = Consts.EnemyForcedTimeBeginMiniutes;

    /// <summary>How many times the enemies have been forced; read by the enemy stat formulas.</summary>
    public int EnemyForceLevel;

    /// <summary>The text key of the alert shown when the force level rises.</summary>
    public const string EnemyIsForcedKey = "EnemyIsForced";

    private LoopTimer? loopTimer;
    private bool started;

    static Field() => World.OnReset(static () => EnemyPause = null);

    public Field()
    {
        // The scene places the field; it belongs to the scene, not to the global group.
        AddedSingletonGroup = false;
        DontDestroyLoad = false;
    }

    /// <summary>Raised with the new level each time the force level rises (the run screen shows its alert).</summary>
    public event Action<int>? OnEnemyForced;

    protected override void Start()
    {
        expBallQueue.Clear();
        loopTimer = GameObject.GetOrAddComponent<LoopTimer>();
        loopTimer.Play(PlayerStatCalculator.GetDeliveryBoxDelay(), OnDeliveryBoxTimer);
        treasureChestCount = 0;
        if (TrySpawnRandomGround((0, 0), out var first))
            groundWorldRect = first!.TileMapWorldRect;
        started = true;
    }

    protected override void Update()
    {
        if (Player is { IsDead: false } && !IsEnemyPaused())
            ElapsedTime += Time.DeltaTime;
        if (ElapsedTime > NextForcedEnemyTime)
        {
            // One rise per frame at most: a long frame past two thresholds rises again next frame.
            NextForcedEnemyTime += Consts.NextEnemyForcedIntervalMiniutes;
            EnemyForceLevel += 1;
            // The text-only alert; the notice banner shows it until the popups have a system alert.
            PendingNotices.Post(EnemyIsForcedKey);
            OnEnemyForced?.Invoke(EnemyForceLevel);
        }
    }

    protected override void LateUpdate()
    {
        if (started)
            StreamGrounds();
    }

    /// <summary>Stops the delivery-box timer and forgets its callback, so no box follows.</summary>
    public void StopLoopDeliveryBox() => loopTimer?.Stop(clean: true);

    /// <summary>The enemies' pause (the time freeze) holds the clock; filled in by the enemy manager.</summary>
    private static bool IsEnemyPaused() => EnemyPause?.Invoke() ?? false;

    /// <summary>Whether the enemy manager is paused; the enemy manager sets this when it is created.</summary>
    public static Func<bool>? EnemyPause;
}
