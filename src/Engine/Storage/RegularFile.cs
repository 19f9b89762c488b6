using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmoor.Files;

/// <summary>
/// The reading of a file that must prove to be a regular file: opened without waiting, so a pipe that nobody writes reads as
/// empty at once, and read to its known length and no further, so a device is found out. The game's engine and its server
/// each compile this one file into themselves, as the server stands apart from the engine's drawing libraries; each puts its
/// own rules about links and caps around it.
/// </summary>
internal static class RegularFile
{
    /// <summary>The bytes of a file of <paramref name="length"/> bytes, or null with why it is no regular file.</summary>
    public static (byte[]? Bytes, string? Why) ReadAll(string path, long length)
    {
        using var stream = OpenWithoutWaiting(path);
        if (!stream.CanSeek)
            return (null, "it is a pipe, no regular file");

        var bytes = new byte[length + 1];
        var read = 0;
        while (read < bytes.Length && stream.Read(bytes, read, bytes.Length - read) is var count and > 0)
            read += count;

        // A regular file holds what its length says; a device tells no length and reads on, or not at all.
        return read == length ? (bytes[..read], null) : (null, "it is no regular file");
    }

    /// <summary>Opens a file for reading without waiting for a writer, as a pipe would make an ordinary open wait.</summary>
    public static FileStream OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);

        var (nonBlocking, closeOnExec) = OperatingSystem.IsLinux() ? (0x800, 0x80000) : (0x4, 0x1000000);
        var descriptor = OpenFile(path, nonBlocking | closeOnExec);
        if (descriptor < 0)
            throw new IOException($"it cannot be opened (error {Marshal.GetLastPInvokeError()})");

        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, 1);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
