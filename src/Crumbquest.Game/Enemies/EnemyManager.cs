using System.Collections;
using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Owns the enemies of a run: spawns wave enemies on a timer from the wave and enemy tables, walks
/// every enemy each physics step, culls those left far behind, freezes them all on a time freeze, and
/// answers where the enemies are.
/// </summary>
public sealed partial class EnemyManager : Singleton<EnemyManager>
{
    /// <summary>The template of an enemy kind is this followed by its id.</summary>
    public const string EnemyPathPrefix = "Prefabs/Enemies/Enemy";

    /// <summary>Copies each enemy kind's pool keeps ready.</summary>
    public const int PoolPreload = 50;

    /// <summary>How far past the view's edge wave enemies appear, before the band.</summary>
    public static readonly Vector2 SpawnExtends = new(2f, 2f);

    /// <summary>Parent of spawned enemies; set by the run scene.</summary>
    public GameObject? SpawnParent;

    /// <summary>True during a time freeze: wave spawning and the run clock stand still.</summary>
    public bool IsPause;

    /// <summary>Width of the band around the view in which wave enemies appear.</summary>
    public Vector2 spawnAroundRange = new(3f, 3f);

    /// <summary>The wave of the last spawn.</summary>
    public WaveTable.Data? currentWave;

    /// <summary>Countdown to the next wave spawn; 0 at the start, so the first wave comes on the first frame.</summary>
    public float spawnTime;

    private readonly List<Enemy> enemies = [];
    private readonly List<EnemyTable.Data> candidates = [];
    private readonly Dictionary<int, string> pathsById = [];

    public EnemyManager()
    {
        AddedSingletonGroup = false;
        DontDestroyLoad = false;
    }

    /// <summary>Places the run scene's enemy manager, with an object of its own to hold the enemies.</summary>
    public static EnemyManager Place()
    {
        var manager = new GameObject(nameof(EnemyManager)).AddComponent<EnemyManager>();
        manager.SpawnParent = new GameObject("Enemies");
        return manager;
    }

    /// <summary>Every spawned enemy not yet given back, dying ones included, in spawn order.</summary>
    public List<Enemy> Enemies => enemies;

    /// <summary>The hero enemies walk at; none outside a run.</summary>
    public Player? Hero => Field.HasInstance ? Field.Instance.Player : null;

    protected override void Awake()
    {
        base.Awake();
        // The time freeze holds the run clock too.
        Field.EnemyPause = static () => HasInstance && Instance.IsPause;
        ObjectLayer.DefineAll();
        Physics2D.IgnoreLayerCollision(ObjectLayer.EnemyIndex, ObjectLayer.EnemyIndex);
    }

    protected override void OnEnable()
    {
        if (GetComponent<EnemyPatternScheduler>() is null)
            GameObject.AddComponent<EnemyPatternScheduler>();
    }

    protected override void OnDisable()
    {
        if (GetComponent<EnemyPatternScheduler>() is { } scheduler)
            Destroy(scheduler);
    }

    protected override void Update()
    {
        if (IsPause || !Field.HasInstance)
            return;
        spawnTime -= Time.DeltaTime;
        if (spawnTime > 0f)
            return;
        var field = Field.Instance;
        if (FindWave(field.ElapsedTime) is not { } wave)
            return;
        currentWave = wave;
        spawnTime = wave.SpawnInterval;
        SpawnWave(field, wave);
    }

    protected override void FixedUpdate()
    {
        if (!Field.HasInstance || Field.Instance.Player is not { } hero)
            return;
        if (hero.IsDead)
            return;
        var heroPosition = hero.Transform.Position;
        for (var i = enemies.Count - 1; i >= 0; i--)
        {
            if (i >= enemies.Count)
                continue;
            var enemy = enemies[i];
            if (enemy.HP <= 0)
                continue;
            var p = enemy.Transform.Position;
            var distance = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(heroPosition.X, heroPosition.Y));
            if (enemy.Manager == this)
                enemy.MoveToTarget(distance, heroPosition);
            else
                enemy.MoveToTarget(distance);
            if (enemy.IsOutOfRange(distance))
                enemy.DestroyEnemy();
        }
        MarkMoved();
    }

    /// <summary>A pooled enemy of <paramref name="row"/>'s kind at <paramref name="position"/>, set up and listed.</summary>
    /// <exception cref="InvalidOperationException">No template exists for the row's id.</exception>
    public Enemy SpawnEnemy(EnemyTable.Data row, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(row);
        var enemy = InstancePool.Spawn<Enemy>(PathOf(row.Id), PoolPreload);
        if (SpawnParent is not null)
            enemy.Transform.SetParent(SpawnParent.Transform, worldPositionStays: true);
        enemy.Transform.Position = position;
        enemy.Manager = this;
        enemy.Setup(row);
        enemies.Add(enemy);
        MarkMoved();
        return enemy;
    }

    /// <summary>An enemy of <paramref name="row"/> at a point of the band around the view.</summary>
    public Enemy SpawnEnemyAtRandomPosition(EnemyTable.Data row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var point = RandomBandPosition(Field.Instance);
        return SpawnEnemy(row, new Vector3(point, 0f));
    }

    /// <summary>Takes the enemy off the list and returns it to its pool.</summary>
    public void DespawnEnemy(Enemy enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        enemies.Remove(enemy);
        MarkMoved();
        InstancePool.Despawn(enemy);
    }

    /// <summary>Freezes every living enemy for <paramref name="time"/> seconds and holds the waves and the run clock meanwhile.</summary>
    public void FreezeAllEnemies(float time) => StartCoroutine(FreezeRoutine(time));

    private IEnumerator FreezeRoutine(float time)
    {
        IsPause = true;
        var effects = EffectManager.HasInstance ? EffectManager.Instance : null;
        foreach (var enemy in enemies)
        {
            if (enemy.IsDead)
                continue;
            var p = enemy.Transform.Position;
            effects?.PlayEffect(EffectId.IceBall_Hit, new Vector2(p.X, p.Y), 0.7f);
            enemy.Freeze(time);
        }
        yield return new WaitForSeconds(time);
        // Each freeze ends the pause at its own end, also while a later one still runs.
        IsPause = false;
    }

    private void SpawnWave(Field field, WaveTable.Data wave)
    {
        candidates.Clear();
        foreach (var row in EnemyTable.Instance)
        {
            if (row.IncludeWave && row.SpawnMinTime <= field.ElapsedTime)
                candidates.Add(row);
        }
        if (candidates.Count == 0)
            return;
        for (var i = 0; ; i++)
        {
            // The bound is drawn afresh before every spawn.
            var bound = GameRandom.Range(wave.SpawnCountMin, wave.SpawnCountMax + 1);
            if (i >= bound || enemies.Count >= wave.MaxEnemyCount)
                break;
            var point = RandomBandPosition(field);
            var row = candidates[GameRandom.Range(0, candidates.Count)];
            SpawnEnemy(row, new Vector3(point, 0f));
        }
    }

    private Vector2 RandomBandPosition(Field field)
    {
        var around = new Vector2(GameRandom.Range(0f, spawnAroundRange.X), GameRandom.Range(0f, spawnAroundRange.Y));
        return field.GetRandomOutsidePosition(around, SpawnExtends);
    }

    private static WaveTable.Data? FindWave(double clock)
    {
        WaveTable.Data? found = null;
        foreach (var row in WaveTable.Instance)
        {
            if (row.StartTime <= clock)
                found = row;
        }
        return found;
    }

    private string PathOf(int id)
    {
        if (!pathsById.TryGetValue(id, out var path))
        {
            path = EnemyPathPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            pathsById[id] = path;
        }
        return path;
    }
}
