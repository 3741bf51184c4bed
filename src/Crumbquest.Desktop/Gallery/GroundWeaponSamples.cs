using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The ground weapons in a run on a fixed seed: the hero among slow, sturdy enemies holds one item,
/// gained on the first frame and used again every couple of seconds so the picture is never empty.
/// The screenshot waits at least 90 frames; `--frames 240` shows a few uses overlapping.
/// </summary>
internal static class GroundWeaponSamples
{
    public static void Register()
    {
        Add("item-bouncy-ball", ItemId.BouncyBall, "bouncy balls rolling through the crowd, cracking the ground at each landing");
        Add("item-banana-peel", ItemId.BananaPeel, "banana peels sliding out around the hero, the enemies skidding on them");
        Add("item-chipmunk-thunder", ItemId.ChipmunkThunder, "the thunder chipmunk dropping on the nearest enemy and shocking those around");
        Add("item-cymbal-monkey-doll", ItemId.CymbalMonkeyDoll, "the cymbal monkey walking off toward the enemies, blinking, then exploding");
        Add("item-dolhareubang", ItemId.Dolhareubang, "a dolhareubang slamming down on the nearest enemy");
        Add("item-moai", ItemId.MoaiTotem, "a moai slamming down on the nearest enemy");
        Add("item-watermelon", ItemId.Watermelon, "a watermelon falling on the nearest enemy and bursting");
    }

    private static void Add(string name, ItemId item, string about) =>
        GallerySamples.Add(name, about, scene => Build(scene, item));

    private static void Build(Scene scene, ItemId item)
    {
        GameRandom.InitState(17);
        Player.FreshRunDelay = -1f;
        GameScene.Build(scene);
        new GameObject("Item sample").AddComponent<ItemSampleDirector>().Item = item;
    }
}

/// <summary>Sets slow enemies around the hero, gives it the item and keeps using it.</summary>
internal sealed class ItemSampleDirector : Behaviour
{
    /// <summary>Game seconds between uses, shorter than the cool times.</summary>
    public const float UseInterval = 1.5f;

    public ItemId Item;

    private float passed;
    private float nextUse;

    protected override void Start()
    {
        var hero = Field.Instance.Player!;
        hero.BasicMagics = [];
        UserData.SetHeart(400);
        EnemyManager.Instance.IsPause = true;
        PlaceEnemies();
        UserData.AddItem((int)Item);
        nextUse = UseInterval;
    }

    protected override void Update()
    {
        passed += Time.DeltaTime;
        if (passed < nextUse)
            return;
        nextUse = passed + UseInterval;
        var hero = Field.Instance.Player!;
        foreach (var item in hero.GetComponentsInChildren<Item>(includeInactive: false))
        {
            if (item.ItemData is { } row && row.Id == (int)Item)
                item.OnUse(row, hero);
        }
    }

    // Plain kinds that bring no escorts: weak escorts would fall, and the level-up choice would cover the picture.
    private static readonly int[] kinds = [0, 1, 2, 3, 4, 6, 10, 17, 18];

    // Enemies that never fall, in two rings, walking slowly in on the hero.
    private static void PlaceEnemies()
    {
        var enemies = EnemyManager.Instance;
        for (var i = 0; i < 18; i++)
        {
            var source = EnemyTable.Instance.GetDataById(kinds[i % kinds.Length]);
            var target = new EnemyTable.Data { Id = source.Id, IconName = source.IconName, HP = 1_000_000, MoveSpeed = 0.35f };
            var angle = i * 360f / 18f + (i % 2) * 9f;
            var at = Utils.GetPositionByAngleDistance(angle, i % 2 == 0 ? 3.4f : 6f);
            enemies.SpawnEnemy(target, new Vector3(at, 0f));
        }
    }
}
