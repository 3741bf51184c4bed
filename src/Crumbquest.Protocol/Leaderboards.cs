namespace Game;

/// <summary>Submits a score; the leaderboard keeps each account's best.</summary>
public sealed record RequestSubmitScore : BaseRequest
{
    public required string LeaderboardId { get; init; }

    public required long Score { get; init; }

    protected override string EndpointPath => ProtocolPaths.SubmitScore;
}

public sealed record ResponseSubmitScore : BaseResponse
{
    public bool IsSuccess { get; set; }

    /// <summary>The account's best score after the submission.</summary>
    public long BestScore { get; set; }

    /// <summary>The account's rank with that best: 1 + the accounts with a higher one.</summary>
    public int Rank { get; set; }
}

/// <summary>Asks for the top of a leaderboard and, with a session, the player's own standing.</summary>
public sealed record RequestLeaderboard : BaseRequest
{
    public required string LeaderboardId { get; init; }

    /// <summary>How many entries from the top, 1 to the server's bound.</summary>
    public required int Count { get; init; }

    protected override string EndpointPath => ProtocolPaths.Leaderboard;
}

/// <summary>One place of a leaderboard. Equal scores share a rank; the earlier one is listed first.</summary>
public sealed record LeaderboardEntry
{
    public int Rank { get; set; }

    public string Name { get; set; } = string.Empty;

    public long Score { get; set; }
}

public sealed record ResponseLeaderboard : BaseResponse
{
    public bool IsSuccess { get; set; }

    public IReadOnlyList<LeaderboardEntry> Entries { get; set; } = [];

    /// <summary>The signed-in player's rank; 0 without a session or without a score.</summary>
    public int PlayerRank { get; set; }

    public long PlayerScore { get; set; }

    protected override bool HoldsUsableValues => !Entries.Contains(null!);
}
