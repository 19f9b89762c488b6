/*
 * Adds and removes stock cards while keeping list order, positions, cover links and layers in
 * agreement. Index 0 is the uncovered head. Bought cards join the end, plus-X cards the head and
 * bonus cards a remembered or random place. Plus-X and bonus cards that leave go to pools and are
 * reused from there. Positions are written to the models only and announced by event, and after
 * plus-X and bonus changes Relink renews links, layers and spacing.
 */
namespace Vovodediz.CardGame;

/// <summary>Keeps the stock in a row, each card covering the next, while bought, plus-X and bonus cards come and go.</summary>
public sealed class StockRow(TableValues table)
{
    private readonly PileValues piles = table.Piles;
    private readonly CardModelCollection stock = table.Piles.stockCards;
    private readonly StockValues events = table.Stock;

    private float Spacing => table.Layout.stockCardXOffset.Value;

    /// <summary>
    /// One pass from the head is enough, because each card is compared with the corrected place of
    /// the one before. With a spacing of 30, X values 0, 30, 30, 60 become 0, 30, 60, 90. Wider
    /// gaps are left as they are.
    /// </summary>
    public void NormalizeStockCardsPositions()
    {
        for (var index = 1; index < stock.Count; index++)
        {
            var previousX = stock[index - 1].startPosition.X;
            if (stock[index].startPosition.X <= previousX)
                MoveTo(stock[index], previousX + Spacing);
        }

        RefreshLayers(announceCovered: false);
    }

    public void OnStockCardsBought(int number)
    {
        // While the opening is held, the first waste card still lies at the head of the row.
        var firstPlace = stock.Count + (table.Spawn.isStopGameplayFlowAtLevelBegin.Value ? 1 : 0);
        // The bounds are fixed beforehand, since the loop itself makes the stock grow. Two cards
        // bought into an empty stock during the held opening take places 1 and 2, with layers -1
        // and -2.
        for (var place = firstPlace; place < firstPlace + number; place++)
            stock.Add(piles.Register(
                new StockBoughtCardModel { startPosition = PlaceAt(place) with { Z = 0 }, layerNo = -place }));

        // Links are set before the events, so listeners find the finished row.
        Link(stock);
        events.onStockStarted.Raise();
        events.onBoughtStockCardsCreated.Raise(number);
        table.Play.currentActionNumber.Value++;
        table.Play.isStockCardBought.Value = true;
    }

    public void OnPlusXStockCardOtained(int number)
    {
        if (number <= 0)
            return;

        table.Moves.setWildCardButtonInteractableEvent.Raise(false);
        // Has to be tested before the lock is set below, or the branch would never run.
        if (!table.Locks.IsTappingOnCardLockedByPlusXCardsSpawn.Value)
            events.plusXCardAnimSpeedMultiplier.Value = StockValues.FastDealing;

        table.Locks.IsTappingOnCardLockedByPlusXCardsSpawn.Value = true;
        // Taken before the inserts, so FinishAdding can tell whether the stock has just come to
        // life.
        var wasEmpty = stock.Count == 0;
        // Moves the old cards back first, which frees places 0 to number - 1 for the new ones.
        Shift(stock, number);
        // Counts down because each card is inserted at the head: for three cards, places 2, 1, 0
        // end up in the order 0, 1, 2. The head card is thus the newest in plusXStockCards and the
        // first to be retired.
        for (var place = number - 1; place >= 0; place--)
        {
            var card = (StockModificatorNormalCardModel?)Reuse(piles.plusXStockCardsPool, CardType.stockModificatorNormalCard)
                ?? piles.Register(new StockModificatorNormalCardModel());
            card.returnCard = CardsHelper.GetCardModelByID(events.lastPlayedPlusXCardIndex.Value);
            card.startPosition = PlaceAt(place);
            stock.Insert(0, card);
            piles.plusXStockCards.Add(card);
            events.stockCardAdded.Raise(card);
        }

        FinishAdding(wasEmpty);
        table.Undo.onUndoImpossible.Raise();
    }

    public void OnPlusXStockCardRemoved(int number)
    {
        // The leaving cards are taken out first, so that the shift moves only those that stay.
        Remove(Retire(piles.plusXStockCards, piles.plusXStockCardsPool, number));
        Shift(stock, -number);
        Relink(announceCovered: false);
        events.onPlusXStockCardDestroyed.Raise();
    }

    public void OnBonusStreakCardCreated(CardBonusData cardBonusData)
    {
        var wasEmpty = stock.Count == 0;
        var type = cardBonusData.CardType == CardType.stockBonusWildCard
            ? CardType.stockBonusWildCard
            : CardType.stockBonusNormalCard;
        // Targets refer to the row before any insert and come sorted, so each is raised by the
        // number already inserted: targets 2 and 5 become indexes 2 and 6.
        foreach (var (inserted, target) in ChooseBonusPlaces(cardBonusData.Amount).Index())
            InsertBonusCard(Reuse(piles.bonusStreakCardsPool, type) ?? CreateBonusCard(type), target + inserted);

        FinishAdding(wasEmpty);
    }

    public void OnBonusStreakCardDestroyed(int number)
    {
        var leaving = Retire(piles.bonusStreakCards, piles.bonusStreakCardsPool, number);
        // Runs while the leaving cards are still in the stock, as their indexes are needed. If
        // cards 2 and 5 leave, cards 3 and 4 move up one place and card 6 moves up two.
        foreach (var card in leaving)
            Shift(stock.Skip(stock.IndexOf(card) + 1).Except(leaving), -1);

        Remove(leaving);
        Relink(announceCovered: false);
        events.onBonusStreakCardsDestroyed.Raise();
    }

    /// <summary>A bonus card remembers how many draws away it is, so that undoing and earning it again cannot move it.</summary>
    public void CountDrawsToBonusCards(int change)
    {
        // A pooled card's index can fall below zero here; ChooseBonusPlaces then passes over it.
        foreach (var card in piles.bonusStreakCardsPool.Concat(piles.bonusStreakCards))
            card.unveilIndex += change;
    }

    /// <summary>Lets every card of a row cover the next one and no other.</summary>
    public static void Link(CardModelCollection row)
    {
        for (var index = 0; index < row.Count; index++)
        {
            row[index].blocking = index + 1 < row.Count ? [row[index + 1].cardId] : [];
            row[index].blockedBy = index > 0 ? [row[index - 1].cardId] : [];
        }
    }

    private List<int> ChooseBonusPlaces(int amount)
    {
        // Places remembered by pooled cards come first, so a reward earned again after an undo
        // lands where it was.
        var places = piles.bonusStreakCardsPool.Select(card => card.unveilIndex).Where(place => place >= 0).Distinct()
            .Take(amount).ToList();
        // Random places start at 1, which keeps the head in front. With one card or none the place
        // is 1, and InsertBonusCard limits it to the row's length.
        while (places.Count < amount)
            places.Add(stock.Count > 1 ? Rng.Range(1, stock.Count) : 1);

        places.Sort();
        return places;
    }

    private BaseCardModel CreateBonusCard(CardType type) => piles.Register<BaseCardModel>(type == CardType.stockBonusWildCard
        ? new StockBonusWildCardModel
        {
            cardSuit = CardSuit.wildCard,
            cardRank = CardRank.wc,
            isKnown = true,
            isRankPredicted = true,
        }
        : new StockBonusNormalCardModel());

    private void InsertBonusCard(BaseCardModel card, int target)
    {
        // Limits a place beyond the end, for example 1 in an empty stock, which becomes 0.
        var index = Math.Min(target, stock.Count);
        card.unveilIndex = index;
        // The new card takes the place of the one it displaces, which the shift below then moves
        // on. At the end it goes one spacing past the last card's actual X.
        if (index < stock.Count)
            card.startPosition = stock[index].startPosition;
        else if (index > 0)
            card.startPosition = PlaceAt(0) with { X = stock[index - 1].startPosition.X + Spacing };
        else
            card.startPosition = PlaceAt(0);

        stock.Insert(index, card);
        Shift(stock.Skip(index + 1), 1);
        piles.bonusStreakCards.Add(card);
        events.stockCardAdded.Raise(card);
    }

    private static BaseCardModel? Reuse(CardModelCollection pool, CardType type)
    {
        var card = pool.FirstOrDefault(pooled => pooled.cardType == type);
        // Taken out of the pool so that the same card is not handed out twice.
        if (card is not null)
            pool.Remove(card);

        return card;
    }

    /// <summary>Moves the newest cards in play to their pool and answers those of them that lie in the stock.</summary>
    private List<BaseCardModel> Retire(CardModelCollection inPlay, CardModelCollection pool, int number)
    {
        // Copied to a list because the loop changes inPlay. A number above the count simply takes
        // what there is.
        var retired = inPlay.TakeLast(number).Reverse().ToList();
        foreach (var card in retired)
        {
            inPlay.Remove(card);
            pool.Add(card);
        }

        // Cards already drawn from the stock are pooled too, but left out of the answer, so no
        // removal is announced for them.
        return retired.FindAll(stock.Contains);
    }

    private void Remove(List<BaseCardModel> cards)
    {
        foreach (var card in cards)
        {
            stock.Remove(card);
            events.stockCardRemoved.Raise(card);
        }
    }

    private void FinishAdding(bool wasEmpty)
    {
        Relink(announceCovered: true);
        if (wasEmpty)
            events.onStockStarted.Raise();
    }

    private void Relink(bool announceCovered)
    {
        // Links come first, so that the refresh and blocked events go out with the new neighbours
        // in place.
        Link(stock);
        RefreshLayers(announceCovered);
        NormalizeStockCardsPositions();
    }

    private void RefreshLayers(bool announceCovered)
    {
        for (var index = 0; index < stock.Count; index++)
        {
            // The head gets the highest layer: three cards receive 3, 2 and 1.
            stock[index].layerNo = stock.Count - index;
            events.OnStockCardModelRefresh.Raise(stock[index].cardId);
            if (announceCovered)
                table.Moves.onCardBlocked.Raise(stock[index].cardId);
        }
    }

    private Vector3 PlaceAt(int place) => table.Layout.stockCardsPosition.Value + new Vector3(Spacing * place, 0, 0);

    private void Shift(IEnumerable<BaseCardModel> cards, int places)
    {
        foreach (var card in cards)
            MoveTo(card, card.startPosition.X + Spacing * places);
    }

    private void MoveTo(BaseCardModel card, float x)
    {
        // Changes X alone and announces each card, which lets its node follow the model.
        card.startPosition.X = x;
        events.onStockCardPositionUpdate.Raise(card.cardId);
    }
}
