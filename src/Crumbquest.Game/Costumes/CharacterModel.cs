namespace Game;

/// <summary>
/// The hero's layered figure: one sprite renderer per body part, dressed from the costume tables by
/// switching each part's sprite. The same figure stands in the lobby and runs across the field.
/// </summary>
public sealed partial class CharacterModel : Behaviour
{
    /// <summary>The name of the shadow's object; the blink leaves it alone.</summary>
    public const string ShadowName = "Shadow";

    /// <summary>The figure's shadow.</summary>
    public SpriteRenderer? Shadow;

    /// <summary>The weapon holder: where the basic magic's puff plays and thrown things start.</summary>
    public GameObject? Weapon;

    public Animator? Animator;

    private SpriteRenderer[] spriteRenderers = [];

    /// <summary>Every sprite renderer under the figure, collected on its first frame.</summary>
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => spriteRenderers;

    protected override void Start() => CollectRenderers();

    /// <summary>Collects the renderers now (the figure was built in code and is used before its first frame).</summary>
    public void CollectRenderers() => spriteRenderers = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
}
