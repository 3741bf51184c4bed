namespace Crumbquest.Engine.Text;

/// <summary>
/// One link of a font's fallback chain: a regular face and, when the family has one, its bold face.
/// Without a bold face, bold text is drawn from the regular face made heavier in the atlas.
/// </summary>
public sealed record Typeface(FontFace Regular, FontFace? Bold = null);
