namespace Quillmoor.Services;

/// <summary>
/// The ad network: it is asked for fill per placement, shows a house ad of its own, and is told of each impression. A shown
/// ad is used up, so a placement needs new fill before its next show.
/// </summary>
public interface IAdNetworkService
{
    /// <summary>Asks for an ad for the placement; true when one was given.</summary>
    void Load(string placementId, bool isRewarded, Action<bool> onLoaded);

    /// <summary>
    /// Shows the loaded ad; the answer tells how it ended. A rewarded ad's reward is told apart, and may come after its close.
    /// </summary>
    void Show(string placementId, bool isRewarded, Action<AdShowOutcome> onEnded, Action? onRewarded = null);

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

/// <summary>A house ad waiting to be drawn, and the ways to report its reward and how it ended, each once.</summary>
public sealed class AdShowRequest(string placementId, bool isRewarded, Action<AdShowOutcome> end, Action? reward = null)
{
    private bool ended;
    private bool rewarded;

    public string PlacementId { get; } = placementId;
    public bool IsRewarded { get; } = isRewarded;

    public void Reward()
    {
        if (rewarded || !IsRewarded)
            return;

        rewarded = true;
        reward?.Invoke();
    }

    public void End(AdShowOutcome outcome)
    {
        if (ended)
            return;

        ended = true;
        end(outcome);
    }
}
