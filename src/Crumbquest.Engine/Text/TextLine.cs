namespace Crumbquest.Engine.Text;

/// <summary>
/// A laid-out line over the shaped characters: <see cref="Start"/> to <see cref="End"/> is drawn,
/// <see cref="End"/> to <see cref="Next"/> is what the break swallowed (trailing spaces, a newline).
/// </summary>
internal readonly record struct TextLine(int Start, int End, int Next, float Width);
