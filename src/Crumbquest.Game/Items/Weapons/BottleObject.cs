using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A thrown bottle that comes back like a boomerang: out to the row's range from where it was
/// thrown, then back along a straight line through where the hero stood at the turn, to a point 3
/// beyond it, where it fades out. It strikes enemies on both legs and is never leashed.
/// </summary>
public abstract class BottleObject : ThrownItemObject
{
    /// <summary>Hundreds of degrees a second of the clockwise spin.</summary>
    public const float RotatingSpeed = 10f;

    /// <summary>Units a second, out and back.</summary>
    public const float MoveSpeed = 10f;

    /// <summary>How far past the hero the way back ends.</summary>
    public const float ReturnOvershoot = 3f;

    /// <summary>How close to the end of the way back the bottle stops.</summary>
    public const float ArrivalDistance = 0.2f;

    /// <summary>Seconds of the fade in when thrown and of the fade out at the end.</summary>
    public const float FadeTime = 0.2f;

    private bool isReturnToStartPosition;
    private Vector2 direction;
    private Vector2 startPosition;
    private Sequence? destroySequence;

    private readonly Action onFadedOut;

    protected BottleObject() => onFadedOut = OnFadedOut;

    /// <summary>True once the bottle has turned back.</summary>
    public bool IsReturning => isReturnToStartPosition;

    /// <summary>Where the current leg is measured from: the throw's start, then the end of the way back.</summary>
    public Vector2 StartPosition => startPosition;

    /// <summary>The unit direction of the current leg.</summary>
    public Vector2 Direction => direction;

    /// <summary>True while the bottle fades out at the end of its way.</summary>
    public bool IsFadingOut => destroySequence is not null;

    protected override bool IsLeashed => false;

    public override void Setup(Player source, ItemTable.Data data)
    {
        base.Setup(source, data);
        destroySequence = null;
        isReturnToStartPosition = false;
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Alpha = 0f;
            SpriteRenderer.TweenFade(1f, FadeTime).SetLink(GameObject, LinkBehaviour.KillOnInactive);
        }
    }

    /// <summary>Throws the bottle from where it is now along <paramref name="direction"/>.</summary>
    public void SetDirection(Vector2 direction)
    {
        this.direction = direction;
        var at = Transform.Position;
        startPosition = new Vector2(at.X, at.Y);
    }

    protected override void FixedUpdate()
    {
        if (ItemData is null || Rigidbody2D is not { } body)
            return;
        var at = body.Position;
        var d = Vector2.Distance(startPosition, at);
        var velocity = Vector2.Zero;
        if (!isReturnToStartPosition)
        {
            if (d < ItemData.Range)
                velocity = direction * MoveSpeed;
            else
                TurnBack(at);
        }
        else if (d > ArrivalDistance)
            velocity = direction * MoveSpeed;
        else
            StartFadeOut();
        StepBody(velocity, -RotatingSpeed * 100f);
    }

    // The way back is fixed at the turn: it does not follow the hero as it walks on.
    private void TurnBack(Vector2 at)
    {
        var hero = Source is null ? at : new Vector2(Source.Transform.Position.X, Source.Transform.Position.Y);
        direction = at.DirectionTo(hero);
        isReturnToStartPosition = true;
        startPosition = hero + direction * ReturnOvershoot;
    }

    private void StartFadeOut()
    {
        if (destroySequence is not null)
            return;
        var sequence = Tween.Sequence();
        if (SpriteRenderer is not null)
            sequence.Append(SpriteRenderer.TweenFade(0f, FadeTime));
        else
            sequence.AppendInterval(FadeTime);
        sequence.AppendCallback(onFadedOut).SetLink(GameObject, LinkBehaviour.KillOnInactive);
        destroySequence = sequence;
    }

    private void OnFadedOut()
    {
        destroySequence = null;
        InstancePool.Despawn(GameObject);
    }

    protected override void OnContact(Enemy enemy)
    {
        WeaponItemActions.Hit(enemy, ItemData!);
        WeaponItemActions.Push(enemy, 0.4f);
        WeaponItemActions.PlaySound("bottle_hit");
        WeaponItemActions.PlayEffect("Hit_Directional_Red", enemy.Transform.Position, new Vector3(1.2f, 1.2f, 0f));
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        destroySequence = null;
        isReturnToStartPosition = false;
    }
}

/// <summary>The cider bottle; only its template differs from the cola bottle's.</summary>
public sealed class CiderBottleObject : BottleObject
{
}

/// <summary>The cola bottle; only its template differs from the cider bottle's.</summary>
public sealed class ColaBottleObject : BottleObject
{
}
