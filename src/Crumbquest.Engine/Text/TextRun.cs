namespace Crumbquest.Engine.Text;

/// <summary>A stretch of the visible characters of a <see cref="StyledText"/> that share one style.</summary>
internal readonly record struct TextRun(int Start, int Length, TextStyle Style)
{
    public int End => Start + Length;
}
