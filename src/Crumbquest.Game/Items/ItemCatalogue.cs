namespace Game;

/// <summary>The behaviour class of every active item, registered with the item manager at start-up.</summary>
public static class ItemCatalogue
{
    /// <summary>Registers the behaviours; a fresh world (tests) runs it again.</summary>
    [RuntimeStartup(order: -40)]
    public static void RegisterAll()
    {
        ItemManager.RegisterBehaviour<ItemEspresso>(ItemId.Espresso);
        ItemManager.RegisterBehaviour<ItemTombstone>(ItemId.Tombstone);
        ItemManager.RegisterBehaviour<ItemEnergyDrink>(ItemId.EnergyDrink);
        ItemManager.RegisterBehaviour<ItemRockPaperScissors>(ItemId.RockPaperScissors);
        ItemManager.RegisterBehaviour<ItemBarrierStone>(ItemId.BarrierStone);
        ItemManager.RegisterBehaviour<ItemColaBottle>(ItemId.ColaBottle);
        ItemManager.RegisterBehaviour<ItemCiderBottle>(ItemId.CiderBottle);
        ItemManager.RegisterBehaviour<ItemForkKnife>(ItemId.ForkKnife);
        ItemManager.RegisterBehaviour<ItemRoseKnife>(ItemId.RoseKnife);
        ItemManager.RegisterBehaviour<ItemThrowingStar>(ItemId.ThrowingStar);
        ItemManager.RegisterBehaviour<ItemRemoteControl>(ItemId.RemoteControl);
        ItemManager.RegisterBehaviour<ItemPointedShoe>(ItemId.PointedShoe);
    }
}
