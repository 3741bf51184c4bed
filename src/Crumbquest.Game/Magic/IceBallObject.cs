namespace Game;

/// <summary>The ice ball; splashes once upgrade row 47 is taken.</summary>
public sealed class IceBallObject : BallObject
{
    protected override int SplashUpgradeId => 47;
}
