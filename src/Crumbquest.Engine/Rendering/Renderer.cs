namespace Crumbquest.Engine.Rendering;

/// <summary>
/// Something drawn in the world. While enabled on an active object it is listed for drawing, sorted by
/// sorting layer, then <see cref="SortingOrder"/>, then the order in which it was enabled.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string sortingLayerName = "Default";

    /// <summary>A renderer of a kind the engine does not name.</summary>
    private protected Renderer()
        : this(RendererKind.Other)
    {
    }

    /// <summary>A renderer of a kind the backend draws without testing its type.</summary>
    private protected Renderer(RendererKind kind) => Kind = kind;

    /// <summary>What kind of renderer this is, fixed at construction, for the backend's draw pass.</summary>
    public RendererKind Kind { get; }

    /// <summary>
    /// The sorting layer, by name; setting an unknown name throws. Layers draw back to front in their declared
    /// order.
    /// </summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            var order = SortingLayers.OrderOf(value);
            sortingLayerName = value;
            if (order == SortingLayerOrder)
                return;
            SortingLayerOrder = order;
            RenderList.OrderChanged(this);
        }
    }

    /// <summary>The back-to-front index of <see cref="SortingLayerName"/>.</summary>
    internal int SortingLayerOrder { get; private set; } = SortingLayers.OrderOf("Default");

    /// <summary>The order within the sorting layer: higher draws later, on top. Ties go by enable order.</summary>
    public int SortingOrder
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            RenderList.OrderChanged(this);
        }
    }

    /// <summary>Tie-breaker: when the renderer was last enabled, increasing.</summary>
    internal long EnableSerial { get; private set; }

    // Membership of the render list: listed while enabled; in the list until its next compaction.
    internal bool RenderListed;
    internal bool InRenderList;

    /// <summary>
    /// Lists the renderer for drawing, after every renderer already listed with the same layer and order.
    /// </summary>
    protected override void OnEnable()
    {
        EnableSerial = RenderList.Register(this);
    }

    /// <summary>Drops the renderer from drawing, from this frame on.</summary>
    protected override void OnDisable()
    {
        RenderList.Unregister(this);
    }
}
