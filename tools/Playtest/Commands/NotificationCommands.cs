using System.Globalization;

namespace Quillmoor.Playtest;

/// <summary>What the game has handed to the device's notification service.</summary>
internal static class NotificationCommands
{
    /// <summary>
    /// The game's channel, the notifications waiting for their time (earliest first, with the seconds from now) and those that
    /// have shown in this run.
    /// </summary>
    [Command("notifications")]
    public static object Notifications(GameDriver game)
    {
        game.App.MakeCurrent();
        var device = game.App.Notifications;
        var now = Clock.LocalNow;
        return new
        {
            registered = BaseLocalNotificationsController.IsRegisteredForNotifications(),
            channels = device.Channels.Select(channel => new { id = channel.Id, name = channel.Name, enabled = channel.Enabled }),
            scheduled = device.Pending.Select(notification => Describe(notification, now)),
            shown = device.Shown.Select(notification => Describe(notification, now)),
        };
    }

    private static object Describe(DeviceNotification notification, DateTime now) => new
    {
        title = notification.Title,
        text = notification.Text,
        at = notification.FireTime.ToString("s", CultureInfo.InvariantCulture),
        inSeconds = (int)Math.Round((notification.FireTime - now).TotalSeconds),
    };
}
