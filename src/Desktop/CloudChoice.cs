namespace Quillmoor.Desktop;

/// <summary>Which server the game talks to: one of its own over a cloud folder, one elsewhere, or none.</summary>
public sealed record CloudChoice
{
    /// <summary>The embedded server's folder; without one, the per-user cloud folder that all data folders share.</summary>
    public string? CloudFolder { get; init; }

    /// <summary>A server that runs elsewhere, used instead of an embedded one.</summary>
    public Uri? ServerAddress { get; init; }

    /// <summary>The folder of the server elsewhere, or its key file, whose keys the game shows it.</summary>
    public string? ServerKeys { get; init; }

    public bool IsOffline { get; init; }

    public static string DefaultCloudFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        CloudSettings.Shipped.CloudFolderName);
}
