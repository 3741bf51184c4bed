namespace Game;

/// <summary>The electric basic magic: electric balls, splashing once upgrade row 87 is taken.</summary>
public sealed class MagicElectricBall : MagicBall
{
    protected override string BallPath => MagicPrefabs.ElectricBallPath;
}
