namespace Crumbquest.Engine.Text;

/// <summary>Where text sits in its rectangle: vertical position (upper, middle, lower) by horizontal alignment.</summary>
public enum TextAnchor
{
    /// <summary>At the top, flush left.</summary>
    UpperLeft,
    /// <summary>At the top, centred.</summary>
    UpperCenter,
    /// <summary>At the top, flush right.</summary>
    UpperRight,
    /// <summary>Centred vertically, flush left.</summary>
    MiddleLeft,
    /// <summary>Centred both ways.</summary>
    MiddleCenter,
    /// <summary>Centred vertically, flush right.</summary>
    MiddleRight,
    /// <summary>At the bottom, flush left.</summary>
    LowerLeft,
    /// <summary>At the bottom, centred.</summary>
    LowerCenter,
    /// <summary>At the bottom, flush right.</summary>
    LowerRight,
}

/// <summary>The fractions of the free space that go before the text for each anchor.</summary>
public static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right: the share of a line's free width put on its left.</summary>
    public static float HorizontalFactor(this TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: the share of the free height put above the text.</summary>
    public static float VerticalFactor(this TextAnchor anchor) => (int)anchor / 3 * 0.5f;
}
