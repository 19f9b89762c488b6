/*
 * Makes a wild card for a purchase or a double match and plays it at once: a bought one onto the
 * primary waste pile, a bonus one onto the secondary. Either is registered first, so that it has
 * an id, then joins its pile and the played cards, and the streak is recounted before the move is
 * announced. Only the bought card has to pass the lock and the rules, and only it clears the undo
 * record.
 */
namespace Vovodediz.CardGame;

// The wild cards that are bought or won by a double match.
public sealed partial class GameplayController
{
    public void OnWildCardBought()
    {
        var card = CreateWildCard(CardType.wildCard, table.Layout.spawnedWildCardStartPosition.Value);
        moves.onBoughtWildCardCreated.Raise(card);
        OnBoughtWildCardPlayed(card);
    }

    public void OnBoughtWildCardPlayed(BaseCardModel cardModel)
    {
        if (table.Locks.cardsBlocked.Value || !Rules.TakesBoughtCard(cardModel.cardRank))
            return;

        PutOnPile(cardModel, piles.wastePileCards_Primary);
        ExtendStreak();
        moves.onBoughtWildCardMoveToWastePile_Primary.Raise(cardModel.cardId);
        UndoManager.ClearGameplayActionsRecord();
        OfferWildCard(false);
        play.currentActionNumber.Value++;
    }

    private void RewardDoubleMatch()
    {
        play.doubleMatchBonusCounter_DuringMatch.Value++;
        moves.onDoubleMatch.Raise();
        Scoring.ScoreDoubleCombo();
        OnDoubleMatchBonusWildCardObtained();
    }

    private void OnDoubleMatchBonusWildCardObtained()
    {
        var card = CreateWildCard(CardType.doubleMatchBonusWildCard, table.Layout.wastePilePosition_Secondary.Value);
        moves.onDoubleMatchBonusWildCardCreated.Raise(card);
        PutOnPile(card, piles.wastePileCards_Secondary);
        // Recounts without ExtendStreak, so a bonus card cannot end a forced streak. The recount
        // leaves this card type out, but listeners still hear the update.
        SetStreakLength();
        moves.onDoubleMatchBonustWildCardMoveToWastePile_Secondary.Raise(card.cardId);
        OfferWildCard(false);
        play.currentActionNumber.Value++;
    }

    private WildCardModel CreateWildCard(CardType type, Vector3 position) => piles.Register(new WildCardModel
    {
        cardType = type,
        cardRank = CardRank.wc,
        cardSuit = CardSuit.wildCard,
        isKnown = true,
        isRankPredicted = true,
        startPosition = position,
        layerNo = 1,
    });
}
