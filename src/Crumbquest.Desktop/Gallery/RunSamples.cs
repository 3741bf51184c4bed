using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// Moments of a run, each on a fixed seed: its start, a crowd eight minutes in with the enemies
/// forced, and the hero's death with the picture draining to grey. The run is built exactly as the
/// game builds it; a moment later than the first seconds is reached by running the game clock fast
/// for a while, with the bot at the joystick, and then at normal speed.
/// </summary>
internal static class RunSamples
{
    public static void Register()
    {
        GallerySamples.Add("run-start", "the first seconds of a run: the hero, the ground, the joystick, the first enemies", Start);
        GallerySamples.Add("run-crowd", "a run eight minutes in, the force level raised: a crowd, magics, damage numbers and EXP balls", Crowd);
        GallerySamples.Add("run-death", "the hero falls: the picture drains to grey behind a vignette while the camera closes in", Death);
    }

    private static void Start(Scene scene)
    {
        Begin(scene, seed: 11);
        FastForward(gameSeconds: 4f, speed: 4f);
    }

    private static void Crowd(Scene scene)
    {
        Begin(scene, seed: 8, bot: false);
        var field = Field.Instance;
        field.ElapsedTime = 8 * 60;
        field.EnemyForceLevel = 2;
        field.NextForcedEnemyTime = field.ElapsedTime + Consts.NextEnemyForcedIntervalMiniutes;
        // The hero stands its ground, with hearts enough to last the whole moment in the crowd; given
        // once the run's interface has dealt the usual hearts on its first frame.
        Tween.DelayedCall(0f, static () => UserData.SetHeart(400));
        GatherCrowd(field, count: 150);
        FastForward(gameSeconds: 3f, speed: 2f);
    }

    private static void Death(Scene scene)
    {
        Begin(scene, seed: 3);
        FastForward(gameSeconds: 6f, speed: 6f, onReached: static () =>
        {
            UserData.SetHeart(0);
            Field.Instance.Player!.DieIfOutOfHearts();
            // The fade runs on game time: twice as fast, so it is over by the time the picture is taken.
            Time.TimeScale = 2f;
        });
    }

    // The crowd eight minutes of waves leave behind: every kind out by then, in a ring closing in.
    private static void GatherCrowd(Field field, int count)
    {
        var kinds = new List<DataTables.EnemyTable.Data>();
        foreach (var row in DataTables.EnemyTable.Instance)
            if (row.IncludeWave && row.SpawnMinTime <= field.ElapsedTime)
                kinds.Add(row);
        var enemies = EnemyManager.Instance;
        for (var i = 0; i < count && kinds.Count > 0; i++)
        {
            var at = Utils.GetPositionByAngleDistance(GameRandom.Range(0, 360), GameRandom.Range(2.5f, 11f));
            enemies.SpawnEnemy(kinds[GameRandom.Range(0, kinds.Count)], new System.Numerics.Vector3(at, 0f));
        }
    }

    private static void Begin(Scene scene, int seed, bool bot = true)
    {
        GameRandom.InitState(seed);
        // The gallery holds the moment: a fallen hero stays where it fell.
        Player.FreshRunDelay = -1f;
        GameScene.Build(scene);
        if (bot)
            RunBot.Begin(0, null, quitWhenDone: false);
    }

    private static void FastForward(float gameSeconds, float speed, Action? onReached = null)
    {
        var clock = new GameObject("Fast forward").AddComponent<FastForwardClock>();
        clock.GameSeconds = gameSeconds;
        clock.Speed = speed;
        clock.OnReached = onReached;
    }

    /// <summary>Runs the game clock at <see cref="Speed"/> until <see cref="GameSeconds"/> have passed.</summary>
    private sealed class FastForwardClock : Behaviour
    {
        public float GameSeconds;
        public float Speed = 1f;
        public Action? OnReached;
        private float passed;

        protected override void Start() => Time.TimeScale = Speed;

        protected override void Update()
        {
            passed += Time.DeltaTime;
            if (passed < GameSeconds)
                return;
            Time.TimeScale = 1f;
            OnReached?.Invoke();
            Destroy(GameObject);
        }
    }
}
