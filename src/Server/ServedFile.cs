using Quillmoor.Files;

namespace Quillmoor.Server;

/// <summary>
/// Reads a file that the server serves: a regular file only, no more than a cap, and a read that cannot block, so a pipe or a
/// device in a document's place is refused at once instead of holding the server or filling its memory. These are the rules
/// by which the game reads its own files, but for links, which are refused here: what the server serves goes to every caller
/// of the title, and a link would serve a file from outside the folder. The reading itself is the game's own, compiled in.
/// </summary>
public static class ServedFile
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

            return RegularFile.ReadAll(path, info.Length);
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
}
