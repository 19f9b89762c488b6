namespace Quillmoor.Services;

/// <summary>
/// The customer-support service: it keeps the player's facts that support staff would see in its sink on the game's server,
/// and its FAQ screen is drawn by the game and marked as simulated.
/// </summary>
public sealed class SupportStandIn
{
    public const string Sink = "support";

    private readonly Dictionary<string, object> metadata = [];

    public bool IsInstalled { get; private set; }
    public string UserIdentifier { get; private set; } = "";

    /// <summary>What was sent last, as the service holds it.</summary>
    public IReadOnlyDictionary<string, object> Metadata => metadata;

    /// <summary>Raised when the FAQ screen is to be shown.</summary>
    public CallbackEvent onFaqRequested { get; } = new();

    /// <summary>
    /// Installs the service for the build's domain and app id. The key is the one that the server's folder keeps, and is
    /// empty without a server: the FAQ still opens, and the player's facts find nowhere to go.
    /// </summary>
    public void Install(string apiKey, string domain, string appId)
    {
        if (domain.Length == 0 || appId.Length == 0)
            throw new ArgumentException("The support service needs its domain and app id.");

        if (apiKey.Length == 0)
            Log.Info("The support service has no key, as there is no server to reach.");

        IsInstalled = true;
    }

    /// <summary>Replaces the facts that the service holds of the player.</summary>
    public void UpdateMetadata(IReadOnlyDictionary<string, object> facts)
    {
        metadata.Clear();
        foreach (var (key, value) in facts)
            metadata[key] = value;

        var json = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>(metadata) { ["name"] = "metadata" });
        HostedServices.Current.AnalyticsUpload.Upload(Sink, [new UploadedEvent(Guid.NewGuid().ToString("N"), json, UserIdentifier)],
            () => Log.Info("The support service holds the player's facts."),
            error => Log.Warning($"The support service did not take the player's facts: {error.Message}"));
    }

    public void SetUserIdentifier(string userId) => UserIdentifier = userId;

    public void ShowFAQs()
    {
        if (!IsInstalled)
            throw new InvalidOperationException("The support service shows nothing before it is installed.");

        onFaqRequested.Invoke();
    }
}
