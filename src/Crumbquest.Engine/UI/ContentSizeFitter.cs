namespace Crumbquest.Engine.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size along this axis as it is set.</summary>
    Unconstrained,
    /// <summary>The content's smallest size along the axis.</summary>
    MinSize,
    /// <summary>
    /// The size the content asks for along the axis (a text's laid-out height, a layout group's total).
    /// </summary>
    PreferredSize,
}

/// <summary>Sizes its own rectangle to its content's min or preferred size along each axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    internal FitMode HorizontalFit { get; set; }

    /// <summary>How the height follows the content; unconstrained unless set.</summary>
    public FitMode VerticalFit { get; set; }

    internal void Fit()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
            return;
        Apply(rect, 0, HorizontalFit);
        Apply(rect, 1, VerticalFit);
    }

    private static void Apply(RectTransform rect, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
            return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
