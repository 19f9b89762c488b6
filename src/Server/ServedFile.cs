using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmoor.Server;

/// <summary>
/// Reads a file that the server serves: a regular file only, no more than a cap, and a read that cannot block, so a pipe or a
/// device in a document's place is refused at once instead of holding the server or filling its memory. These are the rules
/// by which the game reads its own files, but for links, which are refused here: what the server serves goes to every caller
/// of the title, and a link would serve a file from outside the folder. The server keeps its own copy of the rules because it
/// stands apart from the game's engine, which would bring its drawing libraries along.
/// </summary>
public static partial class ServedFile
{
    /// <summary>The bytes, or null with why the file was refused; null with no reason for a file that is not there.</summary>
    public static (byte[]? Bytes, string? Why) TryRead(string path, long cap)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is { } target)
                return (null, $"it is a link (to {target}), and only a file of the folder's own is served");

            if (Directory.Exists(path))
                return (null, "it is a folder");

            if (!info.Exists)
                return (null, null);

            if (info.Length > cap)
                return (null, $"it holds {info.Length} bytes, over the {cap} that it may have");

            using var stream = Open(path);
            if (!stream.CanSeek)
                return (null, "it is a pipe, no regular file");

            var bytes = new byte[info.Length + 1];
            var read = 0;
            while (read < bytes.Length && stream.Read(bytes, read, bytes.Length - read) is var count and > 0)
                read += count;

            // A regular file holds what its length says; a device tells no length and reads on, or not at all.
            if (read != info.Length)
                return (null, "it is no regular file");

            return (bytes[..read], null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return (null, exception.Message);
        }
    }

    /// <summary>
    /// What tells a change of the file without reading it: its time and length, or where it links to. A pipe or a link keeps
    /// its stamp however often it is looked at, so a refusal is told once for each change.
    /// </summary>
    public static (long Time, long Length, string? Link) Stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is { } target)
                return (0, -1, target);

            return info.Exists ? (info.LastWriteTimeUtc.Ticks, info.Length, null) : (Directory.GetLastWriteTimeUtc(path).Ticks, -1, null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return (0, -1, null);
        }
    }

    private static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);

        // Opened without waiting, a pipe that nobody writes reads as empty at once.
        var (nonBlocking, closeOnExec) = OperatingSystem.IsLinux() ? (0x800, 0x80000) : (0x4, 0x1000000);
        var descriptor = OpenFile(path, nonBlocking | closeOnExec);
        if (descriptor < 0)
            throw new IOException($"it cannot be opened (error {Marshal.GetLastPInvokeError()})");

        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, 1);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);
}
