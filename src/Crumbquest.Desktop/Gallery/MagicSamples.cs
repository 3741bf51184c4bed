using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// One magic at work in a run: the hero among a crowd of sturdy enemies closing in, the magic held at
/// its first level ("magic-NAME") or with one row of every level taken ("magic-NAME-max"), on a fixed
/// seed. The waves are held, so only the sample's own enemies are on the field.
/// </summary>
internal static class MagicSamples
{
    /// <summary>Registers the first-level and the highest-level sample of a magic.</summary>
    /// <param name="useFrame">The frame of the first use: a screenshot, taken at frame 90, catches the magic at work.</param>
    public static void Add(string name, int magicId, string about, int useFrame = 84)
    {
        GallerySamples.Add("magic-" + name, about + ", at its first level", scene => Build(scene, magicId, highest: false, useFrame));
        AddHighest(name, magicId, about, useFrame);
    }

    /// <summary>Registers only the highest-level sample, for a magic whose own sample shows its first level.</summary>
    public static void AddHighest(string name, int magicId, string about, int useFrame = 84) =>
        GallerySamples.Add("magic-" + name + "-max", about + ", at its highest level", scene => Build(scene, magicId, highest: true, useFrame));

    private static void Build(Scene scene, int magicId, bool highest, int useFrame)
    {
        GameRandom.InitState(21);
        GameScene.Build(scene);
        // Taken before the hero's first frame, so the hero does not fire once per row.
        foreach (var row in Rows(magicId, highest))
            UserData.UpgradeIngameMagic(row);
        UserData.SetHeart(400);
        var showcase = new GameObject("Magic showcase").AddComponent<Showcase>();
        showcase.MagicId = magicId;
        showcase.UseFrame = useFrame;
    }

    // The first row of level 1, or the first row of every level.
    private static List<int> Rows(int magicId, bool highest)
    {
        var rows = MagicUpgradeTable.Instance.Where(r => r.MagicID == magicId).OrderBy(r => r.Level).ThenBy(r => r.Id).ToList();
        var taken = new List<int>();
        var level = 0;
        foreach (var row in rows)
        {
            if (row.Level == level || (!highest && row.Level > 1))
                continue;
            level = row.Level;
            taken.Add(row.Id);
        }
        return taken;
    }

    /// <summary>Clears the field of wave enemies, brings the crowd and, a moment later, the magic.</summary>
    private sealed class Showcase : Behaviour
    {
        public int MagicId;
        public int UseFrame;
        private bool used;

        protected override void Start()
        {
            var enemies = EnemyManager.Instance;
            enemies.IsPause = true;
            for (var i = enemies.Enemies.Count - 1; i >= 0; i--)
                enemies.DespawnEnemy(enemies.Enemies[i]);
            var kinds = new[] { 0, 1, 2, 3 };
            for (var i = 0; i < 14; i++)
            {
                var kind = EnemyTable.Instance.GetDataById(kinds[i % kinds.Length]);
                var row = new EnemyTable.Data { Id = kind.Id, Name = kind.Name, IconName = kind.IconName, HP = 1_000_000, MoveSpeed = 0.6f, EXP = 1 };
                var at = Utils.GetPositionByAngleDistance(GameRandom.Range(0, 360), GameRandom.Range(2.5f, 6.5f));
                enemies.SpawnEnemy(row, new Vector3(at, 0f));
            }
        }

        protected override void Update()
        {
            if (used || Time.FrameCount < UseFrame || !Field.HasInstance || Field.Instance.Player is not { } hero)
                return;
            used = true;
            MagicManager.Instance.UseMagic(hero, null, MagicId, repeat: true);
        }
    }
}
