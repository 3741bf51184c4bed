namespace Game;

/// <summary>The ice basic magic: ice balls, splashing once upgrade row 47 is taken.</summary>
public sealed class MagicIceBall : MagicBall
{
    protected override string BallPath => MagicPrefabs.IceBallPath;
}
