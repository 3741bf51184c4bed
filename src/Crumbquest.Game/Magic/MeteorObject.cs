using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A meteor: a falling streak from the upper left, a shadow that grows under it and a range marker,
/// then a blast over a flat capsule where it lands. With upgrade row 27 the landing only shows and
/// a stronger blast follows a second later.
/// </summary>
public sealed class MeteorObject : MagicObject
{
    /// <summary>The upgrade row that delays the blast.</summary>
    public const int DelayedBlastUpgradeId = 27;

    /// <summary>The animator state played at every fall.</summary>
    public const string FallState = "Meteor";

    /// <summary>Seconds from the spawn to the landing.</summary>
    public const float FallDuration = 1f;

    /// <summary>Seconds from the landing to the delayed blast.</summary>
    public const float DelayedBlastWait = 1f;

    // Where the streak starts, from the point of landing.
    private static readonly Vector3 FallStart = new(-10f, 25f, 0f);

    /// <summary>The blast area's size per unit of range.</summary>
    public Vector2 DefaultSize = new(1.8f, 1f);

    /// <summary>The falling streak, a child of the meteor.</summary>
    public GameObject? FallingEffect;

    /// <summary>The shadow that grows where the meteor lands.</summary>
    public SpriteRenderer? Shadow;

    /// <summary>Plays <see cref="FallState"/> on the shadow.</summary>
    public Animator? Animator;

    private enum Phase
    {
        Idle,
        Falling,
        AwaitingDelayedBlast,
        Blasting,
    }

    private Phase phase;
    private float phaseTime;
    private bool blastStepped;

    public override void Setup(MagicTable.Data data)
    {
        base.Setup(data);
        Collider2D!.Enabled = false;
        FallingEffect!.SetActive(true);
        Shadow!.GameObject.SetActive(true);
        Shadow.Transform.LocalScale = Vector3.Zero;

        var at = Transform.Position;
        FallingEffect.Transform.Position = at + FallStart;
        FallingEffect.Transform.LocalScale = Vector3.Zero;
        var size = range * DefaultSize;
        if (Collider2D is CapsuleCollider2D capsule)
            capsule.Size = size;
        Animator?.Play(FallState, 0f);
        var shadowAt = Shadow.Transform.Position;
        if (Field.HasInstance)
            Field.Instance.ShowCapsuleRange(new Vector2(shadowAt.X, shadowAt.Y), size, 1f, 0.1f, 0.1f);

        // A fresh fall: whatever an earlier use left running is over.
        phase = Phase.Falling;
        phaseTime = 0f;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (phase == Phase.Blasting)
            blastStepped = true;
    }

    protected override void Update()
    {
        base.Update();
        switch (phase)
        {
            case Phase.Falling:
                phaseTime += Time.DeltaTime;
                var t = MathF.Min(phaseTime / FallDuration, 1f);
                var at = Transform.Position;
                var streak = FallingEffect!.Transform;
                streak.Position = Vector3.Lerp(at + FallStart, new Vector3(at.X, at.Y + 0.5f, at.Z), t);
                streak.LocalScale = new Vector3(t, t, t);
                if (t >= 1f)
                    OnArrived();
                break;
            case Phase.AwaitingDelayedBlast:
                phaseTime += Time.DeltaTime;
                if (phaseTime >= DelayedBlastWait)
                {
                    Blast(new Vector3(range * DefaultSize.X, range * DefaultSize.Y, 0f));
                    StartBlasting();
                }
                break;
            case Phase.Blasting:
                // Frames outnumber physics steps: the area stays on until one step has seen it.
                if (blastStepped)
                {
                    phase = Phase.Idle;
                    InstancePool.Despawn(GameObject);
                }
                break;
        }
    }

    /// <summary>The landing: the blast shows, and its area goes on now or, with row 27, a second later.</summary>
    public void OnArrived()
    {
        Blast(new Vector3(scale * DefaultSize.X * 0.5f, scale * DefaultSize.Y * 0.5f, 0f));
        StartBlasting();
        if (!UserData.IsUpgradedMagic(DelayedBlastUpgradeId))
            return;
        // Off again before any physics step: the landing itself hurts no one.
        Collider2D!.Enabled = false;
        FallingEffect!.SetActive(false);
        Shadow!.GameObject.SetActive(false);
        phase = Phase.AwaitingDelayedBlast;
        phaseTime = 0f;
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        phase = Phase.Idle;
    }

    private void StartBlasting()
    {
        Collider2D!.Enabled = true;
        phase = Phase.Blasting;
        blastStepped = false;
    }

    private void Blast(Vector3 effectScale)
    {
        AudioManager.Instance.PlaySfx("explosion_ground");
        var at = Shadow!.Transform.Position;
        EffectManager.Instance.PlayEffect(EffectId.FireExplosion_Ground, new Vector2(at.X, at.Y), effectScale);
    }
}
