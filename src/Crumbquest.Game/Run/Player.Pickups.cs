using System.Numerics;

namespace Game;

public sealed partial class Player : ITriggerEnter2D
{
    /// <summary>Balls this hero has collected in the run.</summary>
    public int CollectedExpBalls { get; private set; }

    /// <summary>Collects what touches the hero's trigger area.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<ExpBall>() is { } ball)
            CollectExpBall(ball);
    }

    private void CollectExpBall(ExpBall ball)
    {
        AudioManager.Instance.PlaySfx("get_exp");
        var at = ball.Transform.Position;
        EffectManager.Instance.PlayEffect(EffectId.GetEXP, new Vector2(at.X, at.Y), 1f);
        CollectedExpBalls++;
        UserData.AddIngameEXP(ball.EXP);
        InstancePool.Despawn(ball);
    }
}
