namespace Crumbquest.Server.Storage;

/// <summary>Bounds on what a mail and a player id may hold, so stored rows and answers stay small.</summary>
public static class MailLimits
{
    public const int MaxPlayerIdLength = 64;
    public const int MaxTitleLength = 100;
    public const int MaxMessageLength = 1000;

    /// <summary>True for a non-blank id of at most <see cref="MaxPlayerIdLength"/> characters.</summary>
    public static bool IsValidPlayerId(string? playerId) =>
        !string.IsNullOrWhiteSpace(playerId) && playerId.Length <= MaxPlayerIdLength;
}
