using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// The cymbal monkey doll: it winds down as it walks toward the nearest enemy, clashes its cymbals
/// ever faster, blinks red ever quicker, and after 4.5 s explodes, pushing and hitting every enemy
/// around it. Its timeline and blinking run on its own clock in the frame, so they cost nothing per frame.
/// </summary>
public sealed class CymbalMonkeyDollObject : ItemObject, IPoolable
{
    public const string AnimationState = "CymbalsMonkeyAnimation";
    public const string ShadowName = "Shadow";

    /// <summary>Seconds from the set-up to the explosion.</summary>
    public const float FuseSeconds = 4.5f;

    public const float StartSpeed = 2f;

    /// <summary>Units per second the walk slows by, every second.</summary>
    public const float SpeedDecay = 0.2f;

    /// <summary>The animator's speed at the explosion (it starts at 1).</summary>
    public const float FinalAnimatorSpeed = 2f;

    public const float FadeInSeconds = 0.1f;
    public const float ShadowAlpha = 0.3f;
    public const float FirstBlinkDelay = 0.5f;
    public const float FirstBlinkInterval = 2f;
    public const float ShortestBlinkInterval = 0.07f;
    public const float PushPower = 0.8f;

    /// <summary>The area the explosion strikes around the shadow.</summary>
    public static readonly Vector2 ExplosionDistance = new(5.5f, 5.5f);

    public static readonly Color BlinkColor = new(1f, 0f, 0f, 1f);

    /// <summary>The doll's walking speed now.</summary>
    public float moveSpeed;

    /// <summary>Where the doll walks.</summary>
    public Vector3 direction;

    /// <summary>Every renderer below the doll, inactive ones too; collected when the doll is made.</summary>
    public SpriteRenderer[] SpriteRenderers = [];

    /// <summary>The spot on the ground under the doll; set by the template.</summary>
    public GameObject? Shadow;

    /// <summary>Plays the cymbal clash; set by the template.</summary>
    public Animator? Animator;

    private bool armed;
    private float elapsed;
    private float nextBlink;
    private float blinkInterval;
    private float blinkStart;
    private float blinkLength;
    private Color blinkFrom = Color.White;

    /// <summary>Seconds since the set-up.</summary>
    public float Elapsed => elapsed;

    protected override void Awake() => SpriteRenderers = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);

    public override void Setup(Player source, ItemTable.Data data)
    {
        base.Setup(source, data);
        WeaponItemActions.PlaySound("clockwork_toy", loop: true);
        var hero = source.Transform.Position;
        direction = GroundWeaponKit.TryFindNearest(source, ItemCymbalMonkeyDoll.ItemRange, out var enemy)
            ? hero.DirectionTo(enemy!.Transform.Position)
            : new Vector3(GameRandom.InsideUnitCircle, 0f);
        moveSpeed = StartSpeed;
        if (Animator is not null)
        {
            Animator.Enabled = true;
            Animator.PlayWithRebind(AnimationState);
            Animator.Speed = 1f;
        }
        foreach (var renderer in SpriteRenderers)
            renderer.Color = IsShadow(renderer) ? new Color(renderer.Color.R, renderer.Color.G, renderer.Color.B, 0f) : new Color(1f, 1f, 1f, 0f);
        elapsed = 0f;
        nextBlink = FirstBlinkDelay;
        blinkInterval = FirstBlinkInterval;
        blinkLength = 0f;
        blinkFrom = Color.White;
        armed = true;
    }

    protected override void Update()
    {
        if (!armed)
            return;
        var dt = Time.DeltaTime;
        elapsed += dt;
        moveSpeed -= SpeedDecay * dt;
        Transform.Position += direction * moveSpeed * dt;
        if (Animator is not null)
            Animator.Speed = 1f + (FinalAnimatorSpeed - 1f) * Eased(elapsed / FuseSeconds);
        FadeIn();
        Blink();
        if (elapsed >= FuseSeconds)
            Explode();
    }

    private void FadeIn()
    {
        if (elapsed - Time.DeltaTime >= FadeInSeconds)
            return;
        var t = Eased(elapsed / FadeInSeconds);
        foreach (var renderer in SpriteRenderers)
            renderer.Alpha = IsShadow(renderer) ? ShadowAlpha * t : t;
    }

    // Each blink goes to white over 0.4 of its interval, then to red over as long; the intervals halve down to the shortest.
    private void Blink()
    {
        if (elapsed >= nextBlink)
        {
            blinkFrom = FirstFigureColor();
            blinkStart = nextBlink;
            blinkLength = blinkInterval;
            nextBlink += blinkInterval;
            blinkInterval = MathF.Max(blinkInterval * 0.5f, ShortestBlinkInterval);
        }
        if (blinkLength <= 0f)
            return;
        var half = 0.4f * blinkLength;
        var u = elapsed - blinkStart;
        var color = u < half
            ? Color.Lerp(blinkFrom, Color.White, Eased(u / half))
            : Color.Lerp(Color.White, BlinkColor, Eased((u - half) / half));
        foreach (var renderer in SpriteRenderers)
        {
            if (!IsShadow(renderer))
                renderer.Color = color;
        }
    }

    private void Explode()
    {
        armed = false;
        if (ItemData is { } row)
        {
            var at = Transform.Position.ToXY();
            var ground = (Shadow is not null ? Shadow.Transform.Position : Transform.Position).ToXY();
            var enemies = GroundWeaponKit.EnemiesAround(ground, ExplosionDistance);
            for (var i = 0; i < enemies.Count; i++)
            {
                var enemy = enemies[i];
                WeaponItemActions.Push(enemy, PushPower);
                WeaponItemActions.Hit(enemy, row);
                GroundWeaponKit.PlayEffect(EffectId.ElectricBall_Hit, at, 1f);
                WeaponItemActions.PlaySound("hit_fire");
                WeaponItemActions.PlaySound("cymbal");
            }
            GroundWeaponKit.PlayEffect("Explosion", at, Vector3.One);
        }
        WeaponItemActions.PlaySound("explosion");
        WeaponItemActions.StopSound("clockwork_toy");
        InstancePool.Despawn(GameObject);
    }

    private Color FirstFigureColor()
    {
        foreach (var renderer in SpriteRenderers)
        {
            if (!IsShadow(renderer))
                return renderer.Color;
        }
        return Color.White;
    }

    private static bool IsShadow(SpriteRenderer renderer) => renderer.GameObject.Name == ShadowName;

    private static float Eased(float t) => Easing.Evaluate(Tween.DefaultEase, Math.Clamp(t, 0f, 1f));

    public void OnSpawned()
    {
    }

    // A doll taken off the field before its fuse ran out stays silent in the pool.
    public void OnDespawned()
    {
        if (armed)
            WeaponItemActions.StopSound("clockwork_toy");
        armed = false;
    }
}
