using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The thrown weapon items at work ("item-NAME"): the hero among a ring of sturdy enemies closing in
/// slowly, the item gained a moment after the start and then used on its cool time, on a fixed seed.
/// The waves and the hero's basic magics are held, so only the item strikes.
/// </summary>
internal static class ThrownWeaponSamples
{
    public static void Register()
    {
        Add("throwing-star", ItemId.ThrowingStar, "a fan of three throwing stars through a random enemy's side of the crowd", shotAfter: 10);
        Add("pointed-shoe", ItemId.PointedShoe, "a spinning pointed shoe thrown through the nearest enemy and on", shotAfter: 24);
        Add("remote-control", ItemId.RemoteControl, "a spinning remote control, its hits sparking", shotAfter: 24);
        Add("rose-knife", ItemId.RoseKnife, "the rose knife trailing petals, cutting half the HP of every enemy it meets", shotAfter: 12);
        Add("fork-and-knife", ItemId.ForkKnife, "a fork flying left and a knife flying right through the crowd", shotAfter: 10);
        Add("cider-bottle", ItemId.CiderBottle, "a cider bottle out to its range and back past the hero", shotAfter: 40);
        Add("cola-bottle", ItemId.ColaBottle, "a cola bottle on its way back past the hero", shotAfter: 75);
    }

    /// <summary>The item is gained at frame <see cref="Showcase.GainFrame"/>; the screenshot frame is <paramref name="shotAfter"/> frames later.</summary>
    private static void Add(string name, ItemId item, string about, int shotAfter) =>
        GallerySamples.Add("item-" + name, $"{about} (take it at --frames {Showcase.GainFrame + shotAfter})", scene => Build(scene, item));

    private static void Build(Scene scene, ItemId item)
    {
        GameRandom.InitState(26);
        Player.FreshRunDelay = -1f;
        GameScene.Build(scene);
        UserData.SetHeart(400);
        new GameObject("Item showcase").AddComponent<Showcase>().Item = item;
    }

    /// <summary>Clears the field of wave enemies, brings the crowd and, a moment later, the item.</summary>
    private sealed class Showcase : Behaviour
    {
        public const int GainFrame = 80;

        public ItemId Item;
        private bool gained;

        protected override void Start()
        {
            var enemies = EnemyManager.Instance;
            enemies.IsPause = true;
            for (var i = enemies.Enemies.Count - 1; i >= 0; i--)
                enemies.DespawnEnemy(enemies.Enemies[i]);
            if (Field.Instance.Player is { } hero)
                hero.BasicMagics = [];
            var kinds = new[] { 0, 1, 2, 3, 4 };
            for (var i = 0; i < 16; i++)
            {
                var kind = EnemyTable.Instance.GetDataById(kinds[i % kinds.Length]);
                var row = new EnemyTable.Data { Id = kind.Id, Name = kind.Name, IconName = kind.IconName, HP = 1_000_000, MoveSpeed = 0.5f, EXP = 1 };
                var at = Utils.GetPositionByAngleDistance(i * 22.5f + GameRandom.Range(-8, 8), GameRandom.Range(3f, 7f));
                enemies.SpawnEnemy(row, new Vector3(at, 0f));
            }
        }

        protected override void Update()
        {
            if (gained || Time.FrameCount < GainFrame)
                return;
            gained = true;
            UserData.AddItem((int)Item);
        }
    }
}
