namespace Game;

/// <summary>
/// The hero's layered figure: one sprite renderer per body part, each with a sprite resolver into the
/// hero's sprite library, dressed from the costume tables by switching each part's label. The same
/// figure stands in the lobby, in the wardrobe's preview and runs across the field.
/// </summary>
/// <remarks>
/// From its first frame it follows <see cref="UserData.OnChangedCostume"/>, so equipping and previewing
/// redress it; it stops when it is destroyed, so a figure of an old scene is never dressed again.
/// </remarks>
public sealed partial class CharacterModel : Behaviour
{
    /// <summary>The name of the shadow's object; the blink leaves it alone.</summary>
    public const string ShadowName = "Shadow";

    /// <summary>The figure's shadow.</summary>
    public SpriteRenderer? Shadow;

    /// <summary>The weapon holder: where the basic magic's puff plays and thrown things start.</summary>
    public GameObject? Weapon;

    public Animator? Animator;

    public SpriteResolver? HatResolver;
    public SpriteResolver? HatFrontResolver;
    public SpriteResolver? FaceResolver;
    public SpriteResolver? BodyResolver;
    public SpriteResolver? BodyFrontResolver;
    public SpriteResolver? LeftLegResolver;
    public SpriteResolver? LeftFootResolver;
    public SpriteResolver? RightLegResolver;
    public SpriteResolver? RightFootResolver;
    public SpriteResolver? LeftArmResolver;
    public SpriteResolver? LeftHandResolver;
    public SpriteResolver? RightArmResolver;
    public SpriteResolver? RightHandResolver;
    public SpriteResolver? WeaponResolver;

    private SpriteRenderer[] spriteRenderers = [];
    private bool following;
    private bool dressed;

    /// <summary>Every sprite renderer under the figure, collected on its first frame.</summary>
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => spriteRenderers;

    // A figure dressed before its first frame (the builder dresses it) keeps what it wears since.
    protected override void Start()
    {
        CollectRenderers();
        if (!dressed)
            DressEquipped();
        FollowCostumeChanges();
    }

    /// <summary>
    /// Follows the costume changes from now on rather than from the first frame; for a figure made
    /// after its scene was set up (the lobby forgets the listeners of the one before when it starts).
    /// </summary>
    public void FollowCostumeChanges()
    {
        if (following)
            return;
        UserData.OnChangedCostume += SetCostume;
        following = true;
    }

    protected override void OnDestroy()
    {
        if (following)
            UserData.OnChangedCostume -= SetCostume;
        base.OnDestroy();
    }

    /// <summary>Collects the renderers now (the figure was built in code and is used before its first frame).</summary>
    public void CollectRenderers() => spriteRenderers = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);

    /// <summary>Dresses every type in the equipped costume.</summary>
    public void DressEquipped()
    {
        dressed = true;
        foreach (var (type, id) in UserData.SelectedCostume)
            SetCostume(type, id);
    }
}
