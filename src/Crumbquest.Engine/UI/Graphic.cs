namespace Crumbquest.Engine.UI;

/// <summary>
/// Something drawn on a canvas. Graphics draw in hierarchy order (parents first, then children in
/// sibling order) and, when <see cref="RaycastTarget"/> is on, catch the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Coming into the hierarchy changes what the layout places: it runs again.</summary>
    protected override void OnEnable() => RectTransform.MarkDirty();

    /// <summary>Leaving the hierarchy changes what the layout places: it runs again.</summary>
    protected override void OnDisable() => RectTransform.MarkDirty();

    private RectTransform? rectTransform;

    /// <summary>
    /// The graphic's colour, alpha included; multiplied by the sprite's pixels, and the canvas groups' alpha on
    /// top.
    /// </summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>, for fades; the other channels stay.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>
    /// Whether the graphic catches the pointer for the controls above it; a graphic that does not is clicked
    /// through.
    /// </summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>0 draws in colour, 1 fully grey (the disabled look of buttons and list items).</summary>
    public float GrayscaleFactor { get; set; }

    /// <summary>
    /// The shader it draws with, or null for the interface's own (which applies <see cref="GrayscaleFactor"/>).
    /// A material's shader receives the factor too, as "grayscale", if it declares it.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>A multiplier set by controls for their pressed look; it never changes <see cref="Color"/>.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>The colour drawn: colour × state tint, with the inherited alpha.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * alpha };
    }

    /// <summary>The object's rectangle; added to the object on first use when it has none.</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Appends this graphic's quads, in canvas space, to the draw list.</summary>
    internal abstract void Populate(UIDrawList list, float alpha);
}
