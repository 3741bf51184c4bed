namespace Crumbquest.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to its content's min or preferred size along each axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    internal FitMode HorizontalFit { get; set; }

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
