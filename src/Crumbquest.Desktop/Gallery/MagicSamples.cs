using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// One magic at work in a run on a fixed seed, the hero among standing target enemies: first with
/// only the magic's first upgrade taken, then, from frame <see cref="HighestLevelFrame"/> on, with
/// every upgrade row of the magic taken (its special switches included) and fresh targets. Take a
/// screenshot before that frame and one well after it to see both levels.
/// </summary>
internal static class MagicSamples
{
    /// <summary>The frame at which the sample takes every remaining upgrade of its magic.</summary>
    public const int HighestLevelFrame = 200;

    public static void Register()
    {
        Add("magic-revolving-fire", 1, "flames circling the hero");
        Add("magic-meteor", 2, "meteors falling on the nearest enemies, the delayed blast at the highest level");
        Add("magic-fire-storm", 3, "fire storms rolling at enemies in view, pulling and lingering at the highest level");
    }

    private static void Add(string name, int magicId, string about) =>
        GallerySamples.Add(name, $"{about}: first level, then (from frame {HighestLevelFrame}) every upgrade", scene => Build(scene, magicId));

    private static void Build(Scene scene, int magicId)
    {
        GameRandom.InitState(21);
        Player.FreshRunDelay = -1f;
        GameScene.Build(scene);
        var show = new GameObject("Magic showcase").AddComponent<Showcase>();
        show.MagicId = magicId;
    }

    private sealed class Showcase : Behaviour
    {
        public int MagicId;
        private int frame;

        protected override void Update()
        {
            frame++;
            if (frame == 2)
            {
                EnemyManager.Instance.IsPause = true;
                UserData.SetHeart(400);
                PlaceTargets();
                TakeUpgrades(firstOnly: true);
            }
            else if (frame == HighestLevelFrame)
            {
                PlaceTargets();
                TakeUpgrades(firstOnly: false);
            }
        }

        private void TakeUpgrades(bool firstOnly)
        {
            var rows = new List<MagicUpgradeTable.Data>();
            foreach (var row in MagicUpgradeTable.Instance)
                if (row.MagicID == MagicId)
                    rows.Add(row);
            rows.Sort(static (a, b) => a.Level.CompareTo(b.Level));
            for (var i = firstOnly ? 0 : 1; i < (firstOnly ? Math.Min(1, rows.Count) : rows.Count); i++)
                UserData.UpgradeIngameMagic(rows[i].Id);
        }

        // Two rings of standing targets around the hero.
        private static void PlaceTargets()
        {
            EnemyTable.Data? kind = null;
            foreach (var row in EnemyTable.Instance)
                if (row.IncludeWave && (kind is null || row.HP > kind.HP) && row.SpawnMinTime <= 60f)
                    kind = row;
            if (kind is null)
                return;
            var hero = Field.Instance.Player!.Transform.Position;
            for (var i = 0; i < 18; i++)
            {
                var distance = i % 2 == 0 ? 3f : 6.5f;
                var at = Utils.GetPositionByAngleDistance(i * 20f, distance);
                var enemy = EnemyManager.Instance.SpawnEnemy(kind, hero + new Vector3(at, 0f));
                enemy.CustomDirection = Vector3.Zero;
            }
        }
    }
}
