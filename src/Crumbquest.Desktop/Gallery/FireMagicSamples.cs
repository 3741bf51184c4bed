using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// One magic at work in a run on a fixed seed, the hero among standing target enemies: first with
/// only the magic's first upgrade taken, then, from frame <see cref="HighestLevelFrame"/> on, with
/// every upgrade row of the magic taken (its special switches included) and fresh targets. Each
/// level's picture is held still (game time stopped) a moment after its first use, so screenshots
/// at frames 190 and 500 show both, however fast the machine draws.
/// </summary>
internal static class FireMagicSamples
{
    /// <summary>The frame at which the sample takes every remaining upgrade of its magic.</summary>
    public const int HighestLevelFrame = 200;

    public static void Register()
    {
        Add("magic-revolving-fire", 1, 1.2f, "flames circling the hero");
        Add("magic-meteor", 2, 0.85f, "meteors falling on the nearest enemies, the delayed blast at the highest level");
        Add("magic-fire-storm", 3, 1f, "fire storms rolling at enemies in view, pulling and lingering at the highest level");
    }

    private static void Add(string name, int magicId, float holdAfter, string about) =>
        GallerySamples.Add(name, $"{about}: first level, then (from frame {HighestLevelFrame}) every upgrade", scene => Build(scene, magicId, holdAfter));

    private static void Build(Scene scene, int magicId, float holdAfter)
    {
        GameRandom.InitState(21);
        Player.FreshRunDelay = -1f;
        GameScene.Build(scene);
        var show = new GameObject("Magic showcase").AddComponent<Showcase>();
        show.MagicId = magicId;
        show.HoldAfter = holdAfter;
    }

    private sealed class Showcase : Behaviour
    {
        public int MagicId;

        /// <summary>Game seconds after a level's first use at which the picture is held.</summary>
        public float HoldAfter;

        private int frame;
        private float sinceUse = -1f;

        protected override void Update()
        {
            frame++;
            if (frame == 2)
            {
                EnemyManager.Instance.IsPause = true;
                UserData.SetHeart(400);
                PlaceTargets();
                TakeUpgrades(firstOnly: true);
                sinceUse = 0f;
            }
            else if (frame == HighestLevelFrame)
            {
                Time.TimeScale = 1f;
                PlaceTargets();
                TakeUpgrades(firstOnly: false);
                sinceUse = 0f;
            }
            else if (sinceUse >= 0f)
            {
                sinceUse += Time.DeltaTime;
                if (sinceUse >= HoldAfter)
                {
                    Time.TimeScale = 0f;
                    sinceUse = -1f;
                }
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
