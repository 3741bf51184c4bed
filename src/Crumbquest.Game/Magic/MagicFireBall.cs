namespace Game;

/// <summary>The fire basic magic: fire balls, splashing once upgrade row 7 is taken.</summary>
public sealed class MagicFireBall : MagicBall
{
    protected override string BallPath => MagicPrefabs.FireBallPath;
}
