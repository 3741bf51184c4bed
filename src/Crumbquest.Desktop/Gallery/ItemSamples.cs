using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The run's pickups and item popups on fixed seeds: every pickup kind lying on the field with a chest
/// and a delivery box sliding in; a chest's offer; the swap with full slots; the item book. The waves
/// are held, so nothing walks into the picture.
/// </summary>
internal static class ItemSamples
{
    public static void Register()
    {
        GallerySamples.Add("pickups-field", "every pickup kind thrown around the hero, a chest, and a delivery box sliding in", PickupsField);
        GallerySamples.Add("delivery-box", "a delivery box slides into the hero and bursts into pickups", DeliveryBoxBurst);
        GallerySamples.Add("item-offer", "a chest opened: the items fly out on their curves to their slots (take it after about 7 s: --frames 420)", Offer);
        GallerySamples.Add("item-change", "full item slots: the swap popup over the offer", Change);
        GallerySamples.Add("item-dictionary", "the item book: found items with their names, the others dark", Dictionary);
    }

    private static void PickupsField(Scene scene)
    {
        Begin(scene, seed: 21);
        var field = Field.Instance;
        var kinds = Enum.GetValues<DropItemType>();
        for (var i = 0; i < kinds.Length * 2; i++)
        {
            var kind = kinds[i % kinds.Length];
            var at = Utils.GetPositionByAngleDistance(i * 360 / (kinds.Length * 2), 6.5f);
            field.SpawnDropItem(DropItemTable.Instance.GetDataById((int)kind), new Vector3(at, 0f));
        }
        field.SpawnTreasureChest(new Vector3(-2.2f, 2.4f, 0f));
        field.SpawnTreasureChest(new Vector3(2.6f, -2.8f, 0f));
        field.SpawnDeliveryBoxAt(new Vector2(7.5f, 1.5f));
    }

    private static void DeliveryBoxBurst(Scene scene)
    {
        Begin(scene, seed: 4);
        // Short of hearts, so the box may hold a heart; it stops short of the hero, who steps up to it.
        UserData.SetHeart(6);
        var box = Field.Instance.SpawnDeliveryBoxAt(new Vector2(7f, 3f));
        new GameObject("Hold the burst").AddComponent<HoldBurst>().Box = box;
    }

    /// <summary>Stops the game clock a moment after the box has burst, with its pickups in the air.</summary>
    private sealed class HoldBurst : Behaviour
    {
        public DeliveryBox? Box;
        private float sinceOpen = -1f;

        protected override void Update()
        {
            if (Box is null)
                return;
            if (sinceOpen < 0f && Box.IsStop && !Box.IsOpen && Field.Instance.Player is { Rigidbody2D: { } body })
                body.Position = new Vector2(Box.Transform.Position.X - 0.9f, Box.Transform.Position.Y - 0.3f);
            if (sinceOpen < 0f && Box.IsOpen)
                sinceOpen = 0f;
            if (sinceOpen < 0f)
                return;
            sinceOpen += Time.DeltaTime;
            if (sinceOpen < 0.6f)
                return;
            Time.TimeScale = 0f;
            Enabled = false;
        }
    }

    private static void Offer(Scene scene)
    {
        Begin(scene, seed: 5);
        Field.Instance.SpawnTreasureChest(new Vector3(0.4f, 0.2f, 0f));
    }

    private static void Change(Scene scene)
    {
        Begin(scene, seed: 9);
        new GameObject("Full slots").AddComponent<FullSlots>();
    }

    private static void Dictionary(Scene scene)
    {
        Begin(scene, seed: 2);
        new GameObject("Book").AddComponent<OpenBook>();
    }

    private static void Begin(Scene scene, int seed)
    {
        GameRandom.InitState(seed);
        Player.FreshRunDelay = -1f;
        GameScene.Build(scene);
        EnemyManager.Instance.IsPause = true;
    }

    /// <summary>Fills the slots on the first frame, opens an offer and puts the swap over it.</summary>
    private sealed class FullSlots : Behaviour
    {
        protected override void Update()
        {
            Enabled = false;
            var max = PlayerStatCalculator.GetMaxItemCount();
            int[] held = [(int)ItemId.RollerSkate, (int)ItemId.Mace, (int)ItemId.Clover, (int)ItemId.FryingPan, (int)ItemId.IceCream, (int)ItemId.Battery, (int)ItemId.ComicBook];
            foreach (var id in held.Take(max))
                UserData.AddItem(id);
            var offer = PopupManager.Instance.OpenPopup<FindItemPopup>(isSupportMultiply: true);
            offer.Setup(3, true);
            offer.OnClickSelect();
        }
    }

    /// <summary>Finds a handful of items on the first frame, then opens the book on the one found last.</summary>
    private sealed class OpenBook : Behaviour
    {
        protected override void Update()
        {
            Enabled = false;
            foreach (var id in new[] { ItemId.RollerSkate, ItemId.ChipmunkThunder, ItemId.Mace, ItemId.BananaPeel, ItemId.Watermelon, ItemId.Tombstone, ItemId.Clover })
                UserData.AddItem((int)id);
            var book = PopupManager.Instance.OpenPopup<ItemDictionaryPopup>();
            new GameObject("Select").AddComponent<SelectLater>().Book = book;
        }
    }

    private sealed class SelectLater : Behaviour
    {
        public ItemDictionaryPopup? Book;

        protected override void Update()
        {
            if (Book is null || Book.ListItems.Count == 0)
                return;
            Book.SelectItem((int)ItemId.Mace);
            Enabled = false;
        }
    }
}
