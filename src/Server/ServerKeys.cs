using System.Security.Cryptography;
using System.Text.Json;

namespace Quillmoor.Server;

/// <summary>
/// The keys and tokens that callers must show. The app key names the game as a title and ships with it; every other key is
/// made at random when a server folder is first used and kept in that folder's <see cref="FileName"/>, which only its owner
/// may read, so a build that is copied opens no server.
/// </summary>
public sealed record ServerKeys(
    string AppKey, string AdminKey, string TimeToken, string DevelopmentTimeToken, string InviteKey, string SocialKey,
    string AttributionKey, string SupportKey)
{
    /// <summary>The file of the server folder that holds its own keys.</summary>
    public const string FileName = "server-keys.json";

    private const string LettersAndDigits = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const string UpperCaseAndDigits = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>The folder's keys, made and written on its first use; a file that lacks one gains it.</summary>
    public static ServerKeys Read(string contentFolder, string dataFolder)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, "settings.json")));
        var appKey = settings.RootElement.GetProperty("keys").GetProperty("app").GetString() is { Length: > 0 } app
            ? app
            : throw new InvalidDataException("settings.json has no app key.");

        var path = Path.Combine(dataFolder, FileName);
        var stored = File.Exists(path) ? Stored(path) : [];
        var made = false;
        string Kept(string name, Func<string> make)
        {
            if (stored.TryGetValue(name, out var value) && value.Length > 0)
                return value;

            made = true;
            return stored[name] = make();
        }

        var keys = new ServerKeys(
            appKey,
            Kept("admin", () => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16))),
            Kept("time", () => RandomNumberGenerator.GetString(LettersAndDigits, 16)),
            Kept("developmentTime", () => RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz", 3)),
            Kept("invites", () => RandomNumberGenerator.GetString(LettersAndDigits, 40)),
            Kept("social", () => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16))),
            Kept("attribution", () => RandomNumberGenerator.GetString(UpperCaseAndDigits, 32)),
            Kept("support", () => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16))));
        if (made)
            OwnerOnly.WriteText(path, JsonSerializer.Serialize(stored, new JsonSerializerOptions { WriteIndented = true }));
        else
            OwnerOnly.File(path);

        return keys;
    }

    private static Dictionary<string, string> Stored(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{path} is not a key file: {exception.Message}");
        }
    }
}

/// <summary>Files and folders that only the user who runs the server may open.</summary>
public static class OwnerOnly
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Makes the folder and any missing parent inside it owner-only; one found looser is tightened.</summary>
    public static void Folder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }

        // Each folder that is made here is made owner-only, not only the last.
        var missing = new Stack<string>();
        for (var folder = Path.GetFullPath(path); !Directory.Exists(folder); folder = Path.GetDirectoryName(folder)!)
            missing.Push(folder);

        while (missing.TryPop(out var folder))
            Directory.CreateDirectory(folder, FolderMode);

        Tighten(path, FolderMode);
    }

    /// <summary>Tightens an existing file to owner-only.</summary>
    public static void File(string path)
    {
        if (!OperatingSystem.IsWindows() && System.IO.File.Exists(path))
            Tighten(path, FileMode);
    }

    /// <summary>Options of a new file that is owner-only from its first byte.</summary>
    public static FileStreamOptions NewFile(System.IO.FileMode mode = System.IO.FileMode.Create)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;

        return options;
    }

    /// <summary>Replaces the file's text through a temporary file, so that a crash leaves the old text or the new.</summary>
    public static void WriteText(string path, string text)
    {
        var temporary = path + ".part";
        using (var stream = new FileStream(temporary, NewFile()))
        using (var writer = new StreamWriter(stream))
            writer.Write(text);

        System.IO.File.Move(temporary, path, overwrite: true);
        File(path);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Tighten(string path, UnixFileMode mode)
    {
        var current = System.IO.File.GetUnixFileMode(path);
        if ((current & ~mode) != 0)
            System.IO.File.SetUnixFileMode(path, current & mode);
    }
}
