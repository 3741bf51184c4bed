namespace Game;

/// <summary>
/// Row ids of the magic-training table that the stat formulas read. Each names one permanent bonus;
/// the profile keeps a level per id.
/// </summary>
public static class TrainingId
{
    /// <summary>Move speed, percent.</summary>
    public const int MoveSpeed = 0;

    /// <summary>Magic and item damage, percent.</summary>
    public const int Damage = 1;

    /// <summary>Magic cool-time reduction, percent.</summary>
    public const int CoolTime = 2;

    /// <summary>EXP ball pick-up distance, percent.</summary>
    public const int ExpBallEarnDistance = 3;

    /// <summary>EXP per ball, percent.</summary>
    public const int ExpPerBall = 4;

    /// <summary>Seconds added to the hit delay.</summary>
    public const int HitDelay = 5;

    /// <summary>Critical chance, percent points.</summary>
    public const int CriticalPercent = 6;

    /// <summary>Extra starting hearts, whole hearts.</summary>
    public const int ExtraHeart = 7;

    /// <summary>Fire damage over time, percent.</summary>
    public const int FireDamageOverTime = 8;

    /// <summary>Ice slow chance, percent points.</summary>
    public const int IceSlowChance = 9;

    /// <summary>Electric stun chance, percent points.</summary>
    public const int ElectricStunChance = 10;

    /// <summary>Extra item slots.</summary>
    public const int ExtraItemSlot = 11;

    /// <summary>Seconds added to the delivery-box delay.</summary>
    public const int DeliveryBoxDelay = 12;
}
