namespace Game;

/// <summary>The electric ball; splashes once upgrade row 87 is taken.</summary>
public sealed class ElectricBallObject : BallObject
{
    protected override int SplashUpgradeId => 87;
}
