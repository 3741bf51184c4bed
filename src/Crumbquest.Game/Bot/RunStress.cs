using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Holds a loaded run at the heaviest load the game plans for, for the benchmark and the window's
/// stress sample: <see cref="EnemyCount"/> enemies walking at the hero, <see cref="ExpBallCount"/> EXP
/// balls lying on the field, <see cref="MagicObjectCount"/> balls of the three basic magics in flight
/// and <see cref="DamageNumberCount"/> damage numbers floating. Waves are off; every count is topped up
/// each frame, so kills, pick-ups and balls that end are replaced and the load stays steady; the run's
/// scripted spawns (bosses, stampedes, rings) are off too, since each would bring kinds and counts the
/// load does not hold and grow the pools in bursts long after the warm-up, and so are the delivery
/// boxes (a magnet or a time freeze from one would empty the field or stop the crowd). The hero
/// circles through the joystick, keeps its own basic magics, and has its hearts filled again every
/// frame, so that it never falls. (The hearts stay few: the run screen shows one image per heart.)
/// The balls are worth no experience, so that no level-up choice stops the run and the load keeps the
/// same magics throughout. Chests are taken off the field as they drop, and the item of one the hero
/// reached first is declined, so that no offer holds the run for long.
/// </summary>
public sealed class RunStress : Behaviour
{
    public const int EnemyCount = 2000;
    public const int ExpBallCount = 2000;
    public const int MagicObjectCount = 200;
    public const int DamageNumberCount = 300;

    /// <summary>The hearts the hero is held at, in heart units: far more than a frame's hits can take.</summary>
    public const int HeldHearts = 20;

    /// <summary>
    /// The crowd's hit points, in hits of the basic magics: enough that it reaches the hero through the
    /// balls and stands around it in the view, few enough that enemies keep dying and dropping balls.
    /// </summary>
    public const int CrowdHitsToKill = 12;

    /// <summary>How far from the hero an enemy may be to carry one of the load's damage numbers.</summary>
    public const float NumberReach = EnemyRingOuter + 10f;

    /// <summary>New enemies come in a ring this far from the hero, outside the view.</summary>
    public const float EnemyRingInner = 14f;
    public const float EnemyRingOuter = 26f;

    /// <summary>Balls are strewn this far from the hero: beyond its reach, inside the field it keeps.</summary>
    public const float BallRingInner = 4f;
    public const float BallRingOuter = 40f;

    private static readonly string[] BallPaths = [MagicPrefabs.FireBallPath, MagicPrefabs.IceBallPath, MagicPrefabs.ElectricBallPath];

    private readonly List<MagicObject> thrown = new(MagicObjectCount);
    private readonly MagicTable.Data[] ballData = new MagicTable.Data[3];
    private Func<Vector2> steer = null!;
    private Joystick? joystick;
    private EnemyTable.Data crowdKind = null!;
    private EnemyTable.Data ballKind = null!;
    private float circleAngle;
    private int throws;

    /// <summary>Starts the load on the run that is loaded now.</summary>
    public static RunStress Begin()
    {
        var stress = new GameObject(nameof(RunStress)).AddComponent<RunStress>();
        stress.Prepare();
        return stress;
    }

    /// <summary>Balls thrown by the load so far (one for each that ended).</summary>
    public int Throws => throws;

    private void Prepare()
    {
        EnemyManager.Instance.spawnTime = float.MaxValue; // the crowd is placed, not spawned by waves
        EnemyManager.Instance.GetComponent<EnemyPatternScheduler>()?.enemyWaveSchedules.Clear();
        if (Field.HasInstance)
            Field.Instance.StopLoopDeliveryBox();
        UserData.SetHeart(HeldHearts);
        var kind = EnemyTable.Instance.GetDataById(0);
        crowdKind = new EnemyTable.Data
        {
            Id = kind.Id, Name = kind.Name, IconName = kind.IconName, MoveSpeed = kind.MoveSpeed,
            HP = kind.HP * CrowdHitsToKill, EXP = 0, ExpDropPercent = kind.ExpDropPercent,
        };
        ballKind = new EnemyTable.Data { Id = kind.Id, Name = kind.Name, EXP = 0, ExpDropPercent = 100 };
        for (var i = 0; i < BallPaths.Length; i++)
            ballData[i] = MagicTable.Instance.GetDataById(i);
        steer = Circle;
        Fill();
    }

    protected override void Update()
    {
        if (joystick is not { IsDestroyed: false })
        {
            joystick = Joystick.Find();
            if (joystick is not null)
                joystick.Autopilot = steer;
        }
        if (UserData.Heart < HeldHearts)
            UserData.SetHeart(HeldHearts);
        TakeAwayChests();
        DeclineOffers();
        Fill();
    }

    private static void TakeAwayChests()
    {
        if (!Field.HasInstance)
            return;
        var field = Field.Instance;
        for (var i = field.TreasureChests.Count - 1; i >= 0; i--)
        {
            var chest = field.TreasureChests[i];
            field.TreasureChests.RemoveAt(i);
            field.DecreaseTreasureChestCount();
            InstancePool.Despawn(chest);
        }
    }

    private static void DeclineOffers()
    {
        if (PopupManager.HasInstance && PopupManager.Instance.TryGetPopup<FindItemPopup>(out var offer) && offer.IsItemMoveFinished)
            offer.OnClickCancel();
    }

    private void Fill()
    {
        if (!Field.HasInstance || Field.Instance.Player is not { } hero)
            return;
        var at = hero.Transform.Position;
        var centre = new Vector2(at.X, at.Y);
        var enemies = EnemyManager.Instance;
        while (enemies.Enemies.Count < EnemyCount)
            enemies.SpawnEnemy(crowdKind, new Vector3(RingPoint(centre, EnemyRingInner, EnemyRingOuter), 0f));
        var field = Field.Instance;
        while (field.ExpBallsOnField.Count < ExpBallCount)
            field.SpawnExpBallByEnemyData(ballKind, new Vector3(RingPoint(centre, BallRingInner, BallRingOuter), 0f));
        ThrowBalls(field, at);
        // Numbers over the enemies nearest to points around the hero, so that they float in the view
        // while the crowd is close, and over the nearest ones anyway when it has fallen behind.
        var numbers = DamageTextManager.Instance;
        for (var i = 0; numbers.UsingEntryCount < DamageNumberCount && i < DamageNumberCount; i++)
        {
            if (!enemies.TryFindNearestEnemy(at + new Vector3(RingPoint(Vector2.Zero, 0f, 6f), 0f), NumberReach, out var near))
                break;
            DamageManager.Instance.ShowDamage(GameRandom.Range(1, 100), near.Transform, critical: i % 7 == 0);
        }
    }

    // Balls that ended (back in their pools) are replaced by new ones thrown from the hero.
    private void ThrowBalls(Field field, Vector3 from)
    {
        for (var i = thrown.Count - 1; i >= 0; i--)
        {
            if (!thrown[i].GameObject.ActiveSelf)
                thrown.RemoveAt(i);
        }
        while (thrown.Count < MagicObjectCount)
        {
            var kind = throws++ % BallPaths.Length;
            var ball = InstancePool.Spawn<MagicObject>(BallPaths[kind], MagicBall.BallPreload);
            ball.Transform.SetParent(field.Transform, worldPositionStays: false);
            ball.Transform.Position = from;
            var angle = GameRandom.Range(0f, MathF.Tau);
            ball.Setup(new Vector2(MathF.Cos(angle), MathF.Sin(angle)), ballData[kind]);
            thrown.Add(ball);
        }
    }

    private static Vector2 RingPoint(Vector2 centre, float inner, float outer)
    {
        var angle = GameRandom.Range(0f, MathF.Tau);
        var radius = GameRandom.Range(inner, outer);
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    // A slow circle, so the crowd follows, the camera moves and the ground streams.
    private Vector2 Circle()
    {
        circleAngle += Time.DeltaTime * 0.4f;
        return new Vector2(-MathF.Sin(circleAngle), MathF.Cos(circleAngle));
    }
}
