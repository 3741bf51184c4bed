namespace Game;

public enum SignInResult
{
    SignedIn,

    /// <summary>The name does not follow <see cref="AccountRules.NameRule"/>; nothing was sent.</summary>
    InvalidName,

    /// <summary>The password does not follow <see cref="AccountRules.PasswordRule"/>; nothing was sent.</summary>
    InvalidPassword,

    WrongPassword,

    /// <summary>Too many wrong passwords lately; <see cref="SignInOutcome.RetryAfterSeconds"/> tells how long to wait.</summary>
    TooManyTries,

    /// <summary>This device's player id belongs to another account; sign in to that one.</summary>
    PlayerIdTaken,

    /// <summary>No answer from the game service.</summary>
    Unreachable,
}

/// <summary>How a sign-in ended, for the sign-in screen to tell.</summary>
public readonly record struct SignInOutcome(SignInResult Result, bool IsNewAccount = false, int RetryAfterSeconds = 0)
{
    public bool IsSuccess => Result == SignInResult.SignedIn;
}
