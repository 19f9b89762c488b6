using Quillmoor.Files;

namespace Quillmoor.Engine;

/// <summary>
/// The one way in which the game reads a file of its data folder or of its installation: a regular file only, links
/// followed, no more than the cap of its kind, and a read that cannot block, so a pipe or a device in a file's place is
/// refused at once instead of hanging the game or filling its memory. A refusal is logged in one line that names the file
/// and why.
/// </summary>
public static class GuardedFile
{
    /// <summary>A document of settings or content: a config, a table, an island.</summary>
    public const long DocumentCap = 8 << 20;

    /// <summary>A kept data bundle, pictures and all.</summary>
    public const long BundleCap = 64 << 20;

    /// <summary>The bytes of the file, or null when it is missing or refused; a missing file is not logged.</summary>
    public static byte[]? ReadBytes(string path, long cap)
    {
        var (bytes, why) = TryRead(path, cap);
        if (why is not null)
            Log.Warning($"{path} is not read: {why}.");

        return bytes;
    }

    /// <summary>The file as UTF-8 text, or null when it is missing or refused.</summary>
    public static string? ReadText(string path, long cap = DocumentCap) =>
        ReadBytes(path, cap) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF') : null;

    /// <summary>
    /// Why the file would be refused, found without reading it through, or null for a regular file within the cap and for
    /// one that is not there. For a file that another reader, such as a database, reads in its own way.
    /// </summary>
    public static string? WhyRefused(string path, long cap)
    {
        try
        {
            var (info, why) = Examine(path, cap);
            if (info is null)
                return why;

            using var stream = RegularFile.OpenWithoutWaiting(path);
            if (!stream.CanSeek)
                return "it is a pipe, no regular file";

            // A regular file ends where its length says; a device reads on.
            stream.Seek(info.Length, SeekOrigin.Begin);
            return stream.ReadByte() < 0 ? null : "it is no regular file";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }

    /// <summary>The bytes, or null with why the file was refused; null with no reason for a file that is not there.</summary>
    public static (byte[]? Bytes, string? Why) TryRead(string path, long cap)
    {
        try
        {
            var (info, why) = Examine(path, cap);
            if (info is null)
                return (null, why);

            return RegularFile.ReadAll(path, info.Length);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return (null, exception.Message);
        }
    }

    /// <summary>The file that a path leads to, following links, or none with why it cannot be read as a file.</summary>
    private static (FileInfo? File, string? Why) Examine(string path, long cap)
    {
        var link = new FileInfo(path);
        if (Directory.Exists(path))
            return (null, "it is a folder");

        var info = link.LinkTarget is null ? link : link.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (info is not { Exists: true })
            return (null, link.LinkTarget is null ? null : "it is a link to nothing that can be read");

        if (info.Length > cap)
            return (null, $"it holds {info.Length} bytes, over the {cap} that such a file may have");

        return (info, null);
    }
}
