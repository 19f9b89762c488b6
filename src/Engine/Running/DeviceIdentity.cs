namespace Quillmoor.Engine;

/// <summary>
/// This computer's device id, made up at the first start and kept in a file of the data folder beside the preferences: deleting
/// the preferences makes a new installation of the same device. An id of the older "DeviceId" preference moves into the file.
/// The id opens the player's account, so it comes from the system's cryptographic source, whatever the game's seed, and its
/// file is the owner's alone.
/// </summary>
internal static class DeviceIdentity
{
    public const string FileName = "device-id";
    private const string OldPreference = "DeviceId";
    private const int LongestId = 128;

    private static readonly RunLocal<string?> known = new(() => null);

    public static string Current => known.Value ??= ReadOrMake();

    private static string ReadOrMake()
    {
        var path = Platform.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;
        if (path is not null && ReadFile(path) is { } stored)
            return stored;

        var moved = Prefs.GetString(OldPreference);
        var id = IsId(moved) ? moved : System.Security.Cryptography.RandomNumberGenerator.GetHexString(40, lowercase: true);
        if (path is null)
        {
            Prefs.SetString(OldPreference, id);
            return id;
        }

        try
        {
            WriteOwnerOnly(path, id);
            Prefs.DeleteKey(OldPreference);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The device id cannot be kept: {exception.Message}");
        }

        return id;
    }

    private static void WriteOwnerOnly(string path, string id)
    {
        using (var writer = new StreamWriter(new FileStream(path, OwnerOnlyFile.Options(FileMode.Create))))
            writer.Write(id);

        OwnerOnlyFile.Tighten(path);
    }

    private static string? ReadFile(string path)
    {
        var (bytes, why) = GuardedFile.TryRead(path, 4 * LongestId);
        if (why is not null)
        {
            // What stands in the file's place holds no id, and a pipe there would hold the write of a new one.
            Log.Warning($"{FileName} is not read, so a new device id is made: {why}.");
            try
            {
                File.Delete(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{FileName} cannot be cleared: {exception.Message}");
            }

            return null;
        }

        if (bytes is null)
            return null;

        try
        {
            OwnerOnlyFile.Tighten(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var text = System.Text.Encoding.UTF8.GetString(bytes).Trim();
        return IsId(text) ? text : null;
    }

    private static bool IsId(string text) => text.Length is > 0 and <= LongestId && text.All(char.IsAsciiLetterOrDigit);
}
