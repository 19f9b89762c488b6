/*
 * Gives the game one place to call for local notifications and one for remote messages, while the
 * platform work sits behind two service interfaces. Local calls look up the registered service;
 * without one a warning is logged, and the call answers a fallback or does nothing. On the remote
 * side a service is registered first and then initialized, after which the bytes it receives are
 * relayed to the listeners of QPushNotifications. Registering another service on either side
 * disposes the one before it.
 */
using System.Globalization;

namespace QOV;

/// <summary>What the player said to notifications.</summary>
public enum ConsentStatus
{
    /// <summary>
    /// Granted is zero, so a ConsentStatus left at its default reads as consent; code without an
    /// answer has to name Undefined, as GetConsentStatus does.
    /// </summary>
    Granted = 0,
    Denied = 1,
    Undefined = 2,
}

/// <summary>One local notification: its texts, icons, when it fires and what it hands back to the game when it opens it.</summary>
public sealed class NotificationData
{
    public const string INVALID_NOTIFICATION_ID = "-1";

    public string identifier = "";
    public string title = "";
    public string subtitle = "";
    public string text = "";
    public string categoryIdentifier = "default_category";
    public string smallIcon = "";
    public string largeIcon = "";
    public int delayInSeconds;
    public string intentData = "";

    /// <summary>
    /// Worked out from the clock on each read, so it moves on with time: a delay of 60 read at
    /// 12:00:00 gives 12:01:00, and ten seconds later 12:01:10.
    /// </summary>
    public DateTime FireTime => Clock.LocalNow.AddSeconds(delayInSeconds);

    /// <summary>
    /// FireTime reads the clock first and the comparison reads it again, so on a clock that moves
    /// forward a delay of 0 or less fails while 60 passes.
    /// </summary>
    public bool IsNotificationValid() => title.Length > 0 && text.Length > 0 && FireTime > Clock.LocalNow;

    public override string ToString() =>
        "Identifier: " + identifier + "\nTitle: " + title + "\nText: " + text + "\nCategory identifier: " + categoryIdentifier
        + "\nSmall icon: " + smallIcon + "\nLarge icon: " + largeIcon + "\n"
        + string.Format(CultureInfo.InvariantCulture, "Delay in seconds: {0}\n", delayInSeconds) + "Intent data: " + intentData + "\n"
        + string.Format(CultureInfo.InvariantCulture, "Fire time: {0}\n", FireTime);
}

/// <summary>A service of local notifications for the platform.</summary>
public interface ILocalNotificationsService : IDisposable
{
    CallbackEvent<ConsentStatus> OnAskForPermissionComplete { get; }

    string ScheduleNotification(NotificationData notificationData);

    void ClearScheduledNotification(string notificationId);

    void ClearAllNotifications();

    string GetLastIntentData();

    ConsentStatus GetConsentStatus();

    void AskForPermission(bool registerForRemoteNotifications);
}

/// <summary>A service of remote messages.</summary>
public interface IPushNotificationsService : IDisposable
{
    void InitializeNotifications();

    /// <summary>
    /// InitializePushNotifications skips a service that answers true.
    /// FirebasePushNotificationsService answers true once it holds a non-empty token, which can be
    /// well after InitializeNotifications has returned.
    /// </summary>
    bool IsInitialized { get; }

    CallbackEvent<byte[]> OnNotificationReceived { get; }
}

/// <summary>
/// Local notifications through whichever service is registered. None is: the game schedules its own, so each call answers
/// its fallback with a warning.
/// </summary>
public sealed class QLocalNotifications
{
    public const string NOTIFICATIONS_NOT_INITIALIZED_WARNING = "Local Notifications not initialized yet. Initialize notifications before use.";

    private ILocalNotificationsService? notifications;

    public void RegisterService(ILocalNotificationsService service)
    {
        // Permission listeners sit on the outgoing service's own event, so they are not carried
        // over to the new service.
        notifications?.Dispose();
        notifications = service;
        Log.Info($"[QLocalNotifications] Service {service.GetType().Name} initialized");
    }

    /// <summary>
    /// The fallback id covers both a missing service and a null id from the service.
    /// </summary>
    public string ScheduleNotification(NotificationData notificationData) =>
        Service()?.ScheduleNotification(notificationData) ?? NotificationData.INVALID_NOTIFICATION_ID;

    public void ClearScheduledNotification(string notificationId) => Service()?.ClearScheduledNotification(notificationId);

    public void ClearAllNotifications() => Service()?.ClearAllNotifications();

    public string GetLastIntentData() => Service()?.GetLastIntentData() ?? "";

    public ConsentStatus GetConsentStatus() => Service()?.GetConsentStatus() ?? ConsentStatus.Undefined;

    public void AskForPermission(bool registerForRemoteNotifications) => Service()?.AskForPermission(registerForRemoteNotifications);

    /// <summary>
    /// The handler goes straight to the current service's event and is not kept here, so a service
    /// has to be registered first.
    /// </summary>
    public void AddPermissionListener(Action<ConsentStatus> handler) => Service()?.OnAskForPermissionComplete.Add(handler);

    public void RemovePermissionListener(Action<ConsentStatus> handler) => Service()?.OnAskForPermissionComplete.Remove(handler);

    private ILocalNotificationsService? Service()
    {
        if (notifications is null)
            Log.Warning("[QLocalNotifications] " + NOTIFICATIONS_NOT_INITIALIZED_WARNING);

        return notifications;
    }
}

/// <summary>Remote messages through whichever service is registered; the raw data of each received message is passed on.</summary>
public sealed class QPushNotifications
{
    private IPushNotificationsService? notifications;

    public CallbackEvent<byte[]> OnNotificationsReceived { get; } = new();

    public IPushNotificationsService? Service => notifications;

    public void RegisterService(IPushNotificationsService service)
    {
        notifications?.Dispose();
        notifications = service;
        Log.Info($"[QPushNotifications] Service {service.GetType().Name} registered");
    }

    public void InitializePushNotifications()
    {
        // A missing service, or one that already reports itself initialized, is neither started
        // nor subscribed to here.
        if (notifications is { IsInitialized: false } service)
        {
            service.InitializeNotifications();
            service.OnNotificationReceived.Add(NotificationReceived);
        }

        Log.Info("[QPushNotifications] Push notification service initialized");
    }

    public void NotificationReceived(byte[] notificationData) => OnNotificationsReceived.Invoke(notificationData);
}

/// <summary>The notifications module's two faces, local and remote.</summary>
public static class QNotifications
{
    private static readonly RunLocal<QLocalNotifications> local = new(() => new QLocalNotifications());
    private static readonly RunLocal<QPushNotifications> push = new(() => new QPushNotifications());

    public static QLocalNotifications Local => local.Value;
    public static QPushNotifications Push => push.Value;
}
