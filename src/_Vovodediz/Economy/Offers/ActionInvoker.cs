using static Vovodediz.Economy.OffersConfig.Offer.Conditions.BaseCondition;

namespace Vovodediz.Economy;

/// <summary>
/// Tells the offer engine what the player has just failed to afford, which may start an offer for it, and then says whether
/// one answers it, so that the scene offers the shop when none does.
/// </summary>
public sealed class ActionInvoker(OffersController engine) : Component
{
    public ConditionInput.Action action { get; init; }

    public CallbackEvent activeOfferPresent { get; } = new();
    public CallbackEvent NoOffersQueued { get; } = new();

    public void Evaluate()
    {
        Log.Info($"[DEBUG] OffersController.RaiseAction({action})");
        engine.LoadOffers(action);
    }

    public void CheckIsAnyOfferActiveForAction()
    {
        Log.Info("[DEBUG] CheckIsAnyOfferActiveForAction");
        (engine.IsAnyOfferActiveForAction(action) ? activeOfferPresent : NoOffersQueued).Invoke();
    }
}

/// <summary>
/// After a won saga level, asks the engine for an offer while the pin waits, and lets the pin go on when there is none or
/// when its popup has closed, or could not open.
/// </summary>
public sealed class OfferAfterLevelWinHandler(OffersController engine) : Component
{
    private bool listenForSaleOfferPopupClose;
    private bool hasChecked;

    public CallbackEvent offerToShow_true { get; } = new();
    public CallbackEvent offerToShow_false { get; } = new();
    public CallbackEvent resumeSequence { get; } = new();

    /// <summary>
    /// Whether something else holds the pin already. It goes first: the two would share one hold, and the first to let go
    /// would free the pin under the other's popup. The pin asks again as it is let go.
    /// </summary>
    public Reference<bool>? pinHeld { get; init; }

    /// <summary>Checks once, and only after a won saga level; otherwise the pin is left alone.</summary>
    public void CheckAfterWin()
    {
        if (hasChecked || !engine.IsReturningFromSagaWin || pinHeld?.Value == true)
            return;

        hasChecked = true;
        Check();
    }

    /// <summary>The offer's popup asks whether the game is online itself, and says it closed when it cannot open.</summary>
    public void Check()
    {
        listenForSaleOfferPopupClose = false;
        if (engine.TryShowOfferAfterCoreSagaLevelWin())
        {
            listenForSaleOfferPopupClose = true;
            offerToShow_true.Invoke();
            return;
        }

        offerToShow_false.Invoke();
    }

    public void CheckResumeSequence()
    {
        if (!listenForSaleOfferPopupClose)
            return;

        listenForSaleOfferPopupClose = false;
        resumeSequence.Invoke();
    }
}
