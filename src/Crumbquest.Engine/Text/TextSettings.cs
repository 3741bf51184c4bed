namespace Crumbquest.Engine.Text;

/// <summary>
/// Everything besides the text and its rectangle that decides a layout. Sizes are in the layout's own
/// pixels (the canvas's reference pixels for UI, text pixels for world text), one em per
/// <see cref="FontSize"/>.
/// </summary>
public readonly record struct TextSettings
{
    /// <summary>
    /// Settings for <paramref name="font"/> at <paramref name="fontSize"/> layout pixels per em, everything else at its
    /// default.
    /// </summary>
    public TextSettings(Font font, float fontSize)
    {
        Font = font;
        FontSize = fontSize;
    }

    /// <summary>The font the text is laid out in; shared, not owned.</summary>
    public Font Font { get; init; }

    /// <summary>Pixels per em; rich-text size tags override it for their runs.</summary>
    public float FontSize { get; init; }

    /// <summary>Where the text sits in its rectangle; upper left unless set.</summary>
    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    internal HorizontalWrapMode HorizontalOverflow { get; init; } = HorizontalWrapMode.Wrap;

    internal VerticalWrapMode VerticalOverflow { get; init; } = VerticalWrapMode.Overflow;

    /// <summary>Multiplies the distance between baselines.</summary>
    internal float LineSpacing { get; init; } = 1f;

    /// <summary>Whether markup tags are read; off, they are drawn as written.</summary>
    internal bool RichText { get; init; } = true;

    /// <summary>Shrinks the text (size tags too) until it fits the rectangle, down to <see cref="MinFontSize"/>.</summary>
    public bool BestFit { get; init; }

    /// <summary>The smallest size, in pixels per em, that <see cref="BestFit"/> shrinks to.</summary>
    public float MinFontSize { get; init; } = 10f;

    /// <summary>Applies the fonts' pair kerning.</summary>
    internal bool Kerning { get; init; } = true;
}
