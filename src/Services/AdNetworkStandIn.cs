namespace Quillmoor.Services;

/// <summary>
/// An ad network that shows only the game's own house ads, drawn by the game and marked as test ads. Where fill comes from
/// and where impressions go is up to the subclass.
/// </summary>
public abstract class AdNetworkStandIn : IAdNetworkService
{
    private readonly HashSet<string> loaded = [];

    /// <summary>Raised when a house ad is to be drawn; with nobody to draw it, the show fails.</summary>
    public CallbackEvent<AdShowRequest> onShowRequested { get; } = new();

    public bool HasScreen { get; set; }

    public string UserId { get; set; } = "";

    public void Load(string placementId, bool isRewarded, Action<bool> onLoaded) =>
        AskFill(placementId, isRewarded, filled =>
        {
            if (filled)
                loaded.Add(placementId);

            onLoaded(filled);
        });

    public bool IsLoaded(string placementId) => loaded.Contains(placementId);

    public void Show(string placementId, bool isRewarded, Action<AdShowOutcome> onEnded)
    {
        if (!HasScreen || !loaded.Remove(placementId))
        {
            Dispatcher.Post(() => onEnded(AdShowOutcome.Failed));
            return;
        }

        ReportImpression(placementId, isRewarded);
        onShowRequested.Invoke(new AdShowRequest(placementId, isRewarded, onEnded));
    }

    protected abstract void AskFill(string placementId, bool isRewarded, Action<bool> onFill);

    protected abstract void ReportImpression(string placementId, bool isRewarded);
}

/// <summary>The ad network of a game without a server: every placement is filled, and impressions are only counted.</summary>
public sealed class LocalAdNetworkService(LocalConnection connection) : AdNetworkStandIn
{
    public int Impressions { get; private set; }

    protected override void AskFill(string placementId, bool isRewarded, Action<bool> onFill) =>
        connection.Send(() => onFill(true), _ => onFill(false));

    protected override void ReportImpression(string placementId, bool isRewarded) => Impressions++;
}
