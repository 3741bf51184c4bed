namespace Game;

/// <summary>One damage-over-time entry on an enemy.</summary>
public sealed class DotDamageData(float time, float interval, int damage, int elementType, Action<DotDamageData> onDotDamaged)
{
    public float Time = time;
    public float Interval = interval;
    public float IntervalRemainingTime = interval;
    public int Damage = damage;
    public int ElementType = elementType;
    public Action<DotDamageData> OnDotDamaged = onDotDamaged;
}
