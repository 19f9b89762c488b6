namespace Quillmoor.Server;

/// <summary>
/// Stored files: shared ones that every game downloads (the server's own, else those that ship in the content's <c>storage</c>),
/// and each player's own folder. A path is checked before it touches the disk: it never leads out of its folder.
/// </summary>
public sealed class FileStore(ServerOptions options)
{
    private readonly string shared = Path.Combine(options.DataFolder, "storage", "shared");
    private readonly string shipped = Path.Combine(options.ContentFolder, "storage");
    private readonly string users = Path.Combine(options.DataFolder, "storage", "users");

    /// <summary>The segments of a relative path of plain names, or null for one that could lead anywhere else.</summary>
    /// <remarks>A route keeps an escaped slash as it came, so the path is unescaped before it is judged.</remarks>
    public static string[]? Segments(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 1024)
            return null;

        var segments = Uri.UnescapeDataString(path).Split('/');
        return segments.Any(segment => segment is "" or "." or ".." || segment.AsSpan().ContainsAny('\\', ':', '\0'))
            ? null
            : segments;
    }

    /// <summary>A shared file, the server's copy before the shipped one.</summary>
    public FileInfo? FindShared(string[] segments) =>
        new[] { Inside(shared, segments), Inside(shipped, segments) }.Select(path => new FileInfo(path)).FirstOrDefault(file => file.Exists);

    public string UserFile(string userId, string[] segments) => Inside(Path.Combine(users, UserFolder(userId)), segments);

    public string SharedFile(string[] segments) => Inside(shared, segments);

    public static async Task Write(string path, Stream content, CancellationToken cancel)
    {
        OwnerOnly.Folder(Path.GetDirectoryName(path)!);
        var temporary = path + ".part";
        await using (var file = new FileStream(temporary, OwnerOnly.NewFile()))
            await content.CopyToAsync(file, cancel);

        File.Move(temporary, path, overwrite: true);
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
