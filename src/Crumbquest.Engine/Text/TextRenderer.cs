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
    public TextRenderer()
        : base(RendererKind.Text)
    {
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>The font; nothing is drawn without one.</summary>
    public Font? Font { get; set; }

    /// <summary>Text pixels per em.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>The layout box in text pixels; a zero width or height means unbounded in that direction.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the box on the transform: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    public float LineSpacing { get; set; } = 1f;

    public bool RichText { get; set; } = true;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public Color Color { get; set; } = Color.White;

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
    public Rect Box => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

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
