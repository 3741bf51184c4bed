namespace Game;

/// <summary>
/// The collectible items of a run, by item-table id; the profile keeps these numbers. Active items
/// (1, 9, 12, 15 to 30) have a behaviour of their own; the others only change stat formulas.
/// </summary>
public enum ItemId
{
    RollerSkate = 0,
    ChipmunkThunder = 1,
    Clover = 2,
    ComicBook = 3,
    Mace = 4,
    MagicMirror = 5,
    FryingPan = 6,
    IceCream = 7,
    Battery = 8,
    ColaBottle = 9,
    SuperStrongMagnet = 10,
    IceFang = 11,
    MoaiTotem = 12,
    BurningHeart = 13,
    SoulThresher = 14,
    BananaPeel = 15,
    Espresso = 16,
    BouncyBall = 17,
    Dolhareubang = 18,
    CymbalMonkeyDoll = 19,
    CiderBottle = 20,
    ForkKnife = 21,
    RoseKnife = 22,
    Tombstone = 23,
    EnergyDrink = 24,
    RockPaperScissors = 25,
    ThrowingStar = 26,
    Watermelon = 27,
    BarrierStone = 28,
    RemoteControl = 29,
    PointedShoe = 30,
}
