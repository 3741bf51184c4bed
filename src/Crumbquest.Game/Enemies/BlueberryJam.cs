/*
 * Runs a pooled puddle through two phases in Update: a life with its trigger collider on, then a
 * fade with it off, after which the object goes back to InstancePool. Build makes the template and
 * wires its parts into the fields. Whoever spawns a copy must call Setup, as EnemyBlueberryCake
 * does, because that fills the life timer and undoes what the last fade switched off.
 */
using System.Numerics;

namespace Game;

/// <summary>The blueberry cake's puddle: for seven seconds it slows the hero standing in it, then fades away.</summary>
public sealed class BlueberryJam : Behaviour
{
    public const string AppearState = "BlueberryJamPool";

    public const float LifeSeconds = 7f;
    public const float FadeSeconds = 0.4f;

    public Animator? Animator;
    public SpriteRenderer? SpriteRenderer;
    public Collider2D? Collider2D;

    private float lifeLeft;
    /// <summary>
    /// Seconds of fade left; below 0 means the puddle is still in its life phase.
    /// </summary>
    private float fadeLeft = -1f;

    /// <summary>Starts the puddle afresh, also when reused.</summary>
    public void Setup()
    {
        if (SpriteRenderer is not null)
            SpriteRenderer.Alpha = 1f;
        if (Collider2D is not null)
            Collider2D.Enabled = true;
        if (Animator is not null)
        {
            // The previous fade left the animator off, so it goes on before the entrance restarts
            // from time 0.
            Animator.Enabled = true;
            Animator.Play(AppearState, 0f);
        }
        lifeLeft = LifeSeconds;
        fadeLeft = -1f;
    }

    /// <summary>Whether the puddle still slows: its collider is on.</summary>
    public bool IsActive => Collider2D is { Enabled: true };

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (fadeLeft < 0f)
        {
            lifeLeft -= dt;
            if (lifeLeft > 0f)
                return;
            if (Collider2D is not null)
                Collider2D.Enabled = false;
            if (Animator is not null)
                Animator.Enabled = false;
            fadeLeft = FadeSeconds;
            // The fade starts counting on the next frame, at its full length, however far the life
            // timer overshot.
            return;
        }
        fadeLeft -= dt;
        // With 0.1 s left alpha is 0.1 / 0.4 = 0.25; the clamp catches a last step that goes below
        // 0.
        if (SpriteRenderer is not null)
            SpriteRenderer.Alpha = MathF.Max(0f, fadeLeft / FadeSeconds);
        if (fadeLeft <= 0f)
        {
            fadeLeft = -1f;
            InstancePool.Despawn(this);
        }
    }

    /// <summary>The template: the puddle sprite on the ground, a trigger circle, and its spreading entrance.</summary>
    public static GameObject Build()
    {
        var go = new GameObject("BlueberryJamPool");
        var jam = go.AddComponent<BlueberryJam>();
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>("Sprites/Effects/blueberry_jam");
        sprite.SortingLayerName = nameof(SortingLayerName.Tile);
        sprite.SortingOrder = 5;
        var size = sprite.Sprite?.Size ?? new Vector2(2f, 1.2f);
        var area = go.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        // The shorter side sets the radius: the fallback size of 2 by 1.2 gives 1.2 * 0.45 = 0.54.
        area.Radius = MathF.Min(size.X, size.Y) * 0.45f;
        go.AddComponent<Rigidbody2D>();

        var controller = new AnimatorController("BlueberryJam");
        var appear = new AnimationClip(AppearState, 0.35f)
            .AddCurve(string.Empty, AnimatedProperty.LocalScaleUniform, AnimationCurve.Smooth((0f, 0.2f), (0.35f, 1f)));
        controller.AddState(AppearState, appear);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;

        jam.Animator = animator;
        jam.SpriteRenderer = sprite;
        jam.Collider2D = area;
        return go;
    }
}
