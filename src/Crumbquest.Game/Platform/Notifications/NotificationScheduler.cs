namespace Game;

/// <summary>A channel of the device's notifications.</summary>
/// <param name="Importance">On the platform's scale of 0 to 4; 3 is the default.</param>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>A local notification due at a moment of the device's local time.</summary>
public sealed record ScheduledNotification(int Id, string Title, string Message, string SmallIcon, string LargeIcon,
    string ChannelId, DateTimeOffset FireTime);

/// <summary>The device's local notifications, as the return reminder uses them.</summary>
public interface INotificationScheduler
{
    /// <summary>Registers the channel; registering it again is harmless.</summary>
    void RegisterChannel(NotificationChannel channel);

    void CancelAllDisplayed();

    void CancelAllScheduled();

    /// <summary>Schedules the notification under its own id, replacing one with the same id.</summary>
    void Schedule(ScheduledNotification notification);
}

/// <summary>A device with nowhere to keep notifications: it remembers them for as long as the process lives.</summary>
public sealed class MemoryNotificationScheduler : INotificationScheduler
{
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> scheduled = [];

    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public void CancelAllDisplayed()
    {
    }

    public void CancelAllScheduled() => scheduled.Clear();

    public void Schedule(ScheduledNotification notification)
    {
        scheduled.RemoveAll(n => n.Id == notification.Id);
        scheduled.Add(notification);
    }
}
