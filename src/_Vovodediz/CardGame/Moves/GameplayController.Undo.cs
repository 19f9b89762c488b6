/*
 * Takes back the latest recorded move, pile by pile, by looking at the type of each pile's top
 * card and returning it to the tableau, to the stock or out of play. Each return takes the card
 * off the pile and the streak list, restores what it covered, raises its events and ends in
 * FinishReturn. The record entry is dropped only after its piles are done. A wild or plus-X card
 * queues a further undo, which OnUndoPerformed runs before it returns.
 */
namespace Vovodediz.CardGame;

// Taking moves back. Coins stay earned and faces stay dealt.
public sealed partial class GameplayController
{
    /// <summary>
    /// Further undos wait here instead of being called directly: the current entry is still on the
    /// record while its piles are handled, and a nested call would read it again.
    /// </summary>
    private readonly Queue<Action> undoActions = new();

    /// <summary>Carries out one undo that has been paid for.</summary>
    public void OnUndoPerformed()
    {
        undoActions.Enqueue(UndoAction);
        while (undoActions.TryDequeue(out var step))
            step();
    }

    private void UndoAction()
    {
        if (!UndoManager.GetLatestGameplayActionFromTheRecord(out var entry))
            return;

        // Looked up before any pile changes, since the returns below take the windmill off the
        // top.
        if (entry.gameplayActions.Exists(action => piles.WastePile(action.wastePile).Top is WindmillCardModel))
            moves.onWindMillDrawUndoing.Raise();

        // Last pile first, because drawn cards go back to the front of the stock. After drawing A
        // and then B, B is put back first and A ahead of it, which restores the order A, B.
        for (var index = entry.gameplayActions.Count - 1; index >= 0; index--)
        {
            if (entry.gameplayActions[index].wastePile == WastePileType.primary)
            {
                PerformUndoOnWastePile(piles.wastePileCards_Primary, moves.onTableauCardReturnFromWastePile_Primary,
                    moves.onStockCardReturnFromWastePile_Primary, moves.onSpawnedWildCardReturnFromWastePile_Primary);
            }
            else
            {
                PerformUndoOnWastePile(piles.wastePileCards_Secondary, moves.onTableauCardReturnFromWastePile_Secondary,
                    moves.onStockCardReturnFromWastePile_Secondary, moves.onSpawnedWildCardReturnFromWastePile_Secondary);
            }
        }

        UndoManager.RemoveLatestGameplayActionFromTheRecord();
    }

    private void PerformUndoOnWastePile(
        CardModelCollection wastePile,
        GameEvent<int> onTableauCardReturnFromWastePile,
        GameEvent<int> onStockCardReturnFromWastePile,
        GameEvent<int> onSpawnedWildCardReturnFromWastePile)
    {
        if (wastePile.Top is not { } card)
            return;

        // Gives back the token that playing a wild card onto an owned one had earned.
        if (IsWildOnWild(card, wastePile.UnderTop()))
        {
            playerInventory.SubtractInventoryItem(WildCardToken, 1);
            saveRequest.Raise();
        }

        if (card.IsRankedTableauCard())
        {
            Scoring.RemoveStarPointsForTableauCardPlayed();
            OnTableauCardReturnedFromWastePile(card, wastePile, onTableauCardReturnFromWastePile);
        }
        else if (card.cardType is CardType.tableauWildCard or CardType.tableauPlusXCard)
        {
            // These cards fit anything, so taking back only them would be of no use.
            OnTableauCardReturnedFromWastePile(card, wastePile, onTableauCardReturnFromWastePile);
            undoActions.Enqueue(UndoAction);
        }
        else if (card.IsStockCard())
        {
            OnStockCardReturnedFromWastePile(card, wastePile, onStockCardReturnFromWastePile);
        }
        else if (card.cardType == CardType.doubleMatchBonusWildCard)
        {
            play.doubleMatchBonusCounter_DuringMatch.Value--;
            OnSpawnedWildCardReturnedFromWastePile(card, wastePile, onSpawnedWildCardReturnFromWastePile);
        }
    }

    private void OnTableauCardReturnedFromWastePile(BaseCardModel card, CardModelCollection pile, GameEvent<int> returnEvent)
    {
        TakeOffPile(card, pile);
        piles.tableauCards.Add(card);
        returnEvent.Raise(card.cardId);
        tableauCardMoveFromWastePileSuitToEventMap.GetValueOrDefault(card.cardSuit)?.Raise();
        moves.onTableauCardRemovedFromRewardedStreak.Raise(card.cardId);
        moves.onChallengeTableaCardReturnedFromWastePile.Raise(card);
        moves.onLeaderBoardsTableaCardReturnedFromWastePile.Raise(card);
        CoverAgain(card);
        // An empty pile has no suit to compare, so it counts as not wild and the offer is made.
        OfferWildCard(pile.Top?.cardSuit != CardSuit.wildCard);
        FinishReturn();
    }

    private void OnStockCardReturnedFromWastePile(BaseCardModel card, CardModelCollection pile, GameEvent<int> returnEvent)
    {
        TakeOffPile(card, pile);
        Stock.NormalizeStockCardsPositions();
        // Must precede the insert, or the card would be found as the top and cover itself. With an
        // empty stock there is nothing to cover.
        if (piles.stockCards is [var top, ..] && !card.blocking.Contains(top.cardId))
            card.blocking.Add(top.cardId);

        piles.stockCards.Insert(0, card);
        // Counted after the insert, so a card returning to a stock of 4 gets layer 5.
        card.layerNo = piles.stockCards.Count;
        // The second card of a draw may be undone while it still waits to fly; its move was never
        // announced, so its return is not either.
        if (stockCardsMovedToWastePiles.Remove(card.cardId))
            returnEvent.Raise(card.cardId);

        CoverAgain(card);
        if (piles.stockCards.Count == 1)
            table.Stock.onStockStarted.Raise();

        OfferWildCardUnlessOn(pile);
        Stock.CountDrawsToBonusCards(+1);
        moves.onChallengeStockCardReturnedFromWastePile.Raise(card);
        FinishReturn();
    }

    private void OnSpawnedWildCardReturnedFromWastePile(BaseCardModel card, CardModelCollection pile, GameEvent<int> returnEvent)
    {
        TakeOffPile(card, pile);
        returnEvent.Raise(card.cardId);
        OfferWildCardUnlessOn(pile);
        FinishReturn();
    }

    /// <summary>
    /// Leaving rewardedStreakCards also silences a draw still waiting to be announced, which checks
    /// that list first.
    /// </summary>
    private void TakeOffPile(BaseCardModel card, CardModelCollection pile)
    {
        pile.Remove(card);
        piles.rewardedStreakCards.Remove(card);
    }

    private void CoverAgain(BaseCardModel card)
    {
        foreach (var covered in card.DirectlyUnder())
        {
            covered.blockedBy.Add(card.cardId);
            // A count of 1 means the card was free until now; one that already had a cover raises
            // nothing.
            if (covered.blockedBy.Count == 1)
                moves.onCardBlocked.Raise(covered.cardId);
        }
    }

    private void OfferWildCardUnlessOn(CardModelCollection pile) =>
        OfferWildCard(pile.Top?.cardType
            is not (CardType.wildCard or CardType.tableauWildCard or CardType.doubleMatchBonusWildCard));

    private void FinishReturn()
    {
        // Measured last, when the piles and streak cards no longer hold the returned card.
        SetStreakLength();
        play.currentActionNumber.Value--;
    }
}
