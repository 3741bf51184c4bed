namespace Game;

/// <summary>The active items' behaviours, registered with the item manager at start-up: one line per item.</summary>
public static class ItemCatalogue
{
    /// <summary>Registers every behaviour; a fresh world (tests) runs it again.</summary>
    [RuntimeStartup(order: -40)]
    public static void RegisterAll()
    {
        ItemManager.RegisterBehaviour<ItemBouncyBall>(ItemId.BouncyBall);
        ItemManager.RegisterBehaviour<ItemBananaPeel>(ItemId.BananaPeel);
        ItemManager.RegisterBehaviour<ItemChipmunkThunder>(ItemId.ChipmunkThunder);
        ItemManager.RegisterBehaviour<ItemCymbalMonkeyDoll>(ItemId.CymbalMonkeyDoll);
        ItemManager.RegisterBehaviour<ItemDolhareubang>(ItemId.Dolhareubang);
        ItemManager.RegisterBehaviour<ItemMoai>(ItemId.MoaiTotem);
        ItemManager.RegisterBehaviour<ItemWatermelon>(ItemId.Watermelon);
    }
}
