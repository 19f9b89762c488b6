namespace Vovodediz.CardGame;

// Draws from the stock.
public sealed partial class GameplayController
{
    /// <summary>The drawn cards whose move has been announced; only for those is the return announced too.</summary>
    private readonly HashSet<int> stockCardsMovedToWastePiles = [];

    public void OnStockCardPlayed(BaseCardModel cardModel)
    {
        if (table.Locks.AreCardsLocked || table.Locks.stockBlocked.Value || !cardModel.IsFree)
            return;

        if (Rules.IsStockBlockedByWildCard)
        {
            moves.onTriedToPlayStockCardBlockedByWildCard.Raise();
            return;
        }

        // A player who draws before the bought cards have all arrived must not lose another card to the automatic draw.
        play.autoplayStockCardAfterStockCardsBought.Value = false;

        // Not before the draw is certain, or the windmill could sweep the tableau and stay in the stock.
        if (cardModel.cardType == CardType.windMillCard)
            moves.onWindMillCardPlayed.Raise(cardModel);

        var duration = table.Layout.stockToWastePileMoveDuration.Value;
        var second = table.HasTwoPiles && piles.stockCards.Count > 1 ? piles.stockCards[1] : null;
        MoveStockCardFromStockToWastePile(cardModel, piles.wastePileCards_Primary, moves.onStockCardMoveToWastePile_Primary, 0);
        if (second is { cardRank: CardRank.wm })
            moves.onWindMillAutoPlayed_Secondary.Raise(second);

        if (second is not null)
        {
            MoveStockCardFromStockToWastePile(
                second, piles.wastePileCards_Secondary, moves.onStockCardMoveToWastePile_Secondary, duration);
        }

        UndoManager.AddGameplayActionToTheRecord(
            second is null ? new(WastePileType.primary) : new(WastePileType.primary, WastePileType.secondary));
        if (piles.stockCards.Count == 0)
            table.Stock.onStockEmptied.Raise();

        SetStreakLength();
        play.currentActionNumber.Value++;
        OfferWildCard(cardModel.cardType != CardType.stockBonusWildCard && second?.cardType != CardType.stockBonusWildCard);
        moves.onWildCardTauntStop.Raise();
        Hints.CheckForDoubleMatchPossibleTutorial(duration);
    }

    public void OnAutoplayStockCard()
    {
        if (piles.stockCards.Count == 0)
            return;

        UndoManager.ClearGameplayActionsRecord();
        moves.onStockCardPlayed.Raise(piles.stockCards[0]);
    }

    /// <summary>Makes the draw that had to wait because leaves took a pile's last card while the stock was empty.</summary>
    public void OnBoughtCardsArrived()
    {
        if (!play.autoplayStockCardAfterStockCardsBought.Value)
            return;

        play.autoplayStockCardAfterStockCardsBought.Value = false;
        OnAutoplayStockCard();
    }

    /// <summary>Gives a card that leaves the stock its face, unless it has one.</summary>
    public void RevealStockCard(BaseCardModel card) => Reveal(card, cardRandomizationManager.RandomizeStockCard);

    public void StopRaiseOnStockCardMoveToWastePileDelayedRoutine() => delayedMove.Stop();

    private void MoveStockCardFromStockToWastePile(BaseCardModel card, CardModelCollection pile, GameEvent<int> moveEvent,
        float delay)
    {
        Stock.NormalizeStockCardsPositions();
        piles.stockCards.Remove(card);
        PutOnPile(card, pile);
        if (delay > 0)
            delayedMove.Start(delay, () => AnnounceDraw(card, moveEvent));
        else
            AnnounceDraw(card, moveEvent);

        RevealStockCard(card);
        foreach (var freed in Uncover(card))
            moves.onCardUnblocked.Raise(freed.cardId);

        Stock.CountDrawsToBonusCards(-1);
        moves.onChallengeStockCardPlayed.Raise(card);
    }

    private void AnnounceDraw(BaseCardModel card, GameEvent<int> moveEvent)
    {
        // The draw may have been undone meanwhile, and a second undo may have taken the card out of the stock as well.
        if (!piles.rewardedStreakCards.Contains(card))
            return;

        moveEvent.Raise(card.cardId);
        stockCardsMovedToWastePiles.Add(card.cardId);
    }

    private void RefillWastePile()
    {
        if (piles.stockCards is not [var next, ..])
        {
            play.autoplayStockCardAfterStockCardsBought.Value = true;
            return;
        }

        moves.onStockCardPlayed.Raise(next);
    }
}
