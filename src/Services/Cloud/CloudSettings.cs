using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>Hosts, tokens and keys, as <c>content/settings.json</c> ships them.</summary>
public sealed record CloudSettings
{
    public required string Host { get; init; }

    /// <summary>The name of the per-user folder that the embedded server keeps its data in.</summary>
    public required string CloudFolderName { get; init; }

    public required string AppKey { get; init; }
    public required string AdminKey { get; init; }
    public required string TimeToken { get; init; }
    public required string DevelopmentTimeToken { get; init; }
    public required string VaultKey { get; init; }
    public required string LocalSaveKey { get; init; }

    /// <summary>The "x-api-key" of the invite-code service.</summary>
    public required string InviteKey { get; init; }

    /// <summary>The backend title of the released game, and the one a development run uses.</summary>
    public required string BackendTitle { get; init; }

    public required string DevelopmentBackendTitle { get; init; }

    /// <summary>The customer-support service's key, domain and app id.</summary>
    public (string ApiKey, string Domain, string AppId) Support { get; init; } = ("", "", "");

    /// <summary>The attribution service's key.</summary>
    public string AttributionKey { get; init; } = "";

    public static CloudSettings Shipped { get; } = Read(ContentFolder.ReadText("settings.json")
        ?? throw new FileNotFoundException("The game ships without settings.json."));

    public static CloudSettings Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var server = root.GetProperty("server");
        var keys = root.GetProperty("keys");
        var backend = root.GetProperty("backend");
        return new CloudSettings
        {
            Host = Text(server, "host"),
            CloudFolderName = Text(server, "cloudFolder"),
            AppKey = Text(keys, "app"),
            AdminKey = Text(keys, "admin"),
            TimeToken = Text(keys, "time"),
            DevelopmentTimeToken = Text(keys, "developmentTime"),
            VaultKey = Text(keys, "vault"),
            LocalSaveKey = Text(keys, "localSave"),
            InviteKey = Text(keys, "invites"),
            BackendTitle = Text(backend, "title"),
            DevelopmentBackendTitle = Text(backend, "developmentTitle"),
            Support = root.TryGetProperty("support", out var support)
                ? (Text(support, "apiKey"), Text(support, "domain"), Text(support, "appId"))
                : ("", "", ""),
            AttributionKey = keys.TryGetProperty("attribution", out var attribution) ? attribution.GetString() ?? "" : "",
        };
    }

    private static string Text(JsonElement parent, string name) => parent.GetProperty(name).GetString() ?? "";
}
