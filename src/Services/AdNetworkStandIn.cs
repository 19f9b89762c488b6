namespace Quillmoor.Services;

/// <summary>
/// An ad network that shows only the game's own house ads, drawn by the game and marked as test ads. Where fill comes from
/// and where impressions go is up to the subclass; a load may come back capped, or with an ad that will fail to show.
/// </summary>
public abstract class AdNetworkStandIn : IAdNetworkService
{
    private readonly HashSet<string> loaded = [];
    private readonly HashSet<string> capped = [];
    private readonly HashSet<string> failing = [];

    /// <summary>Raised when a house ad is to be drawn; with nobody to draw it, the show fails.</summary>
    public CallbackEvent<AdShowRequest> onShowRequested { get; } = new();

    public bool HasScreen { get; set; }

    public string UserId { get; set; } = "";

    public void Load(string placementId, bool isRewarded, Action<bool> onLoaded) =>
        AskFill(placementId, isRewarded, fill =>
        {
            Mark(capped, placementId, fill.Capped);
            Mark(failing, placementId, fill.Filled && fill.FailsToShow);
            if (fill.Filled)
                loaded.Add(placementId);

            onLoaded(fill.Filled);
        });

    public bool IsLoaded(string placementId) => loaded.Contains(placementId);

    public bool IsCapped(string placementId) => capped.Contains(placementId);

    public void Show(string placementId, bool isRewarded, Action<AdShowOutcome> onEnded, Action? onRewarded = null)
    {
        if (!HasScreen || !loaded.Remove(placementId) || failing.Remove(placementId))
        {
            Dispatcher.Post(() => onEnded(AdShowOutcome.Failed));
            return;
        }

        ReportImpression(placementId, isRewarded);
        onShowRequested.Invoke(new AdShowRequest(placementId, isRewarded, onEnded, onRewarded));
    }

    protected abstract void AskFill(string placementId, bool isRewarded, Action<AdFill> onFill);

    private static void Mark(HashSet<string> set, string placementId, bool isIn)
    {
        if (isIn)
            set.Add(placementId);
        else
            set.Remove(placementId);
    }

    protected abstract void ReportImpression(string placementId, bool isRewarded);
}

/// <summary>The ad network of a game without a server: every placement is filled, and impressions are only counted.</summary>
public sealed class LocalAdNetworkService(LocalConnection connection) : AdNetworkStandIn
{
    public int Impressions { get; private set; }

    protected override void AskFill(string placementId, bool isRewarded, Action<AdFill> onFill) =>
        connection.Send(() => onFill(new AdFill(true)), _ => onFill(new AdFill(false)));

    protected override void ReportImpression(string placementId, bool isRewarded) => Impressions++;
}
