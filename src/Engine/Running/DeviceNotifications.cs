namespace Quillmoor.Engine;

/// <summary>A channel to which an app sends its notifications; the player may switch it off.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance)
{
    public bool Enabled { get; set; } = true;
}

/// <summary>One notification handed to the device: its channel, texts, small icon and when it is to show.</summary>
public sealed record DeviceNotification(string Channel, string Title, string Text, string SmallIcon, DateTime FireTime);

/// <summary>
/// The device's own notification service as a phone has it: an app registers channels, sends notifications for a later
/// time and cancels its own. A desktop shows a notification only at once, so the waiting ones are kept here and handed to the
/// desktop when their time has come.
/// </summary>
public sealed class DeviceNotifications
{
    private readonly List<NotificationChannel> channels = [];
    private readonly List<DeviceNotification> pending = [];
    private readonly List<DeviceNotification> shown = [];

    public bool IsInitialized { get; private set; }

    /// <summary>What waits for its time, earliest first.</summary>
    public IReadOnlyList<DeviceNotification> Pending => pending;

    /// <summary>What has shown in this run, in order.</summary>
    public IReadOnlyList<DeviceNotification> Shown => shown;

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public void Initialize() => IsInitialized = true;

    /// <summary>Adds the channel, or keeps the one of that id that exists, with the player's choice on it.</summary>
    public void RegisterChannel(NotificationChannel channel)
    {
        if (GetChannel(channel.Id) is null)
            channels.Add(channel);
    }

    public NotificationChannel? GetChannel(string id) => channels.Find(channel => channel.Id == id);

    /// <summary>Keeps a notification for its time. One sent to a channel that does not exist, or before the start, is dropped.</summary>
    public bool Send(DeviceNotification notification)
    {
        if (!IsInitialized || GetChannel(notification.Channel) is null)
        {
            Log.Warning($"A notification for the channel {notification.Channel} was dropped: the channel is not registered.");
            return false;
        }

        var at = pending.FindLastIndex(waiting => waiting.FireTime <= notification.FireTime) + 1;
        pending.Insert(at, notification);
        return true;
    }

    public void CancelAll() => pending.Clear();

    /// <summary>Shows, earliest first, those whose time has come on a channel that is switched on.</summary>
    public void DeliverDue(DateTime localNow, Action<DeviceNotification>? show)
    {
        while (pending.Count > 0 && pending[0].FireTime <= localNow)
        {
            var due = pending[0];
            pending.RemoveAt(0);
            if (GetChannel(due.Channel) is not { Enabled: true })
                continue;

            shown.Add(due);
            if (show is null)
                Log.Info($"Notification: {due.Title}: {due.Text}");
            else
                show(due);
        }
    }
}
