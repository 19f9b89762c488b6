namespace Quillmoor.Services;

/// <summary>
/// The ad network: it is asked for fill per placement, shows a house ad of its own, and is told of each impression. A shown
/// ad is used up, so a placement needs new fill before its next show.
/// </summary>
public interface IAdNetworkService
{
    /// <summary>Asks for an ad for the placement; true when one was given.</summary>
    void Load(string placementId, bool isRewarded, Action<bool> onLoaded);

    /// <summary>Shows the loaded ad; the answer tells whether it was watched to its end.</summary>
    void Show(string placementId, bool isRewarded, Action<AdShowOutcome> onEnded);

    bool IsLoaded(string placementId);

    /// <summary>Whether the network holds the placement back for now, as it does once its hourly cap is reached.</summary>
    bool IsCapped(string placementId);

    /// <summary>The id under which impressions are counted for the player.</summary>
    string UserId { get; set; }
}

/// <summary>The network's answer to a load: whether an ad came, whether the placement is capped, and whether the ad will fail to show.</summary>
public sealed record AdFill(bool Filled, bool Capped = false, bool FailsToShow = false);

/// <summary>How a shown ad ended.</summary>
public enum AdShowOutcome
{
    Watched,
    ClosedEarly,
    Failed,
}

/// <summary>A house ad waiting to be drawn, and the way to report how it ended.</summary>
public sealed class AdShowRequest(string placementId, bool isRewarded, Action<AdShowOutcome> end)
{
    private bool ended;

    public string PlacementId { get; } = placementId;
    public bool IsRewarded { get; } = isRewarded;

    public void End(AdShowOutcome outcome)
    {
        if (ended)
            return;

        ended = true;
        end(outcome);
    }
}
