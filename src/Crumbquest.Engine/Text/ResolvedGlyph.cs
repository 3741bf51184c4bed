namespace Crumbquest.Engine.Text;

/// <summary>
/// Which face draws a character, and with which glyph. <see cref="SynthesizeBold"/> is set when bold
/// was asked for and the face that has the glyph comes without a bold face.
/// </summary>
internal readonly record struct ResolvedGlyph(FontFace Face, int GlyphIndex, bool SynthesizeBold);
