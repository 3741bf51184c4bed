namespace Game;

/// <summary>
/// The return reminder: at every start, one notification three days ahead inviting the player back.
/// Every start cancels what was there and schedules anew, so it only fires after three days away and
/// at most one is ever pending.
/// </summary>
public sealed class LocalNotification : Singleton<LocalNotification>
{
    public const string ChannelId = "CrumbquestChannel";
    public const int LocalPushId = 1;
    public const int DefaultImportance = 3;

    /// <summary>How long after the latest start the reminder is due.</summary>
    public static readonly TimeSpan ReminderDelay = TimeSpan.FromDays(3);

    public static readonly NotificationChannel Channel = new(ChannelId, "Crumbquest", "Reconnection guidance notifications", DefaultImportance);

    static LocalNotification() => World.OnReset(static () => Scheduler = new MemoryNotificationScheduler());

    /// <summary>The device's notifications; the boot puts the data folder's schedule here.</summary>
    public static INotificationScheduler Scheduler { get; set; } = new MemoryNotificationScheduler();

    protected override void Start()
    {
        RegisterNotifications();
        Scheduler.CancelAllDisplayed();
        Scheduler.CancelAllScheduled();
        SendNotification(LocalPushId, Translation.GetText("LocalPushTitle"), Translation.GetText("LocalPushMessage"),
            Application.Calendar.GetLocalNow() + ReminderDelay);
    }

    public static void RegisterNotifications() => Scheduler.RegisterChannel(Channel);

    public static void SendNotification(int id, string title, string message, DateTimeOffset fireTime) =>
        Scheduler.Schedule(new ScheduledNotification(id, title, message, "icon_small", "icon_large", ChannelId, fireTime));
}
