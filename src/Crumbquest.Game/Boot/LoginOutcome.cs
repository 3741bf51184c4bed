namespace Game;

/// <summary>How the boot's exchange with the game server ended.</summary>
internal enum LoginOutcome
{
    /// <summary>No server, a failed request or no answer: the game starts offline, not locked.</summary>
    NoAnswer,

    /// <summary>The server answered and this client may play.</summary>
    Accepted,

    /// <summary>The server answered that this client's version is too old to play.</summary>
    VersionLocked,
}
