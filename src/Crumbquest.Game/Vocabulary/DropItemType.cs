namespace Game;

/// <summary>The pickups lying on the field, by drop-item-table id.</summary>
public enum DropItemType
{
    Gold = 0,
    Ruby = 1,
    HeartHalf = 2,
    HeartOne = 3,
    TimeFreeze = 4,
    Magnet = 5,
}
