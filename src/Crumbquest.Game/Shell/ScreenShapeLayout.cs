namespace Game;

/// <summary>
/// A panel laid out for the screen's shape, tall or wide: <see cref="LayOut"/> runs when the panel
/// first shows and again whenever the shape turns, and then the panel's fit to the screen measures
/// the new size.
/// </summary>
public abstract class ScreenShapeLayout : Behaviour
{
    private bool? wide;

    public RectTransform Panel { get; set; } = null!;

    /// <summary>Whether the wide layout is the one in place.</summary>
    public bool IsWide => wide == true;

    protected override void OnEnable() => wide = null;

    protected override void Update()
    {
        if (Panel.ParentRect is not { } room)
            return;
        var isWide = room.Size.X > room.Size.Y;
        if (wide == isWide)
            return;
        wide = isWide;
        LayOut(isWide);
        // The panel's fit to the screen measured the old size: have it measure again.
        if (Panel.GetComponent<FitToCanvas>() is { } fit)
        {
            fit.Enabled = false;
            fit.Enabled = true;
        }
    }

    /// <summary>Sizes the panel and places its contents for a tall or a wide screen.</summary>
    protected abstract void LayOut(bool isWide);
}
