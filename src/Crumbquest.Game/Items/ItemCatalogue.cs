namespace Game;

/// <summary>
/// Which behaviour each active item puts on the hero. Registered at start-up, and again by every
/// fresh world, since the item manager forgets its map on a reset.
/// </summary>
public static class ItemCatalogue
{
    [RuntimeStartup(order: -40)]
    public static void RegisterAll()
    {
        ItemManager.RegisterBehaviour<ItemColaBottle>(ItemId.ColaBottle);
        ItemManager.RegisterBehaviour<ItemCiderBottle>(ItemId.CiderBottle);
        ItemManager.RegisterBehaviour<ItemForkKnife>(ItemId.ForkKnife);
        ItemManager.RegisterBehaviour<ItemRoseKnife>(ItemId.RoseKnife);
        ItemManager.RegisterBehaviour<ItemThrowingStar>(ItemId.ThrowingStar);
        ItemManager.RegisterBehaviour<ItemRemoteControl>(ItemId.RemoteControl);
        ItemManager.RegisterBehaviour<ItemPointedShoe>(ItemId.PointedShoe);
    }
}
