using System.Text.Json;

namespace Quillmoor.Server;

/// <summary>The keys and tokens that callers must show, read from the content's <c>settings.json</c>.</summary>
public sealed record ServerKeys(string AppKey, string AdminKey, string TimeToken, string DevelopmentTimeToken, string InviteKey)
{
    public static ServerKeys Read(string contentFolder)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, "settings.json")));
        var keys = document.RootElement.GetProperty("keys");
        return new ServerKeys(
            Text(keys, "app"),
            Text(keys, "admin"),
            Text(keys, "time"),
            Text(keys, "developmentTime"),
            Text(keys, "invites"));
    }

    private static string Text(JsonElement keys, string name) =>
        keys.GetProperty(name).GetString() is { Length: > 0 } text
            ? text
            : throw new InvalidDataException($"settings.json has no key \"{name}\".");
}
