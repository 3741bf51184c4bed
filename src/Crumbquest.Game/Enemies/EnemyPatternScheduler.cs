/*
 * Fires scripted enemy spawns by run time, beside the manager's own timed waves. Awake fills one
 * list of patterns; Update compares each with the field's clock and hands the due ones to
 * ExcuteSchedule, which picks the spawn shape from the pattern's runtime type. Ids, counts and
 * stampede angles stay as built, while band points and stampede scatter are drawn at each firing.
 * EnemyManager adds this behaviour when enabled and destroys it when disabled, so the schedule
 * lasts only that long.
 */
using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// The fixed script of special spawns of a run: single bosses, straight stampedes and closing rings
/// at set run times. Every random choice is drawn once when the schedule is built; repeats reuse it.
/// </summary>
public sealed class EnemyPatternScheduler : Behaviour
{
    /// <summary>Every straight stampede starts this far from the hero.</summary>
    public const float StraightDistance = 25f;

    /// <summary>The run times of the big stampedes of twelve.</summary>
    private static readonly int[] bigStampedeTimes = [320, 640, 960, 1280, 1600, 1920, 2240, 2560, 2880];

    /// <summary>
    /// Needs no order by time, since Update checks every entry. Fired one-shots leave the list, and
    /// repeating entries get a new Time in place.
    /// </summary>
    public readonly List<EnemyPattern> enemyWaveSchedules = [];

    protected override void Awake()
    {
        var s = enemyWaveSchedules;
        s.Add(Plain(120, false, 5));
        s.Add(Circle(180, false, patternTime: 20f, stopTime: 6.5f));
        s.Add(Plain(220, false, 7));
        s.Add(Straight(230, true, 6));
        s.Add(Straight(231, true, 6));
        // Range excludes its upper integer bound, so this is one to three copies of id 20, and
        // each repeat brings the same number.
        s.Add(Plain(240, true, Repeated(20, GameRandom.Range(1, 4))));
        s.Add(Plain(310, false, 7));
        foreach (var time in bigStampedeTimes)
            s.Add(Straight(time, false, 12));
        s.Add(Circle(360, true, patternTime: 20f, stopTime: 7f));
        s.Add(Plain(480, true, 14));
        s.Add(Straight(400, true, 12));
        s.Add(Plain(420, true, 25, 26));
        s.Add(Plain(900, false, 19));
        s.Add(Plain(660, false, 8));
        s.Add(Plain(1080, false, 27));
        s.Add(Plain(600, true, 25, 26, 25, 26));
    }

    protected override void Update()
    {
        if (!Field.HasInstance || !EnemyManager.HasInstance)
            return;
        var clock = Field.Instance.ElapsedTime;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = enemyWaveSchedules.Count - 1; i >= 0; i--)
        {
            var pattern = enemyWaveSchedules[i];
            if (pattern.Time > clock)
                continue;
            ExcuteSchedule(pattern);
            // The old Time is added to the clock, so the gap grows: an entry due and fired at 240
            // comes next at 475 to 484, and one fired at 480 then at 955 to 964.
            if (pattern.Repeat)
                pattern.Time = clock + pattern.Time + GameRandom.Range(-5, 5);
            else
                enemyWaveSchedules.RemoveAt(i);
        }
    }

    /// <summary>Fires one pattern now.</summary>
    public void ExcuteSchedule(EnemyPattern pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var manager = EnemyManager.Instance;
        // No branch checks the wave's MaxEnemyCount, yet these enemies join the manager's list and
        // so count towards that cap when SpawnWave runs.
        switch (pattern)
        {
            case EnemyPatternStraight straight:
                SpawnStraight(manager, straight);
                break;
            case EnemyPatternCircle circle:
                SpawnCircle(manager, circle);
                break;
            default:
                foreach (var id in pattern.SpawnEnemies)
                    manager.SpawnEnemyAtRandomPosition(EnemyTable.Instance.GetDataById(id));
                break;
        }
    }

    private static void SpawnStraight(EnemyManager manager, EnemyPatternStraight pattern)
    {
        var hero = HeroPosition(manager);
        var offset = Utils.GetPositionByAngleDistance(pattern.Angle, pattern.Distance);
        foreach (var id in pattern.SpawnEnemies)
        {
            var point = new Vector2(hero.X, hero.Y) + offset + GameRandom.InsideUnitCircle * 2f;
            var enemy = manager.SpawnEnemy(EnemyTable.Instance.GetDataById(id), new Vector3(point, 0f));
            // Each enemy aims from its own scattered point at the hero's position of this moment,
            // so the paths converge there and do not follow the hero afterwards.
            var toHero = new Vector2(hero.X, hero.Y) - point;
            var length = toHero.Length();
            enemy.CustomDirection = length > 0f ? new Vector3(toHero / length, 0f) : Vector3.Zero;
        }
    }

    private static void SpawnCircle(EnemyManager manager, EnemyPatternCircle pattern)
    {
        var hero = HeroPosition(manager);
        var count = pattern.SpawnEnemies.Length;
        // An empty id list would make the integer division below throw.
        if (count == 0)
            return;
        // Whole degrees: a ring of 33 stands at 10-degree steps and leaves a 40-degree gap.
        var step = 360 / count;
        for (var i = 0; i < count; i++)
        {
            var radians = i * step * Mathf.Deg2Rad;
            // Sine on X and cosine on Y put entry 0 straight above the hero; with 33 entries and
            // radius 25, entry 9 (90 degrees) stands 25 units towards +X.
            var point = hero + new Vector3(MathF.Sin(radians), MathF.Cos(radians), 0f) * pattern.Radius;
            var enemy = manager.SpawnEnemy(EnemyTable.Instance.GetDataById(pattern.SpawnEnemies[i]), point);
            var toHero = hero - point;
            var length = toHero.Length();
            enemy.CustomDirection = length > 0f ? toHero / length : Vector3.Zero;
            enemy.SetMoveStopTime(pattern.StopTime);
            enemy.SetClearCustomDirectionTime(pattern.PatternTime);
        }
    }

    /// <summary>
    /// Without a hero, patterns centre on the world origin.
    /// </summary>
    private static Vector3 HeroPosition(EnemyManager manager) => manager.Hero?.Transform.Position ?? Vector3.Zero;

    private static EnemyPattern Plain(double time, bool repeat, params int[] ids) =>
        new() { Time = time, Repeat = repeat, SpawnEnemies = ids };

    private static EnemyPatternStraight Straight(double time, bool repeat, int count) => new()
    {
        Time = time,
        Repeat = repeat,
        Angle = GameRandom.Range(0, 360),
        Distance = StraightDistance,
        SpawnEnemies = Drawn(count, 21, 23),
    };

    private static EnemyPatternCircle Circle(double time, bool repeat, float patternTime, float stopTime) => new()
    {
        Time = time,
        Repeat = repeat,
        PatternTime = patternTime,
        StopTime = stopTime,
        Radius = 25f,
        SpawnEnemies = Repeated(24, 33),
    };

    /// <summary>
    /// Includes maxId, as the + 1 makes up for Range's excluded bound: 21 and 23 give 21, 22 or 23,
    /// drawn separately for each slot.
    /// </summary>
    private static int[] Drawn(int count, int minId, int maxId)
    {
        var ids = new int[count];
        for (var i = 0; i < ids.Length; i++)
            ids[i] = GameRandom.Range(minId, maxId + 1);
        return ids;
    }

    private static int[] Repeated(int id, int count)
    {
        var ids = new int[count];
        Array.Fill(ids, id);
        return ids;
    }
}
