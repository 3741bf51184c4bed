namespace Game;

/// <summary>The fire ball; splashes once upgrade row 7 is taken.</summary>
public sealed class FireBallObject : BallObject
{
    protected override int SplashUpgradeId => 7;
}
