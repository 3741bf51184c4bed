using Crumbquest.Server.Storage;

namespace Crumbquest.Server.Accounts;

/// <summary>Bounds on what an account may store, so that no account can fill the database.</summary>
public static class AccountLimits
{
    /// <summary>Longest cloud variable key, achievement id or leaderboard id.</summary>
    public const int MaxIdLength = 64;

    /// <summary>Longest cloud variable value; a whole profile's encoded lists stay far below it.</summary>
    public const int MaxCloudValueLength = 64 * 1024;

    public static string IdRule { get; } = $"1 to {MaxIdLength} characters, not blank, without control characters";

    public static bool IsValidId(string? id) =>
        !string.IsNullOrWhiteSpace(id) && id.Length <= MaxIdLength && MailLimits.IsPlainText(id, allowLineBreaks: false);
}
