namespace Game;

/// <summary>How a shop row is paid. 2 is unassigned; the numbers are stored in tables.</summary>
public enum PriceType
{
    Gold = 0,
    Ruby = 1,
    Ads = 3,
}
