namespace Quillmoor.Server;

/// <summary>
/// Stored files: shared ones that every game downloads (the server's own, else those that ship in the content's <c>storage</c>),
/// and each player's own folder. A path is checked before it touches the disk: it never leads out of its folder.
/// </summary>
public sealed class FileStore
{
    private readonly string shared;
    private readonly string shipped;
    private readonly string users;

    // Uploads are written here first, where no path of a call leads, so that a temporary file never takes or clashes with a
    // name that a player may give. What a killed run left here is of no use, and goes at the next start.
    private readonly string incoming;

    public FileStore(ServerOptions options)
    {
        shared = Path.Combine(options.DataFolder, "storage", "shared");
        shipped = Path.Combine(options.ContentFolder, "storage");
        users = Path.Combine(options.DataFolder, "storage", "users");
        incoming = Path.Combine(options.DataFolder, "storage", "incoming");
        if (Directory.Exists(incoming))
            Directory.Delete(incoming, recursive: true);
    }

    /// <summary>The longest name of a file or folder, in characters.</summary>
    public const int LongestName = 200;

    /// <summary>The longest name of a file or folder in bytes of UTF-8, which every file system takes.</summary>
    public const int LongestNameBytes = 255;

    /// <summary>
    /// The segments of a relative path of files and folders, or null for one that could lead anywhere else, or whose names a
    /// file system could not take.
    /// </summary>
    public static string[]? Segments(string? path) =>
        Names(path) is { } segments && segments.All(segment => System.Text.Encoding.UTF8.GetByteCount(segment) <= LongestNameBytes)
            ? segments
            : null;

    /// <summary>The segments of a relative path of plain names, or null for one that could lead anywhere else.</summary>
    /// <remarks>A route keeps an escaped slash as it came, so the path is unescaped before it is judged.</remarks>
    public static string[]? Names(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 1024)
            return null;

        var segments = Uri.UnescapeDataString(path).Split('/');
        return segments.Any(segment => segment is "" or "." or ".." || segment.Length > LongestName
                                       || segment.Any(char.IsControl) || segment.AsSpan().ContainsAny('\\', ':', '\0'))
            ? null
            : segments;
    }

    /// <summary>Why a file cannot be written at the path: a file where a folder of it would be, or a folder where the file would be.</summary>
    public static string? Clash(string root, string path)
    {
        if (Directory.Exists(path))
            return "A folder already has this name.";

        for (var folder = Path.GetDirectoryName(path); folder is not null && folder.Length > root.Length; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
                return "A file already has the name of a folder on this path.";
        }

        return null;
    }

    /// <summary>The root below which the player's own files lie.</summary>
    public string UserRoot(string userId) => Path.Combine(users, UserFolder(userId));

    public string SharedRoot => shared;

    /// <summary>A shared file, the server's copy before the shipped one.</summary>
    public FileInfo? FindShared(string[] segments) =>
        new[] { Inside(shared, segments), Inside(shipped, segments) }.Select(path => new FileInfo(path)).FirstOrDefault(file => file.Exists);

    public string UserFile(string userId, string[] segments) => Inside(Path.Combine(users, UserFolder(userId)), segments);

    public string SharedFile(string[] segments) => Inside(shared, segments);

    public async Task Write(string path, Stream content, CancellationToken cancel) =>
        await Write(path, content, long.MaxValue, null, cancel);

    /// <summary>
    /// Writes the file through a temporary one, which replaces it only when whole; false, with nothing changed, when the
    /// content is longer than <paramref name="longest"/>, or when <paramref name="mayPlace"/>, told its length once it is
    /// written, refuses it.
    /// </summary>
    public async Task<bool> Write(string path, Stream content, long longest, Func<long, Task<bool>>? mayPlace, CancellationToken cancel)
    {
        OwnerOnly.Folder(Path.GetDirectoryName(path)!);
        OwnerOnly.Folder(incoming);
        var temporary = Path.Combine(incoming, Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(12)) + ".part");
        try
        {
            await using (var file = new FileStream(temporary, OwnerOnly.NewFile()))
            {
                var buffer = new byte[81920];
                long written = 0;
                int read;
                while ((read = await content.ReadAsync(buffer, cancel)) > 0)
                {
                    written += read;
                    if (written > longest)
                        return false;

                    await file.WriteAsync(buffer.AsMemory(0, read), cancel);
                }

                if (mayPlace is not null && !await mayPlace(written))
                    return false;
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>The time of a file's last change, in ticks of 100 ns since the year 1.</summary>
    public static long UpdatedTicks(FileInfo file) => file.LastWriteTimeUtc.Ticks;

    private static string Inside(string root, string[] segments) => Path.Combine([root, .. segments]);

    // A player's id names a folder, so only its safe characters are kept, and a hash keeps different ids apart.
    private static string UserFolder(string userId)
    {
        var plain = new string(userId.Where(char.IsAsciiLetterOrDigit).Take(40).ToArray());
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(userId)))[..12];
        return $"{plain}-{hash}";
    }
}
