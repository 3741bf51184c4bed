namespace Game;

/// <summary>A damage number style under its key ("attack", "critical").</summary>
public sealed class DamageTextAnimationItem
{
    public string key = string.Empty;

    public DamageTextAnimation? setting;
}
