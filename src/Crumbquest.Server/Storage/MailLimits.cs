namespace Crumbquest.Server.Storage;

/// <summary>
/// Bounds on what a mail and a player id may hold, so stored rows and answers stay small and every
/// database can store them: PostgreSQL refuses a NUL in text, so no control character gets that far.
/// </summary>
public static class MailLimits
{
    public const int MaxPlayerIdLength = 64;
    public const int MaxTitleLength = 100;
    public const int MaxMessageLength = 1000;

    /// <summary>What <see cref="IsValidPlayerId"/> asks for, as a caller can be told it.</summary>
    public static string PlayerIdRule { get; } = $"1 to {MaxPlayerIdLength} characters, not blank, without control characters";

    /// <summary>True for a non-blank id of at most <see cref="MaxPlayerIdLength"/> characters, none of them a control character.</summary>
    public static bool IsValidPlayerId(string? playerId) =>
        !string.IsNullOrWhiteSpace(playerId) && playerId.Length <= MaxPlayerIdLength && IsPlainText(playerId, allowLineBreaks: false);

    /// <summary>
    /// True when the text has no control character (line breaks and tabs only where
    /// <paramref name="allowLineBreaks"/>) and no half of a surrogate pair standing alone.
    /// </summary>
    public static bool IsPlainText(string text, bool allowLineBreaks)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsControl(c) && !(allowLineBreaks && c is '\n' or '\r' or '\t'))
                return false;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(c))
                return false;
        }
        return true;
    }
}
