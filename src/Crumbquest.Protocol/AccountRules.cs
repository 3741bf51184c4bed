using System.Text;

namespace Game;

/// <summary>
/// What an account's name and password may be, checked alike by the game before it asks and by the
/// server before it stores. Names compare without regard to case or Unicode composition.
/// </summary>
public static class AccountRules
{
    public const int MinNameLength = 3;
    public const int MaxNameLength = 24;
    public const int MinPasswordLength = 8;
    public const int MaxPasswordLength = 128;

    public static string NameRule { get; } =
        $"{MinNameLength} to {MaxNameLength} letters, digits, '_', '-' or '.'";

    public static string PasswordRule { get; } =
        $"{MinPasswordLength} to {MaxPasswordLength} characters without control characters";

    public static bool IsValidName(string? name)
    {
        if (name is null || name.Length < MinNameLength || name.Length > MaxNameLength)
            return false;
        foreach (var c in name)
        {
            if (!char.IsLetterOrDigit(c) && c is not ('_' or '-' or '.'))
                return false;
        }
        return true;
    }

    public static bool IsValidPassword(string? password)
    {
        if (password is null || password.Length < MinPasswordLength || password.Length > MaxPasswordLength)
            return false;
        for (var i = 0; i < password.Length; i++)
        {
            var c = password[i];
            if (char.IsControl(c))
                return false;
            if (char.IsHighSurrogate(c) && i + 1 < password.Length && char.IsLowSurrogate(password[i + 1]))
                i++;
            else if (char.IsSurrogate(c))
                return false;
        }
        return true;
    }

    /// <summary>The form under which a name is unique: composed, then lower case, so "Ünal" and "ünal" are one account.</summary>
    public static string NameKey(string name) => name.Normalize(NormalizationForm.FormKC).ToLowerInvariant();
}
