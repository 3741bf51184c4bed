using System.Numerics;

namespace Game;

/// <summary>
/// The experience an enemy leaves: it lies on the field until the hero comes near, hops up and then
/// flies into the hero, who collects it on contact.
/// </summary>
public sealed class ExpBall : Behaviour, IPoolable
{
    /// <summary>Beyond this distance from the hero a ball that has not started flying goes back to its pool.</summary>
    public const float ForgetDistance = 250f;

    /// <summary>The shadow's alpha on the ground.</summary>
    public const float ShadowAlpha = 0.196f;

    /// <summary>Reach of every ball while the hero's magnet is on.</summary>
    public const float MagnetReach = 100f;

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
    private Sequence? flight;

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
            SpriteRenderer.Color = SpriteRenderer.Color.Copy(a: 1f);
            SpriteRenderer.Transform.LocalScale = Vector3.One;
        }
        target = null;
        isMoving = false;
        velocity = Vector2.Zero;
        if (Shadow is not null)
        {
            Shadow.Enabled = true;
            Shadow.Color = Shadow.Color.Copy(a: ShadowAlpha);
        }
        EXP = Mathf.RoundToInt((1f + Training(TrainingId.ExpPerBall) * 0.01f) * exp);
        isDestroied = false;
    }

    /// <summary>Fades the ball out and returns it to its pool (the field's queue is full).</summary>
    public void DestoryExpBall()
    {
        isDestroied = true;
        flight?.Kill();
        var fade = Tween.Sequence();
        if (SpriteRenderer is not null)
            fade.Join(SpriteRenderer.TweenFade(0f, 0.3f));
        if (Shadow is not null)
            fade.Join(Shadow.TweenFade(0f, 0.3f));
        fade.AppendCallback(() => InstancePool.Despawn(this)).SetLink(GameObject);
    }

    protected override void Update()
    {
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
        if (isMoving && target is { IsDestroyed: false } goal)
        {
            var to = goal.Position;
            var next = Mathf.SmoothDamp(new Vector2(here.X, here.Y), new Vector2(to.X, to.Y), ref velocity, smoothTime, Time.DeltaTime);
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
        var hop = Transform.Position + new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
        hop.Z = 0f;
        flight = Tween.Sequence()
            .Append(Transform.TweenMove(hop, 0.4f).SetEase(Ease.OutBack));
        if (SpriteRenderer is not null)
            flight.Join(SpriteRenderer.Transform.TweenScale(1.3f, 0.4f).SetEase(Ease.OutBack));
        flight.AppendCallback(() =>
        {
            SpriteRenderer?.Transform.TweenScale(1f, 0.3f).SetLink(GameObject);
            target = hero.BodyHolder is { } body ? body.Transform : hero.Transform;
        }).SetLink(GameObject);
    }

    protected override void OnEnable()
    {
        if (Field.HasInstance)
            Field.Instance.ExpBallsOnField.Add(this);
    }

    protected override void OnDisable()
    {
        if (Field.HasInstance)
            Field.Instance.ExpBallsOnField.Remove(this);
    }

    public void OnSpawned()
    {
    }

    public void OnDespawned()
    {
        flight?.Kill();
        flight = null;
        isMoving = false;
        target = null;
    }

    private static float Training(int trainingId) => UserData.GetTrainingPowerOrDefaultById(trainingId, 0f);

    private static float Item(ItemId item) => UserData.GetItemPowerOrDefaultById((int)item, 0f);
}
