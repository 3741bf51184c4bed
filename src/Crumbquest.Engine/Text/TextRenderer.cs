using System.Numerics;

namespace Crumbquest.Engine.Text;

/// <summary>
/// Draws text at its object's transform, sorted with the sprites. The text is laid out in a box of
/// <see cref="Size"/> text pixels placed on the transform by <see cref="Pivot"/>; a zero width means no
/// box to wrap in. <see cref="PixelsPerUnit"/> text pixels make one world unit, as for sprites. The
/// backend calls <see cref="UpdateLayout"/> with the screen pixels one text pixel covers, so glyphs are
/// rasterised at the size they appear.
/// </summary>
public sealed class TextRenderer : Renderer
{
    /// <summary>A renderer with no text yet.</summary>
    public TextRenderer()
        : base(RendererKind.Text)
    {
    }

    /// <summary>The text to draw, markup included; the layout is redone when it changes.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>The font; nothing is drawn without one.</summary>
    public Font? Font { get; set; }

    /// <summary>Text pixels per em.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>The layout box in text pixels; a zero width or height means unbounded in that direction.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the box on the transform: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the text sits in its box; centred both ways unless set.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    internal VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    internal float LineSpacing { get; set; } = 1f;

    internal bool RichText { get; set; } = true;

    /// <summary>
    /// Shrinks the text until it fits <see cref="Size"/>, down to <see cref="MinFontSize"/>; only with a box of
    /// both width and height.
    /// </summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size, in text pixels per em, that <see cref="BestFit"/> shrinks to.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>The colour of glyphs outside colour tags; its alpha fades every glyph, tagged ones too.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Text pixels per world unit; as for sprites, more makes the text smaller in the world.</summary>
    public float PixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    /// <summary>Moves the glyphs of shake tags (or all of them) when drawn; null for still text.</summary>
    public TextAnimation? Animation { get; set; } = new();

    /// <summary>The laid-out glyphs, as of the last <see cref="UpdateLayout"/>.</summary>
    public TextLayout Layout { get; } = new();

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The layout box in text pixels, relative to the transform.</summary>
    internal Rect Box => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>
    /// Lays the text out again if anything changed. <paramref name="rasterScale"/> is the number of
    /// screen pixels one text pixel covers.
    /// </summary>
    public void UpdateLayout(float rasterScale)
    {
        if (Font is null)
            return;
        var settings = new TextSettings(Font, FontSize)
        {
            Alignment = Alignment,
            HorizontalOverflow = Size.X > 0f ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow,
            VerticalOverflow = Size.Y > 0f ? VerticalOverflow : VerticalWrapMode.Overflow,
            LineSpacing = LineSpacing,
            RichText = RichText,
            BestFit = BestFit && Size.X > 0f && Size.Y > 0f,
            MinFontSize = MinFontSize,
        };
        Layout.Layout(Text, settings, Box, rasterScale);
    }
}
