namespace Game;

/// <summary>The pickups that lie on the field; the value is also the drop-item table row's id.</summary>
public enum DropItemType
{
    Gold = 0,
    Ruby = 1,
    HeartHalf = 2,
    HeartOne = 3,
    TimeFreeze = 4,
    Magnet = 5,
}
