namespace Game;

/// <summary>Plugs the data folder's analytics log and notification schedule in: the desktop's stand-ins for the phone's services.</summary>
public static class DeviceServicesSetup
{
    public const string AnalyticsFolderName = "analytics";

    public static void UseDataFolder()
    {
        // Without a data folder the events go nowhere and the schedule lives in memory.
        if (string.IsNullOrEmpty(Application.PersistentDataPath))
            return;
        AnalyticsHelper.Sink = new JsonLinesAnalytics(Path.Combine(Application.PersistentDataPath, AnalyticsFolderName));
        LocalNotification.Scheduler = new StoredNotificationSchedule(Application.PersistentDataPath);
    }
}
