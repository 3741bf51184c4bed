using System.Numerics;
using Crumbquest.Game.Tests.Damage;
using Crumbquest.Game.Tests.Profile;
using Crumbquest.Game.Tests.Support;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>
/// A run's bare bones for the magics and the damage pipeline: the field (not ticking: no ground, no
/// clock) with a hero that is switched off, the enemy manager with its waves held, the magic manager, damage numbers in
/// the styles "attack" and "critical" drawn with the test digits, and effects that only record where
/// they were played. Enemies are plain targets of 10 HP that stand still.
/// </summary>
public abstract class MagicFixture : ProfileFixture
{
    public const int TargetEnemyId = 900;
    public const float HitRadius = 0.3f;
    public const string EffectNamePrefix = "Test_";
    public const string HitEffectPrefix = EffectManager.EffectFolder + EffectNamePrefix;

    protected MagicFixture()
    {
        UseShippedTables();
        // The game service boots once, before the test sets the run up.
        _ = GameManager.Instance;
        ItemPowerState.Current = ItemPowerState.Inactive.Instance;
        TableRows.Items();
        // Each effect of the table is a template of its own name, which the played copies carry.
        TableRows.Install<EffectTable, EffectTable.Data>(
            [.. Enum.GetValues<EffectId>().Select(id => new EffectTable.Data { Id = (int)id, Name = id.ToString(), PrefabPath = EffectNamePrefix + id })]);
        foreach (var id in Enum.GetValues<EffectId>())
            Prefab.Register(HitEffectPrefix + id, static () => new GameObject().AddComponent<PlayedEffect>().GameObject);
        TableRows.Install<EnemyTable, EnemyTable.Data>(new EnemyTable.Data { Id = TargetEnemyId, HP = 10, MoveSpeed = 0f });
        TableRows.Install<WaveTable, WaveTable.Data>();
        Prefab.Register(EnemyManager.EnemyPathPrefix + TargetEnemyId, BuildTarget);
        MagicPrefabs.RegisterAll();
        Prefab.Register(Field.CapsuleRangePath, CapsuleRange.Build);
        ItemPrefabs.RegisterAll();

        var numbers = new GameObject("Damage numbers");
        numbers.SetActive(false);
        var setting = numbers.AddComponent<DamageTextAnimationSetting>();
        setting.settings =
        [
            new DamageTextAnimationItem { key = DamageManager.AttackStyle, setting = DamageTextFixture.Style(duration: 5f) },
            new DamageTextAnimationItem { key = DamageManager.CriticalStyle, setting = DamageTextFixture.Style(duration: 5f) },
        ];
        numbers.SetActive(true);

        var fieldObject = new GameObject(nameof(global::Game.Field));
        fieldObject.SetActive(false);
        Field = fieldObject.AddComponent<global::Game.Field>();
        Field.Enabled = false;
        Hero = new GameObject("Hero").AddComponent<Player>();
        // The hero stays switched off: it neither fires its basic magics nor answers upgrades taken in
        // the profile unless a test turns it on.
        Hero.Enabled = false;
        Hero.Transform.SetParent(fieldObject.Transform, worldPositionStays: false);
        Field.Player = Hero;
        fieldObject.SetActive(true);
        _ = global::Game.Field.Instance;

        Enemies = SceneObjects.Place<EnemyManager>(nameof(EnemyManager), m => m.IsPause = true);
        _ = EnemyManager.Instance;
        Magics = SceneObjects.Place<MagicManager>(nameof(MagicManager));
        _ = MagicManager.Instance;
        Host.Step();
        // The game service's first frame fills the effect pools; only plays from here on count.
        PlayedEffect.Played.Clear();
    }

    protected global::Game.Field Field { get; }

    protected Player Hero { get; }

    protected EnemyManager Enemies { get; }

    protected MagicManager Magics { get; }

    protected static DamageTextManager Numbers => DamageTextManager.Instance;

    /// <summary>A fire ball row (id 0) like the design's, changed by <paramref name="change"/>.</summary>
    protected static MagicTable.Data FireBall(Action<MagicTable.Data>? change = null) => Magic(new MagicTable.Data
    {
        Id = 0, ClassName = "MagicFireBall", Element = (int)ElementType.Fire, Damage = 10, Scale = 1f, Speed = 12f,
        CoolTime = 1f, Duration = 2f, Range = 30f, HitEffectId = (int)EffectId.FireBall_Hit, HitEffectScale = 1f, UpgradeReuse = true,
    }, change);

    /// <summary>An ice ball row (id 4), changed by <paramref name="change"/>.</summary>
    protected static MagicTable.Data IceBall(Action<MagicTable.Data>? change = null) => Magic(new MagicTable.Data
    {
        Id = 4, ClassName = "MagicIceBall", Element = (int)ElementType.Ice, Damage = 8, Scale = 1f, Speed = 11f,
        CoolTime = 1f, Duration = 2.2f, Range = 30f, HitEffectId = (int)EffectId.IceBall_Hit, HitEffectScale = 1f, UpgradeReuse = true,
    }, change);

    /// <summary>An upgrade row of <paramref name="magicId"/> that changes nothing until <paramref name="change"/> does.</summary>
    protected static MagicUpgradeTable.Data Upgrade(int id, int magicId, Action<MagicUpgradeTable.Data>? change = null)
    {
        var row = new MagicUpgradeTable.Data
        {
            Id = id, MagicID = magicId, Level = 1, DamagePercent = 1f, Scale = 1f, SpeedPercent = 1f,
            DotDamageDuration = 1f, DotDamageInterval = 1f, RangePercent = 1f,
        };
        change?.Invoke(row);
        return row;
    }

    /// <summary>Installs the magic rows and upgrade rows, and takes only the upgrades <paramref name="taken"/> in this run.</summary>
    protected static void Install(MagicTable.Data[] magics, MagicUpgradeTable.Data[] upgrades, params int[] taken)
    {
        UserData.InitBasicMagics([]);
        TableRows.Install<MagicTable, MagicTable.Data>(magics);
        TableRows.Install<MagicUpgradeTable, MagicUpgradeTable.Data>(upgrades);
        foreach (var id in taken)
            UserData.UpgradeIngameMagic(id);
    }

    /// <summary>Holds the items with the given powers (the other item rows have power 10).</summary>
    protected static void Hold(params (ItemId Item, float Power)[] items)
    {
        TableRows.Items([.. items.Select(i => ((int)i.Item, i.Power))]);
        foreach (var (item, _) in items)
            UserData.AddItem((int)item);
    }

    /// <summary>Each training id trained to level 1 with the given power.</summary>
    protected static void Train(params (int TrainingId, float Power)[] trainings)
    {
        TableRows.TrainingUpgrades([.. trainings.Select(t => (t.TrainingId, 1, t.Power))]);
        foreach (var (id, _) in trainings)
            UserData.UpgradeMagicTraining(id);
    }

    private static MagicTable.Data Magic(MagicTable.Data row, Action<MagicTable.Data>? change)
    {
        change?.Invoke(row);
        return row;
    }

    /// <summary>A standing target of 10 HP.</summary>
    protected Enemy SpawnTarget(float x, float y) =>
        Enemies.SpawnEnemy(EnemyTable.Instance.GetDataById(TargetEnemyId), new Vector3(x, y, 0f));

    /// <summary>Every random integer drawn is <paramref name="value"/> (clamped into the asked range).</summary>
    protected static void DrawAlways(int value) => GameRandom.Source = new FixedRandom(value);

    /// <summary>The numbers on show, newest first, as (text, style key).</summary>
    protected static List<(string Text, string Style)> ShownNumbers()
    {
        var shown = new List<(string, string)>();
        for (var number = Numbers.FirstShown; number is not null; number = number.next)
        {
            var text = string.Concat(DamageTextFixture.GlyphsOf(number).Select(DigitOf));
            var style = number.fontType == Numbers.StyleIndexOf(DamageManager.CriticalStyle) ? DamageManager.CriticalStyle : DamageManager.AttackStyle;
            shown.Add((text, style));
        }
        return shown;
    }

    // The test digits sit side by side in one sheet, a cell pitch apart.
    private static char DigitOf(DamageTextSprite glyph)
    {
        var left = glyph.uvs.Min(uv => uv.X) * 256f;
        return (char)('0' + (int)MathF.Round(left / DamageTextFixture.CellPitch));
    }

    private static GameObject BuildTarget()
    {
        var go = new GameObject("Target");
        var body = go.AddComponent<Rigidbody2D>();
        var hit = go.AddComponent<CircleCollider2D>();
        hit.IsTrigger = true;
        hit.Radius = HitRadius;
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(go.Transform, worldPositionStays: false);
        var enemy = go.AddComponent<Enemy>();
        enemy.HitCollider = hit;
        enemy.Rigidbody2D = body;
        return go;
    }
}

/// <summary>An effect copy that notes itself when played, so tests see where and how big.</summary>
internal sealed class PlayedEffect : Behaviour, IPoolable
{
    public static readonly List<PlayedEffect> Played = [];

    /// <summary>The effect's id, from its template's name.</summary>
    public EffectId Id => Enum.Parse<EffectId>(GameObject.Name[MagicFixture.EffectNamePrefix.Length..]);

    public void OnSpawned() => Played.Add(this);

    public void OnDespawned()
    {
    }
}

/// <summary>A random source that always answers the same.</summary>
internal sealed class FixedRandom(int value) : IRandomSource
{
    public int Next(int minInclusive, int maxExclusive) => Math.Clamp(value, minInclusive, maxExclusive - 1);

    public float NextFloat() => 0.5f;
}
