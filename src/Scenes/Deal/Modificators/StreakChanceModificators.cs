/*
 * Creates the modificators that can change the chance of a streak, hands them to one controller
 * and connects them to the run's events. All share one context, which holds the current level type
 * and the loaded scene type. Each start of a deal resets the controller's mask and tells every
 * modificator that a level has loaded; purchases, adverts, losses, wild cards and the like reach
 * only the modificators that care about them. The caller gets the controller back.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The fifteen streak-chance modificators and the occasions that they listen for, in every scene of the run. It takes the
/// game's values whole: the modificators hear of a dozen groups of the run.
/// </summary>
public static class StreakChanceModificators
{
    public static StreakChanceModificationController Add(Node parent, SharedValues shared)
    {
        var context = new ModificatorContext(shared.LevelTypes.currentLevelType, shared.Load.loadedSceneType);
        var (history, boosters, furthestLevel) = (shared.DealHistory, shared.BoosterChoice, shared.Progress.furthestUnlockedLevel);

        // The modificators kept in locals are each bound to a further event below; those created
        // inside the array get only the level-start binding here. The count of easy games left
        // after a purchase is the same shared variable that the matrix dealer reads, so a change
        // to it reaches both.
        var afterPurchase = new AfterIAPStreakChanceModificator(
            context, history.IAPEasyGamesLeft, shared.Deal.isMatrixSystemActive);
        var afterVideo = new AfterVideoAdStreakChanceModificator(context, history.adEasyGamesLeft);
        var afterLosses = new AfterLosesStreakChanceModificator(context, furthestLevel, history.lossesOnFurthestLevel);
        var afterVictories = new AfterVictoriesStreakChanceModificator(context);
        var afterWildCard = new WildCardUsedStreakChanceModificator(context);
        var creditsStored = new CreditsStoredStreakChanceModificator(context, shared.Wallet.playerCredits);
        var afterAbsence = new AfterAbsenceStreakChanceModificator(context);
        var afterExtraCards = new AfterAdditionalCardsChanceModificator(context);
        var afterAd = new AfterAdStreakChanceModificator(context);

        // In the order of StreakChanceModificationType, which makes the mask easy to read.
        BaseStreakChanceModificator[] all =
        [
            afterPurchase,
            afterVideo,
            afterLosses,
            afterVictories,
            new FirstMoveStreakChanceModificator(context),
            new FirstLevelOnIslandStreakChanceModificator(context, furthestLevel, shared.Progress.isFirstLevelOnIsland),
            new BoosterUsedStreakChanceModificator(
                context, [boosters.useRemoveCardsBooster, boosters.useClearPlayablesBooster, boosters.useWildCardsBooster]),
            afterWildCard,
            creditsStored,
            new AdditionalCardsStoredStreakChanceModificator(context, shared.Items.playerInventory),
            new StockToTableauRatioStreakChanceModificator(context, shared.Piles)
            {
                ignoredCardTypes = DealSystems.EffortlessCards,
            },
            afterAbsence,
            afterExtraCards,
            new FirstLevelOnChapterStreakChanceModificator(
                context, shared.ChapterLevels.chapter_furthestUnlockedLevel, history.chapterStartingLevelID),
            afterAd,
        ];

        var node = parent.AddChild(nameof(StreakChanceModificators));
        var controller = node.Add(new StreakChanceModificationController(shared.Deal, context.currentLevelType, all));

        // A new game announces no first load, and without a threshold every level would count as a run of victories.
        afterVictories.ResetCounter();

        var firstLoad = shared.Load.m_OnGameLoadedFirstTimeInSession;
        firstLoad.Bind(node, afterAbsence.OnGameLoadedForTheFirstTimeOnSession);
        firstLoad.Bind(node, afterVictories.OnGameLoadedForTheFirstTimeOnSession);
        firstLoad.Bind(node, creditsStored.OnGameLoadedForTheFirstTimeOnSession);

        // Keep this binding ahead of the loop: with handlers run in the order of binding, the mask
        // is cleared before any modificator reacts to the new level.
        shared.Deal.onDealLevelStart.Bind(node, controller.ResetMask);
        // Here each modificator becomes a component of the node and owns its own binding. The
        // bindings below belong to the node instead, so they depend on the node being switched on
        // and not on the single modificator.
        foreach (var modificator in all)
            shared.Deal.onDealLevelStart.Bind(node.Add(modificator), modificator.OnLevelLoaded);

        shared.Moves.onBoughtWildCardMoveToWastePile_Primary.Bind(node, afterWildCard.OnWildCardUsed);
        shared.Stock.onBoughtStockCardsCreated.Bind(node, afterExtraCards.OnAdditionalCardsObtained);
        // Clearing a level counts as the victory for the modificator of losses, while the next
        // line ends the run of victories on a loss.
        shared.Moves.onLevelCleared.Bind(node, afterLosses.OnVictory);
        shared.Results.levelLost.Bind(node, afterVictories.ResetCounter);

        history.onIAPPurchased.Bind(node, afterPurchase.OnIAPPurchased);
        history.onVideoAdRewarded.Bind(node, afterVideo.OnVideoAdRewarded);
        history.onAdWatched.Bind(node, afterAd.AfterAdWatched);
        return controller;
    }
}
