using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// One lightning strike: a bolt from the sky onto the ground, hitting every enemy in its flat capsule
/// at once and ending by its life time. Its range marker flashes on the ground as it lands.
/// </summary>
public sealed class LightningStrikeObject : MagicObject
{
    public const string StrikeState = "LightningStrike";

    /// <summary>The capsule's width and height for a range of 1.</summary>
    public Vector2 DefaultSize = new(1.17f, 1f);

    /// <summary>The hit area; set by the template.</summary>
    public CapsuleCollider2D? Capsule;

    /// <summary>Plays the bolt's flash; set by the template.</summary>
    public Animator? Animator;

    public override void Setup(MagicTable.Data data)
    {
        base.Setup(data);
        var r = MagicStatCalculator.GetRange(data);
        var size = r * DefaultSize;
        if (Capsule is not null)
            Capsule.Size = size;
        Animator?.Play(StrikeState);
        if (Field.HasInstance)
        {
            var at = Transform.Position;
            Field.Instance.ShowCapsuleRange(new Vector2(at.X, at.Y), new Vector2(r * 1.17f, r), 0.1f, 0.2f, 0.3f);
        }
    }

    /// <summary>The strike's template: a kinematic body with a horizontal capsule, the bolt and its glow on the ground.</summary>
    internal static GameObject Build()
    {
        var go = new GameObject("LightningStrike");
        var body = go.AddComponent<Rigidbody2D>();
        var capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.IsTrigger = true;
        capsule.Direction = CapsuleDirection2D.Horizontal;
        var strike = go.AddComponent<LightningStrikeObject>();
        strike.Rigidbody2D = body;
        strike.Collider2D = capsule;
        strike.Capsule = capsule;
        capsule.Size = strike.DefaultSize;

        var bolt = ElectricMagicPrefabs.AddSprite(go.Transform, "Bolt", "Sprites/Magics/lightning_strike", order: 2);
        bolt.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        var animator = go.AddComponent<Animator>();
        animator.Controller = Controller;
        strike.Animator = animator;
        return go;
    }

    // The bolt drops in, flickers and fades over the half second a strike lives.
    private static AnimatorController Controller => controller ??= BuildController();

    private static AnimatorController? controller;

    private static AnimatorController BuildController()
    {
        var clip = new AnimationClip(StrikeState, 0.5f)
            .AddCurve("Bolt", AnimatedProperty.LocalScaleY, AnimationCurve.Linear((0f, 0.3f), (0.06f, 1.5f), (0.12f, 1.4f)))
            .AddCurve("Bolt", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 1f), (0.1f, 0.55f), (0.16f, 1f), (0.3f, 0.8f), (0.5f, 0f)));
        var result = new AnimatorController("LightningStrike");
        result.AddState(StrikeState, clip);
        return result;
    }
}
