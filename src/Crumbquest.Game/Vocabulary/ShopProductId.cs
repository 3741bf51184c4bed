namespace Game;

/// <summary>The shop's products by table id; 0 to 6 are unassigned.</summary>
public enum ShopProductId
{
    FreeGoldBox = 7,
    Golds_500 = 8,
    Golds_1600 = 9,
    Golds_3300 = 10,
    Golds_6800 = 11,
    Golds_14000 = 12,
    Golds_30000 = 13,
    RandomCostumeBox = 14,
}
