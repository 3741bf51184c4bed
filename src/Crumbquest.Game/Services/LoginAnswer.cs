namespace Game;

/// <summary>What the game does with the server's login answer.</summary>
internal static class LoginAnswer
{
    /// <summary>
    /// In order: reroll the daily missions when the server's time lies past the midnight that ended the
    /// stored sync day (exactly at that midnight is still the same day); synchronise the clock; lock
    /// the client out when its save version is below the server's minimum.
    /// </summary>
    public static LoginOutcome Apply(ResponseLogin response, ILoginProfile profile)
    {
        var serverTime = response.DateTime;
        var lastSync = profile.RecentlySyncedTime;
        // A stored time outside the calendar is damage, not a day; it is left to the sync to overwrite.
        if (lastSync > 0 && lastSync <= DateTime.MaxValue.Ticks
            && serverTime > ServerTime.ConvertTicksToMidnight(lastSync))
            profile.RerollAllDailyMissions();

        ServerTime.Sync(serverTime);

        return profile.SaveVersion < response.MinVersion ? LoginOutcome.VersionLocked : LoginOutcome.Accepted;
    }
}
