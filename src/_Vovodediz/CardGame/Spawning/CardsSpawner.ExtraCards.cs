/*
 * Gives objects to wild, bought, bonus and plus-X cards that enter play after the deal, and sends
 * them off when they are withdrawn. Bonus and plus-X cards are first spawned hidden and their ids
 * queued; a later call flies them in, all bonus cards together but plus-X cards one at a time.
 * Landings come back through OnCardSpawnAnimationCompleted, which uses the id lists kept here to
 * tell when a batch is done. The piles must be updated before these methods run, since they
 * compare them with the objects already spawned.
 */
namespace Vovodediz.CardGame;

// The cards that join the level, and leave it again, during play.
public sealed partial class CardsSpawner
{
    private readonly List<BaseCardController> spawnedBonusStreakCards = [];
    private readonly List<BaseCardController> spawnedPlusXStockCards = [];
    private readonly List<int> bonusCardIdsToAnimate = [];
    private readonly List<int> plusXCardIdsToAnimate = [];
    /// <summary>
    /// Plus-X cards in the air: an id enters when its fly-in starts and leaves when it lands or is
    /// dismissed.
    /// </summary>
    private readonly List<int> plusXCardIdsToSpawnAnimEnd = [];
    private readonly List<int> boughtStockCardAnimsToEnd = [];

    public static bool IsCardModelSpawned(BaseCardModel cardModel, List<BaseCardController> spawned) =>
        spawned.Exists(card => card.Is(cardModel.cardId));

    public void SpawnBoughtWildCard(BaseCardModel cardModel) => Spawn(cardModel);

    public void SpawnDoubleMatchBonusWildCard(BaseCardModel cardModel) => Spawn(cardModel);

    public void SpawnBoughtStockCards()
    {
        // Bonus, plus-X and booster cards lie in the stock too, but already have their objects.
        var bought = piles.stockCards.FindAll(
            card => card is StockBoughtCardModel && !IsCardModelSpawned(card, spawnedStockCards));
        foreach (var card in bought)
        {
            // The deeper a card lies, the lower its index: in a stock of 8, the top card gets 8
            // and the bottom one 1.
            card.animationIndex = piles.stockCards.Count - piles.stockCards.IndexOf(card);
            if (card.IsFree)
                stockCardIdToUnblockWhenSpawnAnimEnd.Add(card.cardId);

            // Noted before the fly-in starts, because a card that has already arrived reports its
            // landing at once.
            boughtStockCardAnimsToEnd.Add(card.cardId);
            spawnedStockCards.Add(SpawnCovered(card));
            spawn.startSpawnAnimation.Raise(card.cardId);
        }
    }

    public void DestroyBoughtStockCards() => Dismiss(spawnedStockCards, card => !piles.stockCards.Contains(card));

    public void SpawnBonusStockCards() => SpawnHidden(piles.bonusStreakCards, spawnedBonusStreakCards, bonusCardIdsToAnimate, 0);

    public void AnimateBonusStockCards()
    {
        // Cards still waiting to fly in are left out here; they stay covered until they land.
        foreach (var id in FreeStockCardIds().Except(bonusCardIdsToAnimate))
            moves.onCardUnblocked.Raise(id);

        bonusCardIdsToAnimate.ForEach(FlyInHidden);
        bonusCardIdsToAnimate.Clear();
    }

    public void DestroyBonusStockCards()
    {
        FreeStockCardIds().ForEach(moves.onCardUnblocked.Raise);
        Dismiss(spawnedBonusStreakCards, piles.bonusStreakCardsPool.Contains);
    }

    public void SpawnPlusXStockCards() => SpawnHidden(piles.plusXStockCards, spawnedPlusXStockCards, plusXCardIdsToAnimate, 1);

    /// <summary>Deals one waiting card per call.</summary>
    public void AnimatePlusXStockCards()
    {
        if (plusXCardIdsToAnimate is not [var id, ..])
            return;

        plusXCardIdsToAnimate.RemoveAt(0);
        // Counted as in the air before it starts, so that the lock does not miss it.
        plusXCardIdsToSpawnAnimEnd.Add(id);
        FlyInHidden(id);
    }

    /// <summary>
    /// Lets taps through as soon as only the last of the added cards is still in the air, or there never was one.
    /// </summary>
    public void ReleasePlusXLock()
    {
        // With three cards, the lock holds while one waits and two fly, and opens when none waits
        // and one flies.
        if (plusXCardIdsToAnimate.Count > 0 || plusXCardIdsToSpawnAnimEnd.Count > 1)
            return;

        table.Locks.IsTappingOnCardLockedByPlusXCardsSpawn.Value = false;
        table.Stock.plusXCardAnimSpeedMultiplier.Value = StockValues.FastDealing;
        // Reached when nothing is in the air any more. The wild card button stays off while a wild
        // card already tops the primary pile.
        if (plusXCardIdsToSpawnAnimEnd.Count == 0 && piles.wastePileCards_Primary.Top is { } top)
            moves.setWildCardButtonInteractableEvent.Raise(top.cardType is not (CardType.wildCard or CardType.tableauWildCard));
    }

    public void DestroyPlusXStockCards()
    {
        FreeStockCardIds().ForEach(moves.onCardUnblocked.Raise);
        // This must come before the dismissal, which removes the cards from the very list checked
        // here.
        foreach (var card in piles.plusXStockCardsPool.OfType<StockModificatorNormalCardModel>())
        {
            if (!IsCardModelSpawned(card, spawnedPlusXStockCards))
                continue;

            // Puts the card one layer beneath its return card: 3 if that lies on 4, or -1 if there
            // is none.
            card.layerNo = (card.returnCard?.layerNo ?? 0) - 1;
            moves.onCardBlocked.Raise(card.cardId);
        }

        Dismiss(spawnedPlusXStockCards, piles.plusXStockCardsPool.Contains);
    }

    /// <summary>
    /// A card with at most coversToFree cards over it joins the set whose last landing frees the
    /// stock. Bonus cards pass 0, so only uncovered ones join; plus-X cards pass 1, so those under
    /// a single card do too.
    /// </summary>
    private void SpawnHidden(CardModelCollection cards, List<BaseCardController> spawned, List<int> waiting, int coversToFree)
    {
        foreach (var card in cards.FindAll(card => !IsCardModelSpawned(card, spawned)))
        {
            if (card.blockedBy.Count <= coversToFree)
                stockCardIdToUnblockWhenSpawnAnimEnd.Add(card.cardId);

            spawned.Add(SpawnCovered(card));
            spawn.OnStockCardStreakBonusHide.Raise(card.cardId);
            waiting.Add(card.cardId);
        }
    }

    private void FlyInHidden(int cardId)
    {
        spawn.OnStockCardStreakBonusShow.Raise(cardId);
        spawn.startSpawnAnimation.Raise(cardId);
    }

    /// <summary>
    /// FindAll makes a copy, which lets the loop remove from the list it came from. The ids are
    /// dropped as well, or the waiting lists would hold out for a landing that no longer comes.
    /// </summary>
    private void Dismiss(List<BaseCardController> spawned, Predicate<BaseCardModel> isLeaving)
    {
        foreach (var card in spawned.FindAll(card => isLeaving(card.Model)))
        {
            var id = card.Model.cardId;
            spawned.Remove(card);
            bonusCardIdsToAnimate.Remove(id);
            plusXCardIdsToAnimate.Remove(id);
            plusXCardIdsToSpawnAnimEnd.Remove(id);
            stockCardIdToUnblockWhenSpawnAnimEnd.Remove(id);
            spawn.startDestroyAnimation.Raise(id);
        }
    }

    private void ReleasePlusXLockAfter(int cardId)
    {
        // Landings of other cards are ignored, so they cannot open the lock.
        if (plusXCardIdsToSpawnAnimEnd.Remove(cardId))
            ReleasePlusXLock();
    }

    private void ForgetExtraCards()
    {
        spawnedBonusStreakCards.Clear();
        spawnedPlusXStockCards.Clear();
        bonusCardIdsToAnimate.Clear();
        plusXCardIdsToAnimate.Clear();
        boughtStockCardAnimsToEnd.Clear();
    }
}
