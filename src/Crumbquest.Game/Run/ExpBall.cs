using System.Numerics;

namespace Game;

/// <summary>
/// The experience an enemy leaves: it lies on the field until the hero comes near, hops up and then
/// flies into the hero, who collects it on contact. The hop, the swell and the fade are stepped here
/// frame by frame rather than by tweens, so thousands of balls cost no garbage.
/// </summary>
public sealed class ExpBall : Behaviour, IPoolable
{
    /// <summary>Beyond this distance from the hero a ball that has not started flying goes back to its pool.</summary>
    public const float ForgetDistance = 250f;

    /// <summary>The shadow's alpha on the ground.</summary>
    public const float ShadowAlpha = 0.196f;

    /// <summary>Reach of every ball while the hero's magnet is on.</summary>
    public const float MagnetReach = 100f;

    public const float HopSeconds = 0.4f;
    public const float HopScale = 1.3f;
    public const float SettleSeconds = 0.3f;
    public const float FadeSeconds = 0.3f;

    public int EXP;

    /// <summary>Small, middle and large look.</summary>
    public Sprite?[] BallSprites = new Sprite?[3];

    public SpriteRenderer? SpriteRenderer;

    public SpriteRenderer? Shadow;

    public Collider2D? Collider2D;

    private readonly float smoothTime = 0.12f;
    private bool isMoving;
    private Transform? target;
    private Vector2 velocity;
    private bool isDestroied;

    // The hop: from where the ball lay to a point just above it, then the sprite settles back.
    private Vector3 hopFrom;
    private Vector3 hopTo;
    private float hopTime = -1f;
    private float settleTime = -1f;
    private Transform? hopTarget;
    private float fadeTime = -1f;

    /// <summary>The ball has started flying to the hero.</summary>
    public bool IsMoving => isMoving;

    /// <summary>The ball is fading out and can no longer be pulled.</summary>
    public bool IsDestroied => isDestroied;

    public void Setup(int exp)
    {
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Sprite = BallSprites[exp > 24 ? 2 : exp > 14 ? 1 : 0];
            SpriteRenderer.SortingLayerName = nameof(SortingLayerName.Default);
            SpriteRenderer.Alpha = 1f;
            SpriteRenderer.Transform.LocalScale = Vector3.One;
        }
        target = null;
        isMoving = false;
        velocity = Vector2.Zero;
        hopTime = settleTime = fadeTime = -1f;
        if (Shadow is not null)
        {
            Shadow.Enabled = true;
            Shadow.Alpha = ShadowAlpha;
        }
        EXP = Mathf.RoundToInt((1f + Training(TrainingId.ExpPerBall) * 0.01f) * exp);
        isDestroied = false;
    }

    /// <summary>Fades the ball out and returns it to its pool (the field's queue is full).</summary>
    public void DestoryExpBall()
    {
        isDestroied = true;
        fadeTime = 0f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (fadeTime >= 0f && StepFade(dt))
            return;
        if (!Field.HasInstance || Field.Instance.Player is not { } hero)
            return;
        var here = Transform.Position;
        if (!isMoving)
        {
            if (hero.IsDead)
                return;
            var body = hero.BodyPosition;
            var d = Vector2.Distance(new Vector2(body.X, body.Y), new Vector2(here.X, here.Y));
            if (d > ForgetDistance)
            {
                InstancePool.Despawn(this);
                return;
            }
            var reach = hero.IsActivedMagnet
                ? MagnetReach
                : Consts.DefaultExpBallEarnDistance * (1f + Item(ItemId.SuperStrongMagnet) * 0.01f + Training(TrainingId.ExpBallEarnDistance) * 0.01f);
            if (d < reach && !isDestroied)
                StartFlight(hero);
            else
                target = null;
        }
        StepHop(dt);
        if (isMoving && target is { IsDestroyed: false } goal)
        {
            var to = goal.Position;
            var next = Mathf.SmoothDamp(new Vector2(here.X, here.Y), new Vector2(to.X, to.Y), ref velocity, smoothTime, dt);
            Transform.Position = new Vector3(next, 0f);
        }
    }

    // A short hop up, swelling, then the pull toward the hero's body.
    private void StartFlight(Player hero)
    {
        if (SpriteRenderer is not null)
            SpriteRenderer.SortingLayerName = nameof(SortingLayerName.Effect);
        if (Shadow is not null)
            Shadow.Enabled = false;
        isMoving = true;
        var angle = GameRandom.Range(60, 120) * Mathf.Deg2Rad;
        var r = GameRandom.Range(0.9f, 1.2f);
        hopFrom = Transform.Position;
        hopTo = new Vector3(hopFrom.X + MathF.Cos(angle) * r, hopFrom.Y + MathF.Sin(angle) * r, 0f);
        hopTime = 0f;
        hopTarget = hero.BodyHolder is { } body ? body.Transform : hero.Transform;
    }

    private void StepHop(float dt)
    {
        if (hopTime >= 0f)
        {
            hopTime = MathF.Min(hopTime + dt, HopSeconds);
            var k = Easing.Evaluate(Ease.OutBack, hopTime / HopSeconds);
            Transform.Position = Vector3.Lerp(hopFrom, hopTo, k);
            SetSpriteScale(1f + (HopScale - 1f) * k);
            if (hopTime >= HopSeconds)
            {
                hopTime = -1f;
                settleTime = 0f;
                target = hopTarget;
            }
        }
        else if (settleTime >= 0f)
        {
            settleTime = MathF.Min(settleTime + dt, SettleSeconds);
            SetSpriteScale(HopScale + (1f - HopScale) * Easing.Evaluate(Ease.OutQuad, settleTime / SettleSeconds));
            if (settleTime >= SettleSeconds)
                settleTime = -1f;
        }
    }

    // True once the ball has gone back to its pool.
    private bool StepFade(float dt)
    {
        fadeTime = MathF.Min(fadeTime + dt, FadeSeconds);
        var alpha = 1f - fadeTime / FadeSeconds;
        if (SpriteRenderer is not null)
            SpriteRenderer.Alpha = MathF.Min(SpriteRenderer.Alpha, alpha);
        if (Shadow is not null)
            Shadow.Alpha = MathF.Min(Shadow.Alpha, alpha * ShadowAlpha);
        if (fadeTime < FadeSeconds)
            return false;
        fadeTime = -1f;
        InstancePool.Despawn(this);
        return true;
    }

    private void SetSpriteScale(float scale)
    {
        if (SpriteRenderer is not null)
            SpriteRenderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnEnable()
    {
        if (Field.HasInstance)
            Field.Instance.ExpBallsOnField.Add(this);
    }

    protected override void OnDisable()
    {
        if (Field.HasInstance)
            RemoveFrom(Field.Instance.ExpBallsOnField);
    }

    // The field lists thousands of balls: found by reference rather than through Equals on each.
    private void RemoveFrom(List<ExpBall> balls)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(balls);
        for (var i = 0; i < span.Length; i++)
        {
            if (ReferenceEquals(span[i], this))
            {
                balls.RemoveAt(i);
                return;
            }
        }
    }

    public void OnSpawned()
    {
    }

    public void OnDespawned()
    {
        isMoving = false;
        target = null;
        hopTarget = null;
        hopTime = settleTime = fadeTime = -1f;
    }

    private static float Training(int trainingId) => UserData.GetTrainingPowerOrDefaultById(trainingId, 0f);

    private static float Item(ItemId item) => UserData.GetItemPowerOrDefaultById((int)item, 0f);
}
