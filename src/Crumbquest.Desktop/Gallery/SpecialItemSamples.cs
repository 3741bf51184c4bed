using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The five special items at work in a run on a fixed seed, the hero among a crowd closing in and its
/// basic magics firing: tombstones rising on kills, the barrier's closed fence, the two drinks beside
/// the hero, and the rolls of rock-paper-scissors over every head. The waves are held; a screenshot
/// at frame 90 catches each item at work.
/// </summary>
internal static class SpecialItemSamples
{
    public static void Register()
    {
        Add("item-tombstone", ItemId.Tombstone, weakCrowd: true, "tombstones rising where the hero's magics kill, striking the enemies around");
        Add("item-barrier-stone", ItemId.BarrierStone, weakCrowd: false, "three stones laid round the hero, joined by the electric fence that strikes the crowd");
        Add("item-energy-drink", ItemId.EnergyDrink, weakCrowd: false, "the hero sipping the energy drink: critical hits while it lasts");
        Add("item-espresso", ItemId.Espresso, weakCrowd: false, "the hero sipping the espresso: faster steps while it lasts");
        Add("item-rock-paper-scissors", ItemId.RockPaperScissors, weakCrowd: false, "the picks rolled over the hero and every enemy");
    }

    private static void Add(string name, ItemId item, bool weakCrowd, string about) =>
        GallerySamples.Add(name, about, scene => Build(scene, item, weakCrowd));

    private static void Build(Scene scene, ItemId item, bool weakCrowd)
    {
        GameRandom.InitState(17);
        Player.FreshRunDelay = -1f;
        GameScene.Build(scene);
        var show = new GameObject("Item showcase").AddComponent<Showcase>();
        show.Item = item;
        show.WeakCrowd = weakCrowd;
    }

    private sealed class Showcase : Behaviour
    {
        public ItemId Item;
        public bool WeakCrowd;
        private int frame;

        protected override void Update()
        {
            frame++;
            if (frame != 2 || !Field.HasInstance || Field.Instance.Player is not { } hero)
                return;
            var enemies = EnemyManager.Instance;
            enemies.IsPause = true;
            for (var i = enemies.Enemies.Count - 1; i >= 0; i--)
                enemies.DespawnEnemy(enemies.Enemies[i]);
            UserData.SetHeart(400);
            PlaceCrowd();
            UserData.AddItem((int)Item);
            if (Item == ItemId.BarrierStone && hero.GetComponent<ItemBarrierStone>() is { } barrier)
                LayTriangle(hero, barrier);
            Enabled = false;
        }

        private void PlaceCrowd()
        {
            var kinds = new[] { 0, 1, 2, 3 };
            for (var i = 0; i < 16; i++)
            {
                var kind = EnemyTable.Instance.GetDataById(kinds[i % kinds.Length]);
                var hp = WeakCrowd ? 12 : 1_000_000;
                var row = new EnemyTable.Data { Id = kind.Id, Name = kind.Name, IconName = kind.IconName, HP = hp, MoveSpeed = 0.7f, EXP = 1 };
                var at = Utils.GetPositionByAngleDistance(GameRandom.Range(0, 360), GameRandom.Range(2.5f, 6.5f));
                EnemyManager.Instance.SpawnEnemy(row, new Vector3(at, 0f));
            }
        }

        // The hero steps to three corners around its spot, laying a stone at each, and comes back.
        private static void LayTriangle(Player hero, ItemBarrierStone barrier)
        {
            if (hero.Rigidbody2D is not { } body)
                return;
            var home = body.Position;
            for (var corner = 0; corner < ItemBarrierStone.MaxStones; corner++)
            {
                var at = home + Utils.GetPositionByAngleDistance(90 + corner * 120, 2.6f);
                body.Position = at;
                hero.Transform.Position = new Vector3(at, 0f);
                barrier.UpdateMovingDistance(ItemBarrierStone.StoneDistance + 0.01f);
            }
            body.Position = home;
            hero.Transform.Position = new Vector3(home, 0f);
        }
    }
}
