namespace Game;

/// <summary>
/// Signs in to the player's account, creating it at the first sign-in under a name not taken yet.
/// A new account is bound to <see cref="ClientId"/>; an existing one answers with the player id it
/// was bound to, which the game takes over.
/// </summary>
public sealed record RequestSignIn : BaseRequest
{
    public required string Name { get; init; }

    public required string Password { get; init; }

    /// <summary>The profile's player id, bound to the account when this sign-in creates it.</summary>
    public required string ClientId { get; init; }

    protected override string EndpointPath => ProtocolPaths.SignIn;
}

/// <summary>Why a well-formed sign-in was refused.</summary>
public enum SignInFailure
{
    None = 0,

    /// <summary>The name belongs to an account with another password.</summary>
    WrongPassword = 1,

    /// <summary>Too many wrong passwords for this account lately; try again after <see cref="ResponseSignIn.RetryAfterSeconds"/>.</summary>
    TooManyTries = 2,

    /// <summary>A new account cannot take this player id: another account is bound to it.</summary>
    PlayerIdTaken = 3,
}

public sealed record ResponseSignIn : BaseResponse
{
    public bool IsSuccess { get; set; }

    public SignInFailure Failure { get; set; }

    /// <summary>True when this sign-in created the account.</summary>
    public bool IsNewAccount { get; set; }

    /// <summary>The session token, sent back as "Authorization: Bearer …"; empty on a refusal.</summary>
    public string Token { get; set; } = string.Empty;

    /// <summary>The player id bound to the account.</summary>
    public string PlayerId { get; set; } = string.Empty;

    /// <summary>The account's name as it was chosen.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>For <see cref="SignInFailure.TooManyTries"/>: seconds until the account takes tries again.</summary>
    public int RetryAfterSeconds { get; set; }
}

/// <summary>Ends the session whose token the request carries. Body "{}".</summary>
public sealed record RequestSignOut : BaseRequest
{
    protected override string EndpointPath => ProtocolPaths.SignOut;
}

public sealed record ResponseSignOut : BaseResponse
{
    /// <summary>True when the token named a session, which is now revoked.</summary>
    public bool IsSuccess { get; set; }
}
