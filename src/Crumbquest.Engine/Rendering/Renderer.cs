namespace Crumbquest.Engine.Rendering;

/// <summary>
/// Something drawn in the world. While enabled on an active object it is listed for drawing, sorted by
/// sorting layer, then <see cref="SortingOrder"/>, then the order in which it was enabled.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string sortingLayerName = "Default";

    private protected Renderer()
        : this(RendererKind.Other)
    {
    }

    private protected Renderer(RendererKind kind) => Kind = kind;

    public RendererKind Kind { get; }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            SortingLayerOrder = SortingLayers.OrderOf(value);
            sortingLayerName = value;
        }
    }

    /// <summary>The back-to-front index of <see cref="SortingLayerName"/>.</summary>
    public int SortingLayerOrder { get; private set; } = SortingLayers.OrderOf("Default");

    public int SortingOrder { get; set; }

    /// <summary>Tie-breaker: when the renderer was last enabled, increasing.</summary>
    internal long EnableSerial { get; private set; }

    // Membership of the render list: listed while enabled; in the list until its next compaction.
    internal bool RenderListed;
    internal bool InRenderList;

    protected override void OnEnable()
    {
        EnableSerial = RenderList.Register(this);
    }

    protected override void OnDisable()
    {
        RenderList.Unregister(this);
    }
}
