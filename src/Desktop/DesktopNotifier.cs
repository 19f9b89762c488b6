using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Quillmoor.Desktop;

/// <summary>
/// Shows a notification through the desktop's notification service: by its own command where the desktop has one, else by a
/// call to the standard notifications interface on the session bus, else only in the log. The texts go as arguments of their
/// own, never through a shell.
/// </summary>
public static class DesktopNotifier
{
    private const string AppName = "Quillmoor";
    private const int ShownMilliseconds = 8000;

    public static void Show(DeviceNotification notification)
    {
        Log.Info($"Notification: {notification.Title}: {notification.Text}");
        if (CommandFor(notification, Find, Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")) is { } command)
            Run(command);
    }

    /// <summary>The command that shows the notification on this desktop, or none where it has no notification service.</summary>
    public static ProcessStartInfo? CommandFor(DeviceNotification notification, Func<string, string?> find, string? sessionBus)
    {
        if (find("notify-send") is { } notifySend)
        {
            return Command(notifySend, "--app-name=" + AppName, "--expire-time=" + ShownMilliseconds.ToString(CultureInfo.InvariantCulture),
                "--", notification.Title, notification.Text);
        }

        if (sessionBus is not { Length: > 0 } || find("gdbus") is not { } gdbus)
            return null;

        return Command(gdbus, "call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path",
            "/org/freedesktop/Notifications", "--method", "org.freedesktop.Notifications.Notify", Quoted(AppName), "0", Quoted(""),
            Quoted(notification.Title), Quoted(notification.Text), "[]", "{}", ShownMilliseconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A text as the bus tool reads one: in single quotes, with its backslashes and quotes escaped.</summary>
    private static string Quoted(string text) => "'" + text.Replace("\\", "\\\\").Replace("'", "\\'") + "'";

    private static string? Find(string command) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, command)).FirstOrDefault(File.Exists);

    private static ProcessStartInfo Command(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }

    private static void Run(ProcessStartInfo command)
    {
        try
        {
            Process.Start(command)?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"The desktop cannot show a notification: {exception.Message}");
        }
    }
}
