using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>
/// Shows a running event's own offer at the event's badge until the event ends: the offer counts down to the event's end, and
/// stays hidden while the offer engine has not looked at the player yet or a start condition of the offer does not hold.
/// </summary>
public sealed class VodeRaviduEventOfferBadgeController(BadgeEntryPoint entryPoint, Func<OffersController?> engine)
    : Component, ILoadable
{
    /// <summary>After the event and the offer engine have looked at the load.</summary>
    private const float LoadDelay = 0.25f;

    /// <summary>Whether the event runs, and its offer with the event's end.</summary>
    public required Func<(bool Active, OffersConfig.Offer? Offer, int EndTime)> eventOffer { get; init; }

    public void Load(GameData data) => this.InvokeDelayed(VodeRaviduEventBadgeController_OnDataLoaded, LoadDelay);

    public void VodeRaviduEventBadgeController_OnDataLoaded()
    {
        var (active, offer, endTime) = eventOffer();
        if (!active || offer is null || endTime < 1 || !offer.IsSet())
        {
            OnVodeRaviduDeactivated();
            return;
        }

        OnVodeRaviduActivated(offer, endTime);
        if (engine() is not { conditionInputs.now: > 0 } running
            || offer.GetStartConditions().Any(condition => !condition.IsFullfilled(running.conditionInputs)))
            OnVodeRaviduDeactivated();
    }

    public void OnVodeRaviduActivated(OffersConfig.Offer offer, int endTime)
    {
        offer.overridedEndTime = endTime;
        offer.overrideEndTime = true;
        OffersController.BadgeShowRequest.Invoke(new OffersController.BadgeData(null, offer, null, entryPoint));
    }

    public void OnVodeRaviduDeactivated() =>
        OffersController.BadgeHideRequest.Invoke(new OffersController.BadgeData(null, null, null, entryPoint));
}
