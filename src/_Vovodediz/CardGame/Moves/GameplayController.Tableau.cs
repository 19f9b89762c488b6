/*
 * Decides what a tap on a tableau card does: refuse it, strip leaves, report the spider, or play
 * it. A play records an undo entry, moves the card to the chosen waste pile, then scores it and
 * uncovers the cards beneath. Removing leaves instead uses up the pile's top card and clears the
 * undo record, drawing from the stock if the pile is left bare. The piles, locks and action
 * counter are shared with the stock and undo halves of the class.
 */
using Vovodediz.Economy;
using Vovodediz.LiveEvents;

namespace Vovodediz.CardGame;

// Taps on the tableau.
public sealed partial class GameplayController
{
    private const string WildCardToken = nameof(ItemTag.FreeWildCardToken);

    public void OnTableauCardPlayed(BaseCardModel cardModel) => OnTableauCardPlayed(cardModel, debug: false);

    /// <summary>With <paramref name="debug"/> the card goes onto the primary pile whether it fits or not.</summary>
    public void OnTableauCardPlayed(BaseCardModel cardModel, bool debug)
    {
        // These taps are dropped without any event, and debug does not get round them.
        if (piles.wastePileCards_Primary.Count == 0 || table.Locks.AreCardsLocked || !cardModel.IsFree)
            return;

        var isDoubleMatch = false;
        var choice = debug ? WastePileType.primary : Rules.ChoosePile(cardModel, out isDoubleMatch);
        // The double combo tutorial accepts nothing but double matches, so there even a debug play
        // is refused, since it leaves isDoubleMatch false. A padlocked card that fits reaches none
        // of the branches, and its tap passes silently.
        if (choice is not { } pile || (table.Events.doubleComboBonus_TutorialModeIsOn.Value && !isDoubleMatch))
            moves.onCardRefused.Raise(cardModel.cardId);
        else if (cardModel is TableauCardBlockedByLeavesCardModel { blockingLeavesLeft: > 0 })
            RemoveLeaves(cardModel, pile);
        else if (cardModel is TableauCardWithWebCardModel { isBlockedBySpider: true })
            moves.onTryToPlayCardBlockedBySpider.Raise();
        else if (!cardModel.IsHeld())
            PlayTableauCard(cardModel, pile, isDoubleMatch);
    }

    public void UseTopCardToRemoveLeaves_Primary() =>
        UseTopCardToRemoveLeaves(piles.wastePileCards_Primary, moves.onCardUsedForRemovingLeaves_Primary);

    public void UseTopCardToRemoveLeaves_Secondary() =>
        UseTopCardToRemoveLeaves(piles.wastePileCards_Secondary, moves.onCardUsedForRemovingLeaves_Secondary);

    private void PlayTableauCard(BaseCardModel card, WastePileType pileType, bool isDoubleMatch)
    {
        var pile = piles.WastePile(pileType);
        // Has to be asked before the move, while the top of the pile is still the card being
        // covered. The undo takes this token away again.
        if (IsWildOnWild(card, pile.Top))
        {
            playerInventory.AddInventoryItem(WildCardToken, 1);
            saveRequest.Raise();
        }

        // The card takes over the rank it lands on, read here because after the move the card
        // itself would be the top.
        if (card.cardType == CardType.tableauPlusXCard && pile.Top is { } top)
            card.cardRank = top.cardRank;

        // Clearing comes before this play's own entry is added, so the key's play is on record but
        // nothing earlier is.
        if (card is TableauCardWithKeyCardModel key)
        {
            UndoManager.ClearGameplayActionsRecord();
            moves.onUseKeyEvent.Raise((int)key.keyPadlockType);
        }

        // Only a level type made for two piles pays for a double match, not a single level that happens to have two.
        var isCombo = isDoubleMatch && table.LevelTypes.Current.IsDoubleWastePileOn;
        // The order of piles in the entry matters, because an undo walks it from last to first.
        UndoManager.AddGameplayActionToTheRecord(isCombo ? new(pileType, WastePileType.secondary) : new(pileType));
        MoveTableauCardFromTableauToWastePile(card, pile, pileType == WastePileType.primary
            ? moves.onTableauCardMoveToWastePile_Primary
            : moves.onTableauCardMoveToWastePile_Secondary);
        if (isCombo)
            RewardDoubleMatch();

        OfferWildCardAfter(card);
        Hints.CheckForDoubleMatchPossibleTutorial(table.Layout.tableauToWastePileMoveDuration.Value);
        Scoring.CheckIfLevelCleared(card.cardId);
        play.currentActionNumber.Value++;
    }

    /// <summary>
    /// Moves the card in the model before announcing it, so listeners find the piles already
    /// changed. Wild and plus-X cards extend the streak but are not scored here.
    /// </summary>
    private void MoveTableauCardFromTableauToWastePile(BaseCardModel card, CardModelCollection pile, GameEvent<int> moveEvent)
    {
        piles.tableauCards.Remove(card);
        PutOnPile(card, pile);
        ExtendStreak();
        if (card.cardType == CardType.tableauPlusXCard)
            table.Locks.IsTappingOnCardLockedByPlusXCardsSpawn.Value = true;
        else if (card.cardType != CardType.tableauWildCard)
            Scoring.ScoreTableauCard(card);

        moveEvent.Raise(card.cardId);
        tableauCardMoveToWastePileSuitToEventMap.GetValueOrDefault(card.cardSuit)?.Raise();
        moves.onTableauCardAddedToRewardedStreak.Raise(card.cardId);
        Hints.CheckForDoubleWastePileTutorial(pile);

        // A freed card gets its face before it is announced as unblocked.
        foreach (var freed in Uncover(card))
        {
            Reveal(freed, cardRandomizationManager.RandomizeTableauCard);
            moves.onCardUnblocked.Raise(freed.cardId);
        }

        // The count includes the card just played, so 2 means a single card lay there before.
        if (UndoManager.IsUndoPossible() && (pile.Count == 2 || pile.UnderTop() is { cardType: CardType.wildCard }))
            SetUndoPossible();

        moves.onChallengeTableaCardPlayed.Raise(card);
        CountForLeaderboard(card);
        OfferWildCardAfter(card);
        play.currentActionNumber.Value++;
    }

    private static bool IsWildOnWild(BaseCardModel card, BaseCardModel? under) =>
        card.cardType == CardType.tableauWildCard && under is not null && under.IsOwnedWildCard();

    /// <summary>
    /// No wild card is offered after a wild or plus-X card, nor when this card has just freed a
    /// tableau wild card. The second test depends on the uncovering having been done already.
    /// </summary>
    private void OfferWildCardAfter(BaseCardModel card) => OfferWildCard(
        card.cardType is not (CardType.tableauWildCard or CardType.tableauPlusXCard)
        && !card.DirectlyUnder().Exists(covered => covered is { cardType: CardType.tableauWildCard, IsFree: true }));

    private void CountForLeaderboard(BaseCardModel card)
    {
        var isCounting = LeaderboardAPI.IsEventActiveAndStartedByPlayer()
            || table.Events.leaderboardEvent_IsPlayingFirstLevelToStartEvent.Value;
        if (isCounting && card.cardSuit == LeaderboardAPI.GetCardSuit())
            moves.onLeaderboardsTableaCardPlayed.Raise(card);
    }

    private void RemoveLeaves(BaseCardModel card, WastePileType pile)
    {
        moves.onChallengeTableaCardPlayed.Raise(card);
        moves.onLeavesRemovedByPlayingCard.Raise(card.cardId);
        CountForLeaderboard(card);
        if (pile == WastePileType.primary)
            UseTopCardToRemoveLeaves_Primary();
        else
            UseTopCardToRemoveLeaves_Secondary();
    }

    private void UseTopCardToRemoveLeaves(CardModelCollection pile, GameEvent<int> usedEvent)
    {
        if (pile.Count == 0)
            return;

        // Passing cards go first, so that the card used up is the one that counts beneath them.
        DropPassingCards(pile);
        if (pile.Top is { } used)
        {
            pile.Remove(used);
            piles.cardsUsedForRemovingLeaves.Add(used);
            usedEvent.Raise(used.cardId);
        }

        // The used card has left the pile for good, so earlier moves can no longer be taken back
        // from the record.
        UndoManager.ClearGameplayActionsRecord();
        if (pile.Top is { } top)
            OfferWildCard(top.cardRank != CardRank.wc);

        // A lone windmill counts as a bare pile. With an empty stock the refill only notes that a
        // draw is owed once bought cards arrive.
        if (pile is [] or [{ cardType: CardType.windMillCard }])
            RefillWastePile();

        play.currentActionNumber.Value++;
    }

    /// <summary>Of a run of tableau wild cards the lowest stays: the others were given back as tokens.</summary>
    private static void DropPassingCards(CardModelCollection pile)
    {
        // Going from the top down keeps the lower indexes valid while cards are removed. A pile of
        // ranked card, wild, wild, plus-X loses the plus-X and the upper wild, leaving the ranked
        // card with one wild on it.
        for (var index = pile.Count - 1; index >= 0 && pile[index].IsPassingCard(); index--)
        {
            var liesOnWild = index > 0 && pile[index - 1].cardType == CardType.tableauWildCard;
            if (pile[index].cardType != CardType.tableauWildCard || liesOnWild)
                pile.RemoveAt(index);
        }
    }
}
