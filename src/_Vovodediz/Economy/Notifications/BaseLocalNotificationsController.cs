using System.Globalization;

namespace Vovodediz.Economy;

/// <summary>
/// Cancels the game's notifications whenever it goes to the background or comes back, and on the way out schedules a fresh
/// list, earliest first, when the player has notifications on.
/// </summary>
public abstract class BaseLocalNotificationsController : Component
{
    public required Reference<bool> notificationsEnabled { get; init; }

    /// <summary>Readies the device's notification service and registers the game's channel.</summary>
    public static void RegisterForNotifications()
    {
        var device = App.Current.Notifications;
        device.Initialize();
        device.RegisterChannel(SL_LocalNotificationsController.Channel);
    }

    /// <summary>The game's channel exists and the player has left it on.</summary>
    public static bool IsRegisteredForNotifications() =>
        App.Current.Notifications.GetChannel(SL_LocalNotificationsController.CHANNEL_ID) is { Enabled: true };

    public abstract string GetAndroidNotificationChannelId();

    public virtual bool RegisterConditionFullfiled() => true;

    public abstract void GetNotificationsToSchedule(List<BaseLocalNotification> list);

    public void RemoveNotifications() => App.Current.Notifications.CancelAll();

    public void SetUpAllNotifications()
    {
        RemoveNotifications();
        if (!notificationsEnabled.Value)
            return;

        var list = new List<BaseLocalNotification>();
        GetNotificationsToSchedule(list);
        foreach (var notification in list.OrderBy(notification => notification.GetFireDate()))
        {
            var sent = notification.Schedule();
            var at = notification.GetFireDate();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} : {1} : {2}", sent.Text, at.ToLongDateString(), at.ToLongTimeString()));
        }
    }

    protected override void OnPause(bool isPaused)
    {
        RemoveNotifications();
        if (isPaused)
            SetUpAllNotifications();
    }
}
