using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>
/// Hosts, tokens and keys: those of the build as <c>content/settings.json</c> ships them, and the keys that a server made for
/// its folder, which <see cref="WithServerKeys"/> reads from there. Until then those are empty and open nothing.
/// </summary>
public sealed record CloudSettings
{
    /// <summary>The file of a server folder that holds the keys the server made for it.</summary>
    public const string ServerKeysFile = "server-keys.json";

    public required string Host { get; init; }

    /// <summary>The name of the per-user folder that the embedded server keeps its data in.</summary>
    public required string CloudFolderName { get; init; }

    public required string AppKey { get; init; }
    public required string VaultKey { get; init; }
    public required string LocalSaveKey { get; init; }

    public string AdminKey { get; init; } = "";
    public string TimeToken { get; init; } = "";
    public string DevelopmentTimeToken { get; init; } = "";

    /// <summary>The "x-api-key" of the invite-code service.</summary>
    public string InviteKey { get; init; } = "";

    /// <summary>The key of the social network's sign-in sheet.</summary>
    public string SignInKey { get; init; } = "";

    /// <summary>The backend title of the released game, and the one a development run uses.</summary>
    public required string BackendTitle { get; init; }

    public required string DevelopmentBackendTitle { get; init; }

    /// <summary>
    /// The customer-support service's key, domain and app id. The key is the one that the server's folder keeps for the
    /// service, the domain and app id the build's.
    /// </summary>
    public (string ApiKey, string Domain, string AppId) Support { get; init; } = ("", "", "");

    /// <summary>The first part of the purchase records' key; each installation adds its own second part.</summary>
    public string PurchasesKey { get; init; } = "";

    /// <summary>The attribution service's key, which the server's folder keeps.</summary>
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
            VaultKey = Text(keys, "vault"),
            LocalSaveKey = Text(keys, "localSave"),
            BackendTitle = Text(backend, "title"),
            DevelopmentBackendTitle = Text(backend, "developmentTitle"),
            Support = root.TryGetProperty("support", out var support) ? ("", Text(support, "domain"), Text(support, "appId")) : ("", "", ""),
            PurchasesKey = keys.TryGetProperty("purchases", out var purchases) ? purchases.GetString() ?? "" : "",
        };
    }

    /// <summary>
    /// These settings with the keys of a server folder, given as the folder or as its key file; unchanged when there is no
    /// such file or it cannot be read.
    /// </summary>
    public CloudSettings WithServerKeys(string folderOrFile)
    {
        var path = Directory.Exists(folderOrFile) ? Path.Combine(folderOrFile, ServerKeysFile) : folderOrFile;
        try
        {
            var (bytes, why) = GuardedFile.TryRead(path, GuardedFile.DocumentCap);
            using var document = JsonDocument.Parse(bytes ?? throw new IOException(why ?? "there is no such file"));
            var keys = document.RootElement;
            return this with
            {
                AdminKey = Text(keys, "admin"),
                TimeToken = Text(keys, "time"),
                DevelopmentTimeToken = Text(keys, "developmentTime"),
                InviteKey = Text(keys, "invites"),
                SignInKey = Text(keys, "social"),
                AttributionKey = Text(keys, "attribution"),
                Support = Support with { ApiKey = Text(keys, "support") },
            };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException
                                              or KeyNotFoundException or InvalidOperationException)
        {
            Console.Error.WriteLine($"The server's keys cannot be read from {path}: {exception.Message}");
            return this;
        }
    }

    private static string Text(JsonElement parent, string name) => parent.GetProperty(name).GetString() ?? "";
}
