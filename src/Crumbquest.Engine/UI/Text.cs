using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>
/// A label on a canvas: rich text laid out in the rectangle, rasterised at the size it appears on
/// screen (canvas scale × the object's scale), so it stays crisp in any window. It knows its preferred
/// size, so layout groups and content fitters can size it.
/// </summary>
public sealed class Text : Graphic, ILayoutContent
{
    private static Font? defaultFont;
    private readonly TextLayout layout = new();
    private readonly TextLayout measure = new();
    // The text is a string, or, after SetValue, characters in a buffer of the label's own (value null)
    // that become a string only when Value is read.
    private string? value = string.Empty;
    private char[] characters = [];
    private int characterCount;
    private int textVersion;
    // A layout pass asks for the width and the height in turn. The width does not depend on the room
    // given, so it is remembered apart and the measure keeps the height: without that, every query would
    // lay the text out again (several microseconds each, every frame in which any rectangle moves).
    private int preferredWidthOf = -1;
    private TextSettings preferredWidthSettings;
    private float preferredWidth;

    /// <summary>The font texts use unless they name their own (the shell sets it from the language).</summary>
    public static Font? DefaultFont
    {
        get => defaultFont ??= TryLoadDefault();
        set => defaultFont = value;
    }

    /// <summary>A label that does not catch the pointer (set <see cref="Graphic.RaycastTarget"/> to make it).</summary>
    public Text()
    {
        RaycastTarget = false; // labels do not catch touches unless asked to
    }

    /// <summary>The text, with rich-text tags when <see cref="RichText"/> is on.</summary>
    public string Value
    {
        get => value ??= new string(characters, 0, characterCount);
        set
        {
            var v = value ?? string.Empty;
            if (this.value is null ? Current.SequenceEqual(v) : this.value == v)
                return;
            this.value = v;
            TextChanged();
        }
    }

    /// <summary>
    /// Sets the text from characters (a number written into a buffer on the stack) without making a
    /// string; the label keeps a copy. Nothing changes when they are the text shown already.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> text)
    {
        if (Current.SequenceEqual(text))
            return;
        if (characters.Length < text.Length)
            characters = new char[Math.Max(text.Length, Math.Max(16, characters.Length * 2))];
        text.CopyTo(characters);
        characterCount = text.Length;
        value = null;
        TextChanged();
    }

    private ReadOnlySpan<char> Current => value is not null ? value.AsSpan() : characters.AsSpan(0, characterCount);

    private void TextChanged()
    {
        textVersion++;
        RectTransform.MarkLayoutChanged();
    }

    /// <summary>The font; null uses <see cref="DefaultFont"/>, and with neither nothing is drawn.</summary>
    public Font? Font { get; set; }

    /// <summary>Canvas pixels per em; size tags override it for their runs.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Where the text sits in the rectangle; centred both ways unless set.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    internal HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    internal VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>Multiplies the distance between baselines; 1 is the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    internal bool RichText { get; set; } = true;

    /// <summary>
    /// Shrinks the text (size tags too) until it fits the rectangle, down to <see cref="MinFontSize"/>.
    /// </summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size, in canvas pixels per em, that <see cref="BestFit"/> shrinks to.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>A per-glyph jitter or wave (the shaking comment), or null for still text.</summary>
    public TextAnimation? Animation { get; set; }

    /// <summary>The layout as last drawn (for tests and hit boxes).</summary>
    public TextLayout Layout => layout;

    private Font? EffectiveFont => Font ?? DefaultFont;

    private TextSettings Settings(Font font) => new(font, FontSize)
    {
        Alignment = Alignment,
        HorizontalOverflow = HorizontalOverflow,
        VerticalOverflow = VerticalOverflow,
        LineSpacing = LineSpacing,
        RichText = RichText,
        BestFit = BestFit,
        MinFontSize = MinFontSize,
    };

    /// <summary>
    /// The size the text asks for along <paramref name="axis"/> (0 width, 1 height) in canvas pixels, wrapped to
    /// <paramref name="availableWidth"/> for the height; 0 with no font or no text.
    /// </summary>
    public float PreferredSize(int axis, float availableWidth)
    {
        if (EffectiveFont is not { } font || Current.Length == 0)
            return 0f;
        var settings = Settings(font) with { BestFit = false };
        if (axis == 0)
        {
            settings = settings with { HorizontalOverflow = HorizontalWrapMode.Overflow };
            if (textVersion != preferredWidthOf || settings != preferredWidthSettings)
            {
                LayOut(measure, settings, new Rect(0, -100000f, 100000f, 100000f), 1f);
                preferredWidth = measure.PreferredWidth;
                preferredWidthOf = textVersion;
                preferredWidthSettings = settings;
            }
            return preferredWidth;
        }
        var room = availableWidth <= 0f ? 100000f : availableWidth;
        LayOut(measure, settings, new Rect(0, -100000f, room, 100000f), 1f);
        return measure.PreferredHeight;
    }

    private void LayOut(TextLayout into, in TextSettings settings, Rect rect, float rasterScale)
    {
        if (value is not null)
            into.Layout(value, settings, rect, rasterScale);
        else
            into.Layout(characters.AsSpan(0, characterCount), settings, rect, rasterScale);
    }

    internal override void Populate(UIDrawList list, float alpha)
    {
        if (EffectiveFont is not { } font || Current.Length == 0)
            return;
        // The canvas scale is part of the lossy scale: glyphs are rasterised at their size on screen.
        var scale = Transform.LossyScale;
        var raster = MathF.Sqrt(MathF.Abs(scale.X * scale.Y));
        LayOut(layout, Settings(font), RectTransform.Rect, raster);
        var m = Transform.LocalToWorld;
        var color = DrawColor(alpha);
        var time = Animation?.CurrentTime ?? 0f;
        foreach (ref readonly var q in layout.Quads)
        {
            var r = q.Rect;
            if (Animation is { } animation && animation.Animates(q))
            {
                var offset = animation.OffsetOf(q.CharIndex, time);
                r = r with { X = r.X + offset.X, Y = r.Y + offset.Y };
            }
            var page = q.Page;
            list.Add(m, new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMax),
                new Vector2(q.Source.XMin / page.Width, q.Source.YMin / page.Height),
                new Vector2(q.Source.XMax / page.Width, q.Source.YMax / page.Height),
                page, q.Tint(color), GrayscaleFactor);
        }
    }

    private static Font? TryLoadDefault()
    {
        try
        {
            return FontLibrary.Shared.Korean;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Debug.LogWarning($"texts have no font: {e.Message}");
            return null;
        }
    }
}
