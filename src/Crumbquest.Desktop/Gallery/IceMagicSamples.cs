using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The ice magics in a run on a fixed seed: the hero among standing targets casts the magic at its
/// first level for the first four seconds, then at its highest level (one row of each level, the one
/// adding most objects). `--frames 120` catches the first level, `--frames 400` the highest.
/// </summary>
internal static class IceMagicSamples
{
    public static void Register()
    {
        Add("magic-cold-beam", "the cold beam at level 1, then at level 8: beams rooted at the hero, fanned by the range", 5);
        Add("magic-ice-age", "the ice age at level 1, then at level 8: frost areas swelling and melting under the enemies", 6);
        Add("magic-ice-fragment", "the ice fragment at level 1, then at level 8: shards scattering, then flying in a fan", 7);
    }

    private static void Add(string name, string about, int magicId) =>
        GallerySamples.Add(name, about, scene => Build(scene, magicId));

    private static void Build(Scene scene, int magicId)
    {
        GameRandom.InitState(21);
        Player.FreshRunDelay = -1f;
        GameScene.Build(scene);
        new GameObject("Magic sample").AddComponent<MagicSampleDirector>().MagicId = magicId;
    }
}

/// <summary>Sets the targets out, then raises the magic from its first level to its highest and keeps it firing.</summary>
internal sealed class MagicSampleDirector : Behaviour
{
    public int MagicId;

    /// <summary>Game seconds at the first level before the highest is taken.</summary>
    public const float FirstLevelSeconds = 4f;

    /// <summary>Game seconds between casts, shorter than the cool times so that the picture is never empty.</summary>
    public const float CastInterval = 1.5f;

    private float passed;
    private float nextCast;
    private bool raised;

    protected override void Start()
    {
        var field = Field.Instance;
        var hero = field.Player!;
        hero.BasicMagics = [];
        UserData.SetHeart(400);
        var enemies = EnemyManager.Instance;
        enemies.IsPause = true;
        // The first wave's enemies would drop EXP and bring a level-up over the picture.
        for (var i = enemies.Enemies.Count - 1; i >= 0; i--)
            enemies.DespawnEnemy(enemies.Enemies[i]);
        PlaceTargets();
        // Some kinds bring a pack along: those stand as targets too, so that nothing falls and no EXP
        // brings a level-up over the picture.
        foreach (var enemy in enemies.Enemies)
            enemy.MaxHP = enemy.HP = 1_000_000;
        UserData.UpgradeIngameMagic(RowsOf(MagicId)[0].Id);
    }

    protected override void Update()
    {
        passed += Time.DeltaTime;
        if (!raised && passed >= FirstLevelSeconds)
        {
            raised = true;
            var rows = RowsOf(MagicId);
            var level = 1;
            foreach (var row in rows)
            {
                if (row.Level <= level)
                    continue;
                level = row.Level;
                UserData.UpgradeIngameMagic(BestOfLevel(rows, level).Id);
            }
            nextCast = passed + 0.2f;
        }
        if (passed >= nextCast)
        {
            nextCast = passed + CastInterval;
            var hero = Field.Instance.Player!;
            EnemyManager.Instance.TryFindNearestEnemy(hero.Transform.Position, 30f, out var enemy);
            MagicManager.Instance.UseMagic(hero, enemy?.GameObject, MagicId, repeat: true);
        }
    }

    // Rows of the magic in level order.
    private static List<MagicUpgradeTable.Data> RowsOf(int magicId)
    {
        var rows = new List<MagicUpgradeTable.Data>();
        foreach (var row in MagicUpgradeTable.Instance)
            if (row.MagicID == magicId)
                rows.Add(row);
        rows.Sort(static (a, b) => a.Level != b.Level ? a.Level.CompareTo(b.Level) : a.Id.CompareTo(b.Id));
        return rows;
    }

    private static MagicUpgradeTable.Data BestOfLevel(List<MagicUpgradeTable.Data> rows, int level)
    {
        MagicUpgradeTable.Data? best = null;
        foreach (var row in rows)
            if (row.Level == level && (best is null || row.Count > best.Count))
                best = row;
        return best!;
    }

    // Targets that stand still and never fall, in two rings around the hero.
    private static void PlaceTargets()
    {
        var enemies = EnemyManager.Instance;
        var kinds = GalleryScenery.ColourfulEnemies;
        for (var i = 0; i < 16; i++)
        {
            var source = EnemyTable.Instance.GetDataById(kinds[i % kinds.Length]);
            var target = new EnemyTable.Data { Id = source.Id, IconName = source.IconName, HP = 1_000_000, MoveSpeed = 0f };
            var angle = i * 360f / 16f + (i % 2) * 11f;
            var at = Utils.GetPositionByAngleDistance(angle, i % 2 == 0 ? 3.2f : 5.6f);
            enemies.SpawnEnemy(target, new Vector3(at, 0f));
        }
    }
}
