using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>
/// The hunt's own offer: its badge for the length of the occurrence while its start conditions hold, and its popup after a
/// round, by the template's two rules: after the first round that finishes in a run, and after a round that leaves no loupe.
/// </summary>
public sealed class HiddenObjectBadgeController(HiddenObjectsModel model, HiddenObjectsValues values, Func<OffersController?> engine)
    : Component, ILoadable
{
    /// <summary>After the hunt and the offer engine have looked at the load.</summary>
    private const float LoadDelay = 0.25f;

    /// <summary>Asks for the offer's popup.</summary>
    public CallbackEvent<OffersConfig.Offer> onNewOffer { get; } = new();

    public void Load(GameData data) => this.InvokeDelayed(HiddenObjectsController_OnDataLoaded, LoadDelay);

    public void HiddenObjectsController_OnDataLoaded()
    {
        var offer = model.GetOffer(out var end);
        if (!model.IsAnyEventActive() || offer is null || end <= 0 || !offer.IsSet())
        {
            OnHiddenObjectDeactivated();
            return;
        }

        OnHiddenObjectActivated(offer, end);
        if (engine() is not { conditionInputs.now: > 0 } running
            || offer.GetStartConditions().Any(condition => !condition.IsFullfilled(running.conditionInputs)))
        {
            OnHiddenObjectDeactivated();
            return;
        }

        var (firstStart, roundFinished) = (values.isFirstStartDuringSession, values.isHiddenObjectsRoundFinished);
        if (model.IsOfferPopupShowAfterFirstRoundFinishedInSession())
        {
            Log.Error("Check HOPA 1");
            if (firstStart.Value && roundFinished.Value)
            {
                Log.Error("Check HOPA 1A");
                onNewOffer.Invoke(offer);
                firstStart.Value = false;
                roundFinished.Value = false;
                Log.Error("CheckHOPA 1B");
                return;
            }
        }

        if (model.IsOfferPopupShowAfterRoundFinishedAndNoLoupes() && model.GetCurrentLoupes() == 0)
        {
            Log.Error("CheckHOPA 2");
            if (roundFinished.Value)
            {
                Log.Error("CheckHOPA 2A");
                onNewOffer.Invoke(offer);
                Log.Error("Check HOPA 2B");
                roundFinished.Value = false;
            }
        }
    }

    public void OnHiddenObjectActivated(OffersConfig.Offer offer, int endTime)
    {
        offer.overridedEndTime = endTime;
        offer.overrideEndTime = true;
        OffersController.BadgeShowRequest.Invoke(new OffersController.BadgeData(null, offer, null, BadgeEntryPoint.HOPABadge));
    }

    public void OnHiddenObjectDeactivated() =>
        OffersController.BadgeHideRequest.Invoke(new OffersController.BadgeData(null, null, null, BadgeEntryPoint.HOPABadge));
}
