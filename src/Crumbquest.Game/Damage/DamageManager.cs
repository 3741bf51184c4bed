using System.Globalization;

namespace Game;

/// <summary>Turns a resolved hit into a floating number over the enemy that took it.</summary>
public sealed class DamageManager : Singleton<DamageManager>
{
    public const string AttackStyle = "attack";
    public const string CriticalStyle = "critical";

    /// <summary>Shows the dealt damage in decimal digits, in the "critical" style for a critical hit.</summary>
    public void ShowDamage(int damage, Transform target, bool critical)
    {
        Span<char> digits = stackalloc char[11]; // the longest int, "-2147483648"
        damage.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        DamageTextManager.Instance.ShowDamageText(critical ? CriticalStyle : AttackStyle, digits[..length], target);
    }
}
