namespace Game;

/// <summary>The paths of the exchanges, under the server's base address.</summary>
public static class ProtocolPaths
{
    public const string Login = "requestLogin";
    public const string ServerDate = "requestServerDate";
    public const string Mails = "requestMails";
    public const string RemoveMail = "removeMail";

    // The game service: the player's account, its cloud copy, achievements and leaderboards.
    public const string SignIn = "signIn";
    public const string SignOut = "signOut";
    public const string SaveCloud = "saveCloud";
    public const string LoadCloud = "loadCloud";
    public const string UnlockAchievement = "unlockAchievement";
    public const string Achievements = "requestAchievements";
    public const string SubmitScore = "submitScore";
    public const string Leaderboard = "requestLeaderboard";
}
