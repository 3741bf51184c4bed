using System.Numerics;

namespace Game;

/// <summary>
/// A pickup the field throws out: it bounces onto the ground, is not collectible until it lands, then
/// hops up and flies into the hero when the hero comes near, and applies itself on contact. The throw,
/// the bounce and the hop are stepped frame by frame, so a field full of pickups costs no garbage.
/// </summary>
public sealed class DropItem : Behaviour, IPoolable
{
    public const string SpriteEffectPath = "Prefabs/Game/DropItemSpriteEffect";

    /// <summary>The throw onto the field; the pickup lands at its end.</summary>
    public const float ThrowSeconds = 1.2f;

    /// <summary>How high the sprite bounces while thrown.</summary>
    public const float BounceHeight = 1.1f;

    /// <summary>Reach of every pickup but a lying magnet while the hero's magnet is on.</summary>
    public const float MagnetReach = 20f;

    /// <summary>How long the hero's magnet lasts once a magnet pickup is collected.</summary>
    public const float MagnetSeconds = 5f;

    /// <summary>How long a time freeze pickup holds the enemies.</summary>
    public const float FreezeSeconds = 10f;

    public const float HopSeconds = 0.4f;
    public const float SwellSeconds = 0.3f;
    public const float SettleSeconds = 0.2f;

    public DropItemType DropItemType;

    public SpriteRenderer? SpriteRenderer;

    public SpriteRenderer? Shadow;

    public Collider2D? Collider2D;

    public float SmoothTime = 0.12f;

    private bool isMoving;
    private Transform? target;
    private Vector2 velocity;
    private bool canEarn;

    private Vector3 throwFrom;
    private Vector3 throwTo;
    private float throwTime = -1f;
    private Vector3 hopFrom;
    private Vector3 hopTo;
    private float hopTime = -1f;
    private float settleTime = -1f;
    private Transform? hopTarget;

    public bool IsMoving => isMoving;

    /// <summary>The pickup has landed and may be pulled.</summary>
    public bool CanEarn => canEarn;

    /// <summary>Whether collecting this kind leaves a fading after-image.</summary>
    public static bool HasAfterImage(DropItemType type) => type is not (DropItemType.Gold or DropItemType.Ruby);

    /// <summary>Throws the pickup to <paramref name="targetPosition"/>; it cannot be collected until it lands.</summary>
    public void DropTo(Vector3 targetPosition)
    {
        SetTrigger(false);
        canEarn = false;
        target = null;
        isMoving = false;
        velocity = Vector2.Zero;
        hopTime = settleTime = -1f;
        Transform.LocalScale = new Vector3(Utils.YesOrNo() ? -1f : 1f, 1f, 1f);
        if (Shadow is not null)
            Shadow.Enabled = true;
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.SortingLayerName = nameof(SortingLayerName.Default);
            SpriteRenderer.Transform.LocalScale = Vector3.One;
            SpriteRenderer.Transform.LocalPosition = Vector3.Zero;
            SpriteRenderer.Alpha = 1f;
        }
        throwFrom = Transform.Position;
        throwTo = targetPosition;
        throwTime = 0f;
    }

    /// <summary>The landing moment of the drop bounce: the pickup may now be collected.</summary>
    public void OnAnimationCanEarn()
    {
        SetTrigger(true);
        canEarn = true;
    }

    /// <summary>Applies the pickup (the hero's contact handler calls this) and tells which kind it was.</summary>
    public DropItemType EarnDropItem()
    {
        switch (DropItemType)
        {
            case DropItemType.Gold:
                UserData.TempGold += 10;
                break;
            case DropItemType.Ruby:
                UserData.TempRuby += 10;
                break;
            case DropItemType.HeartHalf:
                UserData.AddHeart(1);
                break;
            case DropItemType.HeartOne:
                UserData.AddHeart(2);
                break;
            case DropItemType.TimeFreeze:
                if (EnemyManager.HasInstance)
                    EnemyManager.Instance.FreezeAllEnemies(FreezeSeconds);
                break;
            case DropItemType.Magnet:
                // The hero starts its magnet on seeing the kind.
                break;
        }
        if (HasAfterImage(DropItemType) && SpriteRenderer is not null)
        {
            var image = InstancePool.Spawn<DropItemSpriteEffect>(SpriteEffectPath, 0);
            image.Setup(SpriteRenderer.Sprite, Transform.LocalScale);
            image.Transform.Position = SpriteRenderer.Transform.Position;
        }
        SetTrigger(false);
        return DropItemType;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        StepThrow(dt);
        if (!Field.HasInstance || Field.Instance.Player is not { } hero)
            return;
        var body = hero.BodyPosition;
        var here = Transform.Position;
        var d = Vector2.Distance(new Vector2(body.X, body.Y), new Vector2(here.X, here.Y));
        if (isMoving)
        {
            if (target is { IsDestroyed: false } goal)
            {
                var to = goal.Position;
                var next = Mathf.SmoothDamp(new Vector2(here.X, here.Y), new Vector2(to.X, to.Y), ref velocity, SmoothTime, dt);
                Transform.Position = new Vector3(next, 0f);
                if (SpriteRenderer is not null)
                    SpriteRenderer.Alpha = MathF.Min(1f, d * 0.5f);
            }
        }
        else if (canEarn && !hero.IsDead)
        {
            if (d < Reach(hero))
                StartFlight(hero);
            else
                target = null;
        }
        StepHop(dt);
    }

    /// <summary>How near the hero must come for this pickup to start flying.</summary>
    public float Reach(Player hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (hero.IsActivedMagnet && DropItemType != DropItemType.Magnet)
            return MagnetReach;
        return Consts.DefaultDropItemEarnDistance * (1f + UserData.GetItemPowerOrDefaultById((int)ItemId.SuperStrongMagnet, 0f) * 0.01f);
    }

    private void StartFlight(Player hero)
    {
        canEarn = false;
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

    // The throw: the pickup slides to its spot while the sprite bounces twice, landing at the end.
    private void StepThrow(float dt)
    {
        if (throwTime < 0f)
            return;
        throwTime = MathF.Min(throwTime + dt, ThrowSeconds);
        var t = throwTime / ThrowSeconds;
        Transform.Position = Vector3.Lerp(throwFrom, throwTo, Easing.Evaluate(Ease.OutQuad, t));
        if (SpriteRenderer is not null)
        {
            // A high arc over the first 70 % of the throw, then a small second bounce.
            var y = t < 0.7f ? Arc(t / 0.7f) * BounceHeight : Arc((t - 0.7f) / 0.3f) * BounceHeight * 0.25f;
            SpriteRenderer.Transform.LocalPosition = new Vector3(0f, y, 0f);
        }
        if (throwTime >= ThrowSeconds)
        {
            throwTime = -1f;
            OnAnimationCanEarn();
        }
    }

    private static float Arc(float t) => 4f * t * (1f - t);

    private void StepHop(float dt)
    {
        if (hopTime >= 0f)
        {
            hopTime = MathF.Min(hopTime + dt, HopSeconds);
            Transform.Position = Vector3.Lerp(hopFrom, hopTo, Easing.Evaluate(Ease.OutBack, hopTime / HopSeconds));
            var swell = Easing.Evaluate(Ease.OutBack, MathF.Min(1f, hopTime / SwellSeconds));
            SetSpriteScale(1f + 0.1f * swell);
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
            SetSpriteScale(1.1f - 0.1f * (settleTime / SettleSeconds));
            if (settleTime >= SettleSeconds)
                settleTime = -1f;
        }
    }

    // The sprite is drawn mirrored against the pickup's own mirroring while it flies.
    private void SetSpriteScale(float scale)
    {
        if (SpriteRenderer is not null)
            SpriteRenderer.Transform.LocalScale = new Vector3(-scale, scale, 0f);
    }

    private void SetTrigger(bool enabled)
    {
        if (Collider2D is not null)
            Collider2D.Enabled = enabled;
    }

    protected override void OnEnable()
    {
        if (Field.HasInstance)
            Field.Instance.DropItemsOnField.Add(this);
    }

    protected override void OnDisable()
    {
        if (Field.HasInstance)
            Field.Instance.DropItemsOnField.Remove(this);
    }

    public void OnSpawned()
    {
    }

    public void OnDespawned()
    {
        isMoving = false;
        canEarn = false;
        target = null;
        hopTarget = null;
        throwTime = hopTime = settleTime = -1f;
    }
}
