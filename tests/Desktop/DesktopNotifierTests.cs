/*
 * Checks which command shows a notification: notify-send if it is found, else gdbus if there is a
 * session bus, else none.
 */
using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class DesktopNotifierTests
{
    /// <summary>
    /// The leading dash could pass for an option, hence the "--" before it. The quotes and the
    /// backslash must be escaped for gdbus, which parses its arguments as values, but not for
    /// notify-send, which takes them as they are.
    /// </summary>
    private static readonly DeviceNotification Due = new("c", "-Quill 'moor'", @"It's a \ gift", "", DateTime.UnixEpoch);

    [Theory]
    [InlineData(true, true, "/bin/notify-send", "--app-name=Quillmoor|--expire-time=8000|--|-Quill 'moor'|It's a \\ gift")]
    [InlineData(false, true, "/bin/gdbus",
        "call|--session|--dest|org.freedesktop.Notifications|--object-path|/org/freedesktop/Notifications|--method|"
        + "org.freedesktop.Notifications.Notify|'Quillmoor'|0|''|'-Quill \\'moor\\''|'It\\'s a \\\\ gift'|[]|{}|8000")]
    [InlineData(false, false, null, null)]
    public void TheTextsReachTheDesktopAsTheirOwnArgumentsWhateverTheyHold(bool hasNotifySend, bool hasBus, string? program, string? arguments)
    {
        string? Find(string name) => name == "notify-send" && !hasNotifySend ? null : "/bin/" + name;

        var command = DesktopNotifier.CommandFor(Due, Find, hasBus ? "unix:path=/run/bus" : null);

        Assert.Equal(program, command?.FileName);
        Assert.Equal(arguments, command is null ? null : string.Join('|', command.ArgumentList));
        Assert.False(command?.UseShellExecute ?? false);
    }
}
