namespace Game;

/// <summary>
/// A one-shot visual effect, by the id of its effect-table row. Tables store these numbers, so they
/// never change.
/// </summary>
public enum EffectId
{
    FireBall_Hit = 0,
    MagicPoof_Normal = 1,
    IceBall_Hit = 2,
    ElectricBall_Hit = 3,
    GetEXP = 4,
    FireExplosion_Ground = 5,
    ElectricSpark = 6,
    ElectricGround_Hit = 7,
    SmokePoof_Text = 8,
}
