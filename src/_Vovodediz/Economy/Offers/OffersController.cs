using Vovodediz.CardGame;
using Vovodediz.WorldMap;
using static Vovodediz.Economy.OffersConfig.Offer.Conditions.BaseCondition;

namespace Vovodediz.Economy;

/// <summary>
/// The one offer engine. Each tree runs at most one offer: a normal one while its start conditions held and its end has not
/// come, or else a generic one by a rotation that all trees share. Every evaluation announces each tree's offer to the badges
/// again; the engine also says which offers open as popups: on the run's first map, on the map after a level, after a won
/// saga level and at once for an offer that an action started.
/// </summary>
public sealed class OffersController(OfferValues offers, WalletValues wallet, ProgressValues progress, LevelResultValues results,
    LoadValues load, DayCountValues days) : Component
{
    private static readonly RunLocal<Events> events = new(() => new Events());

    private readonly Dictionary<OffersConfig.Tree, OffersConfig.Offer?> activeOffers = new(ReferenceEqualityComparer.Instance);
    private bool tryToShowOffersOnGameLoadDone;

    public static CallbackEvent<BadgeData> BadgeShowRequest => events.Value.show;
    public static CallbackEvent<BadgeData> BadgeHideRequest => events.Value.hide;

    public ConditionInput conditionInputs { get; } = new();

    /// <summary>Whether the after-level display has run since entering a level cleared it.</summary>
    public BoolVariable offersAfterGameplayShowed { get; init; } = new();

    /// <summary>Whether the level just left was one of the saga's.</summary>
    public Func<bool> isReturningLevelSaga { get; init; } = () => true;

    public bool IsReturningFromSagaWin => results.levelWon.Value && results.returningFromLevel.Value && isReturningLevelSaga();

    /// <summary>Asks for the offer's popup.</summary>
    public CallbackEvent<OffersConfig.Offer> onNewOffer { get; } = new();
    public CallbackEvent onRecalculateLastDayController { get; } = new();

    private TreesStateData State => offers.treesSaveData.Value;

    private static int Now => int.CreateSaturating(ServerTime.GetServerUnixTimeSeconds());

    public OffersConfig.Offer? GetActiveOffer(OffersConfig.Tree tree) => activeOffers.GetValueOrDefault(tree);

    public IEnumerable<(OffersConfig.Tree Tree, OffersConfig.Offer Offer)> ActiveOffers =>
        activeOffers.Where(pair => pair.Value is not null).Select(pair => (pair.Key, pair.Value!));

    public void CheckForOfferChange() => LoadOffers(ConditionInput.Action.None);

    /// <summary>A lost saga level counts towards the offers for losers; a won one ends the streak of losses.</summary>
    public void OnLevelLost()
    {
        offers.looseCount.Value++;
        offers.looseStreakLength.Value++;
    }

    /// <summary>The map looks at the offers each time it opens; after a won level the loss streak is over.</summary>
    public void OnMapEntered()
    {
        if (results.returningFromLevel.Value && results.levelWon.Value)
            offers.looseStreakLength.Value = 0;
        CheckForOfferChange();
    }

    /// <summary>Entering a level lets the map show its offers again afterwards.</summary>
    public void OnSceneTypeChanged(int sceneType)
    {
        if (sceneType == (int)LoadedSceneType.gameplayScene)
            offersAfterGameplayShowed.Value = false;
    }

    public void LoadOffers(ConditionInput.Action action)
    {
        SetGlobalInputs(action);
        foreach (var tree in OffersConfigController.GetTrees())
        {
            activeOffers.TryAdd(tree, null);
            LoadOffer(tree);
        }

        TryToShowOffers();
    }

    /// <summary>Whether a running offer answers the action; an action offer starts only inside an evaluation of its action.</summary>
    public bool IsAnyOfferActiveForAction(ConditionInput.Action action)
    {
        var input = new ConditionInput { action = action };
        return ActiveOffers.Any(pair => pair.Offer.startConditions.actionCondition is { ignore: false } condition
            && condition.IsFullfilled(input));
    }

    public bool TryShowOfferAfterCoreSagaLevelWin()
    {
        if (!IsReturningFromSagaWin)
            return false;

        OffersConfig.Offer? chosen = null;
        foreach (var (_, offer) in ActiveOffers.Where(pair => pair.Offer.showAfterSagaLevelWin))
        {
            if (chosen is null || offer.showOfferPrio > chosen.showOfferPrio)
                chosen = offer;
        }

        if (chosen is null || !State.CanShowOffer(chosen, progress.furthestUnlockedLevel.Value, afterWin: true))
            return false;

        onNewOffer.Invoke(chosen);
        return true;
    }

    /// <summary>A timed offer that runs out is found on the frame it does, and all trees are looked at again.</summary>
    protected override void OnFrame()
    {
        conditionInputs.now = Now;
        var runOut = false;
        foreach (var (tree, offer) in activeOffers)
        {
            if (offer is null || offer.endConditions.endTimedOfferCondition.ignore)
                continue;

            CopySavedTimes(tree, offer);
            runOut |= offer.endConditions.endTimedOfferCondition.IsFullfilled(conditionInputs);
        }

        if (runOut)
            CheckForOfferChange();
    }

    private void SetGlobalInputs(ConditionInput.Action action)
    {
        var input = conditionInputs;
        input.credits = wallet.playerCredits.Value;
        input.lastPurchasedProduct = offers.lastPurchasedProduct.Value;
        input.lastPurchasedOfferTag = offers.lastPurchasedOfferTag.Value;
        input.looseCount = offers.looseCount.Value;
        input.looseStreakLength = offers.looseStreakLength.Value;
        input.furthestLevel = progress.furthestUnlockedLevel.Value;
        input.isSpender = offers.isSpender.Value;
        onRecalculateLastDayController.Invoke();
        int Day(string tag) => days.dayCounters.FirstOrDefault(entry => entry.tag == tag)?.lastDayCounter.Value ?? 0;
        input.lastDayLevelEntriesCount = Day(DayCountValues.LevelEntriesTag);
        input.lastDayFreeUndoTokenUsage = Day(nameof(ItemTag.FreeUndoToken));
        input.lastDayFreePlayTokenUsage = Day(nameof(ItemTag.FreePlayToken));
        input.lastDayFreeAdditionalCardsTokenUsage = Day(nameof(ItemTag.FreeAdditionalCardsToken));
        input.lastDayFreeWildCardTokenUsage = Day(nameof(ItemTag.FreeWildCardToken));
        input.lastDayRemoveCardsBoosterUsage = Day(nameof(ItemTag.RemoveCardsBooster));
        input.lastDayClearPlayablesBoosterUsage = Day(nameof(ItemTag.ClearPlayablesBooster));
        input.lastDayWildCardsBoosterUsage = Day(nameof(ItemTag.WildCardsBooster));
        input.now = Now;
        input.successConvertedOffers = [.. offers.boughtOffers];
        input.action = action;
    }

    private void LoadOffer(OffersConfig.Tree tree)
    {
        var state = State;
        conditionInputs.notConvertedOffers = state.GetNotConvertedOffersTags(tree);
        var offer = KeptOffer(tree, state);
        if (offer is null && OffersConfigController.CheckingForStartNormalOffer(conditionInputs, tree, state) is { } started)
        {
            started.OnStart();
            state.SetActiveOfferTagForTree(tree, started.offerTag);
            state.UpdateStartUnixTimeOfferEntry(tree, started.offerTag, conditionInputs.now);
            offer = started;
        }

        if (offer is not null)
        {
            if (offer.startConditions.actionCondition is { ignore: false } condition && condition.IsFullfilled(conditionInputs))
                onNewOffer.Invoke(offer);
        }
        else
        {
            state.SetActiveOfferTagForTree(tree, "");
            offer = PickGeneric(tree);
        }

        Publish(tree, offer, state);
    }

    /// <summary>The tree's running normal offer, unless its end has come or it was bought; an ended one is written down.</summary>
    private OffersConfig.Offer? KeptOffer(OffersConfig.Tree tree, TreesStateData state)
    {
        if (OffersConfigController.FindOfferByTag(tree, state.GetActiveOfferTagForTree(tree)) is not { } cached)
            return null;

        CopySavedTimes(tree, cached);
        if (!OffersConfigController.AreEndConditionsFullfiled(cached, conditionInputs) && !cached.CheckExitAfterSuccessConversion())
            return cached;

        state.SetActiveOfferTagForTree(tree, "");
        state.UpdateEndUnixTimeOfferEntry(tree, cached.offerTag, conditionInputs.now);
        state.AddNotConvertedOfferTag(tree, cached.offerTag);
        return null;
    }

    private OffersConfig.Offer? PickGeneric(OffersConfig.Tree tree)
    {
        var last = offers.lastGenericOfferTag.Value;
        if (string.IsNullOrEmpty(last))
            return OnNewGenericOffer(OffersConfigController.GetGeneraicOffer(conditionInputs, tree, null, false));

        var withinRotation = Now < (long)offers.lastGenericOfferTimeStmp.Value + OffersConfigController.GetGenericOffersRotationDuration();
        if (withinRotation && OffersConfigController.GetGeneraicOffer(conditionInputs, tree, last, true) is { } kept)
            return kept;

        return OnNewGenericOffer(OffersConfigController.GetGeneraicOffer(conditionInputs, tree, last, false));
    }

    private OffersConfig.Offer? OnNewGenericOffer(OffersConfig.Offer? pick)
    {
        if (pick is null)
            return null;

        offers.lastGenericOfferTimeStmp.Value = Now;
        offers.lastGenericOfferTag.Value = pick.offerTag;
        return pick;
    }

    private void Publish(OffersConfig.Tree tree, OffersConfig.Offer? offer, TreesStateData state)
    {
        var previous = GetActiveOffer(tree);
        if (!ReferenceEquals(previous, offer))
        {
            activeOffers[tree] = offer;
            BadgeHideRequest.Invoke(new BadgeData(tree, previous, null, BadgeEntryPoint.None));
            OnOfferHide(previous);
            if (offer is null)
            {
                Log.Info($"No offer for tree: {tree.tag}");
                return;
            }

            Log.Info($"tree: {tree.tag} -> offer: {offer.Info()}");
        }

        if (offer is null)
            return;

        BadgeShowRequest.Invoke(new BadgeData(tree, offer, state, BadgeEntryPoint.None));
        OnOfferShown(offer);
    }

    private void TryToShowOffers()
    {
        if (load.loadedSceneType.Value != (int)LoadedSceneType.mainMapScene)
            return;

        if (!tryToShowOffersOnGameLoadDone)
        {
            tryToShowOffersOnGameLoadDone = true;
            offersAfterGameplayShowed.Value = true;
            var limit = OffersConfigController.GetDisplayOffersLimitOnGameLoad();
            var shown = ActiveOffers.Where(pair => pair.Offer.showOfferOnGameLoaded)
                .OrderByDescending(pair => pair.Offer.showOfferPrio).Take(Math.Max(0, limit)).ToList();
            foreach (var (_, offer) in shown)
                onNewOffer.Invoke(offer);
            if (shown.Count > 0)
                PopupQueueDataProvider.SendData_ToShow(PopupQueueDataProvider.Source.SaleOffer, "SaleOffer", shown.Count);
            else
                PopupQueueDataProvider.SendData_NotToShow(PopupQueueDataProvider.Source.SaleOffer);
            return;
        }

        if (offersAfterGameplayShowed.Value)
            return;

        offersAfterGameplayShowed.Value = true;
        if (results.levelWon.Value)
            return;

        foreach (var (_, offer) in ActiveOffers.Where(pair => pair.Offer.showAfterIslandLoad).ToList())
        {
            if (State.CanShowOffer(offer, progress.furthestUnlockedLevel.Value, afterWin: false))
                onNewOffer.Invoke(offer);
        }
    }

    private void CopySavedTimes(OffersConfig.Tree tree, OffersConfig.Offer offer)
    {
        var entry = State.GetOfferEntry(tree, offer);
        conditionInputs.startOfferUnixTime = entry?.startUnixTime ?? 0;
        conditionInputs.endOfferUnixTime = entry?.endUnixTime ?? 0;
    }

    /// <summary>The economy modifiers of a modifier offer are in force while it runs.</summary>
    public static void OnOfferShown(OffersConfig.NoConditionalOffer? offer)
    {
        foreach (var data in ModifiersOf(offer))
        {
            Log.Info($"Add mod: {data.source} : {data.modificatorType} : {data.target} : {data.value}");
            EconomyModificatorController.AddModificator(ModificatorFactory.Get(data));
        }
    }

    public static void OnOfferHide(OffersConfig.NoConditionalOffer? offer)
    {
        foreach (var data in ModifiersOf(offer))
        {
            Log.Info($"Remove mod: {data.source} : {data.modificatorType} : {data.target} : {data.value}");
            EconomyModificatorController.RemoveModificators(data.source);
        }
    }

    private static IEnumerable<ModificatorData> ModifiersOf(OffersConfig.NoConditionalOffer? offer) =>
        offer is null
            ? []
            : new[] { offer.firstOffer, offer.secondOffer }
                .Where(inner => inner.IsSet() && inner.offerType == OfferType.EconomyModificator)
                .SelectMany(inner => inner.modificatorsData);

    /// <summary>A badge request: which offer of which tree, for the badge at which entry point.</summary>
    public sealed record BadgeData(OffersConfig.Tree? tree, OffersConfig.Offer? offer, TreesStateData? state, BadgeEntryPoint badgeEntryPoint);

    private sealed class Events
    {
        public readonly CallbackEvent<BadgeData> show = new();
        public readonly CallbackEvent<BadgeData> hide = new();
    }
}
