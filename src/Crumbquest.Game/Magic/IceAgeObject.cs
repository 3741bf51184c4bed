using DataTables;

namespace Game;

/// <summary>
/// One patch of frozen ground: its frost shader's "Amount" swells to full, holds, and melts away while
/// the sprite fades, then the area goes back to its pool. Enemies in its capsule are hit as it appears.
/// </summary>
public sealed class IceAgeObject : MagicObject
{
    /// <summary>The shader of the frost sprite, and the value that drives it (0 clear, 1 frozen).</summary>
    public const string FrostShader = "IceAgeFrost";
    public const string AmountProperty = "Amount";

    public const float FreezeDuration = 0.3f;
    public const float HoldDuration = 0.4f;
    public const float MeltDuration = 0.7f;
    public const float FadeDuration = 0.4f;

    /// <summary>The frost sprite; its material carries the shader. Set by the template.</summary>
    public SpriteRenderer? EffectSpriteRenderer;

    private Material? effectMaterial;
    private CapsuleCollider2D? capsule;
    private readonly Action onMelted;

    public IceAgeObject() => onMelted = OnMelted;

    /// <summary>The frost material, taken from the sprite on the first set-up.</summary>
    public Material? EffectMaterial => effectMaterial;

    /// <summary>The hit area, the object's trigger area seen as a capsule.</summary>
    public CapsuleCollider2D? Capsule => capsule ??= Collider2D as CapsuleCollider2D;

    public override void Setup(MagicTable.Data data)
    {
        base.Setup(data);
        effectMaterial ??= EffectSpriteRenderer?.Material;
        var sequence = Tween.Sequence();
        if (effectMaterial is { } material)
            sequence.Append(AmountTo(material, 1f, FreezeDuration).SetEase(Ease.OutBack));
        else
            sequence.AppendInterval(FreezeDuration);
        sequence.AppendInterval(HoldDuration);
        if (effectMaterial is { } melting)
            sequence.Append(AmountTo(melting, 0f, MeltDuration));
        else
            sequence.AppendInterval(MeltDuration);
        if (EffectSpriteRenderer is { } sprite)
        {
            sprite.Alpha = 1f;
            sequence.Join(sprite.TweenFade(0f, FadeDuration));
        }
        sequence.AppendCallback(onMelted).SetLink(GameObject, LinkBehaviour.KillOnInactive);
    }

    private static Tweener<float> AmountTo(Material material, float value, float seconds) => Tween.To(
        material,
        static m => ((Material)m).GetFloat(AmountProperty),
        static (m, v) => ((Material)m).SetFloat(AmountProperty, v),
        value,
        seconds);

    private void OnMelted()
    {
        effectMaterial?.SetFloat(AmountProperty, 0f);
        InstancePool.Despawn(GameObject);
    }

    // An area ended early (by a short life time) must not show half-grown frost on its next spawn.
    public override void OnDespawned()
    {
        base.OnDespawned();
        effectMaterial?.SetFloat(AmountProperty, 0f);
    }
}
