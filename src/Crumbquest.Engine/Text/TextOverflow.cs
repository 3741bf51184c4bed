namespace Crumbquest.Engine.Text;

/// <summary>What a line longer than its rectangle's width does.</summary>
internal enum HorizontalWrapMode
{
    /// <summary>Break into more lines (between words, or between any two CJK characters).</summary>
    Wrap,

    /// <summary>Stay on one line and run past the edge; only explicit newlines break.</summary>
    Overflow,
}

/// <summary>What lines beyond the rectangle's height do.</summary>
internal enum VerticalWrapMode
{
    /// <summary>Draw them anyway, past the edge.</summary>
    Overflow,

    /// <summary>Leave out every line that does not fit whole.</summary>
    Truncate,
}
