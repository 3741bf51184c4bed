using System.Numerics;

namespace Game;

public partial class Enemy
{
    /// <summary>Beyond this distance from the hero an enemy hurries (twice the speed) and stops turning and tinting.</summary>
    public const float FarDistance = 30f;

    /// <summary>
    /// One physics step of walking. <paramref name="distance"/> is the 2D distance to the hero; the hero
    /// is the target unless the enemy wanders, and a forced direction overrides both.
    /// </summary>
    public void MoveToTarget(float distance) => MoveToTarget(distance, HeroPosition(Transform.Position));

    /// <summary>
    /// The same step with the hero's position already read: the manager walks thousands of enemies a step
    /// at the one hero, so it reads that once. Only for an enemy that has a manager (whose hero it is).
    /// </summary>
    internal void MoveToTarget(float distance, Vector3 heroPosition)
    {
        var position = Transform.Position;
        var target = IsWandering ? wanderedTarget : heroPosition;
        var direction = CustomDirection ?? DirectionTo(position, target);

        var speed = isStopMove || IsFreezing ? 0f : EnemyStatCalculator.GetMoveSpeed(Data);
        if (IsSlowing)
            speed *= SlowDownSpeed;

        var velocity = IsStunning ? Vector3.Zero : direction * speed * Time.DeltaTime;
        if (distance > FarDistance)
            velocity *= 2f;

        if (distance < FarDistance)
        {
            if (IsFreezing)
                SetColor(freezeColor);
            else if (IsSlowing)
                SetColor(slowingColor);
            // Most enemies are white already; the blink is looked at only when the tint would change.
            else if (!IsWhite() && !IsBlinking)
                SetColor(Color.White);
        }

        // The push works against the walking direction, even while stunned.
        velocity -= knockBackPower * direction * 0.1f;
        moveVelocity = velocity;
        var next = new Vector2(position.X + velocity.X, position.Y + velocity.Y);
        if (Rigidbody2D is not null)
            Rigidbody2D.MovePosition(next);
        else
            Transform.Position = new Vector3(next, position.Z);

        if (distance < FarDistance)
            Utils.SetFlipXScaleByVelocity(Transform, velocity);
    }

    /// <summary>Whether the enemy has fallen too far behind and should be removed without rewards.</summary>
    public bool IsOutOfRange(float distance)
    {
        if (distance > 250f)
            return true;
        if (CustomDirection is not null)
            return distance > 50f;
        return !Data.IsBoss && distance > 38f && Data.IncludeWave;
    }

    private Vector3 HeroPosition(Vector3 fallback)
    {
        var hero = Manager?.Hero;
        return hero is null ? fallback : hero.Transform.Position;
    }

    private static Vector3 DirectionTo(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        var length = delta.Length();
        return length > 0f ? delta / length : Vector3.Zero;
    }
}
